using System.Collections.Concurrent;
using StbImageSharp;

namespace RingDiner.Engine.Desktop;

/// <summary>An atlas image decoded to premultiplied RGBA, ready to upload.</summary>
internal sealed record DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>
/// Decodes atlas PNGs on worker threads, started before the window opens, so the first frame only uploads them.
/// The upload itself stays on the main thread, which owns the graphics context.
/// </summary>
internal static class AtlasDecoder
{
    static readonly ConcurrentDictionary<string, Task<DecodedImage>> Pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding every atlas of the registry that is not decoding yet (main thread only).</summary>
    public static void Start(SpriteRegistry registry)
    {
        foreach (var atlas in registry.Atlases.Values)
        {
            var path = atlas.TexturePath;
            if (!Pending.ContainsKey(path))
                Pending[path] = Task.Run(() => Decode(path));
        }
    }

    /// <summary>The decoded image, waiting for its worker if it is still running (decoding here if none was started).</summary>
    public static DecodedImage Take(string path)
    {
        if (!Pending.TryRemove(path, out var pending))
            return Decode(path);
        // A worker's failure surfaces here, on the thread that asked for the texture.
        return pending.GetAwaiter().GetResult();
    }

    public static DecodedImage Decode(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FileNotFoundException($"Atlas image {path} cannot be read ({e.Message}); regenerate the art or fix the manifest's \"texture\".", path, e);
        }
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"Atlas image {path} is not a readable PNG: {e.Message}", e);
        }
        Premultiply(image.Data);
        return new DecodedImage(image.Width, image.Height, image.Data);
    }

    // Blending is premultiplied: colour times alpha, rounded.
    static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255)
                continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }
}
