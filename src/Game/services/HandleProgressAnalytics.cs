/*
 * Formats resource, progression and design events as one debug log line each; the methods shown
 * share no state and do not depend on one another, so they can be called in any order.
 */
using RingDiner.Engine;

namespace Game;

// Stand-in until the game-analytics service lands: one debug line per event.
public static class HandleProgressAnalytics
{
    public static void LogResourceEvent(EResourceFlowType flow, EResourceType resource, float price, EItemType itemType, string itemID) =>
        Log.Debug($"[ProgressAnalytics] resource {flow} {resource} {price} {itemType} {itemID}");

    public static void LogProgressionEvent(EProgressionStatus status, string progression) =>
        Log.Debug($"[ProgressAnalytics] progression {status} {progression}");

    public static void LogDesignEvent(string eventName, float value) => Log.Debug($"[ProgressAnalytics] design {eventName} {value}");
}
