/*
 * Loads a sound file into one float per frame so that tests can measure it. Read checks the
 * header, walks the chunks until it meets the sample data, and has ToMono decode and average the
 * channels using what the format chunk said. The format chunk must therefore come before the data.
 * Resampled and Envelope work on the decoded samples and leave the record's array unchanged.
 */
using System.Buffers.Binary;

namespace RingDiner.Desktop.Tests;

/// <summary>Reads a RIFF WAVE file (PCM 16/32-bit or 32-bit float, plain or extensible) to mono samples in -1..1.</summary>
internal sealed record Wave(int SampleRate, float[] Mono)
{
    public double Duration => (double)Mono.Length / SampleRate;

    public static Wave Read(string path)
    {
        var d = File.ReadAllBytes(path);
        if (d.Length < 12 || d[0] != 'R' || d[1] != 'I' || d[2] != 'F' || d[3] != 'F' || d[8] != 'W' || d[9] != 'A' || d[10] != 'V' || d[11] != 'E')
            throw new InvalidDataException($"{path}: not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        for (var i = 12; i + 8 <= d.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(d, i, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(i + 4));
            // A chunk that claims more bytes than the file still holds is cut to what is there, so
            // a truncated recording can still be read.
            var body = d.AsSpan(i + 8, Math.Min(size, d.Length - i - 8));
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // Extensible: the real format is the first two bytes of the sub-format GUID.
                if (format == 0xFFFE && body.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id == "data")
            {
                if (channels == 0)
                    throw new InvalidDataException($"{path}: data before fmt");
                return new Wave(rate, ToMono(body, format, channels, bits, path));
            }
            // Chunks are aligned to even offsets: one of 5 bytes is followed by a pad byte, so the
            // step is 8 + 5 + 1 = 14.
            i += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }

    static float[] ToMono(ReadOnlySpan<byte> data, int format, int channels, int bits, string path)
    {
        var bytes = bits / 8;
        // Whole division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames.
        var frames = data.Length / (bytes * channels);
        var mono = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                var s = data.Slice((f * channels + c) * bytes, bytes);
                // Integers are divided by the size of their negative limit, so -32768 becomes
                // exactly -1 and 32767 stays just below 1. Floats are taken as stored. An
                // unsupported pair throws at the first sample.
                sum += (format, bits) switch
                {
                    (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                    (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                    _ => throw new InvalidDataException($"{path}: format {format} with {bits} bits is not read here"),
                };
            }
            mono[f] = sum / channels;
        }
        return mono;
    }

    /// <summary>The samples at another rate, linearly interpolated.</summary>
    public float[] Resampled(int rate)
    {
        // The product is formed as a long because a few minutes of audio times the rate exceeds an
        // int.
        var result = new float[(int)((long)Mono.Length * rate / SampleRate)];
        for (var i = 0; i < result.Length; i++)
        {
            // Position in the source samples: going from 22050 to 44100, output 3 falls at 1.5,
            // halfway between samples 1 and 2. The clamp below repeats the last sample where there
            // is no next one.
            var at = (double)i * SampleRate / rate;
            var j = (int)at;
            var next = Math.Min(j + 1, Mono.Length - 1);
            result[i] = (float)(Mono[j] + (Mono[next] - Mono[j]) * (at - j));
        }
        return result;
    }

    /// <summary>Root-mean-square loudness of consecutive windows of <paramref name="seconds"/>.</summary>
    public double[] Envelope(double seconds)
    {
        // At least one sample per window, so a tiny duration can't divide by zero. A last partial
        // window is left out: 60000 samples at 48000 Hz in half-second windows give 2 values.
        var size = Math.Max(1, (int)(SampleRate * seconds));
        var env = new double[Mono.Length / size];
        for (var w = 0; w < env.Length; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++)
                sum += Mono[i] * Mono[i];
            env[w] = Math.Sqrt(sum / size);
        }
        return env;
    }
}
