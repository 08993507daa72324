using System.Globalization;
using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// Loads every block of the save as one consistent generation. Each block keeps its newest file and two older
/// generations (and a temporary file when a save was cut short); every file names its block and generation. The
/// restore takes the newest generation that every block with a readable file holds, so a restored block never comes
/// back beside newer balances. A damaged file (or another block's file) is moved aside; a file that cannot be read
/// at all (permissions, a device error) is left in place and blocks saving, so nothing is written over it.
/// </summary>
internal static class SaveLoader
{
    readonly record struct Candidate(long Rank, SaveBlock Block, string Path);

    /// <summary>The blocks to install (absent: defaults), and the newest generation seen on disk.</summary>
    public static SaveBlock?[] Load(string folder, SaveHealth health, out long newestGeneration)
    {
        var kinds = SaveBlocks.All;
        var candidates = new List<Candidate>[kinds.Length];
        var damaged = new List<(int Kind, string Path, string Reason)>();
        newestGeneration = 0;
        for (var k = 0; k < kinds.Length; k++)
        {
            candidates[k] = new List<Candidate>();
            var path = Path.Combine(folder, kinds[k].Name);
            // Format 1 files carry no generation: their place in the rotation orders them, below every newer file.
            Read(kinds[k], path, 0, candidates[k], damaged, k, health, isTemp: false);
            Read(kinds[k], path + DataHelper.TempSuffix, 0, candidates[k], damaged, k, health, isTemp: true);
            for (var g = 0; g < SaveWriter.OlderSuffixes.Length; g++)
                Read(kinds[k], path + SaveWriter.OlderSuffixes[g], -1 - g, candidates[k], damaged, k, health, isTemp: false);
            foreach (var c in candidates[k])
                newestGeneration = Math.Max(newestGeneration, c.Rank);
        }

        var chosen = ChooseGeneration(candidates, out var consistent);
        var result = new SaveBlock?[kinds.Length];
        var restoredOlder = new List<string>();
        var lost = new List<string>();
        for (var k = 0; k < kinds.Length; k++)
        {
            var list = candidates[k];
            if (list.Count == 0)
                continue;
            var pick = list[0];
            foreach (var c in list)
            {
                if (consistent ? c.Rank == chosen : c.Rank > pick.Rank)
                    pick = c;
            }
            result[k] = pick.Block;
            var changes = new List<string>();
            pick.Block.Repair(changes);
            if (changes.Count > 0)
                Log.Warning($"Save {kinds[k].Name}: {string.Join("; ", changes)}.");
            if (pick.Path != Path.Combine(folder, kinds[k].Name))
            {
                Log.Warning($"Save {kinds[k].Name}: loaded {pick.Path} (generation {pick.Rank}).");
                if (pick.Rank < NewestOf(list))
                    restoredOlder.Add(kinds[k].PlayerName);
            }
        }
        if (!consistent)
            Log.Warning("Save: no generation is whole in every block; each block loaded its newest readable file.");

        foreach (var (kind, path, reason) in damaged)
        {
            Log.Warning($"Save {kinds[kind].Name}: {path} could not be read ({reason}); moved to {MoveAside(path)}.");
            if (result[kind] is null && !lost.Contains(kinds[kind].PlayerName))
                lost.Add(kinds[kind].PlayerName);
        }
        if (damaged.Count > 0)
            health.Tell(DamageNotice(folder, restoredOlder.Count > 0 || damaged.Exists(d => result[d.Kind] is not null), lost));
        return result;
    }

    static long NewestOf(List<Candidate> list)
    {
        var newest = long.MinValue;
        foreach (var c in list)
            newest = Math.Max(newest, c.Rank);
        return newest;
    }

    // The newest generation every block with a readable file holds.
    static long ChooseGeneration(List<Candidate>[] candidates, out bool consistent)
    {
        var ranks = new SortedSet<long>();
        foreach (var list in candidates)
        {
            foreach (var c in list)
                ranks.Add(c.Rank);
        }
        foreach (var rank in ranks.Reverse())
        {
            var everyBlock = true;
            foreach (var list in candidates)
            {
                if (list.Count > 0 && !list.Exists(c => c.Rank == rank))
                {
                    everyBlock = false;
                    break;
                }
            }
            if (everyBlock)
            {
                consistent = true;
                return rank;
            }
        }
        // No readable file at all is consistent too: every block starts from its defaults.
        consistent = ranks.Count == 0;
        return 0;
    }

    static void Read(BlockKind kind, string path, long legacyRank, List<Candidate> into, List<(int, string, string)> damaged, int index, SaveHealth health, bool isTemp)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damaged: the bytes may be fine. Leave the file where it is and write nothing over it.
            health.ReadFailed(path, e.Message);
            return;
        }
        try
        {
            var block = kind.Decode(bytes, out var header);
            into.Add(new Candidate(header.Format >= 2 ? header.Generation : legacyRank, block, path));
        }
        catch (SaveFormatException e)
        {
            // A temporary file that does not check is a save cut short, not damage: the next save replaces it.
            if (!isTemp)
                damaged.Add((index, path, e.Message));
        }
    }

    static string DamageNotice(string folder, bool restored, List<string> lost)
    {
        var text = "Part of your saved progress was damaged.";
        if (restored)
            text += " The last complete save was restored, so at most the last moments of play are lost.";
        if (lost.Count > 0)
            text += $" No good copy was left of {string.Join(" or ", lost)}: that starts again from the beginning.";
        return text + $" The damaged files were kept aside in {folder}.";
    }

    /// <summary>Finds out whether the data folder can be written, so a player is told at once rather than at the first save.</summary>
    public static void CheckFolder(string folder, SaveHealth health)
    {
        var probe = Path.Combine(folder, ".write-check" + DataHelper.TempSuffix);
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(1);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            health.WriteFailed(folder, e.Message);
        }
    }

    static string MoveAside(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + DataHelper.CorruptSuffix + stamp;
        for (var n = 1; File.Exists(aside); n++)
            aside = path + DataHelper.CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nowhere ({e.Message})";
        }
    }
}
