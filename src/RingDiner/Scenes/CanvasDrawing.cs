using System.Numerics;

using RingDiner.Engine;

namespace RingDiner;

/// <summary>Small canvas helpers for the gallery and the test pattern (the interface widgets do this for the game).</summary>
internal static class CanvasDrawing
{
    static readonly RectF Whole = new(0, 0, 1, 1);

    public static void Fill(IDrawContext ctx, RectF rect, Color color) =>
        ctx.DrawSprite(Sprites.White, Whole, rect, Matrix3x2.Identity, color);

    /// <summary>Nine-sliced: corners keep their pixel size, edges and centre stretch.</summary>
    public static void NineSlice(IDrawContext ctx, Sprite sprite, RectF rect, Color color)
    {
        var b = sprite.Border;
        float w = sprite.Width, h = sprite.Height;
        Span<float> xs = [rect.X, rect.X + b.Left, rect.XMax - b.Right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b.Bottom, rect.YMax - b.Top, rect.YMax];
        Span<float> us = [0, b.Left / w, 1 - b.Right / w, 1];
        Span<float> vs = [0, b.Bottom / h, 1 - b.Top / h, 1];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                    continue;
                ctx.DrawSprite(sprite, new RectF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]),
                    new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), Matrix3x2.Identity, color);
            }
        }
    }

    /// <summary>A horizontal bar filled from the left over <paramref name="amount"/> of its width.</summary>
    public static void HorizontalFill(IDrawContext ctx, Sprite sprite, RectF rect, float amount, Color color)
    {
        amount = Math.Clamp(amount, 0, 1);
        ctx.DrawSprite(sprite, new RectF(0, 0, amount, 1), new RectF(rect.X, rect.Y, rect.Width * amount, rect.Height), Matrix3x2.Identity, color);
    }
}
