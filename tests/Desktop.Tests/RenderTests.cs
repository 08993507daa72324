/*
 * Starts the desktop program as a separate process with a script that waits five frames, saves a
 * screenshot and quits, then decodes the PNG and checks single pixels against known colours. Probe
 * points are screenshot coordinates with y down, while the scene is laid out with y up. Near
 * absorbs small blending differences, and the text check counts bright pixels along one row. The
 * scratch folder is deleted as the last step, so a failed assertion leaves the script and
 * screenshot behind to look at.
 */
using StbImageSharp;

namespace RingDiner.Desktop.Tests;

/// <summary>Runs the real program in a window under a virtual display, screenshots a known scene and reads pixels.</summary>
public class RenderTests
{
    [Fact]
    public async Task Test_pattern_lands_where_the_scene_put_it()
    {
        var dir = ProgramRun.ScratchFolder("render");
        var shot = Path.Combine(dir, "pattern.png");
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, $"wait 5f\nscreenshot {shot}\nquit\n");

        // The null driver lets OpenAL Soft start without a sound device, so the result doesn't
        // depend on the machine's audio.
        var (exit, stderr) = await ProgramRun.InWindowAsync(["--test-pattern", "--size", "1080x1920", "--script", script, "--data-dir", dir], new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        Assert.True(File.Exists(shot), $"no screenshot: {stderr}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(1080, image.Width);
        Assert.Equal(1920, image.Height);
        // (x, y) as read off the screenshot, y down; the scene puts canvas y up.
        (int X, int Y, uint Rgb, string What)[] probes =
        [
            (100, 100, 0xFFFF00, "yellow canvas square, top-left"),
            (240, 960, 0xFF0000, "red world quad, 3 units left of the camera"),
            (840, 960, 0x00FF00, "green quad sorted above the blue one by layer"),
            (760, 960, 0x0000FF, "blue quad around it"),
            (540, 960, 0x141414, "camera background between them"),
            (250, 1770, 0xFF00FF, "magenta bar inside its clip"),
            (60, 1770, 0x141414, "magenta bar cut by the clip"),
            (950, 270, 0x00FFFF, "radial fill: the clockwise half from the top"),
            (750, 270, 0x141414, "radial fill: the half not yet filled"),
            // Half white over #141414, premultiplied: 0.5 * 255 + 0.5 * 20; the same at the frame's edge as inside.
            (470, 90, 0x8A8A8A, "half-transparent white frame, middle"),
            (302, 90, 0x8A8A8A, "half-transparent white frame, next to its edge"),
            (298, 90, 0x141414, "outside the white frame"),
        ];
        foreach (var (x, y, rgb, what) in probes)
        {
            // Four bytes per pixel, rows from the top: probe (100, 100) starts at byte (100 * 1080
            // + 100) * 4 = 432400.
            var i = (y * image.Width + x) * 4;
            var got = (uint)(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            Assert.True(Near(got, rgb), $"{what}: pixel ({x},{y}) is #{got:X6}, expected #{rgb:X6}");
        }
        // The text row holds white glyph pixels on its black box.
        var white = 0;
        for (var x = 120; x < 900; x++)
        {
            // Canvas y 470 counts from the bottom, so it is image row 1450.
            var i = ((1920 - 470) * image.Width + x) * 4;
            if (image.Data[i] > 200 && image.Data[i + 1] > 200 && image.Data[i + 2] > 200)
                white++;
        }
        Assert.True(white > 40, $"only {white} white text pixels on the text row");
        Directory.Delete(dir, true);
    }

    static bool Near(uint a, uint b)
    {
        // Compares blue, green and red in turn, allowing each a difference of 6. The casts to int
        // matter: a uint subtraction would wrap round instead of going negative.
        for (var shift = 0; shift < 24; shift += 8)
        {
            if (Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) > 6)
                return false;
        }
        return true;
    }
}
