using System.Numerics;

namespace RingDiner.Engine;

public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How a block of text is fitted into its box.</summary>
public record struct TextLayoutSettings
{
    public TextLayoutSettings()
    {
    }

    public FontId Font { get; set; } = new("main");
    public float FontSize { get; set; } = 36;

    /// <summary>Shrink from <see cref="MaxSize"/> down to <see cref="MinSize"/> (whole pixels) until the text fits the box.</summary>
    public bool AutoSize { get; set; }
    public float MinSize { get; set; } = 18;
    public float MaxSize { get; set; } = 72;
    public bool WordWrap { get; set; } = true;
    public HorizontalTextAlignment Horizontal { get; set; } = HorizontalTextAlignment.Center;
    public VerticalTextAlignment Vertical { get; set; } = VerticalTextAlignment.Middle;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Icon height relative to the font's ascent-to-descent height.</summary>
    public float IconScale { get; set; } = 1f;
}

/// <summary>A laid-out run of characters of <see cref="RichText.Plain"/>; <see cref="Baseline"/> is the start of its baseline.</summary>
public readonly record struct TextRunLayout(int Start, int Length, Vector2 Baseline, Color Color, float Width);

public readonly record struct TextIconLayout(int IconIndex, RectF Rect, Color Color);

/// <summary>
/// Lines, runs and icon boxes of a <see cref="RichText"/> inside a box (y up). Greedy word wrapping; a word wider
/// than the box is broken between characters. The lists are reused, so a rebuild of the same shape allocates nothing.
/// </summary>
public sealed class TextLayout
{
    // Working lists of a build, shared by every layout on the thread: a label's own objects stay few, and these
    // stay in cache from one label to the next.
    sealed class Scratch
    {
        public readonly List<Piece> Word = new();
        public readonly List<float> LineWidths = new();
        public readonly List<int> RunLine = new();
        public readonly List<int> IconLine = new();
        public char[] Chars = new char[64];
    }

    [ThreadStatic]
    static Scratch? _shared;

    List<Piece> _word = null!;
    List<float> _lineWidths = null!;
    List<int> _runLine = null!;
    List<int> _iconLine = null!;
    RichText _text = null!;
    char[] _chars = null!;
    IFontMetrics _metrics = null!;
    TextLayoutSettings _settings;
    float _size;
    float _ascent;
    float _descent;
    float _lineHeight;
    float _iconHeight;
    float _maxWidth;
    float _x;
    float _wordWidth;
    float _pendingSpace;
    bool _lineHasContent;
    bool _lastPlacedRun;
    bool _charBreak;

    public List<TextRunLayout> Runs { get; } = new();

    public List<TextIconLayout> Icons { get; } = new();

    /// <summary>Width over height of each icon index; missing entries count as square.</summary>
    public float[] IconAspects { get; set; } = Array.Empty<float>();

    public float PixelSize { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>The widest line and the height of all lines.</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>True when the text at the chosen size is wider or taller than its box.</summary>
    public bool Overflows { get; private set; }

    public void Build(RichText text, IFontMetrics metrics, RectF box, in TextLayoutSettings settings)
    {
        _text = text;
        _metrics = metrics;
        _settings = settings;
        var scratch = _shared ??= new Scratch();
        _word = scratch.Word;
        _lineWidths = scratch.LineWidths;
        _runLine = scratch.RunLine;
        _iconLine = scratch.IconLine;
        // Read from a copy: a StringBuilder's indexer costs a call a character.
        var n = text.Plain.Length;
        if (scratch.Chars.Length < n)
            scratch.Chars = new char[Math.Max(n, scratch.Chars.Length * 2)];
        _chars = scratch.Chars;
        text.Plain.CopyTo(0, _chars, n);
        var size = settings.FontSize;
        if (settings.AutoSize)
            size = FitSize(box);
        LayoutAt(size, box, charBreak: true);
        Place(box);
        LineCount = _lineWidths.Count;
    }

    float FitSize(RectF box)
    {
        var lo = (int)MathF.Ceiling(MathF.Max(1, _settings.MinSize));
        var hi = (int)MathF.Floor(MathF.Max(lo, _settings.MaxSize));
        if (Fits(hi, box))
            return hi;
        // Largest whole size that fits; the minimum when none does.
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(mid, box))
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    bool Fits(float size, RectF box)
    {
        LayoutAt(size, box, charBreak: false);
        return !MeasureOverflow(box);
    }

    bool MeasureOverflow(RectF box)
    {
        var widest = 0f;
        for (var i = 0; i < _lineWidths.Count; i++)
            widest = MathF.Max(widest, _lineWidths[i]);
        var height = _lineWidths.Count * _lineHeight;
        ContentSize = new Vector2(widest, height);
        return widest > box.Width + 0.01f || height > box.Height + 0.01f;
    }

    // The face's figures at the size being laid out, read once per size rather than per use.
    void ReadMetrics(float size)
    {
        _ascent = _metrics.Ascent(_settings.Font, size);
        _descent = _metrics.Descent(_settings.Font, size);
        _lineHeight = _metrics.LineHeight(_settings.Font, size) * _settings.LineSpacing;
        _iconHeight = (_ascent - _descent) * _settings.IconScale;
    }

    float IconWidth(int index)
    {
        var aspect = index < IconAspects.Length && IconAspects[index] > 0 ? IconAspects[index] : 1f;
        return _iconHeight * aspect;
    }

    void LayoutAt(float size, RectF box, bool charBreak)
    {
        _size = size;
        ReadMetrics(size);
        _charBreak = charBreak;
        _maxWidth = _settings.WordWrap ? box.Width : float.PositiveInfinity;
        Runs.Clear();
        Icons.Clear();
        _runLine.Clear();
        _iconLine.Clear();
        _lineWidths.Clear();
        _word.Clear();
        _x = 0;
        _wordWidth = 0;
        _pendingSpace = 0;
        _lineHasContent = false;
        _lastPlacedRun = false;
        var plain = _chars;
        var elements = _text.Elements;
        if (elements.Count == 0)
            return;
        for (var e = 0; e < elements.Count; e++)
        {
            var el = elements[e];
            switch (el.Kind)
            {
                case TextElementKind.LineBreak:
                    FlushWord();
                    NewLine();
                    break;
                case TextElementKind.Icon:
                    var w = IconWidth(el.IconIndex);
                    _word.Add(new Piece(el.Start, 0, el.Color, el.IconIndex, w));
                    _wordWidth += w;
                    break;
                default:
                    var j = el.Start;
                    var end = el.Start + el.Length;
                    while (j < end)
                    {
                        var k = j;
                        if (char.IsWhiteSpace(plain[j]))
                        {
                            FlushWord();
                            while (k < end && char.IsWhiteSpace(plain[k]))
                                k++;
                            _pendingSpace += Measure(j, k - j);
                        }
                        else
                        {
                            while (k < end && !char.IsWhiteSpace(plain[k]))
                                k++;
                            var pw = Measure(j, k - j);
                            _word.Add(new Piece(j, k - j, el.Color, -1, pw));
                            _wordWidth += pw;
                        }
                        j = k;
                    }
                    break;
            }
        }
        FlushWord();
        _lineWidths.Add(_x);
        MeasureOverflow(box);
    }

    float Measure(int start, int length) => _metrics.MeasureWidth(_settings.Font, _size, _text.Plain, start, length);

    void NewLine()
    {
        _lineWidths.Add(_x);
        _x = 0;
        _pendingSpace = 0;
        _lineHasContent = false;
        _lastPlacedRun = false;
    }

    void FlushWord()
    {
        if (_word.Count == 0)
            return;
        if (_lineHasContent && _x + _pendingSpace + _wordWidth > _maxWidth + 0.01f)
            NewLine();
        _x += _pendingSpace;
        _pendingSpace = 0;
        for (var i = 0; i < _word.Count; i++)
        {
            var p = _word[i];
            if (_charBreak && _x + p.Width > _maxWidth + 0.01f)
            {
                if (p.IconIndex >= 0 || p.Length == 1)
                {
                    if (_lineHasContent)
                        NewLine();
                }
                else
                {
                    BreakPiece(p);
                    continue;
                }
            }
            PlacePiece(p);
        }
        _word.Clear();
        _wordWidth = 0;
    }

    // A word wider than the line: place the longest prefix that fits, then continue on the next line.
    void BreakPiece(Piece p)
    {
        var start = p.Start;
        var remaining = p.Length;
        while (remaining > 0)
        {
            var fit = 0;
            var fitWidth = 0f;
            for (var n = 1; n <= remaining; n++)
            {
                var w = Measure(start, n);
                if (_x + w > _maxWidth + 0.01f)
                    break;
                fit = n;
                fitWidth = w;
            }
            if (fit == 0)
            {
                if (_lineHasContent)
                {
                    NewLine();
                    continue;
                }
                fit = 1;
                fitWidth = Measure(start, 1);
            }
            PlacePiece(new Piece(start, fit, p.Color, -1, fitWidth));
            start += fit;
            remaining -= fit;
            if (remaining > 0)
                NewLine();
        }
    }

    void PlacePiece(Piece p)
    {
        var line = _lineWidths.Count;
        if (p.IconIndex >= 0)
        {
            Icons.Add(new TextIconLayout(p.IconIndex, new RectF(_x, 0, p.Width, 0), p.Color));
            _iconLine.Add(line);
            _lastPlacedRun = false;
        }
        else if (_lastPlacedRun && Runs[^1].Color == p.Color)
        {
            // Same colour on the same line: one run, spaces included, so the backend draws it in one call.
            var prev = Runs[^1];
            Runs[^1] = prev with { Length = p.Start + p.Length - prev.Start, Width = _x + p.Width - prev.Baseline.X };
        }
        else
        {
            Runs.Add(new TextRunLayout(p.Start, p.Length, new Vector2(_x, 0), p.Color, p.Width));
            _runLine.Add(line);
            _lastPlacedRun = true;
        }
        _x += p.Width;
        _lineHasContent = true;
    }

    void Place(RectF box)
    {
        PixelSize = _size;
        Overflows = MeasureOverflow(box);
        var lineHeight = _lineHeight;
        var ascent = _ascent;
        var descent = _descent;
        var total = _lineWidths.Count * lineHeight;
        var top = _settings.Vertical switch
        {
            VerticalTextAlignment.Top => box.YMax,
            VerticalTextAlignment.Bottom => box.Y + total,
            _ => box.YMax - (box.Height - total) / 2,
        };
        for (var i = 0; i < Runs.Count; i++)
        {
            var r = Runs[i];
            var line = _runLine[i];
            Runs[i] = r with { Baseline = new Vector2(box.X + LineShift(line, box.Width) + r.Baseline.X, top - ascent - line * lineHeight) };
        }
        var iconHeight = _iconHeight;
        for (var i = 0; i < Icons.Count; i++)
        {
            var icon = Icons[i];
            var line = _iconLine[i];
            var baseline = top - ascent - line * lineHeight;
            var y = baseline + (ascent + descent) / 2 - iconHeight / 2;
            Icons[i] = icon with { Rect = new RectF(box.X + LineShift(line, box.Width) + icon.Rect.X, y, icon.Rect.Width, iconHeight) };
        }
    }

    float LineShift(int line, float boxWidth) => _settings.Horizontal switch
    {
        HorizontalTextAlignment.Center => (boxWidth - _lineWidths[line]) / 2,
        HorizontalTextAlignment.Right => boxWidth - _lineWidths[line],
        _ => 0,
    };

    readonly record struct Piece(int Start, int Length, Color Color, int IconIndex, float Width);
}
