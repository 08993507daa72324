using RingDiner.Tools.Config;

namespace RingDiner.Tools.Tests.Config;

public sealed class SheetImportTests
{
    [Fact]
    public void Import_of_the_committed_workbooks_reproduces_the_committed_configuration()
    {
        var files = ConfigFiles.Render(ExcelToTableData.GetAllData(SheetImport.ReadBooks(Repo.Assets)));
        Assert.Equal(4, files.Count);
        foreach (var (resource, text) in files)
            Assert.Equal(File.ReadAllText(ConfigFiles.FullPath(Repo.Assets, resource)), text);
    }

    [Fact]
    public void Workbooks_hold_what_the_economy_model_gives()
    {
        // The workbooks are edited by hand after gen-sheets; until then they match the model cell for cell.
        var fromModel = ConfigFiles.Render(ExcelToTableData.GetAllData(SheetGenerator.Generate().ToDictionary(b => b.FileName)));
        var fromBooks = ConfigFiles.Render(ExcelToTableData.GetAllData(SheetImport.ReadBooks(Repo.Assets)));
        Assert.Equal(fromModel, fromBooks);
    }

    [Fact]
    public void The_seed_alone_decides_the_seat_orders()
    {
        var books = SheetImport.ReadBooks(Repo.Assets);
        var a = ExcelToTableData.GetAllData(books, 7).Tables.Rows.Select(r => string.Join(",", r.SeatOderConfig)).ToList();
        var b = ExcelToTableData.GetAllData(books, 7).Tables.Rows.Select(r => string.Join(",", r.SeatOderConfig)).ToList();
        var c = ExcelToTableData.GetAllData(books, 8).Tables.Rows.Select(r => string.Join(",", r.SeatOderConfig)).ToList();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(8, a.Distinct().Count());
    }

    [Theory]
    [InlineData(SheetLayout.FoodsBook, "Table 3", 5, 4, "12x", "Foods.xlsx, sheet 'Table 3', row 5, column 4", "E6")]
    [InlineData(SheetLayout.TablesBook, "Table 0", 2, 1, "fast", "Tables.xlsx, sheet 'Table 0', row 2, column 1", "B3")]
    [InlineData(SheetLayout.MapBook, "Map", 3, 2, "lots", "Map.xlsx, sheet 'Map', row 3, column 2", "C4")]
    [InlineData(SheetLayout.ChefsBook, "Chefs", 10, 4, "2.5", "Chefs.xlsx, sheet 'Chefs', row 10, column 4", "E11")]
    [InlineData(SheetLayout.CustomersBook, "Table 6", 1, 2, "", "Customers.xlsx, sheet 'Table 6', row 1, column 2", "C2")]
    public void A_bad_cell_names_its_place_and_nothing_is_written(string book, string sheet, int row, int column, string text, string place, string cell)
    {
        using var assets = Repo.CopyAssets();
        var path = Path.Combine(assets, "sheets", book);
        var workbook = XlsxReader.Read(path);
        workbook.Sheet(sheet).Rows[row][column] = text;
        XlsxWriter.Write(workbook, path);
        // Make the import's output differ from what is on disk, so a partial write would show.
        var tablesJson = ConfigFiles.FullPath(assets, ConfigFiles.TableConfig);
        File.WriteAllText(tablesJson, "{}\n");
        var before = Repo.Snapshot(assets);

        var output = new StringWriter();
        var error = new StringWriter();
        var code = SheetImport.Run(assets, check: false, ExcelToTableData.DefaultSeed, output, error);

        Assert.Equal(1, code);
        Assert.Contains(place, error.ToString());
        Assert.Contains(cell, error.ToString());
        Assert.Contains("nothing was written", error.ToString());
        Assert.Equal(before, Repo.Snapshot(assets));
    }

    [Fact]
    public void Check_names_the_file_that_differs_and_writes_nothing()
    {
        using var assets = Repo.CopyAssets();
        var foods = ConfigFiles.FullPath(assets, ConfigFiles.FoodConfig);
        File.WriteAllText(foods, File.ReadAllText(foods).Replace("\"Burger\"", "\"Cheeseburger\""));
        var before = Repo.Snapshot(assets);
        var error = new StringWriter();

        Assert.Equal(1, SheetImport.Run(assets, check: true, ExcelToTableData.DefaultSeed, TextWriter.Null, error));
        Assert.Contains("Game.FoodConfig.json differs", error.ToString());
        Assert.DoesNotContain("Game.TableConfig.json", error.ToString());
        Assert.Equal(before, Repo.Snapshot(assets));

        Assert.Equal(0, SheetImport.Run(assets, check: false, ExcelToTableData.DefaultSeed, TextWriter.Null, TextWriter.Null));
        Assert.Equal(0, SheetImport.Run(assets, check: true, ExcelToTableData.DefaultSeed, TextWriter.Null, TextWriter.Null));
    }

    [Theory]
    [InlineData("1.5E+3", 1500)]
    [InlineData(" 1,200 ", 1200)]
    [InlineData("-7", -7)]
    [InlineData(1500.0, 1500)]
    [InlineData(6e14, 600_000_000_000_000)]
    public void Whole_numbers_read_in_every_number_style(object cell, long expected)
    {
        var sheet = new SheetData("Book.xlsx", "S").AddRow("h").AddRow(cell);
        Assert.Equal(expected, SheetCells.Parse(sheet, 1, 0));
    }

    [Theory]
    [InlineData("12x")]
    [InlineData(2.5)]
    [InlineData(null)]
    [InlineData("1.5")]
    public void Anything_but_a_whole_number_is_refused(object? cell)
    {
        var sheet = new SheetData("Book.xlsx", "S").AddRow("h").AddRow(cell);
        var e = Assert.Throws<SheetFormatException>(() => SheetCells.Parse(sheet, 1, 0));
        Assert.Contains("Book.xlsx, sheet 'S', row 1, column 0", e.Message);
    }

    [Fact]
    public void Milestones_rise_with_one_row_per_threshold_and_tables_win_ties()
    {
        var imported = ExcelToTableData.GetAllData(SheetImport.ReadBooks(Repo.Assets));
        var milestones = imported.Popular.Rows;
        Assert.Equal(milestones.Select(m => m.Popular).Order(), milestones.Select(m => m.Popular));
        Assert.Equal(milestones.Count, milestones.Select(m => m.Popular).Distinct().Count());
        // Each table's first chef and food open at the table's own price, so only the table milestone remains.
        var tables = milestones.Where(m => m.InforType == Game.EPopularInforType.Table).ToList();
        Assert.Equal(8, tables.Count);
        Assert.Equal(imported.Tables.Rows.Select(t => t.UnlockPopularPrice), tables.Select(t => t.Popular));
        Assert.Equal("Burger Diner", milestones[0].Description);
    }
}
