/*
 * Keeps an on/off state per EnotifName and shows it on the matching badge Transform. SetNotifState
 * records the state, then shows and animates the badge or hides it, and IsNotificationActive reads
 * the record, not the scene. CreateBadge builds a picture that starts hidden, so it stays unseen
 * until a state of true arrives.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

public enum EnotifName
{
    Mission = 0,
    Event = 1,
    Shop = 2,
}

/// <summary>The bouncing badges on the mission, event and shop buttons; their states live for the run only.</summary>
public sealed class NotificationUIManager : Singleton<NotificationUIManager>
{
    public Transform? missionNotifTrans;
    public Transform? eventNotifTrans;
    public Transform? shopNotification;
    public readonly Dictionary<EnotifName, bool> listEvent = new();

    public void SetNotifState(EnotifName name, bool value)
    {
        // A repeated value returns here, so a running bounce isn't restarted. A first false still
        // passes, because no entry exists yet. Badge fields must be set before the first call for
        // their name.
        if (listEvent.TryGetValue(name, out var stored) && stored == value)
            return;
        listEvent[name] = value;
        var badge = Badge(name);
        if (badge is null)
            return;
        badge.SceneObject.SetActive(value);
        // The loops below never end by themselves, so they're killed before the pose is reset; the
        // swing then runs from -5 to 5 degrees.
        Tween.Kill(badge);
        badge.LocalEulerAngles = new Vector3(0, 0, -5);
        badge.LocalScale = Vector3.One;
        if (!value)
            return;
        badge.TweenScale(1.2f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        badge.TweenLocalRotation(new Vector3(0, 0, 5), 0.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    public bool IsNotificationActive(EnotifName name) => listEvent.TryGetValue(name, out var value) && value;

    Transform? Badge(EnotifName name) => name switch
    {
        EnotifName.Mission => missionNotifTrans,
        EnotifName.Event => eventNotifTrans,
        _ => shopNotification,
    };

    /// <summary>A hidden badge picture at the top-right corner of a button.</summary>
    public static Transform CreateBadge(Transform button, Vector2 corner)
    {
        var image = UIKit.Image(button, "Badge", "ui/badge_exclaim", corner, new Vector2(56, 56));
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image.Transform;
    }
}
