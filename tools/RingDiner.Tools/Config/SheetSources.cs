using System.Text.RegularExpressions;

namespace RingDiner.Tools.Config;

/// <summary>A cell or an area of cells in a workbook that a configuration value came from.</summary>
public sealed record CellSource(string Workbook, string Sheet, CellArea Area)
{
    public override string ToString() => Area.FromRow == Area.ToRow && Area.FromColumn == Area.ToColumn
        ? $"{Workbook}, sheet '{Sheet}', row {Area.FromRow + 1}, cell {SheetLayout.CellName(Area.FromRow, Area.FromColumn)}"
        : $"{Workbook}, sheet '{Sheet}', cells {Area}";
}

/// <summary>
/// Where each imported value came from, keyed by the configuration path the checks name
/// (<c>FoodConfig row 0.upgradeInfors[1].upgradeValue</c>), so a finding can point a designer at the cell.
/// </summary>
public sealed partial class SheetSources
{
    readonly Dictionary<string, CellSource> _sources = new(StringComparer.Ordinal);

    public void Add(string key, SheetData sheet, int row, int column) => Add(key, sheet, new CellArea(row, column, row, column));

    public void Add(string key, SheetData sheet, CellArea area) => _sources[key] = new CellSource(sheet.Workbook, sheet.Name, area);

    public CellSource? this[string key] => _sources.GetValueOrDefault(key);

    // "TableConfig row 0 (Burger Diner).speedPriceInfor[30].upgradeValue: ..." or "ChefConfig.chefConfigModel: ...".
    [GeneratedRegex(@"^(?<list>[A-Za-z]+)(?: row (?<row>\d+)(?: \(.*?\))?)?(?<path>(?:\.[A-Za-z0-9]+(?:\[\d+\])*)*)(?=[: ]|$)")]
    private static partial Regex FindingPattern();

    [GeneratedRegex(@"(\.[A-Za-z0-9]+|\[\d+\])$")]
    private static partial Regex LastStep();

    /// <summary>The cells a finding of the configuration checks is about: its own path, else the nearest path above it.</summary>
    public CellSource? Locate(string finding)
    {
        var match = FindingPattern().Match(finding);
        if (!match.Success)
            return null;
        var owner = match.Groups["row"].Success ? $"{match.Groups["list"].Value} row {match.Groups["row"].Value}" : match.Groups["list"].Value;
        var path = match.Groups["path"].Value;
        while (true)
        {
            if (_sources.TryGetValue(owner + path, out var source))
                return source;
            if (path.Length == 0)
                return null;
            path = LastStep().Replace(path, "");
        }
    }

    /// <summary>The finding with the cells it is about in front, when they are known.</summary>
    public string Explain(string finding) => Locate(finding) is { } source ? $"{source}: {finding}" : finding;
}
