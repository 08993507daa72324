/*
 * SpawnFood queues a customer and puts the chef into Pending, the one state in which Update does
 * any work. Each frame it then probes for a free carrier near the spawn point; on a hit it spawns
 * a plate on that carrier, returns to Idle and hands plate and customer to the carrier's Progress.
 * Construct must supply the level and icons first, since it also decides between Lock and Idle.
 * The speed setters feed the plate's travel time and the animation rate.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// A chef on the ring: given a customer, it waits for a free carrier to pass below its spawn point, puts a plate on
/// it and sends it to that customer.
/// </summary>
public sealed class ChefController : Component, IChefController
{
    public ChefUpgradeButton? chefUpgradeButton;
    public ChefBodyController? chefBodyController;
    public ChefLock? chefLock;
    public Transform? spawnPoint;
    public Template? foodPlatePool;
    public int plateLayer = 1 << SimLayers.Plate;
    public int seatIndex;
    public float relativePosition;
    public EDirection currentDirection = EDirection.Left;
    public int tableIndex;
    public TableController? tableController;
    public ChefAnimController? chefAnimController;
    public SceneObject? lockObject;
    public SceneObject? unlockObject;
    EChefState currentState = EChefState.Lock;

    // Only a chef waiting for a carrier has anything to do in a frame.
    EChefState State
    {
        get => currentState;
        // Assign through this setter rather than the field, or UpdateResting falls out of step and
        // a Pending chef may get no updates.
        set
        {
            currentState = value;
            UpdateResting = value != EChefState.Pending;
        }
    }
    float moveToCenterTime = 0.4f;
    readonly Queue<CustomerController> customers = new();
    List<Sprite> plateIcons = new();
    ChefInfor? chefInfor;
    int foodPrice;

    /// <summary>
    /// The field initialiser for the Lock state bypasses the State setter, so resting is switched
    /// on here by hand.
    /// </summary>
    public ChefController() => UpdateResting = true;

    public void SetFoodPrice(int value) => foodPrice = value;

    public EChefState CurrentState => currentState;
    public int SeatIndex => seatIndex;
    public float RelativePosition => relativePosition;
    public float MoveToCenterTime => moveToCenterTime;
    public Transform SpawnPoint => spawnPoint ?? Transform;
    public int FoodPrice => foodPrice;
    public ChefInfor? ChefInfor => chefInfor;
    public int QueuedCustomers => customers.Count;
    public IReadOnlyList<Sprite> PlateIcons => plateIcons;

    protected override void Start()
    {
        if (chefBodyController is not null)
            chefBodyController.CallBack = ChefClick;
    }

    void ChefClick() => chefBodyController?.PlayBoosterAnim();

    public void Construct(ChefInfor chefInfor, List<Sprite> plateIcons)
    {
        this.chefInfor = chefInfor;
        this.plateIcons = plateIcons;
        // A level below zero means locked: -1 shows lockObject, 0 already shows unlockObject.
        var locked = chefInfor.CurrentChefLevel < 0;
        lockObject?.SetActive(locked);
        unlockObject?.SetActive(!locked);
        State = locked ? EChefState.Lock : EChefState.Idle;
        chefAnimController?.SetLocked(locked);
    }

    public void SetPlateIcons(List<Sprite> list) => plateIcons = list;

    public void SpawnFood(CustomerController customer)
    {
        customers.Enqueue(customer);
        State = EChefState.Pending;
    }

    protected override void Update()
    {
        if (currentState == EChefState.Pending)
            TrySpawnFood();
    }

    // Only carriers within this much belt of the chef's spot can reach its one-unit probe (plus their radius);
    // the rest of the world is never looked at while the chef waits.
    const float ProbeReach = 2f;
    readonly List<Collider2D> nearCarriers = new(8);
    Collider2D?[] carrierColliders = [];

    void TrySpawnFood()
    {
        // The ray slants down at 45 degrees toward the chef's side: (1, -1) for Right, (-1, -1)
        // for Left.
        var d = currentDirection == EDirection.Right ? 1f : -1f;
        var origin = SpawnPoint.Position;
        var hit = NearCarriers() is { } near
            ? Physics2D.Raycast(new Vector2(origin.X, origin.Y), new Vector2(d, -d), 1f, plateLayer, near)
            : Physics2D.Raycast(new Vector2(origin.X, origin.Y), new Vector2(d, -d), 1f, plateLayer);
        if (hit is null)
            return;
        var carrier = hit.Value.Collider.SceneObject.GetComponent<MovingPlate>();
        if (carrier is null || carrier.IsFull || foodPlatePool is null)
            return;
        // Claimed before spawning and released if the pool yields nothing; the chef then stays
        // Pending with its customer still queued and tries again next frame.
        carrier.IsFull = true;
        var plate = PoolManager.Spawn<PlateController>(foodPlatePool, origin, Quaternion.Identity, carrier.Body);
        if (plate is null)
        {
            carrier.IsFull = false;
            return;
        }
        var events = tableController?.EventController;
        var type = events is not null && !events.IsWaiting && events.CurrentEvent == ESpecialEventName.SumoMeal ? EPlateType.Sumo : EPlateType.Normal;
        plate.Construct(tableIndex, type, plateIcons, moveToCenterTime);
        State = EChefState.Idle;
        chefAnimController?.Cook();
        // Dequeued only once the plate exists. The queue can't be empty here, because Pending is
        // entered only in SpawnFood, right after an Enqueue.
        var customer = customers.Dequeue();
        carrier.Progress(plate, customer, relativePosition);
    }

    // The table's carriers near the spot, by their distance along the belt; null when the table has no belt.
    List<Collider2D>? NearCarriers()
    {
        var belt = tableController?.nullPlateList;
        var ring = belt?.ringPath;
        if (belt is null || ring is null || !ring.IsAlive())
            return null;
        nearCarriers.Clear();
        var length = ring.Length;
        var spot = relativePosition * length;
        var items = belt.items;
        // Slot i belongs to belt.items[i]; the lookup is repeated only when the item count
        // changes, which spares a GetComponent per carrier per frame.
        if (carrierColliders.Length != items.Count)
        {
            carrierColliders = new Collider2D?[items.Count];
            for (var i = 0; i < items.Count; i++)
                carrierColliders[i] = items[i].GetComponent<Collider2D>();
        }
        for (var i = 0; i < items.Count; i++)
        {
            var gap = MathF.Abs(items[i].Distance - spot);
            // The belt is a loop, so the shorter way round counts: with length 20, spot 1 and a
            // carrier at 19, the gap is 18 but the distance is 2, which is still within reach.
            if (MathF.Min(gap, length - gap) <= ProbeReach && carrierColliders[i] is { } collider)
                nearCarriers.Add(collider);
        }
        // The same list is cleared and refilled on every call, so use it before calling again.
        return nearCarriers;
    }

    public void SetMoveToCenterTime(float tableSpeed)
    {
        var x = (tableSpeed - 3) / 27;
        // Table speed 3 gives x = 0 and 0.4; speed 30 gives x = 1 and 0.2. From speed 57 the
        // result would reach zero or less, so 0.02 takes over.
        moveToCenterTime = 0.4f - 0.2f * x;
        if (moveToCenterTime <= 0)
            moveToCenterTime = 0.02f;
        // Writes the same base speed as SetSpeedByTableSpeed, whose slope is twice as steep (3
        // instead of 2 at speed 30), so the later call wins.
        chefAnimController?.SetBaseSpeed(1 + x);
    }

    public void SetSpeedByTableSpeed(float realTableSpeed) => chefAnimController?.SetSpeedByTableSpeed(realTableSpeed);

    public void BossterAnim(bool value)
    {
        if (currentState == EChefState.Lock)
            return;
        chefAnimController?.Bosster(value);
    }

    public void SetSpeed(float value)
    {
    }

    public void OnLockClick()
    {
    }
}
