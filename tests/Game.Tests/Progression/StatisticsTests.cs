using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Progression;

/// <summary>The statistics of a real game: counted once per customer, plate and coin, and kept across a restart.</summary>
public sealed class StatisticsTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ringdiner-tests", Guid.NewGuid().ToString("N"));
    readonly ManualClock _clock = new(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc)) { AdvanceWithFrames = true };
    EngineHost? _host;

    EngineHost Start()
    {
        _host?.Dispose();
        _host = new EngineHost(new HostOptions
        {
            DataDir = _dataDir,
            Seed = 11,
            Clock = _clock,
            Network = new FixedNetworkProvider(NetworkReachability.ReachableViaLocalAreaNetwork),
        });
        GameScenes.Boot(_host);
        _host.StepSeconds(12);
        Assert.Equal(GameScenes.Home, SceneManager.ActiveScene.Name);
        return _host;
    }

    public void Dispose()
    {
        _host?.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    [Fact]
    public void Customers_plates_and_coins_are_counted_once_and_survive_a_restart()
    {
        var host = Start();
        var customers0 = GameStatistics.TotalCustomers;
        var plates0 = GameStatistics.TotalPlates;
        var earned0 = GameStatistics.CoinsEarned;
        var session0 = SessionStats.Current;
        var served0 = session0.CustomersServed;
        var platesServed0 = session0.PlatesServed;
        var plateCoins0 = session0.PlateCoins;
        var time0 = GameStatistics.PlaySeconds;
        host.StepSeconds(120);

        // The session counters listen to the same messages once each: the saved totals must grow by exactly as much.
        var session = SessionStats.Current;
        Assert.True(session.CustomersServed - served0 > 5);
        Assert.Equal(session.CustomersServed - served0, GameStatistics.TotalCustomers - customers0);
        Assert.Equal(session.PlatesServed - platesServed0, GameStatistics.TotalPlates - plates0);
        Assert.Equal(session.PlateCoins - plateCoins0, GameStatistics.PlateCoins(0));
        Assert.Equal(session.CustomersServed - served0, GameStatistics.CustomersServed(0));
        Assert.Equal(0, GameStatistics.CustomersServed(1));
        Assert.True(GameStatistics.CoinsEarned - earned0 > 0);
        // A minute of plates has passed, so there is a best minute, and it cannot beat every plate of the run in one minute.
        Assert.InRange(GameStatistics.BestPerSecond(0), 0.01, GameStatistics.PlateCoins(0) / 60.0);
        Assert.InRange(GameStatistics.PlaySeconds - time0, 119.9, 120.1);

        // Spending is counted as spent, not as a negative earning.
        var coins = PResourceType.Coin.GetValue();
        var before = (GameStatistics.CoinsEarned, GameStatistics.CoinsSpent);
        PResourceType.Coin.AddValue(-Math.Min(coins, 10));
        Assert.Equal((before.CoinsEarned, before.CoinsSpent + Math.Min(coins, 10)), (GameStatistics.CoinsEarned, GameStatistics.CoinsSpent));

        var kept = (GameStatistics.TotalCustomers, GameStatistics.TotalPlates, GameStatistics.CoinsEarned, GameStatistics.CoinsSpent, GameStatistics.BestPerSecond(0));
        var played = GameStatistics.PlaySeconds;
        host.Quit();

        Start();
        Assert.Equal(kept.TotalCustomers, GameStatistics.TotalCustomers);
        Assert.Equal(kept.TotalPlates, GameStatistics.TotalPlates);
        Assert.Equal(kept.CoinsSpent, GameStatistics.CoinsSpent);
        Assert.Equal(kept.Item5, GameStatistics.BestPerSecond(0));
        // The second start adds its own seconds in the restaurant (the loading screens do not count), never fewer.
        Assert.InRange(GameStatistics.PlaySeconds, played + 1, played + 12);
        Assert.True(GameStatistics.CoinsEarned >= kept.CoinsEarned);
    }

    [Fact]
    public void Counts_for_tables_outside_the_restaurant_are_ignored()
    {
        using var host = new EngineHost(new HostOptions { DataDir = _dataDir });
        GameStatistics.AddCustomer(7);
        GameStatistics.AddCustomer(-1);
        GameStatistics.AddCustomer(8);
        GameStatistics.AddPlate(3, 40);
        Assert.Equal(1, GameStatistics.CustomersServed(7));
        Assert.Equal(0, GameStatistics.CustomersServed(8));
        Assert.Equal(1, GameStatistics.TotalCustomers);
        Assert.Equal(40, GameStatistics.PlateCoins(3));
    }

    [Theory]
    [InlineData(0, "0 min 00 s")]
    [InlineData(59.9, "0 min 59 s")]
    [InlineData(3599, "59 min 59 s")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(100_000, "27 h 46 min")]
    public void Play_time_reads_in_hours_and_minutes(double seconds, string shown) =>
        Assert.Equal(shown, PopupStatistics.PlayTime(seconds));
}
