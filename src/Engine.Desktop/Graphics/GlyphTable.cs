using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// One face at one pixel size as plain arrays: glyph ids, advances, kerning and, once drawn, each glyph's quad on
/// FontStashSharp's glyph pages. Measuring and drawing a run is then a loop over arrays instead of FontStashSharp's
/// per-glyph map lookups and callbacks. The numbers are the ones FontStashSharp uses (whole-pixel advances and
/// kerning from the same font source, a missing character drawn as a space), so text lands on the same pixels.
/// </summary>
internal sealed class GlyphTable
{
    const int AsciiCount = 128;
    // Kerning of printable ASCII pairs, filled on first use; Unknown marks a pair not asked for yet.
    const int KernFirst = 32;
    const int KernSpan = AsciiCount - KernFirst;
    const short Unknown = short.MinValue;

    readonly IFontSource _source;
    readonly DynamicSpriteFont? _font;
    readonly float _size;
    readonly Glyph[] _ascii = new Glyph[AsciiCount];
    readonly Dictionary<int, Glyph> _other = new();
    readonly Dictionary<int, int> _kernByIds = new();
    readonly short[] _asciiKern = new short[KernSpan * KernSpan];
    readonly int _spaceId;

    /// <param name="font">FontStashSharp's font at the same size, which puts glyphs on its pages; null to measure only.</param>
    public GlyphTable(IFontSource source, float size, DynamicSpriteFont? font)
    {
        _source = source;
        _size = size;
        _font = font;
        source.GetMetricsForSize(size, out var ascent, out var descent, out var lineHeight);
        Ascent = ascent;
        Descent = descent;
        LineHeight = lineHeight;
        _spaceId = source.GetGlyphId(' ') ?? -1;
        Array.Fill(_asciiKern, Unknown);
    }

    public float Size => _size;

    public int Ascent { get; }

    public int Descent { get; }

    public int LineHeight { get; }

    /// <summary>A character's glyph: its id (-1 when the face has neither it nor a space), advance and page quad.</summary>
    public sealed class Glyph
    {
        public int Id = -1;
        public int Advance;
        public bool QuadKnown;
        // Null when the glyph draws nothing (a space).
        public Texture2D? Texture;
        // The quad in raster pixels, y down from the line top, for a pen at 0; texture coordinates of its corners.
        public float X0, Y0, X1, Y1;
        public float U0, V0, U1, V1;
    }

    public Glyph Get(int codepoint)
    {
        if ((uint)codepoint < AsciiCount)
            return _ascii[codepoint] ?? Resolve(codepoint);
        return _other.TryGetValue(codepoint, out var g) ? g : Resolve(codepoint);
    }

    Glyph Resolve(int codepoint)
    {
        var g = new Glyph();
        var id = _source.GetGlyphId(codepoint) ?? _spaceId;
        if (id >= 0)
        {
            g.Id = id;
            _source.GetGlyphMetrics(id, _size, out g.Advance, out _, out _, out _, out _);
        }
        if ((uint)codepoint < AsciiCount)
            _ascii[codepoint] = g;
        else
            _other[codepoint] = g;
        return g;
    }

    /// <summary>The kerning between two characters' glyphs (both with an id), in whole pixels.</summary>
    public int Kern(int previous, Glyph previousGlyph, int codepoint, Glyph glyph)
    {
        var a = previous - KernFirst;
        var b = codepoint - KernFirst;
        if ((uint)a < KernSpan && (uint)b < KernSpan)
        {
            ref var slot = ref _asciiKern[a * KernSpan + b];
            if (slot == Unknown)
                slot = (short)_source.GetGlyphKernAdvance(previousGlyph.Id, glyph.Id, _size);
            return slot;
        }
        var key = previousGlyph.Id << 16 | (glyph.Id & 0xFFFF);
        if (!_kernByIds.TryGetValue(key, out var kern))
        {
            kern = _source.GetGlyphKernAdvance(previousGlyph.Id, glyph.Id, _size);
            _kernByIds[key] = kern;
        }
        return kern;
    }

    /// <summary>The glyph's quad on its page, rasterised there first if it is new.</summary>
    public void EnsureQuad(Glyph g, int codepoint, GraphicsDevice device)
    {
        if (g.QuadKnown)
            return;
        Capture.Instance.Take(device, _font ?? throw new InvalidOperationException("A table made for measuring has no glyph pages."), codepoint, g);
        g.QuadKnown = true;
    }

    /// <summary>Width of a run as FontStashSharp measures it: the furthest the pen gets on any line.</summary>
    public float Measure(StringBuilder text, int start, int length)
    {
        var chars = Chars(text, start, length);
        var pen = 0;
        var widest = 0;
        var previous = -1;
        Glyph? previousGlyph = null;
        for (var i = 0; i < chars.Length; i++)
        {
            var cp = NextCodepoint(chars, ref i);
            if (cp == '\n')
            {
                pen = 0;
                previousGlyph = null;
                continue;
            }
            var g = Get(cp);
            if (g.Id < 0)
                continue;
            if (previousGlyph is not null)
                pen += Kern(previous, previousGlyph, cp, g);
            pen += g.Advance;
            if (pen > widest)
                widest = pen;
            previous = cp;
            previousGlyph = g;
        }
        return widest;
    }

    /// <summary>The code point at <paramref name="i"/>; a surrogate pair advances <paramref name="i"/> past its first half.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> chars, ref int i)
    {
        var c = chars[i];
        if (char.IsHighSurrogate(c) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
            return char.ConvertToUtf32(c, chars[++i]);
        return c;
    }

    char[] _chars = new char[64];

    /// <summary>A run's characters in a reused buffer: a StringBuilder's indexer costs a call a character.</summary>
    public ReadOnlySpan<char> Chars(StringBuilder text, int start, int length)
    {
        if (_chars.Length < length)
            _chars = new char[Math.Max(length, _chars.Length * 2)];
        text.CopyTo(start, _chars, 0, length);
        return _chars.AsSpan(0, length);
    }

    // Draws one character through FontStashSharp into itself and keeps the quad it was handed: that puts the glyph
    // on a page and gives its placement and texture coordinates exactly as FontStashSharp computes them.
    sealed class Capture : IFontStashRenderer2
    {
        public static readonly Capture Instance = new();

        readonly StringBuilder _one = new(2);
        GraphicsDevice? _device;
        Glyph? _target;

        public GraphicsDevice GraphicsDevice => _device!;

        public void Take(GraphicsDevice device, DynamicSpriteFont font, int codepoint, Glyph target)
        {
            _device = device;
            _target = target;
            target.Texture = null;
            _one.Clear().Append(char.ConvertFromUtf32(codepoint));
            font.DrawText(this, _one, Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Color.White);
            _target = null;
        }

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
            var g = _target!;
            g.Texture = texture;
            g.X0 = topLeft.Position.X;
            g.Y0 = topLeft.Position.Y;
            g.X1 = bottomRight.Position.X;
            g.Y1 = bottomRight.Position.Y;
            g.U0 = topLeft.TextureCoordinate.X;
            g.V0 = topLeft.TextureCoordinate.Y;
            g.U1 = bottomRight.TextureCoordinate.X;
            g.V1 = bottomRight.TextureCoordinate.Y;
        }
    }
}
