/*
 * Plays clips on a single voice that is created on first use and reused afterwards. Play resets
 * the volume to full and cancels any running fade, so FadeIn has to come after it. Fades and
 * switch changes both end in UpdateVolume, which gives the voice either 0 or _volume. The pool
 * reads IsPlaying to find a free player, so one that has stopped can be handed out again.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>One player of <see cref="AudioConfig"/> clips, muted by the switch of its clip's kind.</summary>
public sealed class AudioScript : CachedComponent
{
    AudioConfig? _config;
    IAudioVoice? _source;
    TweenHandle? _tween;
    float _volume = 1f;
    bool _subscribed;

    public AudioConfig? Config => _config;

    public bool IsPlaying => _source is { IsPlaying: true };

    public bool IsMuted { get; private set; }

    public float Volume => _volume;

    IAudioVoice Source => _source ??= GameAudio.Mixer.Backend.CreateVoice();

    protected override void Awake()
    {
        PDataSettings.SoundEnabledData.OnDataChanged += OnSwitchChanged;
        PDataSettings.MusicEnabledData.OnDataChanged += OnSwitchChanged;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        if (_subscribed)
        {
            PDataSettings.SoundEnabledData.OnDataChanged -= OnSwitchChanged;
            PDataSettings.MusicEnabledData.OnDataChanged -= OnSwitchChanged;
        }
        _source?.Stop();
    }

    public IAudioVoice Play(AudioConfig config, bool loop)
    {
        _config = config;
        // A fade left from the previous clip would go on changing the volume, and a fade-out would
        // stop the new clip when it completed.
        _tween?.Kill();
        _tween = null;
        _volume = 1f;
        // Sets IsMuted for the new clip's type before the voice starts; on the first play there is
        // no voice yet, so the level is passed to Play below.
        UpdateVolume();
        var source = Source;
        if (config.Clip is not null)
            source.Play(config.Clip, loop, IsMuted ? 0f : _volume);
        return source;
    }

    public void Stop() => _source?.Stop();

    public void FadeIn(float duration)
    {
        _tween?.Kill();
        _tween = Tween.To(() => _volume, SetVolume, 1f, duration).From(0f).SetUpdate(true).SetLink(SceneObject);
    }

    public void FadeOut(float duration)
    {
        _tween?.Kill();
        _tween = Tween.To(() => _volume, SetVolume, 0f, duration).From(1f).SetUpdate(true).SetLink(SceneObject).OnComplete(Stop);
    }

    /// <summary>The mute rule: music clips follow the music switch, sounds the sound switch.</summary>
    public void UpdateVolume()
    {
        if (_config is null)
            return;
        IsMuted = _config.Type == AudioType.Music ? !PDataSettings.MusicEnabled : !PDataSettings.SoundEnabled;
        if (_source is not null)
            _source.Volume = IsMuted ? 0f : _volume;
    }

    void SetVolume(float v)
    {
        // Kept even while muted: at 0.4 the voice gets 0, and unmuting brings it back at 0.4.
        _volume = v;
        UpdateVolume();
    }

    void OnSwitchChanged(bool _) => UpdateVolume();
}
