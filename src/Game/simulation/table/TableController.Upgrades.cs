/*
 * Applies bought upgrades to this table and shows them. Messages reach every table, so each
 * handler first compares the index with its own. OnUpgrade raises the saved level, copies it into
 * tableInfor, applies the effect and broadcasts fresh data for the controls; chef and food
 * upgrades instead read a level that is already in the save. ScrollCamera resends the data when
 * the view moves here, and OnUnlockTable runs the construction again so that the table starts
 * working.
 */
using PFramework;

namespace Game;

// Upgrades bought for this table, the controls that show them, and unlocking the table.
public sealed partial class TableController
{
    /// <summary>
    /// Each case keeps the same order: read the price, raise the saved level, copy the new level
    /// into tableInfor, then apply it. The effects read tableInfor, so applying them earlier would
    /// use the old level.
    /// </summary>
    void OnUpgrade(int index, EUpgradeType upgradeType)
    {
        // A locked table takes no upgrade, whoever asks.
        if (index != tableIndex || tableInfor is null || !IsUnlock)
            return;
        var row = Row;
        var save = DataMain.GetTableData(tableIndex);
        // A step past the top would replay the top step's effects (the last seat freed under its customer).
        if (AtTop(save, upgradeType))
            return;
        switch (upgradeType)
        {
            case EUpgradeType.Seat:
            {
                // Read before the level rises, because the row at the old level prices the step
                // being bought.
                var price = row.SeatPriceInfor[save.CurrentSeatLevel].UpgradeInfor.Price;
                PAudioManager.playSound(PAudioManager.SEAT_UPGRADE);
                save.AddCurrentSeatLevel();
                var level = save.CurrentSeatLevel;
                tableInfor.currentSeatLevel = level;
                // Level 0 already opens items 0 to 2, so level L opens item L + 2 and makes L + 3
                // seats. Going from level 0 to 1 opens item 3, the fourth seat, and logs 4.
                if (level + 2 < tableInfor.unlockSeatItems.Count)
                    seatController?.UnlockSeat(tableInfor.unlockSeatItems[level + 2], true);
                OnSeatUp(level + 2);
                LogUpgrade("seat", (level + 3).ToString(), price, "{0}.seat.{1}", level + 3);
                Messenger.Broadcast(GameEvent.ConstructUpgradeUI, EUpgradeType.Seat, UpgradeDataOf(EUpgradeType.Seat, level));
                break;
            }
            case EUpgradeType.Speed:
            {
                var price = row.SpeedPriceInfor[save.CurrentSpeedLevel].UpgradeInfor.Price;
                PAudioManager.playSound(PAudioManager.SPEED_UPGRADE);
                save.AddCurrentSpeedLevel();
                var level = save.CurrentSpeedLevel;
                tableInfor.currentSpeed = row.GetCurrentSpeed(level);
                tableInfor.currentSpeedLevel = level;
                OnSpeedUp(tableInfor.CurrentSpeed);
                upgradeSpeedVFX?.Run();
                LogUpgrade("speed", level.ToString(), price, "{0}.speed.{1}", level);
                Messenger.Broadcast(GameEvent.ConstructUpgradeUI, EUpgradeType.Speed, UpgradeDataOf(EUpgradeType.Speed, level));
                break;
            }
            case EUpgradeType.Coin:
            {
                var price = row.CoinPriceInfor[save.CurrentCoinFactorLevel].UpgradeInfor.Price;
                for (var i = 0; i < chefs.Count; i++)
                {
                    if (chefs[i].CurrentState != EChefState.Lock)
                        VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.UpgradePice, chefs[i].Transform.Position);
                }
                PAudioManager.playSound(PAudioManager.PRICE_UPGRADE);
                save.AddCurrentCoinFactorLevel();
                var level = save.CurrentCoinFactorLevel;
                tableInfor.currentCoinFactor = row.GetCurrentCoinFactor(level);
                tableInfor.currentCoinFactorLevel = level;
                OnCoinFactorUp(tableInfor.currentCoinFactor);
                Messenger.Broadcast(GameEvent.ConstructUpgradeUI, EUpgradeType.Coin, UpgradeDataOf(EUpgradeType.Coin, level));
                LogUpgrade("price", level.ToString(), price, "{0}.coin_factor.{1}", level);
                break;
            }
        }
        // Seat, speed and price steps all count towards this one mission; refused steps have
        // returned before here.
        Messenger.Broadcast(GameEvent.DoMission, EMissionType.UpgradeConveyor);
    }

    /// <summary>
    /// Tests the saved level, which is the one about to be raised. A kind other than seat or speed
    /// is judged by the coin level.
    /// </summary>
    static bool AtTop(TableDataSaver save, EUpgradeType type) => type switch
    {
        EUpgradeType.Seat => save.CurrentSeatLevel >= Consts.MAX_SEAT_UPGRADE_LEVEL,
        EUpgradeType.Speed => save.CurrentSpeedLevel >= Consts.MAX_SPEED_UPGRADE_LEVEL,
        _ => save.CurrentCoinFactorLevel >= Consts.MAX_COIN_UPGRADE_LEVEL,
    };

    /// <summary>
    /// The format receives the table index first and the level second, so speed level 5 on table 2
    /// is logged as "2.speed.5".
    /// </summary>
    void LogUpgrade(string kind, string value, long price, string itemFormat, int itemLevel)
    {
        HandleAnalytics.LogEventWithParameterString("upgrade_table", "table", tableIndex.ToString(), "upgrade_type", kind, "value", value);
        HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Sink, EResourceType.gold, price, EItemType.upgrade_table,
            string.Format(itemFormat, tableIndex, itemLevel));
    }

    /// <summary>What the upgrade controls show for one kind at a saved level.</summary>
    UpgradeData UpgradeDataOf(EUpgradeType type, int level)
    {
        var row = Row;
        // The price row at a level describes the next step. At the top there is no next step, so
        // the index is held at the last row: with 30 rows, level 30 reads row 29. Each price list
        // needs at least one row.
        return type switch
        {
            EUpgradeType.Coin => new UpgradeData(row.GetCurrentCoinFactor(level), level >= 30, row.CoinPriceInfor[Math.Min(level, row.CoinPriceInfor.Count - 1)], tableIndex),
            EUpgradeType.Speed => new UpgradeData(row.GetCurrentSpeed(level), level >= 30, row.SpeedPriceInfor[Math.Min(level, row.SpeedPriceInfor.Count - 1)], tableIndex),
            _ => new UpgradeData(level + 2, level > 20, row.SeatPriceInfor[Math.Min(level, row.SeatPriceInfor.Count - 1)], tableIndex),
        };
    }

    /// <summary>
    /// Rebroadcasts the saved level without changing anything, for when the controls must catch up
    /// with this table.
    /// </summary>
    void SendUpgradeUI(EUpgradeType type)
    {
        var save = DataMain.GetTableData(tableIndex);
        var level = type switch
        {
            EUpgradeType.Coin => save.CurrentCoinFactorLevel,
            EUpgradeType.Speed => save.CurrentSpeedLevel,
            _ => save.CurrentSeatLevel,
        };
        Messenger.Broadcast(GameEvent.ConstructUpgradeUI, type, UpgradeDataOf(type, level));
    }

    /// <summary>
    /// Nothing has to be pushed: GetCoinOnPlate reads the coin factor anew for each plate.
    /// </summary>
    public void OnCoinFactorUp(float newTableCoinFactor)
    {
    }

    /// <summary>
    /// The interval is worked out from tableInfor.currentSeatLevel, not from the argument, so that
    /// field must be updated first.
    /// </summary>
    public void OnSeatUp(int newSeatCount) => CalculateSpawnCustomerTime();

    public void OnSpeedUp(float newTableSpeed)
    {
        // With a speed manager present, SetNormalSpeed below raises OnSpeedChange, which replaces
        // this value with the combined speed, boosts included.
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].SetMoveToCenterTime(newTableSpeed);
        tableSpeedManager?.SetNormalSpeed(newTableSpeed);
    }

    public void OnUpgradeChef(int index, int chef)
    {
        // chefInfors stays empty until an unlocked table has been constructed, so both lists are
        // checked.
        if (index != tableIndex || chef < 0 || chef >= chefInfors.Count || chef >= chefs.Count)
            return;
        chefInfors[chef].currentChefLevel = DataMain.GetChefData(tableIndex)[chef];
        var row = ChefConfig.GetChef(tableIndex, chef);
        var infor = chefInfors[chef];
        infor.isUnlock = infor.currentChefLevel != -1;
        // Points at the next upgrade, held at the last of three: level -1 (locked) gives entry 0,
        // level 1 gives 2, and level 2 stays at 2.
        infor.upgradeInfor = row.UpgradeInfors[Math.Min(infor.currentChefLevel + 1, 2)];
        chefs[chef].Construct(infor, GetFoodOnPlateIcons());
    }

    public void OnUpgradeFood(int index, int food)
    {
        if (index != tableIndex || food < 0 || food >= foodInfors.Count)
            return;
        var level = DataMain.GetFoodData(tableIndex)[food];
        var row = FoodConfig.GetFood(tableIndex, food);
        foodInfors[food].currentLevel = level;
        // A negative level means the food is locked; it has no row to index and sells for 0.
        foodInfors[food].sellPrice = level >= 0 ? row.UpgrafeInfors[level].UpgradeValue : 0;
        // The icon list covers the whole plate, so every chef gets the new one, not just one of
        // them.
        var icons = GetFoodOnPlateIcons();
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].SetPlateIcons(icons);
    }

    void ScrollCamera(int index)
    {
        if (index != tableIndex)
            return;
        // A locked table sends false here and returns below without sending upgrade data.
        Messenger.Broadcast(GameEvent.ScaleUI, IsUnlock);
        if (!IsUnlock)
        {
            PAudioManager.PauseMusic("PlaylistController A");
            return;
        }
        PAudioManager.PlayMusic("noisy", "PlaylistController A");
        SendUpgradeUI(EUpgradeType.Coin);
        SendUpgradeUI(EUpgradeType.Speed);
        SendUpgradeUI(EUpgradeType.Seat);
    }

    void OnUnlockTable(int index)
    {
        if (index != tableIndex)
            return;
        var rows = TableConfig.TableConfigList;
        // The popularity ceiling becomes the unlock price of the following table. The last table
        // has none after it and uses its own row: with 5 rows, index 4 gives min(5, 4) = 4.
        GameStatic.SetMaxPopular(rows[Math.Min(index + 1, rows.Count - 1)].UnlockPopularPrice);
        PAudioManager.playSound(PAudioManager.UNLOCK_NEW_TABLE);
        VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.Firework, Transform.Position, null);
        GameStatic.SetTotalUnlockTable(GameStatic.TotalUnlockTable + 1);
        // The first construction's subscription is dropped so one popularity change recomputes once.
        if (popularData is not null)
            popularData.OnDataChanged -= OnPopularChange;
        // Construction reads the unlock flag from the save, so the save must show the table as
        // open by the time the routine gets there; otherwise it stops at its lock check again.
        StartRoutine(IEConstruct());
    }
}
