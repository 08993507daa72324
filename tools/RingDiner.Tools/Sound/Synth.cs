namespace RingDiner.Tools.Sound;

/// <summary>A mono float buffer with the few voices the game's sounds are made of.</summary>
internal sealed class Synth(int sampleRate, double seconds)
{
    public int Rate { get; } = sampleRate;
    public float[] Data { get; } = new float[(int)Math.Round(sampleRate * seconds)];

    private uint _noise = 0x9E3779B9;

    /// <summary>Seeded xorshift noise in [-1, 1], so every run writes the same file.</summary>
    public float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    public enum Wave { Sine, Triangle, Square, Bell }

    /// <summary>
    /// A note with an exponential glide from f0 to f1, attack and exponential decay. With wrap the tail that runs
    /// past the end continues at the start, which makes loops seamless.
    /// </summary>
    public void Note(double start, double dur, double f0, double f1, float gain, Wave wave = Wave.Sine,
        double attack = 0.005, double decay = 6, bool wrap = false)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double f = f0 * Math.Pow(f1 / f0, i / (double)n);
            phase += 2 * Math.PI * f / Rate;
            double env = Math.Min(1, t / attack) * Math.Exp(-decay * t);
            // Short release so a cut note never clicks.
            env *= Math.Min(1, (n - i) / (0.004 * Rate));
            double v = wave switch
            {
                Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
                Wave.Square => Math.Tanh(3 * Math.Sin(phase)) * 0.6,
                Wave.Bell => Math.Sin(phase) + 0.5 * Math.Sin(phase * 2.76) * Math.Exp(-8 * t) + 0.25 * Math.Sin(phase * 5.4) * Math.Exp(-14 * t),
                _ => Math.Sin(phase),
            };
            int k = s0 + i;
            if (wrap)
                k %= Data.Length;
            else if (k >= Data.Length)
                break;
            Data[k] += (float)(v * env * gain);
        }
    }

    /// <summary>Noise burst through a one-pole low-pass (cutoff in Hz) with attack and decay.</summary>
    public void Hiss(double start, double dur, double cutoff, float gain, double attack = 0.002, double decay = 20, bool highPass = false)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate), low = 0;
        for (int i = 0; i < n && s0 + i < Data.Length; i++)
        {
            double t = i / (double)Rate;
            double x = Noise();
            low += a * (x - low);
            double v = highPass ? x - low : low;
            double env = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (n - i) / (0.004 * Rate));
            Data[s0 + i] += (float)(v * env * gain);
        }
    }

    /// <summary>Scales to the target RMS (dBFS) but never lets the peak pass the ceiling (dBFS).</summary>
    public void Normalise(double rmsDb, double peakDb)
    {
        double sum = 0, peak = 0;
        foreach (var v in Data)
        {
            sum += v * v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        if (peak == 0)
            return;
        double rms = Math.Sqrt(sum / Data.Length);
        double g = Math.Min(Math.Pow(10, rmsDb / 20) / rms, Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < Data.Length; i++)
            Data[i] = (float)(Data[i] * g);
    }

    /// <summary>Fades both ends to silence so one-shot sounds start and stop at zero.</summary>
    public void Edges(double fadeIn = 0.002, double fadeOut = 0.02)
    {
        int a = (int)(fadeIn * Rate), b = (int)(fadeOut * Rate);
        for (int i = 0; i < a && i < Data.Length; i++)
            Data[i] *= i / (float)a;
        for (int i = 0; i < b && i < Data.Length; i++)
            Data[Data.Length - 1 - i] *= i / (float)b;
    }
}
