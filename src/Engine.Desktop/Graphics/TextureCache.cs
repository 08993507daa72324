using System.Runtime;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// Atlas textures loaded from PNG at run time (premultiplied on load), one per atlas name. Atlases marked on demand
/// (the table backdrops, the boot pictures) come up when prefetched or first drawn and leave the device once they
/// have been neither for <see cref="IdleFramesBeforeRelease"/> frames; the rest go up one a frame after the first.
/// </summary>
internal sealed class TextureCache : IDisposable, ITexturePrefetch
{
    // About five seconds at sixty frames: long enough that a table scrolled past and back keeps its backdrop.
    internal const int IdleFramesBeforeRelease = 300;

    readonly GraphicsDevice _device;
    readonly Dictionary<string, LoadedAtlas> _byAtlas = new(StringComparer.Ordinal);
    readonly List<string> _released = new();
    readonly LoadedAtlas _white;
    long _textureBytes;
    long _frame;
    bool _uploadingAhead = true;

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([XnaColor.White]);
        _white = new LoadedAtlas(null, White);
    }

    public Texture2D White { get; }

    public SpriteRegistry Registry { get; set; } = Sprites.Registry;

    /// <summary>RGBA bytes of the atlases on the device now, in MiB.</summary>
    public double TextureMegabytes => _textureBytes / (1024.0 * 1024.0);

    /// <summary>The sprite's texture and its frame in texture coordinates, worked out once per sprite.</summary>
    public SpriteTexture Get(Sprite sprite)
    {
        // The handle names its cache: a sprite drawn by an earlier, disposed device must not reuse its texture.
        if (sprite.TextureHandle is SpriteTexture cached && ReferenceEquals(cached.Cache, this))
        {
            cached.Atlas.LastUsed = _frame;
            return cached;
        }
        var atlas = Load(sprite.AtlasName);
        atlas.LastUsed = _frame;
        var entry = new SpriteTexture(this, sprite, atlas);
        sprite.TextureHandle = entry;
        return entry;
    }

    public Texture2D GetAtlas(string atlasName) => Load(atlasName).Texture;

    LoadedAtlas Load(string atlasName)
    {
        if (atlasName == SpriteRegistry.WhiteAtlasName)
            return _white;
        if (_byAtlas.TryGetValue(atlasName, out var loaded))
            return loaded;
        if (!Registry.Atlases.TryGetValue(atlasName, out var atlas))
            throw new KeyNotFoundException($"No atlas '{atlasName}' is registered; add its manifest to the {nameof(SpriteRegistry)}.");
        var image = AtlasDecoder.Take(atlas.TexturePath);
        var texture = new Texture2D(_device, image.Width, image.Height);
        texture.SetData(image.Rgba);
        loaded = new LoadedAtlas(atlas, texture) { LastUsed = _frame };
        _byAtlas[atlasName] = loaded;
        _textureBytes += Bytes(texture);
        Log.Info(FormattableString.Invariant($"texture memory: {TextureMegabytes:0.0} MiB in {_byAtlas.Count} atlases ({atlasName} {image.Width}x{image.Height})"));
        // Past the start-up compaction, a later atlas's pixels are compacted away too (a few milliseconds with the
        // game's small heap): the allocation-free frames would never collect them.
        if (!_uploadingAhead)
            CompactHeap();
        return loaded;
    }

    static long Bytes(Texture2D texture) => (long)texture.Width * texture.Height * 4;

    /// <summary>Loads every registered atlas now, so the first frame does not stall on file reads.</summary>
    public void Preload()
    {
        foreach (var name in Registry.Atlases.Keys)
            Load(name);
    }

    public void Prefetch(Sprite sprite)
    {
        if (_byAtlas.TryGetValue(sprite.AtlasName, out var loaded))
        {
            loaded.LastUsed = _frame;
            return;
        }
        if (Registry.Atlases.TryGetValue(sprite.AtlasName, out var atlas))
            AtlasDecoder.Request(atlas.TexturePath);
    }

    /// <summary>
    /// Once a frame after the first: uploads one atlas decoded ahead (never waiting for a worker), and lets go of
    /// on-demand atlases unused for <see cref="IdleFramesBeforeRelease"/> frames.
    /// </summary>
    public void Tick()
    {
        _frame++;
        if (_uploadingAhead)
            _uploadingAhead = UploadOneDecoded();
        else
            UploadOneRequested();
        if (_frame % 60 == 0)
            ReleaseIdle();
    }

    /// <summary>
    /// Uploads one atlas that was decoded ahead but not drawn yet, never waiting for the decoder; false when none is
    /// left. After the last one the heap is compacted: the decoded pixels are garbage by then, and a game that
    /// allocates nothing per frame would otherwise keep them for good.
    /// </summary>
    public bool UploadOneDecoded()
    {
        var waiting = false;
        foreach (var (name, atlas) in Registry.Atlases)
        {
            if (_byAtlas.ContainsKey(name) || (atlas.OnDemand && !AtlasDecoder.IsRequested(atlas.TexturePath)))
                continue;
            if (!AtlasDecoder.IsReady(atlas.TexturePath))
            {
                waiting = true;
                continue;
            }
            Load(name);
            return true;
        }
        if (waiting)
            return true;
        CompactHeap();
        return false;
    }

    static void CompactHeap()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive also hands the freed regions back to the system; a plain full collection kept ~13 MB committed.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    // A prefetched atlas goes up the frame after its decode is done.
    void UploadOneRequested()
    {
        foreach (var (name, atlas) in Registry.Atlases)
        {
            if (!atlas.OnDemand || _byAtlas.ContainsKey(name) || !AtlasDecoder.IsRequested(atlas.TexturePath) || !AtlasDecoder.IsReady(atlas.TexturePath))
                continue;
            Load(name);
            return;
        }
    }

    void ReleaseIdle()
    {
        foreach (var (name, loaded) in _byAtlas)
        {
            if (loaded.Source is { OnDemand: true } && _frame - loaded.LastUsed > IdleFramesBeforeRelease)
                _released.Add(name);
        }
        foreach (var name in _released)
        {
            var loaded = _byAtlas[name];
            _byAtlas.Remove(name);
            // Sprites of the atlas find their texture again through Get when next drawn.
            foreach (var sprite in loaded.Source!.Frames.Values)
            {
                if (sprite.TextureHandle is SpriteTexture st && ReferenceEquals(st.Cache, this))
                    sprite.TextureHandle = null;
            }
            _textureBytes -= Bytes(loaded.Texture);
            loaded.Texture.Dispose();
            Log.Info(FormattableString.Invariant($"texture memory: {TextureMegabytes:0.0} MiB in {_byAtlas.Count} atlases ({name} let go, unused)"));
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var t in _byAtlas.Values)
            t.Texture.Dispose();
        _byAtlas.Clear();
        White.Dispose();
    }
}

/// <summary>An atlas on the device and the frame it was last drawn or prefetched in.</summary>
internal sealed class LoadedAtlas(SpriteAtlas? source, Texture2D texture)
{
    public SpriteAtlas? Source { get; } = source;
    public Texture2D Texture { get; } = texture;
    public long LastUsed { get; set; }
}

/// <summary>A sprite's frame in its atlas texture: u grows right, v grows down from <see cref="V0"/> (the frame's top).</summary>
internal sealed class SpriteTexture
{
    public SpriteTexture(TextureCache cache, Sprite sprite, LoadedAtlas atlas)
    {
        Cache = cache;
        Atlas = atlas;
        Texture = atlas.Texture;
        if (sprite.AtlasName == SpriteRegistry.WhiteAtlasName)
        {
            // Every texel of the white texture is the same; sample its centre.
            U0 = V0 = 0.5f;
            return;
        }
        var s = sprite.Source;
        float tw = Texture.Width, th = Texture.Height;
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
    public LoadedAtlas Atlas { get; }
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
