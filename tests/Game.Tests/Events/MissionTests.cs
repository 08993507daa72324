/*
 * Checks how daily missions are listed, counted, claimed and reset. Counters live in DataMain,
 * indexed by mission type, where a claimed mission holds MISSION_CLAIMED in place of its progress.
 * MissionManager counts the DoMission messages, claims rewards and compares the saved date with
 * the clock, so the tests set counters directly and then move the clock or restart the host.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Events;

public class MissionTests : EventsTest
{
    /// <summary>
    /// Values go to mission types 0, 1, 2 and so on; types beyond the last value keep their
    /// counters.
    /// </summary>
    static void SetCounters(params int[] values)
    {
        for (var i = 0; i < values.Length; i++)
            DataMain.SetDailyMissionData(i, values[i]);
    }

    static int Counter(EMissionType type) => DataMain.GetDailyMissionData()[(int)type];

    /// <summary>
    /// The position in both arrays is the mission type, so the sorting is tested without the game's
    /// own mission table.
    /// </summary>
    static List<DataMission> Listed(int[] counters, int[] goals)
    {
        var rows = new List<MissionConfigModel>();
        for (var i = 0; i < goals.Length; i++)
            rows.Add(new MissionConfigModel { MissionType = (EMissionType)i, MaxValue = goals[i] });
        var list = new List<DataMission>();
        DataMission.BuildList(list, rows, counters);
        return list;
    }

    [Fact]
    public void The_list_shows_finished_missions_first_then_those_in_progress_then_claimed_ones()
    {
        // Types 1, 2 and 5 have met their goals, 0, 3 and 4 have not, and 6 holds -1 for claimed.
        var list = Listed([0, 3, 5, 0, 2, 10, -1], [3, 3, 5, 5, 5, 10, 1]);
        Assert.Equal(
            [EMissionType.WatchVideo, EMissionType.UpgradeConveyor, EMissionType.CollectGold,
             EMissionType.UpgradeChef, EMissionType.UpgradeFood, EMissionType.CompleteMission, EMissionType.HeldEvent],
            list.Select(m => m.missionType));
    }

    [Theory]
    [InlineData(EMissionType.CollectGold, 12, 10, "Claim")]
    [InlineData(EMissionType.CollectGold, 3, 10, "Go To")]
    [InlineData(EMissionType.CollectGold, -1, 10, "Claimed")]
    [InlineData(EMissionType.CompleteMission, 3, 5, "Claim")]
    public void A_row_shows_its_status(EMissionType type, int progress, int goal, string status)
    {
        // Progress beyond the goal, 12 of 10, still reads "Claim". The mission of missions reads
        // "Claim" even at 3 of 5.
        var row = new DataMission { missionType = type, currentFill = progress, maxFill = goal };
        Assert.Equal(status, CellViewMission.Status(row).Text);
    }

    [Fact]
    public void Counting_stops_at_a_claim_and_every_claim_counts_for_the_mission_of_missions()
    {
        var manager = new SceneObject("Missions").AddComponent<MissionManager>();
        Frames(1);
        var goal = MissionConfig.DailyMissionList[(int)EMissionType.WatchVideo].MaxValue;
        // Two more than the goal shows that the counter is not capped before the claim.
        for (var i = 0; i < goal + 2; i++)
            Messenger.Broadcast(GameEvent.DoMission, EMissionType.WatchVideo);
        Assert.Equal(goal + 2, Counter(EMissionType.WatchVideo));
        Assert.Null(MissionManager.Claim(EMissionType.UpgradeChef));

        var gems = PResourceType.Gem.GetValue();
        var reward = MissionManager.Claim(EMissionType.WatchVideo);
        Assert.NotNull(reward);
        Assert.Equal(DataMain.MISSION_CLAIMED, Counter(EMissionType.WatchVideo));
        Assert.Equal(1, Counter(EMissionType.CompleteMission));
        // Claimed once: a second claim and more counting change nothing.
        Assert.Null(MissionManager.Claim(EMissionType.WatchVideo));
        manager.OnDoMission(EMissionType.WatchVideo);
        Assert.Equal(DataMain.MISSION_CLAIMED, Counter(EMissionType.WatchVideo));
        // Claim returns the reward without paying it, so the gems stay as they were and payment is
        // left to the caller.
        Assert.Equal(gems, PResourceType.Gem.GetValue());

        DataMain.SetDailyMissionData((int)EMissionType.CompleteMission, MissionConfig.DailyMissionList[0].MaxValue);
        Assert.NotNull(MissionManager.Claim(EMissionType.CompleteMission));
        Assert.Equal(DataMain.MISSION_CLAIMED, Counter(EMissionType.CompleteMission));
        // The mission of missions is already claimed here. Adding 1 to its -1 would give 0 and
        // open it again, so the claim must leave it alone.
        DataMain.SetDailyMissionData((int)EMissionType.UpgradeChef, 5);
        Assert.NotNull(MissionManager.Claim(EMissionType.UpgradeChef));
        Assert.Equal(DataMain.MISSION_CLAIMED, Counter(EMissionType.CompleteMission));
    }

    // Local days on a UTC clock: each step moves the clock by hours and runs the start-up check.
    [Theory]
    [InlineData(new[] { 2 }, new[] { false })]                       // same day
    [InlineData(new[] { 13 }, new[] { true })]                      // next day
    [InlineData(new[] { 13, -2, 2 }, new[] { true, false, false })] // back across midnight and forward again
    [InlineData(new[] { -13, 13 }, new[] { false, false })]         // a day back, then to the saved day
    public void The_day_resets_only_when_the_local_date_moves_forward(int[] hoursSteps, bool[] resets)
    {
        // The first check on new data counts as a reset and saves the date that the later steps
        // are compared with.
        Assert.True(MissionManager.CheckDailyReset());
        for (var i = 0; i < hoursSteps.Length; i++)
        {
            // Set again in each step, so that -1 surviving means no reset and 0 means one.
            SetCounters(4, -1, 3);
            // For 13, -2, 2 the clock reads 01:00 on the 23rd, 23:00 on the 22nd, then 01:00 on
            // the 23rd. Only the first passes the saved date.
            Clock.Advance(TimeSpan.FromHours(hoursSteps[i]));
            Assert.Equal(resets[i], MissionManager.CheckDailyReset());
            Assert.Equal(resets[i] ? 0 : -1, Counter(EMissionType.WatchVideo));
        }
    }

    [Fact]
    public void A_claimed_reward_is_not_paid_again_after_the_clock_goes_back_across_midnight()
    {
        Clock.UtcNow = new DateTime(2026, 12, 23, 0, 5, 0, DateTimeKind.Utc);
        MissionManager.CheckDailyReset();
        SetCounters(0, 3);
        Assert.NotNull(MissionManager.Claim(EMissionType.WatchVideo));
        // Ten minutes back from 00:05 is 23:55 on the day before, so the saved date is now ahead
        // of the clock.
        Restart(TimeSpan.FromMinutes(-10));
        MissionManager.CheckDailyReset();
        Assert.Equal(DataMain.MISSION_CLAIMED, Counter(EMissionType.WatchVideo));
        Assert.Null(MissionManager.Claim(EMissionType.WatchVideo));
    }

    [Fact]
    public void A_game_left_running_across_midnight_starts_the_new_day_within_a_minute()
    {
        Clock.UtcNow = new DateTime(2026, 12, 22, 23, 59, 30, DateTimeKind.Utc);
        MissionManager.CheckDailyReset();
        new SceneObject("Missions").AddComponent<MissionManager>();
        SetCounters(2, -1);
        Frames(1);
        // Midnight is reached here, but the running manager looks at the date only about once a
        // minute: the old counters last through 59 seconds and are gone 2 seconds later.
        Clock.Advance(TimeSpan.FromSeconds(30));
        Seconds(59);
        Assert.Equal(DataMain.MISSION_CLAIMED, Counter(EMissionType.WatchVideo));
        Seconds(2);
        Assert.Equal(0, Counter(EMissionType.WatchVideo));
        Assert.Equal(new DateTime(2026, 12, 23), DataMain.InGameTime.Date);
    }
}
