namespace RingDiner.Engine;

/// <summary>
/// A timeline of steps (tweens, nested sequences, callbacks) placed at times. It is evaluated as a function of its
/// position: moving from one position to another moves every step whose slot the move touches, in time order,
/// stopping at every step boundary on the way so that a large frame fires what it crosses in the order it lies.
/// Steps are added before the sequence first plays; its length is the end of its longest step.
/// </summary>
public sealed class Sequence : Tween
{
    // Both lists keep their capacity when the sequence is pooled and reused.
    readonly List<Step> _steps = new();
    readonly List<double> _breaks = new();
    double _length;
    double _lastStart;
    bool _locked;

    internal Sequence()
    {
    }

    internal void Init()
    {
        _steps.Clear();
        _breaks.Clear();
        _length = 0;
        _lastStart = 0;
        _locked = false;
    }

    internal override double Length => _length;

    public int StepCount => _steps.Count;

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Insert((float)_length, tween);

    /// <summary>Adds <paramref name="tween"/> starting with the step added last.</summary>
    public Sequence Join(Tween tween) => InsertAt(_lastStart, tween);

    public Sequence Insert(float time, Tween tween) => InsertAt(time, tween);

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireOpen(tween);
        tween.MarkNested(this);
        var span = tween.Delay + tween.Total;
        Shift(span);
        _steps.Insert(0, new Step(tween, default, tween.Delay, span));
        _lastStart = 0;
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        RequireOpen(null);
        RequireTime(interval);
        _length += interval;
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        RequireOpen(null);
        RequireTime(interval);
        Shift(interval);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallbackAt(_length, Checked(callback));

    public Sequence InsertCallback(float time, Action callback) => InsertCallbackAt(time, Checked(callback));

    public Sequence PrependCallback(Action callback) => InsertCallbackAt(0, Checked(callback), prepend: true);

    /// <summary>Closure-free: <c>AppendCallback(static c => c.Done(), this)</c>.</summary>
    public Sequence AppendCallback<TState>(Action<TState> callback, TState state)
        where TState : class =>
        InsertCallbackAt(_length, Checked(callback, state));

    public Sequence InsertCallback<TState>(float time, Action<TState> callback, TState state)
        where TState : class =>
        InsertCallbackAt(time, Checked(callback, state));

    static TweenCallback Checked(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenCallback.Of(callback);
    }

    static TweenCallback Checked<TState>(Action<TState> callback, TState state)
        where TState : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TweenCallback.Of(callback, state);
    }

    Sequence InsertAt(double time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireOpen(tween);
        RequireTime(time);
        tween.MarkNested(this);
        var start = time + tween.Delay;
        var end = start + tween.Total;
        _steps.Add(new Step(tween, default, start, end));
        _lastStart = time;
        _length = Math.Max(_length, end);
        return this;
    }

    Sequence InsertCallbackAt(double time, TweenCallback callback, bool prepend = false)
    {
        RequireOpen(null);
        RequireTime(time);
        var step = new Step(null, callback, time, time);
        if (prepend)
            _steps.Insert(0, step);
        else
            _steps.Add(step);
        _length = Math.Max(_length, time);
        return this;
    }

    void Shift(double by)
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            _steps[i] = s with { Start = s.Start + by, End = s.End + by };
        }
        _length += by;
        _lastStart += by;
    }

    void RequireOpen(Tween? tween)
    {
        if (_locked || HasStarted)
            throw new InvalidOperationException("Add steps to a sequence before it first plays.");
        if (ReferenceEquals(tween, this))
            throw new InvalidOperationException("A sequence cannot contain itself.");
    }

    static void RequireTime(double time)
    {
        if (!(time >= 0))
            throw new ArgumentOutOfRangeException(nameof(time), "Step times and intervals are 0 or more seconds.");
    }

    private protected override void OnFirstStart() => Lock();

    // The step boundaries of every nesting level, in this sequence's time; between two of them no step has
    // anything to fire, so stepping from boundary to boundary keeps callbacks in time order.
    void Lock()
    {
        if (_locked)
            return;
        _locked = true;
        var times = _breaks;
        times.Clear();
        for (var i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            times.Add(s.Start);
            times.Add(s.End);
            s.Tween?.CollectBoundaries(times, s.Start);
        }
        times.Sort();
        var n = 0;
        for (var i = 0; i < times.Count; i++)
        {
            if (n == 0 || times[i] > times[n - 1])
                times[n++] = times[i];
        }
        times.RemoveRange(n, times.Count - n);
    }

    internal override void CollectBoundaries(List<double> into, double slotStart)
    {
        base.CollectBoundaries(into, slotStart);
        Lock();
        for (var k = 0; k < CycleCount; k++)
        {
            var cycleStart = slotStart + k * _length;
            var mirrored = LoopType == LoopType.Yoyo && (k & 1) == 1;
            for (var i = 0; i < _breaks.Count; i++)
                into.Add(cycleStart + (mirrored ? _length - _breaks[i] : _breaks[i]));
        }
    }

    private protected override void Render(double from, double to, bool forward, bool inclusive, int cycle)
    {
        var root = Root;
        var epoch = root.Epoch;
        var breaks = _breaks;
        if (forward)
        {
            var i = 0;
            while (i < breaks.Count && breaks[i] <= from)
                i++;
            var current = from;
            while (true)
            {
                var next = i < breaks.Count && breaks[i] < to ? breaks[i] : to;
                StepForward(current, next, inclusive, root, epoch);
                if (root.Epoch != epoch || next >= to)
                    return;
                current = next;
                inclusive = false;
                i++;
            }
        }
        else
        {
            var i = breaks.Count - 1;
            while (i >= 0 && breaks[i] >= from)
                i--;
            var current = from;
            while (true)
            {
                var next = i >= 0 && breaks[i] > to ? breaks[i] : to;
                StepBackward(current, next, inclusive, root, epoch);
                if (root.Epoch != epoch || next <= to)
                    return;
                current = next;
                inclusive = false;
                i--;
            }
        }
    }

    // Index loops: a callback may kill the sequence, which the epoch check catches; the list itself never changes once locked.
    void StepForward(double a, double b, bool inclusive, Tween root, int epoch)
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            if (s.Start > b || s.End < a || (s.End == a && !inclusive))
                continue;
            if (s.Callback.IsSet)
                s.Callback.Invoke();
            else
                s.Tween!.MoveTo(b - s.Start, true, a < s.Start || (a == s.Start && inclusive));
            if (root.Epoch != epoch)
                return;
        }
    }

    void StepBackward(double a, double b, bool inclusive, Tween root, int epoch)
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var s = _steps[i];
            if (s.End < b || s.Start > a || (s.Start == a && !inclusive))
                continue;
            if (s.Callback.IsSet)
                s.Callback.Invoke();
            else
                s.Tween!.MoveTo(b - s.Start, false, a > s.End || (a == s.End && inclusive));
            if (root.Epoch != epoch)
                return;
        }
    }

    private protected override void Snap(bool atEnd, int cycle) => JumpTimeline(atEnd);

    private protected override void JumpTimeline(bool toEnd)
    {
        // Later steps first when going to the start, so a value two steps share ends at the earlier step's start.
        if (toEnd)
        {
            for (var i = 0; i < _steps.Count; i++)
                _steps[i].Tween?.SilentSet(true);
        }
        else
        {
            for (var i = _steps.Count - 1; i >= 0; i--)
                _steps[i].Tween?.SilentSet(false);
        }
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        for (var i = 0; i < _steps.Count; i++)
            _steps[i].Tween?.MarkKilled();
    }

    private protected override void ReleaseReferences()
    {
        // The steps die with the sequence; they were never in the pool by themselves.
        for (var i = 0; i < _steps.Count; i++)
            _steps[i].Tween?.Recycle();
        _steps.Clear();
    }

    private protected override void ReturnToPool(TweenManager manager) => manager.Return(this);

    readonly record struct Step(Tween? Tween, TweenCallback Callback, double Start, double End);
}
