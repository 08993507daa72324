using System.Globalization;

namespace RingDiner.Tools.Config;

/// <summary>Strict typed cell readers: a cell that does not hold what the layout asks for is an error naming the cell.</summary>
public static class SheetCells
{
    static SheetFormatException Bad(SheetData sheet, int row, int column, string expected, object? value) =>
        SheetFormatException.AtCell(sheet, row, column,
            $"expected {expected} but found {(value is null ? "an empty cell" : $"'{Convert.ToString(value, CultureInfo.InvariantCulture)}'")} (cell {SheetLayout.CellName(row, column)}).");

    /// <summary>A number cell or a numeric text; an empty cell reads as 0.</summary>
    public static double ReadDouble(SheetData sheet, int row, int column)
    {
        var value = sheet.Cell(row, column);
        switch (value)
        {
            case null:
                return 0;
            case double d when double.IsFinite(d):
                return d;
            case string s when s.Trim().Length == 0:
                return 0;
            case string s when double.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var parsed) && double.IsFinite(parsed):
                return parsed;
            default:
                throw Bad(sheet, row, column, "a number", value);
        }
    }

    public static float ReadFloat(SheetData sheet, int row, int column)
    {
        var d = ReadDouble(sheet, row, column);
        if (Math.Abs(d) > float.MaxValue)
            throw Bad(sheet, row, column, "a number within single precision", sheet.Cell(row, column));
        return (float)d;
    }

    /// <summary>
    /// A whole 64-bit number. Text is read with every number style (sign, separators, exponent) under the invariant
    /// culture, so "1.5E+3" is 1500. Unlike a silent fallback to the largest value, anything else is an error.
    /// </summary>
    public static long Parse(SheetData sheet, int row, int column)
    {
        var value = sheet.Cell(row, column);
        switch (value)
        {
            case double d when double.IsFinite(d) && Math.Floor(d) == d && d >= long.MinValue && d < 9.2233720368547758E18:
                return (long)d;
            case string s when long.TryParse(s, NumberStyles.Any, CultureInfo.InvariantCulture, out var parsed):
                return parsed;
            default:
                throw Bad(sheet, row, column, "a whole number", value);
        }
    }

    public static int ReadInt(SheetData sheet, int row, int column)
    {
        var v = Parse(sheet, row, column);
        if (v < int.MinValue || v > int.MaxValue)
            throw Bad(sheet, row, column, "a whole number that fits 32 bits", sheet.Cell(row, column));
        return (int)v;
    }

    public static string ReadText(SheetData sheet, int row, int column)
    {
        var value = sheet.Cell(row, column);
        var text = value switch
        {
            null => "",
            string s => s.Trim(),
            double d => d.ToString(CultureInfo.InvariantCulture),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        };
        if (text.Length == 0)
            throw Bad(sheet, row, column, "a text", value);
        return text;
    }
}
