/*
 * Starts tweens on transforms and on objects that implement the small target interfaces. Each
 * extension method hands the object and a shared TweenProperties instance to Tween.To or
 * Tween.Path, then tags the new tween with that same object through SetTarget. SetTarget returns
 * the tween with its own type, so callers can go on chaining settings such as SetEase or
 * OnComplete.
 */
using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// Tweens of common properties. Each writes its target directly (no delegates, nothing captured) and targets the
/// object it moves, so it dies with it and Tween.Kill(target) finds it.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>
    /// The transform is given twice for two purposes: To needs it as the object the property reads
    /// and writes, SetTarget records it as the id that Kill compares by reference.
    /// </summary>
    public static Vector3Tweener TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, TweenProperties.Position, end, duration).SetTarget(t);

    public static Vector3Tweener TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, TweenProperties.LocalPosition, end, duration).SetTarget(t);

    public static Vector3Tweener TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, TweenProperties.LocalScale, end, duration).SetTarget(t);

    /// <summary>
    /// Uniform scale: an end of 2 becomes (2, 2, 2), so a transform scaled (1, 3, 1) loses its
    /// proportions on the way.
    /// </summary>
    public static Vector3Tweener TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>World rotation through Euler degrees; the angles are interpolated as given, so 0 → 360 is a full turn.</summary>
    public static Vector3Tweener TweenRotation(this Transform t, Vector3 endEuler, float duration) =>
        Tween.To(t, TweenProperties.EulerAngles, endEuler, duration).SetTarget(t);

    /// <summary>
    /// Writes all three local angles, so it overwrites what a LocalEulerZ tween sets on the same
    /// transform.
    /// </summary>
    public static Vector3Tweener TweenLocalRotation(this Transform t, Vector3 endEuler, float duration) =>
        Tween.To(t, TweenProperties.LocalEulerAngles, endEuler, duration).SetTarget(t);

    /// <summary>
    /// Points are world positions, since they are written to Position; the last one given serves as
    /// the tween's end value.
    /// </summary>
    public static PathTweener TweenPath(this Transform t, Vector3[] points, float duration, PathType type = PathType.CatmullRom,
        int resolution = 10, bool closed = false) =>
        Tween.Path(t, TweenProperties.Position, points, duration, type, resolution, closed).SetTarget(t);

    /// <summary>
    /// Points are relative to the parent, so the path moves along with it.
    /// </summary>
    public static PathTweener TweenLocalPath(this Transform t, Vector3[] points, float duration, PathType type = PathType.CatmullRom,
        int resolution = 10, bool closed = false) =>
        Tween.Path(t, TweenProperties.LocalPosition, points, duration, type, resolution, closed).SetTarget(t);

    /// <summary>
    /// Drives the target's own Alpha member, whereas TweenFade changes the alpha inside its Color;
    /// a type with both interfaces has two separate values here.
    /// </summary>
    public static FloatTweener TweenAlpha(this IAlphaTarget target, float end, float duration) =>
        Tween.To(target, TweenProperties.Alpha, end, duration).SetTarget(target);

    public static ColorTweener TweenColor(this IColorTarget target, Color end, float duration) =>
        Tween.To(target, TweenProperties.Color, end, duration).SetTarget(target);

    /// <summary>Only the alpha of the colour moves.</summary>
    public static FloatTweener TweenFade(this IColorTarget target, float endAlpha, float duration) =>
        Tween.To(target, TweenProperties.ColorAlpha, endAlpha, duration).SetTarget(target);

    public static FloatTweener TweenFill(this IFillTarget target, float end, float duration) =>
        Tween.To(target, TweenProperties.Fill, end, duration).SetTarget(target);

    public static Vector2Tweener TweenAnchoredPosition(this IAnchoredPositionTarget target, Vector2 end, float duration) =>
        Tween.To(target, TweenProperties.AnchoredPosition, end, duration).SetTarget(target);

    /// <summary>
    /// Moves Z as well, and needs its own interface: a target known only as IAnchoredPositionTarget
    /// does not compile here.
    /// </summary>
    public static Vector3Tweener TweenAnchoredPosition3D(this IAnchoredPosition3DTarget target, Vector3 end, float duration) =>
        Tween.To(target, TweenProperties.AnchoredPosition3D, end, duration).SetTarget(target);
}
