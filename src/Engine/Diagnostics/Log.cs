using System.Runtime.CompilerServices;

namespace RingDiner.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The platform log. Debug lines carry no behaviour; boot switches them on or off, and the executable sets the
/// lowest level that reaches the sink. Lines never carry interface markup: rich-text tags are taken out first.
/// </summary>
public static class Log
{
    static bool _debugEnabled = true;

    public static bool DebugEnabled
    {
        get => _debugEnabled && MinimumLevel <= LogLevel.Debug;
        set => _debugEnabled = value;
    }

    /// <summary>Lines below this level are dropped (the release game shows warnings and errors only).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Where lines go; stderr by default.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    // Tests run side by side, each on its own thread with its own host: each captures its own lines.
    [ThreadStatic]
    static Action<LogLevel, string>? _threadSink;

    static Action<LogLevel, string> Out => _threadSink ?? Sink;

    /// <summary>Sends this thread's lines to <paramref name="sink"/> instead of <see cref="Sink"/> until the scope is disposed.</summary>
    public static CaptureScope Capture(Action<LogLevel, string> sink)
    {
        var scope = new CaptureScope(_threadSink);
        _threadSink = sink;
        return scope;
    }

    public readonly struct CaptureScope(Action<LogLevel, string>? previous) : IDisposable
    {
        public void Dispose() => _threadSink = previous;
    }

    public static void Debug(string message)
    {
        if (DebugEnabled)
            Write(LogLevel.Debug, message);
    }

    /// <summary>An interpolated debug line is not even formatted while debug lines are off.</summary>
    public static void Debug(ref DebugLineHandler message)
    {
        if (DebugEnabled)
            Write(LogLevel.Debug, message.ToStringAndClear());
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        Out(level, LogMarkup.Strip(message));
    }

    static void DefaultSink(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}

/// <summary>Builds a debug line only when <see cref="Log.DebugEnabled"/> is on.</summary>
[InterpolatedStringHandler]
public ref struct DebugLineHandler
{
    DefaultInterpolatedStringHandler _inner;
    readonly bool _on;

    public DebugLineHandler(int literalLength, int formattedCount, out bool isEnabled)
    {
        _on = isEnabled = Log.DebugEnabled;
        _inner = _on ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string value)
    {
        if (_on)
            _inner.AppendLiteral(value);
    }

    public void AppendFormatted<T>(T value)
    {
        if (_on)
            _inner.AppendFormatted(value);
    }

    public void AppendFormatted<T>(T value, string? format)
    {
        if (_on)
            _inner.AppendFormatted(value, format);
    }

    public void AppendFormatted(string? value)
    {
        if (_on)
            _inner.AppendFormatted(value);
    }

    internal string ToStringAndClear() => _on ? _inner.ToStringAndClear() : string.Empty;
}
