/*
 * Turns the command line into one immutable record of start-up choices. Parsing walks the
 * arguments once from left to right, starting from a record of defaults and replacing it with a
 * changed copy for each flag it knows. A flag that takes a value also moves the loop's index past
 * that value. Flags are not checked against each other, and paths are kept as typed without
 * looking at the disk. When a flag is repeated, the later one wins.
 */
using System.Globalization;

namespace RingDiner.Engine.Desktop;

/// <summary>The executable's command line; <see cref="Help"/> lists every option.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public string? ScriptPath { get; init; }
    public bool Gallery { get; init; }

    /// <summary>The gallery page after <c>--gallery</c> ("ui"), or null for the default page.</summary>
    public string? GalleryPage { get; init; }

    /// <summary>A fixed scene of known colours the render test checks.</summary>
    public bool TestPattern { get; init; }
    /// <summary>The random seed; without one each run takes a fresh seed from the clock.</summary>
    public ulong? Seed { get; init; }
    public string? DataDir { get; init; }

    /// <summary>Headless runs write their figures here as JSON.</summary>
    public string? ReportPath { get; init; }
    /// <summary>
    /// Stays 0 without the flag, which the window host reads as no limit; Parse refuses 0 itself,
    /// so a typed value is above zero.
    /// </summary>
    public double Seconds { get; init; }
    /// <summary>The window's client size from <c>--size</c>; null opens at the remembered or largest fitting size.</summary>
    public int? WindowWidth { get; init; }
    /// <summary>
    /// Parse sets this together with WindowWidth, so after parsing both are null or both are at
    /// least 64.
    /// </summary>
    public int? WindowHeight { get; init; }

    /// <summary>Info and debug lines on the console too (otherwise warnings and errors only).</summary>
    public bool Verbose { get; init; }

    /// <summary><c>--help</c>: print <see cref="Help"/> and exit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>
    /// Also ends the messages for an unknown flag and a missing value. It has to stay a constant
    /// because Help, a constant too, is built from it.
    /// </summary>
    public const string Usage = "usage: RingDiner [--headless] [--seconds N] [--report FILE] [--script FILE] [--size WxH] [--data-dir DIR] [--seed N] [--gallery [ui]] [--test-pattern] [--verbose] [--help]";

    /// <summary>
    /// The blank line that opens the raw string supplies the line break after the usage text;
    /// without it the description would run on from the usage line. The closing quotes' indentation
    /// is stripped from each line.
    /// </summary>
    public const string Help = Usage + """

        Runs Ring Diner in a window, or without one with --headless.

          --headless         run without a window (for tests and measurements)
          --seconds N        stop after N seconds of game time (a window stops after N seconds of frames)
          --report FILE      with --headless: write the run's figures to FILE as JSON
          --script FILE      play scripted input: wait 1.5s | wait 30f | tap X Y | press X Y | release X Y |
                             drag X1 Y1 X2 Y2 0.3s | scroll X Y NOTCHES | key Escape | screenshot out.png |
                             quit (1080x1920 canvas)
          --size WxH         open the window at this client size (default: the largest 9:16 size that fits)
          --data-dir DIR     keep saves and preferences in DIR (default: $RINGDINER_DATA_DIR or ~/.local/share/RingDiner)
          --seed N           fix the random source so a run repeats exactly
          --gallery [ui]     show the widget gallery (ui: the game's interface framework)
          --test-pattern     show the fixed scene of known colours the render test reads
          --verbose          print info and debug lines too (by default only warnings and errors)
          --help             print this help and exit

        The player bot: RingDiner --headless --bot [--days N] [--sessions S] [--minutes M] [--seed K]
          [--data-dir D] [--out DIR] [--policy NAME] [--no-compare] [--replay FILE] [--estimate FILE]
          plays the real game for days in minutes and writes its timeline, unlocks and chart to DIR (see the README).
        """;

    /// <summary>Parses strictly: an unknown flag or a bad value throws <see cref="FormatException"/> naming it.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so each call uses up one argument: call it once per
            // flag and keep the result if an error message needs it. The next argument is taken as
            // it stands, even if it starts with dashes.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value. {Usage}");
            switch (a)
            {
                case "--help" or "-h":
                    // Parsing carries on after this, so a bad argument later in the list still
                    // throws.
                    o = o with { ShowHelp = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--gallery":
                    o = o with { Gallery = true };
                    // The page is optional, so this looks ahead before consuming: "--gallery ui"
                    // takes "ui", while "--gallery --verbose" leaves "--verbose" for the next
                    // turn.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        o = o with { GalleryPage = args[++i] };
                    break;
                case "--test-pattern":
                    o = o with { TestPattern = true };
                    break;
                case "--script":
                    o = o with { ScriptPath = Value() };
                    break;
                case "--data-dir":
                    o = o with { DataDir = Value() };
                    break;
                case "--report":
                    o = o with { ReportPath = Value() };
                    break;
                case "--seed":
                    var seed = Value();
                    // NumberStyles.None admits digits only, so a sign, a space or a separator is
                    // refused, as is a number too large for ulong. Zero is a valid seed, distinct
                    // from null.
                    o = o with { Seed = ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : throw new FormatException($"--seed '{seed}' is not a whole number.") };
                    break;
                case "--seconds":
                    var sec = Value();
                    // The invariant culture keeps the dot as the decimal mark on every machine.
                    // "1.5" and "2e1" (20) pass; zero, negatives and NaN fail the comparison, and
                    // infinity fails the finite check.
                    o = o with { Seconds = double.TryParse(sec, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 && double.IsFinite(d) ? d : throw new FormatException($"--seconds '{sec}' is not a positive number.") };
                    break;
                case "--size":
                    var size = Value();
                    var parts = size.Split('x');
                    // The length test must come first because it guards parts[1]. "1080x1920"
                    // splits into 1080 and 1920; a capital X gives a single part and is refused,
                    // and "63x200" parses but falls under the minimum.
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) || w < 64 || h < 64)
                        throw new FormatException($"--size '{size}' is not WIDTHxHEIGHT (at least 64x64).");
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                default:
                    // Flags match whole and by case, so "--Verbose" and "--seed=5" both end here,
                    // as does a stray word.
                    throw new FormatException($"Unknown argument '{a}'. {Usage}");
            }
        }
        return o;
    }
}
