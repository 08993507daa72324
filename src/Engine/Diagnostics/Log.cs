namespace RingDiner.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>The platform log. Debug lines carry no behaviour; boot switches them on or off.</summary>
public static class Log
{
    public static bool DebugEnabled { get; set; } = true;

    /// <summary>Where lines go; stderr by default. Tests capture it.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    public static void Debug(string message)
    {
        if (DebugEnabled)
            Sink(LogLevel.Debug, message);
    }

    public static void Info(string message) => Sink(LogLevel.Info, message);

    public static void Warning(string message) => Sink(LogLevel.Warning, message);

    public static void Error(string message) => Sink(LogLevel.Error, message);

    static void DefaultSink(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
