using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The tuning values as plain numbers, so checks and estimates can run on altered copies.</summary>
public sealed record Tuning(
    int MaxOfflineTime, int GiftDropTime, float HandTutorialTime, int StoredBlockTime, float MinTableMoveSpeed,
    float MaxTableMoveSpeed, float BoosterTapTime, float BoosterTapFactor, int TimeEventLocalAdvertising,
    int TimeEventSalaryBonus, int TimeEvent5StarRating, int TimeEventGoldenTickit, int TimeAutoCollectCoin,
    int TimeFreeGem, int TimeFreeCoin, int PopularStep)
{
    /// <summary>The block time every user of it sees: half the stored value, whole seconds.</summary>
    public int BlockTime => StoredBlockTime / 2;
}

/// <summary>Everything the configuration holds, loaded the way the game loads it.</summary>
public sealed record ConfigSet(
    Tuning Tuning, TableConfig Tables, ChefConfig Chefs, FoodConfig Foods, EventConfig Events,
    SpecialEventConfig SpecialEvents, MissionConfig Missions, PopularInforConfig Popular, ShopPackConfig Shop)
{
    /// <summary>Loads the tuning asset (and through it every holder) from <paramref name="assetsRoot"/>.</summary>
    public static ConfigSet Load(string assetsRoot)
    {
        AssetPaths.Root = assetsRoot;
        GameConfigSO.Override(null);
        if (GameConfigSO.Instance is null)
            throw new InvalidDataException($"{TuningAssetPath(assetsRoot)} does not exist.");
        var tuning = new Tuning(
            GameConfigSO.MaxOfflineTime, GameConfigSO.GiftDropTime, GameConfigSO.HandTutorialTime, GameConfigSO.StoredBlockTime,
            GameConfigSO.MinTableMoveSpeed, GameConfigSO.MaxTableMoveSpeed, GameConfigSO.BoosterTapTime, GameConfigSO.BoosterTapFactor,
            GameConfigSO.TimeEventLocalAdvertising, GameConfigSO.TimeEventSalaryBonus, GameConfigSO.TimeEvent5StarRating,
            GameConfigSO.TimeEventGoldenTickit, GameConfigSO.TimeAutoCollectCoin, GameConfigSO.TimeFreeGem, GameConfigSO.TimeFreeCoin,
            GameConfigSO.PopularStep);
        return new ConfigSet(tuning, GameConfigSO.TableConfig, GameConfigSO.ChefConfig, GameConfigSO.FoodConfig, GameConfigSO.EventConfig,
            GameConfigSO.SpecialEvent, GameConfigSO.MissionConfig, GameConfigSO.PopularInforConfig, GameConfigSO.ShopPackConfig);
    }

    public static string TuningAssetPath(string assetsRoot) => Path.Combine(assetsRoot, Resources.FolderName,
        SingletonSettingsAsset<GameConfigSO>.SOSFolderName, typeof(GameConfigSO).FullName + ".json");

    /// <summary>The popularity ceiling once tables 0 to <paramref name="lastOpen"/> are open: the next table's price,
    /// or the last table's once all are open, never below the starting ceiling of 200 and never falling.</summary>
    public long CapWhileOpen(int lastOpen)
    {
        long cap = GameRules.StartPopularCap;
        var rows = Tables.Rows;
        for (var k = 0; k <= lastOpen && rows.Count > 0; k++)
            cap = Math.Max(cap, rows[Math.Min(k + 1, rows.Count - 1)].UnlockPopularPrice);
        return cap;
    }

    public long FinalCap => CapWhileOpen(Tables.Rows.Count - 1);
}

/// <summary>Fixed game rules the configuration has to fit.</summary>
public static class GameRules
{
    public const int TableCount = Consts.TABLE_COUNT;
    public const int MaxSpeedLevel = Consts.MAX_SPEED_UPGRADE_LEVEL;
    public const int MaxSeatLevel = Consts.MAX_SEAT_UPGRADE_LEVEL;
    public const int FoodLevels = Consts.FOOD_MAX_LEVEL;
    public const int Chefs = Consts.NUMBER_OF_CHEF;
    public const int SeatCount = 24;
    public const float MaxSpeed = Consts.MAX_SPEED;
    public const int MaxSpecialEventLevel = Consts.MAX_SPECIAL_EVENT_LEVEL;
    public const long StartPopularCap = 200;
    // The saved held count of a special event always reads as 3.
    public const int SavedHeldCount = 3;

    public static PResourceType[] ChefPriceTypes => [PResourceType.Coin, PResourceType.Gem, PResourceType.Gem];
}
