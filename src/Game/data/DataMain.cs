using MessagePack;
using PFramework;

namespace Game;

/// <summary>
/// The game's progress: levels of every table, chef, food and special event, boost starts, tutorials, daily missions,
/// coins left on tables and a few moments in time. Every accessor is static and goes through <see cref="PDataBlock{T}.Instance"/>.
/// </summary>
[MessagePackObject]
public sealed partial class DataMain : PDataBlock<DataMain>
{
    public const int DAILY_MISSION_COUNT = 7;
    public const int MISSION_CLAIMED = -1;

    [Key("totalUseTime")]
    long totalUseTime;

    [Key("saveCoin")]
    Dictionary<int, long>? saveCoin;

    [Key("showRate")]
    bool showRate;

    [Key("outGameTime")]
    DateTime outGameTime = DateTime.MinValue;

    // The same moment on the universal clock, so an absence survives time-zone and daylight-saving changes.
    [Key("outGameTimeUtc")]
    DateTime outGameTimeUtc = DateTime.MinValue;

    // The latest universal time the game has seen: its "now" never runs back across sessions when the clock is set back.
    [Key("latestMomentUtc")]
    DateTime latestMomentUtc = DateTime.MinValue;

    [Key("inGameTime")]
    DateTime inGameTime = DateTime.MinValue;

    [Key("completeFirstSpecialEvent")]
    bool completeFirstSpecialEvent;

    [Key("tutorialDone")]
    Dictionary<ETutorialType, bool>? tutorialDone;

    [Key("tutorialShowMask")]
    Dictionary<ENormalEventName, bool>? tutorialShowMask;

    [Key("tutorialNormalEventDone")]
    Dictionary<ENormalEventName, bool>? tutorialNormalEventDone;

    [Key("freeGiftCount")]
    int freeGiftCount;

    [Key("currentPopularLevel")]
    int currentPopularLevel;

    [Key("tableDataSaver")]
    Dictionary<int, TableDataSaver>? tableDataSaver;

    [Key("specialEventDataSaver")]
    Dictionary<int, SpecialEventDataSaver>? specialEventDataSaver;

    [Key("foodDataSaver")]
    Dictionary<int, List<int>>? foodDataSaver;

    [Key("chefDataSaver")]
    Dictionary<int, List<int>>? chefDataSaver;

    [Key("normalEventData")]
    Dictionary<int, NormalEventDataSaver>? normalEventData;

    [Key("oldPopularValue")]
    long oldPopularValue;

    [Key("dailyMissionValue")]
    List<int>? dailyMissionValue;

    [Key("collectFreeGemTime")]
    DateTime collectFreeGemTime = DateTime.MinValue;

    [Key("collectFreeCoinTime")]
    DateTime collectFreeCoinTime = DateTime.MinValue;

    [Key("collectCoinTime")]
    DateTime collectCoinTime = DateTime.MinValue;

    [Key("freeCollectTime")]
    string? freeCollectTime;

    protected internal override void Repair(List<string> changes)
    {
        specialEventDataSaver ??= new Dictionary<int, SpecialEventDataSaver>();
        tableDataSaver ??= new Dictionary<int, TableDataSaver>();
        chefDataSaver ??= new Dictionary<int, List<int>>();
        foodDataSaver ??= new Dictionary<int, List<int>>();
        normalEventData ??= new Dictionary<int, NormalEventDataSaver>();
        tutorialDone ??= new Dictionary<ETutorialType, bool>();
        tutorialShowMask ??= new Dictionary<ENormalEventName, bool>();
        tutorialNormalEventDone ??= new Dictionary<ENormalEventName, bool>();
        saveCoin ??= new Dictionary<int, long>();
        dailyMissionValue ??= NewDailyMissions();
        RepairShapes();
        ClampLevels(changes);
    }

    // A file may be whole yet hold a short list or a nil record (an older shape, a hand edit): the callers index
    // these by fixed positions, so short lists are padded and nil records dropped to be made afresh on first use.
    void RepairShapes()
    {
        Pad(dailyMissionValue!, DAILY_MISSION_COUNT, 0);
        DropNulls(tableDataSaver!);
        DropNulls(specialEventDataSaver!);
        DropNulls(normalEventData!);
        DropNulls(chefDataSaver!);
        DropNulls(foodDataSaver!);
        foreach (var levels in chefDataSaver!.Values)
            Pad(levels, Consts.NUMBER_OF_CHEF, ChefDataSaver.NOT_HIRED);
        foreach (var levels in foodDataSaver!.Values)
            Pad(levels, FoodConfigDataSaver.FOOD_PER_TABLE, FoodConfigDataSaver.NOT_BOUGHT);
    }

    static void Pad(List<int> list, int count, int value)
    {
        while (list.Count < count)
            list.Add(value);
    }

    static void DropNulls<TValue>(Dictionary<int, TValue> map) where TValue : class
    {
        List<int>? drop = null;
        foreach (var (key, value) in map)
        {
            if (value is null)
                (drop ??= new List<int>()).Add(key);
        }
        if (drop is null)
            return;
        foreach (var key in drop)
            map.Remove(key);
    }

    static List<int> NewDailyMissions() => new(DAILY_MISSION_COUNT) { 0, 0, 0, 0, 0, 0, 0 };
}
