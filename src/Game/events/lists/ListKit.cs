/*
 * Builds the scrolling list and the row pieces that the cell templates share. List returns a
 * recycling list that has no data source yet; its owner must set one. RowParts and RowButton fill
 * a row object and return the pieces, which the template then stores in its cell component.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>Builders shared by the event and mission lists: a masked, scrolling list and a row's parts.</summary>
public static class ListKit
{
    public static RecyclingListView List(Transform parent, Vector2 position, Vector2 size)
    {
        var view = UIKit.Rect(parent, "Viewport", position, size);
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        view.SceneObject.AddComponent(new Mask());
        var content = RectTransform.Of(new SceneObject("Content", view.Transform));
        // The content hangs from the viewport's top edge and spans its width, with the pivot on
        // that edge, so it grows downwards and the first row stays at the top. The zero size means
        // no extra width and a height that starts at 0.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var scroll = view.SceneObject.AddComponent(new ScrollView { Content = content });
        return view.SceneObject.AddComponent(new RecyclingListView { ScrollView = scroll, Spacing = 14, PaddingTop = 6, PaddingBottom = 6 });
    }

    /// <summary>A row's background, icon, title and description; the price button is the caller's.</summary>
    public static (Image Back, Image Icon, Label Title, Label Description) RowParts(SceneObject row, float iconSize = 130)
    {
        // The height equals PopupEvent.ROW_HEIGHT; if only one of them changes, event rows overlap
        // or leave gaps.
        RectTransform.Of(row).SizeDelta = new Vector2(-8, 180);
        var back = row.AddComponent(new Image { Sprite = UIKit.Sprite("ui/panel_inner"), Type = ImageType.Sliced });
        var icon = UIKit.Image(row.Transform, "Icon", null, new Vector2(85, 0), new Vector2(iconSize, iconSize), anchor: new Vector2(0, 0.5f), type: ImageType.Simple);
        icon.PreserveAspect = true;
        var title = UIKit.Label(row.Transform, "Title", "", 46, UIKit.Brown, new Vector2(170, 36), new Vector2(400, 60), HorizontalTextAlignment.Left,
            new Vector2(0, 0.5f), autoSize: true);
        // With the pivot on the left, x 170 is where the text begins: a 130 wide icon centred at
        // 85 ends at 150, which leaves a gap of 20. The description is set the same way to line
        // up.
        title.RectTransform.Pivot = new Vector2(0, 0.5f);
        var description = UIKit.Label(row.Transform, "Description", "", 40, UIKit.Brown, new Vector2(170, -30), new Vector2(400, 92), HorizontalTextAlignment.Left,
            new Vector2(0, 0.5f), autoSize: true);
        description.RectTransform.Pivot = new Vector2(0, 0.5f);
        description.WordWrap = true;
        return (back, icon, title, description);
    }

    /// <summary>The row's button on its right: background picture and caption.</summary>
    public static (Button Button, Image Back, Label Caption) RowButton(SceneObject row)
    {
        var button = UIKit.CaptionButton(row.Transform, "Price", "ui/button_green", "", new Vector2(-130, 0), new Vector2(230, 120), 44, out var caption,
            anchor: new Vector2(1, 0.5f));
        // The image must sit on the button object itself, since the lookup result is taken as not
        // null; cells swap its sprite to change the button's colour.
        return (button, button.SceneObject.GetComponent<Image>()!, caption);
    }

    public static Vector2 CanvasPoint(Transform t) => new(t.Position.X, t.Position.Y);
}
