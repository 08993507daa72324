using System.Text.Json.Serialization;
using PFramework;

namespace Game;

/// <summary>One level of a table upgrade: the value at that level and the price of the next step.</summary>
public sealed class PUpgradeInforF
{
    [JsonInclude] PResourceValue upgradeInfor = new();
    [JsonInclude] float upgradeValue;

    public PUpgradeInforF()
    {
    }

    public PUpgradeInforF(PResourceValue upgradeInfor, float upgradeValue)
    {
        this.upgradeInfor = upgradeInfor;
        this.upgradeValue = upgradeValue;
    }

    [JsonIgnore] public PResourceValue UpgradeInfor { get => upgradeInfor; set => upgradeInfor = value; }

    [JsonIgnore] public float UpgradeValue { get => upgradeValue; set => upgradeValue = value; }

    [JsonIgnore] public float UpgradeValueF => upgradeValue;
}
