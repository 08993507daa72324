/*
 * Runs a bot session from the command line and leaves its action log, timeline, chart, summary and
 * unlock report in the output directory. Run starts the comparison processes first, plays its own
 * run while they work, then waits for them and reads their summaries. The brute-force search and
 * the report come last, each under its own engine host.
 */
using System.Diagnostics;
using RingDiner.Engine;

namespace RingDiner.Bot;

/// <summary>The <c>--bot</c> entry: plays the run, writes its files, and with comparison on also plays the other
/// policy in a second process and runs the small brute-force search.</summary>
public static class BotCommand
{
    public static bool Wants(IReadOnlyList<string> args) => args.Contains("--bot");

    /// <summary>
    /// Returns 2 when the arguments do not parse and 0 once the files are written; a failed
    /// comparison run is only reported and leaves the code at 0.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        BotOptions o;
        try
        {
            o = BotOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        var outDir = Path.GetFullPath(o.Out);
        Directory.CreateDirectory(outDir);
        // Without a given directory the run gets a new, empty one, so no earlier save is picked
        // up.
        var data = o.DataDir ?? Directory.CreateTempSubdirectory("ringdiner-bot-").FullName;
        Directory.CreateDirectory(data);
        // The game's own log lines would drown the progress lines; warnings and errors still show.
        var sink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            if (level >= LogLevel.Warning)
                sink(level, message);
        };

        var others = new List<(Process Process, string Summary)>();
        // A replay has no policy to compare, so it starts no other runs; the search below depends
        // on Compare alone.
        if (o.Compare && o.Replay is null)
        {
            foreach (var name in IBotPolicy.Names)
            {
                if (name != o.Policy)
                    others.Add(StartOther(o, name, outDir));
            }
        }
        var run = new BotRun(o, data);
        var result = run.Run(Console.WriteLine);
        run.Log.Write(Path.Combine(outDir, "actions.csv"));
        BotReport.WriteTimeline(result, Path.Combine(outDir, "timeline.csv"));
        BotChart.Write(result, Path.Combine(outDir, "progress.png"));
        var otherResults = new List<BotResult>();
        foreach (var (process, summary) in others)
        {
            process.WaitForExit();
            // The exit code is checked first, so a summary left in that directory by an earlier
            // run is not taken for this one's.
            if (process.ExitCode == 0 && BotResultFile.Read(summary) is { } read)
                otherResults.Add(read);
            else
                Console.Error.WriteLine($"a comparison run failed (exit {process.ExitCode}); unlocks.md leaves it out");
        }
        BotBruteForce.Report? search = null;
        if (o.Compare)
        {
            // The search has a data directory of its own, apart from the run's save, and its host
            // is disposed at the end of this block, before the report opens another.
            using var host = new EngineHost(new HostOptions { Seed = o.Seed, DataDir = Directory.CreateTempSubdirectory("ringdiner-bot-search-").FullName });
            search = BotBruteForce.Run(Game.HomeScene.StartingCoins);
        }
        BotResultFile.Write(result, Path.Combine(outDir, "summary.txt"));
        using (var host = new EngineHost(new HostOptions { Seed = o.Seed, DataDir = data }))
        {
            var estimate = o.Estimate is null ? null : BotReport.ReadEstimate(o.Estimate);
            File.WriteAllText(Path.Combine(outDir, "unlocks.md"), BotReport.Unlocks(o, result, otherResults, search, estimate));
        }
        Log.Sink = sink;
        // The first table is open from the start and is not among the unlocks, hence the one
        // added: two unlocks make three tables.
        Console.WriteLine($"bot: {result.Sessions} sessions in {result.WallSeconds:0} s; {result.Unlocks.Count + 1} tables; files in {outDir}");
        return 0;
    }

    /// <summary>Another policy, in its own process (the game keeps one running host per process).</summary>
    static (Process Process, string Summary) StartOther(BotOptions o, string otherPolicy, string outDir)
    {
        var dir = Path.Combine(outDir, otherPolicy);
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        var self = Environment.GetCommandLineArgs()[0];
        // Under "dotnet RingDiner.dll" the process is dotnet and the game is its first argument.
        if (!string.Equals(Path.GetFullPath(self), Environment.ProcessPath, StringComparison.Ordinal) && self.EndsWith(".dll", StringComparison.Ordinal))
            start.ArgumentList.Add(self);
        // "--no-compare" keeps the child from starting children in turn. Numbers are written in
        // the invariant culture because BotOptions.Parse reads them so. No data directory is
        // passed, so the child plays on its own save.
        foreach (var a in new[] { "--headless", "--bot", "--no-compare", "--policy", otherPolicy, "--out", dir,
                     "--days", o.Days.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--sessions", o.Sessions.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--minutes", o.Minutes.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--seed", o.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                Console.WriteLine($"[{otherPolicy}] {e.Data}");
        };
        // Reading keeps the redirected pipe from filling up, which would block the child.
        p.BeginOutputReadLine();
        // Must match the name Run gives its summary, as the child writes it through the same code.
        return (p, Path.Combine(dir, "summary.txt"));
    }
}
