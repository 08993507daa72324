/*
 * Pairs a getter with a setter in one object that reads and writes a value on whatever target it
 * is handed. TweenProperty.Of wraps two typed delegates in a DelegateProperty, and TweenProperties
 * builds its shared instances that way, once, in static initialisers. The target is passed in on
 * each call and not stored, so one instance can serve many tweens at a time. It travels as a plain
 * object, so a property used with the wrong kind of target still compiles and fails only when Get
 * or Set runs.
 */
using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// A value a tween reads and writes on an object it is given, with no per-tween delegates: one shared instance per
/// property (see <see cref="TweenProperties"/>, or <see cref="TweenProperty.Of{TTarget, T}"/> with static lambdas).
/// </summary>
public abstract class TweenProperty<T>
    where T : struct
{
    public abstract T Get(object target);

    public abstract void Set(object target, T value);
}

public static class TweenProperty
{
    /// <summary>Keep the result in a static field: pass static lambdas so nothing is captured.</summary>
    public static TweenProperty<T> Of<TTarget, T>(Func<TTarget, T> get, Action<TTarget, T> set)
        where TTarget : class
        where T : struct
    {
        // Checked here so that a null fails where the property is made, not later in the middle of
        // a tween's read or write.
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return new DelegateProperty<TTarget, T>(get, set);
    }

    sealed class DelegateProperty<TTarget, T>(Func<TTarget, T> get, Action<TTarget, T> set) : TweenProperty<T>
        where TTarget : class
        where T : struct
    {
        /// <summary>
        /// The cast throws InvalidCastException for a target of another type; a null target passes
        /// it and reaches the delegate.
        /// </summary>
        public override T Get(object target) => get((TTarget)target);

        public override void Set(object target, T value) => set((TTarget)target, value);
    }
}

/// <summary>The properties the shortcuts tween.</summary>
public static class TweenProperties
{
    public static readonly TweenProperty<Vector3> Position = TweenProperty.Of<Transform, Vector3>(static t => t.Position, static (t, v) => t.Position = v);

    public static readonly TweenProperty<Vector3> LocalPosition =
        TweenProperty.Of<Transform, Vector3>(static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);

    /// <summary>
    /// Vector3 is a struct, so one axis is changed by copying the current vector and assigning it
    /// whole: y = 5 on (1, 2, 3) writes (1, 5, 3). X and Z are read afresh on each write, so
    /// changes made to them meanwhile survive.
    /// </summary>
    public static readonly TweenProperty<float> LocalPositionY = TweenProperty.Of<Transform, float>(
        static t => t.LocalPosition.Y, static (t, y) => t.LocalPosition = t.LocalPosition with { Y = y });

    public static readonly TweenProperty<Vector3> LocalScale =
        TweenProperty.Of<Transform, Vector3>(static t => t.LocalScale, static (t, v) => t.LocalScale = v);

    public static readonly TweenProperty<Vector3> EulerAngles =
        TweenProperty.Of<Transform, Vector3>(static t => t.EulerAngles, static (t, v) => t.EulerAngles = v);

    public static readonly TweenProperty<Vector3> LocalEulerAngles =
        TweenProperty.Of<Transform, Vector3>(static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v);

    public static readonly TweenProperty<float> LocalEulerZ = TweenProperty.Of<Transform, float>(
        static t => t.LocalEulerAngles.Z, static (t, z) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = z });

    public static readonly TweenProperty<float> Alpha = TweenProperty.Of<IAlphaTarget, float>(static t => t.Alpha, static (t, v) => t.Alpha = v);

    public static readonly TweenProperty<float> Fill = TweenProperty.Of<IFillTarget, float>(static t => t.FillAmount, static (t, v) => t.FillAmount = v);

    public static readonly TweenProperty<Color> Color = TweenProperty.Of<IColorTarget, Color>(static t => t.Color, static (t, v) => t.Color = v);

    /// <summary>
    /// Goes through the same Color member as the Color property, so if both are tweened on one
    /// target, the later write decides the alpha.
    /// </summary>
    public static readonly TweenProperty<float> ColorAlpha =
        TweenProperty.Of<IColorTarget, float>(static t => t.Color.A, static (t, v) => t.Color = t.Color.WithAlpha(v));

    public static readonly TweenProperty<Vector2> AnchoredPosition =
        TweenProperty.Of<IAnchoredPositionTarget, Vector2>(static t => t.AnchoredPosition, static (t, v) => t.AnchoredPosition = v);

    public static readonly TweenProperty<Vector3> AnchoredPosition3D =
        TweenProperty.Of<IAnchoredPosition3DTarget, Vector3>(static t => t.AnchoredPosition3D, static (t, v) => t.AnchoredPosition3D = v);
}
