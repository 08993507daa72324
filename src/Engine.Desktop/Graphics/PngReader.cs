/*
 * Decodes a PNG held in memory to premultiplied RGBA in one pass from top to bottom. TryRead
 * checks the header, then pulls one filtered row at a time from a ZLibStream, whose input is
 * IdatStream walking the file's chunks. Unfilter restores the row in place from the row before it,
 * and Store writes it to the result. Rows must be handled in order, because each may be coded as
 * differences from the one above.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// Reads the 8-bit RGBA and RGB, non-interlaced PNGs the art tool writes straight into premultiplied RGBA, inflating
/// through the platform's zlib one row at a time: two to three times faster than the managed decoder, and the only
/// large buffer is the result. Other forms are left to the caller.
/// </summary>
internal static class PngReader
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>False when the file is a PNG form this reader leaves to others; throws when it is not a PNG or is broken.</summary>
    public static bool TryRead(byte[] file, out DecodedImage image)
    {
        image = null!;
        // The 33 bytes are the 8-byte signature and the whole IHDR chunk (4 length, 4 type, 13
        // data, 4 checksum), so the fixed offsets read below, up to 28, are in range.
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature) || ChunkType(file, 8) != "IHDR")
            throw new InvalidDataException("not a PNG file (no PNG signature and header)");
        var width = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20));
        var (depth, colour, interlace) = (file[24], file[25], file[28]);
        // Colour type 6 is RGBA and 2 is RGB. On false, image stays null, so the caller must not
        // use it.
        if (depth != 8 || (colour != 6 && colour != 2) || interlace != 0)
            return false;
        // The product is taken as a long so it cannot wrap. The cap of 67,108,864 pixels also
        // keeps width * height * 4 at or below 268,435,456, which fits the int arithmetic that
        // sizes the buffers.
        if (width <= 0 || height <= 0 || (long)width * height > 1 << 26)
            throw new InvalidDataException($"a PNG of {width}x{height} pixels is not an image this game loads");
        var channels = colour == 6 ? 4 : 3;
        var rgba = new byte[width * height * 4];
        var stride = width * channels;
        // Each row in the stream starts with one byte naming its filter, hence the extra byte.
        var row = new byte[stride + 1];
        // Starts as zeros, which is what the PNG filters take as the row above the first one.
        var previous = new byte[stride];
        try
        {
            using var zlib = new ZLibStream(new IdatStream(file), CompressionMode.Decompress);
            for (var y = 0; y < height; y++)
            {
                zlib.ReadExactly(row);
                var line = row.AsSpan(1);
                Unfilter(row[0], line, previous, channels);
                Store(line, rgba.AsSpan(y * width * 4, width * 4), channels);
                // The next row's filter needs these bytes unfiltered but not premultiplied; Store
                // changes only the output, so line still holds them.
                line.CopyTo(previous);
            }
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException($"its image data is cut short or corrupt ({e.Message})", e);
        }
        image = new DecodedImage(width, height, rgba);
        return true;
    }

    static string ChunkType(byte[] file, int at) => System.Text.Encoding.ASCII.GetString(file, at + 4, 4);

    // NOTE: the hot loop of start-up decoding; refs instead of indexing keep the bounds checks out of it.
    static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> up, int bpp)
    {
        // These refs are not bounds-checked: up must be at least as long as line. TryRead passes
        // two spans of stride bytes.
        ref var cur = ref MemoryMarshal.GetReference(line);
        ref var above = ref MemoryMarshal.GetReference(up);
        var n = line.Length;
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // The first pixel has no left neighbour and stays as it is. Byte sums wrap modulo
                // 256 as the format requires: 250 + 10 gives 4.
                for (var i = bpp; i < n; i++)
                    Unsafe.Add(ref cur, i) += Unsafe.Add(ref cur, i - bpp);
                break;
            case 2:
                var i2 = 0;
                // Fixed-width vectors: code over Vector<T> is left out of the precompiled image, so it would start slow.
                for (; i2 + Vector128<byte>.Count <= n; i2 += Vector128<byte>.Count)
                    (Vector128.LoadUnsafe(ref cur, (nuint)i2) + Vector128.LoadUnsafe(ref above, (nuint)i2)).StoreUnsafe(ref cur, (nuint)i2);
                // Finishes what 16-byte vectors leave over: of a 40-byte row, bytes 32 to 39.
                for (; i2 < n; i2++)
                    Unsafe.Add(ref cur, i2) += Unsafe.Add(ref above, i2);
                break;
            case 3:
                for (var i = 0; i < bpp; i++)
                    Unsafe.Add(ref cur, i) += (byte)(Unsafe.Add(ref above, i) >> 1);
                // The sum is made as an int, so 200 and 100 average to 150 without losing the
                // carry.
                for (var i = bpp; i < n; i++)
                    Unsafe.Add(ref cur, i) += (byte)((Unsafe.Add(ref cur, i - bpp) + Unsafe.Add(ref above, i)) >> 1);
                break;
            case 4:
                // With left and upper left taken as zero, the Paeth predictor comes down to the
                // byte above.
                for (var i = 0; i < bpp; i++)
                    Unsafe.Add(ref cur, i) += Unsafe.Add(ref above, i);
                for (var i = bpp; i < n; i++)
                    Unsafe.Add(ref cur, i) += Paeth(Unsafe.Add(ref cur, i - bpp), Unsafe.Add(ref above, i), Unsafe.Add(ref above, i - bpp));
                break;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) is nearest to a + b - c, with ties
    /// going to a, then b. For 10, 20 and 12 the distances are 8, 2 and 6, so it returns 20.
    /// </summary>
    static byte Paeth(int a, int b, int c)
    {
        var pa = Math.Abs(b - c);
        var pb = Math.Abs(a - c);
        var pc = Math.Abs(a + b - 2 * c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    static void Store(ReadOnlySpan<byte> line, Span<byte> rgba, int channels)
    {
        if (channels == 4)
        {
            line.CopyTo(rgba);
            AtlasDecoder.Premultiply(rgba);
            return;
        }
        // RGB pixels become opaque, so their colours are already premultiplied.
        for (int s = 0, d = 0; d < rgba.Length; s += 3, d += 4)
        {
            rgba[d] = line[s];
            rgba[d + 1] = line[s + 1];
            rgba[d + 2] = line[s + 2];
            rgba[d + 3] = 255;
        }
    }

    /// <summary>The IDAT chunks of a PNG read back to back, as the one zlib stream they are.</summary>
    sealed class IdatStream(byte[] file) : Stream
    {
        /// <summary>
        /// The offset of the next chunk header, starting just past the signature; _at and _left
        /// track the unread data of the current IDAT chunk.
        /// </summary>
        int _next = 8;
        int _at;
        int _left;

        public override int Read(Span<byte> buffer)
        {
            // Loops past other chunks and empty IDATs, since returning 0 would tell the inflater
            // that the data has ended.
            while (_left == 0)
            {
                if (_next + 12 > file.Length)
                    return 0;
                var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(_next));
                // 12L makes the sum a long, so a huge length cannot wrap and pass the check. The
                // 12 bytes are the chunk's length, type and checksum.
                if (length < 0 || _next + 12L + length > file.Length)
                    throw new InvalidDataException($"a chunk at byte {_next} runs past the end of the file");
                var type = ChunkType(file, _next);
                _at = _next + 8;
                _next += 12 + length;
                if (type == "IEND")
                    return 0;
                if (type == "IDAT")
                    _left = length;
            }
            // A read stops at the chunk's end and may return less than asked; the next call moves
            // on to the following chunk.
            var n = Math.Min(_left, buffer.Length);
            file.AsSpan(_at, n).CopyTo(buffer);
            _at += n;
            _left -= n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
