namespace RingDiner.Engine.Tests;

/// <summary>A fresh host per test, stepped at 60 frames per second.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest() => Host = new EngineHost(new HostOptions { DataDir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N")) });

    protected EngineHost Host { get; }

    protected void Frames(int n) => Host.StepFrames(n);

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
