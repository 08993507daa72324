using RingDiner.Engine;

namespace Game;

// Taps on the table: a short speed boost of the belt and the chefs.
public sealed partial class TableController
{
    public void OnClick()
    {
        PAudioManager.playSound(PAudioManager.OBJECT_TAP);
        if (!IsUnlock)
        {
            UINotificationText.Push("Unlock First");
            return;
        }
        if (tableInfor!.currentSpeedLevel < 30)
            BossterConveyor();
        else
            UINotificationText.Push("Already Max Speed");
    }

    void BossterConveyor()
    {
        if (tableInfor!.currentSpeedLevel >= 30)
        {
            UINotificationText.Push("Already Max Speed");
            return;
        }
        isBooster = true;
        tweenBosster?.Kill();
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].BossterAnim(true);
        tweenBosster = Tween.DelayedCall(GameConfigSO.BoosterTapTime, static c => c.EndBooster(), this, ignoreTimeScale: true).SetLink(this);
        if (eventController is null || eventController.CurrentEvent != ESpecialEventName.SumoMeal)
            tableSpeedManager?.SetSpeedFactor(1.5f);
        PAudioManager.playSound(PAudioManager.CHEF_BOOSTER);
        PAudioManager.playSound(PAudioManager.OBJECT_TAP);
    }

    void EndBooster()
    {
        isBooster = false;
        tweenBosster = null;
        tableSpeedManager?.SetSpeedFactor(0);
        for (var i = 0; i < chefs.Count; i++)
            chefs[i].BossterAnim(false);
    }
}
