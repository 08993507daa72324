/*
 * Drives a list of path followers at one shared speed. SetSpeed with a value stores and applies it
 * at once, while SeCurrentSpeed only stores it until SetSpeed without arguments is called.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>The decorative arrow marks running round a table's ring at the table's run speed.</summary>
public sealed class ConveyorController : Component
{
    public List<PathFollower> splineControllers = new();
    public ClosedPath? ringPath;
    float currentSpeed;
    EConveyorState currentState;

    public EConveyorState CurrentState { get => currentState; set => currentState = value; }

    public float CurrentSpeed => currentSpeed;

    public void SeCurrentSpeed(float value) => currentSpeed = value;

    /// <summary>
    /// Leaves currentSpeed untouched, so a later SetSpeed without arguments returns to the stored
    /// value.
    /// </summary>
    public void Run(float speed)
    {
        for (var i = 0; i < splineControllers.Count; i++)
        {
            splineControllers[i].Speed = speed;
            splineControllers[i].Play();
        }
    }

    public void SetSpeed(float value)
    {
        currentSpeed = value;
        Run(value);
    }

    public void SetSpeed() => Run(currentSpeed);

    public void Pause()
    {
    }
}
