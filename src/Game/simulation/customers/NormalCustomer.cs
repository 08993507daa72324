using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Every ordinary customer, and the special guests of most events with their own looks.</summary>
public sealed class NormalCustomer : CustomerController
{
    public Template? gift;
    readonly List<string> skinPair = new(2);

    // "1"/"1b" to "10"/"10b", built once rather than per arrival.
    static readonly string[] SkinNames = ["1", "1b", "2", "2b", "3", "3b", "4", "4b", "5", "5b", "6", "6b", "7", "7b", "8", "8b", "9", "9b", "10", "10b"];

    protected override void ConstructKind()
    {
        customerAnim?.SetEatEnd(true);
        var index = tableController?.TableIndex ?? 0;
        // Tables 0 to 9 wear the skin pairs "1"/"1b" to "10"/"10b"; later tables have none. Special guests keep their own looks.
        if (index > 9 || customerType != ECustomerType.Normal)
            return;
        skinPair.Clear();
        skinPair.Add(SkinNames[index * 2]);
        skinPair.Add(SkinNames[index * 2 + 1]);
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
        var box = PoolManager.Spawn<Gift>(gift, pos, Quaternion.Identity, null);
        if (box is not null)
            tableController.GiftDropped(box);
    }
}
