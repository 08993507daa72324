/*
 * Keeps the boost event rows loaded from JSON and shares the live list through GameConfigSO, which
 * throws when the asset or this holder is missing.
 */
using System.Text.Json.Serialization;

namespace Game;

/// <summary>The boost event rows, indexed by <see cref="ENormalEventName"/> value.</summary>
public sealed class EventConfig : ConfigHolder
{
    [JsonInclude] List<EventConfigModel> listEvent = new();

    [JsonIgnore] public List<EventConfigModel> Rows { get => listEvent; set => listEvent = value; }

    public static EventConfig Instance => GameConfigSO.EventConfig;

    public static List<EventConfigModel> EventList => Instance.listEvent;
}
