using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// A tween or a sequence. Its state is a position on its own timeline (cycles laid end to end after the delay);
/// every control — playing either way, seeking, looping, rewinding — moves that position, and whatever lies between
/// the old and the new position (callbacks, cycle ends, nested steps) happens in the direction of travel.
/// Tweens start playing on their first update; a tween inside a sequence is driven by the sequence alone.
/// <para>
/// Pooling: a killed tween (completed ones kill themselves) goes back to its manager's pool in the next tween pass
/// and is handed out again by a later <c>To</c>, <c>Sequence</c> or <c>DelayedCall</c>, with its version bumped.
/// Chaining settings on a new tween and holding it for the frame is always safe; to keep one across frames, keep a
/// <see cref="TweenHandle"/> (a tween converts to one implicitly), which ignores calls once the tween is recycled.
/// Tweens with <see cref="AutoKill"/> or <see cref="Recyclable"/> off are never pooled: they are the ones made to be
/// kept and replayed, or handed out to other code.
/// </para>
/// </summary>
public abstract class Tween
{
    // Frame deltas summed in floats miss an end by a few microseconds; closer than this counts as arrived.
    const double EndSnap = 1e-5;

    EngineObject? _link;
    TweenCallback _onStart;
    TweenCallback _onUpdate;
    TweenCallback _onStepComplete;
    TweenCallback _onComplete;
    TweenCallback _onRewind;
    TweenCallback _onKill;
    int _loops = 1;
    float _delay;
    double _delayElapsed;
    double _pos;
    int _cycle;
    bool _complete;
    bool _fresh = true;
    bool _started;

    // Bumped by every control that moves or ends the tween; a render compares it after each callback and stops
    // when a callback has taken over (killed, rewound or restarted the tween it runs in).
    int _epoch;

    private protected Tween()
    {
    }

    internal TweenManager? Manager { get; private set; }

    /// <summary>Bumped each time the tween is recycled; <see cref="TweenHandle"/> compares it.</summary>
    internal int Version { get; private set; }

    internal bool IsPooled { get; private set; }

    internal Sequence? Parent { get; set; }

    public object? Target { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsBackwards { get; private set; }

    public bool IsComplete => _complete;

    public float Delay => _delay;

    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    public bool IgnoreTimeScale { get; private set; }

    public UpdateType UpdateType { get; private set; }

    public bool AutoKill { get; private set; } = true;

    /// <summary>Goes back to the pool once killed; off for tweens their maker keeps and hands out.</summary>
    public bool Recyclable { get; private set; } = true;

    /// <summary>Multiplies the frame delta of this tween (not of tweens inside a sequence).</summary>
    public float TimeScale { get; set; } = 1f;

    public Ease Ease { get; private set; }

    internal float EaseOvershoot { get; private set; } = float.NaN;

    internal float EasePeriod { get; private set; }

    /// <summary>Length of one cycle, in seconds.</summary>
    public float Duration => (float)Length;

    /// <summary>All cycles, without the delay; infinite for endless loops.</summary>
    public float FullDuration => (float)Total;

    /// <summary>Position on the timeline, delay excluded, cycles included.</summary>
    public float Elapsed => (float)_pos;

    /// <summary>The current cycle, from 0.</summary>
    public int CompletedLoops => _complete ? CycleCount : _cycle;

    internal abstract double Length { get; }

    // Endless loops only make sense for a tween that is played by itself: inside a sequence, or with nothing to
    // repeat, they count as one cycle.
    internal int CycleCount => _loops < 0 && (Parent is not null || Length <= 0) ? 1 : _loops;

    internal double Total => CycleCount < 0 ? double.PositiveInfinity : Length * CycleCount;

    internal Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
                t = t.Parent;
            return t;
        }
    }

    internal bool HasStarted => _started;

    internal int Epoch => _epoch;

    internal EngineObject? Link => _link;

    // ---- the facade over the running host's manager ----

    public static Ease DefaultEase
    {
        get => TweenManager.Current.DefaultEase;
        set => TweenManager.Current.DefaultEase = value;
    }

    public static FloatTweener To(Func<float> getter, Action<float> setter, float end, float duration) => TweenManager.Current.To(getter, setter, end, duration);

    public static LongTweener To(Func<long> getter, Action<long> setter, long end, float duration) => TweenManager.Current.To(getter, setter, end, duration);

    public static Vector2Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => TweenManager.Current.To(getter, setter, end, duration);

    public static Vector3Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => TweenManager.Current.To(getter, setter, end, duration);

    public static ColorTweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) => TweenManager.Current.To(getter, setter, end, duration);

    // Closure-free forms: the property reads and writes target directly (the target is not the Kill id; see SetTarget).

    public static FloatTweener To(object target, TweenProperty<float> property, float end, float duration) =>
        TweenManager.Current.To(target, property, end, duration);

    public static LongTweener To(object target, TweenProperty<long> property, long end, float duration) =>
        TweenManager.Current.To(target, property, end, duration);

    public static Vector2Tweener To(object target, TweenProperty<Vector2> property, Vector2 end, float duration) =>
        TweenManager.Current.To(target, property, end, duration);

    public static Vector3Tweener To(object target, TweenProperty<Vector3> property, Vector3 end, float duration) =>
        TweenManager.Current.To(target, property, end, duration);

    public static ColorTweener To(object target, TweenProperty<Color> property, Color end, float duration) =>
        TweenManager.Current.To(target, property, end, duration);

    public static PathTweener Path(object target, TweenProperty<Vector3> property, Vector3[] points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10, bool closed = false) =>
        TweenManager.Current.Path(target, property, points, duration, type, resolution, closed);

    public static PathTweener Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10, bool closed = false) =>
        TweenManager.Current.Path(getter, setter, points, duration, type, resolution, closed);

    public static Sequence Sequence() => TweenManager.Current.Sequence();

    public static Sequence DelayedCall(float delay, Action action, bool ignoreTimeScale = false) =>
        TweenManager.Current.DelayedCall(delay, action, ignoreTimeScale);

    /// <summary>Closure-free: <c>Tween.DelayedCall(1f, static c => c.Done(), this)</c>.</summary>
    public static Sequence DelayedCall<TState>(float delay, Action<TState> action, TState state, bool ignoreTimeScale = false)
        where TState : class =>
        TweenManager.Current.DelayedCall(delay, action, state, ignoreTimeScale);

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);

    // ---- settings (fluent forms in TweenSettings) ----

    internal void SetLoopsCore(int loops, LoopType type)
    {
        RequireUnnested(nameof(TweenSettings.SetLoops));
        if (loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), "Use a count of cycles, or -1 for endless.");
        _loops = loops == 0 ? 1 : loops;
        LoopType = type;
    }

    internal void SetDelayCore(float delay)
    {
        RequireUnnested(nameof(TweenSettings.SetDelay));
        if (!(delay >= 0))
            throw new ArgumentOutOfRangeException(nameof(delay), "A delay is 0 or more seconds.");
        _delay = delay;
    }

    internal void SetEaseCore(Ease ease, float overshootOrAmplitude, float period)
    {
        Ease = ease;
        EaseOvershoot = overshootOrAmplitude;
        EasePeriod = period;
    }

    internal void SetUpdateCore(UpdateType type, bool ignoreTimeScale)
    {
        UpdateType = type;
        IgnoreTimeScale = ignoreTimeScale;
    }

    internal void SetAutoKillCore(bool autoKill) => AutoKill = autoKill;

    internal void SetRecyclableCore(bool recyclable) => Recyclable = recyclable;

    internal void SetTargetCore(object? target)
    {
        Target = target;
        // A tween on a scene object (or its transform) must not outlive it.
        if (target is EngineObject owner)
            _link = owner;
        else if (target is Transform transform)
            _link = transform.SceneObject;
    }

    internal void SetLinkCore(EngineObject? owner) => _link = owner;

    internal void SetCallback(TweenEvent kind, TweenCallback action)
    {
        switch (kind)
        {
            case TweenEvent.Start: _onStart = action; break;
            case TweenEvent.Update: _onUpdate = action; break;
            case TweenEvent.StepComplete: _onStepComplete = action; break;
            case TweenEvent.Complete: _onComplete = action; break;
            case TweenEvent.Rewind: _onRewind = action; break;
            case TweenEvent.Kill: _onKill = action; break;
        }
    }

    // ---- control ----

    public void Play()
    {
        RequireTopLevel(nameof(Play));
        if (IsActive)
            IsPlaying = true;
    }

    public void Pause()
    {
        RequireTopLevel(nameof(Pause));
        IsPlaying = false;
    }

    public void PlayForward()
    {
        RequireTopLevel(nameof(PlayForward));
        IsBackwards = false;
        if (IsActive)
            IsPlaying = true;
    }

    public void PlayBackwards()
    {
        RequireTopLevel(nameof(PlayBackwards));
        IsBackwards = true;
        if (IsActive)
            IsPlaying = true;
    }

    /// <summary>Back to the start (values included, no callbacks on the way) and playing forward.</summary>
    public void Restart(bool includeDelay = true)
    {
        RequireTopLevel(nameof(Restart));
        if (!IsActive)
            return;
        _epoch++;
        SilentSet(false);
        _delayElapsed = includeDelay ? 0 : _delay;
        _fresh = true;
        IsBackwards = false;
        IsPlaying = true;
    }

    /// <summary>Back to the start and paused; raises OnRewind when it was anywhere else.</summary>
    public void Rewind(bool includeDelay = true)
    {
        RequireTopLevel(nameof(Rewind));
        if (!IsActive)
            return;
        _epoch++;
        var moved = _pos > 0 || _complete;
        SilentSet(false);
        if (includeDelay)
            _delayElapsed = 0;
        _fresh = true;
        IsPlaying = false;
        if (moved)
            _onRewind.Invoke();
    }

    /// <summary>
    /// Runs to the end (an endless tween to the end of its cycle), firing what lies on the way, and stops; a tween
    /// that kills itself on completion is killed.
    /// </summary>
    public void Complete()
    {
        RequireTopLevel(nameof(Complete));
        if (!IsActive || _complete)
            return;
        var epoch = ++_epoch;
        _delayElapsed = _delay;
        var endless = CycleCount < 0;
        MoveTo(endless ? (_cycle + 1) * Length : Total, true, _fresh);
        if (_epoch != epoch)
            return;
        if (endless)
        {
            _complete = true;
            _onComplete.Invoke();
            if (_epoch != epoch)
                return;
        }
        IsPlaying = false;
        if (AutoKill)
            Kill();
    }

    /// <summary>Moves to <paramref name="position"/> (seconds, delay excluded) through the timeline, firing what it crosses.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        RequireTopLevel(nameof(Goto));
        if (!IsActive)
            return;
        var epoch = ++_epoch;
        _delayElapsed = _delay;
        var forward = position >= _pos;
        MoveTo(position, forward, forward && _fresh);
        if (_epoch != epoch)
            return;
        IsPlaying = andPlay;
        if (_complete && AutoKill)
            Kill();
        else if (_complete && !IsBackwards)
            IsPlaying = false;
    }

    /// <summary>Ends the tween (after completing it when asked); a killed tween ignores every later call.</summary>
    public void Kill(bool complete = false)
    {
        RequireTopLevel(nameof(Kill));
        if (!IsActive)
            return;
        if (complete)
        {
            Complete();
            if (!IsActive)
                return;
        }
        _epoch++;
        MarkKilled();
        _onKill.Invoke();
    }

    // ---- pooling ----

    /// <summary>Makes a fresh or pooled tween new and registers it with <paramref name="manager"/>.</summary>
    internal void Activate(TweenManager manager)
    {
        Manager = manager;
        IsPooled = false;
        _link = null;
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onRewind = _onKill = default;
        _loops = 1;
        _delay = 0;
        _delayElapsed = 0;
        _pos = 0;
        _cycle = 0;
        _complete = false;
        _fresh = true;
        _started = false;
        _epoch++;
        Parent = null;
        Target = null;
        IsActive = true;
        IsPlaying = true;
        IsBackwards = false;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = false;
        UpdateType = UpdateType.Normal;
        AutoKill = true;
        Recyclable = true;
        TimeScale = 1f;
        Ease = manager.DefaultEase;
        EaseOvershoot = float.NaN;
        EasePeriod = 0f;
        manager.Add(this);
    }

    /// <summary>
    /// Returns a killed tween (and the steps of a sequence) to the pool. Its state stays readable until it is reused;
    /// what it referenced (callbacks, targets, accessors) is let go now.
    /// </summary>
    internal void Recycle()
    {
        if (IsPooled || IsActive || !AutoKill || !Recyclable || Manager is null)
            return;
        IsPooled = true;
        Version++;
        _link = null;
        Target = null;
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onRewind = _onKill = default;
        ReleaseReferences();
        ReturnToPool(Manager);
    }

    private protected abstract void ReleaseReferences();

    private protected abstract void ReturnToPool(TweenManager manager);

    internal virtual void MarkKilled()
    {
        IsActive = false;
        IsPlaying = false;
    }

    // ---- per frame ----

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (_link is not null && !_link.IsAlive)
        {
            Kill();
            return;
        }
        if (!IsPlaying)
            return;
        var dt = (double)(IgnoreTimeScale ? unscaledDelta : scaledDelta) * TimeScale;
        if (!(dt > 0))
            dt = 0;
        var epoch = _epoch;
        if (!IsBackwards)
        {
            if (_delayElapsed < _delay)
            {
                _delayElapsed += dt;
                if (_delayElapsed < _delay - EndSnap)
                    return;
                dt = Math.Max(0, _delayElapsed - _delay);
                _delayElapsed = _delay;
            }
            var to = _pos + dt;
            if (to > Total - EndSnap)
                to = Total;
            MoveTo(to, true, _fresh);
            if (_epoch != epoch || !_complete)
                return;
            IsPlaying = false;
            if (AutoKill)
                Kill();
        }
        else
        {
            var to = _pos - dt;
            if (to < EndSnap)
                to = 0;
            MoveTo(to, false, false);
            if (_epoch == epoch && _pos <= 0 && !_complete)
                IsPlaying = false;
        }
    }

    // ---- the timeline ----

    /// <summary>
    /// Moves the position to <paramref name="to"/>. <paramref name="inclusive"/>: whatever sits exactly at the
    /// starting point fires too (a fresh start, or a step entered from outside its slot).
    /// </summary>
    internal void MoveTo(double to, bool forward, bool inclusive)
    {
        var total = Total;
        to = Math.Clamp(to, 0, total);
        if (forward ? _complete || (to <= _pos && !inclusive && Length > 0) : !_complete && to >= _pos)
            return;
        var root = Root;
        var epoch = root._epoch;
        if (!_started)
        {
            _started = true;
            OnFirstStart();
            _onStart.Invoke();
            if (root._epoch != epoch)
                return;
        }
        _fresh = false;
        if (Length <= 0)
        {
            MoveInstant(forward, root, epoch);
            return;
        }
        if (forward)
            MoveForward(to, inclusive, root, epoch);
        else
            MoveBackward(to, inclusive, root, epoch);
    }

    void MoveForward(double to, bool inclusive, Tween root, int epoch)
    {
        var d = Length;
        var cycles = CycleCount;
        var finished = false;
        while (true)
        {
            if (_pos >= (_cycle + 1) * d)
            {
                _cycle++;
                inclusive = EnterCycle(true);
            }
            var cycleStart = _cycle * d;
            var cycleEnd = (_cycle + 1) * d;
            var segEnd = Math.Min(to, cycleEnd);
            var mirrored = IsMirrored(_cycle);
            Render(Tau(_pos - cycleStart, mirrored), Tau(segEnd - cycleStart, mirrored), !mirrored, inclusive, _cycle);
            _pos = segEnd;
            inclusive = false;
            if (root._epoch != epoch || segEnd < cycleEnd)
                break;
            if (cycles >= 0 && _cycle + 1 >= cycles)
            {
                finished = true;
                break;
            }
            _onStepComplete.Invoke();
            if (root._epoch != epoch || to <= segEnd)
                break;
        }
        if (root._epoch != epoch)
            return;
        if (finished)
            _complete = true;
        _onUpdate.Invoke();
        if (!finished || root._epoch != epoch)
            return;
        _onStepComplete.Invoke();
        if (root._epoch == epoch)
            _onComplete.Invoke();
    }

    void MoveBackward(double to, bool inclusive, Tween root, int epoch)
    {
        var d = Length;
        var reachedStart = false;
        _complete = false;
        while (true)
        {
            if (_pos <= _cycle * d && _cycle > 0)
            {
                _cycle--;
                inclusive = EnterCycle(false);
            }
            var cycleStart = _cycle * d;
            var segEnd = Math.Max(to, cycleStart);
            var mirrored = IsMirrored(_cycle);
            Render(Tau(_pos - cycleStart, mirrored), Tau(segEnd - cycleStart, mirrored), mirrored, inclusive, _cycle);
            _pos = segEnd;
            inclusive = false;
            if (root._epoch != epoch || segEnd > cycleStart)
                break;
            if (_cycle == 0)
            {
                reachedStart = true;
                break;
            }
            _onStepComplete.Invoke();
            if (root._epoch != epoch || to >= segEnd)
                break;
        }
        if (root._epoch != epoch)
            return;
        _onUpdate.Invoke();
        if (reachedStart && root._epoch == epoch)
            _onRewind.Invoke();
    }

    // Nothing to wait for: every cycle happens at once.
    void MoveInstant(bool forward, Tween root, int epoch)
    {
        var cycles = CycleCount;
        for (var i = 0; i < cycles; i++)
        {
            var k = forward ? i : cycles - 1 - i;
            if (i > 0)
                EnterCycle(forward);
            _cycle = k;
            var mirrored = IsMirrored(k);
            Render(0, 0, forward != mirrored, true, k);
            if (root._epoch != epoch)
                return;
            if (i < cycles - 1)
            {
                _onStepComplete.Invoke();
                if (root._epoch != epoch)
                    return;
            }
        }
        _complete = forward;
        _onUpdate.Invoke();
        if (root._epoch != epoch)
            return;
        if (forward)
        {
            _onStepComplete.Invoke();
            if (root._epoch == epoch)
                _onComplete.Invoke();
        }
        else
        {
            _onRewind.Invoke();
        }
    }

    bool IsMirrored(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    double Tau(double progress, bool mirrored) => mirrored ? Length - progress : progress;

    // A new cycle of a restarting loop jumps back to the start of the timeline; a yoyo just turns round.
    bool EnterCycle(bool forward)
    {
        if (LoopType == LoopType.Yoyo)
            return false;
        JumpTimeline(!forward);
        return true;
    }

    /// <summary>Puts the tween at its start or end without firing anything (values follow).</summary>
    internal void SilentSet(bool toEnd)
    {
        var cycles = Math.Max(1, CycleCount);
        if (toEnd)
        {
            _cycle = cycles - 1;
            _pos = Length * cycles;
            _complete = true;
        }
        else
        {
            _cycle = 0;
            _pos = 0;
            _complete = false;
        }
        if (_started)
            Snap(toEnd && !IsMirrored(_cycle), _cycle);
    }

    /// <summary>Cycle boundaries inside this tween's slot, in the time of the sequence holding it.</summary>
    internal virtual void CollectBoundaries(List<double> into, double slotStart)
    {
        for (var k = 1; k < CycleCount; k++)
            into.Add(slotStart + k * Length);
    }

    private protected virtual void OnFirstStart()
    {
    }

    /// <summary>Shows the timeline moving from <paramref name="from"/> to <paramref name="to"/> (seconds within one cycle).</summary>
    private protected abstract void Render(double from, double to, bool forward, bool inclusive, int cycle);

    /// <summary>Shows the timeline at its start or end without firing anything.</summary>
    private protected abstract void Snap(bool atEnd, int cycle);

    /// <summary>A restarting cycle begins: the timeline jumps to its start (or end, going backwards).</summary>
    private protected virtual void JumpTimeline(bool toEnd)
    {
    }

    internal void MarkNested(Sequence parent)
    {
        if (Parent is not null)
            throw new InvalidOperationException("This tween is already inside a sequence; a tween belongs to one sequence.");
        if (!IsActive)
            throw new InvalidOperationException("A killed tween cannot join a sequence; make a new one.");
        if (_started)
            throw new InvalidOperationException("A tween that has started playing cannot join a sequence; add it right after making it.");
        Parent = parent;
    }

    void RequireTopLevel(string operation)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"{operation}: this tween is played by its sequence; call {operation} on the sequence.");
    }

    void RequireUnnested(string operation)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"{operation}: set it before adding the tween to a sequence.");
    }
}

internal enum TweenEvent
{
    Start,
    Update,
    StepComplete,
    Complete,
    Rewind,
    Kill,
}
