using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A floating "+amount" that pops up over a customer or a stack and goes back to the pool.</summary>
public sealed class FlyText : Component
{
    public Transform? trans;
    string text = "";
    Color color;

    public string Text => text;
    public Color TextColor => color;

    /// <summary>Shows the text on the text renderer; set by the visuals when there is one.</summary>
    public Action<FlyText>? OnTextChanged;

    public void Construct(long value, Color color)
    {
        this.color = color;
        text = "+" + GameHelper.GetModernCount(value);
        OnTextChanged?.Invoke(this);
        var t = trans ?? Transform;
        t.LocalScale = Vector3.Zero;
        t.LocalPosition = t.LocalPosition with { Y = 0 };
        Tween.Sequence()
            .Append(Tween.To(t, TweenProperties.LocalPositionY, 0.4f, 0.1f))
            .Join(Tween.To(t, TweenProperties.LocalScale, Vector3.One, 0.1f).SetEase(Ease.OutBack))
            .Insert(0.4f, Tween.To(t, TweenProperties.LocalScale, Vector3.Zero, 0.1f).SetEase(Ease.InBack))
            .Insert(0.4f, Tween.To(t, TweenProperties.LocalPositionY, 0f, 0.1f))
            .SetLink(this)
            .OnComplete(static f => PoolManager.Despawn(f.SceneObject), this);
    }
}
