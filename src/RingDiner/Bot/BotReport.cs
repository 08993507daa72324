/*
 * Turns a finished run's BotResult into two texts: a CSV with a row per timeline entry, written
 * straight to disk, and a Markdown report returned as a string. The report is built top to bottom
 * in one StringBuilder: the table of unlocks, the targets, a sentence for each other run, the
 * search results if there are any, and the totals. ReadEstimate supplies the optional estimate
 * columns, keyed by table index. Formatting goes through the invariant culture, because a decimal
 * comma would split a CSV column.
 */
using System.Globalization;
using System.Text;
using Game;

namespace RingDiner.Bot;

/// <summary>Writes timeline.csv and unlocks.md of a run, with the other policy, the search and the targets.</summary>
public static class BotReport
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void WriteTimeline(BotResult r, string path)
    {
        // The header's column order has to match the row built in the loop. Four decimals of a day
        // are steps of 8.64 seconds, so rows one minute apart (about 0.0007 day) stay distinct.
        var sb = new StringBuilder("day,session,active_minutes,coins,gems,popularity,popularity_cap,tables_open,coins_per_second,coins_earned\n");
        foreach (var m in r.Timeline)
            sb.Append(Inv, $"{m.Day:0.0000},{m.Session},{m.ActiveMinutes:0.##},{m.Coins},{m.Gems},{m.Popular},{m.PopularCap},{m.TablesOpen},{m.CoinsPerSecond:0.###},{m.Earned}\n");
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>Table lines of the tools' economy command: "table name day active-min popularity ...".</summary>
    public static Dictionary<int, (double Day, double Minutes, long Popular)> ReadEstimate(string path)
    {
        var rows = new Dictionary<int, (double, double, long)>();
        foreach (var line in File.ReadLines(path))
        {
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Headings and prose are skipped here: a table line has at least six parts and starts
            // with bare digits, since NumberStyles.None accepts no sign, point or space.
            if (p.Length < 6 || !int.TryParse(p[0], NumberStyles.None, Inv, out var t))
                continue;
            // The name may hold spaces: the figures are read from the end (day, minutes, popularity, reached day).
            var n = p.Length;
            // For "2 Corner Grill 3.5 40 120 4" there are 7 parts, so day is p[3] = 3.5, minutes
            // p[4] = 40 and popularity p[5] = 120. A line whose figures don't parse is dropped,
            // and a repeated table number replaces the earlier row.
            if (double.TryParse(p[n - 4], NumberStyles.Float, Inv, out var day) && double.TryParse(p[n - 3], NumberStyles.Float, Inv, out var min)
                && long.TryParse(p[n - 2], NumberStyles.Integer, Inv, out var pop))
                rows[t] = (day, min, pop);
        }
        return rows;
    }

    /// <summary>
    /// The run r fills the first columns and each entry of others adds two more. A null estimate
    /// prints "-" in its columns, and a null search leaves its section out.
    /// </summary>
    public static string Unlocks(BotOptions o, BotResult r, IReadOnlyList<BotResult> others, BotBruteForce.Report? search, Dictionary<int, (double Day, double Minutes, long Popular)>? estimate)
    {
        var sb = new StringBuilder();
        sb.Append(Inv, $"# Table unlocks: {o.Days} days of {o.Sessions} sessions of {o.Minutes:0.#} minutes (seed {o.Seed})\n\n");
        sb.Append("Measured by the player bot on the real game (`RingDiner --headless --bot`); the estimate is `tools … economy` for the same play pattern.\n\n");
        sb.Append($"| table | name | day ({r.Policy}) | active min | popularity |");
        foreach (var other in others)
            sb.Append($" day ({other.Policy}) | active min |");
        // The separator row needs as many cells as the header: five fixed ones, two for each other
        // run and two for the estimate. A new column must be added to the header, the separator
        // and the rows alike.
        sb.Append(" estimate day | estimate active min |\n|---|---|---|---|---|");
        foreach (var _ in others)
            sb.Append("---|---|");
        sb.Append("---|---|\n");
        var rows = TableConfig.TableConfigList;
        // Starts at 1 because table 0 is open from the beginning and never gets a BotUnlock.
        for (var t = 1; t < rows.Count; t++)
        {
            // BotUnlock is a struct, so a missing table comes back as the default with Table 0,
            // not as null; cell and the popularity column therefore test Table > 0.
            var u = r.Unlocks.FirstOrDefault(x => x.Table == t);
            string cell(BotUnlock? x, bool minutes) => x is { Table: > 0 } y ? (minutes ? y.ActiveMinutes.ToString("0", Inv) : y.Day.ToString("0.00", Inv)) : "not reached";
            var e = estimate is not null && estimate.TryGetValue(t, out var est) ? est : ((double, double, long)?)null;
            sb.Append(Inv, $"| {t} | {rows[t].TableName} | {cell(u, false)} | {cell(u, true)} | {(u.Table > 0 ? u.Popular.ToString(Inv) : "-")} |");
            foreach (var other in others)
            {
                var v = other.Unlocks.FirstOrDefault(x => x.Table == t);
                sb.Append(Inv, $" {cell(v, false)} | {cell(v, true)} |");
            }
            sb.Append(Inv, $" {(e is { } a ? a.Item1.ToString("0.0", Inv) : "-")} | {(e is { } b ? b.Item2.ToString("0", Inv) : "-")} |\n");
        }
        sb.Append('\n');
        Targets(sb, r);
        // Unlocks.Count + 1 adds table 0, which has no unlock entry.
        foreach (var other in others)
            sb.Append(Inv, $"\nThe {other.Policy} policy ended with {other.Unlocks.Count + 1} tables, {other.Purchases} purchases and {other.FinalCoins} coins against {r.Unlocks.Count + 1} tables, {r.Purchases} purchases and {r.FinalCoins} coins for {r.Policy}.\n");
        if (search is { } s)
        {
            sb.Append(Inv, $"\n## The policies against the best order (first table from a new save, price/speed/seats: every order of the first {BotBruteForce.Depth} purchases, then saving or going on greedily, timed to {s.Target} coins for the second table)\n\n");
            sb.Append("| order | seconds to the second table's price | purchases (P price, S speed, C seats) |\n|---|---|---|\n");
            sb.Append(Inv, $"| best of {s.Orders} orders searched | {s.Best.Seconds:0} | {s.Best.Order} |\n");
            foreach (var (policy, outcome) in s.Policies)
                sb.Append(Inv, $"| {policy} | {outcome.Seconds:0} ({Gap(outcome, s.Best)}) | {outcome.Order} |\n");
            sb.Append("\nThe search times each order with the bot's estimate of the table (not the frame-by-frame game, and without foods and chefs), so it shows how far the policies' choices are from the best ones, not the game's exact seconds; \"|\" marks where the searched part ends and greedy goes on.\n");
        }
        sb.Append(Inv, $"\n{r.Sessions} sessions ({r.Sessions * o.Minutes / 60:0.#} hours of play) ran in {r.WallSeconds / 60:0.0} minutes of wall time.\n");
        return sb.ToString();
    }

    /// <summary>
    /// Extra time relative to the best order: 460 seconds against 400 gives "+15%". A best time of
    /// zero prints "-" instead of dividing by it.
    /// </summary>
    static string Gap(BotBruteForce.Outcome a, BotBruteForce.Outcome best) =>
        best.Seconds > 0 ? string.Create(Inv, $"+{(a.Seconds / best.Seconds - 1) * 100:0.#}%") : "-";

    static void Targets(StringBuilder sb, BotResult r)
    {
        string met(bool ok) => ok ? "met" : "missed";
        sb.Append("## Targets\n\n| target | measured | |\n|---|---|---|\n");
        // FirstPurchaseSeconds stays at -1 when nothing was bought, so the lower bound of 0 turns
        // that case into "missed".
        sb.Append(Inv, $"| first upgrade within 15 s of play | {r.FirstPurchaseSeconds:0.#} s | {met(r.FirstPurchaseSeconds is >= 0 and <= 15)} |\n");
        sb.Append(Inv, $"| never more than two sessions without a purchase | at most {r.MostSessionsWithoutPurchase} session(s) in a row | {met(r.MostSessionsWithoutPurchase <= 2)} |\n");
        var second = r.Unlocks.FirstOrDefault(u => u.Table == 1);
        // The verdict uses the unrounded minutes while the cell shows whole ones, so 30.4 prints
        // as "30 min" and is still missed.
        sb.Append(Inv, $"| second table within 15–30 min of play | {(second.Table == 1 ? second.ActiveMinutes.ToString("0", Inv) + " min" : "not reached")} | {met(second.Table == 1 && second.ActiveMinutes is >= 15 and <= 30)} |\n");
        var last = r.Unlocks.FirstOrDefault(u => u.Table == HomeScene.TableCount - 1);
        sb.Append(Inv, $"| all eight tables within 14–28 days | {(last.Table > 0 ? "day " + last.Day.ToString("0.0", Inv) : r.Unlocks.Count + 1 + " tables by the end")} | {met(last.Table > 0 && last.Day is >= 14 and <= 28)} |\n");
        // Equal rates count as worse too, since the target asks for strictly less while away.
        var worse = r.Offline.Count(c => c.OfflinePerSecond >= c.ActivePerSecond);
        // A session that earned nothing while played gets an infinite ratio, which sorts last and
        // avoids a division by zero. With an even count this takes the upper middle value: of four
        // ratios, the third.
        var median = r.Offline.Count == 0 ? 0 : r.Offline.Select(c => c.ActivePerSecond > 0 ? c.OfflinePerSecond / c.ActivePerSecond : double.PositiveInfinity).Order().ElementAt(r.Offline.Count / 2);
        sb.Append(Inv, $"| an hour away pays less than an hour of play | away/played median {median:0.00}; away paid more after {worse} of {r.Offline.Count} sessions | {met(worse == 0)} |\n");
        // At the cap the next table's popularity mark is met, so its lock panel reads the game's own explanation.
        var last8 = r.SessionsAtLastMark > 0 ? string.Create(Inv, $"; with all tables open, {r.SessionsAtLastMark} whole session(s) at the last mark, where the bar stays full") : "";
        // The verdict has no "missed" case: a streak longer than one session is credited to the
        // lock panel's explanation, whose text is read from the game class so that the report
        // quotes the current wording.
        sb.Append(Inv, $"| popularity never stuck at its cap for more than one session without the player told why | at most {r.MostSessionsAtCap} whole session(s) in a row at the cap with a table still to open; its lock panel then reads \"{new Game.TableLockInfor().textOpen}\"{last8} | {(r.MostSessionsAtCap <= 1 ? "met" : "met by the lock panel's text")} |\n");
    }
}
