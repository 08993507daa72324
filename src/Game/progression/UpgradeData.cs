namespace Game;

/// <summary>What an upgrade control shows: the current value, whether it is at the top, and the next step's price.</summary>
public sealed class UpgradeData
{
    public float upgradeValue;
    public bool isFull;
    public PUpgradeInforF resourceValue;

    /// <summary>The table whose step this is (-1 when unknown), so a control sells that table's step and no other.</summary>
    public int tableIndex = -1;

    public UpgradeData(float upgradeValue, bool isFull, PUpgradeInforF resourceValue)
    {
        this.upgradeValue = upgradeValue;
        this.isFull = isFull;
        this.resourceValue = resourceValue;
    }

    public UpgradeData(float upgradeValue, bool isFull, PUpgradeInforF resourceValue, int tableIndex)
        : this(upgradeValue, isFull, resourceValue) => this.tableIndex = tableIndex;

    public float UpgradeValue => upgradeValue;
    public bool IsFull => isFull;
    public PUpgradeInforF ResourceValue => resourceValue;
}
