/*
 * Turns an atlas manifest into sprites that can be looked up by frame name. Load opens the file
 * and names the atlas after it; Parse deserialises the JSON into Manifest, validates it, and
 * builds one Sprite for each frame entry. No image is opened here, only its path is worked out, so
 * frames are checked against the size the manifest states. The first fault throws, and no partly
 * built atlas is returned.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace RingDiner.Engine;

/// <summary>One atlas: a PNG and its named frames, read from an <c>assets/art/&lt;name&gt;.json</c> manifest.</summary>
public sealed partial class SpriteAtlas
{
    /// <summary>
    /// Private, so an atlas is made through Parse and its frames have passed the checks there.
    /// </summary>
    SpriteAtlas(string name, string texturePath, int width, int height, bool onDemand, Dictionary<string, Sprite> frames)
    {
        Name = name;
        OnDemand = onDemand;
        TexturePath = texturePath;
        Width = width;
        Height = height;
        Frames = frames;
    }

    public string Name { get; }

    /// <summary>Full path of the PNG behind the frames.</summary>
    public string TexturePath { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyDictionary<string, Sprite> Frames { get; }

    /// <summary>Loaded when first drawn or prefetched, and let go when unused for a while, rather than at start.</summary>
    public bool OnDemand { get; }

    public static SpriteAtlas Load(string manifestPath)
    {
        using var stream = File.OpenRead(manifestPath);
        // The file name without its extension becomes the atlas name: ui.json gives "ui".
        return Parse(Path.GetFileNameWithoutExtension(manifestPath), stream, manifestPath);
    }

    /// <summary>Reads a manifest strictly; errors name <paramref name="sourcePath"/> and the frame at fault.</summary>
    public static SpriteAtlas Parse(string name, Stream json, string sourcePath)
    {
        Manifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize(json, ManifestContext.Default.Manifest);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{sourcePath}: {e.Message}", e);
        }
        // The JSON literal null deserialises to a null manifest, so it is caught here along with
        // missing members.
        if (manifest is null || string.IsNullOrEmpty(manifest.Texture) || manifest.Frames is null)
            throw new InvalidDataException($"{sourcePath}: an atlas needs \"texture\" and \"frames\".");
        // Sprite divides by this number to get its world size.
        if (manifest.PixelsPerUnit <= 0)
            throw new InvalidDataException($"{sourcePath}: \"pixelsPerUnit\" must be positive.");

        var frames = new Dictionary<string, Sprite>(manifest.Frames.Count, StringComparer.Ordinal);
        foreach (var (frameName, f) in manifest.Frames)
        {
            // A frame may touch the edge: in a 100 pixel wide texture, x 90 with w 10 ends at 100
            // and passes. A left-out w or h reads as 0 and is refused, as is any frame when the
            // texture's width or height is left out.
            if (f.W <= 0 || f.H <= 0 || f.X < 0 || f.Y < 0 || f.X + f.W > manifest.Width || f.Y + f.H > manifest.Height)
                throw new InvalidDataException($"{sourcePath}: frame \"{frameName}\" ({f.X},{f.Y} {f.W}x{f.H}) lies outside the {manifest.Width}x{manifest.Height} texture.");
            // Without a border entry all four sides stay zero.
            var border = default(SpriteBorder);
            if (f.Border is not null)
            {
                if (f.Border.Length != 4)
                    throw new InvalidDataException($"{sourcePath}: frame \"{frameName}\" border needs 4 numbers [left, bottom, right, top].");
                border = new SpriteBorder(f.Border[0], f.Border[1], f.Border[2], f.Border[3]);
            }
            frames[frameName] = new Sprite(frameName, name, new PixelRect(f.X, f.Y, f.W, f.H), new Vector2(f.PivotX, f.PivotY), border, manifest.PixelsPerUnit);
        }
        // The texture path is relative to the manifest's own folder, not to the working directory.
        var dir = Path.GetDirectoryName(Path.GetFullPath(sourcePath)) ?? ".";
        return new SpriteAtlas(name, Path.Combine(dir, manifest.Texture), manifest.Width, manifest.Height, manifest.OnDemand, frames);
    }

    // Generated at build time: the reflection reader compiled dozens of accessors on every start.
    [JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, ReadCommentHandling = JsonCommentHandling.Skip)]
    [JsonSerializable(typeof(Manifest))]
    sealed partial class ManifestContext : JsonSerializerContext;

    /// <summary>
    /// The JSON shape of a manifest. Property names in camel case are the accepted keys, and any
    /// other key is an error, so adding one to the files needs a property here first.
    /// </summary>
    sealed class Manifest
    {
        public string Texture { get; set; } = "";
        public int Width { get; set; }
        public int Height { get; set; }
        public float PixelsPerUnit { get; set; } = 100;
        public bool OnDemand { get; set; }
        public Dictionary<string, FrameEntry>? Frames { get; set; }
    }

    sealed class FrameEntry
    {
        public int X { get; set; }
        public int Y { get; set; }
        public int W { get; set; }
        public int H { get; set; }
        /// <summary>
        /// Pivots are fractions of the frame, not pixels; a frame that gives none is centred.
        /// </summary>
        public float PivotX { get; set; } = 0.5f;
        public float PivotY { get; set; } = 0.5f;
        /// <summary>
        /// Left, bottom, right, top, in pixels; Parse refuses any other length than four.
        /// </summary>
        public float[]? Border { get; set; }
    }
}
