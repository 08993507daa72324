using System.Numerics;

namespace RingDiner.Engine;

/// <summary>A rectangle in pixels with a top-left origin, as frames are placed in an atlas image.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Nine-slice borders in pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

/// <summary>
/// A named frame of an atlas. <see cref="Pivot"/> is normalised with (0,0) at the frame's bottom-left (y up).
/// Sprites are plain data: the desktop backend owns the texture behind <see cref="AtlasName"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string atlasName, PixelRect source, Vector2 pivot, SpriteBorder border, float pixelsPerUnit = 100f)
    {
        Name = name;
        AtlasName = atlasName;
        Source = source;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public string AtlasName { get; }
    public PixelRect Source { get; }
    public Vector2 Pivot { get; }
    public SpriteBorder Border { get; }
    public float PixelsPerUnit { get; }

    public float Width => Source.Width;
    public float Height => Source.Height;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>Slot for the backend's texture handle, set when the atlas texture is loaded.</summary>
    public object? TextureHandle { get; set; }

    public override string ToString() => Name;
}
