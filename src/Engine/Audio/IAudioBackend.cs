namespace RingDiner.Engine;

/// <summary>A loaded sound the backend can play; <see cref="Duration"/> lets the mixer free players without polling a device.</summary>
public interface IAudioClip
{
    string Name { get; }
    float Duration { get; }
}

/// <summary>One playing channel.</summary>
public interface IAudioVoice
{
    void Play(IAudioClip clip, bool loop, float volume);
    void Stop();
    void Pause();
    void Resume();
    float Volume { set; }
    bool IsPlaying { get; }
}

/// <summary>Where sound goes: a device (desktop) or nowhere (headless, tests).</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Loads <c>assets/audio/&lt;name&gt;.wav</c>; null when there is no such file.</summary>
    IAudioClip? LoadClip(string name);

    IAudioVoice CreateVoice();

    /// <summary>Advances voices that track their own time (the null backend).</summary>
    void Update(float dt);
}

/// <summary>Plays nothing but keeps time, so players free up when their sound would have ended.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly List<NullVoice> _voices = new();
    readonly string _folder;

    public NullAudioBackend(string? audioFolder = null) => _folder = audioFolder ?? Path.Combine(AssetPaths.Root, "audio");

    // A headless hour starts tens of thousands of sounds: keep the recent ones, not all of them.
    const int PlayedLimit = 1024;

    /// <summary>The clips started, in order, for tests (the oldest are dropped past a thousand or so).</summary>
    public List<string> Played { get; } = new();

    public IAudioClip? LoadClip(string name)
    {
        var path = Path.Combine(_folder, name + ".wav");
        return File.Exists(path) ? new Clip(name, WaveFile.ReadDuration(path)) : null;
    }

    public IAudioVoice CreateVoice()
    {
        var v = new NullVoice(this);
        _voices.Add(v);
        return v;
    }

    void Record(string clip)
    {
        if (Played.Count >= PlayedLimit)
            Played.RemoveRange(0, PlayedLimit / 2);
        Played.Add(clip);
    }

    public void Update(float dt)
    {
        foreach (var v in _voices)
            v.Advance(dt);
    }

    public void Dispose() => _voices.Clear();

    /// <summary>A clip of a given length that needs no file, for tests.</summary>
    public static IAudioClip MakeClip(string name, float duration) => new Clip(name, duration);

    sealed record Clip(string Name, float Duration) : IAudioClip;

    sealed class NullVoice(NullAudioBackend owner) : IAudioVoice
    {
        IAudioClip? _clip;
        bool _loop;
        bool _paused;
        float _remaining;

        public float Volume { private get; set; }

        public bool IsPlaying { get; private set; }

        public void Play(IAudioClip clip, bool loop, float volume)
        {
            _clip = clip;
            _loop = loop;
            _paused = false;
            _remaining = clip.Duration;
            Volume = volume;
            IsPlaying = true;
            owner.Record(clip.Name);
        }

        public void Stop() => IsPlaying = false;

        public void Pause() => _paused = true;

        public void Resume() => _paused = false;

        public void Advance(float dt)
        {
            if (!IsPlaying || _paused || _loop || _clip is null)
                return;
            _remaining -= dt;
            if (_remaining <= 0)
                IsPlaying = false;
        }
    }
}

/// <summary>Reads the length of a PCM WAV file from its header.</summary>
public static class WaveFile
{
    public static float ReadDuration(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = new BinaryReader(stream);
        if (stream.Length < 12 || reader.ReadUInt32() != 0x46464952 /* RIFF */)
            throw new InvalidDataException($"{path}: not a RIFF WAV file.");
        reader.ReadUInt32();
        if (reader.ReadUInt32() != 0x45564157 /* WAVE */)
            throw new InvalidDataException($"{path}: not a WAVE file.");
        var byteRate = 0u;
        while (stream.Position + 8 <= stream.Length)
        {
            var id = reader.ReadUInt32();
            var size = reader.ReadUInt32();
            if (id == 0x20746D66 /* fmt  */)
            {
                reader.ReadUInt16();
                reader.ReadUInt16();
                reader.ReadUInt32();
                byteRate = reader.ReadUInt32();
                stream.Position += size - 12;
            }
            else if (id == 0x61746164 /* data */)
                return byteRate == 0 ? throw new InvalidDataException($"{path}: data before the fmt chunk.") : (float)size / byteRate;
            else
                stream.Position += size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk.");
    }
}
