namespace RingDiner.Tools.Config;

/// <summary>
/// Which rows of a sheet form its table: from row 1 (under the headings) to the first empty row or to a row whose
/// column A says "end". Rows are read as they are, so an inserted or deleted row changes the list instead of
/// pushing the last entry out; anything that would be dropped or shifted without a word is an error.
/// </summary>
public static class SheetRows
{
    public const string EndMarker = "end";

    /// <summary>The row after the table's last row (rows 1 to End - 1 are the table).</summary>
    public static int End(SheetData sheet)
    {
        if (sheet.Rows.Count == 0)
            throw new SheetFormatException($"{sheet.Workbook}, sheet '{sheet.Name}': the sheet is empty, not even the headings of row 1 are there; restore the sheet from the committed workbook.");
        var end = 1;
        while (end < sheet.Rows.Count && !IsEndMarker(sheet, end) && !sheet.IsBlankRow(end))
            end++;
        if (end < sheet.Rows.Count && !IsEndMarker(sheet, end))
        {
            for (var below = end + 1; below < sheet.Rows.Count && !IsEndMarker(sheet, below); below++)
            {
                if (!sheet.IsBlankRow(below))
                    throw SheetFormatException.AtRow(sheet, end, $"the row is empty but row {below + 1} below it holds data; the table ends at its first empty row, so delete the empty row (or write '{EndMarker}' in column A under the table to keep notes below it).");
            }
        }
        return end;
    }

    static bool IsEndMarker(SheetData sheet, int row) =>
        sheet.Cell(row, 0) is string s && string.Equals(s.Trim(), EndMarker, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The number of leading rows of the table with a value in <paramref name="column"/>; a value further down,
    /// under a blank, would silently shift every level after the blank, so it is an error naming the blank cell.
    /// </summary>
    public static int Run(SheetData sheet, int end, int column, string what)
    {
        var r = 1;
        while (r < end && sheet.IsPresent(r, column))
            r++;
        for (var below = r + 1; below < end; below++)
        {
            if (sheet.IsPresent(below, column))
                throw SheetFormatException.AtCell(sheet, r, column,
                    $"expected {what} but found {SheetCells.Describe(sheet, r, column)}, and {SheetLayout.CellName(below, column)} below holds one; a gap would shift every later level, so fill the cell or delete the row.");
        }
        return r - 1;
    }

    /// <summary>A key cell every row of the table must hold: a blank one would drop its row without a word.</summary>
    public static void RequireKey(SheetData sheet, int row, int column, string what)
    {
        if (!sheet.IsPresent(row, column))
            throw SheetFormatException.AtCell(sheet, row, column, $"expected {what} but found {SheetCells.Describe(sheet, row, column)}"
                + (sheet.MergedInto(row, column) is null ? "; a row without it cannot be placed, so fill the cell or delete the row." : "."));
    }
}
