namespace Game;

/// <summary>How much of a saved boost is left when the game starts again.</summary>
public static class NormalEventRestore
{
    /// <summary>
    /// Seconds left of a boost of length <paramref name="timeCounter"/>, 0 when it is over. Time away is measured from
    /// the countdown last seen while the game ran; a clock now behind that moment counts as no time away, and the
    /// result never exceeds the boost's length. Saves without that record fall back to the start time.
    /// </summary>
    public static float Remaining(NormalEventDataSaver saved, int timeCounter, DateTime utcNow)
    {
        if (timeCounter <= 0 || saved.StartTime == DateTime.MinValue)
            return 0;
        double left;
        if (saved.RemainTime >= 0 && saved.CheckTime != DateTime.MinValue)
        {
            var away = Math.Max(0, (utcNow - saved.CheckTime).TotalSeconds);
            left = saved.RemainTime - away;
        }
        else
        {
            left = timeCounter - Math.Max(0, (utcNow - saved.StartTime).TotalSeconds);
        }
        return left > 0 ? (float)Math.Min(left, timeCounter) : 0;
    }

    /// <summary>Seconds since the saved start, as the restore's log line reports them (negative after a clock set back).</summary>
    public static double Elapsed(NormalEventDataSaver saved, DateTime utcNow) => (utcNow - saved.StartTime).TotalSeconds;

    /// <summary>The restore's debug line; a boost never bought has no start, so it says so instead of counting from year 1.</summary>
    public static string DebugLine(ENormalEventName name, NormalEventDataSaver saved, int timeCounter, float left, DateTime utcNow)
    {
        if (saved.StartTime == DateTime.MinValue)
            return $"Event counter time 1 => {name} never bought";
        var elapsed = Elapsed(saved, utcNow);
        return $"Event counter time 1 => {name} {elapsed:0} < {timeCounter}={elapsed < timeCounter}, {left:0} s left";
    }
}
