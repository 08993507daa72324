using System.Text.Json.Serialization;

namespace Game;

/// <summary>One food: its name, icons, the popularity that opens it and its 15 levels (price to reach, plate price).</summary>
public sealed class FoodConfigModel
{
    [JsonInclude] string foodIcon = "";
    [JsonInclude] string plateIcon = "";
    [JsonInclude] string foodName = "";
    [JsonInclude] int popularToUnlock;
    [JsonInclude] List<PUpgradeInfor> upgradeInfors = new();

    /// <summary>Resource path of the menu icon.</summary>
    [JsonIgnore] public string FoodIcon { get => foodIcon; set => foodIcon = value; }
    /// <summary>Resource path of the picture on a plate.</summary>
    [JsonIgnore] public string PlateIcon { get => plateIcon; set => plateIcon = value; }
    [JsonIgnore] public string FoodName { get => foodName; set => foodName = value; }
    [JsonIgnore] public int PopularToUnlock { get => popularToUnlock; set => popularToUnlock = value; }
    [JsonIgnore] public List<PUpgradeInfor> UpgrafeInfors { get => upgradeInfors; set => upgradeInfors = value; }
}
