using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Turns presses on the world into taps on <see cref="IClickAble"/> objects and held presses into drags over
/// <see cref="IDragAble"/> ones (coin stacks). The interface takes a press first.
/// </summary>
public sealed class InputManger : Component
{
    public CameraScroller? cameraScroller;
    public bool lockInput;
    public int clickLayer = Physics2D.AllLayers;
    public int dragLayer = Physics2D.AllLayers;
    public float tapDownPositionX;
    public bool down;
    public Camera? cam;

    readonly List<RaycastHit2D> _hits = new();
    readonly List<IDragAble> _dragged = new();

    public bool LockInput
    {
        get => lockInput;
        set => lockInput = value;
    }

    public void FreeMove() => lockInput = false;

    protected override void Update()
    {
        if (lockInput)
            return;
        var camera = cam.IsAlive() ? cam : Camera.Main;
        if (camera is null)
            return;
        if (Input.GetPointerDown(0) && !EventSystem.IsPointerOverUI)
        {
            // Where the press was, not where the pointer is now: a quick swipe can press and release in one frame.
            tapDownPositionX = Input.PointerDownPosition.X;
            down = true;
            Tap(WorldPoint(camera, Input.PointerDownPosition));
        }
        if (Input.GetPointerUp(0))
            down = false;
        if (down)
            Drag(WorldPoint(camera, Input.PointerPosition));
    }

    static Vector2 WorldPoint(Camera camera, Vector2 canvasPoint)
    {
        var p = camera.ScreenToWorld(canvasPoint);
        return new Vector2(p.X, p.Y);
    }

    void Tap(Vector2 point)
    {
        var hit = Physics2D.Raycast(point, Vector2.Zero, 0, clickLayer);
        if (hit is { } h)
            h.Collider.SceneObject.GetComponent<IClickAble>()?.OnClick();
    }

    void Drag(Vector2 point)
    {
        _hits.Clear();
        Physics2D.RaycastAll(point, Vector2.Zero, _hits, 0, dragLayer);
        // Collect first: OnDrag may despawn the stack and change the collider list.
        _dragged.Clear();
        for (var i = 0; i < _hits.Count; i++)
        {
            var draggable = _hits[i].Collider.SceneObject.GetComponent<IDragAble>();
            if (draggable is not null)
                _dragged.Add(draggable);
        }
        for (var i = 0; i < _dragged.Count; i++)
            _dragged[i].OnDrag();
    }
}
