using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace PFramework;

/// <summary>
/// The bytes of a save file: a 16-byte header (magic "RDSV", format version, data version, payload length,
/// CRC-32C of the payload), then one MessagePack map keyed by field names. The header is checked before a byte of
/// the payload is parsed.
/// </summary>
internal static class SaveFormat
{
    public const int HeaderSize = 16;

    /// <summary>The layout of the header and payload; a newer one cannot be read by this build.</summary>
    public const ushort FormatVersion = 1;

    static ReadOnlySpan<byte> Magic => "RDSV"u8;

    // Only formatters for declared types: no typeless or object fallback, so a file can never choose what is built.
    static readonly IFormatterResolver Resolver = CompositeResolver.Create(
        new IMessagePackFormatter[] { SaveDateTimeFormatter.Instance },
        new IFormatterResolver[]
        {
            BuiltinResolver.Instance,
            DynamicEnumResolver.Instance,
            DynamicGenericResolver.Instance,
            DynamicObjectResolverAllowPrivate.Instance,
        });

    public static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(Resolver)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    // Main thread only; reused so a save allocates no growing buffers.
    static readonly ArrayBufferWriter<byte> Buffer = new(16 * 1024);

    /// <summary>Header and payload of <paramref name="value"/>; the span is valid until the next call.</summary>
    public static ReadOnlySpan<byte> Encode<T>(T value, ushort dataVersion)
    {
        Buffer.ResetWrittenCount();
        Buffer.GetSpan(HeaderSize);
        Buffer.Advance(HeaderSize);
        MessagePackSerializer.Serialize(Buffer, value, Options);
        var written = Buffer.WrittenSpan;
        var payload = written[HeaderSize..];
        // The writer's memory is ours to fill in place: the header goes in front of the payload just written.
        var header = System.Runtime.InteropServices.MemoryMarshal.AsMemory(Buffer.WrittenMemory).Span[..HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], dataVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(header[8..], (uint)payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[12..], Crc32C(payload));
        return written;
    }

    /// <summary>Checks the header and parses the payload; throws <see cref="SaveFormatException"/> naming the place.</summary>
    public static T Decode<T>(ReadOnlyMemory<byte> file, out ushort dataVersion)
    {
        var span = file.Span;
        if (span.Length < HeaderSize)
            throw new SaveFormatException($"the file is {span.Length} bytes, shorter than the {HeaderSize}-byte header");
        if (!span[..4].SequenceEqual(Magic))
            throw new SaveFormatException("bytes 0-3 are not the save magic \"RDSV\"");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        if (format == 0 || format > FormatVersion)
            throw new SaveFormatException($"format version {format} at byte 4 is not one this build reads (1 to {FormatVersion})");
        dataVersion = BinaryPrimitives.ReadUInt16LittleEndian(span[6..]);
        var length = BinaryPrimitives.ReadUInt32LittleEndian(span[8..]);
        if (length != (uint)(span.Length - HeaderSize))
            throw new SaveFormatException($"the header (byte 8) says {length} payload bytes but the file holds {span.Length - HeaderSize}");
        var expected = BinaryPrimitives.ReadUInt32LittleEndian(span[12..]);
        var actual = Crc32C(span[HeaderSize..]);
        if (expected != actual)
            throw new SaveFormatException($"checksum mismatch: header (byte 12) 0x{expected:X8}, payload 0x{actual:X8}");

        T value;
        int read;
        try
        {
            value = MessagePackSerializer.Deserialize<T>(file[HeaderSize..], Options, out read);
        }
        catch (MessagePackSerializationException e)
        {
            throw new SaveFormatException($"payload (from byte {HeaderSize}) does not parse as {typeof(T).FullName}: {e.InnerException?.Message ?? e.Message}", e);
        }
        if (value is null)
            throw new SaveFormatException($"payload (byte {HeaderSize}) is nil, not a {typeof(T).FullName}");
        if (read != file.Length - HeaderSize)
            throw new SaveFormatException($"{file.Length - HeaderSize - read} stray bytes after the payload at byte {HeaderSize + read}");
        return value;
    }

    /// <summary>CRC-32C (Castagnoli); hardware-accelerated where the processor has it.</summary>
    public static uint Crc32C(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        var i = 0;
        for (; i + 8 <= data.Length; i += 8)
            crc = BitOperations.Crc32C(crc, BinaryPrimitives.ReadUInt64LittleEndian(data[i..]));
        for (; i < data.Length; i++)
            crc = BitOperations.Crc32C(crc, data[i]);
        return ~crc;
    }
}

/// <summary>A save file whose bytes are not a save of the expected type.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message)
    {
    }

    public SaveFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}

/// <summary>
/// Times keep their kind: local times (pause moment, daily reset) must come back local and universal ones universal,
/// which MessagePack's own timestamp format does not do. Stored as ticks with the kind in the top two bits.
/// </summary>
internal sealed class SaveDateTimeFormatter : IMessagePackFormatter<DateTime>
{
    public static readonly SaveDateTimeFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, DateTime value, MessagePackSerializerOptions options) =>
        writer.Write(value.Ticks | ((long)value.Kind << 62));

    public DateTime Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var raw = reader.ReadInt64();
        var kind = (DateTimeKind)((ulong)raw >> 62);
        var ticks = raw & 0x3FFF_FFFF_FFFF_FFFFL;
        if (ticks > DateTime.MaxValue.Ticks || kind > DateTimeKind.Local)
            throw new MessagePackSerializationException($"0x{raw:X16} is not a stored time");
        return new DateTime(ticks, kind);
    }
}
