/*
 * Runs the given generator into a temporary folder and compares each file it names with the
 * committed one byte for byte, returning one message per mismatch and an empty list when
 * everything matches.
 */
namespace RingDiner.Tools.Art;

/// <summary>Regenerates into a scratch folder and lists every file that differs from the committed one.</summary>
internal static class OutputCheck
{
    public static List<string> Compare(string committed, Func<string, List<string>> generate)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "ringdiner-gen-" + Guid.NewGuid().ToString("N"));
        try
        {
            var diffs = new List<string>();
            foreach (var name in generate(scratch))
            {
                string mine = Path.Combine(committed, name);
                if (!File.Exists(mine))
                    diffs.Add($"missing: {mine}");
                else if (!File.ReadAllBytes(mine).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(scratch, name))))
                    diffs.Add($"differs: {mine}");
            }
            return diffs;
        }
        finally
        {
            // The generator may throw before it creates the folder; deleting a folder that does
            // not exist would then throw here and hide the first error.
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, true);
        }
    }
}
