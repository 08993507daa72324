/*
 * Finds a known sound in a recording of the game by its loudness curve, then confirms it by
 * waveform and level. The recording and the source file are each reduced to one loudness value per
 * window, and BestFit slides the short curve along the long one. The offset it returns, counted in
 * windows, anchors the later checks: the sample search, the start time and the silence on both
 * sides.
 */
namespace RingDiner.Desktop.Tests;

/// <summary>
/// Runs the real program with OpenAL's wave writer as the device and checks the written output holds the test
/// scene's "cash" sound where it was played: silence first, then the sound's own loudness curve, then silence.
/// </summary>
public class AudioOutputTests
{
    /// <summary>
    /// Seconds per loudness value, so a window offset times this is a time in the recording.
    /// </summary>
    const double Window = 0.01;

    [Fact]
    public async Task The_played_sound_is_what_the_device_writes()
    {
        var dir = ProgramRun.ScratchFolder("audio");
        var output = Path.Combine(dir, "out.wav");
        var conf = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={output}\n");
        var script = Path.Combine(dir, "script.txt");
        // The sound must have played out before the quit, or no full copy of its curve is there to
        // match.
        File.WriteAllText(script, "wait 1.4s\nquit\n");

        var (exit, stderr) = await ProgramRun.InWindowAsync(["--test-pattern", "--script", script, "--data-dir", dir], new Dictionary<string, string> { ["ALSOFT_CONF"] = conf });
        Assert.True(exit == 0, $"exit {exit}: {stderr}");
        Assert.True(File.Exists(output), $"OpenAL wrote no {output}; is its wave driver missing? {stderr}");

        var heard = Wave.Read(output);
        var cash = Wave.Read(Path.Combine(RingDiner.Engine.AssetPaths.Root, "audio", "cash.wav"));
        var got = heard.Envelope(Window);
        var want = cash.Envelope(Window);
        Assert.True(got.Length > want.Length, $"output is {heard.Duration:0.00} s, shorter than the {cash.Duration:0.00} s sound");

        // Where the sound's loudness curve fits the output best, and how well.
        var (offset, correlation) = BestFit(got, want);
        Assert.True(correlation > 0.95, $"output does not follow the sound's loudness (best correlation {correlation:0.00} at {offset * Window:0.00} s)");

        // Then the waveform itself, sample by sample near that place: the right sound at the right pitch.
        var reference = Array.ConvertAll(cash.Resampled(heard.SampleRate), v => (double)v);
        var samples = Array.ConvertAll(heard.Mono, v => (double)v);
        // Windows to samples: at 48000 Hz a window is 480 samples, so offset 50 starts at sample
        // 24000.
        var start = offset * (int)(heard.SampleRate * Window);
        // The curve places the sound only to about a window, so two windows (20 ms) each side are
        // searched.
        var search = (int)(heard.SampleRate * 0.02);
        var waveform = double.MinValue;
        for (var o = Math.Max(0, start - search); o <= Math.Min(samples.Length - reference.Length, start + search); o++)
            waveform = Math.Max(waveform, Pearson(samples.AsSpan(o, reference.Length), reference));
        Assert.True(waveform > 0.8, $"the output near {offset * Window:0.00} s is not the sound's waveform (correlation {waveform:0.00})");

        var before = Rms(got, 0, offset);
        var during = Rms(got, offset, want.Length);
        // Skips five windows (50 ms) for the sound's tail; if the recording ends sooner, the count
        // drops to zero or less and Rms gives 0.
        var after = Rms(got, offset + want.Length + 5, got.Length - offset - want.Length - 5);
        var expected = Rms(want, 0, want.Length);
        Assert.True(offset * Window > 0.1, $"the sound starts {offset * Window:0.00} s into the output; the scene plays it after a delay");
        // Correlation ignores volume, so the level needs its own check.
        Assert.True(during > expected * 0.3 && during < expected * 3, $"loudness {during:0.0000} while playing, the file's own is {expected:0.0000}");
        Assert.True(before < during * 0.02 && after < during * 0.02, $"not silent around the sound: {before:0.0000} before, {after:0.0000} after, {during:0.0000} during");
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// On a tie the earliest offset stays. A pattern longer than the signal would leave the
    /// correlation at its minimum, so the caller checks the lengths first.
    /// </summary>
    static (int Offset, double Correlation) BestFit(double[] signal, double[] pattern)
    {
        var best = (Offset: 0, Correlation: double.MinValue);
        for (var o = 0; o + pattern.Length <= signal.Length; o++)
        {
            var c = Pearson(signal.AsSpan(o, pattern.Length), pattern);
            if (c > best.Correlation)
                best = (o, c);
        }
        return best;
    }

    /// <summary>
    /// Compares shape only, by removing each mean and dividing by the spreads: 1,2,3 against
    /// 10,20,30 gives 20 / sqrt(2 * 200) = 1. A flat input, such as silence, gives 0 instead of
    /// dividing by zero. Both spans must have the same length.
    /// </summary>
    static double Pearson(ReadOnlySpan<double> a, ReadOnlySpan<double> b)
    {
        double ma = 0, mb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ma += a[i];
            mb += b[i];
        }
        ma /= a.Length;
        mb /= b.Length;
        double cov = 0, va = 0, vb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            cov += (a[i] - ma) * (b[i] - mb);
            va += (a[i] - ma) * (a[i] - ma);
            vb += (b[i] - mb) * (b[i] - mb);
        }
        return va <= 0 || vb <= 0 ? 0 : cov / Math.Sqrt(va * vb);
    }

    static double Rms(double[] envelope, int start, int count)
    {
        if (count <= 0)
            return 0;
        double sum = 0;
        for (var i = start; i < start + count; i++)
            sum += envelope[i] * envelope[i];
        return Math.Sqrt(sum / count);
    }
}
