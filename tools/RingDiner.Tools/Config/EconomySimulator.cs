/*
 * Plays the economy second by second to estimate when each table opens. Run drives it: each second
 * of a session calls Earn and then Spend, and PayOffline covers the gap after the session. Spend
 * opens the next table if it can, buys chef stars with gems, then takes the step that BestStep
 * scores highest. These methods share the level, coin, gem and popularity fields, which Run does
 * not reset, so use a new object for each estimate. Rows are found by place: food a of table t is
 * row 6t + a, and chef c is row 3t + c.
 */
using Game;

namespace RingDiner.Tools.Config;

/// <summary>How the estimated player plays: sessions per day, their length and whether the absences pay offline.</summary>
public sealed record PlayPattern(int SessionsPerDay = 3, int SessionMinutes = 20, int MaxDays = 60);

/// <summary>When a table was opened in the estimate.</summary>
public sealed record TableUnlock(int Table, double Day, double ActiveMinutes, long Popular, double PopularReachedDay = 0);

/// <summary>
/// An estimate of the progression from the game's formulas, played by a simple greedy player: every second of play
/// it buys the step with the most coins per second gained per coin spent, saves for the next table once its
/// popularity is reached, spends gems on chef stars, and collects offline income between sessions. Boosts and
/// special events are left out, so real play with them is faster.
/// </summary>
public sealed class EconomySimulator(ConfigSet config, PlayPattern pattern)
{
    // Seconds a customer holds a seat besides waiting: walking, sitting down, four bites, paying; faster tables run faster.
    public static double SeatHoldTime(double tableSpeed) => 4 + 24 / tableSpeed;

    /// <summary>
    /// Levels of one table. For foods and chefs -1 means not bought yet, so a new table starts with
    /// its first food and first chef at level 0 and the rest closed.
    /// </summary>
    sealed class TableState
    {
        public bool Open;
        public int Speed, Coin, Seat;
        public int[] Foods = [0, -1, -1, -1, -1, -1];
        public int[] Chefs = [0, -1, -1];
    }

    readonly TableState[] _tables = [.. Enumerable.Range(0, config.Tables.Rows.Count).Select(_ => new TableState())];
    double _coins, _gems, _popular;
    /// <summary>
    /// Ceiling for popularity; it rises as tables open, and both Earn and PayOffline clamp to it.
    /// </summary>
    long _cap;
    double _activeSeconds;
    /// <summary>
    /// Day on which the next table's popularity price was first met, or -1 while it is not met. It
    /// goes back to -1 when that table opens.
    /// </summary>
    double _popularReachedDay = -1;
    public List<TableUnlock> Unlocks { get; } = new();

    /// <summary>Seconds of play before the first step was bought.</summary>
    public double FirstPurchaseSeconds { get; private set; } = -1;

    double B => config.Tuning.BlockTime;

    /// <summary>
    /// The slowest of three rates per second wins: plates made, customers arriving, and seats
    /// becoming free. At table speed 3 a seat is held for 4 + 24 / 3 = 12 seconds, so the 3 seats
    /// of seat level 0 serve at most 0.25 customers a second.
    /// </summary>
    double Throughput(int t, TableState s)
    {
        var row = config.Tables.Rows[t];
        var speed = 3.0 * row.GetCurrentSpeed(s.Speed);
        var plates = speed / B;
        var step = config.Tuning.PopularStep;
        // Seat levels also bring customers, one for each PopularStep levels. A step of zero turns
        // this off and avoids the division.
        var d = row.GetCurrentCustomerCount((long)_popular) + (step > 0 ? s.Seat / step : 0);
        var arrivals = d / B;
        var seats = (s.Seat + 3) / SeatHoldTime(speed);
        return Math.Min(plates, Math.Min(arrivals, seats));
    }

    /// <summary>
    /// Adds the sell values of the open foods. Closed foods are at -1, which is no valid index, so
    /// they must be skipped.
    /// </summary>
    double FoodSum(int t, TableState s)
    {
        double sum = 0;
        for (var a = 0; a < 6; a++)
        {
            if (s.Foods[a] >= 0)
                sum += config.Foods.Rows[6 * t + a].UpgrafeInfors[s.Foods[a]].UpgradeValue;
        }
        return sum;
    }

    double Plate(int t, TableState s) => Math.Floor(FoodSum(t, s) * config.Tables.Rows[t].GetCurrentCoinFactor(s.Coin) + 0.5);

    double CoinRate(int t, TableState s) => s.Open ? Throughput(t, s) * Plate(t, s) : 0;

    double PopularRate(int t, TableState s) => s.Open ? Throughput(t, s) / 4 : 0;

    /// <summary>
    /// Index of the highest open table. It would be -1 with none open, which is why Run opens table
    /// 0 before the first Spend.
    /// </summary>
    int LastOpen => Array.FindLastIndex(_tables, s => s.Open);

    /// <summary>Runs the estimate and returns the unlock times (table 0 is open at day 0).</summary>
    public List<TableUnlock> Run()
    {
        _tables[0].Open = true;
        _cap = config.CapWhileOpen(0);
        Unlocks.Add(new TableUnlock(0, 0, 0, 0));
        // Assumes that the player claims all gem missions each day.
        var gemsPerDay = config.Missions.Rows.Where(m => m.BuyInfor.Type == PFramework.PResourceType.Gem).Sum(m => (double)m.BuyInfor.Price);
        var sessionSeconds = pattern.SessionMinutes * 60;
        // Splits the rest of the day evenly between sessions: 3 sessions of 20 minutes leave
        // (86400 - 3600) / 3 = 27600 seconds after each.
        var gap = (86400.0 - pattern.SessionsPerDay * sessionSeconds) / pattern.SessionsPerDay;
        // The largest value makes the free gems available in the very first session.
        double sinceFreeGem = double.MaxValue;
        // Stops at MaxDays or when all tables are open, so the result can hold fewer unlocks than
        // there are tables. A session that has begun still runs to its end.
        for (var day = 0; day < pattern.MaxDays && Unlocks.Count < _tables.Length; day++)
        {
            _gems += gemsPerDay;
            for (var session = 0; session < pattern.SessionsPerDay && Unlocks.Count < _tables.Length; session++)
            {
                if (sinceFreeGem >= config.Tuning.TimeFreeGem)
                {
                    _gems += config.Shop.FreeGem;
                    sinceFreeGem = 0;
                }
                // Times are in days: with the default pattern, the second session of day 0 starts
                // at 28800 / 86400 = 0.33.
                var sessionStart = day + session * (sessionSeconds + gap) / 86400.0;
                for (var second = 0; second < sessionSeconds; second++)
                {
                    Earn(1);
                    _activeSeconds++;
                    Spend(sessionStart + second / 86400.0);
                }
                PayOffline(gap);
                sinceFreeGem += sessionSeconds + gap;
            }
        }
        return Unlocks;
    }

    void Earn(double seconds)
    {
        for (var t = 0; t < _tables.Length; t++)
        {
            _coins += CoinRate(t, _tables[t]) * seconds;
            _popular = Math.Min(_cap, _popular + PopularRate(t, _tables[t]) * seconds);
        }
    }

    /// <summary>
    /// Pays for the absence in whole cycles, after cutting it to MaxOfflineTime. Popularity is
    /// summed over the open tables first and divided by 4 once, so the customer counts in the loop
    /// all use the popularity from before the absence.
    /// </summary>
    void PayOffline(double seconds)
    {
        var away = Math.Min(seconds, config.Tuning.MaxOfflineTime);
        double popular = 0;
        for (var t = 0; t < _tables.Length; t++)
        {
            var s = _tables[t];
            if (!s.Open)
                continue;
            var row = config.Tables.Rows[t];
            var cycle = B / (3.0 * row.GetCurrentSpeed(s.Speed));
            _coins += Math.Floor(away / cycle) * Math.Floor(row.GetCurrentCoinFactor(s.Coin) * FoodSum(t, s) + 1);
            var n = row.GetCurrentCustomerCount((long)_popular);
            if (n > 0)
                popular += Math.Floor(away / (B / n));
        }
        _popular = Math.Min(_cap, _popular + Math.Floor(popular / 4));
    }

    void Spend(double day)
    {
        var rows = config.Tables.Rows;
        // Bounded: each pass buys one step or stops.
        for (var guard = 0; guard < 1000; guard++)
        {
            // Tables open strictly in order, so only the one after the last open table is a
            // candidate.
            var next = LastOpen + 1;
            var saving = false;
            if (next < _tables.Length && _popular >= rows[next].UnlockPopularPrice)
            {
                if (_popularReachedDay < 0)
                    _popularReachedDay = day;
                // The unlock is paid in coins alone; the gem price plays no part. The loop then
                // goes round again, as the table after this one may be affordable too.
                if (_coins >= rows[next].UnlockCoinPrice)
                {
                    _coins -= rows[next].UnlockCoinPrice;
                    _tables[next].Open = true;
                    _cap = Math.Max(_cap, config.CapWhileOpen(next));
                    Unlocks.Add(new TableUnlock(next, day, _activeSeconds / 60, (long)_popular, _popularReachedDay));
                    _popularReachedDay = -1;
                    continue;
                }
                saving = true;
            }
            // Stars come before BestStep because a new star can lift the gate on a food level.
            BuyChefStars();
            var best = BestStep();
            if (best is null)
                return;
            // Only the best step is looked at: if it costs too much, the player waits instead of
            // taking the second best. While saving for a table that costs 2,500 coins, a step may
            // cost at most 125.
            var (price, apply) = best.Value;
            // While saving for a table only small steps are worth it.
            if (price > _coins || (saving && price > 0.05 * rows[next].UnlockCoinPrice))
                return;
            _coins -= price;
            apply();
            if (FirstPurchaseSeconds < 0)
                FirstPurchaseSeconds = _activeSeconds;
        }
    }

    /// <summary>
    /// Spends gems on the newest table first. Chefs not hired (-1) or at the top (2) are skipped,
    /// and a chef gains at most one star per call.
    /// </summary>
    void BuyChefStars()
    {
        for (var t = LastOpen; t >= 0; t--)
        {
            for (var c = 0; c < 3; c++)
            {
                var chef = _tables[t].Chefs;
                if (chef[c] < 0 || chef[c] >= 2)
                    continue;
                var price = config.Chefs.Rows[3 * t + c].UpgradeInfors[chef[c] + 1].Price;
                if (_gems >= price)
                {
                    _gems -= price;
                    chef[c]++;
                }
            }
        }
    }

    (double Price, Action Apply)? BestStep()
    {
        (double Price, Action Apply)? best = null;
        var bestScore = 0.0;
        // Measures a step by applying it, reading the rates and undoing it, so undo must reverse
        // apply exactly. The score is the gain in coins and popularity per coin spent; a price
        // below 1 counts as 1, so free steps do not divide by zero. The extra price lowers the
        // score but is not charged.
        void consider(int t, double price, Action apply, Action undo, double extraPrice = 0)
        {
            var s = _tables[t];
            var before = CoinRate(t, s) + PopularRate(t, s);
            apply();
            var gain = CoinRate(t, s) + PopularRate(t, s) - before;
            undo();
            var score = gain / Math.Max(1, price + extraPrice);
            if (gain > 0 && score > bestScore)
            {
                bestScore = score;
                best = (price, apply);
            }
        }

        for (var t = 0; t < _tables.Length; t++)
        {
            var s = _tables[t];
            if (!s.Open)
                continue;
            var row = config.Tables.Rows[t];
            // Table upgrades read their price at the current level, while foods read it at level +
            // 1, because a closed food is at -1 and its entry 0 is the unlock price.
            if (s.Speed < GameRules.MaxSpeedLevel)
                consider(t, row.SpeedPriceInfor[s.Speed].UpgradeInfor.Price, () => s.Speed++, () => s.Speed--);
            if (s.Coin < GameRules.MaxSpeedLevel)
                consider(t, row.CoinPriceInfor[s.Coin].UpgradeInfor.Price, () => s.Coin++, () => s.Coin--);
            if (s.Seat < GameRules.MaxSeatLevel)
                consider(t, row.SeatPriceInfor[s.Seat].UpgradeInfor.Price, () => s.Seat++, () => s.Seat--);
            for (var a = 0; a < 6; a++)
            {
                var food = config.Foods.Rows[6 * t + a];
                var level = s.Foods[a];
                if (level >= 14)
                    continue;
                // Each chef covers two foods: 0 and 1 belong to chef 0, 2 and 3 to chef 1, 4 and 5
                // to chef 2.
                var chef = s.Chefs[a / 2];
                // The stored actions run after the loop has moved on, and a for variable is shared
                // by its lambdas, so they need this copy.
                var index = a;
                var price = food.UpgrafeInfors[level + 1].UpgradeInfor.Price;
                if (level < 0 && food.PopularToUnlock > _popular)
                    continue;
                if (level < 0 && chef < 0)
                {
                    // Hiring the chef pays off only through the food it opens.
                    var chefRow = config.Chefs.Rows[3 * t + a / 2];
                    if (chefRow.PopularToUnlock <= _popular)
                    {
                        var c = a / 2;
                        // A hire earns nothing alone, so it is scored as if the food opened too,
                        // with the food's price added to the cost. The step that is kept only
                        // hires the chef; a later pass can then buy the food.
                        consider(t, chefRow.UpgradeInfors[0].Price, () => s.Foods[index]++, () => s.Foods[index]--, price);
                        if (best is not null && best.Value.Price == chefRow.UpgradeInfors[0].Price)
                            best = (chefRow.UpgradeInfors[0].Price, () => s.Chefs[c] = 0);
                    }
                    continue;
                }
                // Going from level 4 to 5 needs the chef's first star, and from 9 to 10 the
                // second.
                var gated = (level == 4 && chef <= 0) || (level == 9 && chef <= 1);
                if (gated)
                    continue;
                consider(t, price, () => s.Foods[index]++, () => s.Foods[index]--);
            }
        }
        return best;
    }
}
