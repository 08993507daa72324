namespace RingDiner.Tools.Config;

/// <summary>One sheet of a workbook as plain cells: row 0 holds headings; a null cell is absent.</summary>
public sealed class SheetData(string workbook, string name)
{
    public string Workbook { get; } = workbook;
    public string Name { get; } = name;
    public List<object?[]> Rows { get; } = new();

    /// <summary>Merged areas: a spreadsheet program keeps the value in the first cell and empties the others.</summary>
    public List<CellArea> Merged { get; } = new();

    public object? Cell(int row, int column)
    {
        if (row < 0 || row >= Rows.Count)
            return null;
        var cells = Rows[row];
        return column >= 0 && column < cells.Length ? cells[column] : null;
    }

    /// <summary>Sets a cell, growing the sheet as needed (used by writers of fixtures and of generated books).</summary>
    public void SetCell(int row, int column, object? value)
    {
        while (Rows.Count <= row)
            Rows.Add([]);
        var cells = Rows[row];
        if (cells.Length <= column)
        {
            Array.Resize(ref cells, column + 1);
            Rows[row] = cells;
        }
        cells[column] = value;
    }

    /// <summary>A cell is present when it holds a value; blank text counts as absent.</summary>
    public bool IsPresent(int row, int column) => Cell(row, column) switch
    {
        null => false,
        string s => s.Trim().Length > 0,
        _ => true,
    };

    /// <summary>A row holds nothing at all (blank text counts as nothing).</summary>
    public bool IsBlankRow(int row)
    {
        if (row < 0 || row >= Rows.Count)
            return true;
        for (var c = 0; c < Rows[row].Length; c++)
        {
            if (IsPresent(row, c))
                return false;
        }
        return true;
    }

    /// <summary>The merged area a cell lies in, other than as its first cell (where the value stays).</summary>
    public CellArea? MergedInto(int row, int column) =>
        Merged.FirstOrDefault(a => a.Contains(row, column) && (a.FromRow != row || a.FromColumn != column));

    /// <summary>Adds a row; numbers are kept as doubles, as a workbook gives them back when read.</summary>
    public SheetData AddRow(params object?[] cells)
    {
        Rows.Add([.. cells.Select(c => c is IConvertible and not (string or bool) ? Convert.ToDouble(c, System.Globalization.CultureInfo.InvariantCulture) : c)]);
        return this;
    }
}

/// <summary>A rectangle of cells, rows and columns from 0, both ends included.</summary>
public sealed record CellArea(int FromRow, int FromColumn, int ToRow, int ToColumn)
{
    public bool Contains(int row, int column) => row >= FromRow && row <= ToRow && column >= FromColumn && column <= ToColumn;

    public override string ToString() => $"{SheetLayout.CellName(FromRow, FromColumn)}:{SheetLayout.CellName(ToRow, ToColumn)}";
}

/// <summary>A cell holding an error value such as <c>#DIV/0!</c>: a formula the spreadsheet program could not compute.</summary>
public sealed record CellError(string Code)
{
    public override string ToString() => Code;
}

/// <summary>A workbook: a file name under <c>assets/sheets/</c> and its sheets in order.</summary>
public sealed class WorkbookData(string fileName)
{
    public string FileName { get; } = fileName;
    public List<SheetData> Sheets { get; } = new();

    public SheetData Sheet(string name) => Find(name)
        ?? throw new SheetFormatException($"{FileName}: no sheet named '{name}' (sheets: {string.Join(", ", Sheets.Select(s => $"'{s.Name}'"))}).");

    public SheetData? Find(string name) => Sheets.FirstOrDefault(s => s.Name == name);

    public SheetData AddSheet(string name)
    {
        var sheet = new SheetData(FileName, name);
        Sheets.Add(sheet);
        return sheet;
    }
}

/// <summary>A workbook that cannot be imported; the message names the workbook, sheet, row and cell.</summary>
public sealed class SheetFormatException(string message) : Exception(message)
{
    /// <summary>Row and column from 0; the message gives them as the spreadsheet program shows them (row 6, cell E6).</summary>
    public static SheetFormatException AtCell(SheetData sheet, int row, int column, string problem) =>
        new($"{Place(sheet, row, column)}: {problem}");

    public static string Place(SheetData sheet, int row, int column) =>
        $"{sheet.Workbook}, sheet '{sheet.Name}', row {row + 1}, cell {SheetLayout.CellName(row, column)}";

    public static SheetFormatException AtRow(SheetData sheet, int row, string problem) =>
        new($"{sheet.Workbook}, sheet '{sheet.Name}', row {row + 1}: {problem}");
}
