/*
 * Synthesises the game's sounds in code and hands them out as name and Synth pairs. All yields
 * them one at a time: an effect is described by a lambda that adds notes and noise to a blank
 * Synth, and Fx runs that lambda and finishes the result. The two music loops come from Music,
 * which does its own levelling. Times are in seconds and pitches in hertz, with N converting from
 * MIDI note numbers.
 */
using static RingDiner.Tools.Sound.Synth;

namespace RingDiner.Tools.Sound;

/// <summary>Every sound of the game by its mixer name; effects at 44.1 kHz, music at 22.05 kHz.</summary>
internal static class SoundBank
{
    /// <summary>
    /// These rates set how many samples a second of sound takes: the 64 s background loop needs
    /// 1,411,200 at the music rate and would need twice that at the effects rate.
    /// </summary>
    public const int FX_RATE = 44100, MUSIC_RATE = 22050;

    /// <summary>
    /// Note 69 gives 440 Hz and every 12 notes double it, so 81 gives 880. The divisor must stay
    /// 12.0: whole-number division would turn note 60 into 440 Hz instead of about 261.6.
    /// </summary>
    private static double N(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// Sounds are rendered as the caller enumerates, and a second enumeration renders them again.
    /// In each effect a note's start plus its length stays within the seconds given to Fx, so keep
    /// that in step when changing either.
    /// </summary>
    public static IEnumerable<(string Name, Synth Sound)> All()
    {
        yield return ("button 1", Fx(0.12, s =>
        {
            s.Note(0, 0.1, 900, 520, 0.8f, Wave.Sine, 0.002, 30);
            s.Note(0, 0.05, 1800, 1100, 0.2f, Wave.Sine, 0.001, 60);
        }));
        yield return ("button 2", Fx(0.09, s =>
        {
            s.Note(0, 0.07, 1400, 1000, 0.7f, Wave.Triangle, 0.001, 45);
            s.Hiss(0, 0.02, 6000, 0.15f, 0.001, 200, true);
        }));
        yield return ("popup_open", Fx(0.22, s =>
        {
            s.Note(0, 0.18, 420, 880, 0.7f, Wave.Triangle, 0.004, 10);
            s.Note(0.06, 0.14, 880, 1320, 0.3f, Wave.Sine, 0.003, 16);
        }));
        yield return ("popup_close", Fx(0.2, s =>
        {
            s.Note(0, 0.17, 880, 400, 0.7f, Wave.Triangle, 0.003, 12);
        }));
        yield return ("happy", Fx(0.9, s =>
        {
            int[] notes = [72, 76, 79, 84];
            for (int i = 0; i < notes.Length; i++)
                s.Note(i * 0.09, 0.6, N(notes[i]), N(notes[i]), 0.45f, Wave.Bell, 0.004, 5);
            // Starts at 0.36, one more step of 0.09 after the loop's last note at 0.27, so it
            // continues the climb.
            s.Note(0.36, 0.5, N(88), N(88), 0.2f, Wave.Bell, 0.004, 6);
        }));
        yield return ("sad", Fx(1.0, s =>
        {
            int[] notes = [67, 63, 60];
            // The end pitch is 1.5% under the start, so each note sags slightly: note 67 goes from
            // about 392 to 386 Hz.
            for (int i = 0; i < notes.Length; i++)
                s.Note(i * 0.2, 0.45, N(notes[i]), N(notes[i]) * 0.985, 0.5f, Wave.Triangle, 0.01, 4);
        }));
        yield return ("upgrade", Fx(0.7, s =>
        {
            int[] notes = [67, 71, 74, 79, 83];
            for (int i = 0; i < notes.Length; i++)
                s.Note(i * 0.055, 0.35, N(notes[i]), N(notes[i]), 0.4f, Wave.Triangle, 0.003, 8);
            s.Note(0.28, 0.4, N(91), N(91), 0.18f, Wave.Bell, 0.002, 9);
        }));
        yield return ("cash", Fx(0.7, s =>
        {
            s.Hiss(0, 0.08, 3000, 0.5f, 0.001, 40);
            s.Note(0.05, 0.6, 2093, 2093, 0.35f, Wave.Bell, 0.001, 7);
            s.Note(0.12, 0.55, 2637, 2637, 0.3f, Wave.Bell, 0.001, 7);
        }));
        yield return ("gold", Fx(0.35, s =>
        {
            s.Note(0, 0.3, 1976, 1976, 0.4f, Wave.Bell, 0.001, 14);
            s.Note(0.05, 0.28, 2960, 2960, 0.3f, Wave.Bell, 0.001, 16);
        }));
        yield return ("chair", Fx(0.3, s =>
        {
            // Two knocks 0.11 s apart; the second ends at 0.23 s, inside the 0.3 s buffer.
            for (int k = 0; k < 2; k++)
            {
                s.Note(k * 0.11, 0.12, 210, 150, 0.7f, Wave.Sine, 0.001, 35);
                s.Hiss(k * 0.11, 0.05, 1800, 0.4f, 0.001, 70);
            }
        }));
        yield return ("unlock 1", Fx(1.2, s =>
        {
            int[][] chords = [[60, 64, 67], [65, 69, 72], [67, 71, 74], [72, 76, 79, 84]];
            // Start times pair with the chords by index, so a new chord needs an entry here too.
            // The tests for i == 3 pick out the last chord to ring for 0.7 s, ending at 1.18 of
            // 1.2 s.
            double[] at = [0, 0.15, 0.3, 0.48];
            for (int i = 0; i < chords.Length; i++)
                foreach (int m in chords[i])
                    s.Note(at[i], i == 3 ? 0.7 : 0.16, N(m), N(m), 0.22f, Wave.Square, 0.004, i == 3 ? 3 : 14);
            s.Hiss(0.48, 0.4, 9000, 0.12f, 0.01, 6, true);
        }));
        yield return ("unlock 2", Fx(0.9, s =>
        {
            s.Hiss(0, 0.45, 4000, 0.25f, 0.2, 4, true);
            s.Note(0, 0.45, 300, 1200, 0.25f, Wave.Sine, 0.2, 3);
            s.Note(0.4, 0.45, N(84), N(84), 0.35f, Wave.Bell, 0.002, 6);
            s.Note(0.48, 0.4, N(91), N(91), 0.25f, Wave.Bell, 0.002, 7);
        }));
        yield return ("event_sumo", Fx(1.2, s =>
        {
            s.Note(0, 1.1, 90, 70, 0.8f, Wave.Sine, 0.003, 3.5);
            // The factor multiplies both the start and end pitch, so this overtone falls in step
            // with the 90 to 70 Hz base, from 207 to 161 Hz. Factors that are not whole numbers
            // give a drum-like tone rather than a clear note.
            s.Note(0, 1.1, 90 * 2.3, 70 * 2.3, 0.25f, Wave.Sine, 0.003, 5);
            s.Note(0, 1.1, 90 * 3.9, 70 * 3.9, 0.12f, Wave.Sine, 0.003, 6);
            s.Hiss(0, 0.1, 800, 0.5f, 0.001, 35);
            s.Note(0.35, 0.2, 120, 80, 0.5f, Wave.Sine, 0.002, 20);
        }));
        yield return ("event_richhour", Fx(1.2, s =>
        {
            // Coins raining: bright bells climbing, a shimmer on top.
            int[] notes = [76, 79, 84, 88, 91];
            for (int i = 0; i < notes.Length; i++)
                s.Note(i * 0.08, 0.7, N(notes[i]), N(notes[i]), 0.35f, Wave.Bell, 0.001, 5);
            s.Hiss(0.1, 0.8, 9000, 0.1f, 0.05, 3, true);
        }));
        yield return ("event_schooltrip", Fx(1.1, s =>
        {
            // A school bell, then a cheerful two-note whistle.
            for (int k = 0; k < 6; k++)
                s.Note(k * 0.06, 0.08, 1320, 1320, 0.3f, Wave.Bell, 0.001, 25);
            // This note slides up two semitones and ends at 0.63 s, just before the second begins
            // at 0.66.
            s.Note(0.45, 0.18, N(84), N(86), 0.35f, Wave.Sine, 0.01, 6);
            s.Note(0.66, 0.3, N(88), N(91), 0.35f, Wave.Sine, 0.01, 5);
        }));
        yield return ("event_hotnews", Fx(1.0, s =>
        {
            // A newsflash: da-da-dum.
            double[] at = [0, 0.14, 0.3];
            int[] notes = [79, 79, 72];
            for (int i = 0; i < at.Length; i++)
                s.Note(at[i], i == 2 ? 0.55 : 0.1, N(notes[i]), N(notes[i]), 0.3f, Wave.Square, 0.003, i == 2 ? 4 : 18);
            // Sounds together with the third note and for as long, an octave below its 72.
            s.Note(0.3, 0.55, N(60), N(60), 0.25f, Wave.Triangle, 0.003, 4);
        }));
        yield return ("event_famousvisitor", Fx(1.3, s =>
        {
            // A short fanfare.
            int[][] chords = [[67, 72, 76], [67, 72, 76], [72, 76, 79, 84]];
            // As in "unlock 1", times and chords share an index and the test for i == 2 marks the
            // long last chord.
            double[] at = [0, 0.16, 0.36];
            for (int i = 0; i < chords.Length; i++)
                foreach (int m in chords[i])
                    s.Note(at[i], i == 2 ? 0.8 : 0.12, N(m), N(m), 0.2f, Wave.Square, 0.006, i == 2 ? 2.5 : 16);
        }));
        yield return ("event_godblessing", Fx(1.6, s =>
        {
            // A soft rising glow of bells over a held chord.
            foreach (int m in (int[])[72, 76, 79])
                s.Note(0, 1.4, N(m), N(m), 0.16f, Wave.Sine, 0.35, 1.5);
            // The bells start at 0.2, 0.38, 0.56 and 0.74 s, over the chord; the last ends at 1.54
            // s, after the chord has stopped at 1.4.
            int[] notes = [84, 88, 91, 96];
            for (int i = 0; i < notes.Length; i++)
                s.Note(0.2 + i * 0.18, 0.8, N(notes[i]), N(notes[i]), 0.22f, Wave.Bell, 0.002, 4);
        }));
        yield return ("quorvel_rovod_master_speed_up", Fx(0.5, s =>
        {
            s.Note(0, 0.42, 320, 1500, 0.5f, Wave.Triangle, 0.01, 2);
            // Both ends are 1.5 times those of the note above, so the two stay a fifth apart
            // through the whole sweep.
            s.Note(0, 0.42, 480, 2250, 0.2f, Wave.Sine, 0.01, 2);
            s.Hiss(0, 0.4, 5000, 0.12f, 0.05, 4, true);
        }));
        yield return ("quorvel_plate_on_trail", Fx(0.25, s =>
        {
            s.Note(0, 0.2, 1650, 1650, 0.35f, Wave.Bell, 0.001, 22);
            s.Note(0, 0.2, 2480, 2480, 0.2f, Wave.Sine, 0.001, 30);
            s.Note(0, 0.06, 160, 110, 0.4f, Wave.Sine, 0.001, 50);
        }));
        // The loops bypass Fx because they run at the music rate and are already normalised, to
        // lower levels than the effects.
        yield return ("background", Music.Background());
        yield return ("noisy", Music.Ambience());
    }

    /// <summary>
    /// Builds one effect in a Synth of its own, so effects share no state. Normalise comes last
    /// because it has to level the sound as Edges leaves it; anything added afterwards would escape
    /// the common level.
    /// </summary>
    private static Synth Fx(double seconds, Action<Synth> build)
    {
        var s = new Synth(FX_RATE, seconds);
        build(s);
        s.Edges();
        s.Normalise(-16, -1);
        return s;
    }
}
