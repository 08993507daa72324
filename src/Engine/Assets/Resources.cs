using System.Text.Json;
using System.Text.Json.Serialization;

namespace RingDiner.Engine;

/// <summary>
/// Read-only game data loaded by path from <c>assets/resources/</c>, our stand-in for an engine's bundled
/// resources. <c>Load&lt;T&gt;("A/B")</c> reads <c>assets/resources/A/B.json</c> into a fresh T.
/// </summary>
public static class Resources
{
    public const string FolderName = "resources";

    // Strict: a misspelt field in an authored asset is an error, not a silently ignored value.
    static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        Converters = { new JsonStringEnumConverter() },
    };

    public static JsonSerializerOptions SerializerOptions => JsonOptions;

    /// <summary>The full path of a resource file, or null when it does not exist.</summary>
    public static string? Locate(string path, string extension = ".json")
    {
        var file = Path.Combine(AssetPaths.Root, FolderName, path.Replace('/', Path.DirectorySeparatorChar) + extension);
        return File.Exists(file) ? file : null;
    }

    /// <summary>Loads the asset at <paramref name="path"/>; absent when no such file exists. A malformed file throws
    /// <see cref="InvalidDataException"/> naming the file and the place.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var file = Locate(path);
        if (file is null)
            return null;
        try
        {
            using var stream = File.OpenRead(file);
            return JsonSerializer.Deserialize<T>(stream, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
    }
}

/// <summary>Where the committed assets live: <c>RINGDINER_ASSETS</c>, else <c>assets/</c> beside the program,
/// else the <c>assets/</c> folder of the repository the program was built in.</summary>
public static class AssetPaths
{
    static string? _root;

    public static string Root
    {
        get => _root ??= FindRoot();
        set => _root = value;
    }

    static string FindRoot()
    {
        var fromEnv = Environment.GetEnvironmentVariable("RINGDINER_ASSETS");
        if (!string.IsNullOrEmpty(fromEnv))
            return fromEnv;
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RingDiner.sln")) && Directory.Exists(Path.Combine(dir.FullName, "assets")))
                return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("No assets folder found: set RINGDINER_ASSETS to the game's assets folder.");
    }
}
