/*
 * Turns clip events into calls on the customer and keeps the animation speed in step with the
 * customer's speed. Awake hooks the animator and Start hooks customerSpeed; OnDestroy undoes both.
 * In a meal, each Eat event adds to count, EatEnd closes the meal once enough bites are in, and a
 * later LeaveCoin event pays.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>Receives a customer's animation events (from its <see cref="Animator"/>) and turns them into the meal's steps.</summary>
public sealed class CustomerAnimListener : Component
{
    public CustomerController? customer;
    public CustomerSpeed? customerSpeed;
    public CustomerAnim? customerAnim;
    public Animator? animator;
    int count;
    /// <summary>
    /// Set by EatEnd and used up by LeaveCoin, so one EatEnd allows at most one payment.
    /// </summary>
    bool standUp;
    Action<AnimationEvent>? onEvent;

    public int Count => count;

    protected override void Awake()
    {
        // Subscribed on creation so the first clip's events are never missed.
        onEvent = OnAnimationEvent;
        if (animator is not null)
            animator.EventFired += onEvent;
    }

    protected override void Start()
    {
        if (customerSpeed is not null)
            customerSpeed.OnSpeedChange += OnSpeedChange;
    }

    protected override void OnDestroy()
    {
        if (customerSpeed is not null)
            customerSpeed.OnSpeedChange -= OnSpeedChange;
        if (animator is not null)
            animator.EventFired -= onEvent;
    }

    void OnAnimationEvent(AnimationEvent e)
    {
        switch (e.Name)
        {
            case CharacterAnimations.SitDownDone:
                SitDownDone();
                break;
            case CharacterAnimations.Eat:
                Eat(e.IntParameter);
                break;
            case CharacterAnimations.EatEnd:
                EatEnd();
                break;
            case CharacterAnimations.LeaveCoin:
                LeaveCoin();
                break;
        }
    }

    /// <summary>
    /// Once a bite is counted, eat speed applies too: speed 2 with EatSpeed 4 gives 8, but 2 while
    /// count is 0.
    /// </summary>
    void OnSpeedChange(float speed) => customerAnim?.SetAnimSpeed(count != 0 ? speed * customerSpeed!.EatSpeed : speed);

    /// <summary>A pooled customer starts its next life with no bites counted.</summary>
    public void ResetListener()
    {
        count = 0;
        standUp = false;
    }

    public void SitDownDone() => customer?.OnSitDownByAnim();

    public void Eat(int index)
    {
        if (customer is null || customerSpeed is null)
            return;
        customerAnim?.SetAnimSpeed(customerSpeed.CurrentCustomerSpeed * customerSpeed.EatSpeed);
        customer.EatPlatePiece(index);
        // Raised before CheckEatDone so that Count already includes this bite there.
        count++;
        customer.CheckEatDone();
    }

    public void EatEnd()
    {
        standUp = true;
        // Four bites are needed; with fewer, count is kept and the next Eat events add to it.
        if (count > 3 && customer is not null && customerSpeed is not null)
        {
            customerAnim?.SetAnimSpeed(customerSpeed.CurrentCustomerSpeed);
            count = 0;
            customer.OnEatDone();
        }
    }

    public void LeaveCoin()
    {
        if (!standUp)
            return;
        standUp = false;
        customer?.LeaveCoin();
    }
}
