/*
 * Carries one daily mission row, serialised through its private fields; the properties only
 * forward to them and stay out of the JSON, so each value is written once.
 */
using System.Text.Json.Serialization;
using PFramework;

namespace Game;

/// <summary>One daily mission: its goal, its texts and its reward.</summary>
public sealed class MissionConfigModel
{
    [JsonInclude] EMissionType missionType;
    [JsonInclude] int maxValue;
    [JsonInclude] string title = "";
    [JsonInclude] string description = "";
    [JsonInclude] string icon = "";
    /// <summary>
    /// Starts as an object rather than null, so a row whose JSON omits this key can still be read.
    /// </summary>
    [JsonInclude] PResourceValue buyInfor = new();

    [JsonIgnore] public EMissionType MissionType { get => missionType; set => missionType = value; }
    [JsonIgnore] public int MaxValue { get => maxValue; set => maxValue = value; }
    [JsonIgnore] public string Title { get => title; set => title = value; }
    [JsonIgnore] public string Description { get => description; set => description = value; }
    [JsonIgnore] public string Icon { get => icon; set => icon = value; }
    [JsonIgnore] public PResourceValue BuyInfor { get => buyInfor; set => buyInfor = value; }
}
