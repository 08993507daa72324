using System.Text.Encodings.Web;
using System.Text.Json;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Tools.Config;

/// <summary>Where the configuration lives under <c>assets/resources/</c> and how it is written.</summary>
public static class ConfigFiles
{
    public const string TableConfig = "Config/Game.TableConfig";
    public const string FoodConfig = "Config/Game.FoodConfig";
    public const string ChefConfig = "Config/Game.ChefConfig";
    public const string PopularInforConfig = "Config/Game.PopularInforConfig";

    public static readonly string GameConfig = string.Format("{0}/{1}", SingletonSettingsAsset<GameConfigSO>.SOSFolderName, typeof(GameConfigSO).FullName);

    // Same reading rules as the game, indented and with readable text so reviews of the JSON stay easy.
    static readonly JsonSerializerOptions WriteOptions = new(Resources.SerializerOptions)
    {
        WriteIndented = true,
        IndentSize = 2,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, WriteOptions).Replace("\r\n", "\n") + "\n";

    public static string FullPath(string assetsRoot, string resourcePath) =>
        Path.Combine(assetsRoot, Resources.FolderName, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");

    /// <summary>The JSON text of every file the import produces, by resource path.</summary>
    public static Dictionary<string, string> Render(ImportedConfig config) => new()
    {
        [TableConfig] = ToJson(config.Tables),
        [FoodConfig] = ToJson(config.Foods),
        [ChefConfig] = ToJson(config.Chefs),
        [PopularInforConfig] = ToJson(config.Popular),
    };
}
