/*
 * Fills six workbooks in memory with headings and numbers taken from EconomyModel; nothing is
 * written to disk here. The first loop gives each table its own sheet in the tables, customers and
 * foods books, while map, food id and chefs each hold a single sheet covering all tables. Rows go
 * through SheetData.AddRow, which stores numbers as doubles, so the cells have the type ReadDouble
 * and Parse accept.
 */
namespace RingDiner.Tools.Config;

/// <summary>Builds the workbooks from <see cref="EconomyModel"/> in the layouts the import reads.</summary>
public static class SheetGenerator
{
    public static List<WorkbookData> Generate()
    {
        var n = EconomyModel.TableCount;
        var tables = new WorkbookData(SheetLayout.TablesBook);
        var customers = new WorkbookData(SheetLayout.CustomersBook);
        var foods = new WorkbookData(SheetLayout.FoodsBook);
        for (var t = 0; t < n; t++)
        {
            var sheet = tables.AddSheet(SheetLayout.TableSheet(t));
            sheet.AddRow("Level", "Speed", "Speed price", "Price factor", "Price factor price", "Seats", "Seat price");
            for (var level = 0; level < EconomyModel.UpgradeRows; level++)
            {
                // Seats have their own row count, SeatRows; from that level on both seat cells are
                // null, which SheetData treats as absent, while the speed and price factor columns
                // carry on.
                var seat = level < EconomyModel.SeatRows;
                sheet.AddRow(level,
                    EconomyModel.SpeedValue(level), (double)EconomyModel.RoundPrice(EconomyModel.SpeedPrice(t, level)),
                    EconomyModel.CoinFactorValue(level), (double)EconomyModel.RoundPrice(EconomyModel.CoinFactorPrice(t, level)),
                    seat ? level + 3 : null, seat ? EconomyModel.RoundPrice(EconomyModel.SeatPrice(t, level)) : null);
            }

            var c = customers.AddSheet(SheetLayout.TableSheet(t));
            c.AddRow("Row", "Customers", "Popular");
            // Restarts at 0 for each table, so the Row column numbers the rows within one sheet.
            var customerRow = 0;
            foreach (var (count, popular) in EconomyModel.CustomerRows(t))
                c.AddRow(customerRow++, count, popular);

            var f = foods.AddSheet(SheetLayout.TableSheet(t));
            // Thirteen columns: the level, then a sell and price pair for each of 6 foods. Food a
            // takes columns 2a+1 and 2a+2, so food 5 ends at column 12. The data rows below must
            // use the same positions as this heading.
            var heading = new object?[13];
            heading[0] = "Level";
            for (var a = 0; a < 6; a++)
            {
                heading[2 * a + 1] = EconomyModel.FoodNames[t][a] + " sell";
                heading[2 * a + 2] = EconomyModel.FoodNames[t][a] + " price";
            }
            f.AddRow(heading);
            for (var level = 0; level < EconomyModel.FoodLevels; level++)
            {
                var cells = new object?[13];
                cells[0] = level;
                for (var a = 0; a < 6; a++)
                {
                    cells[2 * a + 1] = EconomyModel.FoodValue(t, a, level);
                    cells[2 * a + 2] = EconomyModel.FoodPrice(t, a, level);
                }
                // The array is passed as the params array itself, so it spreads into thirteen
                // cells instead of landing in one.
                f.AddRow(cells);
            }
        }

        var map = new WorkbookData(SheetLayout.MapBook);
        var mapSheet = map.AddSheet(SheetLayout.MapSheet).AddRow("Id", "Popular", "Coin", "Gem", "Name");
        for (var t = 0; t < n; t++)
            mapSheet.AddRow(t, EconomyModel.UnlockPopular[t], EconomyModel.UnlockCoin[t], EconomyModel.UnlockGem[t], EconomyModel.TableNames[t]);

        var foodId = new WorkbookData(SheetLayout.FoodIdBook);
        var foodSheet = foodId.AddSheet(SheetLayout.FoodIdSheet).AddRow("Id", "Table", "Popular", "Name");
        for (var t = 0; t < n; t++)
        {
            // Ids run on across tables, six to a table: food 3 of table 2 gets 6 * 2 + 3 = 15.
            for (var a = 0; a < 6; a++)
                foodSheet.AddRow(6 * t + a, t, EconomyModel.FoodPopular(t, a), EconomyModel.FoodNames[t][a]);
        }

        var chefs = new WorkbookData(SheetLayout.ChefsBook);
        var chefSheet = chefs.AddSheet(SheetLayout.ChefsSheet).AddRow("Id", "Table", "Popular", "Hire coins", "Second star gems", "Third star gems");
        for (var t = 0; t < n; t++)
        {
            // Three chefs to a table, so chef 1 of table 2 gets id 7. The gem prices depend on the
            // table alone and repeat for its three chefs.
            for (var c = 0; c < 3; c++)
                chefSheet.AddRow(3 * t + c, t, EconomyModel.ChefPopular(t, c), EconomyModel.ChefHireCoins(t, c), EconomyModel.ChefGems(t, 1), EconomyModel.ChefGems(t, 2));
        }

        return [tables, customers, map, foods, foodId, chefs];
    }
}
