using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Data;

/// <summary>A fresh host and data folder per test, with the log captured and a way to reopen the folder as a new run.</summary>
public abstract class SaveTest : GameHostTest
{
    readonly Log.CaptureScope _capture;

    protected SaveTest()
    {
        _capture = Log.Capture((level, message) =>
        {
            if (level >= LogLevel.Warning)
                Warnings.Add(message);
        });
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

    /// <summary>Writes <paramref name="value"/> as an earlier build did: the 16-byte header of format 1, no generation, no block name.</summary>
    protected void Save<T>(T value, string fileName, ushort dataVersion = 1) =>
        File.WriteAllBytes(PathOf(fileName), Framed(MessagePack.MessagePackSerializer.Serialize(value, SaveFormat.Options), dataVersion));

    protected static byte[] Framed(byte[] payload, ushort dataVersion = 1)
    {
        var file = new byte[16 + payload.Length];
        "RDSV"u8.CopyTo(file);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), 1);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(6), dataVersion);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)payload.Length);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), SaveFormat.Crc32C(payload));
        payload.CopyTo(file, 16);
        return file;
    }

    /// <summary>The MessagePack payload of a save file of either format.</summary>
    protected static ReadOnlyMemory<byte> Payload(byte[] file) =>
        file.AsMemory(System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)) >= 2 ? 25 + file[24] : 16);

    public override void Dispose()
    {
        _capture.Dispose();
        base.Dispose();
    }
}
