/*
 * Combines a customer's base speed, override, skill multipliers and factor into one speed, worked
 * out afresh at each read. Most setters store their value and then pass the new result to
 * OnSpeedChange. Eating speed is kept apart and does not enter that result.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>A customer's speed: walking speed and animation rate; eating runs <see cref="EatSpeed"/> times faster still.</summary>
public sealed class CustomerSpeed : Component
{
    float normalSpeed = 1f;
    /// <summary>
    /// Below zero means no override; zero is a real override and stops the customer.
    /// </summary>
    float prioritizeSpeed = -1f;
    float speedFactor = 1f;
    Dictionary<ESpeedType, float> listSpeedType = new();
    float eatSpeed = 1f;

    public Action<float>? OnSpeedChange;

    public float NormalSpeed => normalSpeed;
    public float PrioritizeSpeed => prioritizeSpeed;
    public float SpeedFactor => speedFactor;
    public Dictionary<ESpeedType, float> ListSpeedType => listSpeedType;
    public float EatSpeed => eatSpeed;

    public float CurrentCustomerSpeed
    {
        get
        {
            var p = 1f;
            foreach (var pair in listSpeedType)
                p *= pair.Value;
            // Skills of 2 and 1.5 with normal speed 1, no override and factor 2 give 3 * 1 * 2 =
            // 6.
            return p * (prioritizeSpeed >= 0 ? prioritizeSpeed : normalSpeed) * speedFactor;
        }
    }

    public void AddSpeedSkill(ESpeedType type, float value)
    {
        // One value per type: adding the same type again replaces it rather than stacking.
        listSpeedType[type] = value;
        Notify();
    }

    public void RemoveSpeedSkill(ESpeedType type)
    {
        listSpeedType.Remove(type);
        Notify();
    }

    public void SetSpeedFactor(float value)
    {
        speedFactor = value;
        Notify();
    }

    public void SetPrioritizeSpeed(float value)
    {
        prioritizeSpeed = value;
        Notify();
    }

    public void SetNormalSpeed(float value)
    {
        normalSpeed = value;
        Notify();
    }

    public void SetEatSpeed(float value) => eatSpeed = value;

    /// <summary>
    /// Raises no OnSpeedChange, so listeners keep the last speed they were given.
    /// </summary>
    public void ResetListSpeedType() => listSpeedType.Clear();

    // A pooled customer starts its next life with no skills (emptied in place: the map is reused, not replaced).
    public void OnMoveOutDone() => listSpeedType.Clear();

    void Notify() => OnSpeedChange?.Invoke(CurrentCustomerSpeed);
}
