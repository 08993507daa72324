using PFramework;

namespace Game;

/// <summary>One of a table's three chefs: global id (table * 3 + position), unlock gate and the next step's price.</summary>
public sealed class ChefInfor
{
    public int id;
    public bool isUnlock;
    public int levelToUnlock;
    public PResourceValue upgradeInfor = new();
    public int currentChefLevel = -1;

    public ChefInfor()
    {
    }

    public ChefInfor(int id, bool isUnlock, int levelToUnlock, PResourceValue upgradeInfor, int currentChefLevel)
    {
        this.id = id;
        this.isUnlock = isUnlock;
        this.levelToUnlock = levelToUnlock;
        this.upgradeInfor = upgradeInfor;
        this.currentChefLevel = currentChefLevel;
    }

    /// <summary>Builds the record of chef <paramref name="position"/> of a table from its row and saved level.</summary>
    public static ChefInfor From(int tableIndex, int position, ChefConfigModel row, int level) =>
        new(tableIndex * 3 + position, level != -1, row.PopularToUnlock, row.UpgradeInfors[Math.Min(level + 1, 2)], level);

    public int Id { get => id; set => id = value; }
    public bool IsUnlock { get => isUnlock; set => isUnlock = value; }
    public int LevelToUnlock { get => levelToUnlock; set => levelToUnlock = value; }
    public PResourceValue UpgradeInfor { get => upgradeInfor; set => upgradeInfor = value; }
    public int CurrentChefLevel { get => currentChefLevel; set => currentChefLevel = value; }
}
