using System.Text.RegularExpressions;

namespace RingDiner.Desktop.Tests;

/// <summary>The real window under a virtual display, driven from outside as a player's mouse and keyboard would.</summary>
public partial class WindowRunTests
{
    [Fact]
    public async Task Ten_back_to_back_clicks_all_arrive()
    {
        var data = ProgramRun.ScratchFolder("clicks");
        var output = await WindowDriver.RunAsync($"""
            start --test-pattern --seconds 4 --data-dir {data}
            w=$(win)
            xdotool mousemove --window "$w" 200 200
            xdotool click --repeat 10 --delay 1 1
            finish
            grep -c "pointer down" "$log"
            grep -c "pointer up" "$log"
            """);
        var lines = output.Trim().Split('\n');
        Assert.True(lines.Length >= 3 && lines[^3] == "exit 0", output);
        Assert.Equal(("10", "10"), (lines[^2], lines[^1]));
    }

    [Fact]
    public async Task The_window_comes_back_at_the_size_and_place_it_was_left_and_F11_or_Alt_Enter_toggle_full_screen()
    {
        var data = ProgramRun.ScratchFolder("placement");
        var output = await WindowDriver.RunAsync($"""
            start --test-pattern --seconds 4 --data-dir {data}
            w=$(win)
            echo "first $(xdotool getwindowgeometry --shell "$w" | tr '\n' ' ')"
            xdotool windowsize "$w" 450 800
            xdotool windowmove "$w" 300 150
            xdotool windowfocus --sync "$w"
            sleep 0.3
            xdotool key F11
            sleep 1.8
            echo "full $(xdotool getwindowgeometry --shell "$w" | tr '\n' ' ')"
            xdotool key alt+Return
            sleep 0.3
            finish
            grep "full screen" "$log"
            start --test-pattern --seconds 2 --data-dir {data}
            echo "second $(xdotool getwindowgeometry --shell "$(win)" | tr '\n' ' ')"
            finish
            start --test-pattern --seconds 2 --data-dir {data} --size 396x704
            echo "third $(xdotool getwindowgeometry --shell "$(win)" | tr '\n' ' ')"
            finish
            """);
        Assert.Contains("exit 0", output);
        // A 1280x2000 screen: the largest 9:16 window is the canvas itself.
        Assert.Equal((1080, 1920), Size(output, "first"));
        // Without a window manager the X window keeps its geometry, so the game covers the screen with a
        // borderless window of its own instead.
        Assert.Contains("full screen on: 1280x2000", output);
        Assert.Equal((1280, 2000), Size(output, "full"));
        Assert.Matches(@"full WINDOW=\d+ X=0 Y=0 ", output);
        Assert.Contains("full screen off: 450x800", output);
        Assert.Equal((450, 800), Size(output, "second"));
        Assert.Matches(@"second WINDOW=\d+ X=300 Y=150 ", output);
        // The command line's size wins over the remembered one.
        Assert.Equal((396, 704), Size(output, "third"));
    }

    static (int, int) Size(string output, string label)
    {
        var m = Geometry().Match(output[output.IndexOf(label + " ", StringComparison.Ordinal)..]);
        Assert.True(m.Success, output);
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    [GeneratedRegex(@"WIDTH=(\d+) HEIGHT=(\d+)")]
    private static partial Regex Geometry();
}
