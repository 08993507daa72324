using System.Numerics;

namespace RingDiner.Engine;

/// <summary>Tweens of common properties. Each targets the object it moves, so it dies with it and Tween.Kill(target) finds it.</summary>
public static class TweenShortcuts
{
    public static Vector3Tweener TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Vector3Tweener TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Vector3Tweener TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Vector3Tweener TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>World rotation through Euler degrees; the angles are interpolated as given, so 0 → 360 is a full turn.</summary>
    public static Vector3Tweener TweenRotation(this Transform t, Vector3 endEuler, float duration) =>
        Tween.To(() => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration).SetTarget(t);

    public static Vector3Tweener TweenLocalRotation(this Transform t, Vector3 endEuler, float duration) =>
        Tween.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration).SetTarget(t);

    public static PathTweener TweenPath(this Transform t, Vector3[] points, float duration, PathType type = PathType.CatmullRom,
        int resolution = 10, bool closed = false) =>
        Tween.Path(() => t.Position, v => t.Position = v, points, duration, type, resolution, closed).SetTarget(t);

    public static PathTweener TweenLocalPath(this Transform t, Vector3[] points, float duration, PathType type = PathType.CatmullRom,
        int resolution = 10, bool closed = false) =>
        Tween.Path(() => t.LocalPosition, v => t.LocalPosition = v, points, duration, type, resolution, closed).SetTarget(t);

    public static FloatTweener TweenAlpha(this IAlphaTarget target, float end, float duration) =>
        Tween.To(() => target.Alpha, v => target.Alpha = v, end, duration).SetTarget(target);

    public static ColorTweener TweenColor(this IColorTarget target, Color end, float duration) =>
        Tween.To(() => target.Color, v => target.Color = v, end, duration).SetTarget(target);

    /// <summary>Only the alpha of the colour moves.</summary>
    public static FloatTweener TweenFade(this IColorTarget target, float endAlpha, float duration) =>
        Tween.To(() => target.Color.A, v => target.Color = target.Color.WithAlpha(v), endAlpha, duration).SetTarget(target);

    public static FloatTweener TweenFill(this IFillTarget target, float end, float duration) =>
        Tween.To(() => target.FillAmount, v => target.FillAmount = v, end, duration).SetTarget(target);

    public static Vector2Tweener TweenAnchoredPosition(this IAnchoredPositionTarget target, Vector2 end, float duration) =>
        Tween.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, end, duration).SetTarget(target);

    public static Vector3Tweener TweenAnchoredPosition3D(this IAnchoredPosition3DTarget target, Vector3 end, float duration) =>
        Tween.To(() => target.AnchoredPosition3D, v => target.AnchoredPosition3D = v, end, duration).SetTarget(target);
}
