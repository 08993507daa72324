/*
 * Moves a single hand to a world position, bobs it there and shrinks it away again. The static
 * methods forward to the singleton through IHand: PlayAnim creates the instance if needed, while
 * StopAnim does nothing when there is none. Starting and stopping share the hand's tweens and two
 * handles, so both first cancel whatever the other left running.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The one pointing hand in the game world (tables, coin stacks).</summary>
public sealed class HandIngame : Singleton<HandIngame>, IHand
{
    public const float AUTO_STOP_DELAY = 3f;

    public Transform? hand;
    public Transform? handChild;
    TweenHandle? delayCall;
    TweenHandle? scale;

    public bool IsShowing => hand is not null && hand.SceneObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        if (hand is null)
            BuildHand();
    }

    /// <summary>Points the scene's world hand, creating it on first use.</summary>
    public static void PlayAnim(EHandPosition handPosition, Vector3 position, EHandState handState, bool autoDespawn) =>
        ((IHand)SafeInstance).PlayAnim(handPosition, position, handState, autoDespawn);

    public static void StopAnim() => ((IHand?)Instance)?.StopAnim();

    /// <summary>
    /// Explicit, because the static method above already takes this name and parameter list.
    /// </summary>
    void IHand.PlayAnim(EHandPosition handPosition, Vector3 position, EHandState handState, bool autoDespawn)
    {
        // A shrink still running from StopAnim would deactivate the hand on completion, just after
        // it was shown again.
        scale?.Kill();
        delayCall?.Kill();
        var h = hand!;
        // Must come before Bob, which reads the hand's height as the start of its dip.
        h.Position = position;
        HandAnimation.Point(h, handChild, handState);
        Tween.Kill(h);
        h.SceneObject.SetActive(true);
        HandAnimation.Bob(h, withHeight: true);
        if (autoDespawn)
            delayCall = Tween.DelayedCall(AUTO_STOP_DELAY, StopAnim, ignoreTimeScale: true).SetLink(SceneObject);
    }

    void IHand.StopAnim()
    {
        scale?.Kill();
        delayCall?.Kill();
        var h = hand!;
        Tween.Kill(h);
        // The object is switched off only after the shrink, so IsShowing stays true for another
        // 0.1 seconds. Bob sets the scale back to 1 on the next play.
        scale = h.TweenScale(0f, HandAnimation.SHRINK_DURATION).SetUpdate(true).OnComplete(() => h.SceneObject.SetActive(false));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        scale?.Kill();
        delayCall?.Kill();
    }

    void BuildHand()
    {
        var obj = new SceneObject("Hand", Transform);
        var child = new SceneObject("Pointing", obj.Transform);
        // The picture points up; a base quarter turn makes the Down pointing face downwards.
        var picture = new SceneObject("Picture", child.Transform);
        // Adds to the turn Point gives the parent: 90 + 90 = 180 degrees for Down, 0 + 90 for Up.
        picture.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        picture.AddComponent(new SpriteRenderer { Sprite = UIKit.Sprite("ui/hand"), SortingLayer = SortingLayers.Top, SortingOrder = 100 });
        hand = obj.Transform;
        handChild = child.Transform;
        obj.SetActive(false);
    }
}
