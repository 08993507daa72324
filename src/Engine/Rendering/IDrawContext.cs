using System.Numerics;
using System.Text;

namespace RingDiner.Engine;

/// <summary>A rectangle in canvas or world space with a bottom-left origin (y up).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return x1 <= x0 || y1 <= y0 ? new RectF(x0, y0, 0, 0) : new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}

/// <summary>A font face known to the engine by name (for example "main" and "main-bold").</summary>
public readonly record struct FontId(string Name);

/// <summary>
/// What the engine asks of a drawing backend. Space is y-up; for world drawing the backend applies the camera,
/// for interface drawing the reference canvas (1080x1920, origin bottom-left). Implemented by the desktop backend
/// and by a recording context in tests.
/// </summary>
public interface IDrawContext
{
    /// <summary>Draws the sub-rectangle <paramref name="uv"/> of a sprite (normalised, y up, (0,0,1,1) = whole frame)
    /// into the quad spanned by <paramref name="local"/> under <paramref name="transform"/>.</summary>
    void DrawSprite(Sprite sprite, RectF uv, RectF local, in Matrix3x2 transform, Color color);

    /// <summary>Draws a filled circle sector of a sprite for radial fills: the part of the quad from angle 0 (up)
    /// clockwise over <paramref name="fill"/> (0..1) of a turn.</summary>
    void DrawSpriteRadial(Sprite sprite, RectF local, in Matrix3x2 transform, Color color, float fill, bool clockwise);

    /// <summary>Draws one run of text; <paramref name="baselineLeft"/> is the start of the baseline in local space.</summary>
    void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color);

    /// <summary>Draws a run that is drawn again frame after frame (a label's): the backend may keep its glyphs in
    /// <paramref name="cache"/> and reuse them while the cache's version stays the same.</summary>
    void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color, TextRunCache cache) =>
        DrawText(font, pixelSize, text, start, length, baselineLeft, transform, color);

    /// <summary>Restricts drawing to a rectangle (canvas space), intersected with the current one, until <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();
}

/// <summary>Glyph measurements for text layout, available without a graphics device (headless runs measure too).</summary>
public interface IFontMetrics
{
    /// <summary>Advance width of a run at a pixel size, kerning included.</summary>
    float MeasureWidth(FontId font, float pixelSize, StringBuilder text, int start, int length);

    float Ascent(FontId font, float pixelSize);

    float Descent(FontId font, float pixelSize);

    float LineHeight(FontId font, float pixelSize);
}
