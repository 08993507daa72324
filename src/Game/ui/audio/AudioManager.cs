using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Players busy with a sound are skipped; a new one is made when all are busy.</summary>
public sealed class AudioScriptPool : BasePool<AudioScript>
{
    public AudioScriptPool(Transform root, int initAtStart)
        : base(null, root, initAtStart)
    {
    }

    protected override bool IsActive(AudioScript item) => item.IsPlaying;

    // Players stay active: a free one is simply one that is not playing.
    protected override void SetActive(AudioScript item, bool enabled)
    {
    }
}

/// <summary>The framework's player of single clips (the button click) on a pool of players kept for the whole run.</summary>
public sealed class AudioManager : HardSingleton<AudioManager>
{
    public static int PoolInitCount = 5;

    AudioScriptPool? _pool;

    AudioScriptPool Pool => _pool ??= new AudioScriptPool(Transform, PoolInitCount);

    public int PlayerCount => Pool.Items.Count;

    protected override void Awake()
    {
        base.Awake();
        _ = Pool;
    }

    public static AudioScript Play(AudioConfig config, bool loop)
    {
        var player = SafeInstance.Pool.GetItem();
        player.Play(config, loop);
        return player;
    }

    public static AudioScript PlayFadeIn(AudioConfig config, float fadeInDuration, bool loop)
    {
        var player = Play(config, loop);
        player.FadeIn(fadeInDuration);
        return player;
    }
}
