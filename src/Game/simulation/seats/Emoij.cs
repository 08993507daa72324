/*
 * Shows a random picture in a bubble that grows and shrinks again through the queued steps of its
 * Motion.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The bubble a customer shows when it takes a plate.</summary>
public sealed class Emoij : Component
{
    public List<Sprite> normal = new();
    public Transform? icon;

    public Motion? motion;

    public void Construct()
    {
        var t = Transform;
        // Drops steps left from an earlier showing, which would otherwise go on writing the scale
        // reset below.
        motion?.StopAll();
        t.LocalScale = Vector3.Zero;
        t.SetLocalRotationZ(0);
        if (icon is not null && normal.Count > 0)
            SimSprites.SetSprite(icon, normal.GetRandom());
        if (motion is null)
            return;
        motion.Play(MotionChannel.LocalScale, Vector3.One, 0.2f, Ease.OutBack);
        // The delay counts from the end of the growth, so shrinking runs from 1.2 s to 1.4 s.
        motion.Then(MotionChannel.LocalScale, Vector3.Zero, 0.2f, Ease.InBack, delay: 1.0f);
    }
}
