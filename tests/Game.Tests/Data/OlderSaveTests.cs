/*
 * Loads files in an older, smaller shape through the current save blocks. The nested classes
 * describe that shape with MessagePack string keys, the inherited Save writes them under a real
 * block's file name, and the tests then read through DataMain and the resource types. Files must
 * be written before the first use of a block, since that use loads it.
 */
using Game;
using MessagePack;
using PFramework;

namespace RingDiner.Game.Tests.Data;

/// <summary>A save written by an earlier build, before the newer fields existed.</summary>
public sealed class OlderSaveTests : SaveTest
{
    [MessagePackObject]
    public sealed class FirstReleaseMain
    {
        /// <summary>
        /// The key strings are the contract with the current block: values are matched by these
        /// names, not by the property names, so Speed still arrives as CurrentSpeedLevel.
        /// </summary>
        [Key("totalUseTime")] public long TotalUseTime { get; set; }
        [Key("tableDataSaver")] public Dictionary<int, FirstReleaseTable> Tables { get; set; } = new();
        [Key("chefDataSaver")] public Dictionary<int, List<int>> Chefs { get; set; } = new();
        [Key("dailyMissionValue")] public List<int> Missions { get; set; } = new();
    }

    [MessagePackObject]
    public sealed class FirstReleaseTable
    {
        [Key("isUnlock")] public bool IsUnlock { get; set; }
        [Key("currentSpeedLevel")] public int Speed { get; set; }
    }

    [MessagePackObject]
    public sealed class FirstReleaseResource
    {
        [Key("_resourceCoin")] public PData<long> Coin { get; set; } = new(0);
    }

    [Fact]
    public void Fields_the_file_lacks_read_as_their_defaults_and_the_rest_as_saved()
    {
        Save(new FirstReleaseMain
        {
            TotalUseTime = 90,
            Tables = { [0] = new FirstReleaseTable { IsUnlock = true, Speed = 12 }, [1] = new FirstReleaseTable { IsUnlock = true } },
            // Two chef levels and five missions: an older, shorter shape of the lists.
            Chefs = { [0] = [2, 1] },
            Missions = [3, 0, 0, 0, 1],
        }, "Game.DataMain", dataVersion: 0);
        Save(new FirstReleaseResource { Coin = new PData<long>(1234) }, "PFramework.PDataResource", dataVersion: 0);

        Assert.Equal(90, DataMain.TotalUseTime);
        var table = DataMain.GetTableData(0);
        // Speed 12 comes from the file, while seat and coin factor levels are missing there and
        // read as 0.
        Assert.Equal((true, 12, 0, 0), (table.IsUnlock, table.CurrentSpeedLevel, table.CurrentSeatLevel, table.CurrentCoinFactorLevel));
        Assert.True(DataMain.GetTableData(1).IsUnlock);
        Assert.False(DataMain.GetTableData(2).IsUnlock);
        // Short lists are filled up at the end and keep their saved entries: chef levels gain a
        // -1, and the five missions gain two zeros to make seven.
        Assert.Equal([2, 1, -1], DataMain.GetChefData(0));
        Assert.Equal([3, 0, 0, 0, 1, 0, 0], DataMain.GetDailyMissionData());
        // Counting up must work on the lengthened list too; the entry held 0, so the result is 1.
        Assert.Equal(1, DataMain.AddDailyMissionData((int)EMissionType.HeldEvent));
        Assert.Equal(DateTime.MinValue, DataMain.OutGameTime);
        Assert.Equal(DateTime.MinValue, DataMain.CollectFreeGemTime);
        Assert.Null(DataMain.FreeCollectTime);
        Assert.False(DataMain.GetDoneTutorial(ETutorialType.Speed));
        Assert.Equal(0, DataMain.GetSaveCoin(0));
        Assert.Equal(3, DataMain.GetSpecialEventData(0).CurrentHeldTime);
        Assert.Equal([0, -1, -1, -1, -1, -1], DataMain.GetFoodData(0));

        Assert.Equal(1234, PResourceType.Coin.GetValue());
        Assert.Equal(0, PResourceType.Gem.GetValue());
        // The file has no gem balance at all, so this checks that the default one can also be
        // changed.
        PResourceType.Gem.AddValue(2);
        Assert.Equal(2, PResourceType.Gem.GetValue());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void An_older_file_is_rewritten_in_the_current_shape_on_the_next_save()
    {
        Save(new FirstReleaseMain { TotalUseTime = 5 }, "Game.DataMain", dataVersion: 0);
        DataMain.SetShowRate(true);
        DataMain.Instance.Save();
        Assert.Equal((5L, true, 7), InNextRun(() => (DataMain.TotalUseTime, DataMain.ShowRate, DataMain.GetDailyMissionData().Count)));
        // The two bytes at offset 6, between format version and payload length, hold the data
        // version: the file was written with 0 and the rewrite must leave 1.
        Assert.Equal(1, System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(File.ReadAllBytes(PathOf("Game.DataMain")).AsSpan(6)));
    }
}
