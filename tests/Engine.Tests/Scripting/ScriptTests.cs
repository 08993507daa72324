/*
 * Checks the input script language from text to engine events. Script.Parse turns lines into
 * commands or throws a FormatException naming the line, and ScriptRunner feeds those commands to
 * the host before each frame. The tests read the parsed commands directly, or log the pointer and
 * key events the host shows after each step.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.Scripting;

public class ScriptTests : HostTest
{
    [Theory]
    [InlineData("wait", "script:1: 'wait' takes 1")]
    [InlineData("wait 3", "needs a unit")]
    [InlineData("tap 10", "script:1: 'tap' takes 2")]
    [InlineData("tap 10 5000", "outside the 1080x1920 canvas")]
    [InlineData("key Esc", "not a key name")]
    [InlineData("screenshot out.jpg", "must be a .png")]
    [InlineData("fly 1 2", "unknown command 'fly'")]
    [InlineData("scroll 540 960", "script:1: 'scroll' takes 3")]
    public void Errors_name_the_line_and_the_fault(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => Script.Parse(line));
        Assert.Contains(message, e.Message);
        var later = Assert.Throws<FormatException>(() => Script.Parse("# comment\nwait 1s\n\n" + line));
        Assert.StartsWith("script:4:", later.Message);
    }

    [Fact]
    public void Points_turn_from_screenshot_y_down_to_canvas_y_up()
    {
        var c = Script.Parse("drag 100 200 300 1920 0.5s")[0];
        // The canvas is 1920 high, so y becomes 1920 - 200 = 1720, and the bottom edge 1920
        // becomes 0.
        Assert.Equal(new Vector2(100, 1720), c.From);
        Assert.Equal(new Vector2(300, 0), c.To);
        Assert.Equal(0.5f, c.Seconds);
    }

    [Fact]
    public void Runner_feeds_input_frame_by_frame_and_quits()
    {
        var runner = new ScriptRunner(Script.Parse("wait 2f\ntap 540 960\ndrag 0 1920 100 1920 0.05s\nkey Escape\nscroll 540 1000 -2\nwait 0.05s\nquit"));
        var log = new List<string>();
        // The bound of 20 frames keeps a runner that never quits from hanging the test.
        for (var frame = 0; frame < 20 && !runner.QuitRequested; frame++)
        {
            runner.BeforeFrame(Host, 1f / 60);
            Host.Step(1f / 60);
            foreach (var e in Input.PointerEvents)
                log.Add($"{frame}:{e.Kind}@{e.Position.X},{e.Position.Y}" + (e.Kind == PointerEventKind.Scroll ? $"x{e.Scroll.Y}" : ""));
            foreach (var k in Input.KeyEvents)
                log.Add($"{frame}:{k.Key}{(k.Down ? "+" : "-")}");
        }
        Assert.True(runner.QuitRequested);
        // The wait takes frames 0 and 1, so the tap starts on 2. The 0.05 s drag lasts three
        // frames at 60 per second, moving 100 / 3 each time, and the release shares the frame of
        // the last move.
        Assert.Equal(
            ["2:Down@540,960", "3:Up@540,960", "4:Down@0,0", "5:Move@33.333336,0", "6:Move@66.66667,0", "7:Move@100,0", "7:Up@100,0", "8:Escape+", "9:Escape-", "10:Scroll@540,920x-2"],
            log);
    }
}
