namespace RingDiner.Engine;

/// <summary>Frame time of the running host. Durations are seconds; totals are doubles so days of play keep milliseconds.</summary>
public static class Time
{
    static TimeState State => EngineHost.Current.Time;

    /// <summary>Scaled seconds of this frame.</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>Real seconds of this frame, ignoring <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative; use 0 to stop time.");
    }

    /// <summary>Scaled seconds since the host started.</summary>
    public static double TimeSinceStart => State.Time;

    /// <summary>Real seconds since the host started.</summary>
    public static double UnscaledTime => State.UnscaledTime;

    public static long FrameCount => State.FrameCount;
}

internal sealed class TimeState
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public double Time;
    public double UnscaledTime;
    public long FrameCount;

    public void Advance(float dt)
    {
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }
}
