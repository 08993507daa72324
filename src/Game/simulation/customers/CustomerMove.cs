/*
 * Walks a customer's transform to a point at constant speed, in world or local space, with an
 * optional turn first. The duration is distance over speed, both read when the call starts, so a
 * later speed change leaves a running walk as it is.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The customers' movements as a separate component; no rule calls it.</summary>
public sealed class CustomerMove : Component
{
    public CustomerSpeed? customerSpeed;

    /// <summary>
    /// Kept at 0.01 or above because it is a divisor.
    /// </summary>
    float Speed => Math.Max(0.01f, customerSpeed?.CurrentCustomerSpeed ?? 1f);

    /// <summary>
    /// Ignores Z, so a change of depth adds no walking time.
    /// </summary>
    static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    public void Move(Vector3 to, Action? onMoveDone)
    {
        var t = Transform;
        Tween.To(t, TweenProperties.Position, to, Planar(t.Position, to) / Speed).SetEase(Ease.Linear).SetLink(this).OnComplete(onMoveDone);
    }

    public void LocalMove(Vector3 to, Action? onMoveDone)
    {
        var t = Transform;
        Tween.To(t, TweenProperties.LocalPosition, to, Planar(t.LocalPosition, to) / Speed).SetEase(Ease.Linear).SetLink(this)
            .OnComplete(onMoveDone);
    }

    public void MoveAndRotate(Vector3 to, float z, Action? onhalfMove, Action? onMoveDone)
    {
        var t = Transform;
        var walk = Planar(t.Position, to) / Speed;
        // The turn comes first: 3 units at speed 1.5 finish after 0.2 + 2 = 2.2 seconds.
        Tween.Sequence()
            .Append(Tween.To(t, TweenProperties.LocalEulerZ, z, 0.2f))
            .Append(Tween.To(t, TweenProperties.Position, to, walk).SetEase(Ease.Linear))
            .SetLink(this)
            .OnComplete(onMoveDone);
        if (onhalfMove is not null)
            Tween.DelayedCall(walk, onhalfMove, ignoreTimeScale: true).SetLink(this);
    }
}
