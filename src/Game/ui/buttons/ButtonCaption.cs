using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The caption under a round screen button, on a cream tag: the floor behind it changes from table to table (dark
/// checkerboard, wood), and brown text straight on it was unreadable there.
/// </summary>
public static class ButtonCaption
{
    public static readonly Color Tag = Color.FromRgba(255, 243, 220, 235);

    public static Label Add(Transform button, string text, float width)
    {
        var tag = UIKit.Image(button, "Caption", "ui/rounded_white", new Vector2(0, -95), new Vector2(width, 52), Tag);
        tag.RaycastTarget = false;
        return UIKit.Label(tag.Transform, "Label", text, 40, UIKit.Brown, new Vector2(0, 1), new Vector2(width, 52));
    }
}
