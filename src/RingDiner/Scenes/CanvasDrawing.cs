using System.Numerics;

using RingDiner.Engine;

namespace RingDiner;

/// <summary>Plain canvas fills for the test pattern, which draws below the interface widgets on purpose.</summary>
internal static class CanvasDrawing
{
    static readonly RectF Whole = new(0, 0, 1, 1);

    public static void Fill(IDrawContext ctx, RectF rect, Color color) =>
        ctx.DrawSprite(Sprites.White, Whole, rect, Matrix3x2.Identity, color);
}
