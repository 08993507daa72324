using System.Text.Json;
using System.Text.Json.Serialization;

namespace RingDiner.Engine;

/// <summary>One sprite part of a rig: its frame name pattern ({skin} replaced), rest place in pixels and draw order.</summary>
public sealed class RigPart
{
    public string Name { get; set; } = "";
    public string Frame { get; set; } = "";
    public float X { get; set; }
    public float Y { get; set; }
    public int Order { get; set; }

    // Skins change with every pooled character's new life: build each frame name once.
    readonly Dictionary<string, string> _frames = new(StringComparer.Ordinal);

    // Rigs are shared by every host, and hosts may run on parallel threads (tests): the cache takes a lock.
    public string FrameFor(string skin)
    {
        lock (_frames)
        {
            if (!_frames.TryGetValue(skin, out var frame))
                _frames[skin] = frame = Frame.Replace("{skin}", skin, StringComparison.Ordinal);
            return frame;
        }
    }
}

public sealed class RigDefinition
{
    public List<string> Skins { get; set; } = new();
    public List<RigPart> Parts { get; set; } = new();
}

/// <summary>The character rigs of <c>assets/art/rigs.json</c>.</summary>
public static class RigLibrary
{
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    static Dictionary<string, RigDefinition>? _rigs;

    public static IReadOnlyDictionary<string, RigDefinition> Rigs
    {
        get => _rigs ??= Load(Path.Combine(AssetPaths.Root, "art", "rigs.json"));
        set => _rigs = new Dictionary<string, RigDefinition>(value, StringComparer.Ordinal);
    }

    public static RigDefinition Get(string rig) =>
        Rigs.TryGetValue(rig, out var r) ? r : throw new KeyNotFoundException($"No rig '{rig}' in rigs.json.");

    public static Dictionary<string, RigDefinition> Load(string file)
    {
        using var stream = File.OpenRead(file);
        return Parse(stream, file);
    }

    public static Dictionary<string, RigDefinition> Parse(Stream json, string sourcePath)
    {
        try
        {
            var rigs = JsonSerializer.Deserialize<Dictionary<string, RigDefinition>>(json, Options) ?? new();
            foreach (var (name, rig) in rigs)
            {
                if (rig.Parts.Count == 0 || rig.Skins.Count == 0)
                    throw new InvalidDataException($"{sourcePath}: rig \"{name}\" needs at least one skin and one part.");
            }
            return new Dictionary<string, RigDefinition>(rigs, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{sourcePath}: {e.Message}", e);
        }
    }
}
