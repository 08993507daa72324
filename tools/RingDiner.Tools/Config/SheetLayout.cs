namespace RingDiner.Tools.Config;

/// <summary>The workbooks under <c>assets/sheets/</c> and their sheets; per-table lists have one sheet per table.</summary>
public static class SheetLayout
{
    public const string TablesBook = "Tables.xlsx";       // per table: speed, price factor and seat rows
    public const string CustomersBook = "Customers.xlsx"; // per table: popularity thresholds and customer counts
    public const string MapBook = "Map.xlsx";             // one row per table: id, popularity, coins, gems, name
    public const string FoodsBook = "Foods.xlsx";         // per table: sell price and price of its six foods
    public const string FoodIdBook = "FoodID.xlsx";       // one row per food: table, popularity, name
    public const string ChefsBook = "Chefs.xlsx";         // one row per chef: table, popularity, prices

    public const string MapSheet = "Map";
    public const string FoodIdSheet = "FoodID";
    public const string ChefsSheet = "Chefs";

    public static readonly string[] AllBooks = [TablesBook, CustomersBook, MapBook, FoodsBook, FoodIdBook, ChefsBook];

    public static string TableSheet(int table) => $"Table {table}";

    public static string FoodIcon(int globalFood) => string.Format("Sprites/Foods/Food On UI/{0}", globalFood + 1);
    public static string PlateIcon(int globalFood) => string.Format("Sprites/Foods/Food On Plate/{0}", globalFood + 1);
    public static string ChefIcon(int row) => string.Format("Sprites/Chefs/icon{0}", row);

    /// <summary>The spreadsheet name of a cell (row and column from 0), as designers see it: column 4 of row 12 is E13.</summary>
    public static string CellName(int row, int column)
    {
        var letters = "";
        for (var c = column + 1; c > 0; c = (c - 1) / 26)
            letters = (char)('A' + (c - 1) % 26) + letters;
        return letters + (row + 1);
    }

    /// <summary>Row and column from 0 of a cell name such as E13.</summary>
    public static (int Row, int Column) ParseCellName(string name)
    {
        var i = 0;
        var column = 0;
        for (; i < name.Length && char.IsAsciiLetter(name[i]); i++)
            column = column * 26 + (char.ToUpperInvariant(name[i]) - 'A' + 1);
        if (i == 0 || !int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var row) || row < 1)
            throw new FormatException($"'{name}' is not a cell name.");
        return (row - 1, column - 1);
    }
}
