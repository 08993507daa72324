using System.Globalization;
using System.Text.RegularExpressions;

namespace RingDiner.Bench;

/// <summary>
/// The published game's memory while it plays a late save with all eight tables open, for a minute in its window:
/// the peak resident set (VmHWM, sampled until the process ends) and the texture memory the game logs.
/// </summary>
internal static partial class FootprintBench
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        var ours = Launcher.Publish("src/RingDiner", "RingDiner");
        var dataDir = Directory.CreateTempSubdirectory("ringdiner-bench-footprint-").FullName;
        try
        {
            GameBench.PrepareFullSave(dataDir);
            using var p = Launcher.Start(ours, "--verbose", "--size", "540x960", "--data-dir", dataDir, "--seconds", seconds.ToString(CultureInfo.InvariantCulture));
            p.StandardOutput.ReadToEndAsync();
            var textureMb = 0.0;
            var errors = p.StandardError.ReadToEndAsync();
            long peakKib = 0;
            while (!p.WaitForExit(200))
                peakKib = Math.Max(peakKib, Launcher.PeakRssKib(p.Id));
            foreach (var line in errors.Result.Split('\n'))
            {
                var m = TextureLine().Match(line);
                if (m.Success)
                    textureMb = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            if (p.ExitCode != 0 || peakKib == 0)
            {
                Console.Error.WriteLine(errors.Result);
                Console.Error.WriteLine($"The game exited with {p.ExitCode} (is there a display? run under xvfb-run).");
                return 1;
            }
            Console.WriteLine(FormattableString.Invariant($"footprint: peak_rss_mb={peakKib / 1024.0:0} texture_mb={textureMb:0.0}"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // The texture cache's log line: "texture memory: 12.3 MiB in 4 atlases".
    [GeneratedRegex(@"texture memory: ([0-9.]+) MiB")]
    private static partial Regex TextureLine();
}
