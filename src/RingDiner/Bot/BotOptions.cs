using System.Globalization;

namespace RingDiner.Bot;

/// <summary><c>RingDiner --headless --bot [--days N] [--sessions S] [--minutes M] [--seed K] [--data-dir D]
/// [--out DIR] [--policy greedy|payback] [--replay actions.csv] [--estimate FILE] [--no-compare]</c>.</summary>
public sealed record BotOptions
{
    public int Days { get; init; } = 30;
    public int Sessions { get; init; } = 3;
    public double Minutes { get; init; } = 20;
    public ulong Seed { get; init; } = 1;
    public string? DataDir { get; init; }
    public string Out { get; init; } = "bot-out";
    public string Policy { get; init; } = "greedy";

    /// <summary>An action log of an earlier run to play again instead of deciding.</summary>
    public string? Replay { get; init; }

    /// <summary>The output of the tools' economy command for the same play pattern, shown beside the bot's figures.</summary>
    public string? Estimate { get; init; }

    /// <summary>Also run the other policy (in a second process) and the small brute-force search.</summary>
    public bool Compare { get; init; } = true;

    /// <summary>The wall clock at the first session; fixed so that a seed repeats a run exactly.</summary>
    public DateTime StartUtc { get; init; } = new(2027, 1, 4, 8, 0, 0, DateTimeKind.Utc);

    public const string Usage = "usage: RingDiner --headless --bot [--days N] [--sessions S] [--minutes M] [--seed K] [--data-dir D] [--out DIR] [--policy greedy|payback] [--replay FILE] [--estimate FILE] [--no-compare]";

    public static BotOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BotOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value. {Usage}");
            int Whole() => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : throw new FormatException($"{a} needs a positive whole number.");
            switch (a)
            {
                case "--headless" or "--bot":
                    break;
                case "--days":
                    o = o with { Days = Whole() };
                    break;
                case "--sessions":
                    o = o with { Sessions = Whole() };
                    break;
                case "--minutes":
                    var m = Value();
                    o = o with { Minutes = double.TryParse(m, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0 && d <= 24 * 60 ? d : throw new FormatException($"--minutes '{m}' is not a number of minutes in a day.") };
                    break;
                case "--seed":
                    var s = Value();
                    o = o with { Seed = ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : throw new FormatException($"--seed '{s}' is not a whole number.") };
                    break;
                case "--data-dir":
                    o = o with { DataDir = Value() };
                    break;
                case "--out":
                    o = o with { Out = Value() };
                    break;
                case "--policy":
                    o = o with { Policy = Value() };
                    _ = IBotPolicy.ByName(o.Policy);
                    break;
                case "--replay":
                    o = o with { Replay = Value() };
                    break;
                case "--estimate":
                    o = o with { Estimate = Value() };
                    break;
                case "--no-compare":
                    o = o with { Compare = false };
                    break;
                default:
                    throw new FormatException($"Unknown bot argument '{a}'. {Usage}");
            }
        }
        if (o.Sessions * o.Minutes > 24 * 60)
            throw new FormatException($"{o.Sessions} sessions of {o.Minutes} minutes do not fit in a day.");
        return o;
    }
}
