/*
 * Runs one plate's use from spawn to its return to the pool. Construct dresses it and starts
 * PrepareForServing, whose slide sets readyForSell at its end; a customer then calls
 * MarkOnCustomer, MoveTo and EatPiece, and DespawnSelf closes the use. Movement goes through the
 * optional motion, and without it a move lands at once. The food on the plate belongs to
 * currentPiece, which takes the icons and plays the bites.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// A pooled plate: made by a chef under a carrier, slides onto it, rides to its customer and is eaten piece by
/// piece. Every construction resets what the previous use left.
/// </summary>
public class PlateController : CachedComponent, IPlateController
{
    public Transform? selfSprite;
    public Transform? container;
    public Piece? currentPiece;
    public Motion? motion;
    /// <summary>
    /// Sprites by table, filled on first use. A table outside 0 to 7 bypasses the array and is
    /// looked up on each call, and a failed lookup stays null and is tried again.
    /// </summary>
    readonly Sprite?[] plateSprites = new Sprite?[8];
    Action? onServed;
    EPlateType plateType;
    EPlateState currentState;
    float moveSpeed;
    bool haveGlow;
    bool readyForSell;
    Transform? trainVFX;
    int pieceCount = 4;

    public EPlateType PlateType { get => plateType; set => plateType = value; }
    public EPlateState CurrentState => currentState;
    public float MoveSpeed { get => moveSpeed; set => moveSpeed = value; }
    public bool HaveGlow => haveGlow;
    public bool ReadyForSell { get => readyForSell; set => readyForSell = value; }
    public int PieceCount { get => pieceCount; set => pieceCount = value; }
    public bool HaveFood => pieceCount > 0;
    public Transform? TrainVFX => trainVFX;

    public Transform? Foods => currentPiece?.Transform;

    /// <summary>
    /// readyForSell is cleared and old movement stopped before PrepareForServing, because that call
    /// sets readyForSell true at once when there is no motion. The scale starts at zero so the
    /// plate can grow in.
    /// </summary>
    public virtual void Construct(int tableID, EPlateType plateType, List<Sprite> plateIcons, float moveToCenterTime)
    {
        if (selfSprite is not null)
            SimSprites.SetSprite(selfSprite, PlateSprite(tableID));
        readyForSell = false;
        StopMovements();
        CacheTransform.LocalScale = Vector3.Zero;
        var effects = container ?? CacheTransform;
        if (plateType == EPlateType.Sumo)
        {
            // The Sumo effect is kept in a field because DespawnSelf has to return it to the pool.
            trainVFX = VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.SpecialFood, Vector3.Zero, effects);
            if (trainVFX is not null)
            {
                trainVFX.LocalPosition = Vector3.Zero;
                trainVFX.LocalScale = Vector3.One;
            }
        }
        var spawn = VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.SpawnFood, Vector3.Zero, effects);
        if (spawn is not null)
        {
            spawn.LocalPosition = Vector3.Zero;
            spawn.LocalScale = Vector3.One;
        }
        this.plateType = plateType;
        haveGlow = true;
        currentState = EPlateState.Runing;
        PrepareForServing(moveToCenterTime);
        currentPiece?.SetIcon(plateIcons);
        pieceCount = 4;
    }

    Sprite? PlateSprite(int tableID)
    {
        if (tableID < 0 || tableID >= plateSprites.Length)
            return SimSprites.Find(SimSprites.PlateFrame(tableID));
        return plateSprites[tableID] ??= SimSprites.Find(SimSprites.PlateFrame(tableID));
    }

    /// <summary>Grows onto the carrier while sliding to its centre; ready to hand over once both are done.</summary>
    public void PrepareForServing(float moveToCenterTime)
    {
        if (motion is null)
        {
            CacheTransform.LocalScale = Vector3.One;
            CacheTransform.LocalPosition = Vector3.Zero;
            readyForSell = true;
            return;
        }
        onServed ??= OnServed;
        // With a moveToCenterTime of 0.4 the scale takes 0.2 and the slide 0.4, so the longer
        // slide carries the callback.
        motion.Play(MotionChannel.LocalScale, Vector3.One, moveToCenterTime * 0.5f, Ease.OutBack);
        motion.Play(MotionChannel.LocalPosition, Vector3.Zero, moveToCenterTime, Ease.OutQuad, 0, onServed);
    }

    void OnServed()
    {
        // Both parts end together: the scale's half-length step is long done when the slide ends.
        readyForSell = true;
    }

    /// <summary>Moves the plate (in world space) to <paramref name="to"/>, then calls <paramref name="done"/>.</summary>
    public void MoveTo(Vector3 to, float time, Action? done)
    {
        // Without a motion, done runs before MoveTo returns, so a caller can't count on its own
        // next lines running first.
        if (motion is null)
        {
            CacheTransform.Position = to;
            done?.Invoke();
            return;
        }
        motion.Play(MotionChannel.Position, to, time, Ease.OutQuad, 0, done);
    }

    /// <summary>
    /// Plays the bite for a piece the caller picks and leaves pieceCount as it is.
    /// </summary>
    public void EatPiece(int index, Vector3 moveTo, float time)
    {
        if (pieceCount < 0 || currentPiece is null)
            return;
        currentPiece.Eat(index, moveTo, time);
    }

    /// <summary>
    /// Counts down first and uses the new count as the index: from 4, the calls eat pieces 3, 2, 1
    /// and 0, and the fifth call reaches -1 and eats nothing.
    /// </summary>
    public void EatPiece(Vector3 moveTo, float time)
    {
        pieceCount--;
        if (pieceCount < 0 || currentPiece is null)
            return;
        currentPiece.Eat(pieceCount, moveTo, time);
    }

    public void RemovePiece() => currentPiece?.RemovePiece();

    public void MarkOnCustomer() => currentState = EPlateState.OnCustomer;

    /// <summary>
    /// The effect is spawned first, at the plate's last place. The train effect, piece and movement
    /// are then cleaned up before the plate itself goes to the pool, so its next use starts without
    /// them.
    /// </summary>
    public void DespawnSelf()
    {
        VFXPoolManager.SafeInstance.SpawnVFX(EVFXName.DespawnFood, CacheTransform.Position);
        if (trainVFX is not null)
        {
            PoolManager.Despawn(trainVFX);
            trainVFX = null;
        }
        currentPiece?.ResetPiece();
        StopMovements();
        PoolManager.Despawn(CacheTransform);
    }

    void StopMovements() => motion?.StopAll();

    public void DoPlatePositionInFrontOfCustomer(CustomerController customer, Action? onComplete)
    {
    }

    public void DoMoneyEffect(long price, string priceText, Vector3 position)
    {
    }

    public void OnSpeedChange()
    {
    }
}
