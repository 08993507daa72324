using System.Text.Json.Serialization;
using PFramework;

namespace Game;

/// <summary>One chef: the popularity that opens hiring and the prices of hiring and of the two upgrades.</summary>
public sealed class ChefConfigModel
{
    [JsonInclude] int popularToUnlock;
    [JsonInclude] bool unlockByADS;
    [JsonInclude] string icon = "";
    // [0] hire price in coins, [1] and [2] the gem prices of the two upgrades.
    [JsonInclude] List<PResourceValue> upgradeInfors = new();

    [JsonIgnore] public int PopularToUnlock { get => popularToUnlock; set => popularToUnlock = value; }
    [JsonIgnore] public bool UnlockByADS { get => unlockByADS; set => unlockByADS = value; }
    /// <summary>Resource path of the chef's portrait.</summary>
    [JsonIgnore] public string Icon { get => icon; set => icon = value; }
    [JsonIgnore] public List<PResourceValue> UpgradeInfors { get => upgradeInfors; set => upgradeInfors = value; }
}
