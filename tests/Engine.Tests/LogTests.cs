/*
 * Checks which lines reach the log's sink and in what form. Log is static, so each test swaps in a
 * sink that collects into _lines, and Dispose puts back the sink and level that were there before.
 */
namespace RingDiner.Engine.Tests;

// The log is process-wide: nothing else may write to it while these run.
[CollectionDefinition(nameof(LogTests), DisableParallelization = true)]
public sealed class LogCollection;

[Collection(nameof(LogTests))]
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier sink and not
    /// the collecting one.
    /// </summary>
    readonly Action<LogLevel, string> _oldSink = Log.Sink;
    readonly LogLevel _oldLevel = Log.MinimumLevel;
    readonly List<string> _lines = new();

    public LogTests() => Log.Sink = (level, m) => _lines.Add($"{level}: {m}");

    [Theory]
    [InlineData("<color=#67CC0B>+10</color> <sprite=0>", "+10 ")]
    [InlineData("Buy for <b>120</b><sprite=1>!", "Buy for 120!")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("List<int> stays, <unknown> stays", "List<int> stays, <unknown> stays")]
    [InlineData("<SIZE=40>big</size> <color=red", "big <color=red")]
    public void Lines_lose_interface_markup_and_keep_everything_else(string message, string expected)
    {
        Log.MinimumLevel = LogLevel.Debug;
        Log.Warning(message);
        Assert.Equal([$"Warning: {expected}"], _lines);
    }

    [Fact]
    public void Lines_below_the_minimum_level_are_dropped_and_debug_lines_are_not_even_built()
    {
        Log.MinimumLevel = LogLevel.Warning;
        var built = 0;
        // Counts its own calls. Had the interpolated text been built before the level check, built
        // would be 1.
        string Count() => $"{++built}";
        Log.Debug($"debug {Count()}");
        Log.Info("info");
        Log.Warning("warning");
        Log.Error("error");
        Assert.Equal(["Warning: warning", "Error: error"], _lines);
        Assert.Equal(0, built);
        Assert.False(Log.DebugEnabled);
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        Log.MinimumLevel = _oldLevel;
    }
}
