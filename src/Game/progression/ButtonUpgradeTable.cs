using System.Globalization;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>One of the three table upgrade buttons of the panel (price factor, speed, seats).</summary>
public sealed class ButtonUpgradeTable : ButtonUpgrade
{
    public Label? textValue;
    public EUpgradeType upgradeType;
    public SceneObject? bgGreen, bgGray, imageFull;
    public bool isFull;

    /// <summary>The button object hidden when the upgrade is full (this object when unset).</summary>
    public SceneObject? buttonObject;

    /// <summary>The table whose step the button shows and sells; -1 before the first one arrives.</summary>
    public int shownTable = -1;

    /// <summary>Buys the shown step: the table it belongs to and the kind (set by the scene).</summary>
    public Action<int, EUpgradeType>? onBought;

    // Steps the next tap buys (bulk buying) and the data last shown, to re-plan when the mode or balance changes.
    int bulkCount = 1;
    UpgradeData? shown;
    Action? onBulkChanged;
    bool replan;

    protected override void LateUpdate()
    {
        if (!replan)
            return;
        replan = false;
        if (shown is not null && shownTable >= 0
            && BulkBuy.PlanFor(shownTable, upgradeType, currentResource.Type.GetValue()).Count != bulkCount)
            ConstructUI(upgradeType, shown);
    }

    protected override void Start()
    {
        base.Start();
        onNotEnoughResource = NotEnough;
        onSuccess += BuyShownStep;
        if (buttonSpendResource is not null)
            buttonSpendResource.canSpend = CanSell;
        Messenger.AddListener<EUpgradeType, UpgradeData>(GameEvent.ConstructUpgradeUI, ConstructUI);
        onBulkChanged = OnBulkModeChanged;
        BulkBuy.Changed += onBulkChanged;
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<EUpgradeType, UpgradeData>(GameEvent.ConstructUpgradeUI, ConstructUI);
        if (onBulkChanged is not null)
            BulkBuy.Changed -= onBulkChanged;
        base.OnDestroy();
    }

    void OnBulkModeChanged()
    {
        if (shown is not null)
            ConstructUI(upgradeType, shown);
    }

    /// <summary>The price of the steps one tap buys in the current bulk mode (the single step's at x1).</summary>
    PResourceValue BulkPrice(PResourceValue single)
    {
        bulkCount = 1;
        if (BulkBuy.Mode == EBulkBuyMode.One || shownTable < 0)
            return single;
        var (count, total) = BulkBuy.PlanFor(shownTable, upgradeType, single.Type.GetValue());
        if (count <= 1)
            return single;
        bulkCount = count;
        return new PResourceValue(single.Type, total);
    }

    public override void OnSpendResource(bool success)
    {
        if (!success)
        {
            base.OnSpendResource(false);
            return;
        }
        // One purchase per step: the table raises its level once for each.
        var steps = bulkCount;
        for (var i = 0; i < steps; i++)
            onSuccess?.Invoke();
    }

    public void ConstructUI(EUpgradeType type, UpgradeData data)
    {
        if (type != upgradeType)
            return;
        isFull = data.isFull;
        shownTable = data.tableIndex;
        shown = data;
        var price = BulkPrice(data.resourceValue.UpgradeInfor);
        Log.Debug("currentResource-> " + price);
        Construct(price);
        if (textValue is not null)
        {
            textValue.Text = UIUpgrade.ValueText(upgradeType, data.upgradeValue);
        }
        var target = buttonObject ?? SceneObject;
        if (isFull)
        {
            imageFull?.SetActive(true);
            bgGreen?.SetActive(true);
            bgGray?.SetActive(false);
            target.SetActive(false);
            return;
        }
        var affordable = price.IsAffordable();
        bgGray?.SetActive(!affordable);
        bgGreen?.SetActive(affordable);
        currentButtonState = affordable ? EButtonState.Green : EButtonState.Gray;
        imageFull?.SetActive(false);
        target.SetActive(true);
        buttonSpendResource?.Construct(price);
    }

    // The camera may already be on its way elsewhere: the price on the button is the shown table's, so is the step.
    bool CanSell() => shownTable >= 0 && DataMain.GetTableData(shownTable).IsUnlock;

    void BuyShownStep() => onBought?.Invoke(shownTable, upgradeType);

    public override void OnDataChanged(long balance)
    {
        if (isFull)
            return;
        // In max mode the number of steps follows the balance, re-planned after the frame's changes: a spend
        // changes the balance before its success arrives, and the steps paid for must not shrink in between.
        if (BulkBuy.Mode == EBulkBuyMode.Max)
            replan = true;
        if (currentButtonState == EButtonState.Green && balance < currentResource.Price)
        {
            currentButtonState = EButtonState.Gray;
            bgGray?.SetActive(true);
            bgGreen?.SetActive(false);
        }
        else if (currentButtonState == EButtonState.Gray && balance >= currentResource.Price)
        {
            currentButtonState = EButtonState.Green;
            bgGray?.SetActive(false);
            bgGreen?.SetActive(true);
        }
    }

    public const string NotEnoughGoldTitle = "Not enough Gold";

    // The first failure on a speed or seat button explains how to earn faster.
    static void ShowNotEnoughGold() => PopupObtained.Create().Construct(NotEnoughGoldTitle,
        "Upgrade <color=#67CC0B>Price</color> and <color=#67CC0B>Food</color> to earn gold faster",
        [EObtainedInfor.Price, EObtainedInfor.Food], "", "I understand");

    void NotEnough()
    {
        if (upgradeType == EUpgradeType.Coin || DataMain.GetDoneTutorial(ETutorialType.Speed))
        {
            Utils.ShowNotEnough(currentResource.Type);
            return;
        }
        DataMain.SetDoneTutorial(ETutorialType.Speed);
        ActionQueueManager.Instance?.AddToQueue(ShowNotEnoughGold, NotEnoughGoldTitle, false);
    }
}
