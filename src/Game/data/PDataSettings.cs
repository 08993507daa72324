/*
 * Keeps the player's preferences in one saved block, each as an observable value. Repair gives
 * absent fields their defaults, and the static accessors reach the fields through Instance,
 * relying on Repair having run because they assert non-null. Code that wants change events takes
 * the PData object, while the plain bool properties read and write through it.
 */
using MessagePack;

namespace PFramework;

/// <summary>The player's on/off settings; all on for a new install.</summary>
[MessagePackObject]
public sealed class PDataSettings : PDataBlock<PDataSettings>
{
    /// <summary>
    /// The key is the name in the saved map, so renaming it would leave values already saved
    /// unread.
    /// </summary>
    [Key("_soundEnabled")]
    PData<bool>? _soundEnabled;

    [Key("_musicEnabled")]
    PData<bool>? _musicEnabled;

    [Key("_vibrationEnabled")]
    PData<bool>? _vibrationEnabled;

    // The desktop's own settings, beside the three switches (the window keeps its size, full screen and background
    // CPU saving itself).
    [Key("_musicVolume")]
    PData<float>? _musicVolume;

    [Key("_soundVolume")]
    PData<float>? _soundVolume;

    [Key("_scientificNotation")]
    PData<bool>? _scientificNotation;

    [Key("_usageEvents")]
    PData<bool>? _usageEvents;

    protected internal override void Repair(List<string> changes)
    {
        // Only a missing field is filled: a saved false is a PData holding false, not null, so it
        // survives.
        _soundEnabled ??= new PData<bool>(true);
        _musicEnabled ??= new PData<bool>(true);
        _vibrationEnabled ??= new PData<bool>(true);
        _musicVolume ??= new PData<float>(1f);
        _soundVolume ??= new PData<float>(1f);
        // Unlike the other switches, this one starts off.
        _scientificNotation ??= new PData<bool>(false);
        _usageEvents ??= new PData<bool>(true);
    }

    /// <summary>
    /// Returns the block's own object; after Delete a new block holds new ones, so subscribers to
    /// the old object hear nothing more.
    /// </summary>
    public static PData<float> MusicVolumeData => Instance._musicVolume!;

    public static PData<float> SoundVolumeData => Instance._soundVolume!;

    public static PData<bool> ScientificNotationData => Instance._scientificNotation!;

    public static PData<bool> UsageEventsEnabledData => Instance._usageEvents!;

    public static bool UsageEventsEnabled
    {
        get => UsageEventsEnabledData.Data;
        // Changes memory and notifies listeners; the file is written only when the block is saved.
        set => UsageEventsEnabledData.Data = value;
    }

    public static PData<bool> SoundEnabledData => Instance._soundEnabled!;

    public static PData<bool> MusicEnabledData => Instance._musicEnabled!;

    public static PData<bool> VibrationEnabledData => Instance._vibrationEnabled!;

    public static bool SoundEnabled
    {
        get => SoundEnabledData.Data;
        set => SoundEnabledData.Data = value;
    }

    public static bool MusicEnabled
    {
        get => MusicEnabledData.Data;
        set => MusicEnabledData.Data = value;
    }

    public static bool VibrationEnabled
    {
        get => VibrationEnabledData.Data;
        set => VibrationEnabledData.Data = value;
    }
}
