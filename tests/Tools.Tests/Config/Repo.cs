using System.Text.RegularExpressions;
using RingDiner.Tools;

namespace RingDiner.Tools.Tests.Config;

static class Repo
{
    public static readonly string Root = RepoPaths.FindRoot();
    public static readonly string Assets = Path.Combine(Root, "assets");

    /// <summary>A scratch copy of the committed sheets and resources, to break without touching the repository.</summary>
    public static ScratchAssets CopyAssets() => new(CopyTo());

    static string CopyTo()
    {
        var target = Path.Combine(Path.GetTempPath(), "ringdiner-tools-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "sheets", "resources" })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(Assets, folder), "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(target, Path.GetRelativePath(Assets, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }
        return target;
    }

    public static Dictionary<string, string> Snapshot(string assetsRoot) =>
        Directory.GetFiles(Path.Combine(assetsRoot, "resources"), "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(assetsRoot, f), File.ReadAllText);

    /// <summary>Findings name table and food rows by their authored names, which a designer may change; tests
    /// compare the places without them.</summary>
    public static string WithoutNames(string text) => Regex.Replace(text, @"((?:TableConfig|FoodConfig) row \d+) \([^)]*\)", "$1");

    public static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);
}

/// <summary>A scratch assets folder, deleted when the test ends.</summary>
sealed class ScratchAssets(string path) : IDisposable
{
    public string Path { get; } = path;

    public static implicit operator string(ScratchAssets scratch) => scratch.Path;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
