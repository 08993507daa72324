/*
 * Plays sprite frames as a sequence built on first use: each frame is a callback that sets the
 * sprite, followed by a wait. Awake starts it with _autoPlay, disabling pauses it, enabling
 * resumes it and OnDestroy kills it.
 */
using RingDiner.Engine;

namespace PFramework;

/// <summary>Shows its frames one after another at <c>_fps</c>, looping without end.</summary>
public sealed class SpriteAnimated : CachedComponent
{
    public List<Sprite> _sprFrames = new();
    public int _fps = 30;
    public bool _autoPlay = true;

    ISpriteTarget? _spriteRenderer;
    Sequence? _sequence;

    public Sequence Sequence => _sequence ??= Build();

    Sequence Build()
    {
        _spriteRenderer ??= GetComponentInChildren<ISpriteTarget>(includeInactive: true);
        var sequence = Tween.Sequence().SetLink(CacheSceneObject);
        // The floor of 1 avoids dividing by zero: an _fps of 0 shows each frame for 1 second, 25
        // for 0.04.
        var frameTime = 1f / Math.Max(1, _fps);
        for (var i = 0; i < _sprFrames.Count; i++)
        {
            // Captured while building, so later changes to _sprFrames do not reach a built
            // sequence.
            var frame = _sprFrames[i];
            sequence.AppendCallback(() =>
            {
                if (_spriteRenderer is not null)
                    _spriteRenderer.Sprite = frame;
            });
            sequence.AppendInterval(frameTime);
        }
        return sequence.SetLoops(-1, LoopType.Restart).SetAutoKill(false);
    }

    protected override void Awake()
    {
        if (_autoPlay)
            Sequence.Play();
    }

    protected override void OnEnable()
    {
        // Only resumes; a sequence not yet built is not created here.
        if (_sequence is { IsActive: true })
            _sequence.Play();
    }

    protected override void OnDisable()
    {
        if (_sequence is { IsActive: true })
            _sequence.Pause();
    }

    protected override void OnDestroy()
    {
        if (_sequence is { IsActive: true })
            _sequence.Kill();
    }

    /// <summary>Destroys the animated object (an animation event can end the effect this way).</summary>
    public new void Destroy() => CacheSceneObject.Destroy();
}
