/*
 * Pops up a bubble with a random picture, holds it, shrinks it and returns it to the pool.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The angry bubble; a negative direction mirrors it. No rule of the running game shows it yet.</summary>
public sealed class AngryEmoij : Component
{
    public List<Sprite> angry = new();
    public Transform? icon;
    public Transform? bg;

    public void Construct(int dir)
    {
        var t = Transform;
        t.LocalScale = Vector3.Zero;
        t.SetLocalRotationZ(0);
        if (icon is not null && angry.Count > 0)
            SimSprites.SetSprite(icon, angry.GetRandom());
        // A dir of -1 gives an X scale of -0.75, which flips the bubble; 1 leaves it unflipped.
        var target = new Vector3(dir * 0.75f, 0.75f, 0.75f);
        // Grows until 0.2 s, holds, shrinks from 1.7 s to 1.9 s and only then despawns.
        Tween.Sequence()
            .Append(Tween.To(t, TweenProperties.LocalScale, target, 0.2f).SetEase(Ease.OutBack))
            .Insert(1.7f, Tween.To(t, TweenProperties.LocalScale, Vector3.Zero, 0.2f).SetEase(Ease.InBack))
            .SetTarget(t).SetLink(this)
            .OnComplete(static e => PoolManager.Despawn(e.SceneObject), this);
    }
}
