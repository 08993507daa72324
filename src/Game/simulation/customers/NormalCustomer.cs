using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Every ordinary customer, and the special guests of most events with their own looks.</summary>
public sealed class NormalCustomer : CustomerController
{
    public Template? gift;
    readonly List<string> skinPair = new(2);

    protected override void ConstructKind()
    {
        customerAnim?.SetEatEnd(true);
        var index = tableController?.TableIndex ?? 0;
        // Tables 0 to 9 wear the skin pairs "1"/"1b" to "10"/"10b"; later tables have none.
        if (index > 9)
            return;
        skinPair.Clear();
        skinPair.Add((index + 1).ToString());
        skinPair.Add((index + 1) + "b");
        customerAnim?.ChangeSkin(skinPair);
    }

    public override void CheckEatDone()
    {
    }

    public override void OnEatDone()
    {
        LeaveHalfCoin();
        FinishPlate();
        WalkOut();
    }

    public override void OnSpeedChange()
    {
        customerAnim?.SetAnimSpeed(customerSpeed?.CurrentCustomerSpeed ?? 1f);
        customerSpeed?.SetSpeedFactor(isBooster ? GameConfigSO.BoosterTapFactor : 1f);
    }

    public override void OnTakeAPlateDone() => customerAnim?.Eat(GameRandom.Range(0, 2));

    public override void LeaveCoin()
    {
        DropGift();
        base.LeaveCoin();
    }

    void DropGift()
    {
        if (tableController is null || !tableController.WillDropGift)
            return;
        var id = SeatIndex;
        if (id is not (>= 2 and <= 8 or >= 15 and <= 19))
            return;
        tableController.WillDropGift = false;
        if (gift is null)
            return;
        var pos = CacheTransform.Position + new Vector3(GameRandom.Range(-0.2f, 0.2f), GameRandom.Range(-1f, 1f), 0);
        PoolManager.Spawn<Gift>(gift, pos, Quaternion.Identity, null);
    }
}
