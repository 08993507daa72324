using RingDiner.Engine;

// Every test has its own host and everything the game keeps lives in it, so test classes run in parallel.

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
    // A fixed network: the machine's own may change (or be read by another test) while a test boots.
    protected virtual HostOptions CreateOptions(string dataDir) => new()
    {
        DataDir = dataDir,
        Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
    };

    protected EngineHost Host { get; }

    protected string DataDir { get; }

    protected void Frames(int n) => Host.StepFrames(n);

    public virtual void Dispose()
    {
        // A periodic save may still be on its way to the folder about to be deleted.
        Host.MakeCurrent();
        PFramework.PDataBlock.WaitForWrites();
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
