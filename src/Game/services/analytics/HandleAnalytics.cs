using System.Globalization;
using System.Text;
using RingDiner.Engine;

namespace Game;

/// <summary>Readiness of the analytics platform, as its start-up reports it.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableOther = 1,
}

/// <summary>
/// The event log of the game's own analytics (events with up to four text parameters) and the start of the remote
/// configuration. Events are written to the local event log; nothing is sent anywhere.
/// </summary>
public static class HandleAnalytics
{
    public const string Service = "analytics";

    sealed class State
    {
        public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    }

    public static DependencyStatus DependencyStatus => EngineHost.Current.GetService<State>().dependencyStatus;

    /// <summary>Starts the analytics platform and, once it is ready, the remote configuration; each call runs it again.</summary>
    public static void Initialize()
    {
        var state = EngineHost.Current.GetService<State>();
        // The local platform is ready when its folder can hold the log.
        try
        {
            Directory.CreateDirectory(AppPaths.PersistentDataPath);
            state.dependencyStatus = DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state.dependencyStatus = DependencyStatus.UnavailableOther;
            Log.Error($"[Analytics] could not resolve all dependencies: {state.dependencyStatus} ({e.Message})");
            return;
        }
        Write("user_property", "sign_up_method", [new("value", "Google")], log: false);
        InitRemoteConfig();
    }

    /// <summary>Registers the in-app defaults and fetches the remote values off the frame.</summary>
    public static void InitRemoteConfig() => RemoteConfigLoader.Start();

    /// <summary>Every held remote value, one debug line per key.</summary>
    public static void DisplayData()
    {
        Log.Debug($"[RemoteConfig] on_off_drop_coin = {RemoteData.ON_OFF_DROP_COIN}");
        Log.Debug($"[RemoteConfig] show_rate_off_country = {RemoteData.RATE_OFF}");
        Log.Debug($"[RemoteConfig] level_show_rate = {RemoteData.LEVEL_SHOW_RATE}");
    }

    public static void LogEventWithString(string eventName) => Write("event", eventName, []);

    public static void LogEventWithParameterString(string eventName, string paramKey, string paramValue) =>
        Write("event", eventName, [new(paramKey, paramValue)]);

    public static void LogEventWithParameterString(string eventName, string paramKey1, string paramValue1, string paramKey2, string paramValue2) =>
        Write("event", eventName, [new(paramKey1, paramValue1), new(paramKey2, paramValue2)]);

    public static void LogEventWithParameterString(string eventName, string paramKey1, string paramValue1, string paramKey2, string paramValue2,
        string paramKey3, string paramValue3) =>
        Write("event", eventName, [new(paramKey1, paramValue1), new(paramKey2, paramValue2), new(paramKey3, paramValue3)]);

    public static void LogEventWithParameterString(string eventName, string paramKey1, string paramValue1, string paramKey2, string paramValue2,
        string paramKey3, string paramValue3, string paramKey4, string paramValue4) =>
        Write("event", eventName, [new(paramKey1, paramValue1), new(paramKey2, paramValue2), new(paramKey3, paramValue3), new(paramKey4, paramValue4)]);

    /// <summary>A ready-made parameter list; no debug line.</summary>
    public static void LogEventWithParameterArray(string eventName, KeyValuePair<string, string>[] parameters) =>
        Write("event", eventName, parameters, log: false);

    public static void LogEventStart(int level, long current_gold) =>
        LogEventWithParameterString("level_start", "level", Text(level), "current_gold", Text(current_gold));

    public static void LogEventStart(int level, long current_gold, string playType) =>
        LogEventWithParameterString("level_start", "level", Text(level), "current_gold", Text(current_gold), "play_type", playType);

    public static void LogEventComplete(int level, long timeplayed) =>
        LogEventWithParameterString("level_complete", "level", Text(level), "timeplayed", Text(timeplayed));

    public static void LogEventComplete(int level, long timeplayed, string playType) =>
        LogEventWithParameterString("level_complete", "level", Text(level), "timeplayed", Text(timeplayed), "play_type", playType);

    public static void LogEventFail(int level, int failcount) =>
        LogEventWithParameterString("level_fail", "level", Text(level), "failcount", Text(failcount));

    public static void LogEventFail(int level, int failcount, string playType) =>
        LogEventWithParameterString("level_fail", "level", Text(level), "failcount", Text(failcount), "play_type", playType);

    /// <summary>The paid-impression event, with its floating-point value, straight to the analytics service.</summary>
    internal static void LogImpression(RevalueInfor info) =>
        EventLog.Write(Service, "event", "ad_impression",
            [new("ad_platform", info.SDK), new("ad_source", info.Network), new("ad_unit_name", info.ID), new("ad_format", info.Placement)],
            [new("value", info.Revenue)]);

    static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    static void Write(string kind, string eventName, ReadOnlySpan<KeyValuePair<string, string>> parameters, bool log = true)
    {
        if (log && Log.DebugEnabled)
            Log.Debug(DebugLine("[Analytics] ", eventName, parameters));
        EventLog.Write(Service, kind, eventName, parameters);
    }

    internal static string DebugLine(string prefix, string eventName, ReadOnlySpan<KeyValuePair<string, string>> parameters)
    {
        var b = new StringBuilder(prefix).Append(eventName);
        foreach (var (key, value) in parameters)
            b.Append(' ').Append(key).Append('=').Append(value);
        return b.ToString();
    }
}
