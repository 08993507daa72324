using System.Numerics;

namespace RingDiner.Engine;

/// <summary>The anchor arithmetic of a rectangle inside its parent's rectangle, with no scene behind it.</summary>
public static class RectLayout
{
    /// <summary>Size of the child rectangle: the anchor span of the parent plus the size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        (anchorMax - anchorMin) * parentSize + sizeDelta;

    /// <summary>Where the child's pivot sits, relative to the parent's bottom-left corner, when its anchored position is zero.</summary>
    public static Vector2 PivotAtZero(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        anchorMin * parentSize + (anchorMax - anchorMin) * parentSize * pivot;

    /// <summary>The child rectangle in the parent's space (same origin as <paramref name="parent"/>).</summary>
    public static RectF Compute(RectF parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var parentSize = new Vector2(parent.Width, parent.Height);
        var size = Size(parentSize, anchorMin, anchorMax, sizeDelta);
        var pivotPos = new Vector2(parent.X, parent.Y) + PivotAtZero(parentSize, anchorMin, anchorMax, pivot) + anchoredPosition;
        return new RectF(pivotPos.X - pivot.X * size.X, pivotPos.Y - pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The axis-aligned bounds of a local rectangle under a transform.</summary>
    public static RectF Bounds(RectF local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A transform's local placement as a 2-D matrix (scale, rotation about z, translation).</summary>
    public static Matrix3x2 Local(Transform t)
    {
        var p = t.LocalPosition;
        var s = t.LocalScale;
        var r = t.LocalRotation;
        if (r == Quaternion.Identity)
            return new Matrix3x2(s.X, 0, 0, s.Y, p.X, p.Y);
        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(p);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
