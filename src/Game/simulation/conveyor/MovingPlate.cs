using RingDiner.Engine;

namespace Game;

/// <summary>
/// A carrier on the ring. Once a chef loads it, it watches its own place along the ring and hands the plate over
/// when it reaches the customer the plate was made for. Carriers run towards falling relative position.
/// </summary>
public sealed class MovingPlate : Component
{
    public Transform? container;
    bool isFull;
    PathFollower? splineController;
    float targetRelativePosition;
    CustomerController? targetCustomer;
    PlateController? currentPlate;
    float chefRelativePosition;
    bool specialCheck;

    public MovingPlate() => RestWhenEmpty();

    public bool IsFull
    {
        get => isFull;
        set
        {
            isFull = value;
            RestWhenEmpty();
        }
    }
    public CustomerController? TargetCustomer { get => targetCustomer; set => targetCustomer = value; }
    public float TargetRelativePosition { get => targetRelativePosition; set => targetRelativePosition = value; }
    public PlateController? CurrentPlate => currentPlate;
    public bool SpecialCheck => specialCheck;
    public Transform Body => container ?? Transform;
    public float RelativePosition => Follower?.RelativePosition ?? 0;

    PathFollower? Follower => splineController ??= GetComponent<PathFollower>();

    protected override void Start() => splineController = GetComponent<PathFollower>();

    public Transform? GetChild => Body.ChildCount > 0 ? Body.GetChild(0) : null;

    public void AddChild(Transform child) => child.SetParent(Body, worldPositionStays: true);

    public void Progress(PlateController plate, CustomerController customer, float chefRelativePosition)
    {
        if (chefRelativePosition > RelativePosition)
            specialCheck = true;
        this.chefRelativePosition = chefRelativePosition;
        currentPlate = plate;
        targetCustomer = customer;
        targetRelativePosition = customer.RelativePosition;
        IsFull = true;
    }

    /// <summary>Called by the customer who took the plate.</summary>
    public void ClearPlate()
    {
        currentPlate = null;
        targetCustomer = null;
        IsFull = false;
    }

    // Most carriers ride empty: they have nothing to watch for until a chef loads them.
    void RestWhenEmpty() => UpdateResting = !isFull || currentPlate is null;

    protected override void Update()
    {
        if (!isFull || currentPlate is null)
            return;
        var p = RelativePosition;
        var t = targetRelativePosition;
        if (p - 0.05f > t)
            return;
        if (!currentPlate.ReadyForSell)
            return;
        // A customer above the chef is reached only after the carrier wraps past 0.
        if (t > chefRelativePosition && p <= chefRelativePosition)
            return;
        if (!targetCustomer.IsAlive())
        {
            // The customer is gone (pool reset); the plate has nobody to go to.
            currentPlate.DespawnSelf();
            ClearPlate();
            return;
        }
        targetCustomer!.TakeFood(this);
    }
}
