/*
 * Fills one food's row in the upgrade popup from a FoodUpgradeRowModel. Construct writes the texts
 * and icon, then either shows the popularity lock and stops, or sets the upgrade, full and
 * chef-lock buttons. The model is kept so that OnEnoughPopular, handed to the popularity button,
 * can build the row again.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>One food of the upgrade popup: name, plate price, level out of 15, and its step, chef lock or popularity lock.</summary>
public sealed class FoodUpgradeRow : Component
{
    public int ofChefIndex;
    public Image? icon;
    public Label? textName, textValue, textLevel;
    public SceneObject? fullButton, upgradeButton, lockButton;
    public ButtonUpgradeFood? buttonUpgrade;
    public ButtonLockByChef? buttonLockByChef;
    public Image? imageBG;
    public ButtonPopular? buttonPopular;
    public FoodUpgradeRowModel? model;
    public NormalHandUI? handUI;

    /// <summary>The row's background while it can be bought and while popularity still hides it.</summary>
    public Sprite? rowSprite, hiddenRowSprite;

    public void Construct(FoodUpgradeRowModel model, bool showHand)
    {
        this.model = model;
        var enough = PResourceType.Popular.GetValue() >= model.popularToUnlock;
        if (showHand)
            handUI?.PlayAnim(true);
        textName?.SceneObject.SetActive(enough);
        textValue?.SceneObject.SetActive(enough);
        textLevel?.SceneObject.SetActive(enough);
        if (textName is not null)
            textName.Text = model.foodName;
        if (textValue is not null)
            textValue.Text = model.sellPrice + " " + Consts.TEXT_ICON_COIN;
        // The stored level is one below the shown one: -1 reads 0/15 and 14 reads 15/15.
        if (textLevel is not null)
            textLevel.Text = (model.currentLevel + 1) + "/15";
        if (icon is not null)
            icon.Sprite = enough ? model.icon : SpriteFactorySO.ButtonAsk;
        var showLock = model.LockedByChef;
        // Set before the branch below, so a rebuild after the popularity lock drops the hidden
        // background.
        SetBackground(rowSprite ?? SpriteFactorySO.ButtonBlue);
        // The popularity lock comes first: a food hidden by popularity shows no chef lock.
        if (model.currentLevel == -1 && !enough)
        {
            buttonPopular?.Construct(model.popularToUnlock, OnEnoughPopular, true);
            buttonPopular?.SceneObject.SetActive(true);
            lockButton?.SetActive(false);
            upgradeButton?.SetActive(false);
            fullButton?.SetActive(false);
            SetBackground(hiddenRowSprite ?? SpriteFactorySO.ButtonNull);
            return;
        }
        // A rebuild may follow the hidden branch, which left this button on.
        buttonPopular?.SceneObject.SetActive(false);
        // Full from level 14 (14 + 1 > 14); at level 13 the upgrade still shows unless the chef
        // lock holds it back.
        fullButton?.SetActive(model.currentLevel + 1 > 14);
        upgradeButton?.SetActive(!showLock && model.currentLevel + 1 <= 14);
        lockButton?.SetActive(showLock);
        buttonUpgrade?.ConstructUI(model, showLock);
        buttonLockByChef?.Construct(model.chefIcon, model.currentChefLevel);
    }

    void SetBackground(Sprite? sprite)
    {
        // A missing sprite leaves the current background in place.
        if (imageBG is not null && sprite is not null)
            imageBG.Sprite = sprite;
    }

    void OnEnoughPopular()
    {
        if (model is not null)
            Construct(model, false);
    }
}
