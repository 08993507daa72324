using Game;

namespace RingDiner.Bot;

public enum BotStepKind
{
    Price,
    Speed,
    Seats,
    UnlockTable,
}

/// <summary>One purchase the bot can make with taps: its price in coins and the value per second it adds.</summary>
public readonly record struct BotStep(BotStepKind Kind, int Table, long Price, double Gain)
{
    public EUpgradeType UpgradeType => Kind switch
    {
        BotStepKind.Price => EUpgradeType.Coin,
        BotStepKind.Speed => EUpgradeType.Speed,
        _ => EUpgradeType.Seat,
    };

    public override string ToString() => $"{Kind} t{Table} {Price}";
}

/// <summary>Lists the steps on sale now and what each adds, from the saved levels and the configuration.</summary>
public static class BotSteps
{
    static readonly (BotStepKind, Action<BotTable>)[] Kinds =
    [
        (BotStepKind.Price, x => x.Coin++),
        (BotStepKind.Speed, x => x.Speed++),
        (BotStepKind.Seats, x => x.Seat++),
    ];

    public static void List(IReadOnlyList<BotTable> tables, long popular, List<BotStep> into)
    {
        into.Clear();
        var rows = TableConfig.TableConfigList;
        var lastOpen = 0;
        for (var t = 0; t < tables.Count; t++)
        {
            var s = tables[t];
            if (!s.Open)
                continue;
            lastOpen = t;
            var row = rows[t];
            foreach (var (kind, apply) in Kinds)
            {
                var price = PriceOf(row, kind, s);
                if (price >= 0)
                    Add(into, kind, t, price, s, popular, apply);
            }
        }
        // Tables open in order: the next one is on sale once popularity reaches its mark.
        var next = lastOpen + 1;
        if (next < tables.Count && popular >= rows[next].UnlockPopularPrice)
        {
            var opened = tables[next].Clone();
            opened.Open = true;
            into.Add(new BotStep(BotStepKind.UnlockTable, next, rows[next].UnlockCoinPrice, BotEconomy.Value(next, opened, popular)));
        }
    }

    // Plates are rounded up and seats add customers every few levels, so one step alone often adds nothing: a step
    // is worth the best gain per coin of buying it and up to Lookahead more of its kind.
    const int Lookahead = 5;

    static void Add(List<BotStep> into, BotStepKind kind, int t, long price, BotTable s, long popular, Action<BotTable> apply)
    {
        var row = TableConfig.TableConfigList[t];
        var before = BotEconomy.Value(t, s, popular);
        var after = s.Clone();
        double spent = 0, bestRatio = 0;
        for (var k = 0; k < Lookahead; k++)
        {
            var next = PriceOf(row, kind, after);
            if (next < 0)
                break;
            spent += next;
            apply(after);
            bestRatio = Math.Max(bestRatio, (BotEconomy.Value(t, after, popular) - before) / Math.Max(1, spent));
        }
        into.Add(new BotStep(kind, t, price, bestRatio * Math.Max(1, price)));
    }

    /// <summary>The price of the next step of this kind, or -1 when it is full.</summary>
    static long PriceOf(TableConfigModel row, BotStepKind kind, BotTable s) => kind switch
    {
        BotStepKind.Price => s.Coin < Consts.MAX_COIN_UPGRADE_LEVEL && s.Coin < row.CoinPriceInfor.Count ? row.CoinPriceInfor[s.Coin].UpgradeInfor.Price : -1,
        BotStepKind.Speed => s.Speed < Consts.MAX_SPEED_UPGRADE_LEVEL && s.Speed < row.SpeedPriceInfor.Count ? row.SpeedPriceInfor[s.Speed].UpgradeInfor.Price : -1,
        _ => s.Seat < Consts.MAX_SEAT_UPGRADE_LEVEL && s.Seat < row.SeatPriceInfor.Count ? row.SeatPriceInfor[s.Seat].UpgradeInfor.Price : -1,
    };
}
