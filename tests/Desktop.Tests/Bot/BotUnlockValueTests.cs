using Game;
using RingDiner.Bot;

namespace RingDiner.Desktop.Tests.Bot;

/// <summary>How the bot values the next table against the open tables' steps.</summary>
public sealed class BotUnlockValueTests
{
    static BotTable Fresh(bool open) => BotBruteForce.FreshTable(open);

    static BotTable[] Restaurant(BotTable first)
    {
        var tables = new BotTable[HomeScene.TableCount];
        tables[0] = first;
        for (var t = 1; t < tables.Length; t++)
            tables[t] = Fresh(open: false);
        return tables;
    }

    [Fact]
    public void The_next_table_counts_its_own_first_steps_and_greedy_saves_for_it_once_the_first_table_is_full()
    {
        using var host = new RingDiner.Engine.EngineHost(new RingDiner.Engine.HostOptions { DataDir = Directory.CreateTempSubdirectory("ringdiner-bot-test-").FullName });
        var row = TableConfig.TableConfigList[1];
        var popular = row.UnlockPopularPrice;
        var full = Fresh(open: true);
        full.Speed = Consts.MAX_SPEED_UPGRADE_LEVEL;
        full.Coin = Consts.MAX_COIN_UPGRADE_LEVEL;
        full.Seat = Consts.MAX_SEAT_UPGRADE_LEVEL;
        Array.Fill(full.Chefs, 2);
        Array.Fill(full.Foods, Consts.FOOD_MAX_LEVEL - 1);
        var steps = new List<BotStep>();
        BotSteps.List(Restaurant(full), popular, steps);

        // Nothing is left on the first table, so the only step is the next one, and it must be worth saving for.
        var unlock = Assert.Single(steps);
        Assert.Equal(BotStepKind.UnlockTable, unlock.Kind);
        Assert.Equal(1, unlock.Table);
        Assert.Equal(row.UnlockCoinPrice, unlock.Price);
        Assert.Equal(unlock, new GreedyPolicy().Choose(steps, 0, 1));
        // A fresh table earns little until its cheap steps are bought: the value counts them, so it beats the table
        // as it opens, per coin of its price.
        var asOpened = BotEconomy.Value(1, Fresh(open: true), popular);
        Assert.True(unlock.Gain > asOpened, $"the next table is worth {unlock.Gain:E3} a second, no more than as it opens ({asOpened:E3})");
    }

    [Fact]
    public void The_next_table_is_not_on_sale_below_its_popularity_mark()
    {
        using var host = new RingDiner.Engine.EngineHost(new RingDiner.Engine.HostOptions { DataDir = Directory.CreateTempSubdirectory("ringdiner-bot-test-").FullName });
        var steps = new List<BotStep>();
        BotSteps.List(Restaurant(Fresh(open: true)), TableConfig.TableConfigList[1].UnlockPopularPrice - 1, steps);

        Assert.NotEmpty(steps);
        Assert.DoesNotContain(steps, s => s.Kind == BotStepKind.UnlockTable);
        Assert.All(steps, s => Assert.Equal(0, s.Table));
    }
}
