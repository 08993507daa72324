using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>Small builders for interface templates: rectangles, pictures, labels and buttons in the game's look.</summary>
public static class UIKit
{
    public static readonly Color Brown = Color.FromHex("#5A3A1E");
    public static readonly Color Cream = Color.FromHex("#FFF3DC");
    public static readonly Color Green = Color.FromHex("#67CC0B");
    public static readonly Color Red = Color.FromHex("#E0483E");

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A root canvas (or, under a parent, a nested one drawn in its own order).</summary>
    public static SceneObject Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent(new Canvas { SortingOrder = sortingOrder, OverrideSorting = parent is not null });
        return obj;
    }

    /// <summary>A frame of the art atlases by name; absent when there is none.</summary>
    public static Sprite? Sprite(string name) => Sprites.TryGet(name, out var s) ? s : null;

    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var obj = new SceneObject(name, parent);
        var rt = RectTransform.Of(obj);
        rt.Anchor = anchor ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle stretched over its whole parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent));
        rt.Stretch();
        return rt;
    }

    /// <summary>A picture; frames with borders are nine-sliced.</summary>
    public static Image Image(Transform parent, string name, string? sprite, Vector2 position, Vector2 size, Color? color = null,
        Vector2? anchor = null, ImageType? type = null)
    {
        var rt = Rect(parent, name, position, size, anchor);
        var s = sprite is null ? null : Sprite(sprite);
        return rt.SceneObject.AddComponent(new Image
        {
            Sprite = s,
            Type = type ?? (s is not null && !s.Border.IsZero ? ImageType.Sliced : ImageType.Simple),
            Color = color ?? Color.White,
        });
    }

    /// <summary>A label; with <paramref name="autoSize"/> long texts shrink to fit (down to half the size).</summary>
    public static Label Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size,
        HorizontalTextAlignment horizontal = HorizontalTextAlignment.Center, Vector2? anchor = null, bool autoSize = false)
    {
        var rt = Rect(parent, name, position, size, anchor);
        return rt.SceneObject.AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Color = color,
            Horizontal = horizontal,
            Vertical = VerticalTextAlignment.Middle,
            RaycastTarget = false,
            AutoSize = autoSize,
            MinSize = fontSize * 0.5f,
            MaxSize = fontSize,
        });
    }

    /// <summary>White reads on the saturated button fills; the light yellow and light gray ones take the dark text.</summary>
    public static Color CaptionColor(string? sprite) => sprite is "ui/button_yellow" or "ui/button_gray" ? Brown : Color.White;

    /// <summary>
    /// Gives a button another fill and turns the captions on it (white or brown labels among its children) to the
    /// colour that reads on that fill.
    /// </summary>
    public static void SetButtonSprite(Image? image, Sprite? sprite)
    {
        if (image is null || sprite is null)
            return;
        image.Sprite = sprite;
        var colour = CaptionColor(sprite.Name);
        var node = image.Transform;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i).SceneObject.GetComponent<Label>() is { } label && (label.Color == Color.White || label.Color == Brown))
                label.Color = colour;
        }
    }

    /// <summary>A nine-sliced button with a centred caption, growing while held.</summary>
    public static Button Button(Transform parent, string name, string sprite, string caption, Vector2 position, Vector2 size, float fontSize = 48)
    {
        var image = Image(parent, name, sprite, position, size);
        var button = image.SceneObject.AddComponent(new Button());
        if (caption.Length > 0)
            Label(image.Transform, "Caption", caption, fontSize, CaptionColor(sprite), new Vector2(0, 4), size - new Vector2(24, 16));
        image.SceneObject.AddComponent(new ButtonScale());
        return button;
    }

    /// <summary>A nine-sliced button whose caption the caller keeps (prices change).</summary>
    public static Button CaptionButton(Transform parent, string name, string sprite, string caption, Vector2 position, Vector2 size, float fontSize,
        out Label label, Vector2? anchor = null)
    {
        var image = Image(parent, name, sprite, position, size, anchor: anchor);
        var button = image.SceneObject.AddComponent(new Button());
        label = Label(image.Transform, "Caption", caption, fontSize, CaptionColor(sprite), new Vector2(0, 4), size - new Vector2(24, 16), autoSize: true);
        image.SceneObject.AddComponent(new ButtonScale());
        return button;
    }
}
