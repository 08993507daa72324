using System.Collections.Concurrent;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Hands completions of work done off the frame (downloads, the session bus) back to the main thread, where they
/// run at the start of the next frame.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    readonly ConcurrentQueue<Action> _pending = new();
    bool _installed;

    /// <summary>The running host's queue, hooked into its frame on first use (call from the main thread).</summary>
    public static MainThreadQueue Current
    {
        get
        {
            var host = EngineHost.Current;
            var queue = host.GetService<MainThreadQueue>();
            if (!queue._installed)
            {
                queue._installed = true;
                host.AddSystem(FramePhase.Input, queue);
            }
            return queue;
        }
    }

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => _pending.Enqueue(action);

    public void Run(EngineHost host) => Drain();

    /// <summary>Runs what is waiting; a failing completion is logged and the rest still run.</summary>
    public void Drain()
    {
        while (_pending.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"A service completion failed: {e}");
            }
        }
    }
}
