using RingDiner.Engine;

namespace Game;

public enum EBulkBuyMode
{
    One = 0,
    Ten = 1,
    Max = 2,
}

/// <summary>
/// How many table upgrade steps one tap buys (×1, ×10 or as many as the balance covers) and what they cost
/// together. The mode is the running game's, switched by the toggle beside the upgrade panel.
/// </summary>
public static class BulkBuy
{
    sealed class State
    {
        public EBulkBuyMode Mode;
        public Action? Changed;
    }

    static State S => EngineHost.Current.GetService<State>();

    public static EBulkBuyMode Mode => S.Mode;

    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    public static void SetMode(EBulkBuyMode mode)
    {
        if (S.Mode == mode)
            return;
        S.Mode = mode;
        S.Changed?.Invoke();
    }

    /// <summary>×1 → ×10 → max → ×1.</summary>
    public static void Next() => SetMode(Mode switch
    {
        EBulkBuyMode.One => EBulkBuyMode.Ten,
        EBulkBuyMode.Ten => EBulkBuyMode.Max,
        _ => EBulkBuyMode.One,
    });

    public static string Caption(EBulkBuyMode mode) => mode switch
    {
        EBulkBuyMode.One => "x1",
        EBulkBuyMode.Ten => "x10",
        _ => "MAX",
    };

    /// <summary>
    /// The steps one tap buys from <paramref name="level"/> and their total price. ×10 stops at the top level; max
    /// takes as many as <paramref name="balance"/> pays for, and when it pays for none shows the next step alone so
    /// the player sees what to save for. Count 0 means the upgrade is full.
    /// </summary>
    public static (int Count, long Total) Plan(IReadOnlyList<PUpgradeInforF> steps, int level, int topLevel, long balance, EBulkBuyMode mode)
    {
        var last = Math.Min(topLevel, steps.Count);
        if (level < 0 || level >= last)
            return (0, 0);
        var wanted = mode switch
        {
            EBulkBuyMode.One => 1,
            EBulkBuyMode.Ten => 10,
            _ => int.MaxValue,
        };
        var count = 0;
        long total = 0;
        for (var l = level; l < last && count < wanted; l++)
        {
            var price = steps[l].UpgradeInfor.Price;
            if (mode == EBulkBuyMode.Max && count > 0 && total + price > balance)
                break;
            // Prices near the top are large: a sum past long's range is no price anyone can pay.
            total = price > long.MaxValue - total ? long.MaxValue : total + price;
            count++;
            if (mode == EBulkBuyMode.Max && total > balance)
                break;
        }
        return (count, total);
    }

    /// <summary>The plan for one kind of the table's upgrades at its saved level.</summary>
    public static (int Count, long Total) PlanFor(int table, EUpgradeType type, long balance)
    {
        var row = TableConfig.TableConfigList[table];
        var save = DataMain.GetTableData(table);
        return type switch
        {
            EUpgradeType.Coin => Plan(row.CoinPriceInfor, save.CurrentCoinFactorLevel, Consts.MAX_COIN_UPGRADE_LEVEL, balance, Mode),
            EUpgradeType.Speed => Plan(row.SpeedPriceInfor, save.CurrentSpeedLevel, Consts.MAX_SPEED_UPGRADE_LEVEL, balance, Mode),
            _ => Plan(row.SeatPriceInfor, save.CurrentSeatLevel, Consts.MAX_SEAT_UPGRADE_LEVEL, balance, Mode),
        };
    }
}
