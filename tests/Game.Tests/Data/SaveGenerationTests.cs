/*
 * Treats one save of the blocks as a generation and checks that a load never mixes two of them.
 * SaveGeneration stamps the same number into the main and the resource block, so a mixed load
 * shows as a level and a coin count that disagree. The tests damage, swap or block single files
 * and read both values in the next run. Further tests cover range repair, checking bytes without
 * loading them, and background saves.
 */
using Game;
using PFramework;

namespace RingDiner.Game.Tests.Data;

public sealed class SaveGenerationTests : SaveTest
{
    const string Main = "Game.DataMain";
    const string Resource = "PFramework.PDataResource";

    // Generation n: table 0 at speed level n, n * 100 coins.
    void SaveGeneration(int n)
    {
        DataMain.GetTableData(0).SetCurrentSpeedLevel(n);
        PResourceType.Coin.SetValue(n * 100);
        Assert.True(PDataBlock.SaveAll());
    }

    (int Speed, long Coins) NextRun() => InNextRun(() => (DataMain.GetTableData(0).CurrentSpeedLevel, PResourceType.Coin.GetValue()));

    /// <summary>
    /// Wider than an exact match: files set aside from .bak or .bak2 count as well.
    /// </summary>
    string[] Aside(string name) => FilesInData().Where(f => f.StartsWith(name + ".", StringComparison.Ordinal) && f.Contains(".corrupt-", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_block_restored_from_its_backup_loads_beside_the_same_generation_of_every_other_block()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        File.WriteAllBytes(PathOf(Main), [1, 2, 3]);

        // The resource file of generation 2 is intact with 200 coins, but its main block is
        // broken, so both blocks go back to generation 1.
        Assert.Equal((1, 100L), NextRun());
        Assert.Single(Aside(Main));
    }

    [Fact]
    public void Three_generations_are_kept_rotated_and_two_bad_ones_still_leave_a_whole_one()
    {
        for (var n = 1; n <= 5; n++)
            SaveGeneration(n);
        // After five saves the three names hold generations 5, 4 and 3; the first two have been
        // rotated out.
        Assert.Equal([Main, Main + ".bak", Main + ".bak2"], FilesInData().Where(f => f.StartsWith(Main, StringComparison.Ordinal)));

        File.WriteAllBytes(PathOf(Main), [9]);
        var bak = File.ReadAllBytes(PathOf(Resource + ".bak"));
        bak[^1] ^= 1;
        File.WriteAllBytes(PathOf(Resource + ".bak"), bak);

        // Generation 5 lacks the main block, 4 the balances: 3 is the newest every block holds.
        var (speed, coins, notices) = InNextRun(() => (DataMain.GetTableData(0).CurrentSpeedLevel, PResourceType.Coin.GetValue(), SaveHealth.Current.Pending.ToArray()));
        Assert.Equal((3, 300L), (speed, coins));
        Assert.Contains("last complete save was restored", Assert.Single(notices));
    }

    [Fact]
    public void Another_block_s_file_in_place_of_this_one_is_kept_aside_and_the_backup_loads()
    {
        SaveGeneration(1);
        SaveGeneration(2);
        // The copied file has a valid checksum, so only the block name stored in its header gives
        // it away.
        File.Copy(PathOf(Resource), PathOf(Main), overwrite: true);

        Assert.Equal((1, 100L), NextRun());
        Assert.Single(Aside(Main));
        Assert.Contains(Warnings, w => w.Contains("another block's file", StringComparison.Ordinal));

        // The good backup was not rotated away by the saves after the swap.
        InNextRun(() => PDataBlock.SaveAll());
        Assert.Equal((1, 100L), NextRun());
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_reported_left_in_place_and_never_written_over()
    {
        SaveGeneration(1);
        // Reading a folder fails the way a file without read permission does (root reads any file).
        File.Delete(PathOf(Main));
        // An unreadable file may still be good, so it is handled unlike a broken one: it stays
        // under its name, is not set aside, and SaveAll returns false rather than replace it.
        Directory.CreateDirectory(PathOf(Main));

        var (saved, notices) = InNextRun(() => (PDataBlock.SaveAll(), SaveHealth.Current.Pending.ToArray()));

        Assert.False(saved);
        Assert.True(Directory.Exists(PathOf(Main)));
        Assert.Empty(Aside(Main));
        Assert.Contains("cannot be read", Assert.Single(notices));
        // The resource block still loads its saved 100 coins although the main block cannot be
        // read.
        Assert.Equal(100, InNextRun(() => PResourceType.Coin.GetValue()));
    }

    [Fact]
    public void Impossible_levels_are_brought_into_range_with_a_log_line()
    {
        DataMain.GetTableData(0).SetCurrentSpeedLevel(9999);
        DataMain.GetTableData(0).SetCurrentSeatLevel(-5);
        // The returned lists are the block's own, so writing an element changes what gets saved.
        // Neither this nor the setters limit the value; the repair happens when the next run loads
        // the file.
        DataMain.GetFoodData(0)[0] = 99;
        DataMain.GetChefData(0)[0] = -9;
        DataMain.GetSpecialEventData(1).SetCurrentLevel(40);
        Assert.True(PDataBlock.SaveAll());

        var loaded = InNextRun(() =>
        {
            var t = DataMain.GetTableData(0);
            return (t.CurrentSpeedLevel, t.CurrentSeatLevel, DataMain.GetFoodData(0)[0], DataMain.GetChefData(0)[0], DataMain.GetSpecialEventData(1).CurrentLevel);
        });

        // Values go to the nearest end of their range: 9999 to 30, -5 to 0, 99 to 14, -9 to -1 and
        // 40 to 10.
        Assert.Equal((30, 0, 14, -1, 10), loaded);
        // All repairs of the block share one log line, so a badly damaged save does not flood the
        // log.
        var line = Assert.Single(Warnings, w => w.StartsWith("Save Game.DataMain:", StringComparison.Ordinal));
        Assert.Contains("table 0 speed level 9999 is out of range (0 to 30), set to 30", line);
        Assert.Contains("table 0 food 0 level 99", line);
    }

    [Fact]
    public void A_block_s_bytes_can_be_checked_without_installing_them()
    {
        SaveGeneration(4);
        var file = File.ReadAllBytes(PathOf(Main));

        Assert.NotNull(DataMain.Read(file, out var header));
        // The generation is 1 although SaveGeneration got 4: the header counts saves, and this was
        // the first.
        Assert.Equal((2, Main, 1L), (header.Format, header.BlockName, header.Generation));
        Assert.Throws<SaveFormatException>(() => DataMain.Read(File.ReadAllBytes(PathOf(Resource)), out _));
        Assert.Throws<SaveFormatException>(() => DataMain.Read(file.AsMemory(0, file.Length - 1), out _));
        // Neither the successful read nor the two rejected ones replaced the block in memory.
        Assert.Equal(4, DataMain.GetTableData(0).CurrentSpeedLevel);
    }
}

/// <summary>
/// Checks that a background save allocates nothing on the calling thread once its buffers have
/// grown, and that the last queued save reaches the disk before quit returns.
/// </summary>
public sealed class BackgroundSaveTests : SaveTest
{
    [Fact]
    public void The_periodic_save_costs_the_frame_no_allocation_and_quit_waits_for_the_last_write()
    {
        PGameMaster.Bootstrap();
        for (var t = 0; t < Consts.TABLE_COUNT; t++)
        {
            DataMain.GetTableData(t).SetIsUnlock(true);
            DataMain.AddSaveCoin(t, 1000 + t);
        }
        // Warm-up: both buffer sets grow to the blocks' size.
        for (var i = 0; i < 20; i++)
        {
            PDataBlock.SaveAllInBackground();
            PDataBlock.WaitForWrites();
        }
        // Saves without waiting in between, as the measured loop does, so that anything this
        // pattern allocates on first use is allocated before the count starts.
        for (var i = 0; i < 200; i++)
        {
            PResourceType.Coin.SetValue(i);
            PDataBlock.SaveAllInBackground();
        }

        // The counter covers this thread only, so allocations of the background writer do not
        // show. Setting the coin value is inside the measured loop and must be free as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            PResourceType.Coin.SetValue(i);
            PDataBlock.SaveAllInBackground();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A value the loops never used, so reading it back proves that this last save was written
        // and not an earlier one.
        PResourceType.Coin.SetValue(4242);
        PDataBlock.SaveAllInBackground();
        Host.Quit();
        Assert.True(allocated == 0, $"{allocated} bytes for 200 saves");
        Assert.Equal(4242, InNextRun(() => PResourceType.Coin.GetValue()));
    }
}
