namespace Game;

/// <summary>What an upgrade control shows: the current value, whether it is at the top, and the next step's price.</summary>
public sealed class UpgradeData
{
    public float upgradeValue;
    public bool isFull;
    public PUpgradeInforF resourceValue;

    public UpgradeData(float upgradeValue, bool isFull, PUpgradeInforF resourceValue)
    {
        this.upgradeValue = upgradeValue;
        this.isFull = isFull;
        this.resourceValue = resourceValue;
    }

    public float UpgradeValue => upgradeValue;
    public bool IsFull => isFull;
    public PUpgradeInforF ResourceValue => resourceValue;
}
