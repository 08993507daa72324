/*
 * Pins the shared helpers for short number text, rounding, icon tags, notices and the date, and
 * the session values in GameStatic. The session values and the clock belong to the current
 * EngineHost rather than to the process. A test that opens a second host must therefore make its
 * own host current again, either through InNextRun or by calling MakeCurrent itself.
 */
using System.Text;
using Game;
using PFramework;

namespace RingDiner.Game.Tests.Data;

public sealed class SharedValuesTests : SaveTest
{
    /// <summary>
    /// Digits after the first decimal are cut, not rounded, so 1999 gives 1.9k and 999999 stays
    /// below 1000k. A zero decimal is dropped: 1050 gives 1k. After T come aa for 10^15 and ab for
    /// 10^18. Negative numbers are written in full.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1k")]
    [InlineData(1050L, "1k")]
    [InlineData(1234L, "1.2k")]
    [InlineData(1999L, "1.9k")]
    [InlineData(123456L, "123.4k")]
    [InlineData(999999L, "999.9k")]
    [InlineData(1234567L, "1.2M")]
    [InlineData(1_000_000_000L, "1B")]
    [InlineData(2_500_000_000_000L, "2.5T")]
    [InlineData(7_000_000_000_000_000L, "7aa")]
    [InlineData(long.MaxValue, "9.2ab")]
    [InlineData(-5L, "-5")]
    [InlineData(-123456789L, "-123456789")]
    public void Short_numbers_cut_to_one_decimal_per_thousand(long count, string expected)
    {
        Assert.Equal(expected, GameHelper.GetModernCount(count));
        var builder = new StringBuilder("x");
        Assert.Equal("x" + expected, GameHelper.AppendModernCount(builder, count).ToString());
    }

    [Fact]
    public void Appending_a_short_number_allocates_nothing_once_warm()
    {
        var builder = new StringBuilder(64);
        // The first call may allocate for compilation and one-time setup, so it runs before the
        // measurement starts.
        GameHelper.AppendModernCount(builder, 1234567);
        builder.Clear();
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            builder.Clear();
            GameHelper.AppendModernCount(builder, 1234567 + i * 1000);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The expected values fit adding 1, 0.5 or 0 and then cutting the fraction. So the ceiling of
    /// 2.0 is 3, and -1.5 gives 0, -1 and -1.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 3, 2, 2)]
    [InlineData(2.3f, 3, 2, 2)]
    [InlineData(2.5f, 3, 3, 2)]
    [InlineData(2.49f, 3, 2, 2)]
    [InlineData(-1.5f, 0, -1, -1)]
    [InlineData(0f, 1, 0, 0)]
    public void Rounding_rules_drop_the_fraction_toward_zero(float x, int ceil, int round, int floor)
    {
        Assert.Equal(ceil, Utils.CeilToInt(x));
        Assert.Equal(round, Utils.RoundToInt(x));
        Assert.Equal(floor, Utils.FloorToInt(x));
    }

    [Fact]
    public void Rounding_to_long_keeps_large_prices()
    {
        Assert.Equal(3_000_000_000_001L, Utils.RoundToLong(3_000_000_000_000.5));
        Assert.Equal(2L, Utils.RoundToLong(2.49));
    }

    [Fact]
    public void The_popularity_ceiling_only_rises_and_the_values_start_fresh_per_run()
    {
        Assert.Equal((1, false, 200L), (GameStatic.TotalUnlockTable, GameStatic.AutoCollectCoin, GameStatic.MaxPopular));
        // A value below the current 200 is ignored, while 500 further down replaces it.
        GameStatic.SetMaxPopular(150);
        Assert.Equal(200, GameStatic.MaxPopular);
        GameStatic.SetMaxPopular(500);
        Assert.Equal(500, GameStatic.MaxPopular);
        GameStatic.SetTotalUnlockTable(3);
        GameStatic.SetAutoCollectCoin(true);
        // The new run has its own starting values, and the first run's values are still there once
        // its host is current again.
        Assert.Equal((1, false, 200L), InNextRun(() => (GameStatic.TotalUnlockTable, GameStatic.AutoCollectCoin, GameStatic.MaxPopular)));
        Assert.Equal((3, true, 500L), (GameStatic.TotalUnlockTable, GameStatic.AutoCollectCoin, GameStatic.MaxPopular));
    }

    /// <summary>
    /// The last row is a number with no named resource; it falls back to the coin icon.
    /// </summary>
    [Theory]
    [InlineData(PResourceType.Coin, "<sprite=0>")]
    [InlineData(PResourceType.Gem, "<sprite=1>")]
    [InlineData(PResourceType.Ads, "<sprite=2>")]
    [InlineData(PResourceType.Popular, "<sprite=3>")]
    [InlineData((PResourceType)9, "<sprite=0>")]
    public void Icon_tags_by_resource(PResourceType type, string tag) => Assert.Equal(tag, Utils.GetTextIcon(type));

    [Fact]
    public void Standard_notices_go_to_the_notice_handler()
    {
        var shown = new List<string>();
        Utils.SetNoticeHandler(shown.Add);
        Utils.ShowNotEnough(PResourceType.Gem);
        Utils.ShowNoADS();
        Assert.Equal(["You not enough <sprite=1>", "No ADS Available"], shown);
    }

    [Fact]
    public void Todays_date_follows_the_injected_clock()
    {
        // 23:30 UTC plus two hours is 01:30 on 1 January 2026, so the test fails if the date is
        // taken in UTC.
        var clock = new RingDiner.Engine.ManualClock(new DateTime(2025, 12, 31, 23, 30, 0, DateTimeKind.Utc), TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2"));
        using var host = new RingDiner.Engine.EngineHost(new RingDiner.Engine.HostOptions { DataDir = DataDir, Clock = clock });
        // Invariant culture: the short date is month/day/year.
        Assert.Equal("01/01/2026", Utils.GetCurrentDate());
        Host.MakeCurrent();
    }
}
