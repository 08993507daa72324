/*
 * Fills one chef's row in the upgrade popup from a DataChefUpgradeRow. Construct checks the chef's
 * level and the Popular balance against the row's data, then switches the offers and the lock or
 * stars to match. It keeps the data so that OnEnoughPopular, handed to the popularity button, can
 * run it again.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>One chef of the upgrade popup: portrait, stars, and the one offer that fits its state.</summary>
public sealed class ChefUpgradeRow : Component
{
    public Image? imageIcon;
    public readonly List<Image> listStar = new();
    public SceneObject? lockObject, starObject, unlockButton, upgradeButton, fullButton, popularButton;
    public Image? imageBG;
    public ButtonUpgradeChef? buttonUpgrade;
    public ButtonPopular? buttonPopular;
    public DataChefUpgradeRow? data;
    public NormalHandUI? handUI;

    public void Construct(DataChefUpgradeRow data, bool showHand)
    {
        this.data = data;
        if (showHand)
            handUI?.PlayAnim(true);
        var level = data.currentLevel;
        var locked = level == -1;
        var enough = PResourceType.Popular.GetValue() >= data.popularToUnlock;
        if (data.icon is not null && imageIcon is not null)
            imageIcon.Sprite = data.icon;
        if (!locked)
        {
            // Levels count from zero, so level 0 lights one star and level 2 lights three.
            for (var k = 0; k < listStar.Count; k++)
                listStar[k].Sprite = k <= level ? SpriteFactorySO.StarOn : SpriteFactorySO.StarOff;
        }
        buttonPopular?.Construct(data.popularToUnlock, OnEnoughPopular, false);
        if (locked && enough)
            buttonUpgrade?.Construct(data.upgradeInfor);
        // Levels -1 to 2 turn on one offer each: -1 gives popularity or unlock depending on the
        // balance, 0 and 1 upgrade, 2 full.
        popularButton?.SetActive(locked && !enough);
        unlockButton?.SetActive(locked && enough);
        var upgradable = level is 0 or 1;
        upgradeButton?.SetActive(upgradable);
        if (upgradable && imageBG is not null)
            imageBG.Sprite = SpriteFactorySO.ButtonGreen;
        fullButton?.SetActive(level == 2);
        lockObject?.SetActive(locked);
        starObject?.SetActive(!locked);
    }

    void OnEnoughPopular()
    {
        // Rebuilds from the stored data, without playing the hand again.
        if (data is not null)
            Construct(data, false);
    }

    public void ShowHand() => handUI?.PlayAnim(true);
}
