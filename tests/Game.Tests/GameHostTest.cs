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
        Host = new EngineHost(CreateOptions(DataDir));
    }

    // Derived classes may bring their own clock or network; their field initialisers run before this constructor.
    protected virtual HostOptions CreateOptions(string dataDir) => new() { DataDir = dataDir };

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
