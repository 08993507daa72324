namespace RingDiner.Engine;

/// <summary>Every frame of every loaded atlas by name. Frame names are unique across atlases.</summary>
public sealed class SpriteRegistry
{
    // The backend draws this as a solid white quad: plain colour fills need no art.
    public const string WhiteAtlasName = "__white";

    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);

    public SpriteRegistry()
    {
        White = new Sprite("white", WhiteAtlasName, new PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), default);
        _sprites[White.Name] = White;
    }

    public Sprite White { get; }

    public IReadOnlyDictionary<string, SpriteAtlas> Atlases => _atlases;

    /// <summary>Loads every atlas manifest (<c>*.json</c> with a "texture" member) in a folder.</summary>
    public void LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (IsAtlasManifest(file))
                Add(SpriteAtlas.Load(file));
        }
    }

    public void Add(SpriteAtlas atlas)
    {
        if (_atlases.ContainsKey(atlas.Name))
            throw new InvalidOperationException($"Atlas '{atlas.Name}' is loaded twice.");
        foreach (var (name, sprite) in atlas.Frames)
        {
            if (_sprites.TryGetValue(name, out var other))
                throw new InvalidDataException($"{atlas.TexturePath}: frame \"{name}\" also exists in atlas '{other.AtlasName}'.");
            _sprites[name] = sprite;
        }
        _atlases[atlas.Name] = atlas;
    }

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite frame '{name}'; check the atlas manifests in assets/art or use {nameof(TryGet)}.");

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    static bool IsAtlasManifest(string file)
    {
        // rigs.json and effects.json share the folder; atlases are the files with a top-level "texture".
        using var stream = File.OpenRead(file);
        using var doc = System.Text.Json.JsonDocument.Parse(stream, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object && doc.RootElement.TryGetProperty("texture", out _);
    }
}

/// <summary>Sprite frames by name. The registry loads <c>assets/art</c> on first use; tests replace it.</summary>
public static class Sprites
{
    static SpriteRegistry? _registry;

    public static SpriteRegistry Registry
    {
        get
        {
            if (_registry is null)
            {
                var registry = new SpriteRegistry();
                registry.LoadFolder(Path.Combine(AssetPaths.Root, "art"));
                _registry = registry;
            }
            return _registry;
        }
        set => _registry = value;
    }

    public static Sprite Get(string name) => Registry.Get(name);

    public static bool TryGet(string name, out Sprite sprite) => Registry.TryGet(name, out sprite);

    public static Sprite White => Registry.White;

    /// <summary>The backend that keeps atlases on the device; null without one (headless, tests).</summary>
    public static ITexturePrefetch? Prefetcher { get; set; }

    /// <summary>
    /// Says the sprite will be drawn soon: an atlas loaded on demand starts decoding off the main thread (or stays
    /// loaded), so its first draw does not stall a frame. Cheap enough to call every frame.
    /// </summary>
    public static void Prefetch(Sprite sprite) => Prefetcher?.Prefetch(sprite);
}

/// <summary>What <see cref="Sprites.Prefetch"/> calls: the backend's texture cache.</summary>
public interface ITexturePrefetch
{
    void Prefetch(Sprite sprite);
}
