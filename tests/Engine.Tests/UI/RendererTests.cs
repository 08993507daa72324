/*
 * Checks what the UI renderer sends to a draw context, and in which order, for small scenes built
 * by hand. A test builds objects with UIBuild, then compares the text lines that Draw() records in
 * Calls. No frame is stepped, so each Draw() sees the scene exactly as the preceding lines left
 * it.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.UI;

public class RendererTests : UITest
{
    [Fact]
    public void Canvases_by_sorting_order_children_by_sibling_order_and_override_sorting()
    {
        var high = UIBuild.Canvas(order: 5, name: "high");
        UIBuild.Image(high, "h", Vector2.Zero, new Vector2(10, 10));
        var low = UIBuild.Canvas(order: 0, name: "low");
        var a = UIBuild.Image(low, "a", Vector2.Zero, new Vector2(10, 10));
        UIBuild.Image(low, "b", Vector2.Zero, new Vector2(10, 10));
        // A nested canvas that overrides sorting leaves its parent's pass and draws in its own slot.
        var nested = UIBuild.Rect(low, "nested", Vector2.Zero, new Vector2(10, 10));
        var nestedCanvas = nested.AddComponent(new Canvas { SortingOrder = 10, OverrideSorting = true });
        UIBuild.Image(nested, "n", Vector2.Zero, new Vector2(10, 10));

        // The second word of a "sprite a at ..." line is the sprite's name, which UIBuild.Image
        // takes from the object.
        string Order() => string.Join(" ", Draw().Calls.Select(c => c.Split(' ')[1]));

        Assert.Equal("a b h n", Order());
        a.Transform.SetAsLastSibling();
        Assert.Equal("b a h n", Order());
        // Without the override, nested draws at its sibling place in low, between b and a,
        // whatever its SortingOrder of 10.
        nestedCanvas.OverrideSorting = false;
        Assert.Equal("b n a h", Order());
        nestedCanvas.OverrideSorting = true;
        nestedCanvas.SortingOrder = -1;
        Assert.Equal("n b a h", Order());
    }

    [Fact]
    public void Masks_clip_children_groups_multiply_alpha_inactive_skipped()
    {
        var canvas = UIBuild.Canvas();
        var view = UIBuild.Image(canvas, "view", Vector2.Zero, new Vector2(200, 100));
        view.SceneObject.AddComponent(new Mask { ShowMaskGraphic = false });
        var group = view.SceneObject.AddComponent(new UIGroup { Alpha = 0.5f });
        var item = UIBuild.Image(view.SceneObject, "item", Vector2.Zero, new Vector2(10, 10));
        item.Color = new Color(1, 1, 1, 0.5f);
        UIBuild.Image(view.SceneObject, "hidden", Vector2.Zero, new Vector2(10, 10)).SceneObject.SetActive(false);

        // The hidden mask graphic still clips: 200x100 around the canvas centre 540,960 starts at
        // 440,910. Alpha is 0.5 from the group times 0.5 from the item.
        Assert.Equal(new[] { "push 440,910,200,100", "sprite item at 535,955 a=0.25", "pop" }, Draw().Calls);
        // At zero group alpha even the push and pop disappear.
        group.Alpha = 0;
        Assert.Empty(Draw().Calls);
    }

    [Fact]
    public void Scaled_parent_reaches_the_draw_transform()
    {
        var canvas = UIBuild.Canvas();
        var panel = UIBuild.Rect(canvas, "panel", Vector2.Zero, new Vector2(100, 100));
        UIBuild.Image(panel, "icon", new Vector2(20, 0), new Vector2(10, 10));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);

        // Icon pivot at panel centre + 2 * 20, its 10x10 rect doubled.
        Assert.Equal("sprite icon at 570,950 a=1", Draw().Calls.Single());
    }
}
