using System.Numerics;

namespace RingDiner.Engine;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
    /// <summary>A mouse wheel turn at the pointer; <see cref="PointerEvent.Scroll"/> holds the notches (y up: away from the player).</summary>
    Scroll,
}

/// <summary>One pointer event of a frame, in canvas pixels (1080x1920 reference, origin bottom-left, y up).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, int PointerId = 0, Vector2 Scroll = default);

public readonly record struct KeyEvent(Key Key, bool Down);

/// <summary>This frame's input of the running host: live and scripted input arrive the same way, before the frame.</summary>
public static class Input
{
    static InputState State => EngineHost.Current.Input;

    /// <summary>Where the pointer is after this frame's events (the last one's position).</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>Where this frame's first press happened: a press and a release in one frame can be far apart.</summary>
    public static Vector2 PointerDownPosition => State.PointerDownPosition;

    /// <summary>Where this frame's last release happened.</summary>
    public static Vector2 PointerUpPosition => State.PointerUpPosition;

    public static bool GetPointerDown(int button = 0) => button == 0 && State.PointerDownThisFrame;

    public static bool GetPointer(int button = 0) => button == 0 && State.PointerHeld;

    public static bool GetPointerUp(int button = 0) => button == 0 && State.PointerUpThisFrame;

    public static bool GetKeyDown(Key key) => State.KeyDown[(int)key];

    public static bool GetKey(Key key) => State.KeyHeld[(int)key];

    public static bool GetKeyUp(Key key) => State.KeyUp[(int)key];

    /// <summary>The pointer events of this frame, in the order they happened.</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => State.FramePointerEvents;

    public static IReadOnlyList<KeyEvent> KeyEvents => State.FrameKeyEvents;
}

internal sealed class InputState
{
    readonly List<PointerEvent> _queuedPointer = new();
    readonly List<KeyEvent> _queuedKeys = new();
    public readonly List<PointerEvent> FramePointerEvents = new();
    public readonly List<KeyEvent> FrameKeyEvents = new();
    public readonly bool[] KeyDown = new bool[(int)Key.Count];
    public readonly bool[] KeyUp = new bool[(int)Key.Count];
    public readonly bool[] KeyHeld = new bool[(int)Key.Count];

    public Vector2 PointerPosition;
    public Vector2 PointerDownPosition;
    public Vector2 PointerUpPosition;
    public bool PointerDownThisFrame;
    public bool PointerUpThisFrame;
    public bool PointerHeld;

    public void Enqueue(PointerEvent e) => _queuedPointer.Add(e);

    public void Enqueue(KeyEvent e) => _queuedKeys.Add(e);

    /// <summary>Moves the queued events into this frame's state.</summary>
    public void BeginFrame()
    {
        FramePointerEvents.Clear();
        FrameKeyEvents.Clear();
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
        Array.Clear(KeyDown);
        Array.Clear(KeyUp);

        for (var i = 0; i < _queuedPointer.Count; i++)
        {
            var e = _queuedPointer[i];
            FramePointerEvents.Add(e);
            PointerPosition = e.Position;
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    if (!PointerDownThisFrame)
                        PointerDownPosition = e.Position;
                    PointerDownThisFrame = true;
                    PointerHeld = true;
                    break;
                case PointerEventKind.Up:
                    PointerUpPosition = e.Position;
                    PointerUpThisFrame = true;
                    PointerHeld = false;
                    break;
            }
        }
        _queuedPointer.Clear();

        for (var i = 0; i < _queuedKeys.Count; i++)
        {
            var e = _queuedKeys[i];
            FrameKeyEvents.Add(e);
            var k = (int)e.Key;
            if (e.Down)
            {
                if (!KeyHeld[k])
                    KeyDown[k] = true;
                KeyHeld[k] = true;
            }
            else
            {
                KeyUp[k] = true;
                KeyHeld[k] = false;
            }
        }
        _queuedKeys.Clear();
    }
}
