/*
 * Holds the visit that all kinds of customer share, leaving the end of the meal to subclasses
 * through abstract methods. Construct resets the pooled object and walks it to the seat; arrival
 * starts the sit clip, whose event calls OnSitDownByAnim. TakeFood then moves a carrier's plate
 * over and fills listResourcesValue, the payment still owed. LeaveHalfCoin and LeaveCoin pay from
 * that list, FinishPlate returns the plate, and WalkOut ends in Disappear, which despawns the
 * customer. Construct has to run before each visit, as table, seat and spawn point come from it.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// A pooled customer: walks to its seat, sits, waits in the table's queue, takes the plate a carrier brings, eats
/// four pieces, pays (half when the meal ends, half when standing up) and walks back to the pool.
/// </summary>
public abstract class CustomerController : CachedComponent, IClickAble, ICustomerAction
{
    public Emoij? emoij;
    public Template? flyTextTrans;
    public Transform? container;
    public Template? customerCoin;
    public float eatingTime = 0.5f;
    public Transform? eatingPoint;
    public ECustomerType customerType;
    public CustomerSpeed? customerSpeed;
    public CustomerAnim? customerAnim;
    public CustomerAnimListener? animListener;
    public Motion? motion;

    /// <summary>The node the walk's turns rotate (the whole customer when unset).</summary>
    public Transform? rotateRoot;

    protected float tableSpeed = 0.1f;
    /// <summary>
    /// True from a tap during a meal until FinishPlate or the next Construct.
    /// </summary>
    protected bool isBooster;
    protected float relativePosition;
    /// <summary>
    /// Set by the sit clip's event, not on arrival, so the state can be Waiting while this is still
    /// false.
    /// </summary>
    protected bool sitDownDone;
    protected float takePlateTime;
    protected ECustomerState currentState;
    protected TableController? tableController;
    protected SeatController? seatController;
    protected PlateController? currentPlate;
    protected Vector3 spawnPoint;
    protected int seatID;
    protected Transform? trailVFX;
    /// <summary>
    /// What the current plate still owes; LeaveHalfCoin reads the coins at entry 0 and drops entry
    /// 1, so the order matters.
    /// </summary>
    protected List<PResourceValue> listResourcesValue = new();
    // The plate's reward records, reused for every plate: whoever takes a payment copies or spends it at once.
    readonly PResourceValue plateCoin = new(PResourceType.Coin, 0);
    readonly PResourceValue plateGem = new(PResourceType.Gem, 0);
    Action? onArriveAtSeat;
    Action? onTakeAPlateDone;
    Action? onHalfWalkOut;
    Action? onDisappear;

    public int TableIndex => tableController?.TableIndex ?? 0;
    public int SeatIndex => seatController?.ID ?? 0;
    public float RelativePosition => relativePosition;
    public bool SitDownDone => sitDownDone;
    public bool IsBooster => isBooster;
    public List<PResourceValue> ListResourcesValue => listResourcesValue;
    /// <summary>
    /// Returns the state, as CurrentState does; the plate is in Plate.
    /// </summary>
    public ECustomerState CurrentPlate => currentState;
    public ECustomerState CurrentState => currentState;
    public PlateController? Plate => currentPlate;
    public TableController? Table => tableController;
    public SeatController? Seat => seatController;
    public float TakePlateTime => takePlateTime;
    public Transform? TrailVFX => trailVFX;

    protected Transform RotateRoot => rotateRoot ?? CacheTransform;

    /// <summary>
    /// Without a scroller the index counts as 0, so only table 0 is on screen.
    /// </summary>
    protected static bool IsOnScreen(int tableIndex) => (CameraScroller.Instance?.currentPositionIndex ?? 0) == tableIndex;

    public void SetCurrentState(ECustomerState state) => currentState = state;

    /// <summary>
    /// Runs after every bite, from the listener's Eat event.
    /// </summary>
    public abstract void CheckEatDone();

    /// <summary>
    /// Runs when the listener gets EatEnd with at least four bites counted.
    /// </summary>
    public abstract void OnEatDone();

    public abstract void OnSpeedChange();

    /// <summary>
    /// Runs when the plate reaches the eating position, as the callback of its MoveTo.
    /// </summary>
    public abstract void OnTakeAPlateDone();

    protected override void Awake()
    {
        base.Awake();
        // Cached once: a pooled customer's many lives start their moves with these, not with fresh closures.
        onArriveAtSeat = OnArriveAtSeat;
        onTakeAPlateDone = OnTakeAPlateDone;
        onHalfWalkOut = OnHalfWalkOut;
        onDisappear = Disappear;
    }

    protected override void Start() => listResourcesValue ??= new List<PResourceValue>();

    void OnHalfWalkOut() => customerAnim?.FadeOut();

    public virtual void Construct(TableController table, SeatController seat)
    {
        listResourcesValue.Clear();
        tableController = table;
        seatController = seat;
        sitDownDone = false;
        isBooster = false;
        currentPlate = null;
        animListener?.ResetListener();
        customerSpeed?.ResetListSpeedType();
        customerSpeed?.SetSpeedFactor(1);
        // The reset above wipes speed skills, and CustomerListener only hears the event's start,
        // so a customer constructed while it runs has to pick up the bonus here.
        if (NormalEventListener.IsEventWorking(ENormalEventName.SalaryBonus))
        {
            customerSpeed?.AddSpeedSkill(ESpeedType.SalaryBonus, NormalEventListener.GetEventValue(ENormalEventName.SalaryBonus));
            AddTrailVFX();
        }
        ConstructKind();
        CacheTransform.SetParent(seat.Body, worldPositionStays: true);
        currentState = ECustomerState.GetingIn;
        // The half turn lasts until WalkOut turns the node back to 0.
        RotateRoot.SetLocalRotationZ(180);
        CacheTransform.LocalScale = Vector3.One;
        spawnPoint = seat.CustomerSpawnPoint.Position;
        var seatPoint = seat.SeatingPoint;
        // Without a motion the arrival runs inside this call, before AfterConstruct.
        Move(new Vector3(seatPoint.X, seatPoint.Y, 0), onArriveAtSeat);
        AfterConstruct();
    }

    /// <summary>The kind's own part of the arrival, before walking in (the normal customer's looks).</summary>
    protected virtual void ConstructKind()
    {
    }

    /// <summary>The kind's own part of the arrival, after the walk has started.</summary>
    protected virtual void AfterConstruct()
    {
    }

    void OnArriveAtSeat()
    {
        customerAnim?.SitDown();
        customerAnim?.FaceToward(tableController?.Transform.Position.X);
        currentState = ECustomerState.Waiting;
        relativePosition = seatController?.RelativePosition ?? 0;
    }

    /// <summary>
    /// The broadcast comes after sitDownDone is set, so listeners already see a seated customer.
    /// </summary>
    public void OnSitDownByAnim()
    {
        sitDownDone = true;
        Messenger.Broadcast<CustomerController, int, int>(GameEvent.CustomerSitDown, this, TableIndex, seatID);
    }

    public virtual void EatPlatePiece(int index)
    {
        if (currentPlate is null)
            return;
        currentPlate.EatPiece(index, CacheTransform.Position, isBooster ? eatingTime : eatingTime * 0.5f);
    }

    public virtual void Booster()
    {
        // The sound plays on every call; the boost itself is given once per plate and just while
        // eating.
        PAudioManager.playSound(PAudioManager.OBJECT_TAP);
        if (currentState != ECustomerState.Eating || isBooster)
            return;
        isBooster = true;
        customerSpeed?.SetSpeedFactor(GameConfigSO.BoosterTapFactor);
        VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.UpgradeSpeed, CacheTransform.Position);
    }

    public void OnClick() => Booster();

    public virtual void TakeFood(MovingPlate movingPlate)
    {
        // The child is read before ClearPlate, and the carrier is cleared even when no plate is
        // found on it.
        var child = movingPlate.GetChild;
        var plate = child?.SceneObject.GetComponent<PlateController>();
        movingPlate.ClearPlate();
        if (child is null || plate is null)
            return;
        child.SetParent(CacheTransform, worldPositionStays: true);
        currentPlate = plate;
        plate.MarkOnCustomer();
        currentState = ECustomerState.Eating;
        customerAnim?.TakeAPlate();
        var sc = tableController?.TableSpeed?.CurrentTableSpeed ?? 3f;
        // Faster tables shorten the move: speed 3 gives 0.35, speed 30 gives 0.2. Above about 66
        // the result is negative and SetTakePlateTime uses 0.05.
        SetTakePlateTime(0.35f - 0.14999999f * (sc - 3) / 27);
        var target = EatingPosition();
        plate.MoveTo(target, takePlateTime, onTakeAPlateDone);
        emoij?.Construct();
        if (tableController is not null)
            tableController.FillPriceOfAllFood(listResourcesValue, plateCoin, plateGem);
        else
            listResourcesValue.Clear();
        PAudioManager.playSound(PAudioManager.GET_PLATE);
    }

    /// <summary>Where the plate goes: in front of the customer, on the belt's side.</summary>
    Vector3 EatingPosition()
    {
        var at = (eatingPoint ?? CacheTransform).Position;
        if (tableController is null)
            return at;
        var center = tableController.Transform.Position + new Vector3(0, TableTemplates.RingCenterY, 0);
        var me = CacheTransform.Position;
        var toward = new Vector2(center.X - me.X, center.Y - me.Y);
        // Normalizing a near-zero vector gives no usable direction, so under 0.01 units the eating
        // point itself is used.
        if (toward.LengthSquared() < 0.0001f)
            return at;
        toward = Vector2.Normalize(toward) * 0.55f;
        // The plate sits 0.55 toward the ring's centre, with x measured from the customer and y
        // from the eating point. Customer at (0, 0), eating point y 0.3 and centre (3, 4): the
        // offset is (0.33, 0.44) and the plate goes to (0.33, 0.54).
        return new Vector3(me.X + toward.X, at.Y + toward.Y - 0.2f, 0);
    }

    /// <summary>The first payment: the plate's coins to the table bonus, then half of them (or all when coins are not dropped).</summary>
    public void LeaveHalfCoin()
    {
        // Read before the loop halves the entry, so the broadcast carries the full plate price.
        var coin = listResourcesValue.Count > 0 ? listResourcesValue[0].Price : 0;
        Messenger.Broadcast(GameEvent.LeaveCoin, TableIndex, coin);
        var onScreen = IsOnScreen(TableIndex);
        if (!RemoteData.ON_OFF_DROP_COIN)
        {
            // Pays in full and leaves the list filled; PayRest returns early under the same
            // setting, so nothing is paid twice.
            for (var i = 0; i < listResourcesValue.Count; i++)
            {
                listResourcesValue[i].AddSelf();
                if (onScreen)
                    ShowFlyText(listResourcesValue[i].Price, CacheTransform.Position);
            }
            Messenger.Broadcast(GameEvent.DoMission, EMissionType.CollectGold);
            return;
        }
        for (var i = 0; i < listResourcesValue.Count; i++)
        {
            var entry = listResourcesValue[i];
            if (entry.Type == PResourceType.Gem)
            {
                if (onScreen)
                    SpawnGemStack(entry, CacheTransform.Position);
                else
                    entry.AddSelf();
                continue;
            }
            // The rest (C - C/2) waits for the second payment, so an odd plate loses no coin.
            var half = entry.Price / 2;
            // For 7 coins half is 3: the entry keeps 4 and 3 are paid now.
            entry.AddValue(-half);
            entry.Type.AddValue(half);
            if (onScreen)
                ShowFlyText(half, CacheTransform.Position);
        }
        // The gems were paid in the loop, so their entry must go before PayRest runs, or they
        // would be paid again.
        if (listResourcesValue.Count > 1)
            listResourcesValue.RemoveAt(1);
    }

    /// <summary>The second payment, when standing up: what is left, as coin stacks on the table on screen.</summary>
    public virtual void LeaveCoin() => PayRest(CacheTransform.Position);

    /// <summary>
    /// Off screen the value is added directly; on screen it becomes stacks with a height offset of
    /// up to 0.25 either way. The list is emptied at the end, so a second call, such as the one in
    /// Disappear, pays nothing.
    /// </summary>
    protected void PayRest(Vector3 at)
    {
        if (listResourcesValue.Count == 0 || !RemoteData.ON_OFF_DROP_COIN)
            return;
        var onScreen = IsOnScreen(TableIndex);
        for (var i = 0; i < listResourcesValue.Count; i++)
        {
            var entry = listResourcesValue[i];
            if (!onScreen)
            {
                entry.AddSelf();
                continue;
            }
            var pos = at + new Vector3(0, GameRandom.Range(-0.25f, 0.25f), 0);
            if (entry.Type == PResourceType.Gem)
                SpawnGemStack(entry, pos);
            else
                StackCoinManager.SafeInstance.SpawnCoin(entry, TableIndex, pos, pos);
        }
        listResourcesValue.Clear();
    }

    /// <summary>
    /// Adds the gems directly when there is no template or the pool gives no stack, so they aren't
    /// lost.
    /// </summary>
    protected void SpawnGemStack(PResourceValue entry, Vector3 at)
    {
        if (customerCoin is null)
        {
            entry.AddSelf();
            return;
        }
        var pos = at + new Vector3(0, GameRandom.Range(-0.25f, 0.25f), 0);
        var stack = PoolManager.Spawn<GroupCoinController>(customerCoin, pos, Quaternion.Identity, null);
        if (stack is null)
        {
            entry.AddSelf();
            return;
        }
        stack.TableID = TableIndex;
        stack.SetResourceValue(entry);
        stack.OnDrag();
    }

    protected void ShowFlyText(long value, Vector3 at)
    {
        if (flyTextTrans is null)
            return;
        PoolManager.Spawn<FlyText>(flyTextTrans, at, Quaternion.Identity, null)?.Construct(value, SimColors.Yellow);
    }

    /// <summary>Ends the tap boost and puts the eaten plate back in the pool.</summary>
    protected void FinishPlate()
    {
        isBooster = false;
        customerSpeed?.SetSpeedFactor(1);
        currentPlate?.DespawnSelf();
        currentPlate = null;
        currentState = ECustomerState.Waiting;
    }

    /// <summary>Walks back to where it came from, frees the seat and says it left.</summary>
    protected void WalkOut()
    {
        customerAnim?.Smile();
        customerAnim?.FaceToward(null);
        MoveAndRotate(spawnPoint, 0, onHalfWalkOut, onDisappear);
        // The seat is freed as the walk begins, not when it ends, and before the broadcast, so
        // listeners find it free.
        seatController?.FreeSeat();
        Messenger.Broadcast(GameEvent.CustomerStandUp, TableIndex);
    }

    public void Disappear()
    {
        // Coins still owed (the walk ended before the stand-up event) are paid, never lost.
        if (listResourcesValue.Count > 0)
            LeaveCoin();
        // Undoes the eat speed that a FoodBlessing event may have set on this customer.
        customerSpeed?.SetEatSpeed(1);
        RemoveTrailVFX();
        motion?.StopAll();
        customerAnim?.ResetClip();
        customerSpeed?.OnMoveOutDone();
        PoolManager.Despawn(CacheTransform);
    }

    public void AddTrailVFX()
    {
        // One trail at a time: Construct and CustomerListener may both ask for it.
        if (trailVFX is not null)
            return;
        trailVFX = VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.BoosterCustomer, Vector3.Zero, container ?? CacheTransform);
        if (trailVFX is null)
            return;
        trailVFX.LocalPosition = Vector3.Zero;
        trailVFX.LocalScale = Vector3.One;
    }

    public void RemoveTrailVFX()
    {
        if (trailVFX is null)
            return;
        PoolManager.Despawn(trailVFX);
        trailVFX = null;
    }

    /// <summary>
    /// Replaces the list instead of adding to it, so the caller's list is shared and later cleared
    /// by Construct or PayRest.
    /// </summary>
    public void AddListResourcesValue(List<PResourceValue> list) => listResourcesValue = list;

    public void SetEatSpeed(int value) => customerSpeed?.SetEatSpeed(value);

    public void SetTableSpeed(float value)
    {
    }

    public void SetTakePlateTime(float value) => takePlateTime = value <= 0 ? 0.05f : value;

    /// <summary>
    /// The floor of 0.01 keeps the divisions in Move and MoveAndRotate finite when the speed is
    /// zero or negative.
    /// </summary>
    float WalkSpeed => Math.Max(0.01f, customerSpeed?.CurrentCustomerSpeed ?? 1f);

    protected void Move(Vector3 to, Action? onMoveDone)
    {
        var t = CacheTransform;
        var from = t.Position;
        // Distance ignores z: 6 units at speed 2 take 3.
        var duration = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) / WalkSpeed;
        if (motion is null)
        {
            t.Position = to;
            onMoveDone?.Invoke();
            return;
        }
        motion.StopAll();
        motion.Play(MotionChannel.Position, to, duration, Ease.Linear, 0, onMoveDone);
    }

    /// <summary>
    /// The walk waits 0.2 for the turn, and onhalfMove comes after the walk's duration, not at its
    /// middle. For 6 units at speed 2 the turn ends at 0.2, the callback comes at 3 and the arrival
    /// at 3.2, which leaves the 0.2 that CustomerAnim needs to fade.
    /// </summary>
    protected void MoveAndRotate(Vector3 to, float z, Action? onhalfMove, Action? onMoveDone)
    {
        var from = CacheTransform.Position;
        var walk = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) / WalkSpeed;
        if (motion is null)
        {
            CacheTransform.Position = to;
            onhalfMove?.Invoke();
            onMoveDone?.Invoke();
            return;
        }
        motion.StopAll();
        motion.rotationTarget = RotateRoot;
        motion.Play(MotionChannel.RotationZ, new Vector3(0, 0, z), 0.2f, Ease.OutQuad);
        motion.Play(MotionChannel.Position, to, walk, Ease.Linear, 0.2f, onMoveDone);
        if (onhalfMove is not null)
            motion.After(walk, onhalfMove, realTime: true);
    }
}
