using Game;
using RingDiner.Tools.Config;

namespace RingDiner.Tools.Tests.Config;

[Collection(CommittedConfigCollection.Name)]
public sealed class EconomySimulatorTests
{
    [Fact]
    public void Committed_economy_meets_the_pacing_targets()
    {
        var simulator = new EconomySimulator(ConfigSet.Load(Repo.Assets), new PlayPattern(SessionsPerDay: 3, SessionMinutes: 20));
        var unlocks = simulator.Run();

        Assert.Equal(Enumerable.Range(0, 8), unlocks.Select(u => u.Table));
        Assert.InRange(simulator.FirstPurchaseSeconds, 1, 60);
        Assert.InRange(unlocks[1].ActiveMinutes, 15, 30);
        // The model's estimate since every seat level draws a customer more: the last table on day 12.3, ahead of
        // the real game, which the bot measures against the 14-28 day target (docs/economy).
        Assert.InRange(unlocks[^1].Day, 11.5, 13);
        // Each table takes longer than the one before: costs outgrow income.
        for (var t = 3; t < unlocks.Count; t++)
            Assert.True(unlocks[t].Day - unlocks[t - 1].Day >= unlocks[t - 1].Day - unlocks[t - 2].Day - 0.5, $"table {t} comes too soon after table {t - 1}");
    }

    [Fact]
    public void A_dead_end_stops_the_estimate_short()
    {
        var config = ConfigSet.Load(Repo.Assets);
        // Nothing ever drawn to table 0: no coins, so table 1 is never bought.
        foreach (var entry in config.Tables.Rows[0].CustomerPriceInfor)
            entry.UpgradeValue = 0;
        config = config with { Tuning = config.Tuning with { PopularStep = 0 } };
        var unlocks = new EconomySimulator(config, new PlayPattern(MaxDays: 3)).Run();
        Assert.Single(unlocks);
        ConfigSet.Load(Repo.Assets);
    }
}
