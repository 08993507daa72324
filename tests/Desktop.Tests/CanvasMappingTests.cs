/*
 * Checks how the 1080 by 1920 canvas is fitted into a window of any shape, and that points convert
 * between the two. One test fixes scale and bar sizes, the other maps the viewport's corners and a
 * round trip.
 */
using System.Numerics;
using RingDiner.Engine.Desktop;

namespace RingDiner.Desktop.Tests;

public class CanvasMappingTests
{
    // window size -> scale, bar offsets
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)] // landscape: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)] // taller phone: bars top and bottom
    [InlineData(1, 1, 1f / 1920f, 0.21875f, 0f)]
    public void Fits_the_canvas_and_centres_the_bars(int w, int h, float scale, float ox, float oy)
    {
        // For 1920 by 1080 the height limits the scale: 1080 / 1920 = 0.5625. The canvas is then
        // 607.5 wide, leaving (1920 - 607.5) / 2 = 656.25 on each side.
        var m = CanvasMapping.ForWindow(w, h);
        Assert.Equal(scale, m.Scale, 5);
        Assert.Equal(ox, m.OffsetX, 3);
        Assert.Equal(oy, m.OffsetY, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(700, 900)]
    public void Corners_map_to_the_canvas_corners_y_up_and_back(int w, int h)
    {
        var m = CanvasMapping.ForWindow(w, h);
        var (x, y, vw, vh) = m.Viewport;
        // Window y grows downwards and canvas y upwards, so the viewport's top left is canvas (0,
        // 1920).
        AssertNear(new Vector2(0, 1920), m.WindowToCanvas(new Vector2(x, y)));
        AssertNear(new Vector2(1080, 0), m.WindowToCanvas(new Vector2(x + vw, y + vh)));
        var p = new Vector2(123, 456);
        AssertNear(p, m.WindowToCanvas(m.CanvasToWindow(p)));
        Assert.False(m.IsOnCanvas(new Vector2(x - 5, y - 5)) && (x > 5 || y > 5));
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
