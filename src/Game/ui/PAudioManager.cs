using RingDiner.Engine;

namespace Game;

// Stand-in until the audio layer lands: the sound names, with calls that only log.
public static class PAudioManager
{
    public const string CHEF_BOOSTER = "quorvel_rovod_master_speed_up";
    public const string BUTTON_TAP = "button 2";
    public const string START_SPECIAL_EVENT = "upgrade";
    public const string OBJECT_TAP = "button 1";
    public const string LEVEL_UP = "happy";
    public const string POPUP_SHOW = "popup_open";
    public const string POPUP_HIDE = "popup_close";
    public const string GET_PLATE = "quorvel_plate_on_trail";
    public const string PRICE_UPGRADE = "cash";
    public const string SEAT_UPGRADE = "chair";
    public const string SPEED_UPGRADE = "upgrade";
    public const string STOP_SPECIAL_EVENT = "sad";
    public const string UNLOCK_NEW_TABLE = "unlock 1";
    public const string UNLOCK_NEW_CHEF = "happy";
    public const string UNLOCK_NEW_FOOD = "upgrade";
    public const string ACTIVE_EVENT = "event_sumo";
    public const string COIN = "gold";
    public const string GEM = "cash";
    public const string ACTIVE_TIMER_NORMAL_EVENT = "unlock 2";
    public const string WAIT_EVENT = "happy";

    // The mixer facade keeps the lower-case name every caller knows it by.
#pragma warning disable IDE1006
    public static void playSound(string soundName)
    {
        // Played for every plate: build the line only when debug lines are on.
        if (Log.DebugEnabled)
            Log.Debug($"[Audio] sound {soundName}");
    }
#pragma warning restore IDE1006

    public static void StopSound(string soundName)
    {
    }

    public static void PlayMusic(string playListName, string playlistControllerName) =>
        Log.Debug($"[Audio] music {playListName} on {playlistControllerName}");

    public static void PauseMusic(string playlistControllerName) => Log.Debug($"[Audio] pause {playlistControllerName}");
}
