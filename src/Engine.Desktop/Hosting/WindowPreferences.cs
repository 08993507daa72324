/*
 * Keeps the window's size, place and switches as integers in Preferences, with no copy held here,
 * so each property looks its keys up again.
 */
namespace RingDiner.Engine.Desktop;

/// <summary>The window's remembered state, kept with the player's preferences (read and written on the host's thread).</summary>
internal static class WindowPreferences
{
    const string Width = "window.width", Height = "window.height", X = "window.x", Y = "window.y";
    const string FullScreen = "window.fullscreen", ReduceCpu = "window.reduceBackgroundCpu";

    /// <summary>
    /// Null unless both keys exist, so half a pair counts as nothing remembered; the range check is
    /// left to WindowPlacement.OpeningSize.
    /// </summary>
    public static (int W, int H)? Size => Preferences.HasKey(Width) && Preferences.HasKey(Height) ? (Preferences.GetInt(Width), Preferences.GetInt(Height)) : null;

    public static (int X, int Y)? Position => Preferences.HasKey(X) && Preferences.HasKey(Y) ? (Preferences.GetInt(X), Preferences.GetInt(Y)) : null;

    public static bool IsFullScreen => Preferences.GetInt(FullScreen) == 1;

    /// <summary>
    /// A missing key reads as 1, so saving is on until 0 is stored.
    /// </summary>
    public static bool ReduceBackgroundCpu => Preferences.GetInt(ReduceCpu, 1) == 1;

    /// <summary>
    /// Writes both pairs, so Size and Position stop being null together; the full-screen flag is
    /// untouched.
    /// </summary>
    public static void SaveWindowed(int width, int height, int x, int y)
    {
        Preferences.SetInt(Width, width);
        Preferences.SetInt(Height, height);
        Preferences.SetInt(X, x);
        Preferences.SetInt(Y, y);
    }

    public static void SaveFullScreen(bool on) => Preferences.SetInt(FullScreen, on ? 1 : 0);

    public static void SaveReduceBackgroundCpu(bool on) => Preferences.SetInt(ReduceCpu, on ? 1 : 0);
}
