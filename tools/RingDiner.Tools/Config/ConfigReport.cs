/*
 * Loads the configuration, runs ConfigChecks on it and prints the findings. Only when there are
 * findings does it import the workbooks too, to learn which cells the values came from. Sources
 * decides file by file whether the workbooks still match, and Validate adds cells only to findings
 * about matching files.
 */
using Game;

namespace RingDiner.Tools.Config;

/// <summary>validate-config: the checks on the committed configuration, each finding beside the cells it came from.</summary>
public static class ConfigReport
{
    /// <summary>
    /// Maps the list name that starts a finding to its resource path. Lists that do not come from
    /// the workbooks, such as missions, have no entry, so their findings print without cells.
    /// </summary>
    static readonly Dictionary<string, string> FileOfList = new()
    {
        ["TableConfig"] = ConfigFiles.TableConfig,
        ["FoodConfig"] = ConfigFiles.FoodConfig,
        ["ChefConfig"] = ConfigFiles.ChefConfig,
        ["PopularInforConfig"] = ConfigFiles.PopularInforConfig,
    };

    /// <summary>Returns the exit code: 0 when every check passes.</summary>
    public static int Validate(string assetsRoot, TextWriter output, TextWriter error)
    {
        ConfigSet config;
        try
        {
            config = ConfigSet.Load(assetsRoot);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException)
        {
            // A configuration that does not load gives one message and exit code 1; no check runs
            // on it.
            error.WriteLine($"validate-config: {e.Message}");
            return 1;
        }
        var findings = ConfigChecks.Run(config);
        if (findings.Count == 0)
        {
            output.WriteLine($"validate-config: ok ({config.Tables.Rows.Count} tables, {config.Chefs.Rows.Count} chefs, {config.Foods.Rows.Count} foods, {config.Events.Rows.Count} boosts, {config.SpecialEvents.Rows.Count} special events, {config.Missions.Rows.Count} missions, {config.Popular.Rows.Count} milestones)");
            return 0;
        }

        var (sources, matching, note) = Sources(assetsRoot);
        foreach (var finding in findings)
        {
            // The list name ends at the first dot, space or colon: "TableConfig row 3
            // (Taqueria).speedPriceInfor[31]: ..." gives "TableConfig".
            var list = finding.Split('.', ' ', ':')[0];
            var fromBooks = sources is not null && FileOfList.TryGetValue(list, out var file) && matching.Contains(file);
            error.WriteLine($"validate-config: {(fromBooks ? sources!.Explain(finding) : finding)}");
        }
        if (note is not null)
            error.WriteLine($"validate-config: {note}");
        output.WriteLine($"validate-config: {findings.Count} error(s)");
        return 1;
    }

    // The cells of the committed files that the workbooks still give; a file edited by hand gets no cells.
    static (SheetSources? Sources, HashSet<string> Matching, string? Note) Sources(string assetsRoot)
    {
        ImportedConfig imported;
        try
        {
            imported = ExcelToTableData.GetAllData(SheetImport.ReadBooks(assetsRoot));
        }
        catch (SheetFormatException e)
        {
            // A failed import only costs the cells: the findings still print, followed by this
            // note.
            return (null, [], $"cells are not shown because the workbooks do not import: {e.Message}");
        }
        var matching = new HashSet<string>();
        var differ = new List<string>();
        foreach (var (resource, text) in ConfigFiles.Render(imported))
        {
            var path = ConfigFiles.FullPath(assetsRoot, resource);
            // The comparison is on the exact text, so a file that was merely reformatted also
            // counts as different.
            if (File.Exists(path) && File.ReadAllText(path) == text)
                matching.Add(resource);
            else
                differ.Add(Path.GetRelativePath(assetsRoot, path));
        }
        var note = differ.Count == 0 ? null : $"no cells are shown for {string.Join(", ", differ)}: it differs from what the workbooks give (run import-sheets, or it was edited by hand).";
        return (imported.Sources, matching, note);
    }
}
