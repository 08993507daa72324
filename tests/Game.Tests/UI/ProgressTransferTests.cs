/*
 * Tests moving progress between installs by file: export, import and reset, each judged by coins,
 * the speed level of table 2 and the rate flag. Play writes these three values and Progress reads
 * them back as one tuple. Import and Reset both return the path of a backup of what they replaced,
 * and that backup can be imported in turn. A damaged file must be refused before memory, saved
 * data or the backup folder is touched.
 */
using Game;
using PFramework;

namespace RingDiner.Game.Tests.UI;

public class ProgressTransferTests : GameHostTest
{
    static void Play(long coins, int speedLevel)
    {
        PResourceType.Coin.SetValue(coins);
        DataMain.GetTableData(2).SetCurrentSpeedLevel(speedLevel);
        DataMain.SetShowRate(true);
    }

    static (long, int, bool) Progress() => (PResourceType.Coin.GetValue(), DataMain.GetTableData(2).CurrentSpeedLevel, DataMain.ShowRate);

    [Fact]
    public void Export_then_import_gives_back_the_same_progress_and_keeps_the_replaced_one()
    {
        Play(12_345, 7);
        // This is changed before the export and back after it, so an import that carried settings
        // along would switch music off again.
        PDataSettings.MusicEnabled = false;
        var file = ProgressTransfer.Export();
        Assert.Equal(file, ProgressTransfer.NewestExport());

        // These differ from the exported values, so the import has something to restore, and they
        // are what the backup must contain.
        PResourceType.Coin.SetValue(1);
        DataMain.GetTableData(2).SetCurrentSpeedLevel(1);
        PDataSettings.MusicEnabled = true;
        var (ok, backup) = ProgressTransfer.Import(file);
        Assert.True(ok, backup);
        Assert.Equal((12_345L, 7, true), Progress());
        Assert.True(PDataSettings.MusicEnabled); // settings are not progress

        // The backup holds the progress the import replaced, and imports like any export.
        Assert.True(ProgressTransfer.Import(backup).Ok);
        Assert.Equal((1L, 1), (PResourceType.Coin.GetValue(), DataMain.GetTableData(2).CurrentSpeedLevel));

        // What was imported is on disk: a restart reads it.
        ProgressTransfer.Import(file);
        using (new RingDiner.Engine.EngineHost(new RingDiner.Engine.HostOptions { DataDir = DataDir }))
            Assert.Equal((12_345L, 7, true), Progress());
        // The host opened for the restart check had become current; the fixture's host takes over
        // again.
        Host.MakeCurrent();
    }

    /// <summary>
    /// Each case pairs a name, used as the failure message, with a function that spoils the
    /// exported text. The changed byte keeps the payload valid base64, so decoding alone would not
    /// reveal it. A replacement that matched nothing would leave a good file, and the test would
    /// fail because the import succeeds.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damages() => new()
    {
        { "torn in the middle", text => text[..(text.Length / 2)] },
        { "a block's byte changed", text => text.Replace("\"Game.DataMain\": \"UkRT", "\"Game.DataMain\": \"UkRU") },
        { "a block missing", text => text.Replace("PFramework.PDataResource", "PFramework.Other") },
        { "not a progress file", text => text.Replace("ringdiner-progress", "something-else") },
        { "a payload that is not base64", text => text.Replace("\"Game.DataMain\": \"", "\"Game.DataMain\": \"!!") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_changes_nothing(string name, Func<string, string> damage)
    {
        Play(500, 3);
        var file = ProgressTransfer.Export();
        File.WriteAllText(file, damage(File.ReadAllText(file)));
        // Progress now differs from the file and is saved, so a partial import would show either
        // in the tuple or in the bytes on disk.
        Play(777, 4);
        PDataBlock.SaveAll();
        var before = File.ReadAllBytes(DataHelper.FullPath(PDataBlock<DataMain>.FileName));

        var (ok, message) = ProgressTransfer.Import(file);
        Assert.False(ok, name);
        Assert.False(string.IsNullOrEmpty(message));
        Assert.Equal((777L, 4, true), Progress());
        Assert.Equal(before, File.ReadAllBytes(DataHelper.FullPath(PDataBlock<DataMain>.FileName)));
        // No backup folder may appear either: the file is rejected before the import begins to
        // replace anything.
        Assert.False(Directory.Exists(ProgressTransfer.BackupFolder));
    }

    [Fact]
    public void Reset_starts_afresh_and_keeps_a_backup()
    {
        Play(900, 5);
        var backup = ProgressTransfer.Reset();
        // Fresh progress is zero coins, speed level 0 and the rate flag off; importing the
        // returned backup then brings all three old values back.
        Assert.Equal((0L, 0, false), Progress());
        Assert.True(ProgressTransfer.Import(backup).Ok);
        Assert.Equal((900L, 5, true), Progress());
    }
}
