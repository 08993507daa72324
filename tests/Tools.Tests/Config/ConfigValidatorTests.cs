/*
 * Tests the rules a game configuration has to keep, starting from the committed one, which must
 * pass without findings. Each broken fixture pairs a short key with part of the expected message;
 * Break applies the matching damage to a freshly loaded set, and the validator must then report
 * it. Two further tests cover the popularity ceiling and a fault written into a file on disk.
 * Loading changes process-wide state, so these classes share one collection and a test that loads
 * from elsewhere must load the committed set again.
 */
using Game;
using PFramework;
using RingDiner.Tools.Config;

namespace RingDiner.Tools.Tests.Config;

/// <summary>
/// With parallel running disabled, xUnit does not run the classes of this collection beside one
/// another or beside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CommittedConfigCollection
{
    // Loading goes through the game's settings asset, which is process-wide.
    public const string Name = "Committed config";
}

[Collection(CommittedConfigCollection.Name)]
public sealed class ConfigValidatorTests
{
    [Fact]
    public void The_committed_configuration_has_no_errors()
    {
        Assert.Empty(ConfigValidator.Validate(ConfigSet.Load(Repo.Assets)));
    }

    /// <summary>
    /// The first text must match a case in Break, or the test stops with an ArgumentException. The
    /// second is looked for after authored names are removed, so it gives table and food rows by
    /// number only.
    /// </summary>
    public static TheoryData<string, string> BrokenFixtures => new()
    {
        { "speed row missing", "TableConfig row 2.speedPriceInfor: 30 entries, at least 31 needed" },
        { "seat price falls", "TableConfig row 1.seatPriceInfor[5].upgradeInfor.price" },
        { "speed above max", "TableConfig row 0.speedPriceInfor[30].upgradeValue: 11" },
        { "threshold repeats", "TableConfig row 1.customerPriceInfor[3].upgradeInfor.price: threshold" },
        { "first threshold too high", "TableConfig row 4.customerPriceInfor[0].upgradeInfor.price" },
        { "seat listed twice", "TableConfig row 5.seatOrderConfig" },
        { "table price not rising", "TableConfig row 3.unlockPopularPrice" },
        { "food unreachable", "FoodConfig row 13.popularToUnlock: 999999" },
        { "food sell price falls", "FoodConfig row 20.upgradeInfors[7].upgradeValue" },
        { "chef priced in coins", "ChefConfig row 4 (table 1, chef 1).upgradeInfors[1]: priced in Coin" },
        { "boosts out of order", "EventConfig row 1 (SalaryBonus).normalEventName" },
        { "boost length disagrees", "EventConfig row 5 (GoldenTicket).timeCounter" },
        { "special event never upgradable", "SpecialEventConfig row 3 (HotNews).heldTime: 5" },
        { "special event table missing", "SpecialEventConfig row 2 (SchoolTrip).tableKey: 8" },
        { "mission cannot complete", "MissionConfig row 0 (CompleteMission).maxValue: 7" },
        { "milestone above ceiling", "PopularInforConfig row" },
        { "plate overflows int", "TableConfig row 7: a plate can reach" },
        { "block time too short", "GameConfigSO.blockTime: 1" },
        { "free pack priced", "ShopPackConfig.coinPacks[0].price" },
    };

    /// <summary>
    /// Damages the loaded set in place and returns it. The block time case returns a changed copy
    /// instead, so callers must use the result and not the set they passed in.
    /// </summary>
    static ConfigSet Break(string fixture, ConfigSet c)
    {
        var tables = c.Tables.Rows;
        switch (fixture)
        {
            // Levels run from 0 to 30, so removing the last leaves 30 entries where 31 are needed.
            case "speed row missing": tables[2].SpeedPriceInfor.RemoveAt(30); break;
            case "seat price falls": tables[1].SeatPriceInfor[5].UpgradeInfor = new PResourceValue(PResourceType.Coin, 1); break;
            case "speed above max": tables[0].SpeedPriceInfor[30].UpgradeValue = 11; break;
            case "threshold repeats": tables[1].CustomerPriceInfor[3].UpgradeInfor = tables[1].CustomerPriceInfor[2].UpgradeInfor; break;
            // One point above the table's own unlock price is enough to make its first threshold
            // too high.
            case "first threshold too high": tables[4].CustomerPriceInfor[0].UpgradeInfor = new PResourceValue(PResourceType.Popular, tables[4].UnlockPopularPrice + 1); break;
            case "seat listed twice": tables[5].SeatOderConfig[3] = tables[5].SeatOderConfig[4]; break;
            case "table price not rising": tables[3].UnlockPopularPrice = tables[2].UnlockPopularPrice; break;
            case "food unreachable": c.Foods.Rows[13].PopularToUnlock = 999_999; break;
            case "food sell price falls": c.Foods.Rows[20].UpgrafeInfors[7].UpgradeValue = 1; break;
            case "chef priced in coins": c.Chefs.Rows[4].UpgradeInfors[1] = new PResourceValue(PResourceType.Coin, 10); break;
            case "boosts out of order": (c.Events.Rows[1], c.Events.Rows[2]) = (c.Events.Rows[2], c.Events.Rows[1]); break;
            case "boost length disagrees": c.Events.Rows[5].TimCounter = 301; break;
            case "special event never upgradable": c.SpecialEvents.Rows[3].HeldTime = 5; break;
            case "special event table missing": c.SpecialEvents.Rows[2].TableKey = 8; break;
            case "mission cannot complete": c.Missions.Rows[0].MaxValue = 7; break;
            // Added at the end of the list, so its row number depends on the committed data and
            // the expected text leaves it out.
            case "milestone above ceiling": c.Popular.Rows.Add(new PopularInforConfigModel(EPopularInforType.Food, 10_000_000, 7, "Baklava", "")); break;
            // 400,000,000 fits an int by itself; what a plate can reach is a multiple of it, and
            // six times is already 2,400,000,000, above the limit of 2,147,483,647. The finding
            // therefore names the table and not the food.
            case "plate overflows int": c.Foods.Rows[47].UpgrafeInfors[14].UpgradeValue = 400_000_000; break;
            case "block time too short": return c with { Tuning = c.Tuning with { StoredBlockTime = 1 } };
            case "free pack priced": c.Shop.Packs[0].Price = 5; break;
            default: throw new ArgumentException(fixture);
        }
        return c;
    }

    [Theory]
    [MemberData(nameof(BrokenFixtures))]
    public void A_broken_row_is_reported_by_row_and_field(string fixture, string expected)
    {
        // The set is loaded anew for each case because Break changes it. Other findings may appear
        // beside the expected one, since one fault can break several rules.
        var errors = ConfigValidator.Validate(Break(fixture, ConfigSet.Load(Repo.Assets)));
        Assert.Contains(errors, e => Repo.WithoutNames(e).Contains(expected));
    }

    [Fact]
    public void Reachability_follows_the_ceiling_of_the_last_table()
    {
        var config = ConfigSet.Load(Repo.Assets);
        var last = config.Tables.Rows[^1].UnlockPopularPrice;
        Assert.Equal(last, config.FinalCap);
        // While only table 0 is open the ceiling is the next table's unlock price, but at least
        // 200: a price of 150 would give 200, one of 500 gives 500.
        Assert.Equal(Math.Max(200, config.Tables.Rows[1].UnlockPopularPrice), config.CapWhileOpen(0));

        // An item at exactly the ceiling is reachable; one point more is not.
        config.Foods.Rows[47].PopularToUnlock = (int)last;
        Assert.Empty(ConfigValidator.Validate(config));
        config.Foods.Rows[47].PopularToUnlock = (int)last + 1;
        Assert.Single(ConfigValidator.Validate(config));
    }

    [Fact]
    public void Validate_command_fails_on_a_broken_file_and_names_it()
    {
        using var assets = Repo.CopyAssets();
        var missions = ConfigFiles.FullPath(assets, "Config/Game.MissionConfig");
        // Changes the text of a scratch file rather than a loaded object, so the bad value has to
        // come through loading before the validator sees it.
        File.WriteAllText(missions, File.ReadAllText(missions).Replace("\"maxValue\": 5,", "\"maxValue\": 0,"));
        try
        {
            var errors = ConfigValidator.Validate(ConfigSet.Load(assets));
            Assert.Contains(errors, e => e.Contains("MissionConfig row 0 (CompleteMission).maxValue: 0"));
        }
        finally
        {
            // Loading the scratch copy replaced the process-wide settings. The committed set is
            // loaded again even when an assert fails, or later tests would run on the broken
            // values.
            ConfigSet.Load(Repo.Assets);
        }
    }
}
