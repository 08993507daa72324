/*
 * Creates interface objects in code by adding a child scene object and then the components it
 * needs. Rect is the base step: Image and Label both start from it, and Button stacks an Image, a
 * Button component and a Label on top. The class holds no mutable state and looks nothing up by
 * name, so calling a builder twice leaves two objects under the same parent.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>Small builders for the game's interface trees; positions are canvas pixels (1080x1920, y up).</summary>
public static class UiBuild
{
    /// <summary>
    /// Anchors are fractions of the parent's size with y pointing up, so y = 1 is the top edge and
    /// y = 0 the bottom.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static SceneObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // Only a canvas nested under a parent sets OverrideSorting; a root canvas passes null and
        // leaves it false.
        obj.AddComponent(new Canvas { SortingOrder = sortingOrder, OverrideSorting = parent is not null });
        return obj;
    }

    /// <summary>A rectangle anchored at a point of its parent, centred on <paramref name="pos"/>.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rt = RectTransform.Of(obj);
        rt.Anchor = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Fill(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rt = RectTransform.Of(obj);
        rt.Stretch();
        return rt;
    }

    public static Image Image(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 pos, Vector2 size, ImageType type = ImageType.Sliced)
    {
        var rt = Rect(parent, name, anchor, pos, size);
        // An unknown sprite name does not throw; the image is made with a null sprite.
        var image = rt.SceneObject.AddComponent(new Image { Sprite = Sprites.TryGet(sprite, out var found) ? found : null });
        // The requested type holds only for a sprite with a non-zero border. A null or borderless
        // sprite falls back to Simple, whatever the caller passed.
        image.Type = image.Sprite is { Border.IsZero: false } ? type : ImageType.Simple;
        return image;
    }

    public static Label Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize,
        Color? color = null, HorizontalTextAlignment align = HorizontalTextAlignment.Center)
    {
        var rt = Rect(parent, name, anchor, pos, size);
        // Text shrinks to fit its rectangle, down to half the requested size: a fontSize of 40
        // ranges from 20 to 40.
        var label = rt.SceneObject.AddComponent(new Label { FontSize = fontSize, Horizontal = align, Vertical = VerticalTextAlignment.Middle, AutoSize = true, MinSize = fontSize * 0.5f, MaxSize = fontSize });
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    /// <summary>A nine-sliced button with a centred caption; the caption is returned through <paramref name="caption"/>.</summary>
    public static Button Button(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 pos, Vector2 size, string text, float fontSize, out Label caption)
    {
        var image = Image(parent, name, sprite, anchor, pos, size);
        var button = image.SceneObject.AddComponent(new Button());
        // The caption is inset by 24 by 16 and raised 4, so a 300 by 100 button gets a 276 by 84
        // text area.
        caption = Label(image.SceneObject, "Text", text, Centre, new Vector2(0, 4), size - new Vector2(24, 16), fontSize);
        return button;
    }
}
