/*
 * Checks the in-memory side of DataMain: which record a getter hands out for a missing entry,
 * where levels stop, and how flags, missions and coins build up. Nothing here writes a save or
 * starts a second run, so each test reads back what it has just set through the static DataMain
 * calls. SaveTest gives every test its own host and data folder, so the tests need no order among
 * themselves.
 */
using Game;
using PFramework;

namespace RingDiner.Game.Tests.Data;

public sealed class SaveModelTests : SaveTest
{
    [Fact]
    public void Missing_table_records_are_made_open_only_for_the_first_table_and_stored()
    {
        var first = DataMain.GetTableData(0);
        Assert.Equal((true, 0, 0, 0), (first.IsUnlock, first.CurrentSpeedLevel, first.CurrentSeatLevel, first.CurrentCoinFactorLevel));
        var fifth = DataMain.GetTableData(5);
        Assert.False(fifth.IsUnlock);
        // The same instance on a second read shows that the default record was stored, so a later
        // change through its setters is kept.
        Assert.Same(first, DataMain.GetTableData(0));
        Assert.Same(fifth, DataMain.GetTableData(5));
        // A negative id lands on table 0: -3 returns the very record read above.
        Assert.Same(first, DataMain.GetTableData(-3));
        Assert.Equal([0, -1, -1], DataMain.GetChefData(-1));
        Assert.Same(DataMain.GetChefData(0), DataMain.GetChefData(-1));
        Assert.Equal([0, -1, -1, -1, -1, -1], DataMain.GetFoodData(2));
        // Each table needs its own array. With one shared default, an upgrade at table 2 would
        // also show at table 3.
        Assert.NotSame(DataMain.GetFoodData(2), DataMain.GetFoodData(3));
    }

    [Fact]
    public void Levels_stop_at_their_caps()
    {
        var table = DataMain.GetTableData(1);
        // Starts one below the cap, so the first add reaches 21 and the second must leave it
        // there. Speed goes 29, 30, 30 in the same way, and the coin factor starts on its cap of
        // 30.
        table.SetCurrentSeatLevel(20);
        table.AddCurrentSeatLevel();
        Assert.Equal(21, table.CurrentSeatLevel);
        table.AddCurrentSeatLevel();
        Assert.Equal(21, table.CurrentSeatLevel);
        table.SetCurrentSpeedLevel(29);
        table.AddCurrentSpeedLevel();
        table.AddCurrentSpeedLevel();
        Assert.Equal(30, table.CurrentSpeedLevel);
        table.SetCurrentCoinFactorLevel(30);
        table.AddCurrentCoinFactorLevel();
        Assert.Equal(30, table.CurrentCoinFactorLevel);

        // The chef level in slot 0 goes 0, 1, 2 and then stays at 2 on the third call. The add at
        // slot 1 takes it from -1, not open, to level 0.
        Assert.Equal([1, -1, -1], DataMain.AddChefData(1, 0));
        DataMain.AddChefData(1, 0);
        Assert.Equal([2, -1, -1], DataMain.AddChefData(1, 0));
        Assert.Equal([2, 0, -1], DataMain.AddChefData(1, 1));

        var foods = DataMain.GetFoodData(1);
        // The getter returns the stored array itself, so this write sets the level that the next
        // calls raise: 13 becomes 14, and the second add leaves it at 14.
        foods[4] = 13;
        DataMain.AddFoodData(1, 4);
        Assert.Equal(14, DataMain.AddFoodData(1, 4)[4]);
        Assert.Equal(0, DataMain.AddFoodData(1, 5)[5]);
    }

    [Fact]
    public void Special_event_records_start_at_level_0_and_always_read_a_held_count_of_3()
    {
        var sumo = DataMain.GetSpecialEventData((int)ESpecialEventName.SumoMeal);
        Assert.Same(sumo, DataMain.GetSpecialEventData(-1));
        Assert.Equal((0, 3), (sumo.CurrentLevel, sumo.CurrentHeldTime));
        Assert.Equal(1, sumo.AddCurrentLevel());
        // The add returns the new level, and 10 is not a cap: it goes on to 11.
        sumo.SetCurrentLevel(10);
        Assert.Equal(11, sumo.AddCurrentLevel());
        sumo.SetCurrentHeldTime(0);
        Assert.Equal(3, sumo.CurrentHeldTime);
    }

    [Fact]
    public void A_boost_never_started_reads_a_fresh_unstored_record_each_time()
    {
        var first = DataMain.GetNormalEventTime((int)ENormalEventName.StarsRating);
        Assert.Equal((DateTime.MinValue, -1f), (first.StartTime, first.IncomingValue));
        // The record is not in the save, so this 4 is lost with it. Only a record passed to
        // SetNormalEventData is found by the next read.
        first.SetIncomingValue(4);
        var second = DataMain.GetNormalEventTime((int)ENormalEventName.StarsRating);
        Assert.NotSame(first, second);
        Assert.Equal(-1f, second.IncomingValue);

        var started = new NormalEventDataSaver(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc), 1.5f);
        DataMain.SetNormalEventData(3, started);
        Assert.Same(started, DataMain.GetNormalEventTime(3));
        var replaced = new NormalEventDataSaver();
        DataMain.SetNormalEventData(3, replaced);
        Assert.Same(replaced, DataMain.GetNormalEventTime(3));
    }

    [Fact]
    public void Daily_missions_count_up_keep_a_claim_and_reset_to_seven_zeros()
    {
        Assert.Equal(1, DataMain.AddDailyMissionData(2));
        Assert.Equal(2, DataMain.AddDailyMissionData(2));
        // A claimed mission is held as -1, and adding to it returns -1 unchanged, so progress
        // after the claim cannot reopen it. The reset clears the claim too.
        Assert.Equal(-1, DataMain.SetDailyMissionData(0, -1));
        Assert.Equal(-1, DataMain.AddDailyMissionData(0));
        Assert.Equal([-1, 0, 2, 0, 0, 0, 0], DataMain.GetDailyMissionData());
        DataMain.ResetDailyMissionData();
        Assert.Equal([0, 0, 0, 0, 0, 0, 0], DataMain.GetDailyMissionData());
    }

    [Fact]
    public void Tutorial_flags_count_by_presence_and_the_mask_skips_events_already_done()
    {
        DataMain.SetDoneTutorial(ETutorialType.Seat);
        DataMain.SetDoneTutorial(ETutorialType.Seat);
        Assert.True(DataMain.GetDoneTutorial(ETutorialType.Seat));
        Assert.False(DataMain.GetDoneTutorial(ETutorialType.Price));

        DataMain.SetDoneTutorial(ENormalEventName.HotDeal);
        // HotDeal is already done, so the request for its mask is ignored. LocalAdvertising is not
        // done, so its mask is kept, and that does not mark the event done.
        DataMain.SetDoneTutorialShowMask(ENormalEventName.HotDeal);
        Assert.False(DataMain.GetDoneTutorialShowMask(ENormalEventName.HotDeal));
        DataMain.SetDoneTutorialShowMask(ENormalEventName.LocalAdvertising);
        Assert.True(DataMain.GetDoneTutorialShowMask(ENormalEventName.LocalAdvertising));
        Assert.False(DataMain.GetDoneTutorial(ENormalEventName.LocalAdvertising));
    }

    [Fact]
    public void Saved_table_coins_are_recorded_once_per_table_until_cleared()
    {
        Assert.Equal(0, DataMain.GetSaveCoin(4));
        DataMain.AddSaveCoin(4, 70);
        // The first amount wins: 90 is neither added to 70 nor put in its place. Only after the
        // clear is 90 accepted.
        DataMain.AddSaveCoin(4, 90);
        Assert.Equal(70, DataMain.GetSaveCoin(4));
        DataMain.ClearSaveCoin();
        Assert.Equal(0, DataMain.GetSaveCoin(4));
        DataMain.AddSaveCoin(4, 90);
        Assert.Equal(90, DataMain.GetSaveCoin(4));
    }

    [Fact]
    public void Plain_values_add_and_set()
    {
        DataMain.SetCurrentPopularLevel(2);
        DataMain.AddCurrentPopularLevel(3);
        Assert.Equal(5, DataMain.CurrentPopularLevel);
        DataMain.SetFreeCollectTime(null);
        Assert.Null(DataMain.FreeCollectTime);
    }

    [Fact]
    public void Offline_results_carry_either_the_totals_or_one_table()
    {
        // The type of the third argument picks the constructor. A long is the total time, with
        // table 0; an int is the table id, which makes the second argument the time and leaves
        // Popular at 0.
        var total = new OfflineInfor(500L, 12L, 3600L);
        Assert.Equal((500L, 12L, 3600L, 0), (total.Coin, total.Popular, total.TotalTime, total.TableID));
        var table = new OfflineInfor(80L, 60L, 3);
        Assert.Equal((80L, 0L, 60L, 3), (table.Coin, table.Popular, table.TotalTime, table.TableID));
        table.Coin += 5;
        Assert.Equal(85, table.Coin);
    }
}
