/*
 * Checks what the world renderer draws, in which order and with which quads, by letting it draw
 * into a recorder instead of a graphics device. A test builds a camera and sprite objects, steps
 * one frame, draws, and compares the recorded names, transforms or colors. Several tests draw more
 * than once with the same renderer, because it carries state from one draw to the next and a
 * change in between must still show. The recorder only appends, so it has to be cleared between
 * draws that are compared separately.
 */
using System.Numerics;
using System.Text;

namespace RingDiner.Engine.Tests.Rendering;

public class WorldRendererTests : HostTest
{
    /// <summary>
    /// Quads and Colors share their indexes with Drawn only while sprites come through DrawSprite;
    /// a radial sprite adds a name alone and would shift them apart.
    /// </summary>
    sealed class Recorder : IDrawContext
    {
        public readonly List<string> Drawn = new();
        public readonly List<(RectF Local, Matrix3x2 Transform)> Quads = new();
        public readonly List<Color> Colors = new();

        public void DrawSprite(Sprite sprite, RectF uv, RectF local, in Matrix3x2 transform, Color color)
        {
            Drawn.Add(sprite.Name);
            Quads.Add((local, transform));
            Colors.Add(color);
        }

        public void DrawSpriteRadial(Sprite sprite, RectF local, in Matrix3x2 transform, Color color, float fill, bool clockwise) => Drawn.Add(sprite.Name);

        public void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color)
        {
        }

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }

    // name, sorting layer, order in layer, parent ("" for a root, "!" for a root kept across scene loads)
    public static TheoryData<string, (string Name, string Layer, int Order, string Parent)[], string> Cases => new()
    {
        {
            "layer beats order, order beats hierarchy",
            [("a", SortingLayers.Food, 0, ""), ("b", SortingLayers.Table, 9, ""), ("c", SortingLayers.Table, -3, "")],
            "c b a"
        },
        {
            "ties go depth-first: parent, its children in sibling order, then the next root",
            [("p", SortingLayers.Default, 0, ""), ("q", SortingLayers.Default, 0, ""), ("p1", SortingLayers.Default, 0, "p"), ("p2", SortingLayers.Default, 0, "p"), ("p1a", SortingLayers.Default, 0, "p1")],
            "p p1 p1a p2 q"
        },
        {
            "objects kept across loads draw after the scene's on a tie, not before a lower order",
            [("kept", SortingLayers.Default, 0, "!"), ("scene", SortingLayers.Default, 0, ""), ("low", SortingLayers.Default, -1, "")],
            "low scene kept"
        },
        {
            "orders far outside the usual range still sort exactly",
            [("max", SortingLayers.Default, int.MaxValue, ""), ("min", SortingLayers.Default, int.MinValue, ""), ("zero", SortingLayers.Default, 0, ""), ("big", SortingLayers.Default, 200_000_000, ""), ("top", SortingLayers.Top, int.MinValue, "")],
            "min zero big max top"
        },
    };

    /// <summary>
    /// Builds the objects in list order, so a parent has to be listed before its children, or the
    /// lookup in made throws. For the second case p and q are roots, p1 and p2 hang under p and p1a
    /// under p1, which depth-first gives "p p1 p1a p2 q" although q was created second. The last
    /// case catches a comparison done by subtraction: int.MinValue minus int.MaxValue wraps round
    /// to 1 and would sort the smallest order last.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Draws_in_layer_order_then_hierarchy(string because, (string Name, string Layer, int Order, string Parent)[] objects, string expected)
    {
        new SceneObject("Camera").AddComponent(new Camera());
        var made = new Dictionary<string, SceneObject>();
        foreach (var (name, layer, order, parent) in objects)
        {
            var o = parent is "" or "!" ? new SceneObject(name) : new SceneObject(name, made[parent].Transform);
            // Must happen before the draw but not before creation order matters: "kept" is made
            // first and is still expected after "scene".
            if (parent == "!")
                o.DontDestroyOnLoad();
            var sprite = new Sprite(name, SpriteRegistry.WhiteAtlasName, new PixelRect(0, 0, 10, 10), new Vector2(0.5f, 0.5f), default);
            o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = layer, SortingOrder = order });
            made[name] = o;
        }
        Frames(1);
        var renderer = new WorldRenderer();
        var recorder = new Recorder();
        // Twice: the second frame must not depend on what the first left behind.
        renderer.Draw(Host, recorder);
        recorder.Drawn.Clear();
        renderer.Draw(Host, recorder);
        // Uses a plain truth check so that a failure can print the case's description next to the
        // order that was drawn.
        Assert.True(expected == string.Join(' ', recorder.Drawn), $"{because}: drew {string.Join(' ', recorder.Drawn)}");
    }

    /// <summary>
    /// Half of the 200 sprites sit in view at x 0 and half at x 100, so exactly 100 may be drawn.
    /// The first draw lets the renderer grow whatever it keeps; only the second one is measured.
    /// </summary>
    [Fact]
    public void Culls_what_the_camera_cannot_see_and_allocates_nothing_in_steady_state()
    {
        new SceneObject("Camera").AddComponent(new Camera());
        var sprite = new Sprite("s", SpriteRegistry.WhiteAtlasName, new PixelRect(0, 0, 10, 10), new Vector2(0.5f, 0.5f), default);
        for (var i = 0; i < 200; i++)
        {
            var o = new SceneObject($"s{i}");
            // Every other one far off to the right of the view.
            o.Transform.Position = new Vector3(i % 2 == 0 ? 0 : 100, 0, 0);
            // The orders cycle through 0 to 4, so creation order is not draw order and the
            // measured draw covers sorting as well.
            o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 5 });
        }
        Frames(1);
        var renderer = new WorldRenderer();
        var recorder = new Recorder();
        renderer.Draw(Host, recorder);
        Assert.Equal(100, renderer.LastDrawnCount);
        // The recorder's lists must not grow during the measured draw, or their allocations would
        // be counted against the renderer. Clear empties a list but keeps its capacity.
        recorder.Drawn.Capacity = 1000;
        recorder.Drawn.Clear();
        recorder.Quads.Capacity = 1000;
        recorder.Quads.Clear();
        recorder.Colors.Capacity = 1000;
        recorder.Colors.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Draw(Host, recorder);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, recorder.Drawn.Count);
    }

    /// <summary>
    /// Makes one change at a time and draws after it, always with the same renderer. Each step
    /// builds on the state the earlier ones left, so their order matters.
    /// </summary>
    [Fact]
    public void Moves_flips_sprite_swaps_and_reorders_between_frames_show_in_the_next_draw()
    {
        var camera = new SceneObject("Camera").AddComponent(new Camera());
        var small = new Sprite("a", SpriteRegistry.WhiteAtlasName, new PixelRect(0, 0, 10, 10), new Vector2(0.5f, 0.5f), default);
        // Four times as wide as the small sprite and with its pivot on the left edge, so that a
        // swap changes both the size and the offset of the quad.
        var wide = new Sprite("a2", SpriteRegistry.WhiteAtlasName, new PixelRect(0, 0, 40, 10), new Vector2(0f, 0.5f), default);
        var parent = new SceneObject("parent");
        var a = new SceneObject("a", parent.Transform).AddComponent(new SpriteRenderer { Sprite = small, SortingOrder = 0 });
        new SceneObject("b").AddComponent(new SpriteRenderer { Sprite = new Sprite("b", SpriteRegistry.WhiteAtlasName, new PixelRect(0, 0, 10, 10), new Vector2(0.5f, 0.5f), default), SortingOrder = 1 });
        Frames(1);
        var renderer = new WorldRenderer();
        var recorder = new Recorder();

        (string Order, RectF Local, Matrix3x2 Transform) Draw()
        {
            recorder.Drawn.Clear();
            recorder.Quads.Clear();
            recorder.Colors.Clear();
            renderer.Draw(Host, recorder);
            var i = recorder.Drawn.FindIndex(n => n.StartsWith('a'));
            return (string.Join(' ', recorder.Drawn), i < 0 ? default : recorder.Quads[i].Local, i < 0 ? default : recorder.Quads[i].Transform);
        }

        // Works out the transform independently of the renderer: the flip first, in the sprite's
        // own space around its pivot, then the object's world matrix cut down to two dimensions,
        // then the camera. Vectors are rows here, so the leftmost matrix applies first and the
        // translation sits in M41 and M42.
        Matrix3x2 Expected(float scaleX = 1)
        {
            var m = a.Transform.LocalToWorld;
            return Matrix3x2.CreateScale(scaleX, 1) * new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * camera.WorldToCanvasMatrix;
        }

        Assert.Equal("a b", Draw().Order);
        // Draws again with nothing changed, so that the move below is checked against a sprite the
        // renderer has already seen standing still.
        Draw();

        // Moving the parent moves the child: off screen it is culled, back on screen it is drawn where it now is.
        parent.Transform.Position = new Vector3(1000, 0, 0);
        Assert.Equal("b", Draw().Order);
        parent.Transform.Position = new Vector3(0.5f, 0.25f, 0);
        Assert.Equal(Expected(), Draw().Transform);

        // Order 2 now puts it above b, which has order 1.
        a.SortingOrder = 2;
        Assert.Equal("b a", Draw().Order);

        a.FlipX = true;
        // The flip shows as a negative x scale in the transform.
        Assert.Equal(Expected(-1), Draw().Transform);

        a.FlipX = false;
        a.Sprite = wide;
        var (order, local, transform) = Draw();
        Assert.Equal("b a2", order);
        // The sprite is 40 by 10 pixels, which at 100 pixels per unit is 0.4 by 0.1. A pivot of 0
        // across starts the quad at x 0, and 0.5 down the height starts it at y -0.05.
        Assert.Equal(new RectF(0, -0.05f, 0.4f, 0.1f), local);
        Assert.Equal(Expected(), transform);

        // The renderer keeps a still sprite's quad between frames: tints, fades, layers and switching off show too.
        a.Color = new Color(1, 0, 0, 0.5f);
        a.Alpha = 0.5f;
        Draw();
        // The color's own alpha and the renderer's Alpha multiply: 0.5 times 0.5 is 0.25.
        Assert.Equal(new Color(1, 0, 0, 0.25f), recorder.Colors[recorder.Drawn.IndexOf("a2")]);
        // A fully transparent sprite is not drawn at all, so its name disappears from the order.
        a.Alpha = 0;
        Assert.Equal("b", Draw().Order);
        a.Alpha = 1;
        // The layer outranks the order: a2 still has order 2 against b's 1, yet is drawn first
        // from the background.
        a.SortingLayer = SortingLayers.Background;
        Assert.Equal("a2 b", Draw().Order);
        a.Enabled = false;
        Assert.Equal("b", Draw().Order);
        a.Enabled = true;
        a.SortingLayer = SortingLayers.Default;
        Assert.Equal("b a2", Draw().Order);
    }

    // Every change of the tree's shape between two draws, on three equal-order sprites drawn "a b c" at first.
    public static TheoryData<string, Action<SceneObject, SceneObject, SceneObject>, string> HierarchyChanges => new()
    {
        { "a sibling moved first", (a, b, c) => c.Transform.SetAsFirstSibling(), "c a b" },
        { "a root parented under a later one", (a, b, c) => a.Transform.SetParent(c.Transform), "b c a" },
        { "a child taken back to the root", (a, b, c) => { a.Transform.SetParent(b.Transform); a.Transform.SetParent(null); }, "b c a" },
        { "a root destroyed and a new one made", (a, b, c) => { b.Destroy(); Sprited(new SceneObject("d")); }, "a c d" },
        { "a new child of the first root", (a, b, c) => Sprited(new SceneObject("e", a.Transform)), "a e b c" },
    };

    /// <summary>
    /// Leaves the sorting layer and order at their defaults, so these sprites tie and only their
    /// place in the tree decides who is drawn first.
    /// </summary>
    static SceneObject Sprited(SceneObject o)
    {
        o.AddComponent(new SpriteRenderer { Sprite = new Sprite(o.Name, SpriteRegistry.WhiteAtlasName, new PixelRect(0, 0, 10, 10), new Vector2(0.5f, 0.5f), default) });
        return o;
    }

    /// <summary>
    /// The first draw fixes the order "a b c" in the renderer, then the change is made and a second
    /// draw must show it. In the third case a goes under b and back to the root; it returns as the
    /// last root, not to its old place, hence "b c a".
    /// </summary>
    [Theory]
    [MemberData(nameof(HierarchyChanges))]
    public void A_hierarchy_change_between_draws_shows_in_the_next_order(string because, Action<SceneObject, SceneObject, SceneObject> change, string expected)
    {
        new SceneObject("Camera").AddComponent(new Camera());
        var a = Sprited(new SceneObject("a"));
        var b = Sprited(new SceneObject("b"));
        var c = Sprited(new SceneObject("c"));
        Frames(1);
        var renderer = new WorldRenderer();
        var recorder = new Recorder();
        renderer.Draw(Host, recorder);
        Assert.Equal("a b c", string.Join(' ', recorder.Drawn));
        change(a, b, c);
        // A destroyed object is only removed when a frame is stepped, so this has to come before
        // the second draw.
        Frames(1);
        recorder.Drawn.Clear();
        renderer.Draw(Host, recorder);
        Assert.True(expected == string.Join(' ', recorder.Drawn), $"{because}: drew {string.Join(' ', recorder.Drawn)}");
    }
}
