/*
 * Checks how anchors, pivot, size and position turn into canvas rectangles, and when those results
 * are refreshed. Reading CanvasRect works without waiting for a frame, while the layout pass
 * inside a frame writes the result to Transform. Tests of the pass therefore run Frames and then
 * look only at Transform, since asking for a rectangle could bring it up to date and hide a missed
 * update. Version counters show that settled layouts are left alone.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.UI;

public class RectLayoutTests : UITest
{
    /// <summary>
    /// Size is the anchor span times the parent's size plus the delta; the pivot point sits at the
    /// anchor plus the position. For the top-right row the anchor is (600, 250), the position moves
    /// it to (595, 245), and taking off the full 100 x 50 gives (495, 195). For the inset row the
    /// size is 200 - 20 by 100 - 10, centred on (500, 200), which starts at (410, 155).
    /// </summary>
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        // name, {anchorMinX, minY, maxX, maxY, pivotX, pivotY, posX, posY, deltaW, deltaH}, expected {x, y, w, h}
        { "centred point anchor", new[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50 }, new[] { 450f, 175, 100, 50 } },
        { "bottom-left anchor, pivot corner", new[] { 0f, 0, 0, 0, 0, 0, 10, 20, 100, 50 }, new[] { 410f, 170, 100, 50 } },
        { "top-right anchor, pivot top-right", new[] { 1f, 1, 1, 1, 1, 1, -5, -5, 100, 50 }, new[] { 495f, 195, 100, 50 } },
        { "full stretch", new[] { 0f, 0, 1, 1, .5f, .5f, 0, 0, 0, 0 }, new[] { 400f, 150, 200, 100 } },
        { "stretch with inset", new[] { 0f, 0, 1, 1, .5f, .5f, 0, 0, -20, -10 }, new[] { 410f, 155, 180, 90 } },
        { "horizontal stretch at top", new[] { 0f, 1, 1, 1, .5f, 1, 0, 0, 0, 30 }, new[] { 400f, 220, 200, 30 } },
        { "pivot moves the rect, not the anchor", new[] { .5f, .5f, .5f, .5f, 0, 1, 0, 0, 40, 40 }, new[] { 500f, 160, 40, 40 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Child_rect_in_canvas_space(string name, float[] a, float[] expected)
    {
        _ = name;
        var canvas = UIBuild.Canvas();
        // Parent panel 200x100 centred at (500, 200) with its pivot at the centre.
        var panel = UIBuild.Rect(canvas, "panel", new Vector2(-40, -760), new Vector2(200, 100));
        // The panel's offset is measured from the canvas centre: 540 - 40 = 500 and 960 - 760 =
        // 200.
        var child = RectTransform.Of(new SceneObject("child", panel.Transform));
        child.AnchorMin = new Vector2(a[0], a[1]);
        child.AnchorMax = new Vector2(a[2], a[3]);
        child.Pivot = new Vector2(a[4], a[5]);
        child.SizeDelta = new Vector2(a[8], a[9]);
        child.AnchoredPosition = new Vector2(a[6], a[7]);

        Assert.Equal(new RectF(expected[0], expected[1], expected[2], expected[3]), child.CanvasRect);
        // The pure arithmetic agrees with the component.
        var parentRect = RectTransform.Of(panel).CanvasRect;
        Assert.Equal(child.CanvasRect, RectLayout.Compute(parentRect, child.AnchorMin, child.AnchorMax, child.Pivot, child.AnchoredPosition, child.SizeDelta));
    }

    [Fact]
    public void Root_canvas_covers_the_reference_canvas_and_positions_follow_the_tree()
    {
        var canvas = UIBuild.Canvas();
        var root = RectTransform.Of(canvas);
        // The root ignores its own size delta, as the check below shows.
        root.SizeDelta = new Vector2(10, 10);
        Assert.Equal(new RectF(0, 0, 1080, 1920), root.CanvasRect);

        // Anchored at the bottom-left corner, so its position reads directly as canvas
        // coordinates.
        var corner = UIBuild.Rect(canvas, "corner", new Vector2(50, 60), new Vector2(20, 20), anchor: Vector2.Zero);
        // World and interface share the tree: the pivot's world position is its canvas position.
        Assert.Equal(new Vector3(50, 60, 0), corner.Transform.Position);
    }

    [Fact]
    public void Parent_resize_moves_stretched_children_and_keeps_anchored_position()
    {
        var canvas = UIBuild.Canvas();
        var panel = UIBuild.Rect(canvas, "panel", Vector2.Zero, new Vector2(200, 200));
        var top = UIBuild.Rect(panel, "top", new Vector2(0, -10), new Vector2(50, 20), anchor: new Vector2(0.5f, 1));
        var fill = RectTransform.Of(new SceneObject("fill", panel.Transform));
        fill.Stretch();
        var prt = RectTransform.Of(panel);
        var version = prt.LayoutVersion;

        // The panel's top edge is at 960 + 100 = 1060; after the resize to 400 it is at 1160, and
        // the child follows while its anchored position stays at -10.
        Assert.Equal(1060f - 10f, RectTransform.Of(top).CanvasRect.Center.Y);
        prt.SizeDelta = new Vector2(400, 400);
        Assert.Equal(new Vector2(0, -10), RectTransform.Of(top).AnchoredPosition);
        Assert.Equal(1160f - 10f, RectTransform.Of(top).CanvasRect.Center.Y);
        Assert.Equal(new RectF(340, 760, 400, 400), fill.CanvasRect);
        Assert.True(prt.LayoutVersion > version);

        // Nothing changed: no recompute.
        var settled = prt.LayoutVersion;
        _ = prt.Size;
        Frames(1);
        Assert.Equal(settled, prt.LayoutVersion);
    }

    [Fact]
    public void Layout_pass_follows_interface_moves_and_ignores_plain_objects()
    {
        var canvas = UIBuild.Canvas();
        var left = UIBuild.Rect(canvas, "left", new Vector2(-300, 0), new Vector2(200, 200));
        var right = UIBuild.Rect(canvas, "right", new Vector2(300, 0), new Vector2(400, 200));
        var badge = UIBuild.Rect(left, "badge", new Vector2(0, -10), new Vector2(20, 20), anchor: new Vector2(0.5f, 1));
        Frames(1);
        // x is 540 - 300 = 240 and y is the panel's top edge, 1060, less 10. After the move to the
        // right panel only x differs, 540 + 300 = 840, because both panels are equally tall.
        Assert.Equal(new Vector3(240, 1050, 0), badge.Transform.Position);

        // Pooled world objects coming and going, moving between parents: nothing the layout reads.
        var pool = new SceneObject("pool");
        var plate = new SceneObject("plate", pool.Transform);
        // Neither pool object has been given a RectTransform, so switching and reparenting them
        // must not count as layout input.
        var version = Host.LayoutInputVersion;
        plate.SetActive(false);
        plate.Transform.SetParent(null);
        plate.SetActive(true);
        plate.Transform.SetParent(pool.Transform);
        Frames(1);
        Assert.Equal(version, Host.LayoutInputVersion);

        // An interface object moved to another panel is placed by the pass alone, nobody reading its rectangle.
        badge.Transform.SetParent(right.Transform, worldPositionStays: false);
        Frames(1);
        Assert.Equal(new Vector3(840, 1050, 0), badge.Transform.Position);
        // The version being compared was read before the badge changed parents, so the check spans
        // that move as well as this switch-off.
        badge.SetActive(false);
        Assert.NotEqual(version, Host.LayoutInputVersion);
    }

    [Fact]
    public void Transform_scale_and_direct_moves_reach_the_canvas_rect()
    {
        var canvas = UIBuild.Canvas();
        var panel = UIBuild.Rect(canvas, "panel", Vector2.Zero, new Vector2(200, 100));
        var rt = RectTransform.Of(panel);
        // Scaling happens about the pivot in the middle: 200 x 100 becomes 100 x 50 around (540,
        // 960), so the corner is (490, 935).
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new RectF(490, 935, 100, 50), rt.CanvasRect);

        // A move made directly on the transform is carried back into the anchored position. Size,
        // read further down, stays in unscaled units, so it gives 300 x 100 although the scale is
        // still one half.
        panel.Transform.LocalPosition += new Vector3(10, 0, 0);
        Assert.Equal(new Vector2(10, 0), rt.AnchoredPosition);
        rt.SetWidth(300);
        Assert.Equal(new Vector2(300, 100), rt.Size);
    }

    // A child anchored to its parent's top-right corner; each change moves that corner. The layout pass alone
    // must carry it to the child's transform within the frame, with nobody asking for a rectangle.
    // The last argument runs a frame, for changes spread over two.
    public static TheoryData<string, Action<SceneObject, SceneObject, SceneObject, Action>, float> FrameChanges => new()
    {
        { "the parent resized", (panel, other, child, frame) => RectTransform.Of(panel).SizeDelta = new Vector2(300, 100), 150 },
        { "resized while the child was off, the child back on a frame later", (panel, other, child, frame) =>
            {
                // The frame must run while the child is off, so that the pass that handles the
                // resize goes by without it. Switching it on again must then be enough to have it
                // placed.
                child.SetActive(false);
                RectTransform.Of(panel).SizeDelta = new Vector2(300, 100);
                frame();
                child.SetActive(true);
            }, 150 },
        { "the child moved under a wider parent", (panel, other, child, frame) => child.Transform.SetParent(other.Transform, worldPositionStays: false), 200 },
    };

    [Theory]
    [MemberData(nameof(FrameChanges))]
    public void The_layout_pass_places_children_after_every_kind_of_change(string because, Action<SceneObject, SceneObject, SceneObject, Action> change, float expectedX)
    {
        var canvas = UIBuild.Canvas();
        var panel = UIBuild.Rect(canvas, "panel", Vector2.Zero, new Vector2(200, 100));
        var other = UIBuild.Rect(canvas, "other", Vector2.Zero, new Vector2(400, 100));
        var child = new SceneObject("child", panel.Transform);
        var rt = RectTransform.Of(child);
        rt.Anchor = Vector2.One;
        rt.SizeDelta = new Vector2(10, 10);
        // Lets the first layout settle, so that what follows is caused by the change alone. The
        // corner is 100 from the middle of the 200 wide panel.
        Frames(2);
        Assert.Equal(100f, child.Transform.LocalPosition.X);
        change(panel, other, child, () => Frames(1));
        Frames(1);
        // Uses True rather than Equal so that the message can name the kind of change that failed.
        Assert.True(expectedX == child.Transform.LocalPosition.X, $"{because}: the child is at x={child.Transform.LocalPosition.X}");
    }
}
