namespace RingDiner.Tools.Config;

/// <summary>
/// The authored economy as formulas. <c>gen-sheets</c> writes these numbers into the workbooks once; from then
/// on the workbooks are what designers edit, and this model only documents where the numbers came from.
/// </summary>
public static class EconomyModel
{
    public const int TableCount = 8;
    public const int UpgradeRows = 31;   // levels 0-30 of speed and price factor
    public const int SeatRows = 22;      // seat levels 0-21
    public const int FoodLevels = 15;
    public const int CustomerSteps = 13;

    public static readonly string[] TableNames =
        ["Burger Diner", "Pizzeria", "Sushi Bar", "Taqueria", "Curry House", "Dim Sum House", "Bistro", "Mezze Grill"];

    public static readonly string[][] FoodNames =
    [
        ["Burger", "Fries", "Hot Dog", "Milkshake", "Pancakes", "Apple Pie"],
        ["Margherita", "Spaghetti", "Lasagna", "Risotto", "Tiramisu", "Gelato"],
        ["Nigiri", "Maki Roll", "Ramen", "Tempura", "Onigiri", "Mochi"],
        ["Taco", "Burrito", "Nachos", "Quesadilla", "Guacamole", "Churros"],
        ["Butter Chicken", "Samosa", "Naan", "Biryani", "Dal", "Mango Lassi"],
        ["Dumplings", "Bao Bun", "Spring Roll", "Fried Rice", "Peking Duck", "Egg Tart"],
        ["Croissant", "Crepe", "Ratatouille", "Onion Soup", "Quiche", "Macarons"],
        ["Gyro", "Falafel", "Hummus", "Moussaka", "Greek Salad", "Baklava"],
    ];

    // Popularity each table asks for; also the popularity ceiling while it is the next locked table.
    public static readonly long[] UnlockPopular = [0, 90, 400, 2_500, 9_000, 25_000, 60_000, 120_000];
    public static readonly long[] UnlockCoin = [0, 2_500, 1_200_000, 400_000_000, 15_000_000_000, 120_000_000_000, 600_000_000_000, 2_000_000_000_000];
    public static readonly long[] UnlockGem = [0, 100, 250, 500, 900, 1_500, 2_400, 3_600];

    // Coins per plate and upgrade prices grow by these factors from one table to the next.
    public const double TableValueGrowth = 5.0;
    public const double TablePriceGrowth = 30.0;

    public static double BaseFoodValue(int table) => 4 * Math.Pow(TableValueGrowth, table);
    public static double BaseUpgradePrice(int table) => 10 * Math.Pow(TablePriceGrowth, table);

    public static double SpeedValue(int level) => Math.Round(1 + 0.3 * level, 2);         // table speed 3 to 30
    public static double CoinFactorValue(int level) => Math.Round(1 + 0.1 * level, 2);    // price factor 1.0 to 4.0
    public static double SpeedPrice(int table, int level) => BaseUpgradePrice(table) * Math.Pow(1.34, level);
    public static double CoinFactorPrice(int table, int level) => 1.2 * BaseUpgradePrice(table) * Math.Pow(1.36, level);
    public static double SeatPrice(int table, int level) => 1.5 * BaseUpgradePrice(table) * Math.Pow(1.5, level);

    /// <summary>Coins one plate of the food sells for at a level.</summary>
    public static long FoodValue(int table, int food, int level) =>
        (long)Math.Round(BaseFoodValue(table) * (1 + 0.5 * food) * Math.Pow(1.2, level));

    /// <summary>Coins to reach a level; level 0 is the unlock (the first food of a table is open from the start).</summary>
    public static long FoodPrice(int table, int food, int level)
    {
        var unlock = food == 0 ? 0 : 6 * BaseUpgradePrice(table) * Math.Pow(2.4, food);
        if (level == 0)
            return RoundPrice(unlock);
        var start = Math.Max(unlock, 2 * BaseUpgradePrice(table));
        return RoundPrice(start * 0.6 * Math.Pow(1.55, level));
    }

    /// <summary>The popularity at which a chef or food of a table opens: spread between this table's price and the next.</summary>
    public static long ItemPopular(int table, double fraction)
    {
        var from = UnlockPopular[table];
        var to = table + 1 < TableCount ? UnlockPopular[table + 1] : UnlockPopular[table];
        return from + (long)Math.Round((to - from) * fraction);
    }

    public static long FoodPopular(int table, int food) => ItemPopular(table, food / 7.0);

    public static long ChefPopular(int table, int chef) => chef == 0 ? UnlockPopular[table] : ItemPopular(table, (2 * chef - 0.5) / 7.0);

    public static long ChefHireCoins(int table, int chef) => chef == 0 ? 0 : RoundPrice(4 * BaseUpgradePrice(table) * Math.Pow(2.4, 2 * chef));
    public static long ChefGems(int table, int step) => step == 1 ? 10 + 5 * table : 25 + 10 * table;

    /// <summary>
    /// Customer thresholds: two customers from the table's own popularity price, one more per step toward the final
    /// ceiling. The last table opens at the ceiling, so it gets a single row with the full count.
    /// </summary>
    public static IEnumerable<(long Customers, long Popular)> CustomerRows(int table)
    {
        var from = UnlockPopular[table];
        var to = UnlockPopular[TableCount - 1];
        if (from >= to)
        {
            yield return (2 + CustomerSteps - 1, to);
            yield break;
        }
        for (var row = 0; row < CustomerSteps; row++)
        {
            var t = row / (double)(CustomerSteps - 1);
            yield return (2 + row, from + (long)Math.Round((to - from) * t * t));
        }
    }

    /// <summary>Rounds a price to two significant digits so the sheets read like authored numbers.</summary>
    public static long RoundPrice(double value)
    {
        if (value < 100)
            return (long)Math.Round(value);
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(value)) - 1);
        return (long)(Math.Round(value / magnitude) * magnitude);
    }
}
