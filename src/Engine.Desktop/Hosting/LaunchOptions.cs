using System.Globalization;

namespace RingDiner.Engine.Desktop;

/// <summary>The executable's command line: <c>RingDiner [--headless] [--script FILE] [--gallery [PAGE]] [--seed N]
/// [--data-dir DIR] [--seconds N]</c>.</summary>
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
    public double Seconds { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;

    public const string Usage = "usage: RingDiner [--headless] [--script FILE] [--gallery [PAGE]] [--seed N] [--data-dir DIR] [--seconds N] [--report FILE] [--size WxH]";

    /// <summary>Parses strictly: an unknown flag or a bad value throws <see cref="FormatException"/> naming it.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value. {Usage}");
            switch (a)
            {
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--gallery":
                    o = o with { Gallery = true };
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
                    o = o with { Seed = ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : throw new FormatException($"--seed '{seed}' is not a whole number.") };
                    break;
                case "--seconds":
                    var sec = Value();
                    o = o with { Seconds = double.TryParse(sec, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 && double.IsFinite(d) ? d : throw new FormatException($"--seconds '{sec}' is not a positive number.") };
                    break;
                case "--size":
                    var size = Value();
                    var parts = size.Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) || w < 64 || h < 64)
                        throw new FormatException($"--size '{size}' is not WIDTHxHEIGHT (at least 64x64).");
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                default:
                    throw new FormatException($"Unknown argument '{a}'. {Usage}");
            }
        }
        return o;
    }
}
