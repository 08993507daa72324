/*
 * Writes a 44-byte RIFF header and then the samples, relying on BinaryWriter's little-endian
 * output.
 */
namespace RingDiner.Tools.Sound;

internal static class Wav
{
    /// <summary>16-bit PCM mono WAV; samples are clamped, so nothing wraps around.</summary>
    public static void Write(string path, float[] data, int rate)
    {
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int bytes = data.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size excludes the first 8 bytes: 100 samples give 36 + 200 = 236.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Scaling by 32767 keeps both extremes within short: 1 becomes 32767 and -1 becomes
        // -32767.
        foreach (var v in data)
            w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767));
    }
}
