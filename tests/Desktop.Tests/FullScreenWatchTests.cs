using RingDiner.Engine.Desktop;

namespace RingDiner.Desktop.Tests;

public class FullScreenWatchTests
{
    // Frames of 1/60 s; the client size per frame; the frame on which the watch gives up (-1: never).
    [Theory]
    [InlineData(new[] { 540, 540, 540 }, 90, 59)]      // the window never follows: fall back once, on the 60th frame
    [InlineData(new[] { 540, 1280 }, 100, -1)]         // a window manager resizes it on the next frame
    [InlineData(new[] { 1280 }, 100, -1)]              // already the screen's size
    public void The_watch_falls_back_once_when_the_window_keeps_its_size(int[] widths, int frames, int expected)
    {
        var watch = new FullScreenWatch();
        watch.Start();
        var fired = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            var width = widths[Math.Min(i, widths.Length - 1)];
            if (watch.Step(1.0 / 60, (width, width == 1280 ? 1024 : 960), (1280, 1024)))
                fired.Add(i);
        }
        Assert.Equal(expected < 0 ? [] : [expected], fired);
        Assert.False(watch.IsWatching);
    }
}
