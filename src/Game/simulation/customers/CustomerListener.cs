/*
 * Passes game-wide events on to one customer. Start subscribes and OnDestroy unsubscribes, not the
 * pool's spawn and despawn, so handlers also run for a customer waiting in the pool. SalaryBonus
 * changes speed and trail whatever the table, while FoodBlessing changes eat speed for one table's
 * customers.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Keeps a customer in step with boost and special events; pooled customers keep listening.</summary>
public sealed class CustomerListener : Component
{
    public CustomerController? customer;
    public CustomerSpeed? customerSpeed;

    protected override void Start()
    {
        Messenger.AddListener<ENormalEventName, float>(GameEvent.StartNormalEvent, OnStartNormalEvent);
        Messenger.AddListener<ENormalEventName>(GameEvent.StopNormalEvent, OnStopNormalEvent);
        Messenger.AddListener<ESpecialEventName, int>(GameEvent.StartSpecialEvent, OnStartSpecialEvent);
        Messenger.AddListener<ESpecialEventName, int>(GameEvent.StopSpecialEvent, OnStopSpecialEvent);
    }

    protected override void OnDestroy()
    {
        // Each removal repeats the type arguments, event and handler of its add in Start; change
        // them in pairs.
        Messenger.RemoveListener<ENormalEventName, float>(GameEvent.StartNormalEvent, OnStartNormalEvent);
        Messenger.RemoveListener<ENormalEventName>(GameEvent.StopNormalEvent, OnStopNormalEvent);
        Messenger.RemoveListener<ESpecialEventName, int>(GameEvent.StartSpecialEvent, OnStartSpecialEvent);
        Messenger.RemoveListener<ESpecialEventName, int>(GameEvent.StopSpecialEvent, OnStopSpecialEvent);
    }

    void OnStartNormalEvent(ENormalEventName eventName, float value)
    {
        if (eventName != ENormalEventName.SalaryBonus)
            return;
        // Both calls can follow the same ones in Construct; AddTrailVFX skips a trail that is
        // already there.
        customerSpeed?.AddSpeedSkill(ESpeedType.SalaryBonus, value);
        customer?.AddTrailVFX();
    }

    void OnStopNormalEvent(ENormalEventName eventName)
    {
        if (eventName != ENormalEventName.SalaryBonus)
            return;
        customerSpeed?.RemoveSpeedSkill(ESpeedType.SalaryBonus);
        customer?.RemoveTrailVFX();
    }

    void OnStartSpecialEvent(ESpecialEventName eventName, int table)
    {
        // The event carries a table number, and just customers whose TableIndex equals it get eat
        // speed 4.
        if (eventName == ESpecialEventName.FoodBlessing && customer is not null && customer.TableIndex == table)
            customerSpeed?.SetEatSpeed(4);
    }

    void OnStopSpecialEvent(ESpecialEventName eventName, int table)
    {
        // 1 is also the eat speed that Disappear restores.
        if (eventName == ESpecialEventName.FoodBlessing && customer is not null && customer.TableIndex == table)
            customerSpeed?.SetEatSpeed(1);
    }
}
