/*
 * Times the game's save code against a data folder of its own. Run opens an engine host on that
 * folder, fills the shared DataMain state with late-game values, and then measures blocking saves,
 * loads and background saves in turn. The order matters: the loads read the file the saves left
 * behind, and its size is taken before background writes begin. Each phase stores one time per
 * round, and Median reduces these to the printed figures.
 */
using System.Diagnostics;
using System.Globalization;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Bench;

/// <summary>
/// Save and load of a late-game progress block (all tables open at top levels, every map filled), disk flushes
/// included, in a temporary folder: a whole save (every block, one generation, waited for), a load, and what the
/// periodic save costs the frame (the snapshot handed to the writer thread). Prints one line:
/// <c>save: median_us=N load_median_us=N bytes=N frame_median_us=N frame_alloc_bytes=N</c>.
/// </summary>
internal static class SaveBench
{
    const int WarmUp = 20;

    public static int Run(string[] args)
    {
        // Needs at least 1, because Median reads an element of each array.
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        var dir = Path.Combine(Path.GetTempPath(), "ringdiner-savebench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Scoped to the try block, so the host is disposed before the finally block deletes
            // its folder.
            using var host = new EngineHost(new HostOptions { DataDir = dir });
            FillLateGame();
            var block = DataMain.Instance;
            for (var i = 0; i < WarmUp; i++)
            {
                block.Save();
                DataHelper.Load<DataMain>(DataMain.FileName);
            }

            var save = new double[rounds];
            var load = new double[rounds];
            for (var i = 0; i < rounds; i++)
            {
                // Changes the block before each save, outside the timed span, so that successive
                // saves do not hold the same data.
                DataMain.SetTotalUseTime(i);
                var t0 = Stopwatch.GetTimestamp();
                block.Save();
                save[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            for (var i = 0; i < rounds; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                var loaded = DataHelper.Load<DataMain>(DataMain.FileName);
                load[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                // Checked after the time is taken; a failed load ends the run instead of passing
                // for a fast one.
                if (loaded is null)
                    throw new InvalidOperationException("The saved block did not load back.");
            }
            var bytes = new FileInfo(DataHelper.FullPath(DataMain.FileName)).Length;

            // The frame's side of the periodic save: encode into the reused buffers and hand over, never waiting.
            var frame = new double[rounds];
            // Uncounted calls first, so that one-time costs such as buffers being set up stay out
            // of the times and the allocation count.
            for (var i = 0; i < WarmUp; i++)
                PDataBlock.SaveAllInBackground();
            // Read after the frame array is created, so the array is not counted. The counter
            // covers this thread alone, which leaves out what the writer thread allocates. The
            // printed figure is the sum over all rounds, not per call: 48 bytes a call would show
            // as 9600 for 200 rounds.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < rounds; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                PDataBlock.SaveAllInBackground();
                frame[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            }
            var frameAlloc = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            // Lets the pending background writes finish before the host is disposed and the folder
            // deleted.
            PDataBlock.WaitForWrites();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"save: median_us={Median(save):F0} load_median_us={Median(load):F0} bytes={bytes} frame_median_us={Median(frame):F0} frame_alloc_bytes={frameAlloc}"));
            return 0;
        }
        finally
        {
            // The folder may not exist yet if the host failed to start.
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }

    static void FillLateGame()
    {
        // A fixed moment, so the dates do not depend on when the bench runs; the local ones still
        // follow the machine's time zone.
        var utc = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        DataMain.SetTotalUseTime(40_000);
        DataMain.SetShowRate(true);
        DataMain.SetOutGameTime(utc.ToLocalTime());
        DataMain.SetInGameTime(utc.ToLocalTime().Date);
        DataMain.SetCompleteFirstSpecialEvent(true);
        DataMain.SetFreeGiftCount(321);
        DataMain.SetCurrentPopularLevel(40);
        DataMain.SetOldPopularValue(1_250_000);
        DataMain.SetCollectFreeGemTime(utc);
        DataMain.SetCollectFreeCoinTime(utc);
        DataMain.SetCollectCoinTime(utc);
        DataMain.SetFreeCollectTime("06/01/2025");
        foreach (var tutorial in Enum.GetValues<ETutorialType>())
            DataMain.SetDoneTutorial(tutorial);
        foreach (var boost in Enum.GetValues<ENormalEventName>())
        {
            if (boost == ENormalEventName.None)
                continue;
            DataMain.SetDoneTutorialShowMask(boost);
            DataMain.SetDoneTutorial(boost);
            // Time and duration both grow with the enum value, so the entries differ from each
            // other.
            DataMain.SetNormalEventData((int)boost, new NormalEventDataSaver(utc.AddMinutes((int)boost), 1.5f + (int)boost));
        }
        for (var t = 0; t < Consts.TABLE_COUNT; t++)
        {
            var table = DataMain.GetTableData(t);
            table.SetIsUnlock(true);
            table.SetCurrentSpeedLevel(Consts.MAX_SPEED_UPGRADE_LEVEL);
            table.SetCurrentSeatLevel(Consts.MAX_SEAT_UPGRADE_LEVEL);
            table.SetCurrentCoinFactorLevel(Consts.MAX_COIN_UPGRADE_LEVEL);
            var chefs = DataMain.GetChefData(t);
            // Overwrites the existing entries by index, so the list keeps its length.
            for (var c = 0; c < chefs.Count; c++)
                chefs[c] = ChefDataSaver.MAX_LEVEL;
            var foods = DataMain.GetFoodData(t);
            for (var f = 0; f < foods.Count; f++)
                foods[f] = FoodConfigDataSaver.MAX_LEVEL;
            // The long literal matters: from the third table on the amount is 2,962,962,963 or
            // more, past the range of int.
            DataMain.AddSaveCoin(t, 987_654_321L * (t + 1));
        }
        foreach (var special in Enum.GetValues<ESpecialEventName>())
        {
            if (special != ESpecialEventName.None)
                DataMain.GetSpecialEventData((int)special).SetCurrentLevel(Consts.MAX_SPECIAL_EVENT_LEVEL);
        }
        // Mixes both kinds of entry: missions 0 and 2 are claimed, while 1 and 3 hold progress of
        // 51 and 53.
        for (var m = 0; m < DataMain.DAILY_MISSION_COUNT; m++)
            DataMain.SetDailyMissionData(m, m % 2 == 0 ? DataMain.MISSION_CLAIMED : 50 + m);
    }

    static double Median(double[] values)
    {
        // Sorts the caller's array in place, so the order of the rounds is lost. An even count
        // gives the upper of the two middle values: for 200 rounds, index 100.
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
