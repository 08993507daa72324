using RingDiner.Engine;

namespace Game;

// The progression lines of the boost tutorials; one place, so the analytics service can take them over in one edit.
public static class EventAnalytics
{
    public static void LogProgression(EProgressionStatus status, string progression1, string progression2) =>
        Log.Debug($"[ProgressAnalytics] progression {status} {progression1} {progression2}");
}
