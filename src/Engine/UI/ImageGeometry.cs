using System.Numerics;

namespace RingDiner.Engine;

/// <summary>One textured quad: a normalised sub-rectangle of the sprite drawn into a local rectangle.</summary>
public readonly record struct SpriteQuad(RectF Uv, RectF Local);

/// <summary>The quads of the image types; pure geometry so it is tested without drawing.</summary>
public static class ImageGeometry
{
    public static readonly RectF FullUv = new(0, 0, 1, 1);

    /// <summary>The largest rectangle of the sprite's aspect centred in <paramref name="rect"/>.</summary>
    public static RectF PreserveAspect(RectF rect, Sprite sprite)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var aspect = sprite.Width / sprite.Height;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }
        return new RectF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    /// <summary>
    /// Nine-slice quads: corners keep their size, edges stretch along one axis, the centre along both. Borders
    /// wider than the rectangle shrink in proportion. Empty cells are skipped; returns the count written.
    /// </summary>
    public static int Sliced(Sprite sprite, RectF rect, bool fillCenter, Span<SpriteQuad> quads)
    {
        var b = sprite.Border;
        float l = b.Left, r = b.Right, bo = b.Bottom, t = b.Top;
        if (l + r > rect.Width && l + r > 0)
        {
            var k = rect.Width / (l + r);
            l *= k;
            r *= k;
        }
        if (bo + t > rect.Height && bo + t > 0)
        {
            var k = rect.Height / (bo + t);
            bo *= k;
            t *= k;
        }
        Span<float> xs = stackalloc float[] { rect.X, rect.X + l, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bo, rect.YMax - t, rect.YMax };
        Span<float> us = stackalloc float[] { 0, b.Left / sprite.Width, 1 - b.Right / sprite.Width, 1 };
        Span<float> vs = stackalloc float[] { 0, b.Bottom / sprite.Height, 1 - b.Top / sprite.Height, 1 };
        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter)
                    continue;
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                if (w <= 0 || h <= 0)
                    continue;
                quads[n++] = new SpriteQuad(
                    new RectF(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]),
                    new RectF(xs[col], ys[row], w, h));
            }
        }
        return n;
    }

    /// <summary>The visible part of a horizontal or vertical fill, or null when nothing shows.</summary>
    public static SpriteQuad? LinearFill(RectF rect, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0)
            return null;
        if (method == FillMethod.Horizontal)
        {
            var w = rect.Width * amount;
            return origin == FillOrigin.Right
                ? new SpriteQuad(new RectF(1 - amount, 0, amount, 1), new RectF(rect.XMax - w, rect.Y, w, rect.Height))
                : new SpriteQuad(new RectF(0, 0, amount, 1), new RectF(rect.X, rect.Y, w, rect.Height));
        }
        var h = rect.Height * amount;
        return origin == FillOrigin.Top
            ? new SpriteQuad(new RectF(0, 1 - amount, 1, amount), new RectF(rect.X, rect.YMax - h, rect.Width, h))
            : new SpriteQuad(new RectF(0, 0, 1, amount), new RectF(rect.X, rect.Y, rect.Width, h));
    }

    internal static Vector2 Min(RectF r) => new(r.X, r.Y);
}
