/*
 * Carries one special event row between the JSON asset and the game. Private fields define the
 * JSON keys, and the ignored properties give code read and write access to the same values.
 * Nothing is computed or range-checked here, so callers combine the numbers themselves.
 */
using System.Text.Json.Serialization;
using PFramework;

namespace Game;

/// <summary>One special event: its gate, the three numbers that give its strength and length per level, and its upgrade price.</summary>
public sealed class SpecialEventConfigModel
{
    [JsonInclude] EEventWorkingType workingType;
    /// <summary>
    /// Must match the row's position, since the list of special events is indexed by this enum's
    /// value.
    /// </summary>
    [JsonInclude] ESpecialEventName eventName;
    /// <summary>
    /// A row whose JSON omits this key gets 0, not the -1 that means no table, so write -1
    /// explicitly.
    /// </summary>
    [JsonInclude] int tableKey;
    [JsonInclude] string icon = "";
    [JsonInclude] string title = "";
    [JsonInclude] string description = "";
    [JsonInclude] int popularToUnlock;
    [JsonInclude] float baseValue1;
    [JsonInclude] float baseValue2;
    [JsonInclude] float upgradeValue;
    /// <summary>
    /// A single price for the row, not a list with one entry per level.
    /// </summary>
    [JsonInclude] PResourceValue price = new();
    [JsonInclude] int heldTime;

    [JsonIgnore] public EEventWorkingType WorkingType { get => workingType; set => workingType = value; }
    [JsonIgnore] public ESpecialEventName EventName { get => eventName; set => eventName = value; }
    /// <summary>The table that must be open before the level can be raised; -1 for none.</summary>
    [JsonIgnore] public int TableKey { get => tableKey; set => tableKey = value; }
    [JsonIgnore] public string Icon { get => icon; set => icon = value; }
    [JsonIgnore] public string Title { get => title; set => title = value; }
    [JsonIgnore] public string Description { get => description; set => description = value; }
    [JsonIgnore] public int PopularToUnlock { get => popularToUnlock; set => popularToUnlock = value; }
    [JsonIgnore] public float BaseValue1 { get => baseValue1; set => baseValue1 = value; }
    [JsonIgnore] public float BaseValue2 { get => baseValue2; set => baseValue2 = value; }
    [JsonIgnore] public float UpgradeValue { get => upgradeValue; set => upgradeValue = value; }
    [JsonIgnore] public PResourceValue Price { get => price; set => price = value; }
    [JsonIgnore] public int HeldTime { get => heldTime; set => heldTime = value; }
}
