using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>Quick swipes: a press and release within <see cref="timeThreshold"/> seconds that moved more than
/// <see cref="swipeThreshold"/> pixels raise a direction event (a diagonal can raise two).</summary>
public sealed class SwipeManager : Component
{
    public float swipeThreshold = 50f;
    public float timeThreshold = 0.3f;

    /// <summary>Ignore gestures that start on the interface (lists scroll there).</summary>
    public bool ignorePressesOverUI;

    public event Action? OnSwipeLeft;
    public event Action? OnSwipeRight;
    public event Action? OnSwipeUp;
    public event Action? OnSwipeDown;

    Vector2 fingerDown;
    Vector2 fingerUp;
    DateTime fingerDownTime;
    DateTime fingerUpTime;
    bool pressOnUI;

    protected override void Update()
    {
        if (Input.GetPointerDown(0))
        {
            pressOnUI = ignorePressesOverUI && EventSystem.IsPointerOverUI;
            if (pressOnUI)
                return;
            fingerDown = Input.PointerDownPosition;
            fingerUp = Input.PointerDownPosition;
            fingerDownTime = Now();
        }
        if (Input.GetPointerUp(0) && !pressOnUI)
        {
            fingerDown = Input.PointerUpPosition;
            fingerUpTime = Now();
            CheckSwipe();
        }
    }

    // Game time, not the wall clock: the wall clock may jump, and tests step frames faster than real time.
    static DateTime Now() => DateTime.UnixEpoch.AddSeconds(Time.UnscaledTime);

    void CheckSwipe()
    {
        if ((fingerUpTime - fingerDownTime).TotalSeconds > timeThreshold)
            return;
        var dx = fingerDown.X - fingerUp.X;
        if (MathF.Abs(dx) > swipeThreshold)
        {
            if (dx > 0)
                OnSwipeRight?.Invoke();
            else
                OnSwipeLeft?.Invoke();
        }
        var dy = fingerDown.Y - fingerUp.Y;
        if (MathF.Abs(dy) > swipeThreshold)
        {
            if (dy > 0)
                OnSwipeUp?.Invoke();
            else
                OnSwipeDown?.Invoke();
        }
        fingerUp = fingerDown;
    }
}
