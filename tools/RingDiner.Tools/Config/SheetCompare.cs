/*
 * Compares two workbooks by value and returns readable lines, an empty list meaning no difference
 * was found. Differences first compares the sheet names in order, then walks each expected sheet
 * that has a namesake in the other book. Names and Show only format the values for those lines.
 */
using System.Globalization;

namespace RingDiner.Tools.Config;

/// <summary>Cell-by-cell differences between two versions of a workbook, as a designer would look for them.</summary>
public static class SheetCompare
{
    /// <summary>One line per differing cell (at most <paramref name="limit"/> per sheet), or per sheet that is only in one.</summary>
    public static List<string> Differences(WorkbookData expected, WorkbookData actual, string expectedName, string actualName, int limit = 5)
    {
        var lines = new List<string>();
        var names = expected.Sheets.Select(s => s.Name).ToList();
        if (!names.SequenceEqual(actual.Sheets.Select(s => s.Name)))
            lines.Add($"{actual.FileName}: sheets {Names(actual)}, {expectedName} gives {Names(expected)}.");
        foreach (var sheet in expected.Sheets)
        {
            // A sheet missing from either book is already reported by the names line above, so it
            // gets no cell lines.
            if (actual.Find(sheet.Name) is not { } other)
                continue;
            var shown = 0;
            var rows = Math.Max(sheet.Rows.Count, other.Rows.Count);
            for (var r = 0; r < rows; r++)
            {
                // Rows may differ in number and length; taking the longer side lets Cell return
                // null for the shorter one, so extra cells show up as differences.
                var columns = Math.Max(sheet.Rows.ElementAtOrDefault(r)?.Length ?? 0, other.Rows.ElementAtOrDefault(r)?.Length ?? 0);
                for (var c = 0; c < columns; c++)
                {
                    var a = sheet.Cell(r, c);
                    var b = other.Cell(r, c);
                    // Boxed values match only when their types match too: the double 3 differs
                    // from the text "3", and null from "".
                    if (Equals(a, b))
                        continue;
                    // Counting goes on past the limit so the closing line can give the rest: 8
                    // differences with limit 5 print 5 lines, then "3 more".
                    if (++shown <= limit)
                        lines.Add($"{SheetFormatException.Place(other, r, c)}: {actualName} holds {Show(b)}, {expectedName} gives {Show(a)}.");
                }
            }
            if (shown > limit)
                lines.Add($"{other.Workbook}, sheet '{other.Name}': {shown - limit} more cell(s) differ.");
        }
        return lines;
    }

    static string Names(WorkbookData book) => string.Join(", ", book.Sheets.Select(s => $"'{s.Name}'"));

    static string Show(object? value) => value switch
    {
        null => "nothing",
        string s => $"'{s}'",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
