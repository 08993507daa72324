/*
 * Holds a star row, a food cell that uses it, and a base for step buttons that also need
 * popularity. UpgradeFoodButton.ConstructUI puts the cell in one of three states, top level,
 * locked by chef or for sale, and sets the click flag and failure message for each.
 * ButtonUpgradeWithPopular adds a popularity listener beside the base button's own, attached in
 * Construct and detached in RemoveResourceListener.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Shows the first <see cref="TurnOnStar"/> stars of a row and hides the rest.</summary>
public sealed class UnlockInforRow : Component
{
    public readonly List<SceneObject> stars = new();

    /// <summary>
    /// The number is the index of the last lit star, so 0 lights one star, 2 lights three, and a
    /// negative number lights none.
    /// </summary>
    public void TurnOnStar(int number)
    {
        for (var k = 0; k < stars.Count; k++)
            stars[k].SetActive(k <= number);
    }
}

/// <summary>
/// A single-button food cell: its step, or the chef it waits for, or its top level; each failure says why.
/// </summary>
public sealed class UpgradeFoodButton : Component
{
    public const string MaxLevelText = "MAX Level";

    public UnlockInforRow? stars;
    public Image? background, imageChef;
    public Label? textStatus, textPrice;
    public SceneObject? full, upgradeInfor, unlockInfor;
    public FoodUpgradeRowModel? model;
    public ButtonSpendResource? buttonSpendResource;

    public void ConstructUI(FoodUpgradeRowModel model)
    {
        this.model = model;
        var spend = buttonSpendResource;
        spend?.Construct(model.upgradeInfor);
        if (textPrice is not null)
            textPrice.Text = Utils.GetTextIcon(model.upgradeInfor.Type) + " " + model.upgradeInfor.Price;
        // Levels start at -1 for a food not yet unlocked, and 14 or more is the top. This is
        // tested before the chef lock, so a finished food shows as full even if LockedByChef is
        // set.
        if (model.currentLevel >= 14)
        {
            SetFail(() => UINotificationText.Push(MaxLevelText));
            SetClick(false);
            full?.SetActive(true);
            upgradeInfor?.SetActive(false);
            unlockInfor?.SetActive(false);
            return;
        }
        full?.SetActive(false);
        if (model.LockedByChef)
        {
            SetClick(false);
            upgradeInfor?.SetActive(false);
            unlockInfor?.SetActive(true);
            UIKit.SetButtonSprite(background, SpriteFactorySO.ButtonGray);
            // TurnOnStar includes the star at the given index, so a chef level of 1 passes 2 and
            // lights three stars.
            stars?.TurnOnStar(model.currentChefLevel + 1);
            if (imageChef is not null)
                imageChef.Sprite = model.chefIcon;
            // The verb follows the food's level, not the chef's: at -1 the message reads "Unlock
            // Chef to unlock food", at any other level "Upgrade Chef to unlock food".
            var verb = model.currentLevel == -1 ? "Unlock " : "Upgrade ";
            SetFail(() => UINotificationText.Push(verb + "Chef to unlock food"));
            return;
        }
        // Each state sets its own failure action, so a cell that is filled again does not keep the
        // message of its previous state.
        SetFail(() => Utils.ShowNotEnough(model.upgradeInfor.Type));
        SetClick(true);
        upgradeInfor?.SetActive(true);
        unlockInfor?.SetActive(false);
        var unlock = model.currentLevel == -1;
        if (textStatus is not null)
            textStatus.Text = unlock ? "Unlock" : "Upgrade";
        if (background is not null)
            background.Sprite = unlock ? SpriteFactorySO.ButtonBlue : SpriteFactorySO.ButtonGreen;
    }

    void SetFail(Action fail)
    {
        if (buttonSpendResource is not null)
            buttonSpendResource.onFail = fail;
    }

    void SetClick(bool value)
    {
        if (buttonSpendResource is not null)
            buttonSpendResource.canClick = value;
    }
}

/// <summary>
/// A step button that also needs popularity: the price shows once the requirement is met, the requirement until then.
/// </summary>
public abstract class ButtonUpgradeWithPopular : ButtonUpgrade
{
    public Label? textPopular, textPrice;
    public bool enoughPopular;
    public int popularToUnlock;

    Callback<long>? _popularListener;
    PData<long>? _popular;

    /// <summary>
    /// Called on each popularity change after Construct. This class sets enoughPopular only in
    /// ConstructPopular, so a subclass that wants the button to open live has to update it here.
    /// </summary>
    public abstract void OnPopularChange(long popular);

    public virtual void ConstructPopular(PResourceValue price, int popularToUnlock)
    {
        this.popularToUnlock = popularToUnlock;
        // Reaching the requirement exactly is enough. The flag then shows one of the two labels
        // and hides the other.
        enoughPopular = PResourceType.Popular.GetValue() >= popularToUnlock;
        textPrice?.SceneObject.SetActive(enoughPopular);
        textPopular?.SceneObject.SetActive(!enoughPopular);
        if (textPopular is not null)
            textPopular.Text = Utils.GetTextIcon(PResourceType.Popular) + " " + popularToUnlock;
        Construct(price);
    }

    public override void Construct(PResourceValue resourceValue)
    {
        base.Construct(resourceValue);
        _popularListener ??= OnPopularChange;
        _popular = PResourceType.Popular.GetData();
        if (_popular is not null)
        {
            // Removing before adding keeps a single subscription however often Construct runs;
            // removing a handler that is not attached does nothing.
            _popular.OnDataChanged -= _popularListener;
            _popular.OnDataChanged += _popularListener;
        }
    }

    public override void RemoveResourceListener()
    {
        base.RemoveResourceListener();
        if (_popular is not null && _popularListener is not null)
            _popular.OnDataChanged -= _popularListener;
    }
}
