using System.Collections;
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Runs one table: builds its model from the rows and the save over three frames, then every frame brings
/// customers to free seats, serves the seated ones through the nearest chef and counts down the gift drop; applies
/// upgrades, events and taps, and prices the time the game was closed.
/// </summary>
public sealed class TableController : Component, IClickAble, ISpecialEventAction, INormalEventAction, ITableUpgrade
{
    public Transform? handTapPosition;
    public TableSpeed? tableSpeedManager;
    public AllSeatController? seatController;
    public List<ChefController> chefs = new();
    public ConveyorController? conveyor;
    public NullPlateList? nullPlateList;
    public int tableIndex;
    public EventController? eventController;
    public UpgradeSpeedVFX? upgradeSpeedVFX;
    public Transform? coinParent;

    TableInfor? tableInfor;
    List<FoodInfor> foodInfors = new();
    List<ChefInfor> chefInfors = new();
    Queue<CustomerController>? customerQueue;
    float spawnFoodLoopTime = 10f;
    float spawnFoodCounterTime;
    float spawnCustomerBlockTime = 1f;
    float spawnCustomerCounter = 100f;
    bool canSpawnCustomer;
    float handTutorialCounter = 60f;
    bool showHandTutorial = true;
    float giftCouner;
    bool willDropGift;
    // The box this table last dropped, until it is tapped: the next countdown waits for it so untapped boxes never pile up.
    Gift? giftOnTable;
    bool constructDone;
    TweenHandle? tweenBosster;
    bool isBooster;
    PData<long>? popularData;
    readonly List<SeatController> emptySeats = new(24);

    public bool IsUnlock => tableInfor?.isUnlock ?? false;
    public TableInfor? TableInfor { get => tableInfor; set => tableInfor = value; }
    public int TableIndex => tableIndex;
    public TableSpeed? TableSpeed => tableSpeedManager;
    public EventController? EventController => eventController;
    public bool WillDropGift { get => willDropGift; set => willDropGift = value; }
    public bool HasGiftOnTable => giftOnTable is not null;
    public bool ConstructDone => constructDone;
    public bool IsBooster => isBooster;
    public float SpawnCustomerBlockTime => spawnCustomerBlockTime;
    public float SpawnCustomerCounter => spawnCustomerCounter;
    public bool CanSpawnCustomer => canSpawnCustomer;
    public float SpawnFoodLoopTime => spawnFoodLoopTime;
    public float SpawnFoodCounterTime => spawnFoodCounterTime;
    public int QueueCount => customerQueue?.Count ?? 0;
    public IReadOnlyList<FoodInfor> FoodInfors => foodInfors;
    public IReadOnlyList<ChefInfor> ChefInfors => chefInfors;

    TableConfigModel Row => TableConfig.TableConfigList[tableIndex];

    static float BlockTime => GameConfigSO.BlockTime;

    bool OnScreen => (CameraScroller.Instance?.currentPositionIndex ?? 0) == tableIndex;

    protected override void Start()
    {
        customerQueue = new Queue<CustomerController>();
        Messenger.AddListener<int, EUpgradeType>(GameEvent.UpgradeTable, OnUpgrade);
        Messenger.AddListener<CustomerController, int, int>(GameEvent.CustomerSitDown, OnCustomerSitDown);
        Messenger.AddListener<int, int>(GameEvent.UpgradeChef, OnUpgradeChef);
        Messenger.AddListener<int, int>(GameEvent.UpgradeFood, OnUpgradeFood);
        Messenger.AddListener<int>(GameEvent.CustomerStandUp, OnCustomerStandUp);
        Messenger.AddListener<ENormalEventName, float>(GameEvent.StartNormalEvent, OnStartEvent);
        Messenger.AddListener<ENormalEventName>(GameEvent.StopNormalEvent, OnStopEvent);
        Messenger.AddListener<int>(GameEvent.ScrollCamera, ScrollCamera);
        Messenger.AddListener<int>(GameEvent.UnlockTable, OnUnlockTable);
        if (tableSpeedManager is not null)
            tableSpeedManager.OnSpeedChange += OnSpeedChange;
        StartRoutine(IEConstruct());
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<int, EUpgradeType>(GameEvent.UpgradeTable, OnUpgrade);
        Messenger.RemoveListener<CustomerController, int, int>(GameEvent.CustomerSitDown, OnCustomerSitDown);
        Messenger.RemoveListener<int, int>(GameEvent.UpgradeChef, OnUpgradeChef);
        Messenger.RemoveListener<int, int>(GameEvent.UpgradeFood, OnUpgradeFood);
        Messenger.RemoveListener<int>(GameEvent.CustomerStandUp, OnCustomerStandUp);
        Messenger.RemoveListener<ENormalEventName, float>(GameEvent.StartNormalEvent, OnStartEvent);
        Messenger.RemoveListener<ENormalEventName>(GameEvent.StopNormalEvent, OnStopEvent);
        Messenger.RemoveListener<int>(GameEvent.ScrollCamera, ScrollCamera);
        Messenger.RemoveListener<int>(GameEvent.UnlockTable, OnUnlockTable);
        if (tableSpeedManager is not null)
            tableSpeedManager.OnSpeedChange -= OnSpeedChange;
        if (popularData is not null)
            popularData.OnDataChanged -= OnPopularChange;
    }

    public IEnumerator IEConstruct()
    {
        yield return WaitForEndOfFrame.Instance;
        foodInfors = new List<FoodInfor>();
        chefInfors = new List<ChefInfor>();
        var row = Row;
        var save = DataMain.GetTableData(tableIndex);
        var chefLevels = DataMain.GetChefData(tableIndex);
        var foodLevels = DataMain.GetFoodData(tableIndex);
        var chefRows = ChefConfig.GetChefOfTable(tableIndex);
        var foodRows = FoodConfig.GetFoodOfTable(tableIndex);
        handTutorialCounter = GameConfigSO.HandTutorialTime;
        canSpawnCustomer = true;
        for (var i = 0; i < foodRows.Count; i++)
            foodInfors.Add(FoodInfor.From(foodRows[i], foodLevels[i]));
        var plateIcons = GetFoodOnPlateIcons();
        popularData = PResourceExtensions.GetData(PResourceType.Popular);
        var popular = popularData?.Data ?? 0;
        if (popularData is not null)
            popularData.OnDataChanged += OnPopularChange;
        tableInfor = new TableInfor(save.IsUnlock, row.UnlockCoinPrice, row.UnlockGemPrice, row.UnlockPopularPrice, row.TableName,
            row.GetCurrentSpeed(save.CurrentSpeedLevel), save.CurrentSpeedLevel, row.GetCurrentCoinFactor(save.CurrentCoinFactorLevel),
            save.CurrentCoinFactorLevel, row.SeatOderConfig, save.CurrentSeatLevel, row.GetCurrentCustomerCount(popular));
        if (seatController is not null)
        {
            for (var i = 0; i <= tableInfor.currentSeatLevel + 2 && i < tableInfor.unlockSeatItems.Count; i++)
                seatController.UnlockSeat(tableInfor.unlockSeatItems[i], false);
        }
        if (!tableInfor.isUnlock)
            yield break;
        var s = tableInfor.CurrentSpeed;
        for (var i = 0; i < 3 && i < chefs.Count; i++)
        {
            var chefInfor = ChefInfor.From(tableIndex, i, chefRows[i], chefLevels[i]);
            chefInfors.Add(chefInfor);
            chefs[i].Construct(chefInfor, plateIcons);
            chefs[i].SetMoveToCenterTime(s);
        }
        if (eventController is not null)
            eventController.IsUnlock = tableInfor.isUnlock;
        CalculateSpawnCustomerTime();
        OnSpeedUp(s);
        yield return WaitForEndOfFrame.Instance;
        if (OnScreen)
        {
            SendUpgradeUI(EUpgradeType.Speed);
            SendUpgradeUI(EUpgradeType.Coin);
            SendUpgradeUI(EUpgradeType.Seat);
        }
        constructDone = true;
    }

    List<Sprite> GetFoodOnPlateIcons()
    {
        var icons = new List<Sprite>();
        for (var i = 0; i < foodInfors.Count; i++)
        {
            if (foodInfors[i].IsUnlock && foodInfors[i].onPlateIcon is { } icon)
                icons.Add(icon);
        }
        return icons;
    }

    protected override void Update()
    {
        if (!constructDone || !IsUnlock)
            return;
        SpawnFoodCounter();
        GiftDropCounter();
        CountdownSpawnCustomer();
        if (canSpawnCustomer && SpawnCustomer())
            canSpawnCustomer = false;
        CounterTutorialHand();
    }

    void SpawnFoodCounter()
    {
        spawnFoodCounterTime -= Time.DeltaTime;
        if (spawnFoodCounterTime > 0 || customerQueue is null)
            return;
        // A customer gone from the queue is skipped without delay: the next one is taken next frame.
        if (customerQueue.Count == 0)
            return;
        var customer = customerQueue.Dequeue();
        if (!customer.IsAlive() || !customer.IsActiveAndEnabled)
            return;
        spawnFoodCounterTime = spawnFoodLoopTime;
        SpawnFoodToCustomer(customer);
    }

    /// <summary>A customer of this table left <paramref name="gift"/>; the countdown rests until it is gone.</summary>
    public void GiftDropped(Gift gift)
    {
        giftOnTable = gift;
        gift.Owner = this;
    }

    internal void GiftGone(Gift gift)
    {
        if (giftOnTable == gift)
            giftOnTable = null;
    }

    void GiftDropCounter()
    {
        if (willDropGift || giftOnTable is not null)
            return;
        giftCouner += Time.UnscaledDeltaTime;
        if (giftCouner >= GameConfigSO.GiftDropTime)
        {
            willDropGift = true;
            giftCouner = 0;
        }
    }

    void CountdownSpawnCustomer()
    {
        if (canSpawnCustomer)
            return;
        spawnCustomerCounter -= Time.DeltaTime;
        if (spawnCustomerCounter <= 0)
        {
            canSpawnCustomer = true;
            spawnCustomerCounter = spawnCustomerBlockTime;
        }
    }

    void CounterTutorialHand()
    {
        if (showHandTutorial)
            return;
        handTutorialCounter -= Time.DeltaTime;
        if (handTutorialCounter <= 0)
        {
            handTutorialCounter = GameConfigSO.HandTutorialTime;
            showHandTutorial = true;
        }
    }

    bool SpawnCustomer()
    {
        if (seatController is null)
            return false;
        emptySeats.Clear();
        var seats = seatController.AllSeat;
        for (var i = 0; i < seats.Count; i++)
        {
            if (seats[i].CurrentState == ESeatState.Empty)
                emptySeats.Add(seats[i]);
        }
        if (emptySeats.Count == 0)
        {
            if (showHandTutorial && OnScreen)
            {
                HandIngame.PlayAnim(EHandPosition.Table, handTapPosition?.Position ?? Transform.Position, EHandState.Down, true);
                showHandTutorial = false;
            }
            return false;
        }
        var seat = emptySeats[GameRandom.Range(0, emptySeats.Count)];
        var customer = CustomerSpawner.SafeInstance.SpawnCustomer(eventController, seat.CustomerSpawnPoint.Position, seat.Body);
        if (customer is null)
            return false;
        customer.Construct(this, seat);
        if (eventController is not null && eventController.CurrentEvent == ESpecialEventName.FoodBlessing)
            customer.SetEatSpeed(4);
        customer.SetTableSpeed(tableInfor!.CurrentSpeed);
        seat.CurrentState = ESeatState.Filled;
        return true;
    }

    void SpawnFoodToCustomer(CustomerController customer)
    {
        if (chefs.Count > 0)
            chefs[PickChef(chefs, customer.SeatIndex)].SpawnFood(customer);
    }

    /// <summary>
    /// The chef the belt carries a plate from to the customer soonest (belts run towards falling seat index); ties
    /// keep the earlier chef, and the first locked chef ends the search.
    /// </summary>
    public static int PickChef(IReadOnlyList<ChefController> chefs, int customerSeat)
    {
        var best = 0;
        var bestDistance = Distance(chefs[0].SeatIndex, customerSeat);
        for (var i = 1; i < chefs.Count; i++)
        {
            if (chefs[i].CurrentState == EChefState.Lock)
                break;
            var d = Distance(chefs[i].SeatIndex, customerSeat);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    static int Distance(int chefSeat, int customerSeat)
    {
        var d = chefSeat - customerSeat;
        return d < 0 ? d + 24 : d;
    }

    public void AddCustomer(CustomerController customer) => customerQueue?.Enqueue(customer);

    public void AddCustomerToQueue(CustomerController customer) => AddCustomer(customer);

    void OnCustomerSitDown(CustomerController customer, int index, int seatID)
    {
        if (index == tableIndex)
            AddCustomer(customer);
    }

    public void CalculateSpawnCustomerTime()
    {
        if (!IsUnlock)
            return;
        float d = tableInfor!.customerCount + GameConfigSO.SeatCustomerBonus(tableInfor.currentSeatLevel);
        if (eventController is not null && eventController.CurrentEvent == ESpecialEventName.SchoolTrip)
            d += eventController.EventValue;
        // No customer count and no seat bonus: nobody comes (B / 0 is infinite).
        spawnCustomerBlockTime = d > 0 ? BlockTime / d : float.PositiveInfinity;
        if (NormalEventListener.IsEventWorking(ENormalEventName.LocalAdvertising))
            spawnCustomerBlockTime /= NormalEventListener.GetEventValue(ENormalEventName.LocalAdvertising);
        spawnCustomerCounter = spawnCustomerBlockTime;
    }

    void OnPopularChange(long popular)
    {
        if (tableInfor is null)
            return;
        var count = Row.GetCurrentCustomerCount(popular);
        if (count == tableInfor.customerCount)
            return;
        tableInfor.customerCount = count;
        CalculateSpawnCustomerTime();
    }

    public int GetCoinOnPlate()
    {
        long sum = 0;
        for (var i = 0; i < foodInfors.Count; i++)
        {
            if (foodInfors[i].IsUnlock)
                sum += foodInfors[i].sellPrice;
        }
        var ticket = NormalEventListener.IsEventWorking(ENormalEventName.GoldenTicket) ? NormalEventListener.GetEventValue(ENormalEventName.GoldenTicket) : 1f;
        var special = 1f;
        if (eventController is not null && eventController.CurrentEvent is ESpecialEventName.Goldenour or ESpecialEventName.FoodBlessing)
            special = eventController.EventValue;
        return Utils.RoundToInt(ticket * sum * (tableInfor?.currentCoinFactor ?? 1f) * special);
    }

    public List<PResourceValue> GetPriceOfAllFood()
    {
        var list = new List<PResourceValue>(2);
        FillPriceOfAllFood(list);
        return list;
    }

    /// <summary>The reward of one plate into a list the caller reuses: its coins, and sometimes a gem during hot news.</summary>
    public void FillPriceOfAllFood(List<PResourceValue> list) =>
        FillPriceOfAllFood(list, new PResourceValue(PResourceType.Coin, 0), new PResourceValue(PResourceType.Gem, 0));

    /// <summary>The same into records the caller owns and reuses plate after plate (a coin one and a gem one).</summary>
    public void FillPriceOfAllFood(List<PResourceValue> list, PResourceValue coin, PResourceValue gem)
    {
        list.Clear();
        coin.AddValue(GetCoinOnPlate() - coin.Price);
        list.Add(coin);
        if (eventController is not null && eventController.CurrentEvent == ESpecialEventName.HotNews)
        {
            var r = GameRandom.Range(1, 101);
            if (eventController.EventValue >= r)
            {
                gem.AddValue(1 - gem.Price);
                list.Add(gem);
            }
        }
    }

    public void OnClick()
    {
        PAudioManager.playSound(PAudioManager.OBJECT_TAP);
        if (!IsUnlock)
        {
            UINotificationText.Push("Unlock First");
            return;
        }
        if (tableInfor!.currentSpeedLevel < 30)
            BossterConveyor();
        else
            UINotificationText.Push("Already Max Speed");
    }

    void BossterConveyor()
    {
        if (tableInfor!.currentSpeedLevel >= 30)
        {
            UINotificationText.Push("Already Max Speed");
            return;
        }
        isBooster = true;
        tweenBosster?.Kill();
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].BossterAnim(true);
        tweenBosster = Tween.DelayedCall(GameConfigSO.BoosterTapTime, static c => c.EndBooster(), this, ignoreTimeScale: true).SetLink(this);
        if (eventController is null || eventController.CurrentEvent != ESpecialEventName.SumoMeal)
            tableSpeedManager?.SetSpeedFactor(1.5f);
        PAudioManager.playSound(PAudioManager.CHEF_BOOSTER);
        PAudioManager.playSound(PAudioManager.OBJECT_TAP);
    }

    void EndBooster()
    {
        isBooster = false;
        tweenBosster = null;
        tableSpeedManager?.SetSpeedFactor(0);
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].BossterAnim(false);
    }

    void OnSpeedChange(float tableSpeed, float runSpeed)
    {
        if (!IsUnlock || tableSpeedManager is null)
            return;
        var sc = tableSpeedManager.CurrentTableSpeed;
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].SetMoveToCenterTime(sc);
        nullPlateList?.Run(runSpeed);
        conveyor?.Run(runSpeed);
        spawnFoodLoopTime = BlockTime / sc * tableSpeedManager.EventFactor;
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].SetSpeedByTableSpeed(sc);
    }

    void OnCustomerStandUp(int index)
    {
        if (index != tableIndex || eventController is null || eventController.CurrentEvent != ESpecialEventName.FamousVisitor)
            return;
        new PResourceValue(PResourceType.Popular, GameStatic.TotalUnlockTable).AddSelf();
    }

    void OnUpgrade(int index, EUpgradeType upgradeType)
    {
        if (index != tableIndex || tableInfor is null)
            return;
        var row = Row;
        var save = DataMain.GetTableData(tableIndex);
        switch (upgradeType)
        {
            case EUpgradeType.Seat:
            {
                var price = row.SeatPriceInfor[save.CurrentSeatLevel].UpgradeInfor.Price;
                PAudioManager.playSound(PAudioManager.SEAT_UPGRADE);
                save.AddCurrentSeatLevel();
                var level = save.CurrentSeatLevel;
                tableInfor.currentSeatLevel = level;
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
        Messenger.Broadcast(GameEvent.DoMission, EMissionType.UpgradeConveyor);
    }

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
        return type switch
        {
            EUpgradeType.Coin => new UpgradeData(row.GetCurrentCoinFactor(level), level >= 30, row.CoinPriceInfor[Math.Min(level, row.CoinPriceInfor.Count - 1)]),
            EUpgradeType.Speed => new UpgradeData(row.GetCurrentSpeed(level), level >= 30, row.SpeedPriceInfor[Math.Min(level, row.SpeedPriceInfor.Count - 1)]),
            _ => new UpgradeData(level + 2, level > 20, row.SeatPriceInfor[Math.Min(level, row.SeatPriceInfor.Count - 1)]),
        };
    }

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

    public void OnCoinFactorUp(float newTableCoinFactor)
    {
    }

    public void OnSeatUp(int newSeatCount) => CalculateSpawnCustomerTime();

    public void OnSpeedUp(float newTableSpeed)
    {
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].SetMoveToCenterTime(newTableSpeed);
        tableSpeedManager?.SetNormalSpeed(newTableSpeed);
    }

    public void OnUpgradeChef(int index, int chef)
    {
        if (index != tableIndex || chef < 0 || chef >= chefInfors.Count || chef >= chefs.Count)
            return;
        chefInfors[chef].currentChefLevel++;
        var row = ChefConfig.GetChefOfTable(tableIndex)[chef];
        var infor = chefInfors[chef];
        infor.isUnlock = infor.currentChefLevel != -1;
        infor.upgradeInfor = row.UpgradeInfors[Math.Min(infor.currentChefLevel + 1, 2)];
        chefs[chef].Construct(infor, GetFoodOnPlateIcons());
    }

    public void OnUpgradeFood(int index, int food)
    {
        if (index != tableIndex || food < 0 || food >= foodInfors.Count)
            return;
        var level = DataMain.GetFoodData(tableIndex)[food];
        var row = FoodConfig.GetFoodOfTable(tableIndex)[food];
        foodInfors[food].currentLevel = level;
        foodInfors[food].sellPrice = level >= 0 ? row.UpgrafeInfors[level].UpgradeValue : 0;
        var icons = GetFoodOnPlateIcons();
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].SetPlateIcons(icons);
    }

    void ScrollCamera(int index)
    {
        if (index != tableIndex)
            return;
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
        GameStatic.SetMaxPopular(rows[Math.Min(index + 1, rows.Count - 1)].UnlockPopularPrice);
        PAudioManager.playSound(PAudioManager.UNLOCK_NEW_TABLE);
        VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.Firework, Transform.Position, null);
        GameStatic.SetTotalUnlockTable(GameStatic.TotalUnlockTable + 1);
        // The first construction's subscription is dropped so one popularity change recomputes once.
        if (popularData is not null)
            popularData.OnDataChanged -= OnPopularChange;
        StartRoutine(IEConstruct());
    }

    public void OnStartEvent(ENormalEventName eventName, float value)
    {
        if (eventName == ENormalEventName.SalaryBonus)
            tableSpeedManager?.AddSpeedSkill(ESpeedType.SalaryBonus, value);
        if (!IsUnlock)
            return;
        if (eventName == ENormalEventName.SpecialEvent)
            eventController?.CreateNewEventNow();
        else if (eventName == ENormalEventName.LocalAdvertising)
            CalculateSpawnCustomerTime();
    }

    public void OnStopEvent(ENormalEventName eventName)
    {
        if (eventName == ENormalEventName.SalaryBonus)
            tableSpeedManager?.RemoveSpeedSkill(ESpeedType.SalaryBonus);
        CalculateSpawnCustomerTime();
    }

    public void OnStartEvent(ESpecialEventName eventName, int index)
    {
        if (eventName == ESpecialEventName.SchoolTrip)
        {
            CalculateSpawnCustomerTime();
        }
        else if (eventName == ESpecialEventName.SumoMeal)
        {
            tableSpeedManager?.SetPrioritizeSpeed(30, 2);
            spawnFoodCounterTime = 0;
        }
    }

    public void OnStopEvent(ESpecialEventName eventName, int index)
    {
        if (eventName == ESpecialEventName.SchoolTrip)
            CalculateSpawnCustomerTime();
        else if (eventName == ESpecialEventName.SumoMeal)
            tableSpeedManager?.SetPrioritizeSpeed(-1, 0);
    }

    public long CalculateOfflineCoin(double totalSecond) =>
        tableInfor is null ? 0 : TableEarnings.OfflineCoin(totalSecond, BlockTime, tableInfor.CurrentSpeed, tableInfor.currentCoinFactor, foodInfors);

    public long CalculateOfflinePopular(double totalSecond)
    {
        var count = Row.GetCurrentCustomerCount(PResourceExtensions.GetValue(PResourceType.Popular));
        var advertising = NormalEventListener.IsEventWorking(ENormalEventName.LocalAdvertising)
            ? NormalEventListener.GetEventValue(ENormalEventName.LocalAdvertising)
            : 1f;
        return TableEarnings.OfflinePopular(totalSecond, BlockTime, count, advertising);
    }

    public void SpwanOfflineCoin(long coin)
    {
        if (!RemoteData.ON_OFF_DROP_COIN)
        {
            new PResourceValue(PResourceType.Coin, coin).AddSelf();
            return;
        }
        var total = coin + DataMain.GetSaveCoin(tableIndex);
        var n = total <= 999 ? 1 : GameRandom.Range(10, 15);
        var each = total / n;
        if (each == 0)
            return;
        var from = Transform.Position;
        for (var i = 0; i < n; i++)
        {
            var place = coinParent is not null && coinParent.ChildCount > 0
                ? coinParent.GetChild(GameRandom.Range(0, coinParent.ChildCount)).Position
                : from;
            StackCoinManager.SafeInstance.SpawnCoin(new PResourceValue(PResourceType.Coin, each), tableIndex, place, from);
        }
    }

    /// <summary>Coins every open table of the scene earns in <paramref name="seconds"/> at its upgraded speed.</summary>
    public static long GetCoinBySecond(double seconds)
    {
        var tables = new List<TableController>();
        SceneManager.FindObjectsOfType(tables);
        long sum = 0;
        for (var i = 0; i < tables.Count; i++)
        {
            if (tables[i].IsUnlock)
                sum += tables[i].CalculateOfflineCoin(seconds);
        }
        return sum;
    }
}
