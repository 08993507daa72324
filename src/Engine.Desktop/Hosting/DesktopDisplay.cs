/*
 * Passes window settings straight to the DesktopHost and keeps no copy, so reads give the host's
 * current values.
 */
namespace RingDiner.Engine.Desktop;

/// <summary>The window's side of <see cref="Application.Display"/>: every change is applied at once and remembered.</summary>
internal sealed class DesktopDisplay(DesktopHost host) : IDisplayControl
{
    public bool IsFullScreen
    {
        get => host.IsFullScreen;
        set => host.SetFullScreen(value);
    }

    public (int Width, int Height) WindowSize => host.WindowSize;

    /// <summary>
    /// Worked out anew from the host's work area at each read.
    /// </summary>
    public IReadOnlyList<(int Width, int Height)> SuggestedSizes => WindowPlacement.Suggested(host.WorkArea());

    public void SetWindowSize(int width, int height)
    {
        // Checked before the host is called, so a size such as 0x600 throws and leaves the window
        // alone.
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), $"A window needs a positive size, not {width}x{height}; pick one of {nameof(SuggestedSizes)}.");
        host.SetWindowSize(width, height);
    }

    public bool ReduceBackgroundCpu
    {
        get => host.ReduceBackgroundCpu;
        set => host.ReduceBackgroundCpu = value;
    }
}
