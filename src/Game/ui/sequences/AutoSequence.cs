using RingDiner.Engine;

namespace PFramework;

/// <summary>Plays an ordered list of steps as one sequence, configured on a template; built once, on first use.</summary>
public sealed class AutoSequence : CachedComponent
{
    public List<AutoStep> _steps = new();

    /// <summary>0 or 1 = once, -1 = endless.</summary>
    public int _loopTime;
    public LoopType _loopType = LoopType.Restart;
    public float _delay;
    public UpdateType _updateType = UpdateType.Normal;
    public bool _ignoreTimeScale;
    public bool _autoKill = true;
    public bool _playOnAwake;

    Sequence? _sequence;
    Tween? _tween;
    IAnchoredPosition3DTarget? _rect;
    IColorTarget? _graphic;
    Rigidbody2D? _body2D;
    bool _rectLooked;
    bool _graphicLooked;
    bool _bodyLooked;

    public List<AutoStep> Steps => _steps;

    public IAnchoredPosition3DTarget? Rect
    {
        get
        {
            if (!_rectLooked)
            {
                _rect = GetComponent<IAnchoredPosition3DTarget>();
                _rectLooked = true;
            }
            return _rect;
        }
    }

    public IColorTarget? Graphic
    {
        get
        {
            if (!_graphicLooked)
            {
                _graphic = GetComponent<IColorTarget>();
                _graphicLooked = true;
            }
            return _graphic;
        }
    }

    public Rigidbody2D? Body2D
    {
        get
        {
            if (!_bodyLooked)
            {
                _body2D = GetComponent<Rigidbody2D>();
                _bodyLooked = true;
            }
            return _body2D;
        }
    }

    /// <summary>What is played: the sequence, or the delayed call that starts it.</summary>
    public Tween Tween => _tween ??= Build();

    public Sequence Sequence
    {
        get
        {
            _ = Tween;
            return _sequence!;
        }
    }

    Tween Build()
    {
        var sequence = Tween.Sequence().SetLink(CacheSceneObject).SetRecyclable(false);
        // Steps set the object to their end values to chain; put it back so it shows the sequence's beginning
        // until it plays (a delayed sequence would otherwise sit in its final pose for the delay).
        var t = CacheTransform;
        var (position, euler, scale) = (t.LocalPosition, t.LocalEulerAngles, t.LocalScale);
        var anchored = Rect?.AnchoredPosition3D;
        var color = Graphic?.Color;
        for (var i = 0; i < _steps.Count; i++)
            _steps[i].Construct(this, sequence);
        (t.LocalPosition, t.LocalEulerAngles, t.LocalScale) = (position, euler, scale);
        if (anchored is { } a)
            Rect!.AnchoredPosition3D = a;
        if (color is { } c)
            Graphic!.Color = c;
        sequence.SetLoops(_loopTime, _loopType).SetAutoKill(_autoKill).SetUpdate(_updateType, _ignoreTimeScale);
        sequence.Restart();
        sequence.Pause();
        _sequence = sequence;
        if (_delay <= 0)
            return sequence;
        var call = Tween.DelayedCall(_delay, sequence.Play, _ignoreTimeScale).SetLink(CacheSceneObject).SetRecyclable(false);
        call.Pause();
        return call;
    }

    protected override void Start()
    {
        if (_playOnAwake)
            Tween.Play();
    }

    protected override void OnDestroy()
    {
        if (_tween is { IsActive: true } && !ReferenceEquals(_tween, _sequence))
            _tween.Kill();
        if (_sequence is { IsActive: true })
            _sequence.Kill();
    }
}
