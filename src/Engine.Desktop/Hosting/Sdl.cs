using System.Runtime.InteropServices;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// The few SDL2 calls MonoGame does not expose (event watch, work area, minimum size, window flags, showing the
/// window), bound at run time to the SDL library MonoGame itself loads. Every call is optional: without the library
/// they report false.
/// </summary>
internal static class Sdl
{
    public const uint InitVideo = 0x20;
    public const uint WindowMinimized = 0x40;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int InitFn(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr GetErrorFn();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void QuitSubSystemFn(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int SetHintFn([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void EventWatchFn(EventFilter filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int GetUsableBoundsFn(int displayIndex, out Rect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int GetWindowDisplayIndexFn(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void SetWindowMinimumSizeFn(IntPtr window, int width, int height);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate uint GetWindowFlagsFn(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int GetWindowWMInfoFn(IntPtr window, IntPtr info);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void GetVersionFn(IntPtr version);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void ShowWindowFn(IntPtr window);

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int X, Y, W, H;
    }

    static readonly Lazy<IntPtr> Library = new(LoadLibrary);
    static InitFn? _init;
    static GetErrorFn? _getError;
    static GetErrorFn? _currentVideoDriver;
    static QuitSubSystemFn? _quitSubSystem;
    static SetHintFn? _setHint;

    // Drivers that put a window in front of a player; SDL falls back to others (offscreen, KMS) when none is there.
    static readonly string[] WindowDrivers = ["x11", "wayland", "windows", "cocoa"];
    static EventWatchFn? _addEventWatch;
    static GetUsableBoundsFn? _usableBounds;
    static GetWindowDisplayIndexFn? _displayIndex;
    static SetWindowMinimumSizeFn? _minimumSize;
    static GetWindowFlagsFn? _windowFlags;
    static GetWindowWMInfoFn? _wmInfo;
    static GetVersionFn? _version;
    static ShowWindowFn? _showWindow;

    public static bool IsAvailable => Library.Value != IntPtr.Zero;

    // MonoGame ships the library beside the program or under runtimes/; the soname finds one already loaded.
    static IntPtr LoadLibrary()
    {
        var baseDir = AppContext.BaseDirectory;
        string[] candidates =
        [
            Path.Combine(baseDir, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            Path.Combine(baseDir, "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
            Path.Combine(baseDir, "runtimes", "win-x64", "native", "SDL2.dll"),
            "SDL2.dll",
            Path.Combine(baseDir, "runtimes", "osx", "native", "libSDL2-2.0.0.dylib"),
            "libSDL2-2.0.0.dylib",
        ];
        foreach (var path in candidates)
        {
            if (NativeLibrary.TryLoad(path, out var handle))
                return handle;
        }
        return IntPtr.Zero;
    }

    static T? Bind<T>(ref T? slot, string name) where T : Delegate
    {
        if (slot is not null || !IsAvailable)
            return slot;
        if (NativeLibrary.TryGetExport(Library.Value, name, out var address))
            slot = Marshal.GetDelegateForFunctionPointer<T>(address);
        return slot;
    }

    /// <summary>Starts SDL's video; false with SDL's reason when there is no display to open a window on.</summary>
    public static bool TryInitVideo(out string error)
    {
        error = "";
        var init = Bind(ref _init, "SDL_Init");
        if (init is null)
            return true; // without the library MonoGame reports the problem itself
        // Only X named: try X alone, so a missing server is one failure rather than every driver's complaint.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            Bind(ref _setHint, "SDL_SetHint")?.Invoke("SDL_VIDEODRIVER", "x11");
        if (init(InitVideo) != 0)
        {
            var getError = Bind(ref _getError, "SDL_GetError");
            error = getError is null ? "" : Marshal.PtrToStringUTF8(getError()) ?? "";
            return false;
        }
        var driverFn = Bind(ref _currentVideoDriver, "SDL_GetCurrentVideoDriver");
        var driver = driverFn is null ? null : Marshal.PtrToStringUTF8(driverFn());
        // A driver asked for by name is the user's choice (a headless capture, say); a fallback is not a display.
        if (driver is null || Array.IndexOf(WindowDrivers, driver) >= 0 || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            return true;
        Bind(ref _quitSubSystem, "SDL_QuitSubSystem")?.Invoke(InitVideo);
        error = $"only the '{driver}' video driver is available";
        return false;
    }

    public static bool AddEventWatch(EventFilter filter)
    {
        var add = Bind(ref _addEventWatch, "SDL_AddEventWatch");
        if (add is null)
            return false;
        add(filter, IntPtr.Zero);
        return true;
    }

    public static void RemoveEventWatch(EventFilter filter)
    {
        EventWatchFn? del = null;
        Bind(ref del, "SDL_DelEventWatch")?.Invoke(filter, IntPtr.Zero);
    }

    /// <summary>The work area (screen less panels) of the display the window is on.</summary>
    public static bool TryGetWorkArea(IntPtr window, out Rect area)
    {
        area = default;
        var bounds = Bind(ref _usableBounds, "SDL_GetDisplayUsableBounds");
        if (bounds is null)
            return false;
        var index = window == IntPtr.Zero ? 0 : Bind(ref _displayIndex, "SDL_GetWindowDisplayIndex")?.Invoke(window) ?? 0;
        return bounds(Math.Max(0, index), out area) == 0 && area.W > 0 && area.H > 0;
    }

    public static void SetMinimumSize(IntPtr window, int width, int height) =>
        Bind(ref _minimumSize, "SDL_SetWindowMinimumSize")?.Invoke(window, width, height);

    public static void ShowWindow(IntPtr window) => Bind(ref _showWindow, "SDL_ShowWindow")?.Invoke(window);

    public static bool IsMinimized(IntPtr window)
    {
        var flags = Bind(ref _windowFlags, "SDL_GetWindowFlags");
        return flags is not null && window != IntPtr.Zero && (flags(window) & WindowMinimized) != 0;
    }
    const int SysWmX11 = 2;

    /// <summary>The X display and window behind an SDL window; false on any other window system.</summary>
    public static bool TryGetX11Window(IntPtr window, out IntPtr display, out nuint xWindow)
    {
        display = IntPtr.Zero;
        xWindow = 0;
        var wmInfo = Bind(ref _wmInfo, "SDL_GetWindowWMInfo");
        var version = Bind(ref _version, "SDL_GetVersion");
        if (wmInfo is null || version is null || window == IntPtr.Zero)
            return false;
        // SDL_SysWMinfo: the caller's SDL_version (3 bytes), the subsystem (int at 4), then the union at 8.
        var info = Marshal.AllocHGlobal(256);
        try
        {
            for (var i = 0; i < 256; i++)
                Marshal.WriteByte(info, i, 0);
            version(info);
            if (wmInfo(window, info) == 0 || Marshal.ReadInt32(info, 4) != SysWmX11)
                return false;
            display = Marshal.ReadIntPtr(info, 8);
            xWindow = (nuint)Marshal.ReadIntPtr(info, 8 + IntPtr.Size);
            return display != IntPtr.Zero && xWindow != 0;
        }
        finally
        {
            Marshal.FreeHGlobal(info);
        }
    }
}
