/*
 * Checks what a save holds on disk in two ways: by reading it through a second host over the same
 * folder, and by opening the MessagePack payload to look at its keys. FillEveryField is the shared
 * setup, so a value changed there must also change in the restart test and in the JSON fragments.
 * A save has to come before InNextRun or any file read, because both see only what was written.
 */
using Game;
using MessagePack;
using PFramework;

namespace RingDiner.Game.Tests.Data;

public sealed class SaveRoundTripTests : SaveTest
{
    /// <summary>
    /// The milliseconds show that a time is not cut to whole seconds, and the two fields differ in
    /// kind so that both Local and Utc go through a save.
    /// </summary>
    static readonly DateTime LocalPause = new(2025, 3, 9, 22, 15, 30, 123, DateTimeKind.Local);
    static readonly DateTime UtcGift = new(2025, 3, 10, 1, 2, 3, DateTimeKind.Utc);

    static void FillEveryField()
    {
        DataMain.SetTotalUseTime(12_345);
        // Nine billion is above the int limit of 2,147,483,647, so a coin amount narrowed to 32
        // bits would come back wrong.
        DataMain.AddSaveCoin(2, 9_000_000_000);
        DataMain.SetShowRate(true);
        DataMain.SetOutGameTime(LocalPause);
        DataMain.SetInGameTime(LocalPause.Date);
        DataMain.SetCompleteFirstSpecialEvent(true);
        DataMain.SetDoneTutorial(ETutorialType.TapOnTable);
        // GoldenTicket must not be marked done before this call, since DataMain ignores a mask for
        // a finished event. The done flag is therefore tested with HotDeal instead.
        DataMain.SetDoneTutorialShowMask(ENormalEventName.GoldenTicket);
        DataMain.SetDoneTutorial(ENormalEventName.HotDeal);
        DataMain.SetFreeGiftCount(4);
        DataMain.SetCurrentPopularLevel(6);
        var table = DataMain.GetTableData(7);
        table.SetIsUnlock(true);
        table.SetCurrentSpeedLevel(30);
        table.SetCurrentSeatLevel(21);
        table.SetCurrentCoinFactorLevel(17);
        DataMain.GetSpecialEventData((int)ESpecialEventName.FoodBlessing).SetCurrentLevel(9);
        DataMain.GetSpecialEventData((int)ESpecialEventName.HotNews).SetCurrentHeldTime(1);
        // One add opens slot 5 from -1 to 0 and leaves the others at their defaults, so the loaded
        // array is [0, -1, -1, -1, -1, 0]. The chef add below does the same for slot 2.
        DataMain.AddFoodData(7, 5);
        DataMain.AddChefData(7, 2);
        DataMain.SetNormalEventData((int)ENormalEventName.SalaryBonus, new NormalEventDataSaver(UtcGift, 2.5f));
        DataMain.SetOldPopularValue(long.MaxValue);
        DataMain.SetDailyMissionData((int)EMissionType.HeldEvent, -1);
        DataMain.SetDailyMissionData((int)EMissionType.CollectGold, 250);
        // The three collect times lie an hour apart, so two fields swapped in the save would fail
        // the test.
        DataMain.SetCollectFreeGemTime(UtcGift);
        DataMain.SetCollectFreeCoinTime(UtcGift.AddHours(1));
        DataMain.SetCollectCoinTime(UtcGift.AddHours(2));
        DataMain.SetFreeCollectTime("3/10/2025");
    }

    [Fact]
    public void Every_progress_field_comes_back_after_a_restart()
    {
        FillEveryField();
        DataMain.Instance.Save();

        // The checks run inside the second host, where the static DataMain calls read the data
        // loaded from the folder. Outside it they would see the first run's memory and prove
        // nothing about the file.
        InNextRun(() =>
        {
            Assert.Equal(12_345, DataMain.TotalUseTime);
            Assert.Equal(9_000_000_000, DataMain.GetSaveCoin(2));
            Assert.True(DataMain.ShowRate);
            Assert.Equal(LocalPause, DataMain.OutGameTime);
            // DateTime equality compares ticks and ignores the kind, so a Local time that came
            // back as Utc with the same ticks would pass the line above.
            Assert.Equal(DateTimeKind.Local, DataMain.OutGameTime.Kind);
            Assert.Equal(LocalPause.Date, DataMain.InGameTime);
            Assert.True(DataMain.CompleteFirstSpecialEvent);
            Assert.True(DataMain.GetDoneTutorial(ETutorialType.TapOnTable));
            Assert.False(DataMain.GetDoneTutorial(ETutorialType.Speed));
            Assert.True(DataMain.GetDoneTutorialShowMask(ENormalEventName.GoldenTicket));
            Assert.True(DataMain.GetDoneTutorial(ENormalEventName.HotDeal));
            Assert.Equal(4, DataMain.FreeGiftCount);
            Assert.Equal(6, DataMain.CurrentPopularLevel);
            var table = DataMain.GetTableData(7);
            Assert.Equal((true, 30, 21, 17), (table.IsUnlock, table.CurrentSpeedLevel, table.CurrentSeatLevel, table.CurrentCoinFactorLevel));
            Assert.Equal(9, DataMain.GetSpecialEventData((int)ESpecialEventName.FoodBlessing).CurrentLevel);
            Assert.Equal([0, -1, -1, -1, -1, 0], DataMain.GetFoodData(7));
            Assert.Equal([0, -1, 0], DataMain.GetChefData(7));
            var boost = DataMain.GetNormalEventTime((int)ENormalEventName.SalaryBonus);
            Assert.Equal((UtcGift, DateTimeKind.Utc, 2.5f), (boost.StartTime, boost.StartTime.Kind, boost.IncomingValue));
            Assert.Equal(long.MaxValue, DataMain.OldPopularValue);
            // CollectGold sits at index 5 and HeldEvent at index 6. The -1 shows that a claim
            // survives a restart as well as a count.
            Assert.Equal([0, 0, 0, 0, 0, 250, -1], DataMain.GetDailyMissionData());
            Assert.Equal(UtcGift, DataMain.CollectFreeGemTime);
            Assert.Equal(UtcGift.AddHours(1), DataMain.CollectFreeCoinTime);
            Assert.Equal(UtcGift.AddHours(2), DataMain.CollectCoinTime);
            Assert.Equal("3/10/2025", DataMain.FreeCollectTime);
            // InNextRun takes a function with a result; the 0 is not used.
            return 0;
        });
    }

    [Fact]
    public void The_file_names_each_field_as_the_game_does()
    {
        FillEveryField();
        DataMain.Instance.Save();
        PResourceType.Gem.SetValue(3);
        PDataSettings.SoundEnabled = false;
        PDataProduct.SetProductValue("starter", 2);
        PDataBlock.SaveAll();

        // The whole key list is compared, so a field added, dropped or renamed fails here. TopKeys
        // sorts the names, so their order in the file does not matter.
        Assert.Equal(
            ["chefDataSaver", "collectCoinTime", "collectFreeCoinTime", "collectFreeGemTime", "completeFirstSpecialEvent",
             "currentPopularLevel", "dailyMissionValue", "foodDataSaver", "freeCollectTime", "freeGiftCount", "inGameTime", "latestMomentUtc",
             "normalEventData", "oldPopularValue", "outGameTime", "outGameTimeUtc", "saveCoin", "showRate", "specialEventDataSaver",
             "tableDataSaver", "totalUseTime", "tutorialDone", "tutorialNormalEventDone", "tutorialShowMask"],
            TopKeys("Game.DataMain"));
        Assert.Equal(["_resourceCoin", "_resourceGem", "_resourcePopular"], TopKeys("PFramework.PDataResource"));
        Assert.Equal(["_musicEnabled", "_musicVolume", "_scientificNotation", "_soundEnabled", "_soundVolume", "_usageEvents", "_vibrationEnabled"],
            TopKeys("PFramework.PDataSettings"));
        Assert.Equal(["_products"], TopKeys("PFramework.PDataProduct"));

        var json = Json("Game.DataMain");
        // ConvertToJson keeps the order of the payload, so this fragment fixes the order of the
        // four fields as well as their names and values.
        Assert.Contains("\"7\":{\"isUnlock\":true,\"currentSpeedLevel\":30,\"currentSeatLevel\":21,\"currentCoinFactorLevel\":17}", json);
        // Level 9 belongs to FoodBlessing, whose held count was not set, so 3 is what its record
        // writes by default.
        Assert.Contains("\"currentLevel\":9,\"currentHeldTime\":3", json);
        Assert.Contains("\"incomingValue\":2.5", json);
        Assert.Contains("\"_resourceGem\":{\"_data\":3}", Json("PFramework.PDataResource"));
        Assert.Contains("\"starter\":{\"_data\":2}", Json("PFramework.PDataProduct"));
    }

    [Fact]
    public void Balances_settings_and_counters_come_back_after_a_restart()
    {
        // This value needs all 64 bits: passed through a double it would be rounded. The negative
        // gem balance below shows that a load does not raise it to 0.
        PResourceType.Coin.SetValue(long.MaxValue - 1);
        PResourceType.Gem.SetValue(-5);
        PResourceType.Popular.SetValue(300);
        PDataSettings.SoundEnabled = false;
        PDataSettings.VibrationEnabled = false;
        // The read below passes 9 as its second argument, so getting 3 shows that the stored count
        // was found.
        PDataProduct.SetProductValue("pack", 3);
        PDataBlock.SaveAll();

        var loaded = InNextRun(() => (PResourceType.Coin.GetValue(), PResourceType.Gem.GetValue(), PResourceType.Popular.GetValue(),
            PDataSettings.SoundEnabled, PDataSettings.MusicEnabled, PDataSettings.VibrationEnabled, PDataProduct.GetProductValue("pack", 9)));
        Assert.Equal((long.MaxValue - 1, -5L, 300L, false, true, false, 3), loaded);
    }

    string[] TopKeys(string fileName)
    {
        // The header has to be cut off first, because the deserializer expects the map at the
        // first byte. Values are read as plain objects, since only the key names are used.
        var payload = Payload(File.ReadAllBytes(PathOf(fileName)));
        var map = MessagePackSerializer.Deserialize<Dictionary<string, object>>(payload, MessagePackSerializerOptions.Standard);
        return map.Keys.Order(StringComparer.Ordinal).ToArray();
    }

    string Json(string fileName) => MessagePackSerializer.ConvertToJson(Payload(File.ReadAllBytes(PathOf(fileName))));
}
