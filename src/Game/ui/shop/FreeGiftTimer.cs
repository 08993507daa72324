using System.Globalization;
using RingDiner.Engine;

namespace Game;

/// <summary>The shop's two timed gifts: a saved universal moment of the last take and a wait in seconds.</summary>
public static class FreeGiftTimer
{
    /// <summary>
    /// Seconds left before the gift can be taken again; 0 or less when it can. A moment in the future (the clock
    /// was set back) counts as taken now, so a gift is never further away than its wait.
    /// </summary>
    public static double Remaining(DateTime lastTakenUtc, DateTime nowUtc, int waitSeconds)
    {
        if (lastTakenUtc == DateTime.MinValue)
            return 0;
        var elapsed = (nowUtc - lastTakenUtc).TotalSeconds;
        return waitSeconds - Math.Max(0, elapsed);
    }

    /// <summary>
    /// Reads a saved moment and mends one that lies in the future: it becomes now, and the mended value is
    /// returned for the caller to store.
    /// </summary>
    public static DateTime Mend(DateTime lastTakenUtc, DateTime nowUtc) => lastTakenUtc > nowUtc ? nowUtc : lastTakenUtc;

    public static double RemainingCoin()
    {
        var now = Clock.UtcNow;
        var last = Mend(DataMain.CollectFreeCoinTime, now);
        if (last != DataMain.CollectFreeCoinTime)
            DataMain.SetCollectFreeCoinTime(last);
        return Remaining(last, now, GameConfigSO.TimeFreeCoin);
    }

    public static double RemainingGem()
    {
        var now = Clock.UtcNow;
        var last = Mend(DataMain.CollectFreeGemTime, now);
        if (last != DataMain.CollectFreeGemTime)
            DataMain.SetCollectFreeGemTime(last);
        return Remaining(last, now, GameConfigSO.TimeFreeGem);
    }

    /// <summary>Whole hours, minutes and seconds, rounded down: 3,725.9 s is "01:02:05".</summary>
    public static string FormatHms(double seconds)
    {
        var whole = (long)Math.Max(0, Math.Floor(seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", whole / 3600, whole / 60 % 60, whole % 60);
    }
}
