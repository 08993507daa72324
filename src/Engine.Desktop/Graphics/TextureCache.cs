using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RingDiner.Engine.Desktop;

/// <summary>Atlas textures loaded from PNG at run time (premultiplied on load), one per atlas name.</summary>
internal sealed class TextureCache : IDisposable
{
    readonly GraphicsDevice _device;
    readonly Dictionary<string, Texture2D> _byAtlas = new(StringComparer.Ordinal);

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([XnaColor.White]);
    }

    public Texture2D White { get; }

    public SpriteRegistry Registry { get; set; } = Sprites.Registry;

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.TextureHandle is Texture2D cached)
            return cached;
        var texture = GetAtlas(sprite.AtlasName);
        sprite.TextureHandle = texture;
        return texture;
    }

    public Texture2D GetAtlas(string atlasName)
    {
        if (atlasName == SpriteRegistry.WhiteAtlasName)
            return White;
        if (_byAtlas.TryGetValue(atlasName, out var texture))
            return texture;
        if (!Registry.Atlases.TryGetValue(atlasName, out var atlas))
            throw new KeyNotFoundException($"No atlas '{atlasName}' is registered; add its manifest to the {nameof(SpriteRegistry)}.");
        texture = Texture2D.FromFile(_device, atlas.TexturePath, DefaultColorProcessors.PremultiplyAlpha);
        _byAtlas[atlasName] = texture;
        return texture;
    }

    /// <summary>Loads every registered atlas now, so the first frame does not stall on file reads.</summary>
    public void Preload()
    {
        foreach (var name in Registry.Atlases.Keys)
            GetAtlas(name);
    }

    public void Dispose()
    {
        foreach (var t in _byAtlas.Values)
            t.Dispose();
        _byAtlas.Clear();
        White.Dispose();
    }
}
