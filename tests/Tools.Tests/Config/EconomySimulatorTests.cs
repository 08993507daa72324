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
        // The model's figures for the committed economy, in minutes of play at which each table opens. It runs ahead
        // of the real game (the last table on day 8.7 against the bot's measured day in docs/economy), which is what
        // the 14-28 day target is measured on; a change here means the workbooks or the model changed.
        Assert.Equal([20, 40, 60, 120, 260, 360, 520], unlocks.Skip(1).Select(u => (int)Math.Round(u.ActiveMinutes)));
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
