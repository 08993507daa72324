using System.Numerics;

namespace RingDiner.Engine;

/// <summary>Draws one sprite at its pivot, in world units (the sprite's pixels per unit).</summary>
public sealed class SpriteRenderer : WorldDrawable
{
    // The world quad of the last frame, reused while the transform's version, the sprite and the flips stay the
    // same: most sprites stand still, and culling and drawing both ask for it every frame.
    Matrix3x2 _world;
    RectF _local;
    RectF _bounds;
    Sprite? _placedSprite;
    int _placedVersion;
    bool _placedFlipX;
    bool _placedFlipY;

    Sprite? _sprite;
    Color _color = Color.White;
    float _alpha = 1f;
    bool _flipX;
    bool _flipY;

    // Every setter moves the stamp on a change, so the world renderer's copy of the quad stays true.
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value))
                return;
            _sprite = value;
            Touch();
        }
    }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color.Equals(value))
                return;
            _color = value;
            Touch();
        }
    }

    /// <summary>Extra opacity on top of the tint's alpha, for fades.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (_alpha.Equals(value))
                return;
            _alpha = value;
            Touch();
        }
    }

    public bool FlipX
    {
        get => _flipX;
        set
        {
            if (_flipX == value)
                return;
            _flipX = value;
            Touch();
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            if (_flipY == value)
                return;
            _flipY = value;
            Touch();
        }
    }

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
        Place(Sprite);
        worldBounds = _bounds;
        return true;
    }

    void Place(Sprite sprite)
    {
        var version = CachedTransform.Version;
        if (ReferenceEquals(sprite, _placedSprite) && version == _placedVersion && FlipX == _placedFlipX && FlipY == _placedFlipY)
            return;
        var m = WorldMatrix2D();
        _local = LocalRect;
        // Culling uses the unflipped quad.
        _bounds = BoundsOf(_local, m);
        _world = FlipX || FlipY ? Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m : m;
        _placedSprite = sprite;
        _placedVersion = version;
        _placedFlipX = FlipX;
        _placedFlipY = FlipY;
    }

    internal override bool DrawsRetainedQuad => true;

    internal override bool TryGetQuad(out RetainedQuad quad)
    {
        if (!TryGetBounds(out var bounds))
        {
            quad = default;
            return false;
        }
        var c = Color;
        quad = new RetainedQuad(Sprite!, _local, _world, c.WithAlpha(c.A * Alpha), bounds);
        return true;
    }

    public override void Draw(IDrawContext context, in Matrix3x2 worldToCanvas)
    {
        if (Sprite is not { } sprite)
            return;
        Place(sprite);
        var c = Color;
        context.DrawSprite(sprite, new RectF(0, 0, 1, 1), _local, _world * worldToCanvas, c.WithAlpha(c.A * Alpha));
    }
}
