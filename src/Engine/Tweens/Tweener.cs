/*
 * Moves one value from a start to an end, with the arithmetic for each value type supplied by the
 * small classes at the end. Init binds either a getter and setter or an object with a
 * TweenProperty, and Read and Write hide which one is in use. OnFirstStart fixes both ends, then
 * Render and Snap turn a position into a progress for Apply, which eases it, interpolates and
 * writes the result. Instances go back to the TweenManager through ReturnToPool, so Init has to
 * reset all the state an earlier use left behind.
 */
using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// A tween of one value, through a getter and a setter or through a <see cref="TweenProperty{T}"/> of an object;
/// the start is read when it first plays, after its delay.
/// </summary>
public abstract class Tweener<T> : Tween
    where T : struct
{
    Func<T>? _getter;
    Action<T>? _setter;
    object? _object;
    TweenProperty<T>? _property;
    float _duration;
    /// <summary>
    /// The end as given to Init, kept apart from _end because a relative tween treats it as an
    /// offset.
    /// </summary>
    T _endSetting;
    T _start;
    T _end;
    /// <summary>
    /// Set by From, so that OnFirstStart keeps that start instead of reading the current value.
    /// </summary>
    bool _hasStart;
    bool _relative;

    private protected Tweener()
    {
    }

    internal void Init(Func<T> getter, Action<T> setter, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        // Must come before the assignments below, because it clears both kinds of binding.
        InitValues(end, duration);
        _getter = getter;
        _setter = setter;
    }

    internal void Init(object target, TweenProperty<T> property, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(property);
        InitValues(end, duration);
        _object = target;
        _property = property;
    }

    void InitValues(T end, float duration)
    {
        // The negated test also rejects NaN, for which every comparison is false; duration < 0
        // would let it through.
        if (!(duration >= 0))
            throw new ArgumentOutOfRangeException(nameof(duration), "A duration is 0 or more seconds.");
        // Both bindings are cleared because a leftover _property would take precedence over a new
        // getter and setter in Read and Write.
        _getter = null;
        _setter = null;
        _object = null;
        _property = null;
        _endSetting = end;
        _end = end;
        _start = default;
        _duration = duration;
        _hasStart = false;
        _relative = false;
    }

    T Read() => _property is not null ? _property.Get(_object!) : _getter!();

    void Write(T value)
    {
        if (_property is not null)
            _property.Set(_object!, value);
        else
            _setter!(value);
    }

    /// <summary>
    /// Drops the delegates and the target so that an idle tween does not keep them alive. Read and
    /// Write need another Init after this.
    /// </summary>
    private protected override void ReleaseReferences()
    {
        _getter = null;
        _setter = null;
        _object = null;
        _property = null;
    }

    /// <summary>
    /// Until the first play this is the default value, or the one given to From.
    /// </summary>
    public T StartValue => _start;

    /// <summary>
    /// Until the first play this is the raw setting, which for a relative tween is still the
    /// offset.
    /// </summary>
    public T EndValue => _end;

    internal override double Length => _duration;

    /// <summary>Starts from <paramref name="start"/> instead of the value at first play; by default shows it at once.</summary>
    public Tweener<T> From(T start, bool applyNow = true)
    {
        _start = start;
        _hasStart = true;
        if (applyNow)
            Write(start);
        return this;
    }

    /// <summary>The end value is an offset from the start.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        // The flag is only used when OnFirstStart computes _end, so a later change would have no
        // effect.
        if (HasStarted)
            throw new InvalidOperationException("SetRelative: set it before the tween plays.");
        _relative = relative;
        return this;
    }

    private protected override void OnFirstStart()
    {
        if (!_hasStart)
            _start = Read();
        // With a start of 3 and a setting of 5, a relative tween ends at 8 and an absolute one at
        // 5.
        _end = _relative ? Add(_start, _endSetting) : _endSetting;
        Prepare(_start, _end);
    }

    /// <summary>
    /// Hook for subclasses that need to work something out from the two ends, called once both are
    /// final and before Evaluate needs them.
    /// </summary>
    private protected virtual void Prepare(T start, T end)
    {
    }

    /// <summary>
    /// The value depends on the position reached alone, so from and inclusive are not used. At 0.5
    /// of a 2 second tween the progress is 0.25. A zero duration would divide by zero, so it jumps
    /// to the end going forward and to the start going back.
    /// </summary>
    private protected override void Render(double from, double to, bool forward, bool inclusive, int cycle) =>
        Apply(_duration > 0 ? (float)(to / _duration) : forward ? 1f : 0f, cycle);

    private protected override void Snap(bool atEnd, int cycle) => Apply(atEnd ? 1f : 0f, cycle);

    void Apply(float progress, int cycle)
    {
        // A sequence can outlive one of its steps' owners; never write into a destroyed object.
        if (Link is not null && !Link.IsAlive)
            return;
        // Easing happens before interpolation, so the Lerp of each type only sees the eased
        // fraction.
        var value = Evaluate(EaseCurves.Evaluate(Ease, progress, EaseOvershoot, EasePeriod));
        // Cycles count from 0, so the first adds nothing. From 10 to 15, halfway through cycle 2
        // with linear easing, the value is 12.5 + 2 * 5 = 22.5.
        if (LoopType == LoopType.Incremental && cycle > 0)
            value = Add(value, Scale(Subtract(_end, _start), cycle));
        Write(value);
    }

    /// <summary>
    /// Subclasses can override this to follow something other than a straight line between the
    /// ends.
    /// </summary>
    private protected virtual T Evaluate(float eased) => Lerp(_start, _end, eased);

    private protected abstract T Lerp(T a, T b, float t);

    private protected abstract T Add(T a, T b);

    private protected abstract T Subtract(T a, T b);

    private protected abstract T Scale(T a, int k);
}

// Lerps are written a·(1−t) + b·t so that t = 0 and t = 1 give the ends exactly.

public sealed class FloatTweener : Tweener<float>
{
    internal FloatTweener()
    {
    }

    /// <summary>
    /// Here this has the concrete type, which the generic base could not pass to Return.
    /// </summary>
    private protected override void ReturnToPool(TweenManager manager) => manager.Return(this);

    /// <summary>
    /// The fraction is not clamped, so an easing that overshoots carries the value past the end: 0
    /// to 10 at 1.1 gives 11.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    private protected override float Add(float a, float b) => a + b;

    private protected override float Subtract(float a, float b) => a - b;

    private protected override float Scale(float a, int k) => a * k;
}

/// <summary>Whole numbers (counters): every intermediate value is rounded half away from zero.</summary>
public sealed class LongTweener : Tweener<long>
{
    internal LongTweener()
    {
    }

    private protected override void ReturnToPool(TweenManager manager) => manager.Return(this);

    private protected override long Lerp(long a, long b, float t)
    {
        // Returning the ends directly keeps them exact, since a double cannot hold every long
        // beyond 2^53. It also means that counters stop at their ends when an easing overshoots.
        if (t <= 0f)
            return a;
        if (t >= 1f)
            return b;
        // Subtracting as double avoids overflow when the ends are far apart. From 0 to 5 at 0.5
        // gives 2.5, which rounds to 3.
        return (long)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    }

    private protected override long Add(long a, long b) => a + b;

    private protected override long Subtract(long a, long b) => a - b;

    private protected override long Scale(long a, int k) => a * k;
}

public sealed class Vector2Tweener : Tweener<Vector2>
{
    internal Vector2Tweener()
    {
    }

    private protected override void ReturnToPool(TweenManager manager) => manager.Return(this);

    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    private protected override Vector2 Scale(Vector2 a, int k) => a * k;
}

public class Vector3Tweener : Tweener<Vector3>
{
    /// <summary>
    /// The class is open, but this internal constructor limits derived classes to the same
    /// assembly.
    /// </summary>
    internal Vector3Tweener()
    {
    }

    private protected override void ReturnToPool(TweenManager manager) => manager.Return(this);

    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    private protected override Vector3 Scale(Vector3 a, int k) => a * k;
}

public sealed class ColorTweener : Tweener<Color>
{
    internal ColorTweener()
    {
    }

    private protected override void ReturnToPool(TweenManager manager) => manager.Return(this);

    /// <summary>
    /// Alpha is interpolated like the other channels, so a colour tween can fade as well.
    /// </summary>
    private protected override Color Lerp(Color a, Color b, float t) =>
        new(a.R * (1f - t) + b.R * t, a.G * (1f - t) + b.G * t, a.B * (1f - t) + b.B * t, a.A * (1f - t) + b.A * t);

    private protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Alpha takes part here and in Scale, so an incremental loop repeats the change in opacity
    /// too.
    /// </summary>
    private protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    private protected override Color Scale(Color a, int k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
}
