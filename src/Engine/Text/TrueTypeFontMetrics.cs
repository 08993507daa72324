using System.Text;
using StbTrueTypeSharp;

namespace RingDiner.Engine;

/// <summary>
/// Glyph metrics read from TrueType files without a graphics device, so headless runs lay text out exactly as the
/// desktop draws it. Fonts are registered by name; <see cref="LoadFolder"/> names each file by its stem
/// ("Quicksand-Bold.ttf" is "Quicksand-Bold").
/// </summary>
public sealed class TrueTypeFontMetrics : IFontMetrics
{
    readonly Dictionary<string, Face> _faces = new(StringComparer.Ordinal);
    // Labels ask for the same face many times a frame; the name is nearly always the same string instance.
    string? _lastName;
    Face? _lastFace;

    public void Register(FontId font, string path) => Register(font, File.ReadAllBytes(path), path);

    public void Register(FontId font, byte[] data, string source = "memory")
    {
        var info = StbTrueType.CreateFont(data, 0)
            ?? throw new InvalidDataException($"'{source}' is not a TrueType font; register a .ttf file.");
        _faces[font.Name] = new Face(info, data);
        _lastName = null;
    }

    /// <summary>Registers every .ttf in <paramref name="folder"/>; returns how many were found.</summary>
    public int LoadFolder(string folder)
    {
        var files = Directory.GetFiles(folder, "*.ttf");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
            Register(new FontId(Path.GetFileNameWithoutExtension(file)), file);
        return files.Length;
    }

    /// <summary>Makes <paramref name="alias"/> measure like <paramref name="target"/> (for example "main" for "Quicksand-Bold").</summary>
    public void Alias(FontId alias, FontId target)
    {
        _faces[alias.Name] = Get(target);
        _lastName = null;
    }

    public bool Has(FontId font) => _faces.ContainsKey(font.Name);

    public float MeasureWidth(FontId font, float pixelSize, StringBuilder text, int start, int length)
    {
        var face = Get(font);
        if (length <= 0)
            return 0;
        // Read from a copy: a StringBuilder's indexer costs a call a character.
        if (_chars.Length < length)
            _chars = new char[Math.Max(length, _chars.Length * 2)];
        text.CopyTo(start, _chars, 0, length);
        var chars = _chars.AsSpan(0, length);
        var units = 0;
        var previous = -1;
        for (var i = 0; i < chars.Length; i++)
        {
            var glyph = face.Glyph(chars[i]);
            units += face.Advance(glyph);
            if (previous >= 0 && face.HasKerning)
                units += face.Kerning(chars[i - 1], previous, chars[i], glyph);
            previous = glyph;
        }
        return units * face.Scale(pixelSize);
    }

    char[] _chars = new char[64];

    public float Ascent(FontId font, float pixelSize)
    {
        var face = Get(font);
        return face.AscentUnits * face.Scale(pixelSize);
    }

    public float Descent(FontId font, float pixelSize)
    {
        var face = Get(font);
        return face.DescentUnits * face.Scale(pixelSize);
    }

    public float LineHeight(FontId font, float pixelSize)
    {
        var face = Get(font);
        return (face.AscentUnits - face.DescentUnits + face.LineGapUnits) * face.Scale(pixelSize);
    }

    Face Get(FontId font)
    {
        var name = font.Name;
        if (ReferenceEquals(name, _lastName))
            return _lastFace!;
        if (!_faces.TryGetValue(name, out var face))
            throw new KeyNotFoundException($"Font '{name}' is not registered; call {nameof(Register)} or {nameof(LoadFolder)} first.");
        _lastName = name;
        _lastFace = face;
        return face;
    }

    sealed class Face
    {
        readonly byte[] _data;
        readonly int _hmtx;
        readonly int _longMetrics;
        readonly ushort[] _glyphCache = new ushort[char.MaxValue + 1];
        // Kerning between two ASCII characters, looked up once: a GPOS lookup costs far more than the rest of
        // measuring a glyph. NoKerning marks a pair not looked up yet.
        const int AsciiCount = 128;
        const int NoKerning = int.MinValue;
        readonly int[] _asciiKerning;
        readonly float _unitsToPixelHeight;

        public Face(StbTrueType.stbtt_fontinfo info, byte[] data)
        {
            Info = info;
            _data = data;
            _hmtx = info.hmtx;
            // hhea: ascender at 4, descender at 6, line gap at 8, number of long horizontal metrics at 34.
            AscentUnits = ReadInt16(info.hhea + 4);
            DescentUnits = ReadInt16(info.hhea + 6);
            LineGapUnits = ReadInt16(info.hhea + 8);
            _longMetrics = ReadUInt16(info.hhea + 34);
            HasKerning = info.kern != 0 || info.gpos != 0;
            // stbtt's pixel height is ascent minus descent, as the rasteriser sizes glyphs.
            _unitsToPixelHeight = StbTrueType.stbtt_ScaleForPixelHeight(info, 1f);
            _asciiKerning = HasKerning ? new int[AsciiCount * AsciiCount] : [];
            Array.Fill(_asciiKerning, NoKerning);
        }

        public StbTrueType.stbtt_fontinfo Info { get; }
        public int AscentUnits { get; }
        public int DescentUnits { get; }
        public int LineGapUnits { get; }
        public bool HasKerning { get; }

        public float Scale(float pixelSize) => _unitsToPixelHeight * pixelSize;

        public int Glyph(char c)
        {
            var cached = _glyphCache[c];
            if (cached != 0)
                return cached - 1;
            var glyph = StbTrueType.stbtt_FindGlyphIndex(Info, c);
            _glyphCache[c] = (ushort)Math.Min(glyph + 1, ushort.MaxValue);
            return glyph;
        }

        public int Kerning(char previousChar, int previousGlyph, char c, int glyph)
        {
            if (previousChar >= AsciiCount || c >= AsciiCount)
                return StbTrueType.stbtt_GetGlyphKernAdvance(Info, previousGlyph, glyph);
            ref var cached = ref _asciiKerning[previousChar * AsciiCount + c];
            if (cached == NoKerning)
                cached = StbTrueType.stbtt_GetGlyphKernAdvance(Info, previousGlyph, glyph);
            return cached;
        }

        public int Advance(int glyph)
        {
            if (_longMetrics == 0)
                return 0;
            var index = glyph < _longMetrics ? glyph : _longMetrics - 1;
            return ReadUInt16(_hmtx + 4 * index);
        }

        int ReadUInt16(int offset) => (_data[offset] << 8) | _data[offset + 1];

        int ReadInt16(int offset) => (short)ReadUInt16(offset);
    }
}
