namespace RingDiner.Tools.Config;

/// <summary>A small seeded generator (SplitMix64) so authoring steps repeat exactly for a given seed.</summary>
public sealed class SeededRandom(ulong seed)
{
    ulong _state = seed;

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number in [0, n).</summary>
    public int Next(int n)
    {
        if (n <= 0)
            throw new ArgumentOutOfRangeException(nameof(n), n, "The range must hold at least one value.");
        // Lemire's multiply-shift: uniform enough for shuffles and free of modulo bias for small n.
        return (int)(((NextULong() >> 32) * (ulong)n) >> 32);
    }
}
