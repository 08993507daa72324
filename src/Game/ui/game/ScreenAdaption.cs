using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Fits <see cref="SafeAreaRect"/> to the platform's safe area, moving in only the top and right edges. A desktop
/// window has no notch or rounded corners, so its safe area is the whole canvas unless <see cref="SafeArea"/> says
/// otherwise.
/// </summary>
public sealed class CanvasSafeArea : Component
{
    public RectTransform? SafeAreaRect;
    RectF _lastSafeArea;

    /// <summary>The safe area in canvas pixels.</summary>
    public static Func<RectF> SafeArea { get; set; } = () => new RectF(0, 0, Camera.CanvasWidth, Camera.CanvasHeight);

    protected override void Start() => Apply(SafeArea());

    protected override void LateUpdate()
    {
        var safe = SafeArea();
        if (safe != _lastSafeArea)
            Apply(safe);
    }

    void Apply(RectF safe)
    {
        _lastSafeArea = safe;
        if (SafeAreaRect is null)
            return;
        SafeAreaRect.AnchorMin = Vector2.Zero;
        SafeAreaRect.AnchorMax = new Vector2((safe.X + safe.Width) / Camera.CanvasWidth, (safe.Y + safe.Height) / Camera.CanvasHeight);
    }
}

/// <summary>
/// Keeps the world's visible width what the template gives a 9:16 screen. The desktop window shows the canvas at
/// 9:16 with bars beside it, so the aspect is the canvas's and the size stays as set.
/// </summary>
public sealed class CameraResolution : Component
{
    public Camera? mainCamera;
    public readonly List<Camera> cameras = new();
    public bool landscape;

    /// <summary>Width over height of what the cameras draw into.</summary>
    public static Func<float> Aspect { get; set; } = () => Camera.CanvasWidth / Camera.CanvasHeight;

    public static float Fit(float templateSize, float aspect, bool landscape) =>
        (landscape ? 16f / 9f : 9f / 16f) * templateSize / aspect;

    protected override void Awake()
    {
        if (mainCamera is null)
            return;
        var size = Fit(mainCamera.OrthographicSize, Aspect(), landscape);
        mainCamera.OrthographicSize = size;
        foreach (var camera in cameras)
            camera.OrthographicSize = size;
    }
}
