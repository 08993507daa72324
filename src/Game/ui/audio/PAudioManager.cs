using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The game's sounds and music through the engine's mixer, by name. Every call that starts something respects the
/// player's sound and music switches; stopping and pausing everything always works.
/// </summary>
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

    public const string PLAYLIST_CONTROLLER_A = "PlaylistController A";
    public const string PLAYLIST_CONTROLLER_B = "PlaylistController B";
    public const string PLAYLIST_NOISY = "noisy";
    public const string PLAYLIST_BACKGROUND = "background";

    /// <summary>The controller <see cref="PlayMusic(string)"/> uses.</summary>
    public const string DEFAULT_CONTROLLER = PLAYLIST_CONTROLLER_A;

    sealed class Binding
    {
        public AudioMixer? Mixer;
    }

    // The mixer's buses follow the switches, so a sound already playing goes quiet the moment sound is turned off.
    static AudioMixer Mixer
    {
        get
        {
            var binding = EngineHost.Current.GetService<Binding>();
            var mixer = GameAudio.Mixer;
            if (!ReferenceEquals(binding.Mixer, mixer))
            {
                binding.Mixer = mixer;
                PDataSettings.SoundEnabledData.OnDataChanged += on => GameAudio.Mixer.SetMuted(AudioBus.Sound, !on);
                PDataSettings.MusicEnabledData.OnDataChanged += on => GameAudio.Mixer.SetMuted(AudioBus.Music, !on);
                mixer.SetMuted(AudioBus.Sound, !PDataSettings.SoundEnabled);
                mixer.SetMuted(AudioBus.Music, !PDataSettings.MusicEnabled);
            }
            return mixer;
        }
    }

    // The mixer facade keeps the lower-case name every caller knows it by.
#pragma warning disable IDE1006
    public static void playSound(string soundName)
#pragma warning restore IDE1006
    {
        if (PDataSettings.SoundEnabled)
            Mixer.PlaySound(soundName);
    }

    public static void StopSound(string soundName) => Mixer.StopSound(soundName);

    public static void PlayMusic(string playListName) => PlayMusic(playListName, DEFAULT_CONTROLLER);

    public static void PlayMusic(string playListName, string playlistControllerName)
    {
        if (PDataSettings.MusicEnabled)
            Mixer.GetController(playlistControllerName).Play(playListName);
    }

    public static void PauseMusic(string playlistControllerName)
    {
        if (PDataSettings.MusicEnabled)
            Mixer.GetController(playlistControllerName).Pause();
    }

    public static void PauseMusic() => Mixer.PauseAllMusic();

    public static void StopAllMusic() => Mixer.StopAllMusic();

    public static void ResumeMusic()
    {
        if (PDataSettings.MusicEnabled)
            Mixer.ResumeAllMusic();
    }

    /// <summary>What the settings popup does when music is switched on: background on B, then the table's noise on A.</summary>
    public static void StartGameMusic()
    {
        PlayMusic(PLAYLIST_BACKGROUND, PLAYLIST_CONTROLLER_B);
        PlayMusic(PLAYLIST_NOISY, PLAYLIST_CONTROLLER_A);
    }
}
