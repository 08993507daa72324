using RingDiner.Engine;

namespace Game;

/// <summary>The chef's animation rate: faster as the table gets faster, three times faster during the tap boost.</summary>
public sealed class ChefAnimController : Component
{
    public int bossterSpeed;
    float baseSpeed = 1f;
    public float factor = 3f;
    bool booster;
    float timeScale = 1f;

    public float BaseSpeed => baseSpeed;
    public bool IsBooster => booster;

    /// <summary>The playback rate of the chef's animation.</summary>
    public float TimeScale => timeScale;

    public void SetBaseSpeed(float value)
    {
        baseSpeed = value;
        if (!booster)
            timeScale = baseSpeed;
    }

    public void Bosster(bool value)
    {
        booster = value;
        timeScale = booster ? factor * baseSpeed : baseSpeed;
    }

    public void SetSpeedByTableSpeed(float realTableSpeed) => SetBaseSpeed(1 + 2 * (realTableSpeed - 3) / 27);
}
