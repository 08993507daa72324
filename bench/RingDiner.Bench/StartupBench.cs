using System.Globalization;

namespace RingDiner.Bench;

/// <summary>
/// Launch to the first presented frame of the published game against a bare MonoGame window of the same size, under
/// the same display, taking turns three times each. Each process reports its own figure from its start time.
/// </summary>
internal static class StartupBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        var ours = Launcher.Publish("src/RingDiner", "RingDiner");
        var bare = Launcher.Publish("bench/BareWindow", "BareWindow");
        var dataDir = Directory.CreateTempSubdirectory("ringdiner-bench-startup-").FullName;
        try
        {
            // One untimed launch each: the first run after a publish reads every file cold.
            FirstFrame(ours, "--verbose", "--size", "540x960", "--data-dir", dataDir, "--seconds", "1");
            FirstFrame(bare, "1");
            var oursMs = new List<double>();
            var bareMs = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                oursMs.Add(FirstFrame(ours, "--verbose", "--size", "540x960", "--data-dir", dataDir, "--seconds", "1"));
                bareMs.Add(FirstFrame(bare, "1"));
            }
            Console.Error.WriteLine($"ours {string.Join(" ", oursMs.Select(x => x.ToString("0", CultureInfo.InvariantCulture)))} ms; bare {string.Join(" ", bareMs.Select(x => x.ToString("0", CultureInfo.InvariantCulture)))} ms");
            var o = Median(oursMs);
            var b = Median(bareMs);
            Console.WriteLine(FormattableString.Invariant($"startup: ours_ms={o:0} bare_ms={b:0} ratio={o / b:0.00}"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(x => x).ToArray();
        return sorted[sorted.Length / 2];
    }

    static double FirstFrame(string exe, params string[] args)
    {
        using var p = Launcher.Start(exe, args);
        p.StandardOutput.ReadToEndAsync();
        double? seconds = null;
        var log = new List<string>();
        while (p.StandardError.ReadLine() is { } line)
        {
            log.Add(line);
            seconds ??= Launcher.FirstFrameSeconds(line);
        }
        p.WaitForExit();
        return seconds * 1000 ?? throw new InvalidOperationException($"{Path.GetFileName(exe)} never reported its first frame (is there a display? run under xvfb-run):\n{string.Join("\n", log)}");
    }
}
