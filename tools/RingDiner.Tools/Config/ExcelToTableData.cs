/*
 * Turns the parsed workbooks into four configuration lists and records the cells behind their
 * entries. GetAllData reads the map sheet first, since its row count fixes the table sheets
 * required and the most foods and chefs allowed. Tables, foods and chefs follow, then the
 * milestones, taken from the same map, chef and food sheets. The steps share one SheetSources,
 * filled under names such as "FoodConfig row 13.upgradeInfors[2]", which ConfigReport uses to
 * explain findings. Data starts at row 1 of a sheet, so item n sits in row n + 1. A broken rule
 * throws SheetFormatException, and no partial result is returned.
 */
using Game;
using PFramework;

namespace RingDiner.Tools.Config;

/// <summary>The four lists the workbooks give, and the cells each value came from.</summary>
public sealed record ImportedConfig(TableConfig Tables, FoodConfig Foods, ChefConfig Chefs, PopularInforConfig Popular, SheetSources Sources);

/// <summary>
/// Rebuilds the table, food, chef and popularity-milestone lists from the workbooks. Nothing is written here:
/// the caller writes the result only when every workbook was read without error and the result passes the checks.
/// Map.xlsx has one row per table; the per-table workbooks have one sheet per table, found by its name.
/// </summary>
public static class ExcelToTableData
{
    /// <summary>
    /// Keeps the seat shuffle the same from run to run. ConfigReport compares the rendered text
    /// with the committed file, so another seed would make the table file count as different.
    /// </summary>
    public const ulong DefaultSeed = 20_240_611;

    /// <summary>
    /// Builds everything in memory from workbooks that are already parsed; the books are looked up
    /// by the file names in SheetLayout.
    /// </summary>
    public static ImportedConfig GetAllData(IReadOnlyDictionary<string, WorkbookData> books, ulong seed = DefaultSeed)
    {
        var map = Book(books, SheetLayout.MapBook).Sheet(SheetLayout.MapSheet);
        var foodIds = Book(books, SheetLayout.FoodIdBook).Sheet(SheetLayout.FoodIdSheet);
        var chefs = Book(books, SheetLayout.ChefsBook).Sheet(SheetLayout.ChefsSheet);
        var sources = new SheetSources();

        // With 1 item per table, ReadIds checks column A only, as the map has no separate column
        // for the owning table.
        var tableCount = ReadIds(map, 1, "the table number", "table");
        var tableSheets = TableSheets(Book(books, SheetLayout.TablesBook), map, tableCount);
        var customerSheets = TableSheets(Book(books, SheetLayout.CustomersBook), map, tableCount);
        var foodSheets = TableSheets(Book(books, SheetLayout.FoodsBook), map, tableCount);

        // One generator serves all tables in turn, so a table's seat order depends on the draws
        // made for the tables before it. Changing the number of draws changes the tables that
        // follow.
        var random = new SeededRandom(seed);
        var tables = new TableConfig { ResourcePath = ConfigFiles.TableConfig };
        sources.Add("TableConfig.tableConfigList", map, new CellArea(1, 0, tableCount, 0));
        for (var i = 0; i < tableCount; i++)
            tables.Rows.Add(ImportTable(tableSheets[i], customerSheets[i], map, i, random, sources));

        var foodCount = ReadIds(foodIds, 6, "the food number", "food");
        // Only surplus rows are caught here; a missing food row is reported by ImportFoods when it
        // reaches that food. With 8 tables the last valid food is 47, so a food 48 in row 49 is
        // refused.
        if (foodCount > 6 * tableCount)
            throw SheetFormatException.AtRow(foodIds, 6 * tableCount + 1, $"food {6 * tableCount} has a row, but the {tableCount} tables of {SheetLayout.MapBook} have {6 * tableCount} foods (six each); delete the extra rows or add the table.");
        var foods = new FoodConfig { ResourcePath = ConfigFiles.FoodConfig };
        sources.Add("FoodConfig.foodConfigList", foodIds, new CellArea(1, 0, foodCount, 0));
        for (var i = 0; i < tableCount; i++)
            foods.Rows.AddRange(ImportFoods(foodSheets[i], i, foodIds, foodCount, sources));

        var chefConfig = new ChefConfig { ResourcePath = ConfigFiles.ChefConfig, Rows = ImportChefs(chefs, tableCount, sources) };
        var popular = new PopularInforConfig { ResourcePath = ConfigFiles.PopularInforConfig };
        // Milestones reread the three sheets instead of the lists built above, because they also
        // need the cell positions.
        popular.SetPopularInforList(GetPopularData(map, chefs, foodIds, sources));
        return new ImportedConfig(tables, foods, chefConfig, popular, sources);
    }

    /// <summary>
    /// Stops with the workbook's name when it is absent, so callers can use the result without a
    /// null check.
    /// </summary>
    static WorkbookData Book(IReadOnlyDictionary<string, WorkbookData> books, string name) =>
        books.TryGetValue(name, out var book) ? book : throw new SheetFormatException($"{name}: the workbook is missing from assets/sheets.");

    /// <summary>
    /// The number of rows of a list whose column A numbers its rows 0, 1, 2...; column B, when <paramref name="perTable"/>
    /// is above 1, is the table the row belongs to. Sorting or renumbering would silently give values to other rows.
    /// </summary>
    static int ReadIds(SheetData sheet, int perTable, string what, string item)
    {
        // The end is exclusive and row 0 is skipped, so the count returned below is end - 1.
        var end = SheetRows.End(sheet);
        for (var r = 1; r < end; r++)
        {
            SheetRows.RequireKey(sheet, r, 0, what);
            var id = SheetCells.Parse(sheet, r, 0);
            // The id must equal its place, since the other lists and sheets refer to an item by
            // that number. Row 5, for example, must hold id 4.
            if (id != r - 1)
                throw SheetFormatException.AtCell(sheet, r, 0, $"{item} number {id}, but this row is {item} {r - 1}; rows are numbered from 0 in order (the game finds each {item} by its place), so renumber column A or put the rows back in order.");
            if (perTable > 1)
            {
                SheetRows.RequireKey(sheet, r, 1, "the table number");
                var table = SheetCells.Parse(sheet, r, 1);
                // Whole division gives the owner: with six foods a table, food 13 must name table
                // 2.
                if (table != id / perTable)
                    throw SheetFormatException.AtCell(sheet, r, 1, $"table {table}, but {item} {id} belongs to table {id / perTable} ({perTable} {item}s a table, in order).");
            }
        }
        return end - 1;
    }

    /// <summary>The sheets "Table 0" to "Table n-1" of a per-table workbook, by name, whatever their order.</summary>
    static List<SheetData> TableSheets(WorkbookData book, SheetData map, int tableCount)
    {
        var expected = Enumerable.Range(0, tableCount).Select(SheetLayout.TableSheet).ToList();
        var unknown = book.Sheets.Where(s => !expected.Contains(s.Name)).Select(s => $"'{s.Name}'").ToList();
        var missing = expected.Where(n => book.Find(n) is null).Select(n => $"'{n}'").ToList();
        if (unknown.Count > 0 || missing.Count > 0)
        {
            var problems = new List<string>();
            if (unknown.Count > 0)
                problems.Add($"no table has the sheet {string.Join(", ", unknown)}");
            if (missing.Count > 0)
                problems.Add($"the sheet {string.Join(", ", missing)} is missing");
            throw new SheetFormatException($"{book.FileName}: {string.Join(" and ", problems)}; the {tableCount} tables of {map.Workbook} need exactly the sheets '{expected[0]}' to '{expected[^1]}', one each, found by name.");
        }
        // Returned in table order, so that index i is table i wherever the sheet stands in the
        // workbook.
        return [.. expected.Select(book.Sheet)];
    }

    /// <summary>
    /// Builds one table from three places: its upgrade sheet, its customer sheet and its row in the
    /// map. The random generator moves on as a side effect, so tables must be imported in order.
    /// </summary>
    static TableConfigModel ImportTable(SheetData sheet, SheetData customers, SheetData map, int index, SeededRandom random, SheetSources sources)
    {
        var row = new TableConfigModel();
        var owner = $"TableConfig row {index}";
        (List<PUpgradeInforF> List, string Field, string What)[] kinds =
        [
            (row.SpeedPriceInfor, "speedPriceInfor", "a speed"),
            (row.CoinPriceInfor, "coinPriceInfor", "a price factor"),
            (row.SeatPriceInfor, "seatPriceInfor", "a seat value"),
        ];
        // The three upgrade lists share one sheet and may differ in length, so each finds its own
        // count below.
        var end = SheetRows.End(sheet);
        for (var k = 0; k < kinds.Length; k++)
        {
            var (list, field, what) = kinds[k];
            // Column pairs follow column A: speed uses 1 and 2, price factor 3 and 4, seats 5 and
            // 6.
            int valueColumn = 2 * k + 1, priceColumn = 2 * k + 2;
            var count = SheetRows.Run(sheet, end, valueColumn, what);
            // Looks below the counted values for a price that has none. Without this check such a
            // price would be dropped silently.
            for (var r = count + 1; r < end; r++)
            {
                if (sheet.IsPresent(r, priceColumn))
                    throw SheetFormatException.AtCell(sheet, r, valueColumn, $"a price is given in {SheetLayout.CellName(r, priceColumn)} but the value here is {SheetCells.Describe(sheet, r, valueColumn)}; fill it or clear the price.");
            }
            // An empty column still gets an area of one row, so a finding about an empty list has
            // a cell to point at.
            sources.Add($"{owner}.{field}", sheet, new CellArea(1, valueColumn, Math.Max(1, count), valueColumn));
            for (var r = 1; r <= count; r++)
            {
                var value = SheetCells.ReadFloat(sheet, r, valueColumn);
                if (!sheet.IsPresent(r, priceColumn))
                    throw SheetFormatException.AtCell(sheet, r, priceColumn, $"a value is given in {SheetLayout.CellName(r, valueColumn)} but its price is {SheetCells.Describe(sheet, r, priceColumn)}.");
                // Prices here may have a fraction and are rounded half up, so 12.5 becomes 13; the
                // value beside it stays a float.
                var price = RoundToLong(SheetCells.ReadDouble(sheet, r, priceColumn));
                var entry = $"{owner}.{field}[{r - 1}]";
                // The entry and its two parts are registered separately, so a finding about the
                // price leads to the price cell and one about the entry or its value to the value
                // cell.
                sources.Add(entry, sheet, r, valueColumn);
                sources.Add(entry + ".upgradeValue", sheet, r, valueColumn);
                sources.Add(entry + ".upgradeInfor", sheet, r, priceColumn);
                list.Add(new PUpgradeInforF(new PResourceValue(PResourceType.Coin, price), value));
            }
        }

        // The same for each table and not taken from a workbook, so a change belongs here.
        row.MaxWaitingLine = 40;
        // Skips the heading row: table 0 is in row 1 of the map.
        var m = index + 1;
        row.UnlockPopularPrice = SheetCells.Parse(map, m, 1);
        row.UnlockCoinPrice = SheetCells.Parse(map, m, 2);
        row.UnlockGemPrice = SheetCells.Parse(map, m, 3);
        row.TableName = SheetCells.ReadText(map, m, 4);
        sources.Add(owner, map, new CellArea(m, 0, m, 4));
        sources.Add($"{owner}.unlockPopularPrice", map, m, 1);
        sources.Add($"{owner}.unlockCoinPrice", map, m, 2);
        sources.Add($"{owner}.unlockGemPrice", map, m, 3);
        sources.Add($"{owner}.tableName", map, m, 4);

        // Shuffles the seat numbers 0 to 23 with 500 random swaps. Swapping keeps each number
        // exactly once, even when both draws pick the same place. Each table uses 1,000 draws of
        // the shared generator.
        var seats = Enumerable.Range(0, 24).ToArray();
        for (var s = 0; s < 500; s++)
        {
            var a = random.Next(seats.Length);
            var b = random.Next(seats.Length);
            (seats[a], seats[b]) = (seats[b], seats[a]);
        }
        row.SeatOderConfig = [.. seats];

        var customerEnd = SheetRows.End(customers);
        sources.Add($"{owner}.customerPriceInfor", customers, new CellArea(1, 1, Math.Max(1, customerEnd - 1), 2));
        // Each row up to the end is one entry, with the customer count in column 1 and the
        // popularity it needs in column 2.
        for (var r = 1; r < customerEnd; r++)
        {
            SheetRows.RequireKey(customers, r, 1, "a customer count");
            var count = SheetCells.Parse(customers, r, 1);
            var popular = SheetCells.Parse(customers, r, 2);
            var entry = $"{owner}.customerPriceInfor[{r - 1}]";
            sources.Add(entry, customers, r, 1);
            sources.Add(entry + ".upgradeValue", customers, r, 1);
            sources.Add(entry + ".upgradeInfor", customers, r, 2);
            row.CustomerPriceInfor.Add(new PUpgradeInfor(new PResourceValue(PResourceType.Popular, popular), count));
        }
        return row;
    }

    /// <summary>Add 0.5 and drop the fraction, as the game rounds prices.</summary>
    static long RoundToLong(double x) => (long)(x + 0.5);

    /// <summary>
    /// Reads the six foods of one table: names and popularity from the shared id sheet, levels from
    /// the table's own sheet.
    /// </summary>
    static IEnumerable<FoodConfigModel> ImportFoods(SheetData sheet, int table, SheetData foodIds, int foodCount, SheetSources sources)
    {
        var end = SheetRows.End(sheet);
        var list = new List<FoodConfigModel>();
        for (var a = 0; a < 6; a++)
        {
            // Food 1 of table 2 is food 6 * 2 + 1 = 13 overall, and its id row is 14.
            var n = 6 * table + a;
            if (n >= foodCount)
                throw SheetFormatException.AtRow(foodIds, foodCount + 1, $"food {n} ({SheetLayout.FoodsBook} sheet '{sheet.Name}', food {a}) has no row; give every food an id row (six per table).");
            var i = n + 1;
            var owner = $"FoodConfig row {n}";
            var food = new FoodConfigModel
            {
                FoodIcon = SheetLayout.FoodIcon(n),
                PlateIcon = SheetLayout.PlateIcon(n),
                FoodName = SheetCells.ReadText(foodIds, i, 3),
                PopularToUnlock = SheetCells.ReadInt(foodIds, i, 2),
            };
            sources.Add(owner, foodIds, new CellArea(i, 0, i, 3));
            sources.Add($"{owner}.foodName", foodIds, i, 3);
            sources.Add($"{owner}.popularToUnlock", foodIds, i, 2);

            // Each food has its own pair of columns: food 0 uses 1 and 2, food 5 uses 11 and 12.
            int valueColumn = 2 * a + 1, priceColumn = 2 * a + 2;
            var levels = SheetRows.Run(sheet, end, valueColumn, "a sell price");
            SheetRows.Run(sheet, end, priceColumn, "a price");
            sources.Add($"{owner}.upgradeInfors", sheet, new CellArea(1, valueColumn, Math.Max(1, levels), priceColumn));
            for (var r = 1; r < end; r++)
            {
                // Columns of different length share the sheet, so rows where both cells of this
                // food are blank are passed over.
                if (!sheet.IsPresent(r, valueColumn) && !sheet.IsPresent(r, priceColumn))
                    continue;
                // Either cell alone is a level half written: both are needed.
                var value = SheetCells.Parse(sheet, r, valueColumn);
                var price = SheetCells.Parse(sheet, r, priceColumn);
                // The name uses the sheet row, which equals the place in the list only as long as
                // the levels have no blank row between them.
                var entry = $"{owner}.upgradeInfors[{r - 1}]";
                sources.Add(entry, sheet, r, valueColumn);
                sources.Add(entry + ".upgradeValue", sheet, r, valueColumn);
                sources.Add(entry + ".upgradeInfor", sheet, r, priceColumn);
                food.UpgrafeInfors.Add(new PUpgradeInfor(new PResourceValue(PResourceType.Coin, price), value));
            }
            list.Add(food);
        }
        return list;
    }

    /// <summary>
    /// Reads chefs from one sheet for all tables, three per table, with the owning table checked by
    /// ReadIds.
    /// </summary>
    static List<ChefConfigModel> ImportChefs(SheetData sheet, int tableCount, SheetSources sources)
    {
        var count = ReadIds(sheet, 3, "the chef number", "chef");
        if (count > 3 * tableCount)
            throw SheetFormatException.AtRow(sheet, 3 * tableCount + 1, $"chef {3 * tableCount} has a row, but the {tableCount} tables of {SheetLayout.MapBook} have {3 * tableCount} chefs (three each); delete the extra rows or add the table.");
        sources.Add("ChefConfig.chefConfigModel", sheet, new CellArea(1, 0, Math.Max(1, count), 0));
        var list = new List<ChefConfigModel>();
        for (var r = 1; r <= count; r++)
        {
            var owner = $"ChefConfig row {r - 1}";
            sources.Add(owner, sheet, new CellArea(r, 0, r, 5));
            sources.Add($"{owner}.popularToUnlock", sheet, r, 2);
            sources.Add($"{owner}.upgradeInfors", sheet, new CellArea(r, 3, r, 5));
            // Columns 3 to 5 hold the coins to hire and then the gems for the first and second
            // star. EconomySimulator reads the entries in this same order.
            for (var k = 0; k < 3; k++)
                sources.Add($"{owner}.upgradeInfors[{k}]", sheet, r, 3 + k);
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

    /// <summary>
    /// Makes one milestone per distinct popularity threshold, sorted upward. Each candidate carries
    /// its sheet, row and columns along, because its final index, and so its source name, is known
    /// only after sorting.
    /// </summary>
    static List<PopularInforConfigModel> GetPopularData(SheetData map, SheetData chefs, SheetData foods, SheetSources sources)
    {
        var list = new List<(PopularInforConfigModel Milestone, SheetData Sheet, int Row, int TableColumn, int PopularColumn, int TextColumn)>();
        // The first milestone with a given threshold wins: tables, then chefs, then foods.
        void add(PopularInforConfigModel candidate, SheetData sheet, int row, int tableColumn, int popularColumn, int textColumn)
        {
            // A chef that opens at the same popularity as its table adds no milestone, since the
            // table was added first.
            if (list.All(m => m.Milestone.Popular != candidate.Popular))
                list.Add((candidate, sheet, row, tableColumn, popularColumn, textColumn));
        }

        for (var r = 1; r < SheetRows.End(map); r++)
            add(new PopularInforConfigModel(EPopularInforType.Table, SheetCells.Parse(map, r, 1), SheetCells.ReadInt(map, r, 0), SheetCells.ReadText(map, r, 4), ""), map, r, 0, 1, 4);
        // The icon is asked for with the sheet row, as in ImportChefs, so the milestone shows the
        // same icon as the chef.
        for (var r = 1; r < SheetRows.End(chefs); r++)
            add(new PopularInforConfigModel(EPopularInforType.Chef, SheetCells.Parse(chefs, r, 2), SheetCells.ReadInt(chefs, r, 1), "", SheetLayout.ChefIcon(r)), chefs, r, 1, 2, 0);
        // Food icons go by food number, so the row is lowered by one to match ImportFoods.
        for (var r = 1; r < SheetRows.End(foods); r++)
            add(new PopularInforConfigModel(EPopularInforType.Food, SheetCells.Parse(foods, r, 2), SheetCells.ReadInt(foods, r, 1), SheetCells.ReadText(foods, r, 3), SheetLayout.FoodIcon(r - 1)), foods, r, 1, 2, 3);

        // Sorting must come before the sources are added, since "row i" in their names means the
        // place in the sorted list.
        var sorted = list.OrderBy(m => m.Milestone.Popular).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            var (_, sheet, row, tableColumn, popularColumn, textColumn) = sorted[i];
            var owner = $"PopularInforConfig row {i}";
            sources.Add(owner, sheet, row, popularColumn);
            sources.Add($"{owner}.popular", sheet, row, popularColumn);
            sources.Add($"{owner}.tableID", sheet, row, tableColumn);
            // For chefs the text column is 0, the chef number, because their description is empty
            // and has no cell of its own.
            sources.Add($"{owner}.description", sheet, row, textColumn);
        }
        return [.. sorted.Select(m => m.Milestone)];
    }
}
