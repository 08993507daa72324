/*
 * Turns configured steps into tweens on the transform, the interface rectangle, the drawable's
 * colour or the 2-D body. Each ConstructTween reads the current value as its start, works out the
 * end, and adds an instant callback or creates a tween. It then writes the end to the object,
 * where the next step reads its start, so the order of steps matters. AutoSequence.Build restores
 * the object afterwards.
 */
using System.Numerics;
using RingDiner.Engine;

namespace PFramework;

public enum ETransformStepType
{
    Position = 0,
    Rotation = 1,
    Scale = 2,
}

public enum EBody2DStepType
{
    Position = 0,
    Rotation = 1,
}

/// <summary>A local move, local rotation (Euler degrees) or scale by <c>_end</c>, or to it with <c>_persist</c>.</summary>
public sealed class AutoStepTransform : AutoStepTween
{
    public ETransformStepType _type = ETransformStepType.Position;
    public Vector3 _end;
    public bool _persist;

    public override Vector3 GetDeltaPosition() => _type == ETransformStepType.Position ? _end : Vector3.Zero;

    public override Tween? ConstructTween(AutoSequence autoSequence, Sequence sequence)
    {
        var t = autoSequence.CacheTransform;
        Func<Vector3> get;
        Action<Vector3> set;
        switch (_type)
        {
            case ETransformStepType.Rotation:
                get = () => t.LocalEulerAngles;
                set = v => t.LocalEulerAngles = v;
                break;
            case ETransformStepType.Scale:
                get = () => t.LocalScale;
                set = v => t.LocalScale = v;
                break;
            default:
                get = () => t.LocalPosition;
                set = v => t.LocalPosition = v;
                break;
        }
        var start = get();
        // From x = 100 with _end.X = 50, an offset ends at 150 and _persist ends at 50. A second
        // offset step of 50 then starts at 150 and ends at 200.
        var end = _persist ? _end : start + _end;
        Tween? tween = null;
        // With a duration of zero or less the callback is already in the sequence and tween stays
        // null, so AutoStepTween.Construct applies no easing, loops or join type.
        if (!AppendInstant(sequence, set, end))
            tween = Tween.To(get, set, end, _duration).From(start, applyNow: false).SetTarget(t);
        set(end);
        return tween;
    }
}

/// <summary>A move of the interface rectangle's 3-D anchored position.</summary>
public sealed class AutoStepRect : AutoStepTween
{
    public Vector3 _end;
    public bool _persist;

    public override Vector3 GetDeltaPosition() => _end;

    public override Tween? ConstructTween(AutoSequence autoSequence, Sequence sequence)
    {
        var rect = autoSequence.Rect;
        // Without a rectangle the step adds nothing and takes no time in the sequence.
        if (rect is null)
            return null;
        var start = rect.AnchoredPosition3D;
        var end = _persist ? _end : start + _end;
        Tween? tween = null;
        if (!AppendInstant<Vector3>(sequence, v => rect.AnchoredPosition3D = v, end))
            tween = rect.TweenAnchoredPosition3D(end, _duration).From(start, applyNow: false);
        rect.AnchoredPosition3D = end;
        return tween;
    }
}

/// <summary>A colour change of the drawable.</summary>
public sealed class AutoStepGraphicColor : AutoStepTween
{
    public Color _color = Color.White;

    public override Tween? ConstructTween(AutoSequence autoSequence, Sequence sequence)
    {
        var graphic = autoSequence.Graphic;
        if (graphic is null)
            return null;
        var start = graphic.Color;
        Tween? tween = null;
        // _color is the end colour itself, not an offset from the start.
        if (!AppendInstant<Color>(sequence, c => graphic.Color = c, _color))
            tween = graphic.TweenColor(_color, _duration).From(start, applyNow: false);
        graphic.Color = _color;
        return tween;
    }
}

/// <summary>A move or rotation of the 2-D body by <c>_end</c>, handed to the body as its next position or rotation.</summary>
public sealed class AutoStepBody2D : AutoStepTween
{
    public EBody2DStepType _type = EBody2DStepType.Position;
    /// <summary>
    /// An offset from the local start value, with no absolute mode; a rotation passes only its Z to
    /// the body.
    /// </summary>
    public Vector3 _end;

    public override Vector3 GetDeltaPosition() => _type == EBody2DStepType.Position ? _end : Vector3.Zero;

    public override Tween? ConstructTween(AutoSequence autoSequence, Sequence sequence)
    {
        var body = autoSequence.Body2D;
        if (body is null)
            return null;
        var t = autoSequence.CacheTransform;
        Vector3 start;
        Action<Vector3> drive;
        if (_type == EBody2DStepType.Rotation)
        {
            start = t.LocalEulerAngles;
            drive = euler =>
            {
                // The steps count in local angles but the body takes a world angle: a parent at 30
                // and a local 45 give 75. The parent is read on every call, so its later turns are
                // included.
                var world = t.Parent is { } parent ? parent.EulerAngles.Z + euler.Z : euler.Z;
                body.MoveRotation(world);
            };
        }
        else
        {
            start = t.LocalPosition;
            drive = local =>
            {
                // Converts the local point through the parent as it stands at that moment; without
                // a parent, local and world are the same.
                var world = t.Parent is { } parent ? parent.TransformPoint(local) : local;
                body.MovePosition(new Vector2(world.X, world.Y));
            };
        }
        var end = start + _end;
        // The tween reads its value from this variable rather than the transform, because drive
        // only hands the body its next pose.
        var current = start;
        Tween? tween = null;
        if (!AppendInstant(sequence, drive, end))
        {
            tween = Tween.To(() => current, v =>
            {
                current = v;
                drive(v);
            }, end, _duration).From(start, applyNow: false).SetUpdate(UpdateType.Fixed).SetLink(body);
        }
        // Written to the transform, not through drive, because the next step reads its start from
        // there.
        if (_type == EBody2DStepType.Rotation)
            t.LocalEulerAngles = end;
        else
            t.LocalPosition = end;
        return tween;
    }
}
