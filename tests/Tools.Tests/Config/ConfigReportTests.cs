/*
 * Tests how configuration findings are traced back to workbook cells, and how edited workbooks are
 * told from generated ones. Validate is run on a scratch copy whose workbooks and rendered JSON
 * are broken alike, then again after one JSON file is changed by hand. Locate is tested directly
 * with finding texts, and the gen-sheets check with a single altered cell. The workbooks and files
 * that get changed are in scratch folders, not the committed ones.
 */
using RingDiner.Tools.Commands;
using RingDiner.Tools.Config;
using static RingDiner.Tools.Config.SheetLayout;

namespace RingDiner.Tools.Tests.Config;

[Collection(CommittedConfigCollection.Name)]
public sealed class ConfigReportTests
{
    [Fact]
    public void Validate_names_the_workbook_cell_beside_the_path_while_the_file_matches_the_workbooks()
    {
        using var fixture = new WorkbookFixture();
        // Row 1 of a sheet is its heading, so a list index sits two rows lower: G6 is seat price 4
        // and C20 is food row 18. A price of 1 falls below the one before it, and 999,999 lies
        // above any popularity the game can reach.
        fixture.Set(TablesBook, "Table 1", "G6", 1).Set(FoodIdBook, FoodIdSheet, "C20", 999_999).Save();
        // Written around the import's own checks, as a configuration that was imported before they existed.
        foreach (var (resource, text) in ConfigFiles.Render(ExcelToTableData.GetAllData(SheetImport.ReadBooks(fixture.Assets))))
            File.WriteAllText(ConfigFiles.FullPath(fixture.Assets, resource), text);

        var error = new StringWriter();
        Assert.Equal(1, ConfigReport.Validate(fixture.Assets, TextWriter.Null, error));
        Assert.Contains("validate-config: Tables.xlsx, sheet 'Table 1', row 6, cell G6: TableConfig row 1.seatPriceInfor[4].upgradeInfor.price: 1 falls below", Repo.WithoutNames(error.ToString()));
        Assert.Contains("validate-config: FoodID.xlsx, sheet 'FoodID', row 20, cell C20: FoodConfig row 18.popularToUnlock: 999999 is above the highest reachable popularity", Repo.WithoutNames(error.ToString()));

        // Edited by hand, the table file no longer says where its values came from; the food file still does.
        var tables = ConfigFiles.FullPath(fixture.Assets, ConfigFiles.TableConfig);
        // The edit touches a field other than the broken price, so the price finding must remain
        // and lose only its cell.
        File.WriteAllText(tables, File.ReadAllText(tables).Replace("\"maxWaitingLine\": 40", "\"maxWaitingLine\": 41"));
        error = new StringWriter();
        Assert.Equal(1, ConfigReport.Validate(fixture.Assets, TextWriter.Null, error));
        // The path directly after the prefix shows that no workbook cell was put in front of it.
        Assert.Contains("validate-config: TableConfig row 1.seatPriceInfor[4].upgradeInfor.price", Repo.WithoutNames(error.ToString()));
        Assert.Contains("no cells are shown for resources/Config/Game.TableConfig.json", Repo.WithoutNames(error.ToString()));
        Assert.Contains("validate-config: FoodID.xlsx, sheet 'FoodID', row 20, cell C20: FoodConfig row 18.popularToUnlock: 999999", Repo.WithoutNames(error.ToString()));
    }

    /// <summary>
    /// The nearest area depends on the finding. One entry gives one cell, as speedPriceInfor[3]
    /// gives C5; a list that is too short gives the whole column it should fill, B2:B32 for 31
    /// levels; a finding on a whole row gives that row's cells. SpecialEventConfig has no place in
    /// a workbook, so the answer is null.
    /// </summary>
    [Theory]
    [InlineData("TableConfig row 0.speedPriceInfor[3].upgradeInfor.price: 0 must be above 0.", "Tables.xlsx, sheet 'Table 0', row 5, cell C5")]
    [InlineData("TableConfig row 2.speedPriceInfor: 30 entries, at least 31 needed (levels 0 to 30).", "Tables.xlsx, sheet 'Table 2', cells B2:B32")]
    [InlineData("TableConfig row 7: a plate can reach 3000000000 coins", "Map.xlsx, sheet 'Map', cells A9:E9")]
    [InlineData("ChefConfig row 4 (table 1, chef 1).upgradeInfors[1]: priced in Coin, Gem expected.", "Chefs.xlsx, sheet 'Chefs', row 6, cell E6")]
    [InlineData("SpecialEventConfig row 3 (HotNews) at level 2: gem chance 120% is above 100.", null)]
    [InlineData("TableConfig.tableConfigList: 7 rows, the game has 8 tables.", "Map.xlsx, sheet 'Map', cells A2:A9")]
    public void A_finding_is_placed_at_its_own_cell_or_the_nearest_area_above_it(string finding, string? place)
    {
        // The finding is only text here: the committed workbooks supply the cell positions and
        // need not contain the fault it describes.
        var sources = ExcelToTableData.GetAllData(SheetImport.ReadBooks(Repo.Assets)).Sources;
        Assert.Equal(place, sources.Locate(finding)?.ToString());
    }

    [Fact]
    public void Gen_sheets_check_passes_on_the_model_and_lists_a_designer_edit()
    {
        using var assets = Repo.CopyAssets();
        var folder = Path.Combine(assets, "sheets");
        var books = SheetGenerator.Generate();
        // The copied workbooks are overwritten with freshly generated ones, so the check starts
        // from no differences whatever a designer has committed.
        foreach (var book in books)
            XlsxWriter.Write(book, Path.Combine(folder, book.FileName));
        Assert.Equal(0, GenSheetsCommand.Check(folder, TextWriter.Null, TextWriter.Null));

        var foods = books.Single(b => b.FileName == FoodsBook);
        // Cell indices start at 0, so (1, 1) is B2 in the message below.
        var model = (double)foods.Sheet("Table 0").Cell(1, 1)!;
        foods.Sheet("Table 0").SetCell(1, 1, model + 1);
        XlsxWriter.Write(foods, Path.Combine(folder, FoodsBook));
        var error = new StringWriter();
        Assert.Equal(1, GenSheetsCommand.Check(folder, TextWriter.Null, error));
        // The full text is compared, so one altered cell must give exactly one line.
        Assert.Equal($"gen-sheets --check: Foods.xlsx, sheet 'Table 0', row 2, cell B2: the workbook holds {model + 1}, the economy model gives {model}.", error.ToString().Trim());
    }
}
