using RingDiner.Engine;

// Framework singletons and the bus are process statics stamped with their host; run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace RingDiner.Game.Tests;

/// <summary>A fresh host per test with its own data folder.</summary>
public abstract class GameHostTest : IDisposable
{
    protected GameHostTest()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
        Host = new EngineHost(new HostOptions { DataDir = DataDir });
    }

    protected EngineHost Host { get; }

    protected string DataDir { get; }

    protected void Frames(int n) => Host.StepFrames(n);

    public virtual void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
