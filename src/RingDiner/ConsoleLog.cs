using RingDiner.Engine;

namespace RingDiner;

/// <summary>What the console shows: warnings and errors in the release game, everything with --verbose or in a debug build.</summary>
internal static class ConsoleLog
{
    public static void Install(bool verbose)
    {
#if DEBUG
        const LogLevel quiet = LogLevel.Debug;
#else
        const LogLevel quiet = LogLevel.Warning;
#endif
        Log.MinimumLevel = verbose ? LogLevel.Debug : quiet;
    }
}
