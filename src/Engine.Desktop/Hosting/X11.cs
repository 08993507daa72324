using System.Runtime.InteropServices;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// The size the X server gives a window. SDL reports the size it asked for, which a bare X server without a window
/// manager never grants for full screen.
/// </summary>
internal static class X11
{
    [DllImport("libX11.so.6")]
    static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    /// <summary>The window's size on the X server, or none on another window system or without libX11.</summary>
    public static (int W, int H)? WindowSize(IntPtr sdlWindow)
    {
        if (!OperatingSystem.IsLinux() || !Sdl.TryGetX11Window(sdlWindow, out var display, out var window))
            return null;
        try
        {
            return XGetGeometry(display, window, out _, out _, out _, out var w, out var h, out _, out _) != 0 ? ((int)w, (int)h) : null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }
}
