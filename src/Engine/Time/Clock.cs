namespace RingDiner.Engine;

/// <summary>The wall clock. Everything in the engine and the game reads it here, so tests can move it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    /// <summary>The local time zone the clock reports <see cref="Clock.Now"/> in.</summary>
    TimeZoneInfo LocalZone { get; }
}

public static class Clock
{
    static IWallClock Source => EngineHost.CurrentOrNull?.Options.Clock ?? SystemClock.Instance;

    public static DateTime UtcNow => Source.UtcNow;

    /// <summary>Local time (Kind = Local) in the clock's zone.</summary>
    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(Source.UtcNow, Source.LocalZone), DateTimeKind.Local);

    public static TimeZoneInfo LocalZone => Source.LocalZone;
}

/// <summary>The machine's clock and zone.</summary>
public sealed class SystemClock : IWallClock
{
    public static readonly SystemClock Instance = new();

#pragma warning disable RS0030 // The one place that reads the real clock.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}

/// <summary>A clock tests set and move by hand; it can also run with the host's frames.</summary>
public sealed class ManualClock : IWallClock
{
    public ManualClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }

    public TimeZoneInfo LocalZone { get; set; }

    /// <summary>When true the host moves the clock forward by each frame's real delta.</summary>
    public bool AdvanceWithFrames { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}
