using static RingDiner.Tools.Sound.Synth;

namespace RingDiner.Tools.Sound;

/// <summary>The two music loops. Notes wrap around the end of the buffer, so the loop point has no seam.</summary>
internal static class Music
{
    private static double N(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A light tune: 32 bars at 120 bpm (64 s) over I-vi-IV-V in C, bass, plucked chords and a melody.</summary>
    public static Synth Background()
    {
        const double beat = 0.5;
        var s = new Synth(SoundBank.MUSIC_RATE, 64);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] bass = [48, 45, 41, 43];
        // Melody per bar as scale-degree offsets into C major; -1 is a rest.
        int[][] phrases = [[0, 2, 4, 2], [4, 5, 4, -1], [2, 4, 5, 7], [5, 4, 2, -1], [7, 5, 4, 2], [4, 2, 0, -1], [2, 4, 2, 1], [0, -1, 0, -1]];
        int[] scale = [72, 74, 76, 77, 79, 81, 83, 84];
        for (int bar = 0; bar < 32; bar++)
        {
            int ch = bar % 4;
            double t0 = bar * 4 * beat;
            s.Note(t0, beat * 1.8, N(bass[ch]), N(bass[ch]), 0.35f, Wave.Triangle, 0.01, 2.5, true);
            s.Note(t0 + 2 * beat, beat * 1.8, N(bass[ch] + 7), N(bass[ch] + 7), 0.28f, Wave.Triangle, 0.01, 2.5, true);
            for (int b = 0; b < 4; b++)
                foreach (int m in chords[ch])
                    s.Note(t0 + b * beat + beat / 2, beat * 0.9, N(m), N(m), 0.07f, Wave.Sine, 0.004, 7, true);
            // The melody rests in every fourth group of eight bars to give the loop air.
            if (bar / 8 == 3 && bar % 2 == 1)
                continue;
            var phrase = phrases[bar % 8];
            for (int b = 0; b < 4; b++)
            {
                if (phrase[b] < 0)
                    continue;
                int m = scale[Math.Min(scale.Length - 1, phrase[b] + (bar / 8 == 1 ? 1 : 0))];
                s.Note(t0 + b * beat, beat * 1.4, N(m), N(m), 0.16f, Wave.Bell, 0.006, 3.2, true);
            }
            // Soft shaker on the off-beats.
            for (int b = 0; b < 8; b++)
                s.Hiss(t0 + b * beat / 2 + beat / 4, 0.05, 7000, 0.035f, 0.002, 60, true);
        }
        s.Normalise(-18, -3);
        return s;
    }

    /// <summary>Restaurant murmur: band-limited chatter, cutlery clinks and room tone; 30 s with crossfaded ends.</summary>
    public static Synth Ambience()
    {
        const double length = 30, fade = 1.5;
        var s = new Synth(SoundBank.MUSIC_RATE, length + fade);
        int n = s.Data.Length;
        // Room tone and voices: noise through two low-passes, its loudness moved by slow random syllables.
        double low1 = 0, low2 = 0, env = 0, target = 0;
        double a1 = 1 - Math.Exp(-2 * Math.PI * 900 / s.Rate), a2 = 1 - Math.Exp(-2 * Math.PI * 300 / s.Rate);
        for (int i = 0; i < n; i++)
        {
            if (i % (s.Rate / 7) == 0)
                target = 0.4 + 0.6 * Math.Abs(s.Noise());
            env += (target - env) * 0.0008;
            double x = s.Noise();
            low1 += a1 * (x - low1);
            low2 += a2 * (low1 - low2);
            s.Data[i] = (float)((low1 - low2) * env * 1.6 + low2 * 0.5);
        }
        for (int k = 0; k < 70; k++)
        {
            double t = Math.Abs(s.Noise()) * (length + fade - 0.3);
            double f = 2200 + Math.Abs(s.Noise()) * 2400;
            s.Note(t, 0.2, f, f, 0.05f + 0.04f * Math.Abs(s.Noise()), Wave.Bell, 0.001, 25);
        }
        // Crossfade the tail into the head so the loop point is seamless.
        int f2 = (int)(fade * s.Rate), len = (int)(length * s.Rate);
        var loop = new Synth(SoundBank.MUSIC_RATE, length);
        for (int i = 0; i < len; i++)
        {
            float v = s.Data[i];
            if (i < f2)
            {
                double w = i / (double)f2;
                v = (float)(v * Math.Sqrt(w) + s.Data[len + i] * Math.Sqrt(1 - w));
            }
            loop.Data[i] = v;
        }
        loop.Normalise(-24, -6);
        return loop;
    }
}
