using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>One waiting-event bubble: the event's icon and a wobbling badge; a tap moves the camera to its table.</summary>
public sealed class ButtonScrollUI : Component
{
    public Transform? notifUI;
    public float z;
    public Image? imageIcon;
    public int tableIndex;

    public void ContructNotifUI(SpecialEventID entry)
    {
        Tween.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, 0.1f).SetEase(Ease.OutBack).SetUpdate(true);
        if (notifUI is not null)
        {
            Tween.Kill(notifUI);
            notifUI.LocalEulerAngles = new Vector3(0, 0, z);
            notifUI.LocalScale = Vector3.One;
            notifUI.TweenScale(1.2f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            notifUI.TweenLocalRotation(new Vector3(0, 0, z + 5), 0.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
        tableIndex = entry.position;
        if (imageIcon is not null)
            imageIcon.Sprite = EventIcons.Special(entry.eventName) ?? UIKit.Sprite("ui/badge_exclaim");
    }

    /// <summary>Moves the camera by the tables between it and this bubble's table.</summary>
    public void ScrollTo()
    {
        var scroller = CameraScroller.Instance;
        if (scroller is null)
            return;
        var by = tableIndex - scroller.currentPositionIndex;
        if (by != 0)
            scroller.Move(by, null);
    }
}
