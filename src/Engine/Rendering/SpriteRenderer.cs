using System.Numerics;

namespace RingDiner.Engine;

/// <summary>Draws one sprite at its pivot, in world units (the sprite's pixels per unit).</summary>
public sealed class SpriteRenderer : WorldDrawable
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Extra opacity on top of the tint's alpha, for fades.</summary>
    public float Alpha { get; set; } = 1f;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's quad in local units, pivot at the origin.</summary>
    public RectF LocalRect
    {
        get
        {
            if (Sprite is null)
                return default;
            var size = Sprite.WorldSize;
            return new RectF(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override bool TryGetBounds(out RectF worldBounds)
    {
        worldBounds = default;
        if (Sprite is null || Alpha * Color.A <= 0f)
            return false;
        worldBounds = BoundsOf(LocalRect, WorldMatrix2D());
        return true;
    }

    public override void Draw(IDrawContext context, in Matrix3x2 worldToCanvas)
    {
        if (Sprite is null)
            return;
        var m = WorldMatrix2D();
        if (FlipX || FlipY)
            m = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m;
        var full = m * worldToCanvas;
        var c = Color;
        context.DrawSprite(Sprite, new RectF(0, 0, 1, 1), LocalRect, full, c.WithAlpha(c.A * Alpha));
    }
}
