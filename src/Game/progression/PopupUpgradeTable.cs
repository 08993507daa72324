/*
 * Runs the upgrade screen for one table. Open returns the popup already showing or creates one,
 * and Construct reads the table's config rows and saved levels, fills the chef and food rows and
 * sums the plate price. A step goes through StepChef or UpgradeFood, which check the top level,
 * save, redraw the affected rows and then broadcast the change. chefs, foods and tableIndex are
 * set by Construct and used by the later steps, so it must run first. Levels start at -1 for
 * locked, and 0 is the first unlocked level.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The chef-and-food upgrades of the table on screen: three chefs to hire and raise, six foods to unlock and level,
/// and what one plate pays. Each step is saved at once and announced, so the running table changes while the player
/// watches. A camera scroll closes it.
/// </summary>
public sealed class PopupUpgradeTable : Component
{
    public const string TotalFormat = "Total: {0} <sprite=0> / 1 Plate";

    public readonly List<ChefUpgradeRow> chefItems = new();
    public readonly List<FoodUpgradeRow> upgradeRows = new();
    public Label? textTotalPrice;
    public Label? textTitle;
    public PopupBehaviour? popupBehaviour;
    public readonly List<ChefConfigModel> chefs = new();
    public int tableIndex;
    public readonly List<FoodConfigModel> foods = new();
    /// <summary>
    /// Sum of the current sell prices of the unlocked foods. Construct counts it from zero, and
    /// UpgradeFood then adds only the difference of each step.
    /// </summary>
    public long totalEarnCoin;
    public EHandPosition handPosition = EHandPosition.None;

    protected override void Awake() => popupBehaviour ??= GetComponent<PopupBehaviour>();

    protected override void Start()
    {
        Messenger.Broadcast(GameEvent.SetUIBarStatus, true);
        if (ActionQueueManager.Instance is { } queue)
            queue.BlockActionShow = true;
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        popupBehaviour?.AddOnClose(OnClose);
        // Paired with the removal in OnDestroy, so a later scroll does not call a destroyed popup.
        Messenger.AddListener(GameEvent.BeforeScroll, OnBeforeScroll);
    }

    protected override void OnDestroy() => Messenger.RemoveListener(GameEvent.BeforeScroll, OnBeforeScroll);

    static void OnClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, false);
        ActionQueueManager.Instance?.Dequeue();
    }

    void OnBeforeScroll() => popupBehaviour?.ForceClose();

    /// <summary>The open upgrade popup, or a new one for the table on screen; <paramref name="hand"/> points at a row.</summary>
    public static PopupUpgradeTable? Open(EHandPosition hand)
    {
        // An open popup is returned as it is: it is not constructed again, and the requested hand
        // is ignored.
        var existing = SceneManager.FindObjectOfType<PopupUpgradeTable>();
        if (existing is not null)
            return existing;
        var template = ObjectFactorySO.PopupUpgradeChef;
        if (template is null)
            return null;
        PopupObtained.HoldQueue();
        var popup = PopupHelper.CreateAndGetComponent<PopupUpgradeTable>(template);
        popup.Construct(hand);
        return popup;
    }

    public void Construct(EHandPosition handPosition)
    {
        totalEarnCoin = 0;
        this.handPosition = handPosition;
        // Fixed once per Construct and used for config, saves and broadcasts alike. A scroll
        // closes the popup, so the index does not outlive the table it was read from. Without a
        // scroller the first table is used.
        tableIndex = CameraScroller.Instance?.currentPositionIndex ?? 0;
        if (textTitle is not null)
            textTitle.Text = TableConfig.TableConfigList[tableIndex].TableName;
        chefs.Clear();
        foods.Clear();
        var chefLevels = DataMain.GetChefData(tableIndex);
        for (var i = 0; i < chefItems.Count; i++)
        {
            // The config list holds three chefs per table in a row: table 2, chef 1 is entry 2 * 3
            // + 1 = 7.
            var row = ChefConfig.ChefConfigList[tableIndex * 3 + i];
            chefs.Add(row);
            // The row has to be in chefs already, because ChefRowData reads it from there. The
            // hand only ever points at the first chef.
            chefItems[i].Construct(ChefRowData(i, chefLevels[i], withIcon: true), i == 0 && handPosition == EHandPosition.Chef);
        }
        // Runs after the chef loop because FoodModel needs chefs for the chef icon. Foods come six
        // to a table, so table 2, food 4 is entry 16.
        for (var j = 0; j < upgradeRows.Count; j++)
        {
            foods.Add(FoodConfig.FoodConfigList[tableIndex * 6 + j]);
            var model = FoodModel(j);
            upgradeRows[j].Construct(model, j == 0 && handPosition == EHandPosition.Food);
            // A locked food's model carries the price of level 0, so it must be left out of the
            // total here.
            if (model.currentLevel >= 0)
                totalEarnCoin += model.sellPrice;
        }
        WriteTotal();
    }

    DataChefUpgradeRow ChefRowData(int index, int level, bool withIcon)
    {
        // The info shown is that of the next step: a locked chef at -1 reads entry 0, level 0
        // reads entry 1, and level 2 stays on entry 2, the last one used.
        var row = chefs[index];
        return new DataChefUpgradeRow
        {
            icon = withIcon ? ChefIcon(index) : null,
            isUnlock = level >= 0,
            currentLevel = level,
            upgradeInfor = row.UpgradeInfors[Math.Min(level + 1, 2)],
            popularToUnlock = row.PopularToUnlock,
        };
    }

    /// <summary>
    /// The icon named in the config wins; the portrait for this table and chef is used only when
    /// that lookup gives null.
    /// </summary>
    Sprite? ChefIcon(int index) => ConfigIcons.Find(chefs[index].Icon) ?? UIKit.Sprite(ConfigIcons.ChefPortrait(tableIndex, index));

    static Sprite? FoodIcon(FoodConfigModel row) => ConfigIcons.Find(row.FoodIcon) ?? SimSprites.FoodIcon(row, plate: false);

    FoodUpgradeRowModel FoodModel(int index)
    {
        var row = foods[index];
        var level = DataMain.GetFoodData(tableIndex)[index];
        // Each chef cooks two neighbouring foods: 0 and 1 belong to chef 0, 2 and 3 to chef 1, 4
        // and 5 to chef 2.
        var chef = index / 2;
        // upgradeInfor looks one level ahead, while sellPrice is that of the present level. Level
        // 5 reads entries 6 and 5, level 14 reads entry 14 for both, and a locked food reads entry
        // 0 for both.
        return new FoodUpgradeRowModel
        {
            foodName = row.FoodName,
            currentLevel = level,
            icon = FoodIcon(row),
            upgradeInfor = row.UpgrafeInfors[Math.Min(level + 1, 14)].UpgradeInfor,
            currentChefLevel = DataMain.GetChefData(tableIndex)[chef],
            chefIcon = ChefIcon(chef),
            sellPrice = row.UpgrafeInfors[Math.Max(level, 0)].UpgradeValue,
            popularToUnlock = row.PopularToUnlock,
        };
    }

    void WriteTotal()
    {
        if (textTotalPrice is not null)
            textTotalPrice.Text = string.Format(TotalFormat, totalEarnCoin);
    }

    /// <summary>Asks how to pay for an unlocked chef's next level (gems, an ad or the third button).</summary>
    public void OpenPopupConfirm(int chefIndex)
    {
        var level = DataMain.GetChefData(tableIndex)[chefIndex];
        if (level >= 2)
        {
            OnFull();
            return;
        }
        var template = ObjectFactorySO.PopupChefConfirm;
        if (template is null)
            return;
        var confirm = PopupHelper.CreateAndGetComponent<PopupChefConfirm>(template);
        // The id joins table, chef and the level before the step, such as "1.2.0". The popup does
        // not raise the chef itself; its callback comes back to UpgradeChef with the way of
        // payment.
        confirm.Construct(string.Format("{0}.{1}.{2}", tableIndex, chefIndex, level), chefs[chefIndex].UpgradeInfors[Math.Min(level + 1, 2)],
            ChefIcon(chefIndex), FoodIcon(foods[2 * chefIndex]), FoodIcon(foods[2 * chefIndex + 1]), level,
            buyType => UpgradeChef(chefIndex, buyType));
    }

    /// <summary>The coin unlock's success: one chef level.</summary>
    public void UpgradeChef(int index)
    {
        // Only a step that ends at level 0, the unlock itself, is logged as paid with coins.
        var level = StepChef(index);
        if (level == 0)
        {
            HandleAnalytics.LogEventWithParameterString("upgrade_chef", "table", tableIndex.ToString(), "chef", index.ToString(), "buy_type", "coin", "level", "0");
            HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Sink, EResourceType.gold, 1, EItemType.upgrade_chef,
                string.Format("{0}.{1}.{2}", tableIndex, index, level));
        }
    }

    /// <summary>A chef level bought in the confirmation popup, logged with how it was paid.</summary>
    public void UpgradeChef(int index, string buyType)
    {
        var level = StepChef(index);
        HandleAnalytics.LogEventWithParameterString("upgrade_chef", "table", tableIndex.ToString(), "chef", index.ToString(), "buy_type", buyType ?? "",
            "level", level.ToString());
    }

    int StepChef(int index)
    {
        if (DataMain.GetChefData(tableIndex)[index] >= ChefDataSaver.MAX_LEVEL)
        {
            OnFull();
            return ChefDataSaver.MAX_LEVEL;
        }
        PAudioManager.playSound(PAudioManager.UNLOCK_NEW_CHEF);
        // Saves the step and takes the new level from the returned list, so an unlock turns -1
        // into 0 here.
        var level = DataMain.AddChefData(tableIndex, index)[index];
        chefItems[index].Construct(ChefRowData(index, level, withIcon: false), false);
        // The chef's foods may have waited for this level.
        for (var j = 2 * index; j <= 2 * index + 1 && j < upgradeRows.Count; j++)
            upgradeRows[j].Construct(FoodModel(j), false);
        // Sent after the save and the redraw, so a listener that reads the chef data finds the new
        // level.
        Messenger.Broadcast(GameEvent.UpgradeChef, tableIndex, index);
        Messenger.Broadcast(GameEvent.DoMission, EMissionType.UpgradeChef);
        OfferRating();
        return level;
    }

    // The first chef step of the game, however it was paid, asks for a rating once; without the rating popup the offer waits.
    static void OfferRating()
    {
        if (DataMain.ShowRate || ObjectFactorySO.PopupRate is not { } rate)
            return;
        // Recorded before the popup is made, so the offer counts as given even if the player just
        // closes it.
        DataMain.SetShowRate(true);
        PopupHelper.Create(rate);
    }

    public void UpgradeFood(int index)
    {
        // A second step in the same frame as the last one finds the food at the top: nothing to raise or announce.
        if (DataMain.GetFoodData(tableIndex)[index] >= FoodConfigDataSaver.MAX_LEVEL)
        {
            OnFull();
            return;
        }
        PAudioManager.playSound(PAudioManager.UNLOCK_NEW_FOOD);
        var level = DataMain.AddFoodData(tableIndex, index)[index];
        // Must follow AddFoodData, because FoodModel reads the level back from the saved data.
        var model = FoodModel(index);
        upgradeRows[index].Construct(model, false);
        Messenger.Broadcast(GameEvent.UpgradeFood, tableIndex, index);
        HandleAnalytics.LogEventWithParameterString("upgrade_food", "table", tableIndex.ToString(), "food", index.ToString(), "level", level.ToString());
        HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Sink, EResourceType.gold, 1, EItemType.upgrade_food,
            string.Format("{0}.{1}.{2}", tableIndex, index, level));
        // At level 0 the food was locked and not in the total, so its full price is added. If
        // level 2 paid 30 and level 3 pays 40, reaching level 3 adds 10.
        var old = level > 0 ? foods[index].UpgrafeInfors[level - 1].UpgradeValue : 0;
        totalEarnCoin += model.sellPrice - old;
        WriteTotal();
        Messenger.Broadcast(GameEvent.DoMission, EMissionType.UpgradeFood);
    }

    public void OnFull() => UINotificationText.Push(ButtonFullLevel.FullText);
}
