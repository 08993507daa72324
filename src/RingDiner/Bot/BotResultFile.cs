/*
 * Stores part of a BotResult as lines of a keyword and space-separated values, and rebuilds a
 * BotResult from them. Write and Read must agree on keywords and value order. Timeline, offline
 * checks, session counts and the other fields not written hold their defaults after Read.
 */
using System.Globalization;

namespace RingDiner.Bot;

/// <summary>A run's unlocks and counts in a small text file, so one process can read another's run.</summary>
public static class BotResultFile
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Write(BotResult r, string path)
    {
        var lines = new List<string>
        {
            $"policy {r.Policy}",
            string.Create(Inv, $"purchases {r.Purchases}"),
            string.Create(Inv, $"first-purchase {r.FirstPurchaseSeconds}"),
            string.Create(Inv, $"final-coins {r.FinalCoins}"),
        };
        // The table's name is not stored, so Read leaves it empty; the index identifies the table.
        foreach (var u in r.Unlocks)
            lines.Add(string.Create(Inv, $"unlock {u.Table} {u.Day} {u.ActiveMinutes} {u.Popular}"));
        File.WriteAllLines(path, lines);
    }

    public static BotResult? Read(string path)
    {
        // A missing file gives null, whereas a malformed number throws from Parse.
        if (!File.Exists(path))
            return null;
        var r = new BotResult();
        foreach (var line in File.ReadLines(path))
        {
            var p = line.Split(' ');
            // Lines with an unknown keyword are ignored.
            switch (p[0])
            {
                case "policy": r.Policy = p[1]; break;
                case "purchases": r.Purchases = int.Parse(p[1], Inv); break;
                case "first-purchase": r.FirstPurchaseSeconds = double.Parse(p[1], Inv); break;
                case "final-coins": r.FinalCoins = long.Parse(p[1], Inv); break;
                case "unlock":
                    r.Unlocks.Add(new BotUnlock(int.Parse(p[1], Inv), double.Parse(p[2], Inv), double.Parse(p[3], Inv), long.Parse(p[4], Inv)));
                    break;
            }
        }
        return r;
    }
}
