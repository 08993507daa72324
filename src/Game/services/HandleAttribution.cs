using RingDiner.Engine;

namespace Game;

// Stand-in until the attribution service lands: one debug line per event.
public static class HandleAttribution
{
    public static void LogEventWithName(string eventName) => Log.Debug($"[Attribution] {eventName}");
}
