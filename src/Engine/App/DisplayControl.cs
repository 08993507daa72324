namespace RingDiner.Engine;

/// <summary>
/// What the game may ask of its window: full screen, the window's size and whether an unfocused window saves CPU.
/// The window host implements it; headless runs and tests keep the values and change nothing.
/// </summary>
public interface IDisplayControl
{
    bool IsFullScreen { get; set; }

    /// <summary>The window's client size in pixels (the canvas size when there is no window).</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>Window sizes worth offering the player, smallest first, that fit the screen's work area.</summary>
    IReadOnlyList<(int Width, int Height)> SuggestedSizes { get; }

    void SetWindowSize(int width, int height);

    /// <summary>When on, an unfocused or minimised window sleeps between frames and draws a few frames a second.</summary>
    bool ReduceBackgroundCpu { get; set; }
}

/// <summary>The display of a run without a window: it remembers what it is told.</summary>
public sealed class HeadlessDisplay : IDisplayControl
{
    public bool IsFullScreen { get; set; }

    public (int Width, int Height) WindowSize { get; private set; } = (540, 960);

    public IReadOnlyList<(int Width, int Height)> SuggestedSizes { get; } = [(540, 960), (720, 1280)];

    public void SetWindowSize(int width, int height) => WindowSize = (width, height);

    public bool ReduceBackgroundCpu { get; set; } = true;
}
