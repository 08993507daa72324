using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Asks for a rating once per installation, right after the first chef unlock or upgrade however it was paid. The
/// saved flag is set before the popup opens, so a crash or a quit while it shows never asks again.
/// </summary>
public sealed class RatePrompt : Component
{
    protected override void Start() => Messenger.AddListener<int, int>(GameEvent.UpgradeChef, OnUpgradeChef);

    protected override void OnDestroy() => Messenger.RemoveListener<int, int>(GameEvent.UpgradeChef, OnUpgradeChef);

    static void OnUpgradeChef(int table, int chef)
    {
        if (DataMain.ShowRate || PopupHelper.PopupRoot is null)
            return;
        DataMain.SetShowRate(true);
        PopupHelper.Create(ObjectFactorySO.PopupRate ?? PopupRate.Template());
    }
}
