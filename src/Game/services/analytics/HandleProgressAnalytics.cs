using System.Globalization;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Resource, progression and design events of the game-analytics service, written to the local event log with the
/// enumerations' names as their texts.
/// </summary>
public static class HandleProgressAnalytics
{
    public const string Service = "game_analytics";

    sealed class State
    {
        public string? UserId;
        public bool Initialized;
    }

    /// <summary>The custom user id set at initialisation; absent when the attribution id was empty.</summary>
    public static string? UserId => EngineHost.Current.GetService<State>().UserId;

    /// <summary>Takes the attribution id as the user id (when there is one), then starts the service.</summary>
    public static void Initialize()
    {
        var state = EngineHost.Current.GetService<State>();
        var id = HandleAttribution.GetAttributionId();
        if (!string.IsNullOrEmpty(id))
            state.UserId = id;
        state.Initialized = true;
        EventLog.Write(Service, "initialize", "initialize", [new("user_id", state.UserId ?? "")]);
    }

    public static void LogResourceEvent(EResourceFlowType flow, EResourceType resource, float price, EItemType itemType, string itemID)
    {
        Log.Debug($"[ProgressAnalytics] resource {flow} {resource} {price} {itemType} {itemID}");
        EventLog.Write(Service, "resource", flow.ToString(),
            [new("flow", flow.ToString()), new("currency", resource.ToString()), new("item_type", itemType.ToString()), new("item_id", itemID)],
            [new("amount", price)]);
    }

    /// <summary>A negative value sends the event without a value.</summary>
    public static void LogDesignEvent(string eventName, float value)
    {
        if (value < 0)
        {
            Log.Debug($"[ProgressAnalytics] design {eventName}");
            EventLog.Write(Service, "design", eventName, []);
            return;
        }
        Log.Debug($"[ProgressAnalytics] design {eventName} {value.ToString(CultureInfo.InvariantCulture)}");
        EventLog.Write(Service, "design", eventName, [], [new("value", value)]);
    }

    /// <summary>A tutorial step: the first progression level is always "tutorial".</summary>
    public static void LogProgressionEvent(EProgressionStatus status, string progression) => LogProgressionEvent(status, "tutorial", progression);

    public static void LogProgressionEvent(EProgressionStatus status, string map, string level)
    {
        Log.Debug($"[ProgressAnalytics] progression {status} {map} {level}");
        EventLog.Write(Service, "progression", status.ToString(), [new("status", status.ToString()), new("progression01", map), new("progression02", level)]);
    }
}
