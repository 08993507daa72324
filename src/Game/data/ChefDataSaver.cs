namespace Game;

/// <summary>
/// A table's saved chef levels are a list of <see cref="Consts.NUMBER_OF_CHEF"/> integers: −1 not hired, then 0 to 2.
/// </summary>
public static class ChefDataSaver
{
    public const int NOT_HIRED = -1;
    public const int MAX_LEVEL = Consts.CHEF_MAX_LEVEL - 1;

    /// <summary>A new table: the first chef hired at level 0, the others not hired.</summary>
    public static List<int> NewLevels() => new(Consts.NUMBER_OF_CHEF) { 0, NOT_HIRED, NOT_HIRED };
}

/// <summary>A table's saved food levels are a list of six integers: −1 not bought, then 0 to 14.</summary>
public static class FoodConfigDataSaver
{
    public const int FOOD_PER_TABLE = 6;
    public const int NOT_BOUGHT = -1;
    public const int MAX_LEVEL = Consts.FOOD_MAX_LEVEL - 1;

    /// <summary>A new table: the first food at level 0, the others not bought.</summary>
    public static List<int> NewLevels() => new(FOOD_PER_TABLE) { 0, NOT_BOUGHT, NOT_BOUGHT, NOT_BOUGHT, NOT_BOUGHT, NOT_BOUGHT };
}
