using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The desktop settings beside the three switches, saved with them: volumes, number form, full screen and window
/// size, background CPU saving and usage events. Each setter saves and applies at once; boot applies them all.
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
        var display = Application.Display;
        display.ReduceBackgroundCpu = PDataSettings.ReduceBackgroundCpuData.Data;
        var (w, h) = PDataSettings.WindowSize;
        if (w > 0 && h > 0 && !PDataSettings.FullScreenData.Data)
            display.SetWindowSize(w, h);
        if (PDataSettings.FullScreenData.Data)
            display.IsFullScreen = true;
    }

    /// <summary>The window's size as the player left it; headless runs have none to keep.</summary>
    public static void RememberWindow()
    {
        var display = Application.Display;
        if (display is HeadlessDisplay)
            return;
        PDataSettings.FullScreenData.Data = display.IsFullScreen;
        if (!display.IsFullScreen)
            PDataSettings.WindowSize = display.WindowSize;
        Save();
    }

    static void Save()
    {
        try
        {
            PDataSettings.Instance.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be saved: {e.Message}");
        }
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

    public static bool FullScreen
    {
        get => Application.Display.IsFullScreen;
        set
        {
            Application.Display.IsFullScreen = value;
            PDataSettings.FullScreenData.Data = value;
            Save();
        }
    }

    /// <summary>The next (or previous) of the suggested window sizes after the current one, applied and saved.</summary>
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
            FullScreen = false;
        display.SetWindowSize(next.Width, next.Height);
        PDataSettings.WindowSize = next;
        Save();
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
        get => PDataSettings.ReduceBackgroundCpuData.Data;
        set
        {
            PDataSettings.ReduceBackgroundCpuData.Data = value;
            Application.Display.ReduceBackgroundCpu = value;
            Save();
        }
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
