/*
 * Maps between world units and canvas pixels, and keeps track of which cameras are enabled. Both
 * directions use PixelsPerUnit and the transform's x and y, so the camera's position lands on the
 * canvas centre (540, 960). Enabling and disabling maintain the current host's CameraList, from
 * which Main reads.
 */
using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// An orthographic camera over the 1080x1920 canvas: <see cref="OrthographicSize"/> is half the visible height in
/// world units, so 9.6 shows 100 canvas pixels per unit. The first enabled camera is <see cref="Main"/>.
/// </summary>
public sealed class Camera : Component
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public float OrthographicSize { get; set; } = 9.6f;

    public Color BackgroundColor { get; set; } = Color.FromRgba(40, 44, 52);

    /// <summary>
    /// Null when no camera is enabled. Disabling and re-enabling a camera moves it to the back of
    /// the list.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var list = EngineHost.Current.GetService<CameraList>().Items;
            return list.Count > 0 ? list[0] : null;
        }
    }

    /// <summary>
    /// OrthographicSize must not be zero, since it is a divisor here.
    /// </summary>
    public float PixelsPerUnit => CanvasHeight / 2f / OrthographicSize;

    /// <summary>World units visible across and up.</summary>
    public Vector2 ViewSize => new(CanvasWidth / PixelsPerUnit, CanvasHeight / PixelsPerUnit);

    public RectF ViewRect
    {
        get
        {
            var p = Transform.Position;
            var size = ViewSize;
            return new RectF(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y);
        }
    }

    /// <summary>
    /// Scales, then shifts: with the camera at x 1 and 100 pixels per unit, world x 2 gives 200 +
    /// 540 - 100 = 640.
    /// </summary>
    public Matrix3x2 WorldToCanvasMatrix
    {
        get
        {
            var p = Transform.Position;
            var ppu = PixelsPerUnit;
            return new Matrix3x2(ppu, 0, 0, ppu, CanvasWidth / 2 - p.X * ppu, CanvasHeight / 2 - p.Y * ppu);
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToCanvasMatrix);

    /// <summary>
    /// Inverse of WorldToScreen, except that z is lost and comes back as 0.
    /// </summary>
    public Vector3 ScreenToWorld(Vector2 canvas)
    {
        var p = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(p.X + (canvas.X - CanvasWidth / 2) / ppu, p.Y + (canvas.Y - CanvasHeight / 2) / ppu, 0);
    }

    protected override void OnEnable() => EngineHost.Current.GetService<CameraList>().Items.Add(this);

    protected override void OnDisable() => EngineHost.Current.GetService<CameraList>().Items.Remove(this);

    internal sealed class CameraList
    {
        public readonly List<Camera> Items = new();
    }
}
