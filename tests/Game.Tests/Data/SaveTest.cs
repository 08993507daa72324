using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Data;

/// <summary>A fresh host and data folder per test, with the log captured and a way to reopen the folder as a new run.</summary>
public abstract class SaveTest : GameHostTest
{
    readonly Action<LogLevel, string> _previousSink;

    protected SaveTest()
    {
        _previousSink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            if (level >= LogLevel.Warning)
                Warnings.Add(message);
        };
        Directory.CreateDirectory(DataDir);
    }

    protected List<string> Warnings { get; } = new();

    protected string PathOf(string fileName) => Path.Combine(DataDir, fileName);

    protected string[] FilesInData() =>
        Directory.GetFiles(DataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>Runs <paramref name="read"/> in a second run of the game over the same data folder.</summary>
    protected T InNextRun<T>(Func<T> read)
    {
        try
        {
            using var next = new EngineHost(new HostOptions { DataDir = DataDir });
            return read();
        }
        finally
        {
            Host.MakeCurrent();
        }
    }

    protected static void Save<T>(T value, string fileName, ushort dataVersion = 1) => DataHelper.Save(value, fileName, dataVersion);

    public override void Dispose()
    {
        Log.Sink = _previousSink;
        base.Dispose();
    }
}
