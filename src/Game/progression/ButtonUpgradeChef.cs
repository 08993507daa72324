using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The coin button that hires a chef: green while the price is covered, gray otherwise.</summary>
public sealed class ButtonUpgradeChef : ButtonUpgrade
{
    public Image? imageBG;

    protected override void Start()
    {
        base.Start();
        onNotEnoughResource = () => Utils.ShowNotEnough(currentResource.Type);
    }

    public override void Construct(PResourceValue resourceValue)
    {
        base.Construct(resourceValue);
        RefreshBG();
    }

    public void RefreshBG()
    {
        var affordable = currentResource.IsAffordable();
        currentButtonState = affordable ? EButtonState.Green : EButtonState.Gray;
        SetSprite(imageBG, affordable ? SpriteFactorySO.ButtonGreen : SpriteFactorySO.ButtonGray);
    }

    public override void OnDataChanged(long balance)
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        Recolour(balance, SpriteFactorySO.ButtonGreen, imageBG);
    }
}

/// <summary>A plain row button with the same colouring and no guard.</summary>
public sealed class ButtonUpgradeRow : ButtonUpgrade
{
    public Image? imageBG;

    public override void OnDataChanged(long balance) => Recolour(balance, SpriteFactorySO.ButtonGreen, imageBG);
}

/// <summary>
/// The step button of a food row: blue for an unlock offer, green for a level, gray when the coins fall short;
/// it stays as it is once the food is at its top level.
/// </summary>
public sealed class ButtonUpgradeFood : ButtonUpgrade
{
    public Image? background;
    public Label? textStatus;
    public int foodLevel = -1;
    public bool isFull;

    protected override void Start()
    {
        base.Start();
        onNotEnoughResource = () => Utils.ShowNotEnough(currentResource.Type);
    }

    Sprite? GreenLook => foodLevel == -1 ? SpriteFactorySO.ButtonBlue : SpriteFactorySO.ButtonGreen;

    public void ConstructUI(FoodUpgradeRowModel model, bool showLock)
    {
        if (showLock)
            return;
        foodLevel = model.currentLevel;
        Construct(model.upgradeInfor);
        currentButtonState = EButtonState.Green;
        isFull = model.currentLevel > 13;
        if (textStatus is not null)
            textStatus.Text = model.currentLevel == -1 ? "Unlock" : "Upgrade";
        if (isFull)
        {
            SetSprite(background, SpriteFactorySO.ButtonGreen);
            return;
        }
        var affordable = currentResource.IsAffordable();
        currentButtonState = affordable ? EButtonState.Green : EButtonState.Gray;
        SetSprite(background, affordable ? GreenLook : SpriteFactorySO.ButtonGray);
    }

    public override void OnDataChanged(long balance)
    {
        if (isFull || !SceneObject.ActiveInHierarchy)
            return;
        if (balance == -1)
            balance = currentResource.Type.GetValue();
        Recolour(balance, GreenLook, background);
    }
}
