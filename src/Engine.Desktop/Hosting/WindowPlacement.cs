namespace RingDiner.Engine.Desktop;

/// <summary>
/// Where and how large the window opens: the largest 9:16 size that fits the screen's work area (never larger than
/// the canvas, never smaller than the smallest readable window), or the size and place the player left it at.
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 396;
    public const int MinHeight = 704;

    // Room the window manager takes around the client area: a title bar above, thin borders on the sides.
    public const int TitleAllowance = 32;
    public const int BorderAllowance = 8;

    // 9:16 sizes worth offering, smallest first; the list ends at the canvas itself.
    static readonly (int W, int H)[] Steps = [(396, 704), (450, 800), (540, 960), (630, 1120), (720, 1280), (810, 1440), (900, 1600), (1080, 1920)];

    public readonly record struct Area(int X, int Y, int Width, int Height);

    /// <summary>The largest 9:16 client size whose decorated window fits <paramref name="work"/>.</summary>
    public static (int Width, int Height) LargestFitting(Area work)
    {
        var maxW = Math.Max(1, work.Width - BorderAllowance);
        var maxH = Math.Max(1, work.Height - TitleAllowance);
        var h = Math.Min((int)CanvasMapping.CanvasHeight, maxH);
        var w = (int)Math.Round(h * 9 / 16.0);
        if (w > maxW)
        {
            w = maxW;
            h = (int)Math.Round(w * 16 / 9.0);
        }
        return w < MinWidth || h < MinHeight ? (MinWidth, MinHeight) : (w, h);
    }

    /// <summary>Sizes to offer the player: the fixed steps that fit, then the largest fitting size if it is not one.</summary>
    public static IReadOnlyList<(int Width, int Height)> Suggested(Area work)
    {
        var largest = LargestFitting(work);
        var list = new List<(int, int)>();
        foreach (var (w, h) in Steps)
        {
            if (w <= largest.Width && h <= largest.Height)
                list.Add((w, h));
        }
        if (list.Count == 0 || list[^1] != largest)
            list.Add(largest);
        return list;
    }

    /// <summary>
    /// The client size to open at: <paramref name="requested"/> (the command line) as given, else the remembered
    /// size if it still fits, else the largest fitting size.
    /// </summary>
    public static (int Width, int Height) OpeningSize(Area work, (int W, int H)? requested, (int W, int H)? remembered)
    {
        if (requested is { } r)
            return (r.W, r.H);
        var largest = LargestFitting(work);
        if (remembered is { W: >= MinWidth, H: >= MinHeight } m && m.W <= Math.Max(largest.Width, work.Width - BorderAllowance) && m.H <= Math.Max(largest.Height, work.Height - TitleAllowance))
            return (m.W, m.H);
        return largest;
    }

    /// <summary>The remembered position if the window's title bar would still be on the work area, else null (centre it).</summary>
    public static (int X, int Y)? OpeningPosition(Area work, (int X, int Y)? remembered, (int W, int H) size)
    {
        if (remembered is not { } p)
            return null;
        // Enough of the window to grab: its top edge inside, and at least a hand's width across.
        const int grab = 64;
        var topInside = p.Y >= work.Y && p.Y <= work.Y + work.Height - grab;
        var acrossInside = p.X + size.W >= work.X + grab && p.X <= work.X + work.Width - grab;
        return topInside && acrossInside ? p : null;
    }
}
