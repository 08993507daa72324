using Game;
using RingDiner.Engine;

namespace RingDiner.Tools.Config;

/// <summary>
/// Every check the tools run on a configuration: the game's own checks, plus what only matters while authoring
/// (rows the game never reads, such as a level row inserted above the top level).
/// </summary>
public static class ConfigChecks
{
    public static List<string> Run(ConfigSet config)
    {
        var findings = ConfigValidator.Validate(config);
        var rows = config.Tables.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var name = $"TableConfig row {i} ({rows[i].TableName})";
            Unread(findings, name, "speedPriceInfor", rows[i].SpeedPriceInfor.Count, GameRules.MaxSpeedLevel);
            Unread(findings, name, "coinPriceInfor", rows[i].CoinPriceInfor.Count, GameRules.MaxSpeedLevel);
            Unread(findings, name, "seatPriceInfor", rows[i].SeatPriceInfor.Count, GameRules.MaxSeatLevel);
        }
        return findings;
    }

    static void Unread(List<string> findings, string name, string field, int count, int top)
    {
        if (count > top + 1)
            findings.Add($"{name}.{field}[{top + 1}]: {count} entries, but the game reads levels 0 to {top} only, so this level and any after it are never reached; remove {count - top - 1} row(s).");
    }

    /// <summary>
    /// Loads the configuration as the game would after the given files replace their committed copies: the
    /// resources are copied to a scratch folder, the files written there, and the copy loaded and checked.
    /// </summary>
    public static List<string> CheckReplaced(string assetsRoot, IReadOnlyDictionary<string, string> files)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "ringdiner-import-" + Guid.NewGuid().ToString("N"));
        var previousRoot = AssetPaths.Root;
        try
        {
            var resources = Path.Combine(assetsRoot, Resources.FolderName);
            foreach (var file in Directory.GetFiles(resources, "*.json", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(scratch, Resources.FolderName, Path.GetRelativePath(resources, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            foreach (var (resource, text) in files)
            {
                var path = ConfigFiles.FullPath(scratch, resource);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }
            return Run(ConfigSet.Load(scratch));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or System.Text.Json.JsonException or IOException)
        {
            return [$"the configuration does not load with the imported files: {e.Message.Replace(scratch, assetsRoot)}"];
        }
        finally
        {
            AssetPaths.Root = previousRoot;
            GameConfigSO.Override(null);
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, recursive: true);
        }
    }
}
