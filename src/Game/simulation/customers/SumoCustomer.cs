/*
 * Runs a customer that goes back to its table after each plate while a special event lasts, and
 * walks out once it is over. CheckEatDone tells the animation that eating may end, and OnEatDone
 * settles the plate and picks between leaving and another round.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The big eater of the sumo meal: keeps eating plate after plate until the event ends.</summary>
public sealed class SumoCustomer : CustomerController
{
    public Transform? spawnCoinPoint;

    /// <summary>
    /// A missing table or event controller counts as over, so the customer is not kept eating
    /// forever.
    /// </summary>
    bool EventOver
    {
        get
        {
            var events = tableController?.EventController;
            return events is null || events.IsWaiting || events.CurrentEvent == ESpecialEventName.None;
        }
    }

    protected override void AfterConstruct() => customerAnim?.SetEatEnd(false);

    public override void CheckEatDone()
    {
        if (EventOver)
            customerAnim?.SetEatEnd(true);
    }

    public override void OnEatDone()
    {
        LeaveHalfCoin();
        FinishPlate();
        if (EventOver)
        {
            WalkOut();
            return;
        }
        LeaveCoin();
        // Hands itself back to the table for the next plate; only a special guest also advances
        // the event counter.
        tableController?.AddCustomer(this);
        if (customerType != ECustomerType.Normal)
            tableController?.EventController?.AdjustCounter(1);
    }

    public override void OnSpeedChange()
    {
        customerAnim?.SetAnimSpeed(customerSpeed?.CurrentCustomerSpeed ?? 1f);
        customerSpeed?.SetSpeedFactor(isBooster ? GameConfigSO.BoosterTapFactor : 1f);
    }

    public override void OnTakeAPlateDone() => customerAnim?.Eat(GameRandom.Range(0, 2));

    /// <summary>
    /// Coins appear at the customer's own position when no spawn point is set.
    /// </summary>
    public override void LeaveCoin() => PayRest((spawnCoinPoint ?? CacheTransform).Position);
}
