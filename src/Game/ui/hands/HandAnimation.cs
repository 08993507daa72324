using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The bob both kinds of hand play, and the pointing both apply.</summary>
public static class HandAnimation
{
    public const float HALF_CYCLE = 0.5f;
    public const float SHRINK_DURATION = 0.1f;

    /// <summary>Resets the hand and starts the endless back-and-forth: a small squeeze, a tilt, and optionally a dip.</summary>
    public static void Bob(Transform hand, bool withHeight)
    {
        hand.LocalScale = Vector3.One;
        hand.LocalEulerAngles = Vector3.Zero;
        hand.TweenScale(0.95f, HALF_CYCLE).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        hand.TweenLocalRotation(new Vector3(0, 0, -2.5f), HALF_CYCLE).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        if (withHeight)
        {
            var y = hand.LocalPosition.Y;
            Tween.To(() => hand.LocalPosition.Y, v => hand.LocalPosition = hand.LocalPosition with { Y = v }, y - 0.01f, HALF_CYCLE)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(hand);
        }
    }

    /// <summary>Down turns the picture a quarter turn; Up turns it back.</summary>
    public static void Point(Transform hand, Transform? handChild, EHandState state)
    {
        if (state == EHandState.Down)
        {
            if (hand.ChildCount > 0)
                hand.GetChild(0).LocalEulerAngles = new Vector3(0, 0, 90);
        }
        else if (handChild is not null)
        {
            handChild.LocalEulerAngles = Vector3.Zero;
        }
    }
}
