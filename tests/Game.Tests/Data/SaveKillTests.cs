using System.Diagnostics;
using System.Runtime.CompilerServices;
using Game;
using PFramework;
using RingDiner.Engine;
using Xunit.Abstractions;

namespace RingDiner.Game.Tests.Data;

/// <summary>
/// The test assembly doubles as the child process of the kill test: started with <see cref="Switch"/> naming a data
/// folder, it loads the save there and then saves in a loop, printing each save it finished, until it is killed.
/// </summary>
internal static class SaveKillProbe
{
    public const string Switch = "RINGDINER_SAVE_KILL_PROBE";

#pragma warning disable CA2255 // The test assembly is also the probe's executable; the switch is off in test runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RunIfAsked()
    {
        var dir = Environment.GetEnvironmentVariable(Switch);
        if (!string.IsNullOrEmpty(dir))
            Environment.Exit(Run(dir));
    }

    static int Run(string dir)
    {
        using var host = new EngineHost(new HostOptions { DataDir = dir });
        var start = DataMain.TotalUseTime;
        Console.Out.WriteLine("loaded " + start);
        for (var n = start + 1; ; n++)
        {
            Stamp(n);
            DataMain.Instance.Save();
            PDataResource.Instance.Save();
            Console.Out.WriteLine("saved " + n);
        }
    }

    /// <summary>Writes <paramref name="n"/> into fields all over the block, so a mix of two saves shows.</summary>
    public static void Stamp(long n)
    {
        DataMain.SetTotalUseTime(n);
        DataMain.SetOldPopularValue(n);
        DataMain.ClearSaveCoin();
        for (var t = 0; t < Consts.TABLE_COUNT; t++)
        {
            var table = DataMain.GetTableData(t);
            table.SetIsUnlock(true);
            table.SetCurrentSpeedLevel((int)(n % 31));
            DataMain.AddSaveCoin(t, n);
            DataMain.GetFoodData(t)[5] = (int)(n % 15);
        }
        DataMain.SetDailyMissionData(6, (int)(n % 1000));
        PResourceType.Coin.SetValue(n);
    }

    /// <summary>The stamp the loaded block carries, or a message saying how it is mixed.</summary>
    public static long ReadStamp()
    {
        var n = DataMain.TotalUseTime;
        var mixed = DataMain.OldPopularValue != n || DataMain.GetDailyMissionData()[6] != (int)(n % 1000);
        for (var t = 0; t < Consts.TABLE_COUNT && n > 0; t++)
        {
            mixed |= DataMain.GetSaveCoin(t) != n || DataMain.GetTableData(t).CurrentSpeedLevel != (int)(n % 31)
                || DataMain.GetFoodData(t)[5] != (int)(n % 15);
        }
        if (mixed)
            throw new Xunit.Sdk.XunitException($"the loaded block mixes saves (stamp {n})");
        return n;
    }
}

public sealed class SaveKillTests(ITestOutputHelper output) : SaveTest
{
    const int Kills = 30;

    [Fact]
    public void A_save_killed_at_any_moment_always_loads_whole_and_never_older_than_the_last_finished_save()
    {
        var assembly = typeof(SaveKillProbe).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var random = new SplitMix(2024);
        long acknowledged = 0;
        var savesPerRun = new List<long>();
        var recoveries = 0;

        for (var round = 0; round < Kills; round++)
        {
            var start = new ProcessStartInfo(dotnet, [assembly])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment[SaveKillProbe.Switch] = DataDir;
            using var child = Process.Start(start)!;
            var loaded = child.StandardOutput.ReadLine();
            var first = child.StandardOutput.ReadLine();
            if (loaded != "loaded " + acknowledged || first?.StartsWith("saved ", StringComparison.Ordinal) != true)
            {
                child.Kill();
                Assert.Fail($"round {round}: the child said '{loaded}', '{first}' (expected 'loaded {acknowledged}', 'saved ...'); {child.StandardError.ReadToEnd()}");
            }

            // Somewhere inside the stream of saves: a few milliseconds, then a random spin for sub-millisecond spread.
            Thread.Sleep(random.Next(12));
            Thread.SpinWait(random.Next(200_000));
            child.Kill();
            child.WaitForExit();

            var last = long.Parse(first!["saved ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                    last = long.Parse(line["saved ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            }
            savesPerRun.Add(last - acknowledged);

            Warnings.Clear();
            var (stamp, coins) = InNextRun(() => (SaveKillProbe.ReadStamp(), PResourceType.Coin.GetValue()));
            Assert.Empty(Directory.GetFiles(DataDir, "*.corrupt-*"));
            // The save in flight when the kill came may or may not have landed; nothing older than the last finished one.
            Assert.InRange(stamp, last, last + 1);
            Assert.InRange(coins, last, last + 1);
            recoveries += Warnings.Count;
            foreach (var w in Warnings)
                output.WriteLine($"round {round}: {w}");
            acknowledged = stamp;
        }

        savesPerRun.Sort();
        output.WriteLine($"kills={Kills} set_aside={Directory.GetFiles(DataDir, "*.corrupt-*").Length} saves_per_run min={savesPerRun[0]} median={savesPerRun[Kills / 2]} max={savesPerRun[^1]} loads_from_temp_or_backup={recoveries}");
    }
}
