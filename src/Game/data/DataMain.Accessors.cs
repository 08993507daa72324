using RingDiner.Engine;
using PFramework;

namespace Game;

public sealed partial class DataMain
{
    static DataMain D => Instance;

    /// <summary>Minutes played in total.</summary>
    public static long TotalUseTime => D.totalUseTime;

    public static void SetTotalUseTime(long value) => D.totalUseTime = value;

    public static bool ShowRate => D.showRate;

    public static void SetShowRate(bool value) => D.showRate = value;

    /// <summary>Local time of the last pause.</summary>
    public static DateTime OutGameTime => D.outGameTime;

    public static void SetOutGameTime(DateTime value) => D.outGameTime = value;

    /// <summary>Universal time of the last pause; the earliest date in saves made before it was kept.</summary>
    public static DateTime OutGameTimeUtc => D.outGameTimeUtc;

    public static void SetOutGameTimeUtc(DateTime value) => D.outGameTimeUtc = DateTime.SpecifyKind(value, DateTimeKind.Utc);

    /// <summary>The game's universal "now": the clock, but never earlier than the latest moment seen (kept in the save),
    /// so a clock set back and then forward again pays no absence twice.</summary>
    public static DateTime GameUtcNow()
    {
        var block = D;
        var now = Clock.UtcNow;
        if (now > block.latestMomentUtc)
            block.latestMomentUtc = DateTime.SpecifyKind(now, DateTimeKind.Utc);
        return block.latestMomentUtc;
    }

    /// <summary>Local day of the last daily reset.</summary>
    public static DateTime InGameTime => D.inGameTime;

    public static void SetInGameTime(DateTime value) => D.inGameTime = value;

    public static bool CompleteFirstSpecialEvent => D.completeFirstSpecialEvent;

    public static void SetCompleteFirstSpecialEvent(bool value) => D.completeFirstSpecialEvent = value;

    public static int FreeGiftCount => D.freeGiftCount;

    public static void SetFreeGiftCount(int value) => D.freeGiftCount = value;

    public static int CurrentPopularLevel => D.currentPopularLevel;

    public static void SetCurrentPopularLevel(int value) => D.currentPopularLevel = value;

    public static void AddCurrentPopularLevel(int value) => D.currentPopularLevel += value;

    public static long OldPopularValue => D.oldPopularValue;

    public static void SetOldPopularValue(long value) => D.oldPopularValue = value;

    public static DateTime CollectFreeGemTime => D.collectFreeGemTime;

    public static void SetCollectFreeGemTime(DateTime value) => D.collectFreeGemTime = value;

    public static DateTime CollectFreeCoinTime => D.collectFreeCoinTime;

    public static void SetCollectFreeCoinTime(DateTime value) => D.collectFreeCoinTime = value;

    public static DateTime CollectCoinTime => D.collectCoinTime;

    public static void SetCollectCoinTime(DateTime value) => D.collectCoinTime = value;

    /// <summary>Short date text (universal) of the last free collect-all; absent until the first.</summary>
    public static string? FreeCollectTime => D.freeCollectTime;

    public static void SetFreeCollectTime(string? value) => D.freeCollectTime = value;

    public static long GetSaveCoin(int tableID) => D.saveCoin!.TryGetValue(tableID, out var coins) ? coins : 0;

    /// <summary>Records a table's coins only when it has none recorded; callers fill the map once after <see cref="ClearSaveCoin"/>.</summary>
    public static void AddSaveCoin(int tableID, long value) => D.saveCoin!.TryAdd(tableID, value);

    public static void ClearSaveCoin() => D.saveCoin!.Clear();

    public static bool GetDoneTutorial(ETutorialType type) => D.tutorialDone!.ContainsKey(type);

    public static void SetDoneTutorial(ETutorialType type) => D.tutorialDone!.TryAdd(type, true);

    public static bool GetDoneTutorial(ENormalEventName name) => D.tutorialNormalEventDone!.ContainsKey(name);

    public static void SetDoneTutorial(ENormalEventName name) => D.tutorialNormalEventDone!.TryAdd(name, true);

    public static bool GetDoneTutorialShowMask(ENormalEventName name) => D.tutorialShowMask!.ContainsKey(name);

    /// <summary>Marks the highlight mask as shown, unless the event's tutorial is already done.</summary>
    public static void SetDoneTutorialShowMask(ENormalEventName name)
    {
        var block = D;
        if (!block.tutorialNormalEventDone!.ContainsKey(name))
            block.tutorialShowMask!.TryAdd(name, true);
    }

    /// <summary>The table's record, made and stored when missing: levels 0, open only for the first table.</summary>
    public static TableDataSaver GetTableData(int id)
    {
        if (id < 0)
            id = 0;
        var map = D.tableDataSaver!;
        if (!map.TryGetValue(id, out var table))
            map[id] = table = new TableDataSaver(isUnlock: id <= 0);
        return table;
    }

    /// <summary>The table's chef levels (−1 not hired, 0 to 2), made and stored as [0, −1, −1] when missing.</summary>
    public static List<int> GetChefData(int id)
    {
        if (id < 0)
            id = 0;
        var map = D.chefDataSaver!;
        if (!map.TryGetValue(id, out var levels))
            map[id] = levels = ChefDataSaver.NewLevels();
        return levels;
    }

    /// <summary>Raises chef <paramref name="at"/> of the table by one, to at most 2.</summary>
    public static List<int> AddChefData(int id, int at)
    {
        var levels = GetChefData(id);
        if (levels[at] < ChefDataSaver.MAX_LEVEL)
            levels[at]++;
        return levels;
    }

    /// <summary>The table's food levels (−1 not bought, 0 to 14), made and stored as [0, −1, −1, −1, −1, −1] when missing.</summary>
    public static List<int> GetFoodData(int id)
    {
        if (id < 0)
            id = 0;
        var map = D.foodDataSaver!;
        if (!map.TryGetValue(id, out var levels))
            map[id] = levels = FoodConfigDataSaver.NewLevels();
        return levels;
    }

    /// <summary>Raises food <paramref name="at"/> of the table by one, to at most 14.</summary>
    public static List<int> AddFoodData(int id, int at)
    {
        var levels = GetFoodData(id);
        if (levels[at] < FoodConfigDataSaver.MAX_LEVEL)
            levels[at]++;
        return levels;
    }

    /// <summary>The special event's record by <see cref="ESpecialEventName"/> value, made and stored when missing.</summary>
    public static SpecialEventDataSaver GetSpecialEventData(int id)
    {
        if (id < 0)
            id = 0;
        var map = D.specialEventDataSaver!;
        if (!map.TryGetValue(id, out var record))
            map[id] = record = new SpecialEventDataSaver();
        return record;
    }

    public static void SetNormalEventData(int id, NormalEventDataSaver value) => D.normalEventData![id] = value;

    /// <summary>The boost's last start; never started gives a fresh, unstored record (earliest time, strength −1).</summary>
    public static NormalEventDataSaver GetNormalEventTime(int id)
    {
        if (id < 0)
            id = 0;
        return D.normalEventData!.TryGetValue(id, out var record) ? record : new NormalEventDataSaver(DateTime.MinValue, -1);
    }

    /// <summary>Progress per <see cref="EMissionType"/> value; −1 marks a claimed mission.</summary>
    public static List<int> GetDailyMissionData() => D.dailyMissionValue!;

    /// <summary>Counts one more step of mission <paramref name="id"/>; a claimed mission stays −1.</summary>
    public static int AddDailyMissionData(int id)
    {
        var list = D.dailyMissionValue!;
        if (list[id] == MISSION_CLAIMED)
            return MISSION_CLAIMED;
        return ++list[id];
    }

    public static int SetDailyMissionData(int id, int value) => D.dailyMissionValue![id] = value;

    public static void ResetDailyMissionData() => D.dailyMissionValue = NewDailyMissions();
}
