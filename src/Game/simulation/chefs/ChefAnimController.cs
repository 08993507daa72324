using RingDiner.Engine;

namespace Game;

/// <summary>
/// The chef's animation rate: faster as the table gets faster, three times faster during the tap boost, when the
/// chef also switches to the boost pose (arms up, happy face) and the fast cooking loop.
/// </summary>
public sealed class ChefAnimController : Component
{
    public const string Rig = "chef";
    public const string BoostRig = "chef_boost";
    public const string LockedSkin = "locked";
    public const string UnlockedSkin = "unlocked";

    public int bossterSpeed;
    public Animator? animBody;
    float baseSpeed = 1f;
    public float factor = 3f;
    bool booster;
    float timeScale = 1f;

    public float BaseSpeed => baseSpeed;
    public bool IsBooster => booster;

    /// <summary>The playback rate of the chef's animation.</summary>
    public float TimeScale => timeScale;

    protected override void Awake()
    {
        if (animBody is not null)
            animBody.Controller ??= CharacterAnimations.Chef();
    }

    public void SetBaseSpeed(float value)
    {
        baseSpeed = value;
        if (!booster)
            SetTimeScale(baseSpeed);
    }

    public void Bosster(bool value)
    {
        var changed = booster != value;
        booster = value;
        SetTimeScale(booster ? factor * baseSpeed : baseSpeed);
        if (!changed || animBody is null)
            return;
        animBody.Rig = booster ? BoostRig : Rig;
        if (animBody.Controller is not null)
            animBody.SetBool(CharacterAnimations.BoolBoost, booster);
    }

    public void SetSpeedByTableSpeed(float realTableSpeed) => SetBaseSpeed(1 + 2 * (realTableSpeed - 3) / 27);

    /// <summary>Locked chefs wear the grey skin.</summary>
    public void SetLocked(bool locked)
    {
        var skin = locked ? LockedSkin : UnlockedSkin;
        if (animBody is not null && animBody.Skin != skin)
            animBody.Skin = skin;
    }

    /// <summary>One cooking move as a plate goes onto the belt (the boost loop already cooks).</summary>
    public void Cook()
    {
        if (!booster && animBody?.Controller is not null)
            animBody.SetTrigger(CharacterAnimations.TriggerCook);
    }

    void SetTimeScale(float value)
    {
        timeScale = value;
        if (animBody is not null)
            animBody.Speed = value;
    }
}
