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
    EPlateType plateType;
    EPlateState currentState;
    float moveSpeed;
    bool haveGlow;
    bool readyForSell;
    Transform? trainVFX;
    int pieceCount = 4;
    TweenHandle? serving;

    public EPlateType PlateType { get => plateType; set => plateType = value; }
    public EPlateState CurrentState => currentState;
    public float MoveSpeed { get => moveSpeed; set => moveSpeed = value; }
    public bool HaveGlow => haveGlow;
    public bool ReadyForSell { get => readyForSell; set => readyForSell = value; }
    public int PieceCount { get => pieceCount; set => pieceCount = value; }
    public bool HaveFood => pieceCount > 0;
    public Transform? TrainVFX => trainVFX;

    Transform PieceNode => currentPiece?.Transform ?? CacheTransform;

    public Transform? Foods => currentPiece?.Transform;

    public virtual void Construct(int tableID, EPlateType plateType, List<Sprite> plateIcons, float moveToCenterTime)
    {
        if (selfSprite is not null)
            SimSprites.SetSprite(selfSprite, SimSprites.Find($"table/{tableID}/plate"));
        readyForSell = false;
        StopMovements();
        CacheTransform.LocalScale = Vector3.Zero;
        var effects = container ?? CacheTransform;
        if (plateType == EPlateType.Sumo)
        {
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

    /// <summary>Grows onto the carrier while sliding to its centre; ready to hand over once both are done.</summary>
    public void PrepareForServing(float moveToCenterTime)
    {
        var t = CacheTransform;
        serving?.Kill();
        serving = Tween.Sequence()
            .Insert(0, Tween.To(t, TweenProperties.LocalScale, Vector3.One, moveToCenterTime * 0.5f))
            .Insert(0, Tween.To(t, TweenProperties.LocalPosition, Vector3.Zero, moveToCenterTime))
            .SetLink(this)
            .OnComplete(static p => p.readyForSell = true, this);
    }

    public void EatPiece(int index, Vector3 moveTo, float time)
    {
        if (pieceCount < 0 || PieceNode.ChildCount <= index || index < 0)
            return;
        MovePiece(PieceNode.GetChild(index), moveTo, time);
    }

    public void EatPiece(Vector3 moveTo, float time)
    {
        pieceCount--;
        if (pieceCount < 0 || PieceNode.ChildCount <= pieceCount)
            return;
        MovePiece(PieceNode.GetChild(pieceCount), moveTo, time);
    }

    static void MovePiece(Transform piece, Vector3 moveTo, float time) =>
        Tween.To(piece, TweenProperties.Position, moveTo, time).SetTarget(piece).SetLink(piece.SceneObject)
            .OnComplete(static o => o.SetActive(false), piece.SceneObject);

    public void RemovePiece() => currentPiece?.RemovePiece();

    public void MarkOnCustomer() => currentState = EPlateState.OnCustomer;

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

    void StopMovements()
    {
        serving?.Kill();
        serving = null;
        Tween.Kill(CacheTransform);
    }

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
