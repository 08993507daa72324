/*
 * Collects tick counts as microseconds in an array sized up front, so Add allocates nothing
 * between BeginRun and EndRun, which must run on the same thread.
 */
using System.Diagnostics;

namespace RingDiner.Bench;

/// <summary>Per-frame timings and allocations of a measured run.</summary>
internal sealed class FrameStats
{
    readonly double[] _micros;
    int _count;
    long _allocStart;
    long _allocEnd;

    public FrameStats(int frames) => _micros = new double[frames];

    public void BeginRun() => _allocStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndRun() => _allocEnd = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>
    /// Adding more samples than the constructor's frame count throws.
    /// </summary>
    public void Add(long ticks) => _micros[_count++] = ticks * 1_000_000.0 / Stopwatch.Frequency;

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    public long AllocBytesPerFrame => _count == 0 ? 0 : (_allocEnd - _allocStart) / _count;

    double Percentile(double p)
    {
        // Only the filled part is sorted, so unused zero slots cannot pull the percentiles down.
        var sorted = _micros.Take(_count).OrderBy(x => x).ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
