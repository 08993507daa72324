using Game;

namespace RingDiner.Bot;

/// <summary>
/// The small case searched whole: the first table from a new save, its three upgrade kinds, every order of its first
/// <see cref="Depth"/> purchases (saving for the second table after any of them, or going on greedily after the
/// last), timed to the second table's price with the bot's own estimate (popularity growing with the customers
/// served). The policies' orders are among those searched, so the search is never slower and the gap is what the
/// policies give away.
/// </summary>
public static class BotBruteForce
{
    public const int Depth = 8;

    public readonly record struct Outcome(double Seconds, string Order);

    public readonly record struct Report(Outcome Best, IReadOnlyList<(string Policy, Outcome Outcome)> Policies, long Orders, long Target);

    static readonly BotStepKind[] Kinds = [BotStepKind.Price, BotStepKind.Speed, BotStepKind.Seats];

    public static Report Run(long startCoins)
    {
        var target = TableConfig.TableConfigList[1].UnlockCoinPrice;
        var start = new State(FreshTable(), startCoins, 0, 0);
        var best = new Outcome(double.PositiveInfinity, "");
        long orders = 0;
        var path = new List<BotStepKind>();
        void Search(State s)
        {
            orders++;
            var done = s.Seconds + s.TimeToReach(target);
            if (done < best.Seconds)
                best = new Outcome(done, Describe(path));
            if (path.Count == Depth)
            {
                var rest = Follow(s, new GreedyPolicy(), target);
                if (rest.Seconds < best.Seconds)
                    best = new Outcome(rest.Seconds, Describe(path) + " | " + rest.Order);
                return;
            }
            foreach (var kind in Kinds)
            {
                if (s.Buy(kind) is not { } next || next.Seconds >= best.Seconds)
                    continue;
                path.Add(kind);
                Search(next);
                path.RemoveAt(path.Count - 1);
            }
        }
        Search(start);
        var policies = new List<(string, Outcome)>();
        foreach (var name in IBotPolicy.Names)
            policies.Add((name, Follow(start, IBotPolicy.ByName(name), target)));
        return new Report(best, policies, orders, target);
    }

    // The policy picks among the three upgrades and the second table, which it may save for, as in play.
    static Outcome Follow(State s, IBotPolicy policy, long target)
    {
        var path = new List<BotStepKind>();
        var steps = new List<BotStep>();
        while (path.Count < 60)
        {
            steps.Clear();
            foreach (var kind in Kinds)
            {
                if (s.Buy(kind) is { } after)
                    steps.Add(new BotStep(kind, 0, s.PriceOf(kind), after.Value - s.Value));
            }
            // The second table is on sale once popularity reaches its mark, as in play.
            if (s.Popular >= TableConfig.TableConfigList[1].UnlockPopularPrice)
            {
                var second = FreshTable();
                second.Open = true;
                steps.Add(new BotStep(BotStepKind.UnlockTable, 1, target, BotEconomy.Value(1, second, s.PopularLong)));
            }
            var choice = policy.Choose(steps, (long)s.Coins, s.CoinRate);
            if (choice is not { } c || c.Kind == BotStepKind.UnlockTable || s.Buy(c.Kind) is not { } next)
                break;
            path.Add(c.Kind);
            s = next;
        }
        return new Outcome(Math.Min(s.Seconds + s.TimeToReach(target), double.MaxValue), Describe(path));
    }

    static string Describe(List<BotStepKind> path) => path.Count == 0 ? "(save at once)" : string.Join(" ", path.Select(k => k switch
    {
        BotStepKind.Price => "P",
        BotStepKind.Speed => "S",
        _ => "C",
    }));

    /// <summary>A table as the game opens it: new food levels, the first chef hired.</summary>
    public static BotTable FreshTable(bool open = true)
    {
        var t = new BotTable { Open = open };
        var foods = FoodConfigDataSaver.NewLevels();
        for (var a = 0; a < 6; a++)
            t.Foods[a] = foods[a];
        Array.Fill(t.Chefs, -1);
        t.Chefs[0] = 0;
        return t;
    }

    /// <summary>The first table's levels, balance, popularity and the seconds played to get there.</summary>
    readonly record struct State(BotTable Table, double Coins, double Popular, double Seconds)
    {
        public long PopularLong => (long)Popular;

        public double CoinRate => BotEconomy.CoinRate(0, Table, PopularLong);

        public double Value => BotEconomy.Value(0, Table, PopularLong);

        double PopularRate => BotEconomy.Throughput(TableConfig.TableConfigList[0], Table, PopularLong) / 4;

        public long PriceOf(BotStepKind kind)
        {
            var row = TableConfig.TableConfigList[0];
            return kind switch
            {
                BotStepKind.Price => row.CoinPriceInfor[Table.Coin].UpgradeInfor.Price,
                BotStepKind.Speed => row.SpeedPriceInfor[Table.Speed].UpgradeInfor.Price,
                _ => row.SeatPriceInfor[Table.Seat].UpgradeInfor.Price,
            };
        }

        public double TimeToReach(double coins)
        {
            var rate = CoinRate;
            return coins <= Coins ? 0 : rate <= 0 ? double.PositiveInfinity : (coins - Coins) / rate;
        }

        public State? Buy(BotStepKind kind)
        {
            var row = TableConfig.TableConfigList[0];
            var full = kind switch
            {
                BotStepKind.Price => Table.Coin >= Consts.MAX_COIN_UPGRADE_LEVEL || Table.Coin >= row.CoinPriceInfor.Count,
                BotStepKind.Speed => Table.Speed >= Consts.MAX_SPEED_UPGRADE_LEVEL || Table.Speed >= row.SpeedPriceInfor.Count,
                _ => Table.Seat >= Consts.MAX_SEAT_UPGRADE_LEVEL || Table.Seat >= row.SeatPriceInfor.Count,
            };
            if (full)
                return null;
            var price = PriceOf(kind);
            var wait = TimeToReach(price);
            if (double.IsInfinity(wait))
                return null;
            var cap = TableConfig.TableConfigList[1].UnlockPopularPrice;
            var popular = Math.Min(cap, Popular + PopularRate * wait);
            var t = Table.Clone();
            switch (kind)
            {
                case BotStepKind.Price: t.Coin++; break;
                case BotStepKind.Speed: t.Speed++; break;
                default: t.Seat++; break;
            }
            // Waiting stops the moment the balance covers the price.
            return new State(t, Math.Max(Coins, price) - price, popular, Seconds + wait);
        }
    }
}
