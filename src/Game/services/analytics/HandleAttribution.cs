using RingDiner.Engine;

namespace Game;

/// <summary>One key and value of an attribution event.</summary>
public readonly struct AttributionParams(string key, string value)
{
    public string Key { get; } = key;

    public string Value { get; } = value;
}

/// <summary>Named events of the rewarded-ad funnel and the tutorials, written to the local event log.</summary>
public static class HandleAttribution
{
    public const string Service = "attribution";

    public static void LogEventWithName(string eventName) => Send(eventName, []);

    /// <summary>The one pair; no debug line.</summary>
    public static void LogEventWithParam(string eventName, AttributionParams p) =>
        EventLog.Write(Service, "event", eventName, [new(p.Key, p.Value)]);

    public static void LogEventTutorial(string af_success, string af_tutorial_id, string gameType)
    {
        if (string.IsNullOrEmpty(gameType))
            Send("af_tutorial_completion", [new("af_success", af_success), new("af_tutorial_id", af_tutorial_id)]);
        else
            Send("af_tutorial_completion", [new("af_success", af_success), new("af_tutorial_id", af_tutorial_id), new("game_type", gameType)]);
    }

    public static void LogEventLevelAchieved(string af_game_type, string af_level, string af_score) =>
        Send("af_level_achieved_mini", [new("af_level", af_level), new("af_score", af_score), new("af_game_type", af_game_type)]);

    public static void LogEventLevelAchieved(string af_level, string af_score) =>
        Send("af_level_achieved", [new("af_level", af_level), new("af_score", af_score)]);

    /// <summary>Only a debug line: achievements are not reported.</summary>
    public static void LogEventAchievementUnlock(string content_id, string af_level) =>
        Log.Debug($"[Attribution] achievement {content_id} level {af_level}");

    /// <summary>The device's attribution id: this installation's own, made once and kept in the preferences.</summary>
    public static string GetAttributionId()
    {
        const string key = "attribution_id";
        var id = Preferences.GetString(key);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(key, id);
        }
        return id;
    }

    static void Send(string eventName, ReadOnlySpan<KeyValuePair<string, string>> parameters)
    {
        if (Log.DebugEnabled)
            Log.Debug(HandleAnalytics.DebugLine("[Attribution] ", eventName, parameters));
        EventLog.Write(Service, "event", eventName, parameters);
    }
}
