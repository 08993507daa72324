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
    public const int TableCount = 8;

    [Key("customers")] long[]? customers;
    [Key("plates")] long[]? plates;
    [Key("plateCoins")] long[]? plateCoins;
    [Key("bestPerSecond")] double[]? bestPerSecond;
    [Key("coinsEarned")] long coinsEarned;
    [Key("coinsSpent")] long coinsSpent;
    [Key("playSeconds")] double playSeconds;
    [Key("bestTotalPerSecond")] double bestTotalPerSecond;

    protected override void Init()
    {
        base.Init();
        customers = Sized(customers);
        plates = Sized(plates);
        plateCoins = Sized(plateCoins);
        bestPerSecond = Sized(bestPerSecond);
    }

    // A file from a game with fewer tables (or a damaged one) keeps what it has and counts the rest from zero.
    static TValue[] Sized<TValue>(TValue[]? values)
    {
        if (values is { Length: TableCount })
            return values;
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
        S.plates![table]++;
        S.plateCoins![table] += coins;
    }

    public static void AddBalanceChange(long delta)
    {
        if (delta > 0)
            S.coinsEarned += delta;
        else
            S.coinsSpent -= delta;
    }

    public static void AddPlayTime(double seconds) => S.playSeconds += seconds;

    public static void OfferBestPerSecond(int table, double perSecond)
    {
        if (Valid(table) && perSecond > S.bestPerSecond![table])
            S.bestPerSecond[table] = perSecond;
    }

    public static void OfferBestTotalPerSecond(double perSecond)
    {
        if (perSecond > S.bestTotalPerSecond)
            S.bestTotalPerSecond = perSecond;
    }
}
