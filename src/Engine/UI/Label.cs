using System.Numerics;
using System.Text;

namespace RingDiner.Engine;

/// <summary>
/// Rich text in a rectangle. The layout is cached and rebuilt only when the text, a setting, the colour (not its
/// alpha) or the rectangle's size changes. For numbers that change every frame use <see cref="SetNumber"/> or
/// <see cref="SetText(StringBuilder)"/>: they reuse the label's buffer and skip the rebuild when nothing changed.
/// </summary>
public sealed class Label : Graphic
{
    readonly StringBuilder _source = new();
    readonly RichText _parsed = new();
    readonly TextLayout _layout = new();
    TextLayoutSettings _settings = new();
    string? _cachedString;
    long _lastNumber;
    bool _hasNumber;
    bool _dirty = true;
    bool _richText = true;
    bool _fontSet;
    Vector2 _builtSize = new(-1);
    Color _builtColor;
    IFontMetrics? _builtMetrics;
    float[] _iconAspects = Array.Empty<float>();
    // One per run drawn so far; the backend keeps each run's glyphs there until the layout is rebuilt.
    readonly List<TextRunCache> _runCaches = new();
    Sprite?[] _icons = Array.Empty<Sprite?>();
    IReadOnlyList<string>? _iconNames;
    bool _iconsFound;
    // A label lives in one host: its interface services are looked up once.
    UIServices? _services;

    UIServices Services => _services ??= UIServices.Current;

    public string Text
    {
        get => _cachedString ??= _source.ToString();
        set
        {
            value ??= string.Empty;
            if (_cachedString is not null && ReferenceEquals(_cachedString, value))
                return;
            if (!_source.Equals(value.AsSpan()))
            {
                _source.Clear().Append(value);
                Changed();
            }
            _cachedString = value;
            _hasNumber = false;
        }
    }

    /// <summary>Copies the characters of <paramref name="text"/>; no allocation once the buffer has grown.</summary>
    public void SetText(StringBuilder text)
    {
        _hasNumber = false;
        if (_source.Equals(text))
            return;
        _source.Clear().Append(text);
        _cachedString = null;
        Changed();
    }

    public void SetText(ReadOnlySpan<char> text)
    {
        _hasNumber = false;
        if (_source.Equals(text))
            return;
        _source.Clear().Append(text);
        _cachedString = null;
        Changed();
    }

    /// <summary>Shows a whole number; the same number again costs nothing, a new one no allocation.</summary>
    public void SetNumber(long value)
    {
        if (_hasNumber && value == _lastNumber)
            return;
        _lastNumber = value;
        _hasNumber = true;
        _source.Clear();
        AppendNumber(_source, value);
        _cachedString = null;
        Changed();
    }

    public FontId Font
    {
        get => _fontSet ? _settings.Font : Services.DefaultFont;
        set
        {
            _fontSet = true;
            Setting(_settings with { Font = value });
        }
    }

    public float FontSize
    {
        get => _settings.FontSize;
        set => Setting(_settings with { FontSize = value });
    }

    public bool AutoSize
    {
        get => _settings.AutoSize;
        set => Setting(_settings with { AutoSize = value });
    }

    public float MinSize
    {
        get => _settings.MinSize;
        set => Setting(_settings with { MinSize = value });
    }

    public float MaxSize
    {
        get => _settings.MaxSize;
        set => Setting(_settings with { MaxSize = value });
    }

    public bool WordWrap
    {
        get => _settings.WordWrap;
        set => Setting(_settings with { WordWrap = value });
    }

    public HorizontalTextAlignment Horizontal
    {
        get => _settings.Horizontal;
        set => Setting(_settings with { Horizontal = value });
    }

    public VerticalTextAlignment Vertical
    {
        get => _settings.Vertical;
        set => Setting(_settings with { Vertical = value });
    }

    public float LineSpacing
    {
        get => _settings.LineSpacing;
        set => Setting(_settings with { LineSpacing = value });
    }

    public float IconScale
    {
        get => _settings.IconScale;
        set => Setting(_settings with { IconScale = value });
    }

    /// <summary>When false tags are shown as written.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value)
                return;
            _richText = value;
            Changed();
        }
    }

    /// <summary>The current layout, rebuilt first when something changed.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The characters shown, tags removed (runs index into it).</summary>
    public StringBuilder PlainText
    {
        get
        {
            EnsureLayout();
            return _parsed.Plain;
        }
    }

    /// <summary>How many times the layout was rebuilt; lets callers and tests see that caching works.</summary>
    public int LayoutBuildCount { get; private set; }

    void Setting(TextLayoutSettings settings)
    {
        if (settings == _settings)
            return;
        _settings = settings;
        Changed();
    }

    void Changed() => _dirty = true;

    void EnsureLayout()
    {
        var services = Services;
        var metrics = services.Metrics;
        var size = RectTransform.Size;
        var rgb = Color.WithAlpha(1);
        if (!_dirty && size == _builtSize && rgb == _builtColor && ReferenceEquals(metrics, _builtMetrics))
            return;
        var names = services.IconSpriteNames;
        // The icons are looked up until all are found, and again only when the names change.
        if (!_iconsFound || !ReferenceEquals(names, _iconNames))
            FindIcons(services, names);
        _parsed.Parse(_source, rgb, _richText, names.Count);
        _layout.IconAspects = _iconAspects;
        var settings = _fontSet ? _settings : _settings with { Font = services.DefaultFont };
        _layout.Build(_parsed, metrics, new RectF(-RectTransform.Pivot.X * size.X, -RectTransform.Pivot.Y * size.Y, size.X, size.Y), settings);
        _dirty = false;
        _builtSize = size;
        _builtColor = rgb;
        _builtMetrics = metrics;
        LayoutBuildCount++;
    }

    void FindIcons(UIServices services, IReadOnlyList<string> names)
    {
        if (_icons.Length != names.Count)
        {
            _icons = new Sprite?[names.Count];
            _iconAspects = new float[names.Count];
        }
        _iconsFound = true;
        for (var i = 0; i < names.Count; i++)
        {
            var sprite = _icons[i] ??= services.GetSprite(names[i]);
            _iconAspects[i] = sprite is { Height: > 0 } ? sprite.Width / sprite.Height : 1f;
            _iconsFound &= sprite is not null;
        }
        _iconNames = names;
    }

    protected internal override void Draw(IDrawContext context, in Matrix3x2 m, RectF rect, float alpha)
    {
        EnsureLayout();
        var tint = StateTint;
        var a = Color.A * tint.A * alpha;
        if (a <= 0)
            return;
        var font = _fontSet ? _settings.Font : Services.DefaultFont;
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            if (_runCaches.Count <= i)
                _runCaches.Add(new TextRunCache());
            var cache = _runCaches[i];
            cache.Version = LayoutBuildCount;
            context.DrawText(font, _layout.PixelSize, _parsed.Plain, r.Start, r.Length, r.Baseline, m, (r.Color * tint).WithAlpha(r.Color.A * a), cache);
        }
        var icons = _layout.Icons;
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            var sprite = icon.IconIndex < _icons.Length ? _icons[icon.IconIndex] : null;
            if (sprite is not null)
                context.DrawSprite(sprite, ImageGeometry.FullUv, icon.Rect, m, Color.White.WithAlpha(a));
        }
    }

    internal static void AppendNumber(StringBuilder sb, long value)
    {
        if (value == 0)
        {
            sb.Append('0');
            return;
        }
        if (value < 0)
            sb.Append('-');
        var start = sb.Length;
        // Digits from the lowest; negative values are worked in negative so long.MinValue needs no special case.
        var v = value;
        while (v != 0)
        {
            var digit = (int)(v % 10);
            sb.Append((char)('0' + Math.Abs(digit)));
            v /= 10;
        }
        for (int i = start, j = sb.Length - 1; i < j; i++, j--)
            (sb[i], sb[j]) = (sb[j], sb[i]);
    }
}
