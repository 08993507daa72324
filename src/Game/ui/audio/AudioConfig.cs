using RingDiner.Engine;

namespace Game;

public enum AudioType
{
    Sound = 0,
    Music = 1,
}

/// <summary>One clip and whether it counts as sound or music for the mute switches.</summary>
public sealed class AudioConfig
{
    public IAudioClip? _clip;
    public AudioType _type;

    public IAudioClip? Clip => _clip;

    public AudioType Type => _type;

    /// <summary>The clip <c>assets/audio/{name}.wav</c> through the running mixer's backend; absent when there is no file.</summary>
    public static AudioConfig FromName(string name, AudioType type = AudioType.Sound) =>
        new() { _clip = GameAudio.Mixer.Backend.LoadClip(name), _type = type };
}
