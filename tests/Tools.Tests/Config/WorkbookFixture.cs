using System.IO.Compression;
using DocumentFormat.OpenXml.Packaging;
using Sheet = DocumentFormat.OpenXml.Spreadsheet.Sheet;
using RingDiner.Tools.Config;

namespace RingDiner.Tools.Tests.Config;

/// <summary>
/// A scratch copy of the committed assets whose workbooks a test edits as a designer would in a spreadsheet
/// program (cells by name, inserted rows, moved or renamed sheets, merged or error cells), saved through the
/// project's own writer.
/// </summary>
sealed class WorkbookFixture : IDisposable
{
    readonly ScratchAssets _assets = Repo.CopyAssets();
    readonly Dictionary<string, WorkbookData> _books = new();
    readonly List<(string Book, string Sheet)> _dropped = new();

    public string Assets => _assets.Path;

    public WorkbookData Book(string name)
    {
        if (!_books.TryGetValue(name, out var book))
            _books[name] = book = XlsxReader.Read(Path.Combine(Assets, "sheets", name));
        return book;
    }

    public SheetData Sheet(string book, string sheet) => Book(book).Sheet(sheet);

    public WorkbookFixture Set(string book, string sheet, string cell, object? value)
    {
        var (row, column) = SheetLayout.ParseCellName(cell);
        Sheet(book, sheet).SetCell(row, column, value is int or long ? Convert.ToDouble(value) : value);
        return this;
    }

    /// <summary>Inserts a row above spreadsheet row <paramref name="rowNumber"/> (1 is the headings).</summary>
    public WorkbookFixture InsertRow(string book, string sheet, int rowNumber, object?[] cells)
    {
        Sheet(book, sheet).Rows.Insert(rowNumber - 1, [.. cells.Select(c => c is int or long ? (object)Convert.ToDouble(c) : c)]);
        return this;
    }

    /// <summary>Copies spreadsheet row <paramref name="rowNumber"/> into a new row under it, as copy and insert does.</summary>
    public WorkbookFixture DuplicateRow(string book, string sheet, int rowNumber) =>
        InsertRow(book, sheet, rowNumber + 1, [.. Sheet(book, sheet).Rows[rowNumber - 1]]);

    public WorkbookFixture ClearRow(string book, string sheet, int rowNumber)
    {
        Sheet(book, sheet).Rows[rowNumber - 1] = [];
        return this;
    }

    public WorkbookFixture SwapRows(string book, string sheet, int a, int b)
    {
        var rows = Sheet(book, sheet).Rows;
        (rows[a - 1], rows[b - 1]) = (rows[b - 1], rows[a - 1]);
        return this;
    }

    public WorkbookFixture MoveSheetToFront(string book, string sheet)
    {
        var found = Sheet(book, sheet);
        Book(book).Sheets.Remove(found);
        Book(book).Sheets.Insert(0, found);
        return this;
    }

    public WorkbookFixture RenameSheet(string book, string sheet, string name)
    {
        var sheets = Book(book).Sheets;
        var i = sheets.IndexOf(Sheet(book, sheet));
        var renamed = new SheetData(book, name);
        renamed.Rows.AddRange(sheets[i].Rows);
        sheets[i] = renamed;
        return this;
    }

    /// <summary>Merges an area the way a spreadsheet program does: only the first cell keeps its value.</summary>
    public WorkbookFixture Merge(string book, string sheet, string area)
    {
        var parts = area.Split(':');
        var (fromRow, fromColumn) = SheetLayout.ParseCellName(parts[0]);
        var (toRow, toColumn) = SheetLayout.ParseCellName(parts[1]);
        var target = Sheet(book, sheet);
        for (var r = fromRow; r <= toRow; r++)
        {
            for (var c = fromColumn; c <= toColumn; c++)
            {
                if (r != fromRow || c != fromColumn)
                    target.SetCell(r, c, null);
            }
        }
        target.Merged.Add(new CellArea(fromRow, fromColumn, toRow, toColumn));
        return this;
    }

    /// <summary>Leaves the sheet listed in the workbook but takes its content out of the file, as a damaged copy has it.</summary>
    public WorkbookFixture DropSheetPart(string book, string sheet)
    {
        Book(book);
        _dropped.Add((book, sheet));
        return this;
    }

    public WorkbookFixture Save()
    {
        foreach (var (name, book) in _books)
            XlsxWriter.Write(book, Path.Combine(Assets, "sheets", name));
        foreach (var (book, sheet) in _dropped)
            DropPart(Path.Combine(Assets, "sheets", book), sheet);
        return this;
    }

    static void DropPart(string path, string sheet)
    {
        string part;
        using (var document = SpreadsheetDocument.Open(path, false))
        {
            var workbook = document.WorkbookPart!;
            var entry = workbook.Workbook.Sheets!.Elements<Sheet>().First(s => s.Name == sheet);
            part = workbook.GetPartById(entry.Id!.Value!).Uri.OriginalString.TrimStart('/');
        }
        using var zip = ZipFile.Open(path, ZipArchiveMode.Update);
        zip.GetEntry(part)!.Delete();
    }

    /// <summary>Saves, makes the committed table JSON differ (so a partial write would show), imports, and returns
    /// the exit code, the error text and whether the resources are unchanged.</summary>
    public (int Code, string Error, bool Untouched) ImportExpectingNothingWritten()
    {
        Save();
        File.WriteAllText(ConfigFiles.FullPath(Assets, ConfigFiles.TableConfig), "{}\n");
        var before = Repo.Snapshot(Assets);
        var error = new StringWriter();
        var code = SheetImport.Run(Assets, check: false, ExcelToTableData.DefaultSeed, TextWriter.Null, error);
        return (code, error.ToString(), Repo.Same(before, Repo.Snapshot(Assets)));
    }

    /// <summary>Saves and imports; returns the exit code, the error text and the files as they are afterwards.</summary>
    public (int Code, string Error, Dictionary<string, string> Files) Import()
    {
        Save();
        var error = new StringWriter();
        var code = SheetImport.Run(Assets, check: false, ExcelToTableData.DefaultSeed, TextWriter.Null, error);
        return (code, error.ToString(), Repo.Snapshot(Assets));
    }

    public void Dispose() => _assets.Dispose();
}
