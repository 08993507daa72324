/*
 * Subscribes to an animator's events in Awake, routes two of them by name to handlers with empty
 * bodies, and unsubscribes in OnDestroy.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>Hooks of the chef's animation events; the cutting events need no reaction.</summary>
public sealed class CheftAnimationListener : Component
{
    public const string StartCutPreviewRandom = "IAC_OnChefStartCutPreviewRandom";
    public const string StartCut = "IAC_OnChefStartCut";

    public Animator? animator;
    Action<AnimationEvent>? onEvent;

    protected override void Awake()
    {
        // Kept in a field, so OnDestroy unsubscribes with the same delegate that was added here.
        onEvent = OnAnimationEvent;
        if (animator is not null)
            animator.EventFired += onEvent;
    }

    protected override void OnDestroy()
    {
        if (animator is not null)
            animator.EventFired -= onEvent;
    }

    /// <summary>
    /// An event whose name equals neither constant matches no branch and is ignored.
    /// </summary>
    void OnAnimationEvent(AnimationEvent e)
    {
        if (e.Name == StartCutPreviewRandom)
            IAC_OnChefStartCutPreviewRandom();
        else if (e.Name == StartCut)
            IAC_OnChefStartCut();
    }

    public void IAC_OnChefStartCutPreviewRandom()
    {
    }

    public void IAC_OnChefStartCut()
    {
    }
}
