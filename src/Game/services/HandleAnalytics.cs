/*
 * Formats analytics events as debug log lines; the overloads differ only in how many key and value
 * pairs they take, and no state is kept, so an event can be logged before Initialize has run.
 */
using RingDiner.Engine;

namespace Game;

// Stand-in until the analytics service lands: one debug line per event.
public static class HandleAnalytics
{
    /// <summary>Starts the analytics service (once the network is there).</summary>
    public static void Initialize() => Log.Debug("[Analytics] initialised");

    /// <summary>
    /// For example, event "ads_reward_show" with key "placement" and value "shop" logs "[Analytics]
    /// ads_reward_show placement=shop".
    /// </summary>
    public static void LogEventWithParameterString(string eventName, string paramKey, string paramValue) =>
        Log.Debug($"[Analytics] {eventName} {paramKey}={paramValue}");

    /// <summary>
    /// Arguments go key, value, key, value. All are strings, so the compiler will not notice a
    /// swapped pair.
    /// </summary>
    public static void LogEventWithParameterString(string eventName, string paramKey1, string paramValue1, string paramKey2, string paramValue2) =>
        Log.Debug($"[Analytics] {eventName} {paramKey1}={paramValue1} {paramKey2}={paramValue2}");

    public static void LogEventWithParameterString(string eventName, string paramKey1, string paramValue1, string paramKey2, string paramValue2,
        string paramKey3, string paramValue3) =>
        Log.Debug($"[Analytics] {eventName} {paramKey1}={paramValue1} {paramKey2}={paramValue2} {paramKey3}={paramValue3}");

    public static void LogEventWithParameterString(string eventName, string paramKey1, string paramValue1, string paramKey2, string paramValue2,
        string paramKey3, string paramValue3, string paramKey4, string paramValue4) =>
        Log.Debug($"[Analytics] {eventName} {paramKey1}={paramValue1} {paramKey2}={paramValue2} {paramKey3}={paramValue3} {paramKey4}={paramValue4}");
}
