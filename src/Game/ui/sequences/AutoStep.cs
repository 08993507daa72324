using System.Numerics;
using RingDiner.Engine;

namespace PFramework;

/// <summary>One step of an <see cref="AutoSequence"/>: adds itself to the sequence being built.</summary>
public class AutoStep
{
    public virtual void Construct(AutoSequence autoSequence, Sequence sequence)
    {
    }

    /// <summary>How far the step moves the object (zero for steps that do not move it).</summary>
    public virtual Vector3 GetDeltaPosition() => Vector3.Zero;
}

public enum EJoinType
{
    Append = 0,
    Join = 1,
    Insert = 2,
}

/// <summary>
/// An animated step. Kinds build their tween as a chain: from the object's value where the previous step left it
/// to the end value, then set the object to that end at once so the next step starts there.
/// </summary>
public abstract class AutoStepTween : AutoStep
{
    public float _duration;
    public Ease _ease = Ease.Linear;
    public int _loopTime;
    public LoopType _loopType = LoopType.Restart;
    public EJoinType _joinType = EJoinType.Append;
    public float _insertTime;

    public override void Construct(AutoSequence autoSequence, Sequence sequence)
    {
        var tween = ConstructTween(autoSequence, sequence);
        if (tween is null)
            return;
        tween.SetEase(_ease).SetLoops(_loopTime, _loopType);
        switch (_joinType)
        {
            case EJoinType.Join: sequence.Join(tween); break;
            case EJoinType.Insert: sequence.Insert(_insertTime, tween); break;
            default: sequence.Append(tween); break;
        }
    }

    /// <summary>The step's tween, or null when it added something else (an instant set) or nothing.</summary>
    public virtual Tween? ConstructTween(AutoSequence autoSequence, Sequence sequence) => null;

    /// <summary>Reads <c>_duration</c> as a speed: the time to cover <paramref name="displacement"/> at it.</summary>
    protected void DurationBySpeed(Vector3 displacement)
    {
        if (displacement.LengthSquared() >= 1e-10f && _duration > 0)
            _duration = displacement.Length() / _duration;
    }

    /// <summary>
    /// With no duration there is nothing to animate: a call that sets the end value goes at the end of the
    /// sequence built so far (join and insert steps too).
    /// </summary>
    protected bool AppendInstant<T>(Sequence sequence, Action<T> set, T end)
    {
        if (_duration > 0)
            return false;
        sequence.AppendCallback(() => set(end));
        return true;
    }
}

public sealed class AutoStepInterval : AutoStep
{
    public float _interval;

    public override void Construct(AutoSequence autoSequence, Sequence sequence) => sequence.AppendInterval(Math.Max(0, _interval));
}

public sealed class AutoStepCallback : AutoStep
{
    public Action? _event;
    public bool _insert;
    public float _insertTime;

    public override void Construct(AutoSequence autoSequence, Sequence sequence)
    {
        void Fire() => _event?.Invoke();
        if (_insert)
            sequence.InsertCallback(Math.Max(0, _insertTime), Fire);
        else
            sequence.AppendCallback(Fire);
    }
}
