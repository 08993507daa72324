using MessagePack;

namespace PFramework;

/// <summary>The player's on/off settings; all on for a new install.</summary>
[MessagePackObject]
public sealed class PDataSettings : PDataBlock<PDataSettings>
{
    [Key("_soundEnabled")]
    PData<bool>? _soundEnabled;

    [Key("_musicEnabled")]
    PData<bool>? _musicEnabled;

    [Key("_vibrationEnabled")]
    PData<bool>? _vibrationEnabled;

    protected override void Init()
    {
        base.Init();
        _soundEnabled ??= new PData<bool>(true);
        _musicEnabled ??= new PData<bool>(true);
        _vibrationEnabled ??= new PData<bool>(true);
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
