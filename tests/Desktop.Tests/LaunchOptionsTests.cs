/*
 * Checks that the command line parser fills in the options from their flags and refuses bad input
 * with an error that names the flag.
 */
using RingDiner.Engine.Desktop;

namespace RingDiner.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_flag()
    {
        var o = LaunchOptions.Parse(["--headless", "--script", "a.txt", "--gallery", "--seed", "42", "--data-dir", "/tmp/d", "--seconds", "2.5", "--size", "800x600"]);
        // Compares whole objects by value, so an option that no flag set must still hold its
        // default; "800x600" has to split into width and height.
        Assert.Equal(new LaunchOptions { Headless = true, ScriptPath = "a.txt", Gallery = true, Seed = 42, DataDir = "/tmp/d", Seconds = 2.5, WindowWidth = 800, WindowHeight = 600 }, o);
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse([]));
    }

    [Theory]
    [InlineData("--seed", "-1")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "abc")]
    [InlineData("--size", "800")]
    [InlineData("--script")]
    [InlineData("--fullscreen")]
    public void Rejects_bad_arguments_with_the_flag_named(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
