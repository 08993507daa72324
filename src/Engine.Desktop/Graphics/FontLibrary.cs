using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// Font faces by <see cref="FontId"/>: <c>assets/fonts/&lt;name&gt;.ttf</c>, falling back to a system sans face.
/// Glyph atlases are rasterised per final pixel size (FontStashSharp caches each size).
/// </summary>
public sealed class FontLibrary : IFontMetrics
{
    static readonly string[] FallbackFaces =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    readonly Dictionary<string, Face> _faces = new(StringComparer.Ordinal);
    readonly string _folder;

    public FontLibrary(string? fontsFolder = null)
    {
        _folder = fontsFolder ?? Path.Combine(AssetPaths.Root, "fonts");
    }

    internal sealed class Face(FontSystem system, IFontSource metrics)
    {
        public FontSystem System { get; } = system;
        public IFontSource Metrics { get; } = metrics;

        // Glyph tables by pixel size (the float's bits); Measure is the one layout measures with.
        public readonly Dictionary<int, GlyphTable> Tables = new();
        public GlyphTable? Measure;
    }

    // Text asks for one face many times in a row: the last one found is kept by its name's reference.
    string? _lastName;
    Face? _lastFace;

    internal Face GetFace(FontId font)
    {
        var name = font.Name ?? "main";
        if (ReferenceEquals(name, _lastName))
            return _lastFace!;
        if (_faces.TryGetValue(name, out var face))
        {
            _lastName = name;
            _lastFace = face;
            return face;
        }
        var bytes = File.ReadAllBytes(Locate(name));
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
        system.AddFont(bytes);
        face = new Face(system, new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(bytes));
        _faces[name] = face;
        return face;
    }

    // The faces the game asks for by role, mapped to the files in assets/fonts.
    static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal)
    {
        // The same faces the interface measures labels with: "main" is the bold face.
        ["main"] = "Quicksand-Bold",
        ["main-bold"] = "Quicksand-Bold",
        ["main-regular"] = "Quicksand-Regular",
    };

    string Locate(string name)
    {
        if (Aliases.TryGetValue(name, out var file))
            name = file;
        foreach (var ext in (ReadOnlySpan<string>)[".ttf", ".otf"])
        {
            var path = Path.Combine(_folder, name + ext);
            if (File.Exists(path))
                return path;
        }
        var bold = name.Contains("bold", StringComparison.OrdinalIgnoreCase);
        var fallback = bold && File.Exists(FallbackFaces[1]) ? FallbackFaces[1] : FallbackFaces[0];
        return File.Exists(fallback) ? fallback : throw new FileNotFoundException($"No font '{name}' in {_folder} and no system fallback face.");
    }

    /// <summary>Rasterises digits and number suffixes at a size once, so the first changing number does not allocate.</summary>
    public void Prewarm(FontId font, float rasterSize, string extra = "")
    {
        var text = new StringBuilder("0123456789.,:/+-%KMBTkmbtx ").Append(extra);
        GetFace(font).System.GetFont(rasterSize).MeasureString(text);
        var table = Glyphs(font, rasterSize);
        for (var i = 0; i < text.Length; i++)
            table.Get(text[i]);
        MeasureWidth(font, rasterSize, text, 0, text.Length);
    }

    /// <summary>
    /// Loads the game's faces and measures and rasterises a few glyphs off the device, so the code behind the first
    /// text on screen is compiled before the window needs it. Safe on a worker thread for a library no one else uses.
    /// </summary>
    public void WarmUp()
    {
        var sample = new StringBuilder("0123456789 Ring Diner");
        var pixels = new byte[64 * 64];
        foreach (var name in Aliases.Keys)
        {
            var font = new FontId(name);
            MeasureWidth(font, 40, sample, 0, sample.Length);
            var source = GetFace(font).Metrics;
            if (source.GetGlyphId('8') is int glyph)
            {
                source.GetGlyphMetrics(glyph, 40, out _, out _, out _, out _, out _);
                source.RasterizeGlyphBitmap(glyph, 40, pixels, 0, 64, 64, 64);
            }
        }
    }

    internal DynamicSpriteFont GetFont(FontId font, float rasterSize) => GetFace(font).System.GetFont(rasterSize);

    public float Ascent(FontId font, float pixelSize) => Metrics(font, pixelSize).Ascent;

    public float Descent(FontId font, float pixelSize) => Metrics(font, pixelSize).Descent;

    public float LineHeight(FontId font, float pixelSize) => Metrics(font, pixelSize).LineHeight;

    // Layout measures at a fixed large size and scales, so it does not depend on the window size.
    const float MeasureSize = 64f;

    public float MeasureWidth(FontId font, float pixelSize, StringBuilder text, int start, int length)
    {
        if (length <= 0)
            return 0;
        var face = GetFace(font);
        var table = face.Measure ??= new GlyphTable(face.Metrics, MeasureSize, null);
        return table.Measure(text, start, length) * pixelSize / MeasureSize;
    }

    /// <summary>The face's glyphs at a raster size, for drawing.</summary>
    internal GlyphTable Glyphs(FontId font, float rasterSize)
    {
        var face = GetFace(font);
        var key = BitConverter.SingleToInt32Bits(rasterSize);
        if (!face.Tables.TryGetValue(key, out var table))
        {
            table = new GlyphTable(face.Metrics, rasterSize, face.System.GetFont(rasterSize));
            face.Tables[key] = table;
        }
        return table;
    }

    // Layout asks for the same size's metrics several times a label.
    Face? _metricsFace;
    float _metricsSize = float.NaN;
    (float Ascent, float Descent, float LineHeight) _metrics;

    internal (float Ascent, float Descent, float LineHeight) Metrics(FontId font, float pixelSize)
    {
        var face = GetFace(font);
        if (ReferenceEquals(face, _metricsFace) && pixelSize == _metricsSize)
            return _metrics;
        face.Metrics.GetMetricsForSize(pixelSize, out var ascent, out var descent, out var lineHeight);
        _metricsFace = face;
        _metricsSize = pixelSize;
        _metrics = (ascent, descent, lineHeight);
        return _metrics;
    }
}
