namespace RingDiner.Engine;

public enum AudioBus
{
    Sound,
    Music,
}

/// <summary>
/// Named sound groups (a name plays one of its clips once; stopping a name stops every instance) and named
/// playlist controllers over a pool of players. Volume and mute are per bus and apply to playing sounds at once.
/// Missing sound files are logged once per name and otherwise ignored.
/// </summary>
public sealed class AudioMixer : IDisposable
{
    sealed class Player
    {
        public required IAudioVoice Voice;
        public string? Group;
        public AudioBus Bus;
        public float Volume = 1f;
        public PlaylistController? Owner;
    }

    readonly IAudioBackend _backend;
    readonly List<Player> _players = new();
    readonly Dictionary<string, IAudioClip?> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]> _groups = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]> _playlists = new(StringComparer.Ordinal);
    readonly Dictionary<string, PlaylistController> _controllers = new(StringComparer.Ordinal);
    readonly float[] _busVolume = [1f, 1f];
    readonly bool[] _busMuted = new bool[2];
    int _variation;

    public AudioMixer(IAudioBackend backend, int initialPlayers = 5)
    {
        _backend = backend;
        for (var i = 0; i < initialPlayers; i++)
            _players.Add(new Player { Voice = backend.CreateVoice() });
    }

    public IAudioBackend Backend => _backend;

    public int PlayerCount => _players.Count;

    /// <summary>A sound group of several clips plays one of them in turn; a name with no group plays its own file.</summary>
    public void DefineGroup(string name, params string[] clips) => _groups[name] = clips;

    /// <summary>A playlist's songs in order; a name with no playlist plays its own file as its one song.</summary>
    public void DefinePlaylist(string name, params string[] songs) => _playlists[name] = songs;

    public float GetVolume(AudioBus bus) => _busVolume[(int)bus];

    public void SetVolume(AudioBus bus, float volume)
    {
        _busVolume[(int)bus] = Math.Clamp(volume, 0f, 1f);
        ApplyVolumes();
    }

    public bool IsMuted(AudioBus bus) => _busMuted[(int)bus];

    public void SetMuted(AudioBus bus, bool muted)
    {
        _busMuted[(int)bus] = muted;
        ApplyVolumes();
    }

    /// <summary>Plays the named sound once; false when it has no clip.</summary>
    public bool PlaySound(string name, float volume = 1f)
    {
        var clipName = _groups.TryGetValue(name, out var clips) && clips.Length > 0 ? clips[_variation++ % clips.Length] : name;
        var clip = GetClip(clipName);
        if (clip is null)
            return false;
        var p = FreePlayer();
        p.Group = name;
        p.Bus = AudioBus.Sound;
        p.Volume = volume;
        p.Owner = null;
        p.Voice.Play(clip, false, Effective(p));
        return true;
    }

    /// <summary>Stops every playing instance of the named sound.</summary>
    public void StopSound(string name)
    {
        foreach (var p in _players)
        {
            if (p.Group == name && p.Owner is null && p.Voice.IsPlaying)
                p.Voice.Stop();
        }
    }

    public int PlayingCount(string name)
    {
        var n = 0;
        foreach (var p in _players)
        {
            if (p.Group == name && p.Voice.IsPlaying)
                n++;
        }
        return n;
    }

    public PlaylistController GetController(string name)
    {
        if (!_controllers.TryGetValue(name, out var c))
            _controllers[name] = c = new PlaylistController(this, name);
        return c;
    }

    public IReadOnlyCollection<PlaylistController> Controllers => _controllers.Values;

    public void PauseAllMusic()
    {
        foreach (var c in _controllers.Values)
            c.Pause();
    }

    public void ResumeAllMusic()
    {
        foreach (var c in _controllers.Values)
            c.Resume();
    }

    public void StopAllMusic()
    {
        foreach (var c in _controllers.Values)
            c.Stop();
    }

    /// <summary>Advances time-keeping backends and moves playlists to their next song.</summary>
    public void Update(float dt)
    {
        _backend.Update(dt);
        foreach (var c in _controllers.Values)
            c.Update();
    }

    internal string[] SongsOf(string playlist) => _playlists.TryGetValue(playlist, out var songs) ? songs : [playlist];

    internal IAudioVoice? StartMusic(PlaylistController owner, string song, bool loop)
    {
        var clip = GetClip(song);
        if (clip is null)
            return null;
        var p = FreePlayer();
        p.Group = song;
        p.Bus = AudioBus.Music;
        p.Volume = 1f;
        p.Owner = owner;
        p.Voice.Play(clip, loop, Effective(p));
        return p.Voice;
    }

    IAudioClip? GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
            return clip;
        clip = _backend.LoadClip(name);
        if (clip is null)
            Log.Warning($"No sound file for '{name}' (assets/audio/{name}.wav); it stays silent.");
        _clips[name] = clip;
        return clip;
    }

    Player FreePlayer()
    {
        foreach (var p in _players)
        {
            if (!p.Voice.IsPlaying && (p.Owner is null || !p.Owner.Holds(p.Voice)))
                return p;
        }
        var player = new Player { Voice = _backend.CreateVoice() };
        _players.Add(player);
        return player;
    }

    float Effective(Player p) => _busMuted[(int)p.Bus] ? 0f : _busVolume[(int)p.Bus] * p.Volume;

    void ApplyVolumes()
    {
        foreach (var p in _players)
            p.Voice.Volume = Effective(p);
    }

    public void Dispose()
    {
        foreach (var p in _players)
            p.Voice.Stop();
        _backend.Dispose();
    }
}

/// <summary>Plays one playlist at a time, song after song, looping the list.</summary>
public sealed class PlaylistController
{
    readonly AudioMixer _mixer;
    IAudioVoice? _voice;
    string[] _songs = [];
    int _index;

    internal PlaylistController(AudioMixer mixer, string name)
    {
        _mixer = mixer;
        Name = name;
    }

    public string Name { get; }

    public string? CurrentPlaylist { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => _voice is { IsPlaying: true } && !IsPaused;

    public void Play(string playlist)
    {
        if (CurrentPlaylist == playlist && _voice is { IsPlaying: true })
        {
            Resume();
            return;
        }
        Stop();
        CurrentPlaylist = playlist;
        _songs = _mixer.SongsOf(playlist);
        _index = 0;
        StartSong();
    }

    public void Pause()
    {
        if (_voice is null || IsPaused)
            return;
        IsPaused = true;
        _voice.Pause();
    }

    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        _voice?.Resume();
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        IsPaused = false;
        CurrentPlaylist = null;
    }

    internal bool Holds(IAudioVoice voice) => ReferenceEquals(voice, _voice) && IsPaused;

    internal void Update()
    {
        if (_voice is null || IsPaused || _voice.IsPlaying || _songs.Length <= 1)
            return;
        _index = (_index + 1) % _songs.Length;
        StartSong();
    }

    void StartSong()
    {
        if (_songs.Length == 0)
            return;
        // A one-song playlist loops that song; longer lists advance in Update.
        _voice = _mixer.StartMusic(this, _songs[_index], loop: _songs.Length == 1);
    }
}
