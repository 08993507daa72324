/*
 * Keeps the player's lifetime counters in one saved block and offers them through static methods
 * that work on the shared Instance. Repair must have run before those methods are used: it gives
 * each per-table array exactly TableCount entries, which the accessors rely on without a null
 * check. A table index out of range reads as zero and is ignored on writes. Totals of customers
 * and plates are summed from the arrays on request, while coins and play time have fields of their
 * own.
 */
using MessagePack;
using PFramework;

namespace Game;

/// <summary>
/// What the player has done since the save began, overall and per table: customers served, plates paid, coins
/// earned and spent, play time and the best coins per second over a minute. Counted by <see cref="StatisticsCounter"/>.
/// </summary>
[MessagePackObject]
public sealed class GameStatistics : PDataBlock<GameStatistics>
{
    /// <summary>
    /// Sets the length of the saved arrays and of the counter's buckets, so it has to keep up with
    /// HomeScene.TableCount; a table beyond it is not counted.
    /// </summary>
    public const int TableCount = 8;

    /// <summary>
    /// The key strings name the values in the save, so changing one loses what was stored under the
    /// old name.
    /// </summary>
    [Key("customers")] long[]? customers;
    [Key("plates")] long[]? plates;
    [Key("plateCoins")] long[]? plateCoins;
    [Key("bestPerSecond")] double[]? bestPerSecond;
    [Key("coinsEarned")] long coinsEarned;
    [Key("coinsSpent")] long coinsSpent;
    [Key("playSeconds")] double playSeconds;
    [Key("bestTotalPerSecond")] double bestTotalPerSecond;

    protected internal override void Repair(List<string> changes)
    {
        customers = Sized(customers, nameof(customers), changes);
        plates = Sized(plates, nameof(plates), changes);
        plateCoins = Sized(plateCoins, nameof(plateCoins), changes);
        bestPerSecond = Sized(bestPerSecond, nameof(bestPerSecond), changes);
        // NaN passes a plain "less than zero" test, hence the IsFinite checks; a NaN play time
        // would stay NaN through every later addition.
        if (coinsEarned < 0 || coinsSpent < 0 || !double.IsFinite(playSeconds) || playSeconds < 0 || !double.IsFinite(bestTotalPerSecond))
        {
            changes.Add("statistics totals out of range were reset");
            coinsEarned = Math.Max(0, coinsEarned);
            coinsSpent = Math.Max(0, coinsSpent);
            playSeconds = double.IsFinite(playSeconds) ? Math.Max(0, playSeconds) : 0;
            bestTotalPerSecond = double.IsFinite(bestTotalPerSecond) ? Math.Max(0, bestTotalPerSecond) : 0;
        }
    }

    // A file from a game with fewer tables (or a damaged one) keeps what it has and counts the rest from zero.
    static TValue[] Sized<TValue>(TValue[]? values, string name, List<string> changes)
    {
        if (values is { Length: TableCount })
            return values;
        if (values is not null)
            changes.Add($"statistics {name} had {values.Length} tables");
        // With 5 saved tables the first 5 are copied and the last 3 start at zero; with 10 the
        // first 8 are kept. A null array gives all zeros and reports no change.
        var sized = new TValue[TableCount];
        values?.AsSpan(0, Math.Min(values.Length, TableCount)).CopyTo(sized);
        return sized;
    }

    static GameStatistics S => Instance;

    static bool Valid(int table) => table >= 0 && table < TableCount;

    public static long CustomersServed(int table) => Valid(table) ? S.customers![table] : 0;
    public static long PlatesServed(int table) => Valid(table) ? S.plates![table] : 0;
    public static long PlateCoins(int table) => Valid(table) ? S.plateCoins![table] : 0;
    public static double BestPerSecond(int table) => Valid(table) ? S.bestPerSecond![table] : 0;
    public static long TotalCustomers => S.customers!.Sum();
    public static long TotalPlates => S.plates!.Sum();
    public static long CoinsEarned => S.coinsEarned;
    public static long CoinsSpent => S.coinsSpent;
    public static double PlaySeconds => S.playSeconds;
    public static double BestTotalPerSecond => S.bestTotalPerSecond;

    public static void AddCustomer(int table)
    {
        if (Valid(table))
            S.customers![table]++;
    }

    public static void AddPlate(int table, long coins)
    {
        if (!Valid(table))
            return;
        // Plate coins are kept apart from coinsEarned, which moves only through AddBalanceChange,
        // so the two need not agree.
        S.plates![table]++;
        S.plateCoins![table] += coins;
    }

    public static void AddBalanceChange(long delta)
    {
        // Spending arrives as a negative delta: -30 raises coinsSpent by 30. Zero takes the second
        // branch and changes nothing.
        if (delta > 0)
            S.coinsEarned += delta;
        else
            S.coinsSpent -= delta;
    }

    public static void AddPlayTime(double seconds) => S.playSeconds += seconds;

    public static void OfferBestPerSecond(int table, double perSecond)
    {
        // A tie or NaN fails this comparison and leaves the record as it is.
        if (Valid(table) && perSecond > S.bestPerSecond![table])
            S.bestPerSecond[table] = perSecond;
    }

    public static void OfferBestTotalPerSecond(double perSecond)
    {
        if (perSecond > S.bestTotalPerSecond)
            S.bestTotalPerSecond = perSecond;
    }
}
