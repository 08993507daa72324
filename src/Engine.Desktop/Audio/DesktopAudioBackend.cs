using Microsoft.Xna.Framework.Audio;

namespace RingDiner.Engine.Desktop;

/// <summary>Sound through MonoGame (OpenAL): WAV files loaded at run time, one SoundEffectInstance per voice.</summary>
public sealed class DesktopAudioBackend : IAudioBackend
{
    readonly string _folder;
    readonly List<SoundEffect> _loaded = new();

    DesktopAudioBackend(string folder) => _folder = folder;

    /// <summary>The device backend, or the silent one (with one log line) when the machine has no sound device.</summary>
    public static IAudioBackend CreateOrNull(string? audioFolder = null)
    {
        var folder = audioFolder ?? Path.Combine(AssetPaths.Root, "audio");
        try
        {
            // OpenAL opens its device with the first sound made; make a silent one now so a missing device shows
            // here, and not as a crash on the first sound of the game.
            using (new SoundEffect(new byte[4], 8000, AudioChannels.Mono))
                SoundEffect.MasterVolume = 1f;
            return new DesktopAudioBackend(folder);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            Log.Warning($"No audio device ({e.GetType().Name}); sound is off for this run.");
            return new NullAudioBackend(folder);
        }
    }

    public IAudioClip? LoadClip(string name)
    {
        var path = Path.Combine(_folder, name + ".wav");
        if (!File.Exists(path))
            return null;
        var effect = SoundEffect.FromFile(path);
        _loaded.Add(effect);
        return new Clip(name, (float)effect.Duration.TotalSeconds, effect);
    }

    public IAudioVoice CreateVoice() => new Voice();

    public void Update(float dt)
    {
    }

    public void Dispose()
    {
        foreach (var e in _loaded)
            e.Dispose();
        _loaded.Clear();
    }

    sealed record Clip(string Name, float Duration, SoundEffect Effect) : IAudioClip;

    sealed class Voice : IAudioVoice
    {
        SoundEffectInstance? _instance;
        Clip? _clip;
        float _volume = 1f;

        public float Volume
        {
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                if (_instance is not null)
                    _instance.Volume = _volume;
            }
        }

        public bool IsPlaying => _instance is { State: not SoundState.Stopped };

        public void Play(IAudioClip clip, bool loop, float volume)
        {
            var c = (Clip)clip;
            if (!ReferenceEquals(c, _clip))
            {
                _instance?.Dispose();
                _instance = c.Effect.CreateInstance();
                _clip = c;
            }
            _instance!.Stop();
            _instance.IsLooped = loop;
            Volume = volume;
            _instance.Play();
        }

        public void Stop() => _instance?.Stop();

        public void Pause() => _instance?.Pause();

        public void Resume() => _instance?.Resume();
    }
}
