/*
 * Plays a hand at its fixed place on the interface, or at a given position with a pointing
 * direction. Both PlayAnim forms end in Play, which bobs the hand transform, shows the picture
 * beneath it and may start a timer that calls StopAnim. Only the picture is switched off on
 * stopping; the hand transform stays active, which is why IsShowing checks both.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A hand placed on the interface next to one button or row.</summary>
public sealed class NormalHandUI : CachedComponent, IHand
{
    public const float AUTO_STOP_DELAY = 5f;
    public const float POINTED_AUTO_STOP_DELAY = 3f;

    public Transform? hand;
    public Transform? handChild;
    TweenHandle? delayCall;

    public bool IsShowing => hand is not null && hand.SceneObject.ActiveSelf && handChild is { SceneObject.ActiveSelf: true };

    public void PlayAnim(bool autoDespawn) => Play(autoDespawn, AUTO_STOP_DELAY, withHeight: false);

    public void PlayAnim(EHandPosition handPosition, Vector3 position, EHandState handState, bool autoDespawn)
    {
        var h = hand!;
        h.Position = position;
        // Overwrites the rotation given to Create, since the picture is the hand's first child and
        // also handChild: Down sets 90 degrees, Up sets 0.
        HandAnimation.Point(h, handChild, handState);
        Play(autoDespawn, POINTED_AUTO_STOP_DELAY, withHeight: true);
    }

    public void StopAnim()
    {
        delayCall?.Kill();
        var h = hand!;
        Tween.Kill(h);
        h.TweenScale(0f, HandAnimation.SHRINK_DURATION).SetUpdate(true).OnComplete(() =>
        {
            // The popup or row holding the hand may be destroyed during the 0.1 second shrink.
            if (handChild is not null && handChild.SceneObject.IsAlive)
                handChild!.SceneObject.SetActive(false);
        });
    }

    void Play(bool autoDespawn, float delay, bool withHeight)
    {
        // Restarts the countdown: played at 0 and again at 4 seconds with a 5 second delay, the
        // hand goes at 9, not at 5.
        delayCall?.Kill();
        var h = hand!;
        h.SceneObject.SetActive(true);
        // Ends the previous bob or a shrink in progress before Bob resets the pose; otherwise the
        // shrink's completion could hide the picture again.
        Tween.Kill(h);
        HandAnimation.Bob(h, withHeight);
        handChild?.SceneObject.SetActive(true);
        if (autoDespawn)
            delayCall = Tween.DelayedCall(delay, StopAnim, ignoreTimeScale: true).SetLink(SceneObject);
    }

    protected override void OnDestroy()
    {
        delayCall?.Kill();
        // Bob's tweens loop without end and are not linked to an object, so they must be stopped
        // here.
        if (hand is not null && hand.SceneObject.IsAlive)
            Tween.Kill(hand!);
    }

    /// <summary>A hand picture under <paramref name="parent"/> at <paramref name="anchoredPosition"/>, hidden until played.</summary>
    public static NormalHandUI Create(Transform parent, Vector2 anchoredPosition, float rotation = 0)
    {
        var root = UIKit.Rect(parent, "HandUI", anchoredPosition, new Vector2(130, 160));
        // A separate transform for the bob keeps its tilt and scale apart from the picture's own
        // rotation and from the root's place in the layout.
        var handRect = UIKit.Rect(root.Transform, "Hand", Vector2.Zero, new Vector2(130, 160));
        var child = UIKit.Image(handRect.Transform, "Picture", "ui/hand", Vector2.Zero, new Vector2(130, 160));
        child.RaycastTarget = false;
        child.RectTransform.Pivot = new Vector2(0.38f, 0.98f);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
        child.SceneObject.SetActive(false);
        return root.SceneObject.AddComponent(new NormalHandUI { hand = handRect.Transform, handChild = child.Transform });
    }
}
