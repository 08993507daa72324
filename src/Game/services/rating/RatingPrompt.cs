using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Opens the rating popup once in the game's life, right after the first chef is hired or upgraded.</summary>
public sealed class RatingPrompt : Component
{
    protected override void Start() => Messenger.AddListener<int, int>(GameEvent.UpgradeChef, OnUpgradeChef);

    protected override void OnDestroy() => Messenger.RemoveListener<int, int>(GameEvent.UpgradeChef, OnUpgradeChef);

    void OnUpgradeChef(int table, int chef) => PopupRateNew.ShowOnce();
}
