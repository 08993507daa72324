/*
 * Walks the nine-part ConfigSet list by list and appends one message for each null it meets to the
 * error list the caller passes in. Check drives the walk: it hands each list to Rows and each
 * element to Row, and goes deeper only where those return something other than null. Price, Prices
 * and Levels do the same for nested prices. ConfigValidator.Validate runs this before its value
 * checks and stops if anything was added, which is why those checks can read rows without null
 * tests.
 */
using PFramework;

namespace Game;

/// <summary>
/// Finds the null lists, rows and prices a file can hold (<c>"listEvent": null</c>), so the value checks that walk
/// them never meet one. Each finding names the list, the row and the field.
/// </summary>
static class ConfigNullCheck
{
    /// <summary>
    /// Expects the config and its holders to be present and looks only at what they contain.
    /// Nothing is thrown for a null; the walk skips that branch and carries on, so one run reports
    /// nulls from several lists.
    /// </summary>
    public static void Check(ConfigSet config, List<string> errors)
    {
        // The pattern matches a list that is not null, so an empty list passes without an error
        // and the loop simply has nothing to do.
        if (Rows(errors, "TableConfig.tableConfigList", config.Tables.Rows) is { } tables)
        {
            for (var i = 0; i < tables.Count; i++)
            {
                // A null row has no fields to read, so it is reported once and the loop moves on
                // to the next row.
                if (Row(errors, $"TableConfig row {i}", tables[i]) is not { } row)
                    continue;
                var name = $"TableConfig row {i}";
                Levels(errors, $"{name}.speedPriceInfor", row.SpeedPriceInfor);
                Levels(errors, $"{name}.coinPriceInfor", row.CoinPriceInfor);
                Levels(errors, $"{name}.seatPriceInfor", row.SeatPriceInfor);
                if (Rows(errors, $"{name}.customerPriceInfor", row.CustomerPriceInfor) is { } customers)
                {
                    for (var k = 0; k < customers.Count; k++)
                    {
                        if (Row(errors, $"{name}.customerPriceInfor[{k}]", customers[k]) is { } entry)
                            Price(errors, $"{name}.customerPriceInfor[{k}].upgradeInfor", entry.UpgradeInfor);
                    }
                }
                // Only the list itself is tested, because its elements are ints and cannot be
                // null.
                Rows(errors, $"{name}.seatOrderConfig", row.SeatOderConfig);
            }
        }
        if (Rows(errors, "ChefConfig.chefConfigModel", config.Chefs.Rows) is { } chefs)
        {
            for (var i = 0; i < chefs.Count; i++)
            {
                if (Row(errors, $"ChefConfig row {i}", chefs[i]) is { } row)
                    Prices(errors, $"ChefConfig row {i}.upgradeInfors", row.UpgradeInfors);
            }
        }
        if (Rows(errors, "FoodConfig.foodConfigList", config.Foods.Rows) is { } foods)
        {
            for (var i = 0; i < foods.Count; i++)
            {
                // The second test runs only when the row is present, so the level list is never
                // read from a null row. Either null is reported by its helper before the continue.
                if (Row(errors, $"FoodConfig row {i}", foods[i]) is not { } row || Rows(errors, $"FoodConfig row {i}.upgradeInfors", row.UpgrafeInfors) is not { } levels)
                    continue;
                for (var l = 0; l < levels.Count; l++)
                {
                    if (Row(errors, $"FoodConfig row {i}.upgradeInfors[{l}]", levels[l]) is { } level)
                        Price(errors, $"FoodConfig row {i}.upgradeInfors[{l}].upgradeInfor", level.UpgradeInfor);
                }
            }
        }
        if (Rows(errors, "EventConfig.listEvent", config.Events.Rows) is { } events)
        {
            for (var i = 0; i < events.Count; i++)
            {
                if (Row(errors, $"EventConfig row {i}", events[i]) is { } row)
                    Prices(errors, $"EventConfig row {i}.buyInfor", row.BuyInfor);
            }
        }
        if (Rows(errors, "SpecialEventConfig.listSpecialEvent", config.SpecialEvents.Rows) is { } specials)
        {
            for (var i = 0; i < specials.Count; i++)
            {
                if (Row(errors, $"SpecialEventConfig row {i}", specials[i]) is { } row)
                    Price(errors, $"SpecialEventConfig row {i}.price", row.Price);
            }
        }
        if (Rows(errors, "MissionConfig.dailyMission", config.Missions.Rows) is { } missions)
        {
            for (var i = 0; i < missions.Count; i++)
            {
                if (Row(errors, $"MissionConfig row {i}", missions[i]) is { } row)
                    Price(errors, $"MissionConfig row {i}.buyInfor", row.BuyInfor);
            }
        }
        if (Rows(errors, "PopularInforConfig.popularInforList", config.Popular.Rows) is { } milestones)
        {
            // These rows are tested only for being present, so the returned value is not needed.
            // The shop packs below are handled the same way.
            for (var i = 0; i < milestones.Count; i++)
                Row(errors, $"PopularInforConfig row {i}", milestones[i]);
        }
        if (Rows(errors, "ShopPackConfig.coinPacks", config.Shop.Packs) is { } packs)
        {
            for (var i = 0; i < packs.Count; i++)
                Row(errors, $"ShopPackConfig.coinPacks[{i}]", packs[i]);
        }
    }

    /// <summary>
    /// Returns the list it was given, null included, so a caller can report and test in one
    /// expression.
    /// </summary>
    static List<T>? Rows<T>(List<string> errors, string name, List<T>? list)
    {
        if (list is null)
            errors.Add($"{name}: missing (null); write a list, [] when it is empty.");
        return list;
    }

    static T? Row<T>(List<string> errors, string name, T? row) where T : class
    {
        if (row is null)
            errors.Add($"{name}: null; every row needs its fields.");
        return row;
    }

    static void Price(List<string> errors, string name, PResourceValue? price)
    {
        if (price is null)
            errors.Add($"{name}: missing (null); write a type and a price.");
    }

    /// <summary>
    /// Adds the position to the name, so a null second price in event row 2 is reported as
    /// "EventConfig row 2.buyInfor[1]".
    /// </summary>
    static void Prices(List<string> errors, string name, List<PResourceValue>? list)
    {
        if (Rows(errors, name, list) is not { } prices)
            return;
        for (var k = 0; k < prices.Count; k++)
            Price(errors, $"{name}[{k}]", prices[k]);
    }

    /// <summary>
    /// A null level and a level with a null price give different messages: the first names the
    /// entry, as in "speedPriceInfor[4]", the second its upgradeInfor field.
    /// </summary>
    static void Levels(List<string> errors, string name, List<PUpgradeInforF>? list)
    {
        if (Rows(errors, name, list) is not { } levels)
            return;
        for (var l = 0; l < levels.Count; l++)
        {
            if (Row(errors, $"{name}[{l}]", levels[l]) is { } level)
                Price(errors, $"{name}[{l}].upgradeInfor", level.UpgradeInfor);
        }
    }
}
