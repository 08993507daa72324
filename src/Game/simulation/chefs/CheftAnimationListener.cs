using RingDiner.Engine;

namespace Game;

/// <summary>Hooks of the chef's animation events; the cutting events need no reaction.</summary>
public sealed class CheftAnimationListener : Component
{
    public void IAC_OnChefStartCutPreviewRandom()
    {
    }

    public void IAC_OnChefStartCut()
    {
    }
}
