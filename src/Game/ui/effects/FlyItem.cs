using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>One flying coin or gem icon.</summary>
public sealed class FlyItem : CachedComponent
{
    public Image? icon;

    // What the flight in progress needs at its callbacks, kept here so a flight captures nothing.
    internal FlyObjectController? owner;
    internal Transform? target;
    internal EFlyType type;
    internal readonly Vector3[] path = new Vector3[3];

    public void SetIcon(Sprite? sprite)
    {
        if (icon is not null)
            icon.Sprite = sprite;
    }

    public static Template BuildTemplate() => new("FlyItem", root =>
    {
        var rt = RectTransform.Of(root);
        rt.SizeDelta = new Vector2(84, 84);
        var image = root.AddComponent(new Image { Sprite = UIKit.Sprite("ui/icon_coin"), RaycastTarget = false, PreserveAspect = true });
        root.AddComponent(new FlyItem { icon = image });
    });
}
