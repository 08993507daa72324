using RingDiner.Engine;

namespace Game;

// Stand-in until the special events land: the table's runner never creates an event.
public sealed class EventController : Component
{
    public int tableIndex;

    public bool IsUnlock { get; set; }

    public ESpecialEventName CurrentEvent { get; set; } = ESpecialEventName.None;

    public EMachineSatte CurrentMachineState { get; set; } = EMachineSatte.None;

    public float EventValue { get; set; } = 1f;

    /// <summary>The event's one special customer has come.</summary>
    public bool SpawnSuccess { get; set; }

    /// <summary>An event is held for the table but not started (its special customer does not come yet).</summary>
    public bool IsWaiting => CurrentMachineState == EMachineSatte.Waiting;

    public void CreateNewEventNow()
    {
    }

    public void AdjustCounter(float value)
    {
    }
}
