/*
 * Turns events into changes of this table's speed inputs and customer interval. Salary bonus adds
 * a multiplier and the sumo meal pins the base speed, both through TableSpeed. Advertising and
 * school trips only trigger CalculateSpawnCustomerTime, which reads the event's value itself.
 */
namespace Game;

// Answers to boost events and to special events on this table.
public sealed partial class TableController
{
    public void OnStartEvent(ENormalEventName eventName, float value)
    {
        // Comes before the unlock check, so a locked table already holds the multiplier when it
        // opens.
        if (eventName == ENormalEventName.SalaryBonus)
            tableSpeedManager?.AddSpeedSkill(ESpeedType.SalaryBonus, value);
        if (!IsUnlock)
            return;
        if (eventName == ENormalEventName.SpecialEvent)
            eventController?.CreateNewEventNow();
        else if (eventName == ENormalEventName.LocalAdvertising)
            CalculateSpawnCustomerTime();
    }

    public void OnStopEvent(ENormalEventName eventName)
    {
        if (eventName == ENormalEventName.SalaryBonus)
            tableSpeedManager?.RemoveSpeedSkill(ESpeedType.SalaryBonus);
        CalculateSpawnCustomerTime();
    }

    public void OnStartEvent(ESpecialEventName eventName, int index)
    {
        if (eventName == ESpecialEventName.SchoolTrip)
        {
            CalculateSpawnCustomerTime();
        }
        else if (eventName == ESpecialEventName.SumoMeal)
        {
            // Base speed 30 and root speed 2 give an EventFactor of (5 - 2) / 5 = 0.6; the zeroed
            // counter lets the next plate go out without waiting.
            tableSpeedManager?.SetPrioritizeSpeed(30, 2);
            spawnFoodCounterTime = 0;
        }
    }

    public void OnStopEvent(ESpecialEventName eventName, int index)
    {
        if (eventName == ESpecialEventName.SchoolTrip)
            CalculateSpawnCustomerTime();
        else if (eventName == ESpecialEventName.SumoMeal)
            tableSpeedManager?.SetPrioritizeSpeed(-1, 0);
    }
}
