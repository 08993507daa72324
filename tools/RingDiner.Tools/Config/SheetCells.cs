using System.Globalization;

namespace RingDiner.Tools.Config;

/// <summary>
/// Strict typed cell readers: a cell that does not hold what the layout asks for is an error naming the cell and
/// saying what it holds. A number typed as text must be a plain number (sign, digits, a decimal point, an exponent):
/// separators are refused, because "19,5" read with thousands separators would silently become 195.
/// </summary>
public static class SheetCells
{
    // No thousands separators, no currency, no surrounding white space (the text is trimmed first).
    const NumberStyles PlainNumber = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    static SheetFormatException Bad(SheetData sheet, int row, int column, string expected) =>
        SheetFormatException.AtCell(sheet, row, column, $"expected {expected} but found {Describe(sheet, row, column)}.");

    /// <summary>What a cell holds, in a designer's words.</summary>
    public static string Describe(SheetData sheet, int row, int column)
    {
        var value = sheet.Cell(row, column);
        switch (value)
        {
            case null:
            case string s when s.Trim().Length == 0:
                return sheet.MergedInto(row, column) is { } area
                    ? $"an empty cell inside the merged cells {area} (merging keeps only the value of {SheetLayout.CellName(area.FromRow, area.FromColumn)}); unmerge them and fill every cell"
                    : "an empty cell";
            case string s:
                return $"the text '{s}'" + (s.Contains(',') && s.Any(char.IsAsciiDigit)
                    ? " (a comma is not read as a decimal mark or a thousands separator: write 19.5 with a point and no separators, or enter a number)"
                    : "");
            case CellError e:
                return $"the error value {e.Code} (its formula cannot be computed)";
            case DateTime d:
                return $"the date {d:yyyy-MM-dd} (format the cell as a number)";
            case bool b:
                return $"the logical value {(b ? "TRUE" : "FALSE")}";
            case double d:
                return $"the number {d.ToString("R", CultureInfo.InvariantCulture)}";
            default:
                return $"'{Convert.ToString(value, CultureInfo.InvariantCulture)}'";
        }
    }

    /// <summary>A number cell, or a text holding a plain number.</summary>
    public static double ReadDouble(SheetData sheet, int row, int column)
    {
        switch (sheet.Cell(row, column))
        {
            case double d when double.IsFinite(d):
                return d;
            case string s when IsPlain(s) && double.TryParse(s.Trim(), PlainNumber, CultureInfo.InvariantCulture, out var parsed) && double.IsFinite(parsed):
                return parsed;
            default:
                throw Bad(sheet, row, column, "a number");
        }
    }

    public static float ReadFloat(SheetData sheet, int row, int column)
    {
        var d = ReadDouble(sheet, row, column);
        if (Math.Abs(d) > float.MaxValue)
            throw Bad(sheet, row, column, "a number within single precision");
        return (float)d;
    }

    /// <summary>
    /// A whole 64-bit number: a number cell without a fraction, or a plain number as text ("1.5E+3" is 1500).
    /// Unlike a silent fallback to the largest value, anything else is an error.
    /// </summary>
    public static long Parse(SheetData sheet, int row, int column)
    {
        switch (sheet.Cell(row, column))
        {
            case double d when double.IsFinite(d) && Math.Floor(d) == d && d >= long.MinValue && d < 9.2233720368547758E18:
                return (long)d;
            case string s when IsPlain(s) && decimal.TryParse(s.Trim(), PlainNumber, CultureInfo.InvariantCulture, out var parsed)
                               && decimal.Truncate(parsed) == parsed && parsed >= long.MinValue && parsed <= long.MaxValue:
                return (long)parsed;
            default:
                throw Bad(sheet, row, column, "a whole number");
        }
    }

    public static int ReadInt(SheetData sheet, int row, int column)
    {
        var v = Parse(sheet, row, column);
        if (v < int.MinValue || v > int.MaxValue)
            throw Bad(sheet, row, column, "a whole number that fits 32 bits");
        return (int)v;
    }

    /// <summary>A text (trimmed, as the spreadsheet program shows it) or a number written as text; never empty.</summary>
    public static string ReadText(SheetData sheet, int row, int column)
    {
        var text = sheet.Cell(row, column) switch
        {
            string s => s.Trim(),
            double d => d.ToString(CultureInfo.InvariantCulture),
            _ => "",
        };
        if (text.Length == 0)
            throw Bad(sheet, row, column, "a text");
        return text;
    }

    // The parsers also take names such as "NaN" or "Infinity"; a plain number starts with a sign, a digit or a point.
    static bool IsPlain(string s)
    {
        var t = s.Trim();
        return t.Length > 0 && (char.IsAsciiDigit(t[0]) || t[0] is '+' or '-' or '.');
    }
}
