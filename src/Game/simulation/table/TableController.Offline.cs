using PFramework;
using RingDiner.Engine;

namespace Game;

// What the table earns while the game is closed, and handing it out.
public sealed partial class TableController
{
    public long CalculateOfflineCoin(double totalSecond) =>
        tableInfor is null ? 0 : TableEarnings.OfflineCoin(totalSecond, BlockTime, tableInfor.CurrentSpeed, tableInfor.currentCoinFactor, foodInfors);

    public long CalculateOfflinePopular(double totalSecond)
    {
        var count = Row.GetCurrentCustomerCount(PResourceExtensions.GetValue(PResourceType.Popular));
        var advertising = NormalEventListener.IsEventWorking(ENormalEventName.LocalAdvertising)
            ? NormalEventListener.GetEventValue(ENormalEventName.LocalAdvertising)
            : 1f;
        return TableEarnings.OfflinePopular(totalSecond, BlockTime, count, advertising);
    }

    public void SpwanOfflineCoin(long coin)
    {
        if (!RemoteData.ON_OFF_DROP_COIN)
        {
            new PResourceValue(PResourceType.Coin, coin).AddSelf();
            return;
        }
        var total = coin + DataMain.GetSaveCoin(tableIndex);
        var n = total <= 999 ? 1 : GameRandom.Range(10, 15);
        var each = total / n;
        if (each == 0)
            return;
        var from = Transform.Position;
        for (var i = 0; i < n; i++)
        {
            var place = coinParent is not null && coinParent.ChildCount > 0
                ? coinParent.GetChild(GameRandom.Range(0, coinParent.ChildCount)).Position
                : from;
            // The last stack carries what the even split leaves over, so the stacks add up to the total.
            var amount = i == n - 1 ? total - each * (n - 1) : each;
            StackCoinManager.SafeInstance.SpawnCoin(new PResourceValue(PResourceType.Coin, amount), tableIndex, place, from);
        }
    }

    /// <summary>Coins every open table of the scene earns in <paramref name="seconds"/> at its upgraded speed.</summary>
    public static long GetCoinBySecond(double seconds)
    {
        var tables = new List<TableController>();
        SceneManager.FindObjectsOfType(tables);
        long sum = 0;
        for (var i = 0; i < tables.Count; i++)
        {
            if (tables[i].IsUnlock)
                sum += tables[i].CalculateOfflineCoin(seconds);
        }
        return sum;
    }
}
