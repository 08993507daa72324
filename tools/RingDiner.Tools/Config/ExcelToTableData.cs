using Game;
using PFramework;

namespace RingDiner.Tools.Config;

/// <summary>The four lists the workbooks give.</summary>
public sealed record ImportedConfig(TableConfig Tables, FoodConfig Foods, ChefConfig Chefs, PopularInforConfig Popular);

/// <summary>
/// Rebuilds the table, food, chef and popularity-milestone lists from the workbooks. Nothing is written here:
/// the caller writes the result only when every workbook was read without error.
/// </summary>
public static class ExcelToTableData
{
    public const ulong DefaultSeed = 20_240_611;

    public static ImportedConfig GetAllData(IReadOnlyDictionary<string, WorkbookData> books, ulong seed = DefaultSeed)
    {
        var tableSheets = Book(books, SheetLayout.TablesBook).Sheets;
        var customerSheets = Book(books, SheetLayout.CustomersBook).Sheets;
        var foodSheets = Book(books, SheetLayout.FoodsBook).Sheets;
        var map = Book(books, SheetLayout.MapBook).Sheet(SheetLayout.MapSheet);
        var foodIds = Book(books, SheetLayout.FoodIdBook).Sheet(SheetLayout.FoodIdSheet);
        var chefs = Book(books, SheetLayout.ChefsBook).Sheet(SheetLayout.ChefsSheet);
        if (customerSheets.Count != tableSheets.Count)
            throw new SheetFormatException($"{SheetLayout.CustomersBook}: {customerSheets.Count} sheets but {SheetLayout.TablesBook} has {tableSheets.Count}; give every table one sheet in each.");

        var random = new SeededRandom(seed);
        var tables = new TableConfig { ResourcePath = ConfigFiles.TableConfig };
        for (var i = 0; i < tableSheets.Count; i++)
            tables.Rows.Add(ImportTable(tableSheets[i], customerSheets[i], map, i, random));

        var foods = new FoodConfig { ResourcePath = ConfigFiles.FoodConfig };
        var (foodPopular, foodNames) = ReadFoodIds(foodIds);
        for (var i = 0; i < foodSheets.Count; i++)
            foods.Rows.AddRange(ImportFoods(foodSheets[i], i, foodPopular, foodNames, foodIds));

        var chefConfig = new ChefConfig { ResourcePath = ConfigFiles.ChefConfig, Rows = ImportChefs(chefs) };
        var popular = new PopularInforConfig { ResourcePath = ConfigFiles.PopularInforConfig };
        popular.SetPopularInforList(GetPopularData(map, chefs, foodIds));
        return new ImportedConfig(tables, foods, chefConfig, popular);
    }

    static WorkbookData Book(IReadOnlyDictionary<string, WorkbookData> books, string name) =>
        books.TryGetValue(name, out var book) ? book : throw new SheetFormatException($"{name}: the workbook is missing from assets/sheets.");

    static TableConfigModel ImportTable(SheetData sheet, SheetData customers, SheetData map, int index, SeededRandom random)
    {
        var row = new TableConfigModel();
        List<PUpgradeInforF>[] kinds = [row.SpeedPriceInfor, row.CoinPriceInfor, row.SeatPriceInfor];
        for (var k = 0; k < 3; k++)
        {
            for (var r = 1; r <= 31; r++)
            {
                var value = SheetCells.ReadFloat(sheet, r, 2 * k + 1);
                if (value == 0)
                    continue;
                if (!sheet.IsPresent(r, 2 * k + 2))
                    throw SheetFormatException.AtCell(sheet, r, 2 * k + 2, $"a value is given but its price is empty (cell {SheetLayout.CellName(r, 2 * k + 2)}).");
                var price = RoundToLong(SheetCells.ReadDouble(sheet, r, 2 * k + 2));
                kinds[k].Add(new PUpgradeInforF(new PResourceValue(PResourceType.Coin, price), value));
            }
        }

        row.MaxWaitingLine = 40;
        if (!map.IsPresent(index + 1, 0))
            throw SheetFormatException.AtCell(map, index + 1, 0, $"table {index} has no row here (cell {SheetLayout.CellName(index + 1, 0)}).");
        row.UnlockPopularPrice = SheetCells.Parse(map, index + 1, 1);
        row.UnlockCoinPrice = SheetCells.Parse(map, index + 1, 2);
        row.UnlockGemPrice = SheetCells.Parse(map, index + 1, 3);
        row.TableName = SheetCells.ReadText(map, index + 1, 4);

        var seats = Enumerable.Range(0, 24).ToArray();
        for (var s = 0; s < 500; s++)
        {
            var a = random.Next(seats.Length);
            var b = random.Next(seats.Length);
            (seats[a], seats[b]) = (seats[b], seats[a]);
        }
        row.SeatOderConfig = [.. seats];

        for (var r = 1; r <= 100; r++)
        {
            if (!customers.IsPresent(r, 1))
                continue;
            var count = SheetCells.Parse(customers, r, 1);
            if (count == 0)
                continue;
            var popular = SheetCells.Parse(customers, r, 2);
            row.CustomerPriceInfor.Add(new PUpgradeInfor(new PResourceValue(PResourceType.Popular, popular), count));
        }
        return row;
    }

    /// <summary>Add 0.5 and drop the fraction, as the game rounds prices.</summary>
    static long RoundToLong(double x) => (long)(x + 0.5);

    static (List<int> Popular, List<string> Names) ReadFoodIds(SheetData sheet)
    {
        var popular = new List<int>();
        var names = new List<string>();
        for (var r = 1; r <= 99; r++)
        {
            if (!sheet.IsPresent(r, 1))
                continue;
            popular.Add(SheetCells.ReadInt(sheet, r, 2));
            names.Add(SheetCells.ReadText(sheet, r, 3));
        }
        return (popular, names);
    }

    static IEnumerable<FoodConfigModel> ImportFoods(SheetData sheet, int table, List<int> popular, List<string> names, SheetData foodIds)
    {
        for (var a = 0; a < 6; a++)
        {
            var n = 6 * table + a;
            if (n >= names.Count)
                throw new SheetFormatException($"{foodIds.Workbook}, sheet '{foodIds.Name}': food {n} ({SheetLayout.FoodsBook} sheet '{sheet.Name}', food {a}) has no row; give every food an id row.");
            var food = new FoodConfigModel
            {
                FoodIcon = SheetLayout.FoodIcon(n),
                PlateIcon = SheetLayout.PlateIcon(n),
                FoodName = names[n],
                PopularToUnlock = popular[n],
            };
            for (var r = 1; r <= 15; r++)
            {
                var value = SheetCells.Parse(sheet, r, 2 * a + 1);
                var price = SheetCells.Parse(sheet, r, 2 * a + 2);
                food.UpgrafeInfors.Add(new PUpgradeInfor(new PResourceValue(PResourceType.Coin, price), value));
            }
            yield return food;
        }
    }

    static List<ChefConfigModel> ImportChefs(SheetData sheet)
    {
        var list = new List<ChefConfigModel>();
        for (var r = 1; r <= 1000; r++)
        {
            if (!sheet.IsPresent(r, 0))
                continue;
            list.Add(new ChefConfigModel
            {
                Icon = SheetLayout.ChefIcon(r),
                PopularToUnlock = SheetCells.ReadInt(sheet, r, 2),
                UpgradeInfors =
                [
                    new PResourceValue(PResourceType.Coin, SheetCells.Parse(sheet, r, 3)),
                    new PResourceValue(PResourceType.Gem, SheetCells.Parse(sheet, r, 4)),
                    new PResourceValue(PResourceType.Gem, SheetCells.Parse(sheet, r, 5)),
                ],
                UnlockByADS = true,
            });
        }
        return list;
    }

    static List<PopularInforConfigModel> GetPopularData(SheetData map, SheetData chefs, SheetData foods)
    {
        var list = new List<PopularInforConfigModel>();
        // The first milestone with a given threshold wins: tables, then chefs, then foods.
        void add(PopularInforConfigModel candidate)
        {
            if (list.All(m => m.Popular != candidate.Popular))
                list.Add(candidate);
        }

        for (var r = 1; r <= 1000; r++)
        {
            if (map.IsPresent(r, 0))
                add(new PopularInforConfigModel(EPopularInforType.Table, SheetCells.Parse(map, r, 1), SheetCells.ReadInt(map, r, 0), SheetCells.ReadText(map, r, 4), ""));
        }
        for (var r = 1; r <= 1000; r++)
        {
            if (chefs.IsPresent(r, 0))
                add(new PopularInforConfigModel(EPopularInforType.Chef, SheetCells.Parse(chefs, r, 2), SheetCells.ReadInt(chefs, r, 1), "", SheetLayout.ChefIcon(r)));
        }
        for (var r = 1; r <= 1000; r++)
        {
            if (foods.IsPresent(r, 0))
                add(new PopularInforConfigModel(EPopularInforType.Food, SheetCells.Parse(foods, r, 2), SheetCells.ReadInt(foods, r, 1), SheetCells.ReadText(foods, r, 3), SheetLayout.FoodIcon(r - 1)));
        }
        return [.. list.OrderBy(m => m.Popular)];
    }
}
