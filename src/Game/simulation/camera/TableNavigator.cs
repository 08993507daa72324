using RingDiner.Engine;

namespace Game;

/// <summary>Moves the camera between tables with the arrow keys and with swipes or drags across the world.</summary>
public sealed class TableNavigator : Component
{
    public CameraScroller? cameraScroller;
    public SwipeManager? swipeManager;
    public InputManger? inputManager;

    /// <summary>A slow drag across the world this far (canvas pixels) also moves one table.</summary>
    public float dragThreshold = 160f;

    float _pressX;
    double _pressTime;
    bool _pressed;

    CameraScroller? Scroller => cameraScroller.IsAlive() ? cameraScroller : CameraScroller.Instance;

    protected override void Start()
    {
        if (swipeManager.IsAlive())
        {
            swipeManager.OnSwipeLeft += Next;
            swipeManager.OnSwipeRight += Previous;
        }
    }

    protected override void OnDestroy()
    {
        if (swipeManager is not null)
        {
            swipeManager.OnSwipeLeft -= Next;
            swipeManager.OnSwipeRight -= Previous;
        }
    }

    protected override void Update()
    {
        if (inputManager.IsAlive() && inputManager.LockInput)
            return;
        // The arrow keys leave the table under an open popup or sponsored break alone.
        var covered = PopupBehaviour.PopupCount > 0 || BackKey.OverlayOpen;
        if (!covered && Input.GetKeyDown(Key.Right))
            Next();
        else if (!covered && Input.GetKeyDown(Key.Left))
            Previous();

        if (Input.GetPointerDown(0) && !EventSystem.IsPointerOverUI)
        {
            _pressed = true;
            _pressX = Input.PointerDownPosition.X;
            _pressTime = Time.UnscaledTime;
        }
        if (Input.GetPointerUp(0) && _pressed)
        {
            _pressed = false;
            // Quick swipes belong to the swipe detector; this catches the slow drags it ignores.
            var quick = swipeManager.IsAlive() && Time.UnscaledTime - _pressTime <= swipeManager.timeThreshold;
            var dx = Input.PointerUpPosition.X - _pressX;
            if (!quick && MathF.Abs(dx) > dragThreshold)
            {
                if (dx < 0)
                    Next();
                else
                    Previous();
            }
        }
    }

    // A swipe to the left brings the next table in from the right.
    public void Next() => Scroller?.Move(1, null);

    public void Previous() => Scroller?.Move(-1, null);
}
