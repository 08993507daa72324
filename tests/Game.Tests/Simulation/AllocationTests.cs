using PFramework;
using RingDiner.Engine;
using Game;

namespace RingDiner.Game.Tests.Simulation;

public sealed class AllocationTests : SimulationTest
{
    // Frames as the game loop runs them: the mixer keeps time after each, so finished sounds free their players.
    void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frames(1);
            GameAudio.Mixer.Update(1f / 60f);
        }
    }

    [Fact]
    public void Eight_full_tables_in_steady_state_allocate_at_most_a_few_bytes_per_frame()
    {
        Log.DebugEnabled = false;
        try
        {
            for (var i = 0; i < 8; i++)
            {
                var save = DataMain.GetTableData(i);
                save.SetIsUnlock(true);
                save.SetCurrentSeatLevel(Consts.MAX_SEAT_UPGRADE_LEVEL);
                save.SetCurrentSpeedLevel(15);
                var chefs = DataMain.GetChefData(i);
                for (var c = 0; c < chefs.Count; c++)
                    chefs[c] = 2;
            }
            var tables = new List<TableController>();
            for (var i = 0; i < 8; i++)
                tables.Add(TableTemplates.BuildTable(i));
            TableTemplates.BuildBonusManager(tables);
            long served = 0;
            Callback<int> onStand = _ => served++;
            Messenger.AddListener(GameEvent.CustomerStandUp, onStand);

            // Warm-up: every pool, list and cached frame name reaches its working size (five minutes: full tables
            // draw a customer per seat level, so the pools take a while to stop growing).
            Play(300 * 60);
            var servedBefore = served;
            const int frames = 60 * 60;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Play(frames);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(served - servedBefore > 100, $"only {served - servedBefore} customers served in the measured minute");
            for (var i = 0; i < 8; i++)
                Assert.True(tables[i].IsUnlock);
            // The goal is 0. Still left, about a byte a frame: the coin flights' tween closures and the last seat
            // containers growing their child lists once. This bound catches any per-plate or per-customer allocation.
            Assert.True(allocated <= 4L * frames, $"{allocated} bytes in {frames} frames ({(double)allocated / frames:0.#} per frame)");
            Assert.Equal(0, Host.ComponentExceptionCount);
        }
        finally
        {
            Log.DebugEnabled = true;
        }
    }
    // The table notice asks this on every balance change, many times a second in a busy game.
    [Fact]
    public void Asking_whether_a_table_has_something_to_buy_allocates_nothing()
    {
        for (var i = 0; i < 8; i++)
            DataMain.GetTableData(i).SetIsUnlock(true);
        PResourceType.Coin.SetValue(1_000_000);
        var answer = false;
        for (var t = 0; t < 8; t++)
            answer |= TableNotification.CanUpgradeSomething(t);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 1000; n++)
        {
            for (var t = 0; t < 8; t++)
                answer |= TableNotification.CanUpgradeSomething(t);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(answer, "a million coins buy something at an open table");
    }
}
