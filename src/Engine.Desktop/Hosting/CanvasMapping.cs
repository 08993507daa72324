using System.Numerics;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// Where the 1080x1920 reference canvas sits in a window: scaled uniformly to fit and centred, with bars on the
/// two sides that do not fit. Canvas space is y-up with (0,0) at the canvas's bottom-left; window space is y-down.
/// </summary>
public readonly record struct CanvasMapping(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static CanvasMapping ForWindow(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / CanvasWidth, h / CanvasHeight);
        return new CanvasMapping(scale, (w - CanvasWidth * scale) / 2f, (h - CanvasHeight * scale) / 2f, w, h);
    }

    /// <summary>The canvas's area in window pixels (left, top, width, height).</summary>
    public (float X, float Y, float Width, float Height) Viewport => (OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, CanvasHeight - (window.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (CanvasHeight - canvas.Y) * Scale);

    /// <summary>Whether a window point falls on the canvas rather than on a letterbox bar.</summary>
    public bool IsOnCanvas(Vector2 window)
    {
        var c = WindowToCanvas(window);
        return c.X >= 0 && c.X <= CanvasWidth && c.Y >= 0 && c.Y <= CanvasHeight;
    }
}
