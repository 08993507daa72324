using System.Diagnostics;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Bench;

/// <summary>
/// The whole game with its tables open and full (all eight unless asked for fewer): a prepared save (those tables
/// unlocked, seats, speed and price at their tops, every chef and food bought, popularity at the cap), then one game
/// hour of headless frames. The served and coin figures repeat exactly for a given length and table count, so they
/// show that a change left the simulation alone.
/// </summary>
internal static class GameBench
{
    const int FramesPerHour = 60 * 60 * 60;
    const int WarmUpFrames = 60 * 60;

    public static int Run(string[] args)
    {
        args = GameBenchEvents.Strip(args, out var events);
        CallgrindMarks.On = Array.IndexOf(args, CallgrindMarks.Flag) >= 0;
        args = Array.FindAll(args, a => a != CallgrindMarks.Flag);
        var hours = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var h) ? h : 1.0;
        var frames = (int)(FramesPerHour * hours);
        var tables = args.Length > 1 && int.TryParse(args[1], out var n) ? n : int.MaxValue;
        var dataDir = Path.Combine(Path.GetTempPath(), "ringdiner-bench-game-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        try
        {
            PrepareFullSave(dataDir, tables);
            var micros = new float[frames];
            using var host = NewHost(dataDir);
            GameScenes.Boot(host);
            long allocStart = 0;
            var wall = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                // The idle scene switches debug lines on as it wakes; measure the game as it ships, without them.
                if (i == 1)
                    Log.DebugEnabled = false;
                if (i == WarmUpFrames)
                {
                    allocStart = GC.GetAllocatedBytesForCurrentThread();
                    CallgrindMarks.BeginMeasured();
                }
                // The purchases stand for the player's taps, outside the measured frame.
                if (events)
                    GameBenchEvents.Keep(i);
                var t0 = Stopwatch.GetTimestamp();
                host.Step(1f / 60f);
                micros[i] = (float)((Stopwatch.GetTimestamp() - t0) * 1_000_000.0 / Stopwatch.Frequency);
                // As the game's own loops do after each frame: sounds end and free their players.
                GameAudio.Mixer.Update(1f / 60f);
            }
            CallgrindMarks.EndMeasured();
            var wallSeconds = wall.Elapsed.TotalSeconds;
            var alloc = (GC.GetAllocatedBytesForCurrentThread() - allocStart) / Math.Max(1, frames - WarmUpFrames);
            var measured = micros.AsSpan(WarmUpFrames).ToArray();
            Array.Sort(measured);
            var stats = SessionStats.Current;
            Console.Error.WriteLine($"served {stats.CustomersServed} customers, {stats.PlatesServed} plates, {stats.CoinsEarned} coins; {host.ComponentExceptionCount} exceptions");
            Console.WriteLine($"game{(events ? " --events" : "")}: tables={OpenTables(tables)} median_update_us={measured[measured.Length / 2]:0} p95_update_us={measured[(int)(measured.Length * 0.95)]:0} alloc_bytes_per_frame={alloc} hour_wall_s={wallSeconds / hours:0.0} served={stats.CustomersServed} coins={stats.CoinsEarned}");
            host.Quit();
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    static EngineHost NewHost(string dataDir) => new(new HostOptions
    {
        DataDir = dataDir,
        Seed = 42,
        Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
        CatchComponentExceptions = true,
    });

    static int OpenTables(int asked) => Math.Clamp(asked, 1, TableConfig.TableConfigList.Count);

    /// <summary>A late-game save: the figures come from a restaurant working at full capacity on
    /// <paramref name="openTables"/> tables (the rest stay locked).</summary>
    public static void PrepareFullSave(string dataDir, int openTables = int.MaxValue)
    {
        using var host = NewHost(dataDir);
        var tables = TableConfig.TableConfigList.Count;
        openTables = OpenTables(openTables);
        for (var t = 0; t < openTables; t++)
        {
            var save = DataMain.GetTableData(t);
            save.SetIsUnlock(true);
            save.SetCurrentSeatLevel(21);
            save.SetCurrentSpeedLevel(30);
            save.SetCurrentCoinFactorLevel(30);
            var chefs = DataMain.GetChefData(t);
            for (var c = 0; c < chefs.Count; c++)
                chefs[c] = 2;
            var foods = DataMain.GetFoodData(t);
            for (var f = 0; f < foods.Count; f++)
                foods[f] = 14;
        }
        var cap = TableConfig.TableConfigList[tables - 1].UnlockPopularPrice;
        PResourceType.Popular.SetValue(cap);
        PResourceType.Coin.SetValue(1_000_000);
        if (!PDataBlock.SaveAll())
            throw new IOException($"The prepared save could not be written to {dataDir}.");
    }
}
