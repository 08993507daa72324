namespace Game;

/// <summary>Fixed limits, texts and placement names of the game.</summary>
public static class Consts
{
    public const int MAX_TABLE_LEVEL = 30;
    public const int MAX_SPEED_UPGRADE_LEVEL = 30;
    public const int MAX_COIN_UPGRADE_LEVEL = 30;

    /// <summary>Seat level 21 gives all 24 seats.</summary>
    public const int MAX_SEAT_UPGRADE_LEVEL = 21;

    public const int DEFAULT_SEAT_INDEX = 2;
    public const int CUSTOMER_PER_POPULAR = 4;

    /// <summary>Number of food levels (0 to 14).</summary>
    public const int FOOD_MAX_LEVEL = 15;

    /// <summary>Number of chef levels (0 to 2).</summary>
    public const int CHEF_MAX_LEVEL = 3;

    public const int NUMBER_OF_CHEF = 3;

    public const string TEXT_ICON_COIN = "<sprite=0>";
    public const string TEXT_ICON_GEM = "<sprite=1>";
    public const string TEXT_ICON_ADS = "<sprite=2>";
    public const string TEXT_ICON_PUPUAR = "<sprite=3>";

    public const string UPGRADE = "Upgrade";
    public const string UNLOCK = "Unlock";

    public const float OVERLOAD_WAITING_LINE_TIME = 30.0f;
    public const float WAITING_STABLE_TIME = 5.0f;
    public const int OVERLOAD_WAITING_LINE_VALUE = 10;

    public const float MAX_SPEED = 30.0f;
    public const int MAX_SPECIAL_EVENT_LEVEL = 10;

    /// <summary>Seconds of real time before a table's special event is created.</summary>
    public const int EVENT_SPAWN_TIME_COUNTER = 60;

    /// <summary>Seconds a held special event waits before it is dropped.</summary>
    public const int WAIT_FOR_CLEAR_TIME = 300;

    public const int TABLE_COUNT = 8;

    public const string POPUP_BONUS = "popup_bonus";
    public const string POPUP_BUY_BY_ADS = "popup_buy_by_ads";
    public const string POPUP_BUY_CHEF = "popup_buy_chef";
    public const string POPUP_EVENT = "popup_event";
    public const string BUTTON_AUTO_COLLECT_COIN = "button_auto_collect_coin";
}
