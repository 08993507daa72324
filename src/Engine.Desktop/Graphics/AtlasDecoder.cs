using System.Collections.Concurrent;
using StbImageSharp;

namespace RingDiner.Engine.Desktop;

/// <summary>An atlas image decoded to premultiplied RGBA, ready to upload.</summary>
internal sealed record DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>
/// Decodes atlas PNGs on a worker, started before the window opens, so the first frame only uploads them. One
/// worker takes them smallest first and stays at most <see cref="LookAhead"/> images ahead of the uploads: decoding
/// every atlas at once held all of them twice, once in the heap and once on the device. Atlases on demand (and the
/// splash's, first) are decoded when <see cref="Request"/>ed. The upload itself stays on the main thread, which owns
/// the graphics context.
/// </summary>
internal static class AtlasDecoder
{
    const int LookAhead = 2;

    // An on-demand request holds no look-ahead room; the start-up queue's entries do until they are taken.
    sealed record Slot(TaskCompletionSource<DecodedImage> Result, bool HoldsRoom);

    static readonly ConcurrentDictionary<string, Slot> Pending = new(StringComparer.Ordinal);
    static readonly SemaphoreSlim Room = new(LookAhead);
    // The path the worker is decoding right now: a main-thread take of it waits instead of decoding it twice.
    static string? _current;

    /// <summary>Starts decoding every atlas of the registry that is not on demand nor decoding yet (one caller at a time).</summary>
    public static void Start(SpriteRegistry registry)
    {
        var queue = new List<SpriteAtlas>();
        foreach (var atlas in registry.Atlases.Values)
        {
            if (!atlas.OnDemand && Pending.TryAdd(atlas.TexturePath, new Slot(NewResult(), HoldsRoom: true)))
                queue.Add(atlas);
        }
        queue.Sort((a, b) => ((long)a.Width * a.Height).CompareTo((long)b.Width * b.Height));
        _ = Task.Run(() =>
        {
            foreach (var atlas in queue)
            {
                Room.Wait();
                var path = atlas.TexturePath;
                // Taken by the main thread meanwhile: it decoded that one itself.
                if (!Pending.TryGetValue(path, out var slot) || slot.Result.Task.IsCompleted)
                {
                    Room.Release();
                    continue;
                }
                Volatile.Write(ref _current, path);
                bool set;
                try
                {
                    set = slot.Result.TrySetResult(Decode(path));
                }
                catch (Exception e)
                {
                    set = slot.Result.TrySetException(e);
                }
                Volatile.Write(ref _current, null);
                if (!set)
                    Room.Release();
            }
        });
    }

    /// <summary>Decodes one atlas on a worker ahead of its use, unless it is decoding already.</summary>
    public static void Request(string path)
    {
        var slot = new Slot(NewResult(), HoldsRoom: false);
        if (!Pending.TryAdd(path, slot))
            return;
        _ = Task.Run(() =>
        {
            try
            {
                slot.Result.TrySetResult(Decode(path));
            }
            catch (Exception e)
            {
                slot.Result.TrySetException(e);
            }
        });
    }

    /// <summary>The decoded image, waiting for the worker if it is on it (decoding here if it has not reached it).</summary>
    public static DecodedImage Take(string path)
    {
        if (!Pending.TryRemove(path, out var pending))
            return Decode(path);
        // Not reached by the start-up worker yet: decode here rather than wait for the ones queued before it.
        if (pending.HoldsRoom && !pending.Result.Task.IsCompleted && !ReferenceEquals(Volatile.Read(ref _current), path) && pending.Result.TrySetCanceled())
            return Decode(path);
        try
        {
            // A worker's failure surfaces here, on the thread that asked for the texture.
            return pending.Result.Task.GetAwaiter().GetResult();
        }
        finally
        {
            if (pending.HoldsRoom)
                Room.Release();
        }
    }

    /// <summary>True when taking the image of <paramref name="path"/> will not wait for a worker.</summary>
    public static bool IsReady(string path) => !Pending.TryGetValue(path, out var pending) || pending.Result.Task.IsCompleted;

    /// <summary>True when a worker has been asked for the image of <paramref name="path"/> and it is not taken yet.</summary>
    public static bool IsRequested(string path) => Pending.ContainsKey(path);

    static TaskCompletionSource<DecodedImage> NewResult() => new(TaskCreationOptions.RunContinuationsAsynchronously);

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
            if (PngReader.TryRead(bytes, out var read))
                return read;
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or InvalidDataException)
        {
            throw new InvalidDataException($"Atlas image {path} is not a readable PNG: {e.Message}", e);
        }
        Premultiply(image.Data);
        return new DecodedImage(image.Width, image.Height, image.Data);
    }

    // Blending is premultiplied: colour times alpha, rounded.
    internal static void Premultiply(Span<byte> rgba)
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
