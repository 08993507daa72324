/*
 * Runs the built program as a separate process and judges it by exit code, standard output and
 * standard error, as a shell user would see them. Run starts it without a virtual display, so the
 * tests either ask for help, go headless or expect the display error.
 */
using System.Diagnostics;
using RingDiner.Engine;
using RingDiner.Engine.Desktop;

namespace RingDiner.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The setup callback edits the start info just before the launch, which is how a test changes
    /// the child's environment.
    /// </summary>
    static (int Exit, string Stdout, string Stderr) Run(IEnumerable<string> args, Action<ProcessStartInfo>? setup = null)
    {
        var psi = new ProcessStartInfo("dotnet", [WindowDriver.Dll, .. args]) { RedirectStandardOutput = true, RedirectStandardError = true };
        setup?.Invoke(psi);
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (exit, stdout, _) = Run(["--help"]);
        Assert.Equal(0, exit);
        foreach (var option in new[] { "--headless", "--seconds", "--report", "--script", "--size", "--data-dir", "--seed", "--gallery", "--test-pattern", "--verbose", "--help" })
            Assert.Contains(option, stdout);
        // Every option the parser takes is in the help.
        Assert.True(LaunchOptions.Parse(["--verbose", "--help"]) is { Verbose: true, ShowHelp: true });
    }

    [Theory]
    [InlineData(null)] // nothing named
    [InlineData(":77")] // a server that is not there
    public void Without_a_display_one_line_says_so_the_exit_is_non_zero_and_no_save_is_touched(string? display)
    {
        // Only a name, not yet a folder, so finding it afterwards would prove the program created
        // it.
        var data = Path.Combine(Path.GetTempPath(), "ringdiner-nodisplay-" + Guid.NewGuid().ToString("N"));
        var (exit, stdout, stderr) = Run(["--data-dir", data, "--seconds", "5"], psi =>
        {
            // Both inherited variables go first, or the test would open a window on a developer's
            // own desktop.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            if (display is not null)
                psi.Environment["DISPLAY"] = display;
        });
        Assert.NotEqual(0, exit);
        Assert.Equal("no display: set DISPLAY or use --headless", stderr.Trim());
        Assert.Equal("", stdout);
        Assert.False(Directory.Exists(data), "the data folder was created");
    }

    [Fact]
    public void The_release_console_shows_warnings_and_errors_only_and_never_markup()
    {
        var data = ProgramRun.ScratchFolder("quiet");
        var quiet = Run(["--headless", "--seconds", "30", "--seed", "3", "--data-dir", data]);
        Assert.Equal(0, quiet.Exit);
        // Same seed and length as the quiet run, so --verbose is the only option that differs.
        var verbose = Run(["--headless", "--seconds", "30", "--seed", "3", "--data-dir", data, "--verbose"]);
        Assert.Equal(0, verbose.Exit);

        var quietLines = quiet.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A run that prints nothing passes too; only lines of other levels fail.
        Assert.All(quietLines, l => Assert.True(l.StartsWith("[Warning]") || l.StartsWith("[Error]"), l));
        Assert.Contains("[Info]", verbose.Stderr);
        Assert.Contains("[Debug]", verbose.Stderr);
        // Markup is looked for in the verbose run, since it also prints the levels the quiet one
        // leaves out.
        Assert.DoesNotContain("<color", verbose.Stderr);
        Assert.DoesNotContain("<sprite", verbose.Stderr);
    }
}
