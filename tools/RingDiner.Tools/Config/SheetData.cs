namespace RingDiner.Tools.Config;

/// <summary>One sheet of a workbook as plain cells: row 0 holds headings; a null cell is absent.</summary>
public sealed class SheetData(string workbook, string name)
{
    public string Workbook { get; } = workbook;
    public string Name { get; } = name;
    public List<object?[]> Rows { get; } = new();

    public object? Cell(int row, int column)
    {
        if (row < 0 || row >= Rows.Count)
            return null;
        var cells = Rows[row];
        return column >= 0 && column < cells.Length ? cells[column] : null;
    }

    /// <summary>A cell is present when it holds a value; blank text counts as absent.</summary>
    public bool IsPresent(int row, int column) => Cell(row, column) switch
    {
        null => false,
        string s => s.Trim().Length > 0,
        _ => true,
    };

    /// <summary>Adds a row; numbers are kept as doubles, as a workbook gives them back when read.</summary>
    public SheetData AddRow(params object?[] cells)
    {
        Rows.Add([.. cells.Select(c => c is IConvertible and not (string or bool) ? Convert.ToDouble(c, System.Globalization.CultureInfo.InvariantCulture) : c)]);
        return this;
    }
}

/// <summary>A workbook: a file name under <c>assets/sheets/</c> and its sheets in order.</summary>
public sealed class WorkbookData(string fileName)
{
    public string FileName { get; } = fileName;
    public List<SheetData> Sheets { get; } = new();

    public SheetData Sheet(string name) => Sheets.FirstOrDefault(s => s.Name == name)
        ?? throw new SheetFormatException($"{FileName}: no sheet named '{name}' (sheets: {string.Join(", ", Sheets.Select(s => s.Name))}).");

    public SheetData AddSheet(string name)
    {
        var sheet = new SheetData(FileName, name);
        Sheets.Add(sheet);
        return sheet;
    }
}

/// <summary>A workbook that cannot be imported; the message names the workbook, sheet, row and column.</summary>
public sealed class SheetFormatException(string message) : Exception(message)
{
    public static SheetFormatException AtCell(SheetData sheet, int row, int column, string problem) =>
        new($"{sheet.Workbook}, sheet '{sheet.Name}', row {row}, column {column}: {problem}");
}
