/*
 * Checks the import that turns the designers' workbooks into the game's JSON configuration. Some
 * tests call the stages directly on the committed assets: ReadBooks, then GetAllData, then Render.
 * Others run the whole import on a scratch copy: a WorkbookFixture holds edits in memory, and its
 * import methods save them before calling SheetImport.Run. Mistakes and Make form a pair joined by
 * the mistake's name, one giving the expected message and the other the edit that causes it. The
 * last theories feed single cells to the number readers.
 */
using System.Globalization;
using RingDiner.Tools.Config;
using static RingDiner.Tools.Config.SheetLayout;

namespace RingDiner.Tools.Tests.Config;

// The import loads the configuration it would write, through the game's process-wide settings asset.
[Collection(CommittedConfigCollection.Name)]
public sealed class SheetImportTests
{
    [Fact]
    public void Import_of_the_committed_workbooks_reproduces_the_committed_configuration()
    {
        // The comparison below is on exact text, so a change in number formatting, key order or
        // line endings fails this test as surely as a changed value.
        var files = ConfigFiles.Render(ExcelToTableData.GetAllData(SheetImport.ReadBooks(Repo.Assets)));
        // Without the count, a Render that returned fewer files, or none, would pass, because the
        // loop compares only what it is given.
        Assert.Equal(4, files.Count);
        foreach (var (resource, text) in files)
            Assert.Equal(File.ReadAllText(ConfigFiles.FullPath(Repo.Assets, resource)), text);
    }

    [Fact]
    public void Every_committed_workbook_survives_our_reader_and_writer_unchanged()
    {
        using var fixture = new WorkbookFixture();
        foreach (var name in AllBooks)
        {
            // Book reads the workbook once and keeps it in the fixture. Loading every name here
            // matters later: Save rewrites only the workbooks that have been loaded, so this loop
            // is what makes the import at the end run on files from our own writer.
            var original = fixture.Book(name);
            var copy = Path.Combine(fixture.Assets, "round-trip.xlsx");
            XlsxWriter.Write(original, copy);
            var again = XlsxReader.Read(copy);
            // Both sequences are compared in order, so a writer that kept all the sheets but
            // shuffled them would fail.
            Assert.Equal(original.Sheets.Select(s => s.Name), again.Sheets.Select(s => s.Name));
            foreach (var sheet in original.Sheets)
            {
                var other = again.Sheet(sheet.Name);
                Assert.Equal(Cells(sheet), Cells(other));
                Assert.Equal(sheet.Merged, other.Merged);
            }
        }

        // Saving every workbook unchanged and importing writes exactly the committed files.
        var before = Repo.Snapshot(fixture.Assets);
        // Import saves the loaded workbooks first and returns a snapshot taken afterwards. The
        // scratch file round-trip.xlsx was created before the first snapshot, so it cannot count
        // as a new file.
        var (code, error, after) = fixture.Import();
        Assert.True(code == 0, error);
        Assert.True(Repo.Same(before, after));
    }

    /// <summary>
    /// Turns each row into one string that names cell, type and value, so the number 5 and the text
    /// '5' differ. The second row holding "a", null, 5.0, null becomes "A2=String:a||C2=Double:5":
    /// a gap inside the row keeps its bar, while trailing empty cells are trimmed, since a row
    /// padded with nulls means the same as a shorter one.
    /// </summary>
    static List<string> Cells(SheetData sheet) =>
        [.. sheet.Rows.Select((row, r) => string.Join("|", row.Select((c, k) => c is null ? "" : $"{CellName(r, k)}={c.GetType().Name}:{Convert.ToString(c, CultureInfo.InvariantCulture)}")).TrimEnd('|'))];

    [Fact]
    public void The_seed_alone_decides_the_seat_orders()
    {
        // The workbooks are read once and shared by the three calls, which leaves the seed as the
        // only input that differs.
        var books = SheetImport.ReadBooks(Repo.Assets);
        var a = ExcelToTableData.GetAllData(books, 7).Tables.Rows.Select(r => string.Join(",", r.SeatOderConfig)).ToList();
        var b = ExcelToTableData.GetAllData(books, 7).Tables.Rows.Select(r => string.Join(",", r.SeatOderConfig)).ToList();
        var c = ExcelToTableData.GetAllData(books, 8).Tables.Rows.Select(r => string.Join(",", r.SeatOderConfig)).ToList();
        Assert.Equal(a, b);
        // One table with a different order is enough to satisfy this; it does not require all of
        // them to change between seeds.
        Assert.NotEqual(a, c);
        // Within one seed there must be eight different orders, so a generator that restarted from
        // the same state for every table would fail here.
        Assert.Equal(8, a.Distinct().Count());
    }

    // Each mistake is made on a copy of the committed workbooks; the import must refuse it, name the place, and write nothing.
    public static TheoryData<string, string> Mistakes => new()
    {
        { "decimal comma in a whole-number price", "Foods.xlsx, sheet 'Table 0', row 2, cell E2: expected a whole number but found the text '19,5' (a comma is not read as a decimal mark" },
        { "decimal comma in a factor", "Tables.xlsx, sheet 'Table 0', row 3, cell D3: expected a number but found the text '1,1' (a comma" },
        { "thousands separator in a price", "Map.xlsx, sheet 'Map', row 3, cell C3: expected a whole number but found the text '2,500' (a comma" },
        { "letters in a price", "Foods.xlsx, sheet 'Table 3', row 6, cell E6: expected a whole number but found the text '12x'." },
        { "fraction in a gem price", "Chefs.xlsx, sheet 'Chefs', row 11, cell E11: expected a whole number but found the number 2.5." },
        { "level row inserted in Tables", "Tables.xlsx, sheet 'Table 0', row 33, cell B33: TableConfig row 0.speedPriceInfor[31]: 32 entries, but the game reads levels 0 to 30 only" },
        { "level row inserted in Foods", "Foods.xlsx, sheet 'Table 0', cells B2:C17: FoodConfig row 0.upgradeInfors: 16 levels, 15 needed." },
        { "per-table sheet renamed", "Tables.xlsx: no table has the sheet 'Taqueria' and the sheet 'Table 3' is missing; the 8 tables of Map.xlsx need exactly the sheets 'Table 0' to 'Table 7'" },
        { "blank customer count", "Customers.xlsx, sheet 'Table 0', row 5, cell B5: expected a customer count but found an empty cell;" },
        { "blank chef number", "Chefs.xlsx, sheet 'Chefs', row 6, cell A6: expected the chef number but found an empty cell;" },
        { "blank food table", "FoodID.xlsx, sheet 'FoodID', row 10, cell B10: expected the table number but found an empty cell;" },
        { "merged cells emptied", "FoodID.xlsx, sheet 'FoodID', row 45, cell B45: expected the table number but found an empty cell inside the merged cells B44:B45" },
        { "formula error", "Foods.xlsx, sheet 'Table 2', row 6, cell E6: expected a whole number but found the error value #DIV/0! (its formula cannot be computed)." },
        { "sheet part missing", "Foods.xlsx, sheet 'Table 5': the file lists the sheet but holds none of its cells" },
        { "empty row inside a table", "Customers.xlsx, sheet 'Table 1', row 6: the row is empty but row 7 below it holds data" },
        { "gap in a level column", "Tables.xlsx, sheet 'Table 2', row 8, cell F8: expected a seat value but found an empty cell, and F9 below holds one" },
        { "food rows sorted", "FoodID.xlsx, sheet 'FoodID', row 5, cell A5: food number 4, but this row is food 3;" },
        { "price that falls", "Tables.xlsx, sheet 'Table 1', row 6, cell G6: TableConfig row 1.seatPriceInfor[4].upgradeInfor.price: 1 falls below" },
        { "saved in another format", "Foods.ods is beside Foods.xlsx, but the import reads only Foods.xlsx: save the workbook as .xlsx" },
        // A zero used to drop its row without a word, shifting the levels below it.
        { "zero speed", "Tables.xlsx, sheet 'Table 0', row 5, cell B5: TableConfig row 0.speedPriceInfor[3].upgradeValue: 0 must be above 0." },
        { "zero customers", "Customers.xlsx, sheet 'Table 0', row 5, cell B5: TableConfig row 0.customerPriceInfor[3].upgradeValue: 0 customers, at least 1 needed." },
    };

    /// <summary>
    /// Applies the edit named by a Mistakes entry. Cell names and row numbers are those a
    /// spreadsheet shows, with headings in row 1, so level n of a column stands in row n + 2. Most
    /// edits stay in the fixture's memory until the import saves them.
    /// </summary>
    static void Make(string mistake, WorkbookFixture f)
    {
        switch (mistake)
        {
            // The value is passed as a string and stays a text cell; Set converts only int and
            // long to the double that a number cell holds.
            case "decimal comma in a whole-number price": f.Set(FoodsBook, "Table 0", "E2", "19,5"); break;
            case "decimal comma in a factor": f.Set(TablesBook, "Table 0", "D3", "1,1"); break;
            case "thousands separator in a price": f.Set(MapBook, MapSheet, "C3", "2,500"); break;
            case "letters in a price": f.Set(FoodsBook, "Table 3", "E6", "12x"); break;
            case "fraction in a gem price": f.Set(ChefsBook, ChefsSheet, "E11", 2.5); break;
            // Row 11 is copied into a new row 12 and everything below moves down. Levels 0 to 30
            // filled rows 2 to 32, so the last one now lands in row 33 as entry 31, the cell the
            // message names.
            case "level row inserted in Tables": f.DuplicateRow(TablesBook, "Table 0", 11); break;
            // Fifteen levels in rows 2 to 16 become sixteen in rows 2 to 17. The count is wrong as
            // a whole, so the message gives a range and not one cell.
            case "level row inserted in Foods": f.DuplicateRow(FoodsBook, "Table 0", 5); break;
            case "per-table sheet renamed": f.RenameSheet(TablesBook, "Table 3", "Taqueria"); break;
            case "blank customer count": f.Set(CustomersBook, "Table 0", "B5", null); break;
            case "blank chef number": f.Set(ChefsBook, ChefsSheet, "A6", null); break;
            case "blank food table": f.Set(FoodIdBook, FoodIdSheet, "B10", null); break;
            // Merge keeps the value in B44 and empties B45, so the import finds the gap in the
            // second cell of the area.
            case "merged cells emptied": f.Merge(FoodIdBook, FoodIdSheet, "B44:B45"); break;
            case "formula error": f.Set(FoodsBook, "Table 2", "E6", new CellError("#DIV/0!")); break;
            // This only records the sheet. The part is removed during Save, after the workbook has
            // been written, because writing it later would put the part back.
            case "sheet part missing": f.DropSheetPart(FoodsBook, "Table 5"); break;
            // The row stays in place as an empty one. Deleting it would pull row 7 up and leave no
            // gap to report.
            case "empty row inside a table": f.ClearRow(CustomersBook, "Table 1", 6); break;
            case "gap in a level column": f.Set(TablesBook, "Table 2", "F8", null); break;
            // Row 5 normally holds food 3 and row 6 food 4; after the swap row 5 says 4, which no
            // longer agrees with its position.
            case "food rows sorted": f.SwapRows(FoodIdBook, FoodIdSheet, 5, 6); break;
            case "price that falls": f.Set(TablesBook, "Table 1", "G6", 1); break;
            // The file goes straight to disk and is empty: its presence beside Foods.xlsx must be
            // enough for the refusal.
            case "saved in another format": File.WriteAllText(Path.Combine(f.Assets, "sheets", "Foods.ods"), ""); break;
            case "zero speed": f.Set(TablesBook, "Table 0", "B5", 0); break;
            case "zero customers": f.Set(CustomersBook, "Table 0", "B5", 0); break;
            // A name in Mistakes without a case here must stop the test, or it would import
            // unedited workbooks and fail with a misleading result.
            default: throw new ArgumentException(mistake);
        }
    }

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_workbook_mistake_is_refused_naming_its_cell_and_nothing_is_written(string mistake, string message)
    {
        using var fixture = new WorkbookFixture();
        Make(mistake, fixture);

        var (code, error, untouched) = fixture.ImportExpectingNothingWritten();

        Assert.Equal(1, code);
        // Many expected messages are only the start or middle of the full sentence, hence
        // Contains. They still pin the workbook, and the cell or sheet where there is one.
        Assert.Contains(message, Repo.WithoutNames(error));
        Assert.Contains("nothing was written", error);
        Assert.True(untouched, "the import wrote files");
    }

    [Fact]
    public void Edits_a_designer_makes_import_exactly()
    {
        using var fixture = new WorkbookFixture();
        // Read before any edit is saved, so this is the unedited configuration that the expected
        // result is built from.
        var committed = ExcelToTableData.GetAllData(SheetImport.ReadBooks(fixture.Assets));
        // A price edit, sheets in another order, numbers typed as text, notes under an end marker.
        fixture.Set(FoodsBook, "Table 0", "B2", 5);
        // The sheet order changes but the expected data does not, so sheets must be matched to
        // tables by name and not by position.
        foreach (var book in new[] { TablesBook, CustomersBook, FoodsBook })
            fixture.MoveSheetToFront(book, "Table 3");
        // Cell counts rows and columns from zero, so (2, 3) is D3. The "R" format gives text that
        // parses back to the same double, and the added spaces check that padding is ignored.
        var factor = (double)fixture.Sheet(TablesBook, "Table 0").Cell(2, 3)!;
        fixture.Set(TablesBook, "Table 0", "D3", $" {factor.ToString("R", CultureInfo.InvariantCulture)} ");
        var coins = (double)fixture.Sheet(MapBook, MapSheet).Cell(2, 2)!;
        // Writes the same amount in exponent form: 2500 would become "2.5E+3". The mantissa may
        // have a fraction as long as the whole value has none.
        fixture.Set(MapBook, MapSheet, "C3", (coins / 1000).ToString(CultureInfo.InvariantCulture) + "E+3");
        var customers = fixture.Sheet(CustomersBook, "Table 7");
        // The number of the first spreadsheet row after the data: with 32 rows in use it is 33, so
        // "End" goes in A33 and the note in B34. The note stands in the customer count column and
        // would be refused as text if reading went on past the marker.
        var below = customers.Rows.Count + 1;
        fixture.Set(CustomersBook, "Table 7", $"A{below}", "End").Set(CustomersBook, "Table 7", $"B{below + 1}", "thresholds from the economy model");

        var (code, error, files) = fixture.Import();

        Assert.True(code == 0, error);
        // Of all the edits only B2 changes a value. Row 2 is level 0, hence index 0 in the
        // expected data.
        committed.Foods.Rows[0].UpgrafeInfors[0].UpgradeValue = 5;
        foreach (var (resource, text) in ConfigFiles.Render(committed))
            Assert.Equal(text, files[Path.GetRelativePath(fixture.Assets, ConfigFiles.FullPath(fixture.Assets, resource))]);
    }

    [Fact]
    public void Check_names_the_file_that_differs_and_writes_nothing()
    {
        using var assets = Repo.CopyAssets();
        var foods = ConfigFiles.FullPath(assets, ConfigFiles.FoodConfig);
        // The quotes are part of the search, so only the complete string is replaced and longer
        // names containing the word stay as they are. If nothing matched, the check below would
        // return 0 and fail the test.
        File.WriteAllText(foods, File.ReadAllText(foods).Replace("\"Burger\"", "\"Cheeseburger\""));
        var before = Repo.Snapshot(assets);
        var error = new StringWriter();

        Assert.Equal(1, SheetImport.Run(assets, check: true, ExcelToTableData.DefaultSeed, TextWriter.Null, error));
        Assert.Contains("Game.FoodConfig.json differs", error.ToString());
        // Naming a file that still matches would send the designer to the wrong workbook.
        Assert.DoesNotContain("Game.TableConfig.json", error.ToString());
        Assert.True(Repo.Same(before, Repo.Snapshot(assets)));

        // A real import must repair the altered file, and the check after it then finds no
        // difference. The order matters, as the last call relies on what this one wrote.
        Assert.Equal(0, SheetImport.Run(assets, check: false, ExcelToTableData.DefaultSeed, TextWriter.Null, TextWriter.Null));
        Assert.Equal(0, SheetImport.Run(assets, check: true, ExcelToTableData.DefaultSeed, TextWriter.Null, TextWriter.Null));
    }

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold, so that case passes only if plain
    /// digits are read without going through one. 6e14 is beyond the range of int.
    /// </summary>
    [Theory]
    [InlineData("1.5E+3", 1500)]
    [InlineData(" 1200 ", 1200)]
    [InlineData("-7", -7)]
    [InlineData("+40", 40)]
    [InlineData("9007199254740993", 9_007_199_254_740_993)]
    [InlineData(1500.0, 1500)]
    [InlineData(6e14, 600_000_000_000_000)]
    public void Whole_numbers_read_from_number_cells_and_plain_text(object cell, long expected)
    {
        // The heading takes row index 0, so index 1, column 0 is the cell under test, A2.
        var sheet = new SheetData("Book.xlsx", "S").AddRow("h").AddRow(cell);
        Assert.Equal(expected, SheetCells.Parse(sheet, 1, 0));
    }

    /// <summary>
    /// "1.5" is refused here though "1.5E+3" is accepted above: what counts is whether the value is
    /// whole, not whether the text has a point. "NaN" is listed because .NET's own double parser
    /// accepts it.
    /// </summary>
    [Theory]
    [InlineData("12x", "the text '12x'")]
    [InlineData(2.5, "the number 2.5")]
    [InlineData(null, "an empty cell")]
    [InlineData("1.5", "the text '1.5'")]
    [InlineData("19,5", "a comma is not read")]
    [InlineData("1,200", "a comma is not read")]
    [InlineData("$5", "the text '$5'")]
    [InlineData("NaN", "the text 'NaN'")]
    [InlineData(true, "the logical value TRUE")]
    public void Anything_but_a_whole_number_is_refused_saying_what_the_cell_holds(object? cell, string holds)
    {
        var sheet = new SheetData("Book.xlsx", "S").AddRow("h").AddRow(cell);
        var e = Assert.Throws<SheetFormatException>(() => SheetCells.Parse(sheet, 1, 0));
        // The place and the opening words are the same for every case; only the description of the
        // content, checked next, varies.
        Assert.StartsWith("Book.xlsx, sheet 'S', row 2, cell A2: expected a whole number but found ", e.Message);
        Assert.Contains(holds, e.Message);
    }

    [Theory]
    [InlineData("1.1", 1.1)]
    [InlineData(" 2.5e-1 ", 0.25)]
    [InlineData(0.05, 0.05)] // a percentage cell holds the fraction
    public void Numbers_read_from_number_cells_and_plain_text(object cell, double expected)
    {
        var sheet = new SheetData("Book.xlsx", "S").AddRow("h").AddRow(cell);
        // Compared without a tolerance, so text must give exactly the double that the C# literal
        // gives.
        Assert.Equal(expected, SheetCells.ReadDouble(sheet, 1, 0));
    }

    [Fact]
    public void Milestones_rise_with_one_row_per_threshold_and_tables_win_ties()
    {
        var imported = ExcelToTableData.GetAllData(SheetImport.ReadBooks(Repo.Assets));
        var milestones = imported.Popular.Rows;
        // Equality with the sorted list allows repeats, and the distinct count on the next line
        // rules them out; together they demand strictly rising thresholds.
        Assert.Equal(milestones.Select(m => m.Popular).Order(), milestones.Select(m => m.Popular));
        Assert.Equal(milestones.Count, milestones.Select(m => m.Popular).Distinct().Count());
        // Each table's first chef and food open at the table's own price, so only the table milestone remains.
        var tables = milestones.Where(m => m.InforType == Game.EPopularInforType.Table).ToList();
        Assert.Equal(8, tables.Count);
        // Milestones are already in rising order, so this also requires the tables' unlock prices
        // to rise in table order.
        Assert.Equal(imported.Tables.Rows.Select(t => t.UnlockPopularPrice), tables.Select(t => t.Popular));
        Assert.Equal(imported.Tables.Rows[0].TableName, milestones[0].Description);
    }
}
