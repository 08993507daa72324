/*
 * Checks the rules of a table row on models built in memory: customers by popularity, seat levels
 * and the order in which seats open, plus the sign reversal and text form of PResourceValue.
 */
using Game;
using PFramework;

namespace RingDiner.Game.Tests.Config;

public sealed class TableConfigModelTests
{
    /// <summary>
    /// Row i holds threshold i and a count of 10 * (i + 1), so the expected value tells which row
    /// was chosen.
    /// </summary>
    static TableConfigModel WithThresholds(params long[] thresholds)
    {
        var row = new TableConfigModel();
        for (var i = 0; i < thresholds.Length; i++)
            row.CustomerPriceInfor.Add(new PUpgradeInfor(new PResourceValue(PResourceType.Popular, thresholds[i]), 10 * (i + 1)));
        return row;
    }

    [Theory]
    [InlineData(new long[] { 0, 100, 500 }, 499, 20)]   // highest threshold reached is the 100 row
    [InlineData(new long[] { 0, 100, 500 }, 100, 20)]   // exactly equal counts as reached
    [InlineData(new long[] { 0, 100, 500 }, 99, 10)]
    [InlineData(new long[] { 0, 100, 500 }, 5000, 30)]
    [InlineData(new long[] { 10, 100 }, 9, 0)]          // below the first threshold: no customers
    [InlineData(new long[] { 500, 100 }, 600, 20)]      // unsorted rows: the last match wins
    public void Customer_count_is_the_last_threshold_reached(long[] thresholds, long popular, long expected)
    {
        Assert.Equal(expected, WithThresholds(thresholds).GetCurrentCustomerCount(popular));
    }

    [Fact]
    public void Seat_level_counts_three_open_seats_more()
    {
        var row = new TableConfigModel();
        Assert.Equal(3, row.GetCurrentSeatLevel(0));
        Assert.Equal(24, row.GetCurrentSeatLevel(21));
    }

    [Fact]
    public void Random_seat_opens_the_shuffled_front_seats_before_the_back_seats()
    {
        // A small generator with a fixed start makes the shuffle the same on each run. The uint
        // arithmetic wraps on overflow, and the result lies from 0 to n - 1.
        var state = 12345u;
        int next(int n)
        {
            state = state * 1664525u + 1013904223u;
            return (int)((state >> 8) % (uint)n);
        }
        var order = new TableConfigModel().RandomSeat(next);
        // Each of the 24 seats appears exactly once.
        Assert.Equal(Enumerable.Range(0, 24), order.Order());
        // Sorting removes the shuffle, so this checks only which 16 seats come first. The last
        // assertion then checks that they were really shuffled.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 14, 15, 16, 17, 18, 19, 20, 21], order.Take(16).Order());
        Assert.Equal([0, 1, 10, 11, 12, 13, 22, 23], order.Skip(16).Order());
        Assert.NotEqual([2, 3, 4, 5, 6, 7, 8, 9, 14, 15, 16, 17, 18, 19, 20, 21], order.Take(16));
    }

    [Fact]
    public void Resource_value_reverse_leaves_the_original_unchanged()
    {
        var price = new PResourceValue(PResourceType.Gem, -5);
        var reversed = price.Reverse();
        Assert.Equal(5, reversed.Price);
        Assert.Equal(-5, price.Price);
        Assert.Equal("1000 Gem", new PResourceValue(PResourceType.Gem, 1000).ToString());
    }
}
