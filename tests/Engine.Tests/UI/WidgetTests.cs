/*
 * Tests how buttons and toggles answer to pointer input and to changes made in code. Each test
 * places images on a canvas, attaches the widget to the image's object and injects input at known
 * canvas points. Pointer input takes effect when a frame is stepped, while the changes to
 * Interactable are checked without one.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.UI;

public class WidgetTests : UITest
{
    static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Button_clicks_tints_and_obeys_interactable()
    {
        var canvas = UIBuild.Canvas();
        var image = UIBuild.Image(canvas, "btn", Vector2.Zero, new Vector2(200, 100));
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        Frames(1);

        Host.InjectPointer(PointerEventKind.Down, Centre);
        Frames(1);
        // The tint is read between press and release, so each needs its own frame here; Click
        // would pass over the held state.
        Assert.Equal(button.PressedColor, image.StateTint);
        Host.InjectPointer(PointerEventKind.Up, Centre);
        Frames(1);
        Assert.Equal(1, clicks);
        Assert.Equal(button.NormalColor, image.StateTint);

        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.StateTint);
        Click(Centre);
        // Calling Press from code must respect Interactable just as the pointer does.
        button.Press();
        Assert.Equal(1, clicks);

        button.Interactable = true;
        // The group sits on the canvas, an ancestor, and blocks the click although the button
        // itself is interactable.
        var group = canvas.AddComponent(new UIGroup { Interactable = false });
        Click(Centre);
        Assert.Equal(1, clicks);
        group.Interactable = true;
        Click(Centre);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Button_sprite_swap()
    {
        var canvas = UIBuild.Canvas();
        var normal = UIBuild.Sprite("normal");
        var pressed = UIBuild.Sprite("pressed");
        var image = UIBuild.Image(canvas, "btn", Vector2.Zero, new Vector2(200, 100), normal);
        // No normal sprite is given to the button, so it has to restore the one the image had
        // before the press.
        var button = image.SceneObject.AddComponent(new Button { Transition = ButtonTransition.SpriteSwap, PressedSprite = pressed, DisabledSprite = UIBuild.Sprite("off") });
        Frames(1);
        Host.InjectPointer(PointerEventKind.Down, Centre);
        Frames(1);
        Assert.Same(pressed, image.Sprite);
        // Dragged off while held: back to normal.
        Host.InjectPointer(PointerEventKind.Move, new Vector2(5, 5));
        Frames(1);
        Assert.Same(normal, image.Sprite);
        Host.InjectPointer(PointerEventKind.Up, new Vector2(5, 5));
        Frames(1);
        button.Interactable = false;
        Assert.Equal("off", image.Sprite!.Name);
    }

    [Fact]
    public void Toggles_flip_and_groups_keep_one_on()
    {
        var canvas = UIBuild.Canvas();
        var group = canvas.AddComponent<ToggleGroup>();
        var log = new List<string>();
        Toggle Make(string name, float x)
        {
            var img = UIBuild.Image(canvas, name, new Vector2(x, 0), new Vector2(100, 100));
            var check = new SceneObject(name + "-check", img.Transform);
            // The check mark starts hidden to match a toggle that is off; from then on the toggle
            // shows and hides it.
            check.SetActive(false);
            var t = img.SceneObject.AddComponent(new Toggle { Graphic = check });
            t.OnValueChanged += on => log.Add($"{name} {on}");
            return t;
        }
        var a = Make("a", 0);
        var b = Make("b", 200);
        a.Group = group;
        b.Group = group;
        a.IsOn = true;
        Frames(1);

        Click(Centre + new Vector2(200, 0));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        Assert.True(b.Graphic!.ActiveSelf);
        Assert.False(a.Graphic!.ActiveSelf);
        // Clicking the toggle that is already on leaves it on and raises no event, so the log
        // below has no fourth entry.
        Click(Centre + new Vector2(200, 0));
        Assert.True(b.IsOn);
        Assert.Same(b, group.ActiveToggle);
        // The old toggle reports off before the new one reports on, and setting IsOn from code is
        // reported too.
        Assert.Equal(new[] { "a True", "a False", "b True" }, log);

        // Outside a group nothing has to stay on, so the same click now switches it off.
        b.Group = null;
        Click(Centre + new Vector2(200, 0));
        Assert.False(b.IsOn);
    }
}
