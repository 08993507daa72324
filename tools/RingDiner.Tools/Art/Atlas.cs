/*
 * Renders named frames, packs them into one texture and writes it with a JSON manifest of their
 * positions. Add draws each frame at once into its own bitmap. Write then runs Pack, Compose and
 * Manifest in that order: Pack sets every sprite's X and Y and the atlas size, and the other two
 * only read them. Calling either before Pack would use zero sizes and positions.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace RingDiner.Tools.Art;

/// <summary>One drawn frame before packing. Border is the nine-slice border (left, bottom, right, top) in pixels.</summary>
internal sealed class Sprite(string name, SKBitmap bitmap, float pivotX, float pivotY, int[] border)
{
    public string Name { get; } = name;
    public SKBitmap Bitmap { get; } = bitmap;
    public float PivotX { get; } = pivotX;
    public float PivotY { get; } = pivotY;
    public int[] Border { get; } = border;
    /// <summary>
    /// Top left corner in the packed texture, in pixels; zero until Pack assigns it.
    /// </summary>
    public int X { get; set; }
    public int Y { get; set; }
}

/// <summary>Collects frames, packs them into one texture and writes the PNG and its manifest.</summary>
internal sealed class Atlas(string name, int pixelsPerUnit = 100, bool onDemand = false)
{
    public const int MAX_SIZE = 2048;
    public const int PADDING = 2;

    private readonly List<Sprite> _sprites = [];

    public string Name { get; } = name;
    public int PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The game loads it when first needed and lets it go when unused, instead of at start.</summary>
    public bool OnDemand { get; } = onDemand;
    public IReadOnlyList<Sprite> Sprites => _sprites;
    public int Width { get; private set; }
    public int Height { get; private set; }

    public void Add(string frame, int w, int h, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
    {
        // Names become keys in the manifest, so a repeat would make one frame hide the other. The
        // check comes before the drawing.
        if (_sprites.Any(s => s.Name == frame))
            throw new InvalidOperationException($"Frame '{frame}' is added twice to atlas '{Name}'.");
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        _sprites.Add(new Sprite(frame, bmp, pivotX, pivotY, border ?? [0, 0, 0, 0]));
    }

    /// <summary>Nine-sliced frame with the same border on every side.</summary>
    public void AddSliced(string frame, int w, int h, int border, Action<SKCanvas> draw) =>
        Add(frame, w, h, draw, 0.5f, 0.5f, [border, border, border, border]);

    /// <summary>Shelf packing, tallest first; ties broken by name so the layout never depends on insertion order.</summary>
    public void Pack()
    {
        var order = _sprites.OrderByDescending(s => s.Bitmap.Height).ThenByDescending(s => s.Bitmap.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        // Needs at least one frame, as Max throws on an empty list.
        int widest = order.Max(s => s.Bitmap.Width) + PADDING * 2;
        long area = order.Sum(s => (long)(s.Bitmap.Width + PADDING) * (s.Bitmap.Height + PADDING));
        // Aims at a square with 15 percent spare room: an area of 100000 gives a root of 339.1,
        // cut to 339 and rounded up to 340. The width is at least that of the widest frame with
        // its padding; Clamp throws if that alone exceeds MAX_SIZE, which means a frame wider than
        // 2044.
        int width = Math.Clamp(RoundUp((int)Math.Sqrt(area * 1.15), 4), widest, MAX_SIZE);
        int x = PADDING, y = PADDING, shelf = 0;
        foreach (var s in order)
        {
            // Starts a new shelf when the frame and its right padding do not fit. At width 128, a
            // 60 px frame moves x from 2 to 64; a 62 px frame then just fits, and a 63 px one
            // wraps.
            if (x + s.Bitmap.Width + PADDING > width)
            {
                x = PADDING;
                y += shelf + PADDING;
                shelf = 0;
            }
            s.X = x;
            s.Y = y;
            x += s.Bitmap.Width + PADDING;
            shelf = Math.Max(shelf, s.Bitmap.Height);
        }
        // The shelves rarely fill the estimated width: the texture ends where the widest shelf does.
        Width = RoundUp(order.Max(s => s.X + s.Bitmap.Width) + PADDING, 4);
        // The last shelf has not been added to y yet, so its height is counted here.
        Height = RoundUp(y + shelf + PADDING, 4);
        if (Height > MAX_SIZE)
            throw new InvalidOperationException($"Atlas '{Name}' needs {width}x{Height} px; split it into two atlases.");
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as Write does.
    /// </summary>
    public SKBitmap Compose()
    {
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        foreach (var s in _sprites)
            canvas.DrawBitmap(s.Bitmap, s.X, s.Y);
        return bmp;
    }

    public void Write(string folder)
    {
        Pack();
        using var bmp = Compose();
        using (var data = bmp.Encode(SKEncodedImageFormat.Png, 100))
            File.WriteAllBytes(Path.Combine(folder, Name + ".png"), data.ToArray());
        File.WriteAllText(Path.Combine(folder, Name + ".json"), Manifest());
    }

    public string Manifest()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"texture\": \"{Name}.png\",\n");
        sb.Append(Inv($"  \"width\": {Width},\n  \"height\": {Height},\n  \"pixelsPerUnit\": {PixelsPerUnit},\n"));
        if (OnDemand)
            sb.Append("  \"onDemand\": true,\n");
        sb.Append("  \"frames\": {\n");
        // Sorted by ordinal name, so the manifest does not depend on the order of Add calls or the
        // culture.
        var names = _sprites.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < names.Count; i++)
        {
            var s = names[i];
            var b = s.Border;
            sb.Append(Inv($"    \"{s.Name}\": {{ \"x\": {s.X}, \"y\": {s.Y}, \"w\": {s.Bitmap.Width}, \"h\": {s.Bitmap.Height}, "));
            sb.Append(Inv($"\"pivotX\": {F(s.PivotX)}, \"pivotY\": {F(s.PivotY)}, \"border\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}] }}"));
            sb.Append(i < names.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// At most four decimals and always a point: 0.33333 gives 0.3333 and 0.5 stays 0.5. A decimal
    /// comma would break the JSON.
    /// </summary>
    private static string F(float v) => Math.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Next multiple of m for values from zero up: 339 with 4 gives 342 / 4 = 85, then 340, while
    /// 340 stays 340.
    /// </summary>
    private static int RoundUp(int v, int m) => (v + m - 1) / m * m;
}
