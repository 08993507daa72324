using System.Text.Json.Serialization;
using PFramework;

namespace Game;

/// <summary>
/// The game's tuning asset: core-loop timings and speeds, and the references to the configuration holders.
/// Every value is read through a static property so callers never hold the asset.
/// </summary>
public sealed class GameConfigSO : SingletonSettingsAsset<GameConfigSO>
{
    // Assigned only by the JSON reader: the asset is authored, never built in code.
#pragma warning disable CS0649
    [JsonInclude, JsonConverter(typeof(ConfigHolderReferenceConverter<PopularInforConfig>))] PopularInforConfig? popularInforConfig;
    [JsonInclude, JsonConverter(typeof(ConfigHolderReferenceConverter<ChefConfig>))] ChefConfig? chefConfig;
    [JsonInclude, JsonConverter(typeof(ConfigHolderReferenceConverter<TableConfig>))] TableConfig? tableConfig;
    [JsonInclude, JsonConverter(typeof(ConfigHolderReferenceConverter<FoodConfig>))] FoodConfig? foodConfig;
    [JsonInclude, JsonConverter(typeof(ConfigHolderReferenceConverter<MissionConfig>))] MissionConfig? missionConfig;
    [JsonInclude, JsonConverter(typeof(ConfigHolderReferenceConverter<EventConfig>))] EventConfig? eventConfig;
    [JsonInclude, JsonConverter(typeof(ConfigHolderReferenceConverter<SpecialEventConfig>))] SpecialEventConfig? specialEvent;
    [JsonInclude, JsonConverter(typeof(ConfigHolderReferenceConverter<ShopPackConfig>))] ShopPackConfig? shopPackConfig;

    [JsonInclude] int maxOfflineTime;
    [JsonInclude] int giftDropTime;
    [JsonInclude] float handTutorialTime;
    [JsonInclude] int blockTime;
    [JsonInclude] float minTableMoveSpeed;
    [JsonInclude] float maxTableMoveSpeed;
    [JsonInclude] float boosterTapTime;
    [JsonInclude] float boosterTapFactor;
    [JsonInclude] int timeEventLocalAdvertising;
    [JsonInclude] int timeEventSalaryBonus;
    [JsonInclude] int timeEvent5StarRating;
    [JsonInclude] int timeEventGoldenTickit;
    [JsonInclude] int timeAutoCollectCoin;
    [JsonInclude] int timeFreeGem;
    [JsonInclude] int timeFreeCoin;
    [JsonInclude] int popularStep;
#pragma warning restore CS0649

    static GameConfigSO Asset => Instance
        ?? throw new InvalidOperationException($"The tuning asset {SOSFolderName}/{typeof(GameConfigSO).FullName}.json is missing from assets/resources; restore it or run the tools' import-sheets command.");

    static T Holder<T>(T? holder, string field) where T : ConfigHolder => holder
        ?? throw new InvalidOperationException($"The tuning asset names no {typeof(T).Name} (field '{field}'); set it to the holder's resource path.");

    public static PopularInforConfig PopularInforConfig => Holder(Asset.popularInforConfig, nameof(popularInforConfig));
    public static ChefConfig ChefConfig => Holder(Asset.chefConfig, nameof(chefConfig));
    public static TableConfig TableConfig => Holder(Asset.tableConfig, nameof(tableConfig));
    public static FoodConfig FoodConfig => Holder(Asset.foodConfig, nameof(foodConfig));
    public static MissionConfig MissionConfig => Holder(Asset.missionConfig, nameof(missionConfig));
    public static EventConfig EventConfig => Holder(Asset.eventConfig, nameof(eventConfig));
    public static SpecialEventConfig SpecialEvent => Holder(Asset.specialEvent, nameof(specialEvent));
    public static ShopPackConfig ShopPackConfig => Holder(Asset.shopPackConfig, nameof(shopPackConfig));

    public static int MaxOfflineTime => Asset.maxOfflineTime;
    public static int GiftDropTime => Asset.giftDropTime;
    public static float HandTutorialTime => Asset.handTutorialTime;
    /// <summary>Half the stored value, in whole seconds: every user of the block time gets the halved value.</summary>
    public static int BlockTime => Asset.blockTime / 2;
    public static float MinTableMoveSpeed => Asset.minTableMoveSpeed;
    public static float MaxTableMoveSpeed => Asset.maxTableMoveSpeed;
    public static float BoosterTapTime => Asset.boosterTapTime;
    public static float BoosterTapFactor => Asset.boosterTapFactor;
    public static int TimeEventLocalAdvertising => Asset.timeEventLocalAdvertising;
    public static int TimeEventSalaryBonus => Asset.timeEventSalaryBonus;
    public static int TimeEvent5StarRating => Asset.timeEvent5StarRating;
    public static int TimeEventGoldenTickit => Asset.timeEventGoldenTickit;
    public static int TimeAutoCollectCoin => Asset.timeAutoCollectCoin;
    public static int TimeFreeGem => Asset.timeFreeGem;
    public static int TimeFreeCoin => Asset.timeFreeCoin;
    /// <summary>Divisor of the seat level in a table's customer-count bonus; 0 adds nothing.</summary>
    public static int PopularStep => Asset.popularStep;

    /// <summary>The seat-level term of a table's customer count: seat level / popularStep, or 0 when the step is 0.</summary>
    public static int SeatCustomerBonus(int seatLevel)
    {
        var step = PopularStep;
        return step <= 0 ? 0 : seatLevel / step;
    }

    /// <summary>The block time as authored, before halving.</summary>
    public static int StoredBlockTime => Asset.blockTime;
}

/// <summary>A level and its description; no part of the game reads it.</summary>
public sealed record PopularLevel(int Level, string Description);
