/*
 * Moves customers from spawn to plate and keeps the timers that pace them. Start subscribes to the
 * messages and launches IEConstruct, and Update stays idle until that sets constructDone.
 * SpawnCustomer fills a free seat, the sit-down message puts the customer in customerQueue, and
 * SpawnFoodCounter takes customers out in that order and hands each to the chef PickChef chooses.
 * Speed changes come back through TableSpeed's OnSpeedChange, which resets the belt, the chefs and
 * the serving interval. tableInfor, foodInfors and chefInfors are the model these steps share,
 * rebuilt by each construction.
 */
using System.Collections;
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Runs one table: builds its model from the rows and the save over three frames, then every frame brings
/// customers to free seats, serves the seated ones through the nearest chef and counts down the gift drop; applies
/// upgrades, events and taps, and prices the time the game was closed. Those four live beside this file
/// (TableController.Upgrades, .Events, .Taps, .Offline); the model, the frame loop and serving stay here.
/// </summary>
public sealed partial class TableController : Component, IClickAble, ISpecialEventAction, INormalEventAction, ITableUpgrade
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
    /// <summary>
    /// Seated customers waiting for a plate, first come first served. Null until Start, and
    /// AddCustomer drops anyone who comes before that.
    /// </summary>
    Queue<CustomerController>? customerQueue;
    /// <summary>
    /// Seconds between two plates; the initial value holds only until the first OnSpeedChange on an
    /// open table.
    /// </summary>
    float spawnFoodLoopTime = 10f;
    float spawnFoodCounterTime;
    float spawnCustomerBlockTime = 1f;
    float spawnCustomerCounter = 100f;
    /// <summary>
    /// A permission that stays set until a customer is really placed, so a full table takes one as
    /// soon as a seat frees up.
    /// </summary>
    bool canSpawnCustomer;
    float handTutorialCounter = 60f;
    /// <summary>
    /// True when the tap hint may be shown; showing it clears the flag and starts the
    /// handTutorialCounter wait.
    /// </summary>
    bool showHandTutorial = true;
    float giftCouner;
    /// <summary>
    /// Set when the gift countdown runs out. The countdown rests until the flag is cleared through
    /// WillDropGift.
    /// </summary>
    bool willDropGift;
    // The box this table last dropped, until it is tapped: the next countdown waits for it so untapped boxes never pile up.
    Gift? giftOnTable;
    /// <summary>
    /// Set as the last step of construction and only on an open table; it is what lets Update run.
    /// </summary>
    bool constructDone;
    TweenHandle? tweenBosster;
    bool isBooster;
    PData<long>? popularData;
    /// <summary>
    /// Scratch list refilled by each SpawnCustomer call, which can run every frame while the table
    /// is full; its contents mean nothing between calls.
    /// </summary>
    readonly List<SeatController> emptySeats = new(24);

    /// <summary>
    /// Also false before construction has created tableInfor, so the handlers that check it do
    /// nothing until then.
    /// </summary>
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

    /// <summary>
    /// Without a camera scroller, table 0 counts as the one in view.
    /// </summary>
    bool OnScreen => (CameraScroller.Instance?.currentPositionIndex ?? 0) == tableIndex;

    /// <summary>
    /// Each listener added here needs its match in OnDestroy, or messages would still reach a
    /// destroyed table.
    /// </summary>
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
        // Attached before construction starts, because the OnSpeedUp call in there relies on this
        // handler to start the belt and set the serving interval.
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
        // Null when the table is destroyed before construction got as far as subscribing.
        if (popularData is not null)
            popularData.OnDataChanged -= OnPopularChange;
    }

    /// <summary>
    /// Runs from Start and again from OnUnlockTable. A locked table gets its foods, tableInfor and
    /// seats and then stops, so it can be shown but Update stays idle; the second run builds the
    /// chefs and finishes.
    /// </summary>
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
        // Lets the first customer come without waiting out an interval.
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
            // Three seats come with level 0 and one more with each level: level 2 opens items 0 to
            // 4, if the list is that long.
            for (var i = 0; i <= tableInfor.currentSeatLevel + 2 && i < tableInfor.unlockSeatItems.Count; i++)
                seatController.UnlockSeat(tableInfor.unlockSeatItems[i], false);
        }
        if (!tableInfor.isUnlock)
            yield break;
        var s = tableInfor.CurrentSpeed;
        // At most three chefs are set up, and each needs both a config row and a saved level at
        // its index.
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
        // Must follow the chefs' construction, since the change it raises sets their speeds.
        OnSpeedUp(s);
        yield return WaitForEndOfFrame.Instance;
        // Tables share one message for the upgrade controls, so only the one in view sends its
        // data.
        if (OnScreen)
        {
            SendUpgradeUI(EUpgradeType.Speed);
            SendUpgradeUI(EUpgradeType.Coin);
            SendUpgradeUI(EUpgradeType.Seat);
        }
        constructDone = true;
    }

    /// <summary>
    /// Locked foods and foods without an icon are left out, so a position in this list is not a
    /// food index.
    /// </summary>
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
        // The permission is spent only when a customer was placed; otherwise the attempt repeats
        // next frame.
        if (canSpawnCustomer && SpawnCustomer())
            canSpawnCustomer = false;
        CounterTutorialHand();
    }

    void SpawnFoodCounter()
    {
        // The counter keeps falling below zero while nobody waits, so a customer who sits down
        // after a quiet spell is served at the next check.
        spawnFoodCounterTime -= Time.DeltaTime;
        if (spawnFoodCounterTime > 0 || customerQueue is null)
            return;
        // A customer gone from the queue is skipped without delay: the next one is taken next frame.
        if (customerQueue.Count == 0)
            return;
        var customer = customerQueue.Dequeue();
        if (!customer.IsAlive() || !customer.IsActiveAndEnabled)
            return;
        // Restarted only when a plate goes out, and always with the full interval; time overrun is
        // not carried over.
        spawnFoodCounterTime = spawnFoodLoopTime;
        SpawnFoodToCustomer(customer);
    }

    /// <summary>A customer of this table left <paramref name="gift"/>; the countdown rests until it is gone.</summary>
    public void GiftDropped(Gift gift)
    {
        giftOnTable = gift;
        gift.Owner = this;
    }

    /// <summary>
    /// Only the box last dropped frees the countdown; word of an earlier one is ignored.
    /// </summary>
    internal void GiftGone(Gift gift)
    {
        if (giftOnTable == gift)
            giftOnTable = null;
    }

    void GiftDropCounter()
    {
        if (willDropGift || giftOnTable is not null)
            return;
        // Unscaled time, so the countdown keeps its pace whatever the game's time scale is.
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
            // Reloaded now, but it starts falling only after the permission is spent. An infinite
            // interval never reaches zero.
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

    /// <summary>
    /// Returns true only when a customer was placed in a seat; each false leaves the seats as they
    /// were.
    /// </summary>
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
            // With every open seat taken, a faster belt is what helps, so the hint points at the
            // table, then rests for HandTutorialTime.
            if (showHandTutorial && OnScreen)
            {
                HandIngame.PlayAnim(EHandPosition.Table, handTapPosition?.Position ?? Transform.Position, EHandState.Down, true);
                showHandTutorial = false;
            }
            return false;
        }
        var seat = emptySeats[GameRandom.Range(0, emptySeats.Count)];
        var customer = CustomerSpawner.SafeInstance.SpawnCustomer(eventController, seat.CustomerSpawnPoint.Position, seat.Body);
        // The seat is still Empty at this point, so a failed spawn does not block it.
        if (customer is null)
            return false;
        customer.Construct(this, seat);
        if (eventController is not null && eventController.CurrentEvent == ESpecialEventName.FoodBlessing)
            customer.SetEatSpeed(4);
        customer.SetTableSpeed(tableInfor!.CurrentSpeed);
        // Marked at spawn, not on sitting down, so the next customer cannot be given a seat whose
        // owner is still on the way.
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
        // The first chef is taken without a lock check, so the list must not be empty. With chefs
        // at seats 5 and 20 and a customer at 8, the distances are 5 - 8 + 24 = 21 and 12, so the
        // second chef serves.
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

    /// <summary>
    /// Steps round a ring of 24 seats, giving 0 to 23 for indexes in that range. A chef at 2 and a
    /// customer at 20 give -18 + 24 = 6.
    /// </summary>
    static int Distance(int chefSeat, int customerSeat)
    {
        var d = chefSeat - customerSeat;
        return d < 0 ? d + 24 : d;
    }

    public void AddCustomer(CustomerController customer) => customerQueue?.Enqueue(customer);

    public void AddCustomerToQueue(CustomerController customer) => AddCustomer(customer);

    /// <summary>
    /// The message goes to every table; only the one named by the index queues the customer.
    /// </summary>
    void OnCustomerSitDown(CustomerController customer, int index, int seatID)
    {
        if (index == tableIndex)
            AddCustomer(customer);
    }

    /// <summary>
    /// Divides the block time by the customers expected in it. A count of 4, a seat bonus of 2 and
    /// a school trip worth 3 give a ninth of BlockTime per customer. Must be called again whenever
    /// one of these inputs changes.
    /// </summary>
    public void CalculateSpawnCustomerTime()
    {
        if (!IsUnlock)
            return;
        float d = tableInfor!.customerCount + GameConfigSO.SeatCustomerBonus(tableInfor.currentSeatLevel);
        if (eventController is not null && eventController.CurrentEvent == ESpecialEventName.SchoolTrip)
            d += eventController.EventValue;
        // No customer count and no seat bonus: nobody comes (B / 0 is infinite).
        spawnCustomerBlockTime = d > 0 ? BlockTime / d : float.PositiveInfinity;
        // Advertising divides the finished interval rather than adding customers, so a value of 2
        // halves it.
        if (NormalEventListener.IsEventWorking(ENormalEventName.LocalAdvertising))
            spawnCustomerBlockTime /= NormalEventListener.GetEventValue(ENormalEventName.LocalAdvertising);
        // Restarts the running countdown in full, so each call discards the time already waited.
        spawnCustomerCounter = spawnCustomerBlockTime;
    }

    void OnPopularChange(long popular)
    {
        if (tableInfor is null)
            return;
        var count = Row.GetCurrentCustomerCount(popular);
        // Popularity can change without moving the customer count. Recomputing then would restart
        // the countdown and keep putting off the next customer.
        if (count == tableInfor.customerCount)
            return;
        tableInfor.customerCount = count;
        CalculateSpawnCustomerTime();
    }

    /// <summary>
    /// One plate carries every unlocked food, and the multipliers apply to their sum. Foods at 10
    /// and 15 with ticket 2, coin factor 1.5 and no special event pay 2 * 25 * 1.5 = 75.
    /// </summary>
    public long GetCoinOnPlate()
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
        return Utils.RoundToLongSaturating(ticket * sum * (tableInfor?.currentCoinFactor ?? 1f) * special);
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
        // The record still holds the last plate's price, so only the difference is added: going
        // from 50 to 80 adds 30.
        coin.AddValue(GetCoinOnPlate() - coin.Price);
        list.Add(coin);
        if (eventController is not null && eventController.CurrentEvent == ESpecialEventName.HotNews)
        {
            // The roll runs from 1 to 100, which makes EventValue a percentage: 25 wins on rolls 1
            // to 25.
            var r = GameRandom.Range(1, 101);
            if (eventController.EventValue >= r)
            {
                // Brings the reused record to exactly one gem, whatever it held before.
                gem.AddValue(1 - gem.Price);
                list.Add(gem);
            }
        }
    }

    /// <summary>
    /// A locked table ignores the change, but TableSpeed keeps the inputs, and OnSpeedUp applies
    /// them when the table is constructed open.
    /// </summary>
    void OnSpeedChange(float tableSpeed, float runSpeed)
    {
        if (!IsUnlock || tableSpeedManager is null)
            return;
        // The argument is only the upgraded speed; this one includes the multipliers, the pin and
        // the tap boost.
        var sc = tableSpeedManager.CurrentTableSpeed;
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].SetMoveToCenterTime(sc);
        nullPlateList?.Run(runSpeed);
        conveyor?.Run(runSpeed);
        // At speed 30 in a sumo meal this is BlockTime / 30 * 0.6, or BlockTime / 50. A wait
        // already running keeps its old length; the new one applies from the next plate.
        spawnFoodLoopTime = BlockTime / sc * tableSpeedManager.EventFactor;
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].SetSpeedByTableSpeed(sc);
    }

    void OnCustomerStandUp(int index)
    {
        if (index != tableIndex || eventController is null || eventController.CurrentEvent != ESpecialEventName.FamousVisitor)
            return;
        // During a famous visit, each customer who leaves pays one popularity point per unlocked
        // table: 3 open tables give 3.
        new PResourceValue(PResourceType.Popular, GameStatic.TotalUnlockTable).AddSelf();
    }
}
