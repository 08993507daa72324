using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>What one chef row of the upgrade popup shows.</summary>
public sealed class DataChefUpgradeRow
{
    public Sprite? icon;
    public bool isUnlock;
    public int currentLevel;
    public PResourceValue upgradeInfor = new(PResourceType.Coin, 0);
    public int popularToUnlock;
}

/// <summary>What one food row of the upgrade popup shows.</summary>
public sealed class FoodUpgradeRowModel
{
    public string foodName = "";
    public int currentLevel;
    public Sprite? icon;
    public PResourceValue upgradeInfor = new(PResourceType.Coin, 0);
    public int currentChefLevel;
    public Sprite? chefIcon;
    public long sellPrice;
    public int popularToUnlock;

    /// <summary>The next step waits for the chef: levels 0 to 4 need it hired, 5 to 9 at level 1, 10 to 14 at level 2.</summary>
    public bool LockedByChef => IsLockedByChef(currentLevel, currentChefLevel);

    public static bool IsLockedByChef(int foodLevel, int chefLevel) =>
        (foodLevel == -1 && chefLevel < 0) || (foodLevel == 4 && chefLevel <= 0) || (foodLevel == 9 && chefLevel <= 1);
}
