using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The desktop's vibration: a short shake of the world camera, when the vibration setting is on.</summary>
public sealed class ScreenShake : Component
{
    public const float Duration = 0.25f;
    public const float Strength = 0.12f;

    float _left;
    int _step;
    Vector3 _applied;
    Vector3 _written;

    public static ScreenShake? Instance => SceneManager.FindObjectOfType<ScreenShake>();

    public bool IsShaking => _left > 0;

    /// <summary>Shakes the camera (no-op when vibration is off or there is no camera to shake).</summary>
    public static void Vibrate()
    {
        if (!PDataSettings.VibrationEnabled)
            return;
        Instance?.Shake();
    }

    public void Shake() => _left = Duration;

    // Late, after the camera's scroll has placed it. The offset of the last frame is taken back first, unless
    // something else has placed the camera since; a fixed zig-zag keeps seeded runs the same.
    protected override void LateUpdate()
    {
        if (_left <= 0 && _applied == Vector3.Zero)
            return;
        var position = Transform.LocalPosition;
        var rest = position == _written ? position - _applied : position;
        _left = MathF.Max(0, _left - Time.UnscaledDeltaTime);
        _step++;
        _applied = _left > 0 ? new Vector3(Offset(_step) * (_left / Duration), 0) : Vector3.Zero;
        _written = rest + _applied;
        Transform.LocalPosition = _written;
    }

    static Vector2 Offset(int step) => new((step & 1) == 0 ? Strength : -Strength, (step % 3 - 1) * Strength * 0.5f);
}
