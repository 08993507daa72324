/*
 * Follows the save blocks through a run: defaults on first use, saving on pause, quit and scene
 * change, deletion, failed writes and separate hosts. Tests that rely on host or scene events call
 * PGameMaster.Bootstrap first, whereas PDataBlock.SaveAll is called directly without it. Results
 * are checked by listing the data folder or by reading values through InNextRun, which leaves the
 * current run's blocks as they were.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Data;

public sealed class SaveBlockLifecycleTests : SaveTest
{
    [Fact]
    public void A_fresh_install_starts_with_every_default()
    {
        Assert.Equal(0, PResourceType.Coin.GetValue());
        Assert.Equal(0, PResourceType.Gem.GetValue());
        Assert.Equal(0, PResourceType.Popular.GetValue());
        Assert.True(PDataSettings.SoundEnabled);
        Assert.True(PDataSettings.MusicEnabled);
        Assert.True(PDataSettings.VibrationEnabled);
        Assert.Equal(0, PDataProduct.GetProductValue("pack", 0));
        Assert.Equal(DateTime.MinValue, DataMain.OutGameTime);
        Assert.Equal(DateTime.MinValue, DataMain.InGameTime);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0], DataMain.GetDailyMissionData());
        Assert.Null(DataMain.FreeCollectTime);
        Assert.Empty(Warnings);
        // Reading defaults creates blocks in memory but must not write a file.
        Assert.Empty(FilesInData());
    }

    static readonly string[] Blocks = ["Game.DataMain", "Game.GameStatistics", "PFramework.PDataProduct", "PFramework.PDataResource", "PFramework.PDataSettings"];

    [Fact]
    public void Pause_writes_every_block_and_resume_writes_none()
    {
        PGameMaster.Bootstrap();
        PResourceType.Coin.SetValue(42);
        DataMain.SetTotalUseTime(9);

        Host.Resume();
        Assert.Empty(FilesInData());

        // Blocks never used are written too: every generation must hold every block.
        Host.Pause();
        Assert.Equal(Blocks, FilesInData());
        Assert.Equal((42L, 9L), InNextRun(() => (PResourceType.Coin.GetValue(), DataMain.TotalUseTime)));
    }

    [Fact]
    public void Quit_and_an_active_scene_change_each_write_the_blocks()
    {
        PGameMaster.Bootstrap();
        SceneManager.Register("One", _ => { });
        SceneManager.Register("Two", _ => { });
        SceneManager.LoadScene("One");
        PDataSettings.MusicEnabled = false;
        SceneManager.LoadScene("Two");
        // A scene change hands its save to the background, so the files may be read only after
        // this wait. Quit below needs no such call.
        PDataBlock.WaitForWrites();
        Assert.False(InNextRun(() => PDataSettings.MusicEnabled));

        PDataSettings.MusicEnabled = true;
        PDataSettings.SoundEnabled = false;
        Host.Quit();
        Assert.Equal((true, false), InNextRun(() => (PDataSettings.MusicEnabled, PDataSettings.SoundEnabled)));
    }

    [Fact]
    public void The_blocks_subscribe_once_so_a_pause_writes_one_generation()
    {
        PGameMaster.Bootstrap();
        PResourceType.Gem.SetValue(1);
        // Deleting makes the next use build a new block instance. If that instance subscribed
        // again, each pause would write twice and a .bak2 file would show up in the list below.
        PDataResource.Delete();
        PResourceType.Gem.SetValue(2);
        Host.Pause();
        Host.Resume();
        Host.Pause();
        // Two pauses, one generation each: the first leaves no backup, the second keeps the first as one.
        Assert.Equal(Blocks.SelectMany(b => new[] { b, b + ".bak" }).Order(StringComparer.Ordinal), FilesInData());
    }

    [Fact]
    public void Clear_data_deletes_the_files_and_the_next_use_starts_from_defaults()
    {
        PGameMaster.Bootstrap();
        PResourceType.Coin.SetValue(500);
        DataMain.GetTableData(3).SetIsUnlock(true);
        // Two pauses are needed to get a backup, so that clearing is tested against more than the
        // main files.
        Host.Pause();
        Host.Resume();
        Host.Pause();
        Assert.Contains("Game.DataMain.bak", FilesInData());

        PGameMaster.ClearData();
        Assert.Empty(FilesInData());
        Assert.Equal(0, PResourceType.Coin.GetValue());
        Assert.False(DataMain.GetTableData(3).IsUnlock);
        Assert.False(InNextRun(() => DataMain.GetTableData(3).IsUnlock));
    }

    [Fact]
    public void A_pause_after_clear_data_writes_the_fresh_block_not_the_old_one()
    {
        PGameMaster.Bootstrap();
        var old = PDataResource.Instance;
        PResourceType.Coin.SetValue(77);
        PDataResource.Delete();
        // Code may still hold the deleted instance. Saving through it must not bring the 77 coins
        // back, neither now nor with the pause that follows.
        old.Save();
        Host.Pause();
        Assert.NotSame(old, PDataResource.Instance);
        Assert.Equal(0, InNextRun(() => PResourceType.Coin.GetValue()));
    }

    [Fact]
    public void Save_all_writes_every_created_block_for_the_periodic_save()
    {
        PResourceType.Coin.SetValue(10);
        // Raises food 1 of table 0 from its default of -1 to 0, the value expected after the
        // reload.
        DataMain.AddFoodData(0, 1);
        PDataSettings.VibrationEnabled = false;

        Assert.True(PDataBlock.SaveAll());
        Assert.Equal(Blocks, FilesInData());
        Assert.Equal(0, InNextRun(() => DataMain.GetFoodData(0)[1]));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_and_the_next_save_tries_again()
    {
        PGameMaster.Bootstrap();
        PResourceType.Coin.SetValue(3);
        DataMain.SetShowRate(true);
        // A folder where the resources file's temporary file should go makes its write fail.
        Directory.CreateDirectory(PathOf("PFramework.PDataResource.tmp"));

        Host.Pause();
        // The second failure must not add a second notice, which the single pending entry below
        // confirms.
        Assert.False(PDataBlock.SaveAll());
        Assert.Single(SaveHealth.Current.Pending, t => t.StartsWith("Progress cannot be saved", StringComparison.Ordinal));
        // The main block's own path is not blocked, yet its change is not loaded either: one
        // block's failure holds back the whole generation.
        Assert.False(InNextRun(() => DataMain.ShowRate));

        Directory.Delete(PathOf("PFramework.PDataResource.tmp"));
        // The values are still in memory after the failed attempts, so this save writes them
        // without setting them again, and success clears the failing state.
        Assert.True(PDataBlock.SaveAll());
        Assert.False(SaveHealth.Current.WriteFailing);
        Assert.Equal((3L, true), InNextRun(() => (PResourceType.Coin.GetValue(), DataMain.ShowRate)));
    }

    [Fact]
    public void A_new_host_loads_its_own_blocks()
    {
        PResourceType.Gem.SetValue(5);
        var other = Path.Combine(DataDir, "other");
        // Creating a host makes it the current one, so the same static call now reads the blocks
        // of the other folder, which is empty.
        using (new EngineHost(new HostOptions { DataDir = other }))
            Assert.Equal(0, PResourceType.Gem.GetValue());
        // The five gems were never saved. They are still there because blocks belong to their host
        // and stay in its memory.
        Host.MakeCurrent();
        Assert.Equal(5, PResourceType.Gem.GetValue());
    }
}
