namespace RingDiner.Engine;

/// <summary>
/// The interface state of one host: its canvases in enabling order, the sprite look-up, and the font metrics
/// labels measure with. The desktop host fills <see cref="SpriteResolver"/> and <see cref="Metrics"/> at start;
/// headless runs get the fonts of assets/fonts on first use.
/// </summary>
public sealed class UIServices
{
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sorted = new();
    readonly Dictionary<string, Sprite?> _spriteCache = new(StringComparer.Ordinal);
    IFontMetrics? _metrics;
    Func<string, Sprite?>? _spriteResolver;
    bool _sortedDirty = true;

    public static UIServices Current => EngineHost.Current.GetService<UIServices>();

    /// <summary>Sprite names of the inline icons "&lt;sprite=0&gt;" and up.</summary>
    public IReadOnlyList<string> IconSpriteNames { get; set; } = new[] { "ui/icon_coin", "ui/icon_gem", "ui/icon_ad", "ui/icon_popular" };

    /// <summary>The sprite an <see cref="Image"/> without a sprite draws: a plain white frame tinted by its colour.</summary>
    public string WhiteSpriteName { get; set; } = "ui/white";

    /// <summary>The font labels use unless they name another.</summary>
    public FontId DefaultFont { get; set; } = new("main");

    public Func<string, Sprite?>? SpriteResolver
    {
        get => _spriteResolver;
        set
        {
            _spriteResolver = value;
            _spriteCache.Clear();
        }
    }

    /// <summary>Metrics for text layout; by default the TrueType files of assets/fonts, with "main" the bold face.</summary>
    public IFontMetrics Metrics
    {
        get => _metrics ??= LoadDefaultFonts();
        set => _metrics = value;
    }

    /// <summary>The canvases drawn in their own sorting slot, lowest order first; rebuilt each call, no allocation.</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled && c.IsSortingRoot)
                _sorted.Add(c);
        }
        // Insertion sort: stable, and the list is nearly sorted frame to frame.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].SortingOrder > c.SortingOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
        _sortedDirty = false;
        return _sorted;
    }

    public Sprite? GetSprite(string name)
    {
        if (_spriteResolver is null)
            return null;
        if (!_spriteCache.TryGetValue(name, out var sprite))
            _spriteCache[name] = sprite = _spriteResolver(name);
        return sprite;
    }

    internal bool IsSortedDirty => _sortedDirty;

    internal EventSystem? EventSystem { get; set; }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
        _sortedDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _sortedDirty = true;
    }

    static TrueTypeFontMetrics LoadDefaultFonts()
    {
        var metrics = new TrueTypeFontMetrics();
        var folder = Path.Combine(AssetPaths.Root, "fonts");
        if (Directory.Exists(folder) && metrics.LoadFolder(folder) > 0)
        {
            if (metrics.Has(new FontId("Quicksand-Bold")))
                metrics.Alias(new FontId("main"), new FontId("Quicksand-Bold"));
            if (metrics.Has(new FontId("Quicksand-Regular")))
                metrics.Alias(new FontId("main-regular"), new FontId("Quicksand-Regular"));
        }
        return metrics;
    }
}
