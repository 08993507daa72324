using System.Numerics;
using System.Runtime.InteropServices;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// Presses, releases, moves, wheel turns and keys as the window receives them, in order, however many fall between two frames.
/// SDL calls <see cref="Filter"/> as each event is queued; the frame drains them into the engine, so a click
/// shorter than a frame is never lost to sampling. Window shortcuts (F11, Alt+Enter) are taken out here.
/// </summary>
public sealed class WindowEvents
{
    // SDL2's event types and field offsets (SDL_events.h); the layout is stable across SDL 2 releases.
    const uint KeyDownType = 0x300, KeyUpType = 0x301, MouseMotionType = 0x400, MouseButtonDownType = 0x401, MouseButtonUpType = 0x402, MouseWheelType = 0x403;
    const int ButtonOffset = 16, MouseXOffset = 20, MouseYOffset = 24, KeyRepeatOffset = 13, KeySymOffset = 20, KeyModOffset = 24;
    const int WheelYOffset = 20, WheelDirectionOffset = 24, WheelFlipped = 1;
    const ushort AltMask = 0x0100 | 0x0200;
    const int Capacity = 1024;

    enum Kind : byte
    {
        PointerDown,
        PointerUp,
        PointerMove,
        KeyDown,
        KeyUp,
        Wheel,
    }

    struct Raw
    {
        public Kind Kind;
        public Key Key;
        public int X, Y;
        public int Notches;
    }

    readonly Raw[] _ring = new Raw[Capacity];
    readonly Lock _lock = new();
    int _head;
    int _count;
    // A wheel event carries no position in older SDL 2 releases: it turns where the pointer last was.
    int _pointerX, _pointerY;
    Sdl.EventFilter? _installed;

    /// <summary>Raised from <see cref="Drain"/> when F11 or Alt+Enter is pressed.</summary>
    public event Action? ToggleFullScreen;

    /// <summary>Whether the events come from SDL (otherwise the host samples the mouse and keyboard itself).</summary>
    public bool IsWatching => _installed is not null;

    public bool Install()
    {
        if (_installed is not null)
            return true;
        Sdl.EventFilter filter = Filter;
        if (!Sdl.AddEventWatch(filter))
            return false;
        // Kept in a field: SDL holds the pointer, the collector must not take the delegate.
        _installed = filter;
        return true;
    }

    public void Uninstall()
    {
        if (_installed is null)
            return;
        Sdl.RemoveEventWatch(_installed);
        _installed = null;
    }

    /// <summary>SDL's event watch: copies what the game needs and returns at once (it may run on another thread).</summary>
    public int Filter(IntPtr userData, IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e);
        switch (type)
        {
            case MouseButtonDownType or MouseButtonUpType:
                if (Marshal.ReadByte(e, ButtonOffset) == 1)
                    Push(type == MouseButtonDownType ? Kind.PointerDown : Kind.PointerUp, Key.None, Marshal.ReadInt32(e, MouseXOffset), Marshal.ReadInt32(e, MouseYOffset));
                break;
            case MouseMotionType:
                Push(Kind.PointerMove, Key.None, Marshal.ReadInt32(e, MouseXOffset), Marshal.ReadInt32(e, MouseYOffset));
                break;
            case MouseWheelType:
                var notches = Marshal.ReadInt32(e, WheelYOffset);
                if (Marshal.ReadInt32(e, WheelDirectionOffset) == WheelFlipped)
                    notches = -notches;
                if (notches != 0)
                    Push(Kind.Wheel, Key.None, 0, 0, notches);
                break;
            case KeyDownType or KeyUpType:
                var down = type == KeyDownType;
                var key = MapKey(Marshal.ReadInt32(e, KeySymOffset));
                var alt = (Marshal.ReadInt16(e, KeyModOffset) & AltMask) != 0;
                if (down && Marshal.ReadByte(e, KeyRepeatOffset) != 0)
                    break;
                if (key != Key.None)
                    Push(down ? Kind.KeyDown : Kind.KeyUp, key, alt ? 1 : 0, 0);
                break;
        }
        return 1;
    }

    void Push(Kind kind, Key key, int x, int y, int notches = 0)
    {
        lock (_lock)
        {
            if (kind is Kind.PointerDown or Kind.PointerUp or Kind.PointerMove)
                (_pointerX, _pointerY) = (x, y);
            else if (kind == Kind.Wheel)
                (x, y) = (_pointerX, _pointerY);
            // Consecutive moves collapse into the latest: only presses, releases and keys must all arrive.
            if (kind == Kind.PointerMove && _count > 0 && _ring[(_head + _count - 1) % Capacity].Kind == Kind.PointerMove)
            {
                ref var last = ref _ring[(_head + _count - 1) % Capacity];
                last.X = x;
                last.Y = y;
                return;
            }
            if (_count == Capacity)
            {
                // A stalled frame: drop the oldest rather than grow from SDL's thread.
                _head = (_head + 1) % Capacity;
                _count--;
            }
            _ring[(_head + _count) % Capacity] = new Raw { Kind = kind, Key = key, X = x, Y = y, Notches = notches };
            _count++;
        }
    }

    /// <summary>Hands the queued events to the engine in order, window pixels mapped onto the canvas.</summary>
    public void Drain(EngineHost engine, CanvasMapping mapping)
    {
        lock (_lock)
        {
            for (; _count > 0; _count--, _head = (_head + 1) % Capacity)
            {
                var raw = _ring[_head];
                var canvas = mapping.WindowToCanvas(new Vector2(raw.X, raw.Y));
                switch (raw.Kind)
                {
                    case Kind.PointerDown:
                        // A press on a letterbox bar is not a press on the game.
                        if (mapping.IsOnCanvas(new Vector2(raw.X, raw.Y)))
                            engine.InjectPointer(PointerEventKind.Down, canvas);
                        break;
                    case Kind.PointerUp:
                        engine.InjectPointer(PointerEventKind.Up, canvas);
                        break;
                    case Kind.PointerMove:
                        engine.InjectPointer(PointerEventKind.Move, canvas);
                        break;
                    case Kind.Wheel:
                        if (mapping.IsOnCanvas(new Vector2(raw.X, raw.Y)))
                            engine.InjectScroll(canvas, raw.Notches);
                        break;
                    case Kind.KeyDown:
                        if (raw.Key == Key.F11 || (raw.Key == Key.Enter && raw.X == 1))
                        {
                            ToggleFullScreen?.Invoke();
                            break;
                        }
                        engine.InjectKey(raw.Key, true);
                        break;
                    case Kind.KeyUp:
                        engine.InjectKey(raw.Key, false);
                        break;
                }
            }
            _head = 0;
        }
    }

    /// <summary>SDL key codes of the keys the game knows.</summary>
    internal static Key MapKey(int sym) => sym switch
    {
        27 => Key.Escape,
        13 or 0x40000058 => Key.Enter,
        32 => Key.Space,
        8 => Key.Backspace,
        9 => Key.Tab,
        0x4000004F => Key.Right,
        0x40000050 => Key.Left,
        0x40000051 => Key.Down,
        0x40000052 => Key.Up,
        >= 'a' and <= 'z' => Key.A + (sym - 'a'),
        >= '0' and <= '9' => Key.D0 + (sym - '0'),
        >= 0x4000003A and <= 0x40000045 => Key.F1 + (sym - 0x4000003A),
        _ => Key.None,
    };
}
