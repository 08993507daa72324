using RingDiner.Engine;

namespace Game;

// Taps on the table: a short speed boost of the belt and the chefs.
public sealed partial class TableController
{
    double boostEndsAt;

    /// <summary>Raised when a tap starts a boost, for the feedback that shows it.</summary>
    public event Action<TableController>? TapBoostStarted;

    /// <summary>Real seconds left of the tap boost (0 when none runs).</summary>
    public double BoostSecondsLeft => isBooster ? Math.Max(0, boostEndsAt - Time.UnscaledTime) : 0;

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
        boostEndsAt = Time.UnscaledTime + GameConfigSO.BoosterTapTime;
        // Seen, not only felt: a burst where the table was tapped and a runner lapping the faster belt.
        VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.UpgradeSpeed, handTapPosition is { } at ? at.Position : Transform.Position);
        upgradeSpeedVFX?.Run();
        TapBoostStarted?.Invoke(this);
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
