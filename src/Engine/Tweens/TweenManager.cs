using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// The host's tweens: made here (through the <see cref="Tween"/> facade), advanced once per pass by the host.
/// A tween is allocated when it is made and never per frame; the update walks a list by index.
/// </summary>
public sealed class TweenManager
{
    internal const Ease StandardEase = Ease.OutQuad;

    readonly List<Tween> _tweens = new(128);
    readonly List<Tween> _pending = new(32);

    /// <summary>The running host's manager.</summary>
    public static TweenManager Current => EngineHost.Current.Tweens;

    /// <summary>Ease given to tweens made from now on.</summary>
    public Ease DefaultEase { get; set; } = StandardEase;

    /// <summary>Log a failing tween and kill it (the game), or let the exception escape (tests).</summary>
    public bool CatchExceptions { get; set; }

    /// <summary>Tweens playing by themselves (not counting those inside sequences), killed ones not yet removed excluded.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (IsLive(_tweens[i]))
                    n++;
            }
            for (var i = 0; i < _pending.Count; i++)
            {
                if (IsLive(_pending[i]))
                    n++;
            }
            return n;
        }
    }

    internal void Add(Tween tween) => _pending.Add(tween);

    /// <summary>Advances every tween of <paramref name="type"/> by this frame's time.</summary>
    public void Update(float scaledDelta, float unscaledDelta, UpdateType type = UpdateType.Normal)
    {
        // Tweens made while tweens run (in callbacks) wait for the next pass, so the loop below never sees the list grow.
        if (_pending.Count > 0)
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                if (IsLive(_pending[i]))
                    _tweens.Add(_pending[i]);
            }
            _pending.Clear();
        }
        var dead = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!IsLive(tween))
            {
                dead++;
                continue;
            }
            if (tween.UpdateType != type)
                continue;
            if (CatchExceptions)
                TickGuarded(tween, scaledDelta, unscaledDelta);
            else
                tween.Tick(scaledDelta, unscaledDelta);
            if (!IsLive(tween))
                dead++;
        }
        if (dead > 0)
            _tweens.RemoveAll(static t => !IsLive(t));
    }

    static void TickGuarded(Tween tween, float scaledDelta, float unscaledDelta)
    {
        try
        {
            tween.Tick(scaledDelta, unscaledDelta);
        }
        catch (Exception e)
        {
            Log.Error($"Tween on '{tween.Target}' failed and was killed: {e}");
            if (tween.IsActive)
                tween.Kill();
        }
    }

    // Nested tweens are driven by their sequence; they leave this list the first time it is walked.
    static bool IsLive(Tween t) => t.IsActive && t.Parent is null;

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillIn(_tweens, target, complete) + KillIn(_pending, target, complete);
    }

    static int KillIn(List<Tween> list, object target, bool complete)
    {
        var n = 0;
        // By index and re-checked: completing a tween may run callbacks that make or kill others.
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (IsLive(t) && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Has(_tweens, target) || Has(_pending, target);
    }

    static bool Has(List<Tween> list, object target)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (IsLive(list[i]) && ReferenceEquals(list[i].Target, target))
                return true;
        }
        return false;
    }

    /// <summary>Kills every tween (a scene is torn down, the host ends).</summary>
    public void KillAll()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (IsLive(_tweens[i]))
                _tweens[i].Kill();
        }
        for (var i = 0; i < _pending.Count; i++)
        {
            if (IsLive(_pending[i]))
                _pending[i].Kill();
        }
    }

    public FloatTweener To(Func<float> getter, Action<float> setter, float end, float duration) => new(this, getter, setter, end, duration);

    public LongTweener To(Func<long> getter, Action<long> setter, long end, float duration) => new(this, getter, setter, end, duration);

    public Vector2Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => new(this, getter, setter, end, duration);

    public Vector3Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => new(this, getter, setter, end, duration);

    public ColorTweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) => new(this, getter, setter, end, duration);

    public PathTweener Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10, bool closed = false) =>
        new(this, getter, setter, points, duration, type, resolution, closed);

    public Sequence Sequence() => new(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new Sequence(this).SetDelay(delay).SetUpdate(ignoreTimeScale).OnComplete(action);
    }
}
