using System.Numerics;

namespace RingDiner.Engine;

// What an interface widget exposes so tweens can drive it; the widgets implement these.

public interface IAlphaTarget
{
    float Alpha { get; set; }
}

public interface IColorTarget
{
    Color Color { get; set; }
}

public interface IFillTarget
{
    float FillAmount { get; set; }
}

public interface IAnchoredPositionTarget
{
    Vector2 AnchoredPosition { get; set; }
}

/// <summary>A widget placed by a 3-D anchored position (x, y on the canvas, z in depth).</summary>
public interface IAnchoredPosition3DTarget
{
    Vector3 AnchoredPosition3D { get; set; }
}
