using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace PFramework;

/// <summary>
/// The bytes of a save file. Format 2: magic "RDSV", format version, data version, payload length, CRC-32C of
/// everything after these 16 bytes, then the save generation (8 bytes), the block's name (a length byte and UTF-8),
/// then one MessagePack map keyed by field names. Format 1 (today's older files) has only the first 16 bytes and a
/// checksum of the payload. The header is checked before a byte of the payload is parsed.
/// </summary>
internal static class SaveFormat
{
    public const int LegacyHeaderSize = 16;

    /// <summary>The layout of the header and payload; a newer one cannot be read by this build.</summary>
    public const ushort FormatVersion = 2;

    const int GenerationAt = 16;
    const int NameAt = 25;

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

    /// <summary>Writes header and payload of <paramref name="value"/> into <paramref name="buffer"/> (reset first).</summary>
    public static void Encode<T>(ArrayBufferWriter<byte> buffer, T value, ushort dataVersion, ReadOnlySpan<byte> blockName, long generation)
    {
        if (blockName.Length is 0 or > byte.MaxValue)
            throw new ArgumentException("A block name is 1 to 255 UTF-8 bytes.", nameof(blockName));
        var headerSize = NameAt + blockName.Length;
        buffer.ResetWrittenCount();
        buffer.GetSpan(headerSize);
        buffer.Advance(headerSize);
        MessagePackSerializer.Serialize(buffer, value, Options);
        // The writer's memory is ours to fill in place: the header goes in front of the payload just written.
        var file = System.Runtime.InteropServices.MemoryMarshal.AsMemory(buffer.WrittenMemory).Span;
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file[4..], FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(file[6..], dataVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file[8..], (uint)(file.Length - headerSize));
        BinaryPrimitives.WriteInt64LittleEndian(file[GenerationAt..], generation);
        file[NameAt - 1] = (byte)blockName.Length;
        blockName.CopyTo(file[NameAt..]);
        BinaryPrimitives.WriteUInt32LittleEndian(file[12..], Crc32C(file[LegacyHeaderSize..]));
    }

    /// <summary>Checks the header and parses the payload; throws <see cref="SaveFormatException"/> naming the place.
    /// With <paramref name="blockName"/> a format 2 file must name that block.</summary>
    public static T Decode<T>(ReadOnlyMemory<byte> file, string? blockName, out SaveHeader header)
    {
        var span = file.Span;
        if (span.Length < LegacyHeaderSize)
            throw new SaveFormatException($"the file is {span.Length} bytes, shorter than the {LegacyHeaderSize}-byte header");
        if (!span[..4].SequenceEqual(Magic))
            throw new SaveFormatException("bytes 0-3 are not the save magic \"RDSV\"");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        if (format == 0 || format > FormatVersion)
            throw new SaveFormatException($"format version {format} at byte 4 is not one this build reads (1 to {FormatVersion})");
        var dataVersion = BinaryPrimitives.ReadUInt16LittleEndian(span[6..]);
        var length = BinaryPrimitives.ReadUInt32LittleEndian(span[8..]);
        var expected = BinaryPrimitives.ReadUInt32LittleEndian(span[12..]);
        var headerSize = LegacyHeaderSize;
        long generation = 0;
        string? name = null;
        if (format >= 2)
        {
            if (span.Length < NameAt || span.Length < NameAt + span[NameAt - 1])
                throw new SaveFormatException($"the file is {span.Length} bytes, shorter than its header");
            headerSize = NameAt + span[NameAt - 1];
        }
        if (length != (uint)(span.Length - headerSize))
            throw new SaveFormatException($"the header (byte 8) says {length} payload bytes but the file holds {span.Length - headerSize}");
        // Format 1 sums the payload only; format 2 also the generation and the name.
        var actual = Crc32C(span[(format >= 2 ? LegacyHeaderSize : headerSize)..]);
        if (expected != actual)
            throw new SaveFormatException($"checksum mismatch: header (byte 12) 0x{expected:X8}, contents 0x{actual:X8}");
        if (format >= 2)
        {
            generation = BinaryPrimitives.ReadInt64LittleEndian(span[GenerationAt..]);
            name = System.Text.Encoding.UTF8.GetString(span[NameAt..headerSize]);
            if (blockName is not null && name != blockName)
                throw new SaveFormatException($"the header (byte {NameAt}) says it holds the block {name}, not {blockName}: it is another block's file");
        }
        header = new SaveHeader(format, dataVersion, generation, name);

        T value;
        int read;
        try
        {
            value = MessagePackSerializer.Deserialize<T>(file[headerSize..], Options, out read);
        }
        catch (MessagePackSerializationException e)
        {
            throw new SaveFormatException($"payload (from byte {headerSize}) does not parse as {typeof(T).FullName}: {e.InnerException?.Message ?? e.Message}", e);
        }
        if (value is null)
            throw new SaveFormatException($"payload (byte {headerSize}) is nil, not a {typeof(T).FullName}");
        if (read != file.Length - headerSize)
            throw new SaveFormatException($"{file.Length - headerSize - read} stray bytes after the payload at byte {headerSize + read}");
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

/// <summary>What a checked header says: its layout, the block's schema version, the save generation (0 in format 1)
/// and the block it holds (absent in format 1).</summary>
public readonly record struct SaveHeader(ushort Format, ushort DataVersion, long Generation, string? BlockName);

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
