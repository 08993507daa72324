using Game;

namespace RingDiner.Bot;

public enum BotStepKind
{
    Price,
    Speed,
    Seats,
    UnlockTable,
    Food,
    Chef,
}

/// <summary>One purchase the bot can make with taps: its price in coins and the value per second it adds.</summary>
/// <summary><see cref="Index"/> is the food (0-5) or chef (0-2) of the table for those kinds.</summary>
public readonly record struct BotStep(BotStepKind Kind, int Table, long Price, double Gain, int Index = 0)
{
    public EUpgradeType UpgradeType => Kind switch
    {
        BotStepKind.Price => EUpgradeType.Coin,
        BotStepKind.Speed => EUpgradeType.Speed,
        _ => EUpgradeType.Seat,
    };

    public override string ToString() => $"{Kind} t{Table}.{Index} {Price}";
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
            AddFoodsAndChefs(into, t, s, popular);
        }
        // Tables open in order: the next one is on sale once popularity reaches its mark.
        var next = lastOpen + 1;
        if (next < tables.Count && popular >= rows[next].UnlockPopularPrice)
        {
            var opened = tables[next].Clone();
            opened.Open = true;
            var price = rows[next].UnlockCoinPrice;
            into.Add(new BotStep(BotStepKind.UnlockTable, next, price, UnlockGain(next, opened, popular, price)));
        }
    }

    /// <summary>
    /// What opening a table is worth per coin of its price: a fresh table earns little until its first cheap steps
    /// are bought, so it counts as the table after its own best steps (chefs hired too), at the best value per coin
    /// of price and steps together along that path, up to spending as much again as the price: the same reckoning
    /// as an open table's step with its lookahead. Without this the next table never beats the open tables'
    /// dearest steps and is never opened.
    /// </summary>
    static double UnlockGain(int t, BotTable opened, long popular, long price)
    {
        var table = opened.Clone();
        var scratch = new List<BotStep>();
        double spent = 0;
        var bestRatio = BotEconomy.Value(t, table, popular) / Math.Max(1, price);
        var foods = FoodConfig.GetFoodOfTable(t);
        for (var guard = 0; guard < 1000 && spent < price; guard++)
        {
            scratch.Clear();
            foreach (var (kind, apply) in Kinds)
            {
                var p = PriceOf(TableConfig.TableConfigList[t], kind, table);
                if (p >= 0)
                    Add(scratch, kind, t, p, table, popular, apply);
            }
            AddFoodsAndChefs(scratch, t, table, popular, starsPaid: true);
            BotStep? best = null;
            foreach (var step in scratch)
            {
                if (step.Gain > 0 && (best is null || step.Gain / Math.Max(1, step.Price) > best.Value.Gain / Math.Max(1, best.Value.Price)))
                    best = step;
            }
            if (best is not { } b)
                break;
            // Hiring a chef comes with the first level of its first food, as the step's gain counts it.
            var cost = b.Kind == BotStepKind.Chef ? b.Price + foods[2 * b.Index].UpgrafeInfors[0].UpgradeInfor.Price : b.Price;
            if (spent + cost > price)
                break;
            spent += cost;
            switch (b.Kind)
            {
                case BotStepKind.Price: table.Coin++; break;
                case BotStepKind.Speed: table.Speed++; break;
                case BotStepKind.Seats: table.Seat++; break;
                case BotStepKind.Chef: table.Chefs[b.Index] = 0; table.Foods[2 * b.Index]++; break;
                default: table.Foods[b.Index]++; break;
            }
            bestRatio = Math.Max(bestRatio, BotEconomy.Value(t, table, popular) / Math.Max(1, price + spent));
        }
        return bestRatio * Math.Max(1, price);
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

    /// <summary>The upgrade popup's steps: a food's next level, or hiring the chef whose first food it opens (worth
    /// that food; chef stars cost gems and stay out). A food waits for its chef's star at levels 5 and 10, unless
    /// <paramref name="starsPaid"/>: a table's future counts the stars the gems buy as soon as a food waits.</summary>
    static void AddFoodsAndChefs(List<BotStep> into, int t, BotTable s, long popular, bool starsPaid = false)
    {
        var foods = FoodConfig.GetFoodOfTable(t);
        var chefs = ChefConfig.GetChefOfTable(t);
        var before = BotEconomy.Value(t, s, popular);
        for (var a = 0; a < 6 && a < foods.Count; a++)
        {
            var level = s.Foods[a];
            var chef = s.Chefs[a / 2];
            if (level >= Consts.FOOD_MAX_LEVEL - 1 || level + 1 >= foods[a].UpgrafeInfors.Count)
                continue;
            if (level < 0 && foods[a].PopularToUnlock > popular)
                continue;
            if (!starsPaid && ((level == 4 && chef <= 0) || (level == 9 && chef <= 1)))
                continue;
            var after = s.Clone();
            after.Foods[a]++;
            var gain = BotEconomy.Value(t, after, popular) - before;
            if (chef < 0)
            {
                var c = a / 2;
                // Only the chef's first food makes hiring pay; the second follows once it is hired.
                if (a % 2 != 0 || c >= chefs.Count || chefs[c].PopularToUnlock > popular || chefs[c].UpgradeInfors[0].Type != PFramework.PResourceType.Coin)
                    continue;
                var hire = chefs[c].UpgradeInfors[0].Price;
                var both = hire + foods[a].UpgrafeInfors[level + 1].UpgradeInfor.Price;
                into.Add(new BotStep(BotStepKind.Chef, t, hire, gain * Math.Max(1, hire) / Math.Max(1, both), c));
                continue;
            }
            into.Add(new BotStep(BotStepKind.Food, t, foods[a].UpgrafeInfors[level + 1].UpgradeInfor.Price, gain, a));
        }
    }

    /// <summary>The price of the next step of this kind, or -1 when it is full.</summary>
    static long PriceOf(TableConfigModel row, BotStepKind kind, BotTable s) => kind switch
    {
        BotStepKind.Price => s.Coin < Consts.MAX_COIN_UPGRADE_LEVEL && s.Coin < row.CoinPriceInfor.Count ? row.CoinPriceInfor[s.Coin].UpgradeInfor.Price : -1,
        BotStepKind.Speed => s.Speed < Consts.MAX_SPEED_UPGRADE_LEVEL && s.Speed < row.SpeedPriceInfor.Count ? row.SpeedPriceInfor[s.Speed].UpgradeInfor.Price : -1,
        _ => s.Seat < Consts.MAX_SEAT_UPGRADE_LEVEL && s.Seat < row.SeatPriceInfor.Count ? row.SeatPriceInfor[s.Seat].UpgradeInfor.Price : -1,
    };
}
