using PFramework;
using RingDiner.Bot;

namespace RingDiner.Desktop.Tests.Bot;

/// <summary>The bot plays the real game: a short day of three one-minute sessions, then the same day replayed from
/// its action log.</summary>
public sealed class BotRunTests
{
    static BotOptions Day(string? replay = null) => new() { Days = 1, Sessions = 3, Minutes = 1, Seed = 7, Compare = false, Replay = replay };

    static string TempDir() => Directory.CreateTempSubdirectory("ringdiner-bot-test-").FullName;

    [Fact]
    public void A_bot_day_buys_with_coins_it_has_and_its_replay_ends_the_same()
    {
        var run = new BotRun(Day(), TempDir());
        var played = run.Run();

        Assert.True(played.Purchases > 5, $"only {played.Purchases} purchases in three minutes of play");
        Assert.InRange(played.FirstPurchaseSeconds, 0, 15);
        // Every minute of the timeline has a balance; a purchase it could not pay for would drive it below zero.
        Assert.Equal(3, played.Timeline.Count);
        Assert.All(played.Timeline, m => Assert.True(m.Coins >= 0));
        Assert.Contains(run.Log.Actions, a => a.Tap is "price" or "speed" or "seats");
        // The replay below must also reproduce the shop's gifts and the boosts bought from the event list.
        Assert.Contains(run.Log.Actions, a => a.Tap is "free-coin" or "free-gem");
        Assert.Contains(run.Log.Actions, a => a.Tap.StartsWith("boost-", StringComparison.Ordinal));

        var log = Path.Combine(TempDir(), "actions.csv");
        run.Log.Write(log);
        var replayed = new BotRun(Day(log), TempDir()).Run();

        Assert.Equal(played.Timeline.Select(m => (m.Coins, m.Gems, m.Popular, m.TablesOpen)), replayed.Timeline.Select(m => (m.Coins, m.Gems, m.Popular, m.TablesOpen)));
        Assert.Equal(played.Unlocks, replayed.Unlocks);
        Assert.Equal(played.FinalCoins, replayed.FinalCoins);
        Assert.Equal(played.Purchases, replayed.Purchases);
    }

    [Fact]
    public void The_small_search_finds_an_order_no_slower_than_the_policies()
    {
        using var host = new RingDiner.Engine.EngineHost(new RingDiner.Engine.HostOptions { DataDir = TempDir() });
        var report = BotBruteForce.Run(Game.HomeScene.StartingCoins);

        Assert.True(report.Orders > 1000);
        Assert.True(double.IsFinite(report.Best.Seconds) && report.Best.Seconds > 0);
        Assert.Equal(IBotPolicy.Names, report.Policies.Select(p => p.Policy));
        Assert.All(report.Policies, p => Assert.True(report.Best.Seconds <= p.Outcome.Seconds + 1e-9, $"{p.Policy} beat the exhaustive search"));
    }

    // A new game has both shop gifts waiting, and its first popularity introduces the free first boosts.
    [Fact]
    public void A_session_takes_each_waiting_gift_and_the_offered_free_boost_once()
    {
        var dir = TempDir();
        var run = new BotRun(new BotOptions { Days = 1, Sessions = 1, Minutes = 1, Seed = 7, Compare = false }, dir);
        run.Run();
        var taps = run.Log.Actions.Select(a => a.Tap).ToList();

        Assert.Single(taps, t => t == "free-coin");
        Assert.Single(taps, t => t == "free-gem");
        var boosts = taps.Where(t => t.StartsWith("boost-", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(boosts);
        Assert.Equal(boosts.Distinct(), boosts);

        using var host = new RingDiner.Engine.EngineHost(new RingDiner.Engine.HostOptions { DataDir = dir });
        Game.GameScenes.Boot(host);
        Assert.NotEqual(DateTime.MinValue, Game.DataMain.CollectFreeCoinTime);
        Assert.NotEqual(DateTime.MinValue, Game.DataMain.CollectFreeGemTime);
        Assert.All(boosts, b => Assert.True(Game.DataMain.GetDoneTutorial(Enum.Parse<Game.ENormalEventName>(b.AsSpan(6))), b + " was not bought"));
    }
}
