using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The curtain that closes and opens over the game scene once it has loaded.</summary>
public sealed class SceneTransitionMove : BaseSingleton<SceneTransitionMove>
{
    public RectTransform? left;
    public RectTransform? right;

    /// <summary>Closes the two halves in 0.5 s, then opens them 0.75 s after the start.</summary>
    public void StartAnimaion()
    {
        MoveIn();
        Tween.DelayedCall(0.75f, MoveOut).SetLink(this);
    }

    public void MoveIn()
    {
        Slide(left, 0, hideAtEnd: false);
        Slide(right, 0, hideAtEnd: false);
    }

    public void MoveOut()
    {
        Slide(left, -1920, hideAtEnd: true);
        Slide(right, 1920, hideAtEnd: true);
    }

    void Slide(RectTransform? half, float x, bool hideAtEnd)
    {
        if (!half.IsAlive())
            return;
        half.SceneObject.SetActive(true);
        Tween.Kill(half);
        var tween = Tween.To(() => half.AnchoredPosition.X, v => half.AnchoredPosition = half.AnchoredPosition with { X = v }, x, 0.5f)
            .SetTarget(half).SetLink(half);
        if (hideAtEnd)
            tween.OnComplete(() => half.SceneObject.SetActive(false));
    }
}
