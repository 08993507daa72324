using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The bubble a customer shows when it takes a plate.</summary>
public sealed class Emoij : Component
{
    public List<Sprite> normal = new();
    public Transform? icon;

    public void Construct()
    {
        var t = Transform;
        Tween.Kill(t);
        t.LocalScale = Vector3.Zero;
        t.SetLocalRotationZ(0);
        if (icon is not null && normal.Count > 0)
            SimSprites.SetSprite(icon, normal.GetRandom());
        Tween.Sequence()
            .Append(Tween.To(t, TweenProperties.LocalScale, Vector3.One, 0.2f).SetEase(Ease.OutBack))
            .Insert(1.2f, Tween.To(t, TweenProperties.LocalScale, Vector3.Zero, 0.2f).SetEase(Ease.InBack))
            .SetTarget(t).SetLink(this);
    }
}
