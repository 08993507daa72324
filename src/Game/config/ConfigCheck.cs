using System.Text.Json;

namespace Game;

/// <summary>
/// The configuration check the game runs before anything loads or saves: the same checks as the tools'
/// validate-config, reported as one message naming the file, the place and what is wrong.
/// </summary>
public static class ConfigCheck
{
    /// <summary>The first problem found under <paramref name="assetsRoot"/>; absent when the configuration checks.</summary>
    public static string? Run(string assetsRoot)
    {
        ConfigSet config;
        try
        {
            config = ConfigSet.Load(assetsRoot);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or JsonException)
        {
            // These name their file and place already (the reader's line and byte, or the missing path).
            return $"The game cannot start: its configuration is broken. {e.Message}";
        }
        var errors = ConfigValidator.Validate(config);
        if (errors.Count == 0)
            return null;
        var more = errors.Count > 1 ? $" ({errors.Count - 1} more problem(s); the tools' validate-config lists them all.)" : "";
        return $"The game cannot start: its configuration is broken. {FileOf(errors[0], config, assetsRoot)}: {errors[0]}{more}";
    }

    // Every finding starts with the holder it is about ("EventConfig row 2 ..."), which names the file.
    static string FileOf(string finding, ConfigSet config, string assetsRoot)
    {
        var end = finding.IndexOfAny(['.', ' ', ':']);
        var holder = end < 0 ? finding : finding[..end];
        ConfigHolder? file = holder switch
        {
            nameof(TableConfig) => config.Tables,
            nameof(ChefConfig) => config.Chefs,
            nameof(FoodConfig) => config.Foods,
            nameof(EventConfig) => config.Events,
            nameof(SpecialEventConfig) => config.SpecialEvents,
            nameof(MissionConfig) => config.Missions,
            nameof(PopularInforConfig) => config.Popular,
            nameof(ShopPackConfig) => config.Shop,
            _ => null,
        };
        return file is null
            ? ConfigSet.TuningAssetPath(assetsRoot)
            : Path.Combine(assetsRoot, RingDiner.Engine.Resources.FolderName, file.ResourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");
    }
}
