/*
 * Keeps the special event rows loaded from JSON; the static list is found through GameConfigSO on
 * each read, so it fails with an exception if the holder is unset.
 */
using System.Text.Json.Serialization;

namespace Game;

/// <summary>The special event rows, indexed by <see cref="ESpecialEventName"/> value.</summary>
public sealed class SpecialEventConfig : ConfigHolder
{
    [JsonInclude] List<SpecialEventConfigModel> listSpecialEvent = new();

    [JsonIgnore] public List<SpecialEventConfigModel> Rows { get => listSpecialEvent; set => listSpecialEvent = value; }

    public static SpecialEventConfig Instance => GameConfigSO.SpecialEvent;

    public static List<SpecialEventConfigModel> ListSpecialEvent => Instance.listSpecialEvent;
}
