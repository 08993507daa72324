/*
 * Holds the amount of one pooled coin or gem stack and pays it out when collected.
 * StackCoinManager sets the table and the amount, then calls OnDrag. On the table on screen OnDrag
 * spawns the flying visuals and hands the amount to FlyObjectController; elsewhere it adds the
 * amount itself. The click flag blocks a second collection until OnDisable clears it for the next
 * use from the pool.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A coin stack (or a gem shown as one) left on the table on screen; collected at most once per appearance.</summary>
public sealed class GroupCoinController : Component, IDragAble
{
    public Transform? spriteUI;
    public List<Sprite> iconsCoin = new();
    public List<Sprite> iconsGem = new();
    public Template? flyTextTrans;
    public Template? flight;
    public Motion? motion;
    PResourceValue resourceValue = new();
    int tableID;
    bool click;

    public int TableID { get => tableID; set => tableID = value; }
    public PResourceValue ResourceValue => resourceValue;
    public bool Collected => click;

    protected override void OnDisable()
    {
        motion?.StopAll();
        click = false;
    }

    /// <summary>
    /// Replaces the amount, whichever branch runs: with the same type only the difference is added,
    /// so a stack holding 30 that is given 50 adds 20 and ends at 50.
    /// </summary>
    public void SetResourceValue(PResourceValue value)
    {
        Transform.LocalScale = Vector3.Zero;
        motion?.Play(MotionChannel.LocalScale, Vector3.One, 0.1f, Ease.OutBack);
        // A copy: the giver reuses its record for its next payment.
        if (resourceValue.Type == value.Type)
            resourceValue.AddValue(value.Price - resourceValue.Price);
        else
            resourceValue = new PResourceValue(value.Type, value.Price);
        var icons = value.Type == PResourceType.Coin ? iconsCoin : iconsGem;
        if (spriteUI is not null && icons.Count > 0)
            SimSprites.SetSprite(spriteUI, icons.GetRandom());
    }

    public void AddResourceValue(PResourceValue value) => resourceValue.AddValue(value.Price);

    public void OnDrag()
    {
        if (click)
            return;
        // Set before the broadcast and the payout, so a repeated call during either returns at
        // once.
        click = true;
        Messenger.Broadcast(GameEvent.DoMission, EMissionType.CollectGold);
        // Without a CameraScroller the current table counts as 0.
        var onScreen = (CameraScroller.Instance?.currentPositionIndex ?? 0) == tableID;
        var isGem = resourceValue.Type == PResourceType.Gem;
        var position = Transform.Position;
        if (onScreen)
        {
            if (flyTextTrans is not null)
            {
                var at = position + new Vector3(0, isGem ? 0.1f : 0, 0);
                PoolManager.Spawn<FlyText>(flyTextTrans, at, Quaternion.Identity, null)?.Construct(resourceValue.Price, isGem ? SimColors.Green : SimColors.Yellow);
            }
            motion?.StopAll();
            if (flight is not null)
                PoolManager.Spawn<CoinFlight>(flight, position, Quaternion.Identity, null)?.Launch(position, isGem);
            FlyObjectController.Fly(position, isGem ? EFlyType.Gem : EFlyType.Coin, resourceValue.Price);
        }
        else
        {
            resourceValue.AddSelf();
        }
        // Leaving the list before the despawn keeps SaveStacks from counting an amount that was
        // already paid.
        if (!isGem)
            StackCoinManager.Instance?.RemoveFromList(this, tableID);
        PoolManager.Despawn(SceneObject);
    }
}
