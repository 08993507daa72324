/*
 * Runs a loaded ConfigSet through a series of checks and returns the problems as readable
 * messages; an empty list means that none was found. Validate first lets ConfigNullCheck look for
 * nulls, then calls one method per configuration list, and these share nothing but the config they
 * read and the error list they append to. Unlock requirements are measured against
 * config.FinalCap, the popularity ceiling derived from the table prices. SpecialEventStrength
 * feeds both the special event check and MaxPlate, which CheckPlateFitsInt uses last to compare
 * the largest possible plate with the int range.
 */
using PFramework;

namespace Game;

/// <summary>
/// Checks what the game relies on: list lengths and order, rising thresholds, prices and values in range, numbers
/// inside their types, and every table, chef, food, boost and special event reachable within the popularity ceiling.
/// Each error names the list, the row and the field.
/// </summary>
public static class ConfigValidator
{
    /// <summary>
    /// Problems in the data are collected and not thrown, so one run can report many of them. The
    /// checks after the null test do not depend on each other's results; their order only sets the
    /// order of the messages.
    /// </summary>
    public static List<string> Validate(ConfigSet config)
    {
        var errors = new List<string>();
        // The value checks walk whole lists, so a null list or row is reported on its own first.
        ConfigNullCheck.Check(config, errors);
        // Stopping here is what lets every later check dereference lists, rows and prices freely.
        // As a result, value errors show up only once all the nulls are gone.
        if (errors.Count > 0)
            return errors;
        CheckTuning(config, errors);
        CheckTables(config, errors);
        CheckChefs(config, errors);
        CheckFoods(config, errors);
        CheckEvents(config, errors);
        CheckSpecialEvents(config, errors);
        CheckMissions(config, errors);
        CheckMilestones(config, errors);
        CheckShop(config, errors);
        CheckPlateFitsInt(config, errors);
        return errors;
    }

    static void CheckTuning(ConfigSet config, List<string> errors)
    {
        var t = config.Tuning;
        // Written as a negated comparison so that NaN, for which every comparison is false, is
        // reported as well. The double parameter takes both the int and the float fields.
        void positive(string field, double value)
        {
            if (!(value > 0))
                errors.Add($"GameConfigSO.{field}: {value} must be above 0.");
        }
        positive("maxOfflineTime", t.MaxOfflineTime);
        positive("giftDropTime", t.GiftDropTime);
        positive("handTutorialTime", t.HandTutorialTime);
        positive("minTableMoveSpeed", t.MinTableMoveSpeed);
        positive("boosterTapTime", t.BoosterTapTime);
        positive("boosterTapFactor", t.BoosterTapFactor);
        positive("timeEventLocalAdvertising", t.TimeEventLocalAdvertising);
        positive("timeEventSalaryBonus", t.TimeEventSalaryBonus);
        positive("timeEvent5StarRating", t.TimeEvent5StarRating);
        positive("timeEventGoldenTickit", t.TimeEventGoldenTickit);
        positive("timeAutoCollectCoin", t.TimeAutoCollectCoin);
        positive("timeFreeGem", t.TimeFreeGem);
        positive("timeFreeCoin", t.TimeFreeCoin);
        // BlockTime is an integer division by two: a stored 5 gives 2, a stored 1 gives 0.
        if (t.StoredBlockTime < 2)
            errors.Add($"GameConfigSO.blockTime: {t.StoredBlockTime} must be at least 2 (the game halves it, so 0 or 1 gives no cycle time).");
        // Together with the check that the minimum is above 0, this also keeps the maximum above
        // 0, so it has no check of its own. Equal speeds are allowed.
        if (t.MaxTableMoveSpeed < t.MinTableMoveSpeed)
            errors.Add($"GameConfigSO.maxTableMoveSpeed: {t.MaxTableMoveSpeed} is below minTableMoveSpeed {t.MinTableMoveSpeed}.");
        // Unlike the times above, a step of 0 is accepted.
        if (t.PopularStep < 0)
            errors.Add($"GameConfigSO.popularStep: {t.PopularStep} must be 0 or more.");
    }

    /// <summary>
    /// The bounds test lets a caller name a table by an index that has no row; the label then
    /// leaves out the table name.
    /// </summary>
    static string TableName(ConfigSet config, int i) =>
        i < config.Tables.Rows.Count ? $"TableConfig row {i} ({config.Tables.Rows[i].TableName})" : $"TableConfig row {i}";

    static void CheckTables(ConfigSet config, List<string> errors)
    {
        // A wrong row count is reported but does not end the check, so the rows that are there
        // still get theirs.
        var rows = config.Tables.Rows;
        if (rows.Count != GameRules.TableCount)
            errors.Add($"TableConfig.tableConfigList: {rows.Count} rows, the game has {GameRules.TableCount} tables.");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var name = TableName(config, i);
            if (string.IsNullOrWhiteSpace(row.TableName))
                errors.Add($"{name}.tableName: empty.");
            if (row.MaxWaitingLine <= 0)
                errors.Add($"{name}.maxWaitingLine: {row.MaxWaitingLine} must be above 0.");
            // Levels count from 0, so a top level of N needs N + 1 entries. The coin list is held
            // to the speed level limit too, while seats have a limit of their own.
            CheckLevels(errors, name, "speedPriceInfor", row.SpeedPriceInfor, GameRules.MaxSpeedLevel + 1, GameRules.MaxSpeedLevel);
            CheckLevels(errors, name, "coinPriceInfor", row.CoinPriceInfor, GameRules.MaxSpeedLevel + 1, GameRules.MaxSpeedLevel);
            CheckLevels(errors, name, "seatPriceInfor", row.SeatPriceInfor, GameRules.MaxSeatLevel + 1, GameRules.MaxSeatLevel);
            // Applies the same tripling as the game's table speed: a value of 1.5 is compared as
            // 4.5. The loop runs over the entries present, so it also works on a list that
            // CheckLevels found too short.
            for (var l = 0; l < row.SpeedPriceInfor.Count; l++)
            {
                if (row.SpeedPriceInfor[l].UpgradeValue * 3 > GameRules.MaxSpeed)
                    errors.Add($"{name}.speedPriceInfor[{l}].upgradeValue: {row.SpeedPriceInfor[l].UpgradeValue} gives a table speed above {GameRules.MaxSpeed} (the value is tripled).");
            }
            CheckCustomers(config, errors, name, i);
            CheckSeatOrder(errors, name, row.SeatOderConfig);
            // The first table is treated apart: its popularity price may be 0 and its coin and gem
            // prices are not looked at. Each later table needs a strictly higher popularity price
            // than the one before, so two equal prices are an error.
            if (i > 0)
            {
                if (row.UnlockPopularPrice <= rows[i - 1].UnlockPopularPrice)
                    errors.Add($"{name}.unlockPopularPrice: {row.UnlockPopularPrice} must be above table {i - 1}'s {rows[i - 1].UnlockPopularPrice} (the ceiling rises table by table).");
                if (row.UnlockCoinPrice <= 0)
                    errors.Add($"{name}.unlockCoinPrice: {row.UnlockCoinPrice} must be above 0.");
                if (row.UnlockGemPrice <= 0)
                    errors.Add($"{name}.unlockGemPrice: {row.UnlockGemPrice} must be above 0.");
            }
            else if (row.UnlockPopularPrice < 0)
            {
                errors.Add($"{name}.unlockPopularPrice: {row.UnlockPopularPrice} is below 0.");
            }
        }
    }

    // Levels 0..top hold a value each; the prices of the steps below the top are what the player pays.
    static void CheckLevels(List<string> errors, string name, string field, List<PUpgradeInforF> list, int required, int top)
    {
        // A short list is reported once and its entries are left unchecked. A longer list is
        // accepted, and its extra entries still go through the value and currency checks below.
        if (list.Count < required)
        {
            errors.Add($"{name}.{field}: {list.Count} entries, at least {required} needed (levels 0 to {top}).");
            return;
        }
        for (var l = 0; l < list.Count; l++)
        {
            var entry = list[l];
            // The negated comparison catches NaN and the finite test catches infinity. The
            // comparison with the previous level comes only after these, so one entry gives at
            // most one message about its value; equal neighbours pass.
            if (!(entry.UpgradeValue > 0) || !float.IsFinite(entry.UpgradeValue))
                errors.Add($"{name}.{field}[{l}].upgradeValue: {entry.UpgradeValue} must be above 0.");
            else if (l > 0 && entry.UpgradeValue < list[l - 1].UpgradeValue)
                errors.Add($"{name}.{field}[{l}].upgradeValue: {entry.UpgradeValue} falls below level {l - 1}'s {list[l - 1].UpgradeValue}.");
            if (entry.UpgradeInfor.Type != PResourceType.Coin)
                errors.Add($"{name}.{field}[{l}].upgradeInfor: priced in {entry.UpgradeInfor.Type}, upgrades are bought with Coin.");
            // The price at the top level is never paid, so it may be 0. With a top of 2, entries 0
            // and 1 need a price above 0, entry 1 may not be cheaper than entry 0, and the price
            // in entry 2 is ignored.
            if (l < top && entry.UpgradeInfor.Price <= 0)
                errors.Add($"{name}.{field}[{l}].upgradeInfor.price: {entry.UpgradeInfor.Price} must be above 0.");
            else if (l > 0 && l < top && entry.UpgradeInfor.Price < list[l - 1].UpgradeInfor.Price)
                errors.Add($"{name}.{field}[{l}].upgradeInfor.price: {entry.UpgradeInfor.Price} falls below level {l - 1}'s {list[l - 1].UpgradeInfor.Price}.");
        }
    }

    static void CheckCustomers(ConfigSet config, List<string> errors, string name, int index)
    {
        var row = config.Tables.Rows[index];
        var list = row.CustomerPriceInfor;
        // Returning here also protects the reads of the first and last entries after the loop,
        // which need at least one entry.
        if (list.Count == 0)
        {
            errors.Add($"{name}.customerPriceInfor: empty, so the table never gets customers.");
            return;
        }
        // Each entry pairs a popularity threshold (the price) with a number of customers (the
        // value). Thresholds must rise strictly, while the customer count may stay level but not
        // drop: 100 for 2 customers followed by 200 for 2 passes, but 100 followed by 100 does
        // not.
        for (var k = 0; k < list.Count; k++)
        {
            var entry = list[k];
            if (entry.UpgradeInfor.Type != PResourceType.Popular)
                errors.Add($"{name}.customerPriceInfor[{k}].upgradeInfor: a {entry.UpgradeInfor.Type} amount, thresholds are Popular amounts.");
            if (entry.UpgradeValue <= 0)
                errors.Add($"{name}.customerPriceInfor[{k}].upgradeValue: {entry.UpgradeValue} customers, at least 1 needed.");
            if (k > 0 && entry.UpgradeInfor.Price <= list[k - 1].UpgradeInfor.Price)
                errors.Add($"{name}.customerPriceInfor[{k}].upgradeInfor.price: threshold {entry.UpgradeInfor.Price} does not rise above {list[k - 1].UpgradeInfor.Price}.");
            if (k > 0 && entry.UpgradeValue < list[k - 1].UpgradeValue)
                errors.Add($"{name}.customerPriceInfor[{k}].upgradeValue: {entry.UpgradeValue} customers, fewer than the previous threshold's {list[k - 1].UpgradeValue}.");
        }
        // Opened with just its own popularity price, the table must already draw customers or it stands still.
        if (list[0].UpgradeInfor.Price > row.UnlockPopularPrice)
            errors.Add($"{name}.customerPriceInfor[0].upgradeInfor.price: first threshold {list[0].UpgradeInfor.Price} is above the table's unlockPopularPrice {row.UnlockPopularPrice}, so the table opens with no customers.");
        // Looking at the last threshold is enough when thresholds rise, since it is then the
        // highest. A threshold equal to the ceiling can still be reached and passes.
        if (list[^1].UpgradeInfor.Price > config.FinalCap)
            errors.Add($"{name}.customerPriceInfor[{list.Count - 1}].upgradeInfor.price: threshold {list[^1].UpgradeInfor.Price} is above the highest reachable popularity {config.FinalCap}.");
    }

    /// <summary>
    /// The three tests together prove that the list is a permutation of the seats. Swapping seat 23
    /// for a 24 keeps 24 distinct entries and fails only the range test; repeating a seat fails the
    /// distinct test.
    /// </summary>
    static void CheckSeatOrder(List<string> errors, string name, List<int> order)
    {
        if (order.Count != GameRules.SeatCount || order.Distinct().Count() != GameRules.SeatCount || order.Any(s => s < 0 || s >= GameRules.SeatCount))
            errors.Add($"{name}.seatOrderConfig: must list each seat 0 to {GameRules.SeatCount - 1} once, found [{string.Join(", ", order)}].");
    }

    static void CheckChefs(ConfigSet config, List<string> errors)
    {
        var rows = config.Chefs.Rows;
        // Scaled by the table rows present and not by the fixed table count, so a missing table
        // does not also count as missing chefs when their rows are left out with it.
        var expected = GameRules.Chefs * config.Tables.Rows.Count;
        if (rows.Count != expected)
            errors.Add($"ChefConfig.chefConfigModel: {rows.Count} rows, {expected} needed (three per table).");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Chefs are laid out in groups of three per table: row 7 is table 7 / 3 = 2, chef 7 %
            // 3 = 1. Moving a row therefore gives the chef to another table or position.
            var name = $"ChefConfig row {i} (table {i / 3}, chef {i % 3})";
            CheckReachable(config, errors, name, row.PopularToUnlock);
            // The loop below reads exactly three prices, so any other count skips the price checks
            // for this chef and goes on to the next.
            if (row.UpgradeInfors.Count != 3)
            {
                errors.Add($"{name}.upgradeInfors: {row.UpgradeInfors.Count} prices, 3 needed (hire, second star, third star).");
                continue;
            }
            // Each step has a fixed currency, taken from ChefPriceTypes: Coin for the hire, Gem
            // for both stars. A zero price is accepted only for step 0 in rows 0, 3, 6 and so on;
            // row 4 with a hire price of 0 is an error, and a negative price is wrong everywhere.
            for (var k = 0; k < 3; k++)
            {
                var price = row.UpgradeInfors[k];
                if (price.Type != GameRules.ChefPriceTypes[k])
                    errors.Add($"{name}.upgradeInfors[{k}]: priced in {price.Type}, {GameRules.ChefPriceTypes[k]} expected.");
                // The first chef of a table is hired from the start, so its hire price may be 0.
                if (price.Price < 0 || (price.Price == 0 && (k > 0 || i % 3 != 0)))
                    errors.Add($"{name}.upgradeInfors[{k}].price: {price.Price} must be above 0.");
            }
        }
    }

    static void CheckFoods(ConfigSet config, List<string> errors)
    {
        var rows = config.Foods.Rows;
        // Foods come in groups of six per table, so row 13 is the second food of table 2. MaxPlate
        // relies on the same layout when it picks out a table's foods.
        var expected = 6 * config.Tables.Rows.Count;
        if (rows.Count != expected)
            errors.Add($"FoodConfig.foodConfigList: {rows.Count} rows, {expected} needed (six per table).");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var name = $"FoodConfig row {i} ({row.FoodName})";
            if (string.IsNullOrWhiteSpace(row.FoodName))
                errors.Add($"FoodConfig row {i}.foodName: empty.");
            CheckReachable(config, errors, name, row.PopularToUnlock);
            var levels = row.UpgrafeInfors;
            // The count must match exactly, unlike the table level lists, where extra entries are
            // allowed.
            if (levels.Count != GameRules.FoodLevels)
            {
                errors.Add($"{name}.upgradeInfors: {levels.Count} levels, {GameRules.FoodLevels} needed.");
                continue;
            }
            // In each level the value is what the food sells for and the price is what the upgrade
            // costs. Sell prices may stay level but not fall; costs are not compared between
            // levels. A zero cost passes only at level 0 of rows 0, 6, 12 and so on.
            for (var l = 0; l < levels.Count; l++)
            {
                var entry = levels[l];
                if (entry.UpgradeValue <= 0)
                    errors.Add($"{name}.upgradeInfors[{l}].upgradeValue: sell price {entry.UpgradeValue} must be above 0.");
                else if (l > 0 && entry.UpgradeValue < levels[l - 1].UpgradeValue)
                    errors.Add($"{name}.upgradeInfors[{l}].upgradeValue: sell price {entry.UpgradeValue} falls below level {l - 1}'s {levels[l - 1].UpgradeValue}.");
                if (entry.UpgradeInfor.Type != PResourceType.Coin)
                    errors.Add($"{name}.upgradeInfors[{l}].upgradeInfor: priced in {entry.UpgradeInfor.Type}, foods are bought with Coin.");
                // Level 0 of a table's first food is open from the start and is never bought.
                if (entry.UpgradeInfor.Price < 0 || (entry.UpgradeInfor.Price == 0 && (l > 0 || i % 6 != 0)))
                    errors.Add($"{name}.upgradeInfors[{l}].upgradeInfor.price: {entry.UpgradeInfor.Price} must be above 0.");
            }
        }
    }

    /// <summary>
    /// Shared by chefs, foods, boosts and special events. FinalCap is the highest table price, or
    /// 200 if that is higher: with table prices 0, 500 and 900 the ceiling is 900, so a requirement
    /// of 900 passes and 901 is reported. Raising or lowering a table price can therefore change
    /// the result for rows in other lists.
    /// </summary>
    static void CheckReachable(ConfigSet config, List<string> errors, string name, long popular)
    {
        if (popular < 0)
            errors.Add($"{name}.popularToUnlock: {popular} is below 0.");
        else if (popular > config.FinalCap)
            errors.Add($"{name}.popularToUnlock: {popular} is above the highest reachable popularity {config.FinalCap} (the last table's unlockPopularPrice caps popularity), so it can never open.");
    }

    /// <summary>
    /// Boosts whose values act as factors, so 1 means no effect. CheckEvents holds these to at
    /// least 1 and the other boosts only to above 0.
    /// </summary>
    static readonly ENormalEventName[] Multipliers =
        [ENormalEventName.LocalAdvertising, ENormalEventName.SalaryBonus, ENormalEventName.StarsRating, ENormalEventName.GoldenTicket];

    /// <summary>
    /// Null means that the boost has no running time, and CheckEvents uses that to decide whether
    /// Timer is required or forbidden. A new timed boost needs an entry here, or its Timer row will
    /// be rejected.
    /// </summary>
    static int? BoostDuration(Tuning t, ENormalEventName name) => name switch
    {
        ENormalEventName.LocalAdvertising => t.TimeEventLocalAdvertising,
        ENormalEventName.SalaryBonus => t.TimeEventSalaryBonus,
        ENormalEventName.StarsRating => t.TimeEvent5StarRating,
        ENormalEventName.GoldenTicket => t.TimeEventGoldenTickit,
        _ => null,
    };

    static void CheckEvents(ConfigSet config, List<string> errors)
    {
        var rows = config.Events.Rows;
        // Negative enum members do not stand for a boost and get no row. The remaining values come
        // in ascending order, which is the order the rows must follow.
        var names = Enum.GetValues<ENormalEventName>().Where(e => e >= 0).ToArray();
        if (rows.Count != names.Length)
            errors.Add($"EventConfig.listEvent: {rows.Count} rows, {names.Length} needed (one per boost, in order).");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var name = $"EventConfig row {i} ({row.NormalEventName})";
            // The bounds test keeps surplus rows from reading past the names; they still go
            // through the other checks.
            if (i < names.Length && row.NormalEventName != names[i])
                errors.Add($"{name}.normalEventName: row {i} must describe {names[i]} (rows are found by the boost's value).");
            CheckReachable(config, errors, name, row.PopularToUnlock);
            // The prices are read by position below, so this count has to be tested first. The
            // checks after this block do not use the prices and run either way.
            if (row.BuyInfor.Count != 2)
            {
                errors.Add($"{name}.buyInfor: {row.BuyInfor.Count} prices, 2 needed (ad offer, gem price).");
            }
            else
            {
                if (row.BuyInfor[0].Type != PResourceType.Ads)
                    errors.Add($"{name}.buyInfor[0]: a {row.BuyInfor[0].Type} price, the first is the ad offer (Ads).");
                if (row.BuyInfor[1].Type != PResourceType.Gem)
                    errors.Add($"{name}.buyInfor[1]: a {row.BuyInfor[1].Type} price, the second is the gem price (Gem).");
                if (row.BuyInfor[0].Price < 0 || row.BuyInfor[1].Price < 0)
                    errors.Add($"{name}.buyInfor: prices must not be negative.");
                // A zero switches off that way of getting the boost. Both may be 0 only when
                // FreeFirst is set.
                if (row.BuyInfor[0].Price == 0 && row.BuyInfor[1].Price == 0 && !row.FreeFirst)
                    errors.Add($"{name}.buyInfor: neither an ad offer nor a gem price, so the boost can never be had.");
            }
            if (!(row.NormalValue > 0) || !(row.AdsValue > 0))
                errors.Add($"{name}.normalValue/adsValue: {row.NormalValue}/{row.AdsValue} must be above 0.");
            // Adds to the test above and does not replace it: a factor of 0.5 is reported only
            // here, a factor of 0 by both.
            if (Multipliers.Contains(row.NormalEventName) && (row.NormalValue < 1 || row.AdsValue < 1))
                errors.Add($"{name}.normalValue/adsValue: {row.NormalValue}/{row.AdsValue} below 1 would slow the game down instead of boosting it.");
            var duration = BoostDuration(config.Tuning, row.NormalEventName);
            if (duration is not null)
            {
                // The row's own counter has to agree with the tuning asset's time. If the tuning
                // says 60 and the row says 45, the row is reported, so the two must be edited
                // together.
                if (row.WorkingType != EEventWorkingType.Timer)
                    errors.Add($"{name}.workingType: {row.WorkingType}, the boost has a countdown so it must be Timer.");
                if (row.TimCounter != duration)
                    errors.Add($"{name}.timeCounter: {row.TimCounter} s differs from the {duration} s the boost runs when bought; a restored boost would change length.");
            }
            else if (row.WorkingType == EEventWorkingType.Timer)
            {
                errors.Add($"{name}.workingType: Timer, but the boost has no running time and would end in the next frame.");
            }
        }
    }

    static void CheckSpecialEvents(ConfigSet config, List<string> errors)
    {
        var rows = config.SpecialEvents.Rows;
        // Same rule as for the boosts: negative members are left out and the others are expected
        // in ascending order of value.
        var names = Enum.GetValues<ESpecialEventName>().Where(e => e >= 0).ToArray();
        if (rows.Count != names.Length)
            errors.Add($"SpecialEventConfig.listSpecialEvent: {rows.Count} rows, {names.Length} needed (one per special event, in order).");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var name = $"SpecialEventConfig row {i} ({row.EventName})";
            if (i < names.Length && row.EventName != names[i])
                errors.Add($"{name}.eventName: row {i} must describe {names[i]} (rows are found by the event's value).");
            CheckReachable(config, errors, name, row.PopularToUnlock);
            // A key of -1 is accepted as no table; otherwise the key must be the index of an
            // existing table row.
            if (row.TableKey < -1 || row.TableKey >= config.Tables.Rows.Count)
                errors.Add($"{name}.tableKey: {row.TableKey} names no table (-1 or 0 to {config.Tables.Rows.Count - 1}).");
            if (row.HeldTime < 0 || row.HeldTime > GameRules.SavedHeldCount)
                errors.Add($"{name}.heldTime: {row.HeldTime}; the saved held count always reads {GameRules.SavedHeldCount}, so above that the level can never be raised.");
            if (row.Price.Type != PResourceType.Gem || row.Price.Price <= 0)
                errors.Add($"{name}.price: {row.Price}; a level is bought with a Gem price above 0.");
            // SumoMeal is measured in plates and not in seconds, which is why it alone is a
            // Counter and is excused from the running time test below.
            var expectedType = row.EventName == ESpecialEventName.SumoMeal ? EEventWorkingType.Counter : EEventWorkingType.Timer;
            if (row.WorkingType != expectedType)
                errors.Add($"{name}.workingType: {row.WorkingType}, {expectedType} expected.");
            // Tests each level from 0 to the maximum, both included, because the upgrade value is
            // multiplied by the level: a negative one can pass at level 0 and fail higher up, and
            // a base value of 0 can fail only at level 0.
            for (var level = 0; level <= GameRules.MaxSpecialEventLevel; level++)
            {
                // Which number grows with the level depends on the event. With base values 30 and
                // 2 and an upgrade value of 0.5, Goldenour at level 3 runs 30 s with value 3.5,
                // while FoodBlessing runs 3.5 s with value 30.
                var (time, value) = SpecialEventStrength(row, level);
                if (row.EventName != ESpecialEventName.SumoMeal && !(time > 0))
                    errors.Add($"{name} at level {level}: running time {time} s must be above 0 (baseValue1/baseValue2/upgradeValue).");
                if (!(value > 0))
                    errors.Add($"{name} at level {level}: value {value} must be above 0 (baseValue1/baseValue2/upgradeValue).");
                if (row.EventName == ESpecialEventName.HotNews && value > 100)
                    errors.Add($"{name} at level {level}: gem chance {value}% is above 100.");
                // Stricter than the test above 0: half a plate passes that one and fails here.
                if (row.EventName is ESpecialEventName.SumoMeal && value < 1)
                    errors.Add($"{name} at level {level}: {value} plates, at least 1 needed.");
            }
        }
    }

    /// <summary>Running time and value of a special event at a level, as the event runner combines the three numbers.</summary>
    public static (float Time, float Value) SpecialEventStrength(SpecialEventConfigModel row, int level) => row.EventName switch
    {
        ESpecialEventName.SumoMeal => (0, row.UpgradeValue * level + row.BaseValue2),
        ESpecialEventName.SchoolTrip => (row.BaseValue2, row.UpgradeValue * level + row.BaseValue1),
        ESpecialEventName.FamousVisitor or ESpecialEventName.FoodBlessing => (row.UpgradeValue * level + row.BaseValue2, row.BaseValue1),
        _ => (row.BaseValue1, row.UpgradeValue * level + row.BaseValue2),
    };

    static void CheckMissions(ConfigSet config, List<string> errors)
    {
        var rows = config.Missions.Rows;
        // No members are filtered out here, so every mission type needs a row, CompleteMission
        // included.
        var names = Enum.GetValues<EMissionType>();
        if (rows.Count != names.Length)
            errors.Add($"MissionConfig.dailyMission: {rows.Count} rows, {names.Length} needed (one per mission, in order).");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var name = $"MissionConfig row {i} ({row.MissionType})";
            if (i < names.Length && row.MissionType != names[i])
                errors.Add($"{name}.missionType: row {i} must describe {names[i]} (rows are found by the mission's value).");
            if (row.MaxValue <= 0)
                errors.Add($"{name}.maxValue: {row.MaxValue} must be above 0.");
            // CompleteMission cannot count itself, so with 8 mission types its target may be 7 at
            // most.
            if (row.MissionType == EMissionType.CompleteMission && row.MaxValue > names.Length - 1)
                errors.Add($"{name}.maxValue: {row.MaxValue}, but only {names.Length - 1} other missions can be claimed in a day.");
            // Both the amount and the currency are tested, and one message covers either failure.
            if (row.BuyInfor.Price <= 0 || row.BuyInfor.Type is not (PResourceType.Gem or PResourceType.Coin))
                errors.Add($"{name}.buyInfor: {row.BuyInfor}; the reward is a Gem or Coin amount above 0.");
        }
    }

    static void CheckMilestones(ConfigSet config, List<string> errors)
    {
        var rows = config.Popular.Rows;
        if (rows.Count == 0)
            errors.Add("PopularInforConfig.popularInforList: empty.");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var name = $"PopularInforConfig row {i} ({row.InforType} {row.Description})";
            // Strictly rising, so two milestones at the same popularity are an error. The first
            // row has nothing to be compared with.
            if (i > 0 && row.Popular <= rows[i - 1].Popular)
                errors.Add($"{name}.popular: {row.Popular} does not rise above row {i - 1}'s {rows[i - 1].Popular}.");
            // Every row is compared with the ceiling, not just the last, so each milestone out of
            // reach gets its own message.
            if (row.Popular > config.FinalCap)
                errors.Add($"{name}.popular: {row.Popular} is above the highest reachable popularity {config.FinalCap}.");
            // Unlike a special event's table key, -1 is not accepted here: a milestone must point
            // at an existing table row.
            if (row.TableID < 0 || row.TableID >= config.Tables.Rows.Count)
                errors.Add($"{name}.tableID: {row.TableID} names no table.");
        }
    }

    static void CheckShop(ConfigSet config, List<string> errors)
    {
        var packs = config.Shop.Packs;
        if (packs.Count == 0)
            errors.Add("ShopPackConfig.coinPacks: empty.");
        // Position decides the price rule: pack 0 must cost exactly 0 and each later pack more
        // than 0, so the free gift cannot be moved down the list. Every pack needs a value above
        // 0, the free one too.
        for (var i = 0; i < packs.Count; i++)
        {
            if (packs[i].Value <= 0)
                errors.Add($"ShopPackConfig.coinPacks[{i}].value: {packs[i].Value} seconds of earnings must be above 0.");
            if (i == 0 && packs[i].Price != 0)
                errors.Add($"ShopPackConfig.coinPacks[0].price: {packs[i].Price}; the first pack is the free timed gift (0).");
            if (i > 0 && !(packs[i].Price > 0))
                errors.Add($"ShopPackConfig.coinPacks[{i}].price: {packs[i].Price} gems must be above 0.");
        }
        if (config.Shop.FreeGem <= 0)
            errors.Add($"ShopPackConfig.freeGemValue: {config.Shop.FreeGem} must be above 0.");
    }

    /// <summary>The largest plate: every food at its top level, the top price factor, the strongest golden ticket and
    /// the strongest coin event. A plate is worked out in single precision, so past the int range it is not even
    /// exact to the coin: the economy stays inside it.</summary>
    public static double MaxPlate(ConfigSet config, int table)
    {
        // Takes the table's six foods by position and adds up the sell price in each one's last
        // level; a food without levels adds 0. The sums and products are done in double, so a
        // result beyond the int range is still measured and does not overflow. The table index
        // must be that of an existing row.
        var foods = config.Foods.Rows.Skip(6 * table).Take(6).Sum(f => (double)(f.UpgrafeInfors.Count > 0 ? f.UpgrafeInfors[^1].UpgradeValue : 0));
        // Takes the highest factor found anywhere in the list, so the result does not depend on
        // the order of the levels. An empty list counts as a factor of 1.
        var factor = config.Tables.Rows[table].CoinPriceInfor.Select(e => (double)e.UpgradeValue).DefaultIfEmpty(1).Max();
        var ticket = config.Events.Rows.Where(e => e.NormalEventName == ENormalEventName.GoldenTicket)
            .Select(e => (double)Math.Max(e.AdsValue, e.NormalValue)).DefaultIfEmpty(1).Max();
        // Only these two events are counted as raising the plate, each at its top level, and the
        // stronger one is used; they are not multiplied together.
        var special = config.SpecialEvents.Rows.Where(e => e.EventName is ESpecialEventName.Goldenour or ESpecialEventName.FoodBlessing)
            .Select(e => (double)SpecialEventStrength(e, GameRules.MaxSpecialEventLevel).Value).DefaultIfEmpty(1).Max();
        // The two boosts are kept at 1 or more, so a weak one cannot shrink the maximum. Six foods
        // at 100 with a factor of 3, a ticket of 2 and an event of 5 give 600 * 3 * 2 * 5 = 18000.
        return foods * factor * Math.Max(1, ticket) * Math.Max(1, special);
    }

    static void CheckPlateFitsInt(ConfigSet config, List<string> errors)
    {
        // With food rows missing, the groups of six would not cover every table and the sums would
        // mean little. CheckFoods has already reported the count by then, so nothing is added
        // here.
        if (config.Foods.Rows.Count < 6 * config.Tables.Rows.Count)
            return;
        for (var t = 0; t < config.Tables.Rows.Count; t++)
        {
            var plate = MaxPlate(config, t);
            // The extra 1 leaves room for one more coin: a plate of 2147483646 passes, while
            // 2147483647 is reported.
            if (plate + 1 > int.MaxValue)
                errors.Add($"{TableName(config, t)}: a plate can reach {plate:F0} coins with every boost, above the int limit {int.MaxValue}; lower the food sell prices or the price factor.");
        }
    }
}
