using System.Runtime;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RingDiner.Engine.Desktop;

/// <summary>Atlas textures loaded from PNG at run time (premultiplied on load), one per atlas name.</summary>
internal sealed class TextureCache : IDisposable
{
    readonly GraphicsDevice _device;
    readonly Dictionary<string, Texture2D> _byAtlas = new(StringComparer.Ordinal);
    long _textureBytes;

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([XnaColor.White]);
    }

    public Texture2D White { get; }

    public SpriteRegistry Registry { get; set; } = Sprites.Registry;

    /// <summary>RGBA bytes of the atlases uploaded so far, in MiB.</summary>
    public double TextureMegabytes => _textureBytes / (1024.0 * 1024.0);

    /// <summary>The sprite's texture and its frame in texture coordinates, worked out once per sprite.</summary>
    public SpriteTexture Get(Sprite sprite)
    {
        // The handle names its cache: a sprite drawn by an earlier, disposed device must not reuse its texture.
        if (sprite.TextureHandle is SpriteTexture cached && ReferenceEquals(cached.Cache, this))
            return cached;
        var entry = new SpriteTexture(this, sprite, GetAtlas(sprite.AtlasName));
        sprite.TextureHandle = entry;
        return entry;
    }

    public Texture2D GetAtlas(string atlasName)
    {
        if (atlasName == SpriteRegistry.WhiteAtlasName)
            return White;
        if (_byAtlas.TryGetValue(atlasName, out var texture))
            return texture;
        if (!Registry.Atlases.TryGetValue(atlasName, out var atlas))
            throw new KeyNotFoundException($"No atlas '{atlasName}' is registered; add its manifest to the {nameof(SpriteRegistry)}.");
        var image = AtlasDecoder.Take(atlas.TexturePath);
        texture = new Texture2D(_device, image.Width, image.Height);
        texture.SetData(image.Rgba);
        _byAtlas[atlasName] = texture;
        _textureBytes += (long)image.Width * image.Height * 4;
        Log.Info(FormattableString.Invariant($"texture memory: {TextureMegabytes:0.0} MiB in {_byAtlas.Count} atlases ({atlasName} {image.Width}x{image.Height})"));
        return texture;
    }

    /// <summary>Loads every registered atlas now, so the first frame does not stall on file reads.</summary>
    public void Preload()
    {
        foreach (var name in Registry.Atlases.Keys)
            GetAtlas(name);
    }

    /// <summary>
    /// Uploads one atlas that was decoded ahead but not drawn yet, never waiting for the decoder; false when none is
    /// left. After the last one the heap is compacted once: the decoded pixels are garbage by then, and a game that
    /// allocates nothing per frame would otherwise keep them for good.
    /// </summary>
    public bool UploadOneDecoded()
    {
        var waiting = false;
        foreach (var (name, atlas) in Registry.Atlases)
        {
            if (_byAtlas.ContainsKey(name))
                continue;
            if (!AtlasDecoder.IsReady(atlas.TexturePath))
            {
                waiting = true;
                continue;
            }
            GetAtlas(name);
            return true;
        }
        if (waiting)
            return true;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return false;
    }

    public void Dispose()
    {
        foreach (var t in _byAtlas.Values)
            t.Dispose();
        _byAtlas.Clear();
        White.Dispose();
    }
}

/// <summary>A sprite's frame in its atlas texture: u grows right, v grows down from <see cref="V0"/> (the frame's top).</summary>
internal sealed class SpriteTexture
{
    public SpriteTexture(TextureCache cache, Sprite sprite, Texture2D texture)
    {
        Cache = cache;
        Texture = texture;
        if (sprite.AtlasName == SpriteRegistry.WhiteAtlasName)
        {
            // Every texel of the white texture is the same; sample its centre.
            U0 = V0 = 0.5f;
            return;
        }
        var s = sprite.Source;
        float tw = texture.Width, th = texture.Height;
        U0 = s.X / tw;
        V0 = (s.Y + s.Height) / th;
        Du = s.Width / tw;
        Dv = -s.Height / th;
        // Linear sampling at the frame's edge blends in the atlas padding: a 4 px white frame stretched over the
        // screen fades out over hundreds of pixels. Sampling stops half a texel inside the frame.
        UMin = (s.X + MathF.Min(0.5f, s.Width / 2)) / tw;
        UMax = (s.X + s.Width - MathF.Min(0.5f, s.Width / 2)) / tw;
        VMin = (s.Y + MathF.Min(0.5f, s.Height / 2)) / th;
        VMax = (s.Y + s.Height - MathF.Min(0.5f, s.Height / 2)) / th;
    }

    public TextureCache Cache { get; }
    public Texture2D Texture { get; }

    // Texture coordinates of the frame's bottom-left corner and the frame's extent, so uv (y up) maps linearly.
    public float U0 { get; }
    public float V0 { get; }
    public float Du { get; }
    public float Dv { get; }

    // Where sampling may go, so no texel outside the frame is blended in.
    public float UMin { get; } = 0.5f;
    public float UMax { get; } = 0.5f;
    public float VMin { get; } = 0.5f;
    public float VMax { get; } = 0.5f;

    public float U(float u) => Math.Clamp(U0 + u * Du, UMin, UMax);

    public float V(float v) => Math.Clamp(V0 + v * Dv, VMin, VMax);
}
