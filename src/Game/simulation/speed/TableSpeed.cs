using RingDiner.Engine;

namespace Game;

/// <summary>
/// Combines everything that changes how fast a table works (upgrades, boost multipliers, the sumo meal's pin, the
/// tap boost) into the table speed and the conveyor's run speed, and tells its subscriber on every input change.
/// </summary>
public sealed class TableSpeed : Component
{
    float normalSpeed = 1f;
    float prioritizeSpeed = -1f;
    float speedFactor;
    float rootSpeed;
    Dictionary<ESpeedType, float> listSpeedType = new();

    /// <summary>(table speed, run speed) after every change.</summary>
    public Action<float, float>? OnSpeedChange;

    public float NormalSpeed => normalSpeed;
    public float PrioritizeSpeed => prioritizeSpeed;
    public float SpeedFactor => speedFactor;
    public float RootSpeed => rootSpeed;

    public Dictionary<ESpeedType, float> ListSpeedType
    {
        get => listSpeedType;
        set => listSpeedType = value;
    }

    float Product
    {
        get
        {
            var p = 1f;
            // A dictionary's struct enumerator allocates nothing.
            foreach (var pair in listSpeedType)
                p *= pair.Value;
            return p;
        }
    }

    float BaseSpeed => prioritizeSpeed >= 0 ? prioritizeSpeed : normalSpeed;

    public float CurrentTableSpeed => Product * BaseSpeed + speedFactor;

    /// <summary>1 normally; 0.6 while the sumo meal raises the root speed to 2.</summary>
    public float EventFactor => (5 - rootSpeed) / 5;

    public float RunSpeed => RunSpeedFor(BaseSpeed);

    /// <summary>The run speed with <paramref name="tableSpeed"/> in place of the upgraded speed.</summary>
    public float GetRealRunSpeed(float tableSpeed) => RunSpeedFor(prioritizeSpeed >= 0 ? prioritizeSpeed : tableSpeed);

    float RunSpeedFor(float b)
    {
        var min = GameConfigSO.MinTableMoveSpeed;
        var max = GameConfigSO.MaxTableMoveSpeed;
        return Product * (min + (max - min) * (b - 3) / 27 + rootSpeed) + speedFactor;
    }

    public void SetNormalSpeed(float tableSpeed)
    {
        normalSpeed = tableSpeed;
        Notify();
    }

    public void SetPrioritizeSpeed(float value, float rootSpeed)
    {
        prioritizeSpeed = value;
        this.rootSpeed = rootSpeed;
        Notify();
    }

    public void SetSpeedFactor(float value)
    {
        speedFactor = value;
        Notify();
    }

    public void SetRootSpeed(float value) => rootSpeed = value;

    public void AddSpeedSkill(ESpeedType speedType, float value)
    {
        listSpeedType[speedType] = value;
        Notify();
    }

    public void RemoveSpeedSkill(ESpeedType speedType)
    {
        listSpeedType.Remove(speedType);
        Notify();
    }

    // The subscriber gets the upgraded speed and reads the combined speed from CurrentTableSpeed itself.
    void Notify() => OnSpeedChange?.Invoke(normalSpeed, RunSpeed);
}
