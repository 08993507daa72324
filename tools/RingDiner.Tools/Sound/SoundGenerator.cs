/*
 * Renders the sound bank to WAV files and exposes that as the gen-sounds command. Run parses the
 * options first, then either writes through Generate or passes Generate to the output check, to be
 * compared with the target folder. The exit code is 0 for success, 1 when files differ and 2 for a
 * bad option.
 */
namespace RingDiner.Tools.Sound;

internal static class SoundGenerator
{
    /// <summary>Writes every sound into folder; returns the file names written.</summary>
    public static List<string> Generate(string folder)
    {
        Directory.CreateDirectory(folder);
        var files = new List<string>();
        foreach (var (name, synth) in SoundBank.All())
        {
            string file = name + ".wav";
            Wav.Write(Path.Combine(folder, file), synth.Data, synth.Rate);
            files.Add(file);
        }
        return files;
    }
}

[ToolCommand("gen-sounds", "synthesise every sound and music loop into assets/audio (--check compares)")]
internal sealed class GenSoundsCommand : IToolCommand
{
    public int Run(string[] args, string repoRoot)
    {
        string target = Path.Combine(repoRoot, "assets", "audio");
        bool check = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--check") check = true;
            else if (args[i] == "--out" && i + 1 < args.Length) target = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine($"gen-sounds: unknown option '{args[i]}' (use --check or --out DIR)");
                return 2;
            }
        }
        if (check)
        {
            var diffs = Art.OutputCheck.Compare(target, SoundGenerator.Generate);
            foreach (var d in diffs)
                Console.Error.WriteLine(d);
            Console.WriteLine(diffs.Count == 0 ? "gen-sounds: committed sounds are up to date" : $"gen-sounds: {diffs.Count} file(s) differ; run gen-sounds and commit");
            return diffs.Count == 0 ? 0 : 1;
        }
        var files = SoundGenerator.Generate(target);
        Console.WriteLine($"gen-sounds: wrote {files.Count} files to {target}");
        return 0;
    }
}
