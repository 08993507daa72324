/*
 * Implements the gen-art command: the options are parsed into local values first, then one of two
 * paths runs. The check path has the generator write into a folder supplied by OutputCheck and
 * reports the differences, while the normal path writes into the target folder, prints the atlas
 * sizes and can add a contact sheet. The exit code is 0 on success, 1 when the check finds
 * differences and 2 for an option that is not understood.
 */
namespace RingDiner.Tools.Art;

[ToolCommand("gen-art", "draw every sprite into assets/art (--check compares, --contact-sheet out.png [--only prefix])")]
internal sealed class GenArtCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        string target = Path.Combine(repoRoot, "assets", "art");
        string? sheet = null, only = null;
        bool check = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check": check = true; break;
                // The guard needs a following value, so a trailing --contact-sheet drops to the
                // default case and returns 2; ++i steps over the value so that it is not read as
                // an option.
                case "--contact-sheet" when i + 1 < args.Length: sheet = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                case "--out" when i + 1 < args.Length: target = Path.GetFullPath(args[++i]); break;
                default:
                    Console.Error.WriteLine($"gen-art: unknown option '{args[i]}' (use --check, --out DIR, --contact-sheet FILE, --only PREFIX)");
                    return 2;
            }
        }

        if (check)
        {
            var diffs = OutputCheck.Compare(target, dir => ArtGenerator.Generate(repoRoot, dir, out _));
            foreach (var d in diffs)
                Console.Error.WriteLine(d);
            Console.WriteLine(diffs.Count == 0 ? "gen-art: committed art is up to date" : $"gen-art: {diffs.Count} file(s) differ; run gen-art and commit");
            return diffs.Count == 0 ? 0 : 1;
        }

        var files = ArtGenerator.Generate(repoRoot, target, out var atlases);
        foreach (var a in atlases)
            Console.WriteLine($"{a.Name}.png {a.Width}x{a.Height}, {a.Sprites.Count} frames");
        Console.WriteLine($"gen-art: wrote {files.Count} files to {target}");
        if (sheet is not null)
        {
            int n = ContactSheet.Write(atlases, target, sheet, only);
            Console.WriteLine($"contact sheet: {n} frames in {sheet}");
        }
        return 0;
    }
}
