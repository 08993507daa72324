using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// The host's tweens: made here (through the <see cref="Tween"/> facade), advanced once per pass by the host.
/// Killed tweens go back to a pool per type and are reused (see <see cref="Tween"/> on keeping references), so a
/// steady stream of tweens allocates nothing; the update walks a list by index.
/// </summary>
public sealed class TweenManager
{
    internal const Ease StandardEase = Ease.OutQuad;

    // Entries remember the version they were added with: one left behind by a recycled tween is dropped, never run.
    readonly List<Entry> _tweens = new(128);
    readonly List<Entry> _pending = new(32);

    readonly Stack<FloatTweener> _floats = new();
    readonly Stack<LongTweener> _longs = new();
    readonly Stack<Vector2Tweener> _vector2s = new();
    readonly Stack<Vector3Tweener> _vector3s = new();
    readonly Stack<ColorTweener> _colors = new();
    readonly Stack<PathTweener> _paths = new();
    readonly Stack<Sequence> _sequences = new();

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

    /// <summary>Tweens waiting in the pools, for tests and diagnostics.</summary>
    public int PooledCount => _floats.Count + _longs.Count + _vector2s.Count + _vector3s.Count + _colors.Count + _paths.Count + _sequences.Count;

    internal void Add(Tween tween) => _pending.Add(new Entry(tween, tween.Version));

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
                else
                    Drop(_pending[i]);
            }
            _pending.Clear();
        }
        var dead = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var entry = _tweens[i];
            if (!IsLive(entry))
            {
                dead++;
                continue;
            }
            var tween = entry.Tween;
            if (tween.UpdateType != type)
                continue;
            if (CatchExceptions)
                TickGuarded(tween, scaledDelta, unscaledDelta);
            else
                tween.Tick(scaledDelta, unscaledDelta);
            if (!IsLive(entry))
                dead++;
        }
        if (dead > 0)
            Sweep();
    }

    // Compacts the list in place; callbacks have all run, so recycling now cannot pull a tween from under one.
    void Sweep()
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var entry = _tweens[i];
            if (IsLive(entry))
                _tweens[n++] = entry;
            else
                Drop(entry);
        }
        _tweens.RemoveRange(n, _tweens.Count - n);
    }

    // A killed top-level tween goes back to its pool (a sequence takes its steps with it); nested ones wait for theirs.
    static void Drop(Entry entry)
    {
        var t = entry.Tween;
        if (t.Version == entry.Version && t.Parent is null && !t.IsActive)
            t.Recycle();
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
    static bool IsLive(Entry e) => e.Tween.Version == e.Version && e.Tween.IsActive && e.Tween.Parent is null;

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillIn(_tweens, target, complete) + KillIn(_pending, target, complete);
    }

    static int KillIn(List<Entry> list, object target, bool complete)
    {
        var n = 0;
        // By index and re-checked: completing a tween may run callbacks that make or kill others.
        for (var i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (IsLive(e) && ReferenceEquals(e.Tween.Target, target))
            {
                e.Tween.Kill(complete);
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

    static bool Has(List<Entry> list, object target)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (IsLive(list[i]) && ReferenceEquals(list[i].Tween.Target, target))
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
                _tweens[i].Tween.Kill();
        }
        for (var i = 0; i < _pending.Count; i++)
        {
            if (IsLive(_pending[i]))
                _pending[i].Tween.Kill();
        }
    }

    public FloatTweener To(Func<float> getter, Action<float> setter, float end, float duration) => Made((Take(_floats) ?? new FloatTweener()), getter, setter, end, duration);

    public LongTweener To(Func<long> getter, Action<long> setter, long end, float duration) => Made((Take(_longs) ?? new LongTweener()), getter, setter, end, duration);

    public Vector2Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Made((Take(_vector2s) ?? new Vector2Tweener()), getter, setter, end, duration);

    public Vector3Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Made((Take(_vector3s) ?? new Vector3Tweener()), getter, setter, end, duration);

    public ColorTweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Made((Take(_colors) ?? new ColorTweener()), getter, setter, end, duration);

    public FloatTweener To(object target, TweenProperty<float> property, float end, float duration) => Made((Take(_floats) ?? new FloatTweener()), target, property, end, duration);

    public LongTweener To(object target, TweenProperty<long> property, long end, float duration) => Made((Take(_longs) ?? new LongTweener()), target, property, end, duration);

    public Vector2Tweener To(object target, TweenProperty<Vector2> property, Vector2 end, float duration) => Made((Take(_vector2s) ?? new Vector2Tweener()), target, property, end, duration);

    public Vector3Tweener To(object target, TweenProperty<Vector3> property, Vector3 end, float duration) => Made((Take(_vector3s) ?? new Vector3Tweener()), target, property, end, duration);

    public ColorTweener To(object target, TweenProperty<Color> property, Color end, float duration) => Made((Take(_colors) ?? new ColorTweener()), target, property, end, duration);

    public PathTweener Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10, bool closed = false)
    {
        var path = (Take(_paths) ?? new PathTweener());
        path.Init(getter, setter, PathTweener.LastOf(points), duration);
        path.InitPath(points, type, resolution, closed);
        path.Activate(this);
        return path;
    }

    public PathTweener Path(object target, TweenProperty<Vector3> property, Vector3[] points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10, bool closed = false)
    {
        var path = (Take(_paths) ?? new PathTweener());
        path.Init(target, property, PathTweener.LastOf(points), duration);
        path.InitPath(points, type, resolution, closed);
        path.Activate(this);
        return path;
    }

    public Sequence Sequence()
    {
        var sequence = (Take(_sequences) ?? new Sequence());
        sequence.Init();
        sequence.Activate(this);
        return sequence;
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Sequence().SetDelay(delay).SetUpdate(ignoreTimeScale).OnComplete(action);
    }

    public Sequence DelayedCall<TState>(float delay, Action<TState> action, TState state, bool ignoreTimeScale = false)
        where TState : class
    {
        ArgumentNullException.ThrowIfNull(action);
        return Sequence().SetDelay(delay).SetUpdate(ignoreTimeScale).OnComplete(action, state);
    }

    // ---- pools ----

    static T? Take<T>(Stack<T> pool)
        where T : Tween =>
        pool.Count > 0 ? pool.Pop() : null;

    TTweener Made<TTweener, T>(TTweener tweener, Func<T> getter, Action<T> setter, T end, float duration)
        where TTweener : Tweener<T>
        where T : struct
    {
        tweener.Init(getter, setter, end, duration);
        tweener.Activate(this);
        return tweener;
    }

    TTweener Made<TTweener, T>(TTweener tweener, object target, TweenProperty<T> property, T end, float duration)
        where TTweener : Tweener<T>
        where T : struct
    {
        tweener.Init(target, property, end, duration);
        tweener.Activate(this);
        return tweener;
    }

    internal void Return(FloatTweener t) => _floats.Push(t);

    internal void Return(LongTweener t) => _longs.Push(t);

    internal void Return(Vector2Tweener t) => _vector2s.Push(t);

    internal void Return(Vector3Tweener t) => _vector3s.Push(t);

    internal void Return(ColorTweener t) => _colors.Push(t);

    internal void Return(PathTweener t) => _paths.Push(t);

    internal void Return(Sequence t) => _sequences.Push(t);

    readonly record struct Entry(Tween Tween, int Version);
}
