/*
 * Finds the graphic under a point by visiting the interface in draw order and letting each later
 * hit replace the earlier one. Raycast starts Visit at each canvas, and Visit recurses through the
 * children, handing down the matrix, the interactable flag and the mask clip while sharing a
 * single hit by reference. A graphic in a non-interactable group is still returned, with
 * Interactable false, so the caller can tell a blocked point from an empty one.
 */
using System.Numerics;

namespace RingDiner.Engine;

/// <summary>The top-most graphic under a canvas point, as drawn: later in draw order wins.</summary>
public readonly record struct UIRaycastHit(Graphic Graphic, bool Interactable)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}

/// <summary>Walks the canvases in draw order and keeps the last graphic that takes the point.</summary>
public static class UIRaycaster
{
    public static UIRaycastHit? Raycast(Vector2 point)
    {
        UIRaycastHit? hit = null;
        var canvases = UIServices.Current.SortedCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var rt = canvases[i].RectTransform;
            // Visit only meets groups from the canvas down, so the effect of those above it is
            // gathered here.
            UITree.AncestorFlags(rt, out var interactable, out var blocks);
            if (!blocks)
                continue;
            Visit(rt, rt.CanvasMatrix, point, interactable, default, false, ref hit);
        }
        return hit;
    }

    static void Visit(RectTransform rt, in Matrix3x2 m, Vector2 point, bool interactable, RectF clip, bool hasClip, ref UIRaycastHit? hit)
    {
        if (rt.Group is { } group && group.IsActiveAndEnabled)
        {
            if (!group.BlocksRaycasts)
                return;
            // Combined with and, so a child group cannot turn interaction back on below a
            // non-interactable one.
            interactable &= group.Interactable;
        }
        var rect = rt.Rect;
        if (rt.Graphic is { } graphic && graphic.IsActiveAndEnabled && graphic.RaycastTarget && (!hasClip || clip.Contains(point)))
        {
            // The point is taken back into local space for the test. A matrix without an inverse,
            // such as one with zero scale, cannot be hit.
            if (Matrix3x2.Invert(m, out var inverse) && graphic.HitTest(Vector2.Transform(point, inverse), rect))
                hit = new UIRaycastHit(graphic, interactable);
        }
        if (rt.Mask is { } mask && mask.IsActiveAndEnabled)
        {
            var bounds = RectLayout.Bounds(rect, m);
            // Nested masks narrow each other: x ranges of 0 to 100 and 50 to 200 leave 50 to 100.
            // This follows the hit test above, so a mask does not clip its own graphic.
            clip = hasClip ? RectF.Intersect(clip, bounds) : bounds;
            hasClip = true;
            // Nothing inside a mask can take a point outside it.
            if (!clip.Contains(point))
                return;
        }
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = UITree.ChildRect(t.GetChild(i));
            if (child is null)
                continue;
            // The local matrix comes first because System.Numerics transforms row vectors. The
            // clip is passed by value, so a mask inside one child does not affect its siblings.
            Visit(child, RectLayout.Local(child.Transform) * m, point, interactable, clip, hasClip, ref hit);
        }
    }
}
