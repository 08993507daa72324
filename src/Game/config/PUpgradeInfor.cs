using System.Text.Json.Serialization;
using PFramework;

namespace Game;

/// <summary>One level of a whole-number row: a price and the value it buys (a food's plate price, a customer count).</summary>
public sealed class PUpgradeInfor
{
    [JsonInclude] PResourceValue upgradeInfor = new();
    [JsonInclude] long upgradeValue;

    public PUpgradeInfor()
    {
    }

    public PUpgradeInfor(PResourceValue upgradeInfor, long upgradeValue)
    {
        this.upgradeInfor = upgradeInfor;
        this.upgradeValue = upgradeValue;
    }

    [JsonIgnore] public PResourceValue UpgradeInfor { get => upgradeInfor; set => upgradeInfor = value; }

    [JsonIgnore] public long UpgradeValue { get => upgradeValue; set => upgradeValue = value; }
}
