/*
 * Gathers what a headless run costs and writes it, with the game state left at the end, as one
 * indented JSON file. The run loop brackets each engine step with BeginFrame and EndFrame on one
 * thread, then calls Write once after the last frame. Times go into an array sized in advance and
 * allocation is read from a running counter, so measuring adds no garbage of its own to the
 * frames.
 */
using System.Diagnostics;
using System.Text.Json;
using Game;
using PFramework;

namespace RingDiner;

/// <summary>
/// Figures of a headless run: the game's state at the end and the cost of each frame. Frame times are measured
/// here, outside the engine, which never reads real time.
/// </summary>
internal sealed class HeadlessReport
{
    // Allocation is counted after the first game minute, when boot and warm-up are over.
    const long WarmUpFrames = 60 * 60;

    readonly float[] _updateMicros;
    int _count;
    long _frameStart;
    /// <summary>
    /// Stays -1 until the warm-up is over; Write then reports -1 bytes per frame instead of a
    /// figure.
    /// </summary>
    long _allocStart = -1;
    long _allocFrames;
#pragma warning disable RS0030 // The run's own wall time and frame timing.
    readonly Stopwatch _wall = Stopwatch.StartNew();

    public HeadlessReport(int capacity) => _updateMicros = new float[Math.Max(1, capacity)];

    /// <summary>
    /// Frames count from zero and must pass through 3600 exactly for the allocation count to begin:
    /// a run of 3600 frames ends at 3599 and has no figure, one of 4000 averages over 400.
    /// </summary>
    public void BeginFrame(long frame)
    {
        if (frame == WarmUpFrames)
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (_allocStart >= 0)
            _allocFrames++;
        // Read last, so the bookkeeping above stays out of the measured time.
        _frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        // Frames beyond the capacity are dropped, so the median and the 95th percentile then
        // describe the earliest frames only.
        if (_count < _updateMicros.Length)
            _updateMicros[_count++] = (float)((Stopwatch.GetTimestamp() - _frameStart) * 1_000_000.0 / Stopwatch.Frequency);
    }

    double WallSeconds => _wall.Elapsed.TotalSeconds;
#pragma warning restore RS0030

    public void Write(string path, long frames)
    {
        // Read before the copying and sorting below, which would otherwise be charged to the
        // frames. Unlike the times, this covers what the thread allocated between steps too, such
        // as in the script and the mixer.
        var allocEnd = GC.GetAllocatedBytesForCurrentThread();
        var sorted = _updateMicros.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var stats = SessionStats.Current;
        var tables = new List<object>();
        for (var i = 0; i < TableConfig.TableConfigList.Count; i++)
        {
            // The first table counts as unlocked whatever its save says.
            var save = DataMain.GetTableData(i);
            tables.Add(new
            {
                index = i,
                unlocked = i == 0 || save.IsUnlock,
                speedLevel = save.CurrentSpeedLevel,
                priceLevel = save.CurrentCoinFactorLevel,
                seatLevel = save.CurrentSeatLevel,
                chefLevels = DataMain.GetChefData(i),
                foodLevels = DataMain.GetFoodData(i),
            });
        }
        // The member names become the JSON keys, so renaming one changes the report's format. With
        // 200 samples the median is sorted[100] and the 95th percentile sorted[190].
        var report = new
        {
            coins = PResourceType.Coin.GetValue(),
            gems = PResourceType.Gem.GetValue(),
            popularity = PResourceType.Popular.GetValue(),
            customersServed = stats.CustomersServed,
            platesServed = stats.PlatesServed,
            coinsEarned = stats.CoinsEarned,
            tables,
            frames,
            wallSeconds = Math.Round(WallSeconds, 3),
            medianUpdateUs = sorted.Length == 0 ? 0 : Math.Round(sorted[sorted.Length / 2], 1),
            p95UpdateUs = sorted.Length == 0 ? 0 : Math.Round(sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))], 1),
            allocBytesPerFrame = _allocStart < 0 || _allocFrames == 0 ? -1 : (allocEnd - _allocStart) / _allocFrames,
        };
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
    }
}
