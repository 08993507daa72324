using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The desktop settings beside the three switches: volumes, number form and usage events are saved with them; full
/// screen, the window's size and background CPU saving go to the window, which remembers them. Each setter applies
/// at once; boot applies the saved ones.
/// </summary>
public static class DesktopSettings
{
    public const float VolumeStep = 0.1f;

    public static void ApplyAll()
    {
        GameAudio.Mixer.SetVolume(AudioBus.Music, PDataSettings.MusicVolumeData.Data);
        GameAudio.Mixer.SetVolume(AudioBus.Sound, PDataSettings.SoundVolumeData.Data);
        GameHelper.ScientificNotation = PDataSettings.ScientificNotationData.Data;
        EventLog.Enabled = PDataSettings.UsageEventsEnabled;
    }

    static void Save()
    {
        if (!PDataBlock.SaveAll())
            Log.Warning("Settings could not be saved now; the next save tries again.");
    }

    public static float MusicVolume => PDataSettings.MusicVolumeData.Data;

    public static float SoundVolume => PDataSettings.SoundVolumeData.Data;

    public static void SetMusicVolume(float volume)
    {
        volume = Snap(volume);
        PDataSettings.MusicVolumeData.Data = volume;
        GameAudio.Mixer.SetVolume(AudioBus.Music, volume);
        Save();
    }

    public static void SetSoundVolume(float volume)
    {
        volume = Snap(volume);
        PDataSettings.SoundVolumeData.Data = volume;
        GameAudio.Mixer.SetVolume(AudioBus.Sound, volume);
        Save();
    }

    // Steps of a tenth, so ten presses always reach the ends exactly.
    static float Snap(float volume) => MathF.Round(Math.Clamp(volume, 0f, 1f) * 10f) / 10f;

    // The window keeps its size, full screen and background CPU saving itself (the window host remembers them).
    public static bool FullScreen
    {
        get => Application.Display.IsFullScreen;
        set => Application.Display.IsFullScreen = value;
    }

    /// <summary>The next (or previous) of the suggested window sizes after the current one.</summary>
    public static (int Width, int Height) StepWindowSize(int direction)
    {
        var display = Application.Display;
        var sizes = display.SuggestedSizes;
        if (sizes.Count == 0)
            return display.WindowSize;
        var current = display.WindowSize;
        var index = -1;
        for (var i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == current)
                index = i;
        }
        if (index < 0)
        {
            // Between two suggestions: the first one larger (or smaller) than now.
            index = direction > 0 ? -1 : sizes.Count;
            for (var i = 0; i < sizes.Count; i++)
            {
                if (sizes[i].Height < current.Height)
                    index = direction > 0 ? i : i + 1;
            }
        }
        var next = sizes[Math.Clamp(index + Math.Sign(direction), 0, sizes.Count - 1)];
        if (display.IsFullScreen)
            display.IsFullScreen = false;
        display.SetWindowSize(next.Width, next.Height);
        return next;
    }

    public static bool ScientificNotation
    {
        get => PDataSettings.ScientificNotationData.Data;
        set
        {
            PDataSettings.ScientificNotationData.Data = value;
            GameHelper.ScientificNotation = value;
            Save();
        }
    }

    public static bool ReduceBackgroundCpu
    {
        get => Application.Display.ReduceBackgroundCpu;
        set => Application.Display.ReduceBackgroundCpu = value;
    }

    public static bool UsageEvents
    {
        get => PDataSettings.UsageEventsEnabled;
        set
        {
            PDataSettings.UsageEventsEnabled = value;
            EventLog.Enabled = value;
            Save();
        }
    }

    public static bool Reminders
    {
        get => NotificationManager.Permission == ENotificationPermission.Allowed;
        set => NotificationManager.SetRemindersEnabled(value);
    }
}
