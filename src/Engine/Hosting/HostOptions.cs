namespace RingDiner.Engine;

public sealed class HostOptions
{
    /// <summary>Seed of the one random source; the same seed repeats a run exactly.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>The persistent data folder; null uses <see cref="AppPaths.DefaultDataPath"/>.</summary>
    public string? DataDir { get; init; }

    /// <summary>The step a fixed-step runner (headless, tests) uses.</summary>
    public float FixedDeltaTime { get; init; } = 1f / 60f;

    public IWallClock Clock { get; init; } = SystemClock.Instance;

    public INetworkProvider Network { get; init; } = new SystemNetworkProvider();

    /// <summary>The window the game runs in; the window host sets its own, headless runs keep this one.</summary>
    public IDisplayControl Display { get; set; } = new HeadlessDisplay();

    /// <summary>Log a failing hook and go on (the game), or let it escape to the caller (tests).</summary>
    public bool CatchComponentExceptions { get; init; }
}

/// <summary>Where in the frame a system runs.</summary>
public enum FramePhase
{
    /// <summary>After this frame's input is in place; the interface event system dispatches here.</summary>
    Input,

    /// <summary>After the tween phase and before late updates.</summary>
    PostTweens,

    /// <summary>After the destroy flush; layout is recomputed here.</summary>
    Layout,

    /// <summary>Run by the window host after Step, to draw.</summary>
    Draw,
}

/// <summary>A piece of the frame the host runs in its phase, in the order systems were added.</summary>
public interface IFrameSystem
{
    void Run(EngineHost host);
}
