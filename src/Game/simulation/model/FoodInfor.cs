using RingDiner.Engine;

namespace Game;

/// <summary>One food of a table at its saved level; a level below 0 means locked and sells for nothing.</summary>
public sealed class FoodInfor
{
    public long sellPrice;
    public int currentLevel = -1;
    public Sprite? uiIcon;
    public Sprite? onPlateIcon;

    public FoodInfor()
    {
    }

    public FoodInfor(long sellPrice, int currentLevel, Sprite? uiIcon, Sprite? onPlateIcon)
    {
        this.sellPrice = sellPrice;
        this.currentLevel = currentLevel;
        this.uiIcon = uiIcon;
        this.onPlateIcon = onPlateIcon;
    }

    /// <summary>The record of a food row at a saved level.</summary>
    public static FoodInfor From(FoodConfigModel row, int level) =>
        new(level >= 0 ? row.UpgrafeInfors[level].UpgradeValue : 0, level, SimSprites.FoodIcon(row, plate: false), SimSprites.FoodIcon(row, plate: true));

    public bool IsUnlock => currentLevel >= 0;

    public long SellPrice { get => sellPrice; set => sellPrice = value; }
    public int CurrentLevel { get => currentLevel; set => currentLevel = value; }
    public Sprite? UiIcon { get => uiIcon; set => uiIcon = value; }
    public Sprite? OnPlateIcon { get => onPlateIcon; set => onPlateIcon = value; }
}
