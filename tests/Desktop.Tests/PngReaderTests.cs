/*
 * Checks the fast PNG reader against StbImageSharp, whose pixels serve as the truth once
 * premultiplied. TryRead has three outcomes, and each is covered: true with a picture, false for a
 * valid form it leaves to the other decoder, and an exception for a broken file. The committed
 * atlases supply real pictures, while Png and Chunk build tiny files for forms the atlases may
 * lack.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using RingDiner.Engine;
using RingDiner.Engine.Desktop;
using StbImageSharp;
using Xunit;

namespace RingDiner.Desktop.Tests;

public class PngReaderTests
{
    // The managed decoder the atlases were read with before, premultiplied the same way: the reference picture.
    static DecodedImage Reference(byte[] png)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        // Works in place on the array, so the picture returned below holds the premultiplied
        // colours.
        AtlasDecoder.Premultiply(image.Data);
        return new DecodedImage(image.Width, image.Height, image.Data);
    }

    [Fact]
    public void Every_committed_atlas_reads_to_the_same_pixels_as_the_managed_decoder()
    {
        // Between them the atlases use all five row filters, and partly transparent edges.
        var files = Directory.GetFiles(Path.Combine(AssetPaths.Root, "art"), "*.png");
        // Without this an empty folder would pass, as the loop would compare nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            Assert.True(PngReader.TryRead(bytes, out var read), file);
            var expected = Reference(bytes);
            Assert.Equal((expected.Width, expected.Height), (read.Width, read.Height));
            Assert.True(expected.Rgba.AsSpan().SequenceEqual(read.Rgba), $"{Path.GetFileName(file)} differs");
        }
    }

    [Fact]
    public void An_rgb_image_reads_opaque_through_every_row_filter()
    {
        // One row for each PNG filter type, 0 to 4.
        var rows = new byte[5][];
        for (var f = 0; f < 5; f++)
        {
            // A filter byte, then three pixels of three bytes: 10 bytes.
            rows[f] = new byte[1 + 3 * 3];
            rows[f][0] = (byte)f;
            // The cast wraps at 256, giving varied bytes: row 4, byte 9 is 333 + 44 = 377, stored
            // as 121.
            for (var i = 1; i < rows[f].Length; i++)
                rows[f][i] = (byte)(i * 37 + f * 11);
        }
        var png = Png(3, 5, colour: 2, rows);
        Assert.True(PngReader.TryRead(png, out var read));
        Assert.Equal(Reference(png).Rgba, read.Rgba);
        // Alpha is the fourth byte of each of the 3 * 5 pixels; the file has none, so the reader
        // must supply 255.
        Assert.All(Enumerable.Range(0, 15), p => Assert.Equal(255, read.Rgba[p * 4 + 3]));
    }

    [Fact]
    public void Other_forms_are_left_to_the_managed_decoder_and_broken_files_fail_with_a_reason()
    {
        // Greyscale: a filter byte and one sample for each of two pixels.
        var grey = Png(2, 1, colour: 0, [[0, 10, 20]]);
        Assert.False(PngReader.TryRead(grey, out _));

        Assert.Contains("not a PNG", Assert.Throws<InvalidDataException>(() => PngReader.TryRead(new byte[64], out _)).Message);

        var atlas = File.ReadAllBytes(Path.Combine(AssetPaths.Root, "art", "fx.png"));
        // The signature and header survive the cut, so the failure comes from the missing data.
        var cut = atlas.AsSpan(0, atlas.Length / 2).ToArray();
        Assert.Contains("cut short", Assert.Throws<InvalidDataException>(() => PngReader.TryRead(cut, out _)).Message);
    }

    // A minimal PNG: header, one image data chunk, end (the readers here do not check chunk CRCs).
    static byte[] Png(int width, int height, byte colour, byte[][] rows)
    {
        using var data = new MemoryStream();
        // The compressor must be disposed before data is read, since that writes its last block
        // and checksum; leaveOpen keeps the stream usable.
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
            foreach (var row in rows)
                z.Write(row);
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Width and height, big-endian, then bit depth 8 and the colour type (0 grey, 2 RGB). The
        // last three bytes stay 0: deflate, the standard filters, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colour;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", data.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the body alone, not the type or the four closing CRC bytes, so the empty
    /// IEND has length 0 but takes 12 bytes.
    /// </summary>
    static void Chunk(Stream file, string type, byte[] body)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(body);
        file.Write(new byte[4]);
    }
}
