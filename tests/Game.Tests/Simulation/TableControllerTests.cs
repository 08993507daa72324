/*
 * Checks how a table schedules customers, picks chefs, prices plates, reacts to taps and events,
 * and applies upgrades. Most tests save levels first, build the table with Table(), and then
 * either change its live fields or send messages. Helpers at the end count or find seats by a
 * condition. Expected values come from the configuration where possible, so they follow changes to
 * the tuning.
 */
using PFramework;
using RingDiner.Engine;
using Game;

namespace RingDiner.Game.Tests.Simulation;

public sealed class TableControllerTests : SimulationTest
{
    // The committed tuning: block time 12 read as 6; popularity step 1 (a customer more per seat level). Table 0's
    // customers come from the workbooks.

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    public void Arrival_interval_is_block_time_over_customers_plus_seat_bonus(int seatLevel, int seatBonus)
    {
        // The level has to be saved before Table() runs, because the table takes its open seats
        // and arrival interval from it during construction.
        DataMain.GetTableData(0).SetCurrentSeatLevel(seatLevel);
        var table = Table();
        var customers = TableConfig.TableConfigList[0].GetCurrentCustomerCount(0);
        Assert.Equal(6f / (customers + seatBonus), table.SpawnCustomerBlockTime, 4);
        // Three seats are open at level 0 and each level adds one, so level 7 gives ten.
        Assert.Equal(seatLevel + 3, CountSeats(table, s => s.IsUnlock));
    }

    [Fact]
    public void No_customer_count_and_no_seat_bonus_means_nobody_comes()
    {
        var table = Table();
        table.TableInfor!.customerCount = 0;
        // Changing customerCount alone leaves the old interval in place; this call works it out
        // again, now with a divisor of 0 + 0.
        table.CalculateSpawnCustomerTime();
        Assert.True(float.IsPositiveInfinity(table.SpawnCustomerBlockTime));
        var seated = 0;
        Callback<CustomerController, int, int> onSit = (_, _, _) => seated++;
        Messenger.AddListener(GameEvent.CustomerSitDown, onSit);
        // The arrival due from construction takes one seat; after it nobody else comes.
        Seconds(60);
        Assert.Equal(1, seated);
    }

    [Fact]
    public void With_every_seat_taken_a_due_arrival_waits_and_comes_as_soon_as_a_seat_is_free()
    {
        var table = Table();
        // Twelve seconds is enough to fill the three starting seats and make one more arrival due.
        Seconds(12);
        Assert.Equal(3, CountSeats(table, s => s.CurrentState == ESeatState.Filled));
        Assert.True(table.CanSpawnCustomer);
        var counter = table.SpawnCustomerCounter;
        Seconds(0.5);
        // The counter rests while an arrival waits, so waiting does not build up further arrivals.
        Assert.Equal(counter, table.SpawnCustomerCounter);

        var seat = FirstSeat(table, s => s.CurrentState == ESeatState.Filled);
        seat.FreeSeat();
        // A single frame is enough because the arrival was already due; a fresh interval would
        // leave the seat empty here.
        Frames(1);
        Assert.False(table.CanSpawnCustomer);
        Assert.Equal(ESeatState.Filled, seat.CurrentState);
    }

    /// <summary>
    /// The search runs forward round the ring from the customer's seat. Seat 9 reaches the chef at
    /// 10, and seat 18 reaches the chef at its own position. Seat 19 passes the end and wraps to
    /// the chef at 2. A level of -1 is a locked chef: with the middle one locked, seat 17 goes to
    /// chef 0 although chef 2 is nearer, while a locked first chef does not keep seat 9 from chef
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 1, 0)]
    [InlineData(new[] { 0, 0, 0 }, 9, 1)]
    [InlineData(new[] { 0, 0, 0 }, 17, 2)]
    [InlineData(new[] { 0, 0, 0 }, 18, 2)]
    [InlineData(new[] { 0, 0, 0 }, 19, 0)]
    [InlineData(new[] { 0, -1, 0 }, 17, 0)]
    [InlineData(new[] { -1, 0, 0 }, 9, 1)]
    public void The_chef_the_belt_brings_a_plate_from_soonest_makes_it_and_a_locked_chef_ends_the_search(int[] levels, int customerSeat, int chef)
    {
        // Chefs sit at ring positions 2, 10 and 18.
        for (var i = 0; i < 3; i++)
            DataMain.GetChefData(0)[i] = levels[i];
        var table = Table();
        Assert.Equal(chef, TableController.PickChef(table.chefs, customerSeat));
    }

    [Fact]
    public void Two_chefs_at_the_same_distance_leave_the_plate_to_the_earlier_one()
    {
        // Opens the second chef; a locked one would drop out and there would be no tie to settle.
        DataMain.GetChefData(0)[1] = 0;
        var table = Table();
        table.chefs[1].seatIndex = table.chefs[0].seatIndex;
        Assert.Equal(0, TableController.PickChef(table.chefs, 1));
    }

    [Fact]
    public void Tapping_a_locked_table_only_says_so_and_a_tap_boost_ends_after_its_time_in_real_seconds()
    {
        var locked = Table(1);
        locked.OnClick();
        Assert.Equal("Unlock First", UINotificationText.Pushed[^1]);
        Assert.False(locked.IsBooster);

        var table = Table();
        // Read before the tap, so the boost can be checked as an addition of 1.5 and its end as a
        // return to this speed.
        var normal = table.TableSpeed!.CurrentTableSpeed;
        table.OnClick();
        Assert.True(table.IsBooster);
        Assert.Equal(normal + 1.5f, table.TableSpeed.CurrentTableSpeed, 4);
        Assert.Equal(3f, table.chefs[0].chefAnimController!.TimeScale, 4);
        // At a quarter of normal speed, only a quarter of the boost time passes in game time. The
        // boost ending anyway shows that it is timed in real seconds.
        Time.TimeScale = 0.25f;
        Seconds(GameConfigSO.BoosterTapTime + 0.1);
        Time.TimeScale = 1f;
        Assert.False(table.IsBooster);
        Assert.Equal(normal, table.TableSpeed.CurrentTableSpeed, 4);
    }

    [Fact]
    public void A_tap_during_the_sumo_meal_boosts_the_chefs_but_not_the_table()
    {
        var table = Table();
        table.EventController!.currentEvent = ESpecialEventName.SumoMeal;
        table.OnStartEvent(ESpecialEventName.SumoMeal, 0);
        // Read after the event has started, since the event itself sets the table to 30.
        var pinned = table.TableSpeed!.CurrentTableSpeed;
        Assert.Equal(30, pinned);
        table.OnClick();
        Assert.True(table.IsBooster);
        Assert.Equal(pinned, table.TableSpeed.CurrentTableSpeed);
        // Chefs are scaled from their own BaseSpeed, so the boost still multiplies by three
        // whatever base the event gives them.
        Assert.Equal(3f * table.chefs[0].chefAnimController!.BaseSpeed, table.chefs[0].chefAnimController!.TimeScale, 4);
        table.OnStopEvent(ESpecialEventName.SumoMeal, 0);
        // Once the event stops, the speed is derived from the configured level 0 speed again
        // instead of staying at 30.
        Assert.Equal(3f * DataTableSpeed(0), table.TableSpeed.CurrentTableSpeed, 4);
    }

    [Fact]
    public void A_plate_costs_ticket_times_open_foods_times_factor_and_hot_news_sometimes_adds_a_gem()
    {
        var table = Table();
        // Table 0 opens with the first food only, at level 0, and the price factor of level 0.
        var firstFood = FoodConfig.GetFoodOfTable(0)[0].UpgrafeInfors[0].UpgradeValue;
        Assert.Equal(Utils.RoundToLong(firstFood * TableConfig.TableConfigList[0].GetCurrentCoinFactor(0)), table.GetCoinOnPlate());
        table.TableInfor!.currentCoinFactor = 1.2f;
        table.FoodInfors[0].sellPrice = 10;
        table.FoodInfors[1].sellPrice = 15;
        // Level 0 opens the second food, so both count: (10 + 15) * 1.2 = 30.
        table.FoodInfors[1].currentLevel = 0;
        Assert.Equal(30, table.GetCoinOnPlate());
        table.EventController!.currentEvent = ESpecialEventName.Goldenour;
        // The event value multiplies the whole price: 30 * 2 = 60.
        table.EventController.eventValue = 2;
        Assert.Equal(60, table.GetCoinOnPlate());

        table.EventController.currentEvent = ESpecialEventName.HotNews;
        // Here the event value acts as a percentage: 2000 plates at 30% give about 600 gems. The
        // accepted range of 500 to 700 is nearly five standard deviations wide on each side, so
        // chance alone will hardly ever fail it.
        table.EventController.eventValue = 30;
        var gems = 0;
        for (var i = 0; i < 2000; i++)
            gems += table.GetPriceOfAllFood().Count - 1;
        Assert.InRange(gems, 500, 700);
    }

    [Fact]
    public void Offline_coins_of_a_small_amount_make_one_stack_and_a_large_amount_splits_into_stacks_that_add_up()
    {
        var table = Table();
        var stacks = 0;
        // One DoMission message is sent per collected stack, so counting messages counts stacks.
        Callback<EMissionType> onCollect = _ => stacks++;
        Messenger.AddListener(GameEvent.DoMission, onCollect);
        table.SpwanOfflineCoin(500);
        Assert.Equal(1, stacks);
        Assert.Equal(500, Coins);

        stacks = 0;
        table.SpwanOfflineCoin(12345);
        // The number of stacks may vary, but their sum may not: the next check wants every coin of
        // 12,345 on top of the earlier 500.
        Assert.InRange(stacks, 10, 14);
        Assert.Equal(500 + 12345, Coins);

        // With coin dropping switched off, the amount must still reach the balance.
        RemoteData.SetON_OFF_DROP_COIN(false);
        table.SpwanOfflineCoin(7);
        Assert.Equal(500 + 12345 + 7, Coins);
    }

    [Fact]
    public void Upgrades_raise_the_saved_level_apply_it_and_answer_with_the_new_controls()
    {
        var table = Table();
        var answers = new List<(EUpgradeType Type, UpgradeData Data)>();
        Callback<EUpgradeType, UpgradeData> onUi = (t, d) => answers.Add((t, d));
        Messenger.AddListener(GameEvent.ConstructUpgradeUI, onUi);
        var before = table.TableSpeed!.CurrentTableSpeed;

        // Addressed to table 1, so table 0 must neither upgrade nor answer.
        Messenger.Broadcast(GameEvent.UpgradeTable, 1, EUpgradeType.Speed);
        Assert.Empty(answers);
        Messenger.Broadcast(GameEvent.UpgradeTable, 0, EUpgradeType.Speed);
        Messenger.Broadcast(GameEvent.UpgradeTable, 0, EUpgradeType.Seat);
        Messenger.Broadcast(GameEvent.UpgradeTable, 0, EUpgradeType.Coin);

        var save = DataMain.GetTableData(0);
        Assert.Equal((1, 1, 1), (save.CurrentSpeedLevel, save.CurrentSeatLevel, save.CurrentCoinFactorLevel));
        Assert.True(table.TableSpeed.CurrentTableSpeed > before);
        Assert.Equal(4, CountSeats(table, s => s.IsUnlock));
        Assert.Equal(TableConfig.TableConfigList[0].GetCurrentCoinFactor(1), table.TableInfor!.currentCoinFactor);
        Assert.Equal([EUpgradeType.Speed, EUpgradeType.Seat, EUpgradeType.Coin], answers.Select(a => a.Type));
        // Answers arrive in the order of the broadcasts, so index 1 belongs to the seat upgrade.
        Assert.Equal(3, answers[1].Data.upgradeValue);
    }

    /// <summary>
    /// The configured speed, before the multipliers a running table applies to it.
    /// </summary>
    static float DataTableSpeed(int level) => TableConfig.TableConfigList[0].GetCurrentSpeed(level);

    static int CountSeats(TableController table, Func<SeatController, bool> match) => table.seatController!.AllSeat.Count(match);

    /// <summary>
    /// Throws when no seat matches, so a wrong setup fails here and not in a later check.
    /// </summary>
    static SeatController FirstSeat(TableController table, Func<SeatController, bool> match) => table.seatController!.AllSeat.First(match);
}
