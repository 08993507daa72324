/*
 * Writes raw event bytes into an unmanaged buffer, passes them to WindowEvents.Filter as SDL
 * would, and checks what the game sees. Events gather in _events until Drain hands them to the
 * host with a mapping from window to canvas coordinates. Step then makes them the current frame's
 * Input, so a test has to send, drain, step and only then assert. xUnit builds a new instance per
 * test, which gives each its own host, queue and buffer.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using RingDiner.Engine;
using RingDiner.Engine.Desktop;

namespace RingDiner.Desktop.Tests;

/// <summary>SDL-shaped events fed to the window's event watch, drained into a real engine frame.</summary>
public sealed class WindowEventsTests : IDisposable
{
    readonly EngineHost _host = new(new HostOptions { DataDir = ProgramRun.ScratchFolder("events") });
    readonly WindowEvents _events = new();
    readonly IntPtr _buffer = Marshal.AllocHGlobal(56);

    /// <summary>
    /// One buffer serves all events. It is zeroed first so that no field of the previous event
    /// leaks into this one, and Filter has to take what it needs before returning, since the next
    /// Send overwrites the bytes.
    /// </summary>
    void Send(uint type, Action<IntPtr> fill)
    {
        for (var i = 0; i < 56; i++)
            Marshal.WriteByte(_buffer, i, 0);
        Marshal.WriteInt32(_buffer, 0, (int)type);
        fill(_buffer);
        _events.Filter(IntPtr.Zero, _buffer);
    }

    /// <summary>
    /// The same offsets serve moves and buttons: the button byte at 16, x at 20 and y at 24, in
    /// window pixels with y down.
    /// </summary>
    void Mouse(uint type, int x, int y, byte button = 1) => Send(type, e =>
    {
        Marshal.WriteByte(e, 16, button);
        Marshal.WriteInt32(e, 20, x);
        Marshal.WriteInt32(e, 24, y);
    });

    void KeyEvent(bool down, int sym, ushort mod = 0, byte repeat = 0) => Send(down ? 0x300u : 0x301u, e =>
    {
        Marshal.WriteByte(e, 13, repeat);
        Marshal.WriteInt32(e, 20, sym);
        Marshal.WriteInt16(e, 24, (short)mod);
    });

    [Fact]
    public void Every_press_and_release_between_two_frames_reaches_the_frame_in_order()
    {
        // A 540x960 window is half the canvas in each direction, and y flips: window (110, 120)
        // becomes (220, 1920 - 240) = (220, 1680).
        var mapping = CanvasMapping.ForWindow(540, 960);
        Mouse(0x400, 100, 100);
        Mouse(0x400, 110, 120); // collapses into the move before
        Mouse(0x401, 110, 120);
        Mouse(0x402, 110, 120);
        Mouse(0x401, 400, 800);
        Mouse(0x401, 400, 800, button: 3); // not the primary button
        Mouse(0x402, 402, 801);
        _events.Drain(_host, mapping);
        _host.Step(1 / 60f);

        var got = Input.PointerEvents.Select(e => (e.Kind, e.Position)).ToArray();
        Assert.Equal(
            [
                (PointerEventKind.Move, new Vector2(220, 1680)),
                (PointerEventKind.Down, new Vector2(220, 1680)),
                (PointerEventKind.Up, new Vector2(220, 1680)),
                (PointerEventKind.Down, new Vector2(800, 320)),
                (PointerEventKind.Up, new Vector2(804, 318)),
            ],
            got);
        // A press and its release can share a frame: both edges are reported although the pointer
        // ends up not held.
        Assert.True(Input.GetPointerDown() && Input.GetPointerUp() && !Input.GetPointer());

        // Drained means gone: the next frame sees nothing.
        _events.Drain(_host, mapping);
        _host.Step(1 / 60f);
        Assert.Empty(Input.PointerEvents);
    }

    /// <summary>
    /// The event carries no position here, so the scroll's place has to come from an earlier
    /// pointer event.
    /// </summary>
    void Wheel(int y, int direction = 0) => Send(0x403, e =>
    {
        Marshal.WriteInt32(e, 20, y);
        Marshal.WriteInt32(e, 24, direction);
    });

    [Fact]
    public void Wheel_turns_arrive_where_the_pointer_last_was_with_flipped_wheels_turned_back()
    {
        Mouse(0x400, 100, 100);
        Wheel(-2);
        Wheel(1, direction: 1); // a "natural" wheel reports the turn the other way round
        Wheel(0);
        Mouse(0x400, 530, 950);
        Wheel(3);
        _events.Drain(_host, CanvasMapping.ForWindow(540, 960));
        _host.Step(1 / 60f);

        // Each turn keeps the position known when it was sent: the first two stay at (200, 1720)
        // although the pointer moved on before the drain. The zero turn yields no event.
        var scrolls = Input.PointerEvents.Where(e => e.Kind == PointerEventKind.Scroll).Select(e => (e.Position, e.Scroll.Y)).ToArray();
        Assert.Equal([(new Vector2(200, 1720), -2f), (new Vector2(200, 1720), -1f), (new Vector2(1060, 20), 3f)], scrolls);
    }

    [Fact]
    public void Keys_arrive_once_per_press_and_the_full_screen_shortcuts_stay_with_the_window()
    {
        var toggles = 0;
        _events.ToggleFullScreen += () => toggles++;
        KeyEvent(true, 27);
        KeyEvent(true, 27, repeat: 1); // held: the system repeats it
        KeyEvent(false, 27);
        // The press is taken as a toggle and withheld from the game, but its release still
        // arrives, hence the lone F11 release expected below.
        KeyEvent(true, 0x40000044); // F11
        KeyEvent(false, 0x40000044);
        KeyEvent(true, 13, mod: 0x0100); // Alt+Enter
        KeyEvent(true, 'q');
        KeyEvent(true, 13);
        _events.Drain(_host, CanvasMapping.ForWindow(540, 960));
        _host.Step(1 / 60f);

        Assert.Equal(2, toggles);
        // The single Enter is the plain one sent last; the one with Alt only toggled.
        Assert.Equal(
            [new KeyEvent(Key.Escape, true), new KeyEvent(Key.Escape, false), new KeyEvent(Key.F11, false), new KeyEvent(Key.Q, true), new KeyEvent(Key.Enter, true)],
            Input.KeyEvents.ToArray());
    }

    [Fact]
    public void A_press_on_a_letterbox_bar_is_not_a_press_on_the_game()
    {
        // A wide window: bars left and right of the canvas.
        var mapping = CanvasMapping.ForWindow(1000, 960);
        Mouse(0x401, 50, 500);
        Mouse(0x402, 50, 500);
        _events.Drain(_host, mapping);
        _host.Step(1 / 60f);
        // The release gets through even over a bar, so a press that began on the canvas can still
        // end there.
        Assert.Equal([PointerEventKind.Up], Input.PointerEvents.Select(e => e.Kind).ToArray());
    }

    public void Dispose()
    {
        Marshal.FreeHGlobal(_buffer);
        _host.Dispose();
    }
}
