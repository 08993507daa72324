/*
 * Pins down the arithmetic behind upgrade levels, prices, table speed, chef timing and offline
 * earnings. Most tests build a small model by hand and compare it with worked numbers; the speed
 * and chef tests use components from the simulation base class. Speeds are scaled over the range 3
 * to 30, which is why 27 recurs as a divisor.
 */
using PFramework;
using Game;

namespace RingDiner.Game.Tests.Simulation;

public sealed class ModelAndSpeedTests : SimulationTest
{
    /// <summary>
    /// The next row has the same index as the current level until the table ends: speed and coin
    /// factor stop at 29, seats at 20. Open seats have no such stop here, so level 21 gives 24.
    /// </summary>
    [Theory]
    [InlineData(30, 29, 0, 3, 0)]
    [InlineData(12, 12, 21, 24, 20)]
    [InlineData(0, 0, 20, 23, 20)]
    [InlineData(29, 29, 5, 8, 5)]
    public void Next_level_rows_hold_at_the_last_step_and_seats_open_three_more_than_the_level(int speedLevel, int nextSpeed, int seatLevel, int openSeats, int nextSeat)
    {
        var infor = new TableInfor { currentSpeedLevel = speedLevel, currentSeatLevel = seatLevel, currentCoinFactorLevel = speedLevel };
        Assert.Equal(nextSpeed, infor.NextSpeedLevel);
        Assert.Equal(nextSpeed, infor.NextCoinFactorLevel);
        Assert.Equal(openSeats, infor.OpenSeatCount);
        Assert.Equal(nextSeat, infor.NextSeatLevel);
    }

    [Fact]
    public void Table_speed_reads_three_times_the_row_value_and_stores_the_raw_value()
    {
        var infor = new TableInfor { CurrentSpeed = 1.3f };
        Assert.Equal(3.9f, infor.CurrentSpeed, 4);
        // The factor of three is applied on reading only; writing a value that was read back would
        // triple it again.
        Assert.Equal(1.3f, infor.currentSpeed);
    }

    [Fact]
    public void A_chef_at_the_top_level_shows_the_same_next_price_as_one_below_and_a_locked_food_sells_for_nothing()
    {
        var row = new ChefConfigModel { UpgradeInfors = [new(PResourceType.Coin, 0), new(PResourceType.Gem, 10), new(PResourceType.Gem, 25)] };
        // Level 1 is offered the price at index 2, which is 25. Level 2 has no row after it and
        // stays on the same one.
        Assert.Equal(25, ChefInfor.From(0, 1, row, 1).UpgradeInfor.Price);
        Assert.Equal(25, ChefInfor.From(0, 1, row, 2).UpgradeInfor.Price);
        // Level -1 marks a locked chef, whose next price is the first row, here 0.
        var locked = ChefInfor.From(2, 1, row, -1);
        Assert.False(locked.IsUnlock);
        Assert.Equal(7, locked.Id);
        Assert.Equal(0, locked.UpgradeInfor.Price);

        var food = new FoodConfigModel { FoodName = "Burger", UpgrafeInfors = [new(new PResourceValue(PResourceType.Coin, 0), 4)] };
        Assert.Equal(0, FoodInfor.From(food, -1).SellPrice);
        Assert.Equal(4, FoodInfor.From(food, 0).SellPrice);
    }

    [Fact]
    public void Table_speed_combines_upgrades_skills_pin_and_tap_boost_and_notifies_every_change()
    {
        var speed = Services.AddComponent<TableSpeed>();
        var calls = new List<(float Table, float Run)>();
        speed.OnSpeedChange += (t, r) => calls.Add((t, r));
        float min = GameConfigSO.MinTableMoveSpeed, max = GameConfigSO.MaxTableMoveSpeed;

        speed.SetNormalSpeed(12);
        Assert.Equal(12, speed.CurrentTableSpeed);
        // A speed of 12 lies 9 above the lower end of 3, so the run speed is a third of the way
        // from min to max.
        Assert.Equal(min + (max - min) * 9 / 27, speed.RunSpeed, 4);

        // A second skill of the same type replaces the first: 12 * 3 = 36, not 12 * 2 * 3 = 72.
        speed.AddSpeedSkill(ESpeedType.SalaryBonus, 2);
        speed.AddSpeedSkill(ESpeedType.SalaryBonus, 3);
        Assert.Single(speed.ListSpeedType);
        Assert.Equal(36, speed.CurrentTableSpeed);

        // The pinned speed takes the place of the normal 12 but the skill still multiplies it: 30
        // * 3 = 90. Passing -1 releases the pin and brings 36 back.
        speed.SetPrioritizeSpeed(30, 2);
        Assert.Equal(90, speed.CurrentTableSpeed);
        Assert.Equal(3 * (max + 2), speed.RunSpeed, 4);
        Assert.Equal(0.6f, speed.EventFactor, 4);
        speed.SetPrioritizeSpeed(-1, 0);
        Assert.Equal(36, speed.CurrentTableSpeed);
        Assert.Equal(1f, speed.EventFactor);

        speed.RemoveSpeedSkill(ESpeedType.SalaryBonus);
        var before = calls.Count;
        // Removing a skill that is already gone changes no speed but still notifies once.
        speed.RemoveSpeedSkill(ESpeedType.SalaryBonus);
        Assert.Equal(before + 1, calls.Count);
        Assert.Equal(12, speed.CurrentTableSpeed);

        // Despite its name the factor is added, not multiplied: 12 + 1.5 = 13.5, and the run speed
        // rises by the same 1.5.
        speed.SetSpeedFactor(1.5f);
        Assert.Equal(13.5f, speed.CurrentTableSpeed);
        Assert.Equal(min + (max - min) * 9 / 27 + 1.5f, speed.RunSpeed, 4);
        // The subscriber is told the upgraded speed, not the combined one.
        Assert.All(calls, c => Assert.Equal(12, c.Table));
    }

    /// <summary>
    /// Both results follow straight lines from speed 3. Animation is 1 + 2 * (speed - 3) / 27, so
    /// 30 gives 3 and 57 gives 5, with no cap at 80. Plate time drops by 0.2 per 27, which would
    /// reach 0 at 57, and is held at 0.02.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.4f, 1f)]
    [InlineData(30f, 0.2f, 3f)]
    [InlineData(57f, 0.02f, 5f)]
    [InlineData(80f, 0.02f, 1f + 2f * 77f / 27f)]
    public void Chef_plate_time_falls_with_table_speed_and_the_animation_speeds_up(float tableSpeed, float moveTime, float animSpeed)
    {
        var table = Table();
        var chef = table.chefs[0];
        chef.SetMoveToCenterTime(tableSpeed);
        chef.SetSpeedByTableSpeed(tableSpeed);
        Assert.Equal(moveTime, chef.MoveToCenterTime, 4);
        Assert.Equal(animSpeed, chef.chefAnimController!.TimeScale, 4);
    }

    [Fact]
    public void Offline_earnings_count_upgraded_plates_and_customers_only()
    {
        // cycle = 6 / 3 s; plate = CeilToInt(1.2 * 25) = 31; 600 s make 300 plates.
        var foods = new List<FoodInfor> { new(10, 0, null, null), new(15, 2, null, null), new(99, -1, null, null) };
        // The food at level -1 is left out, so prices sum to 10 + 15 = 25. As a float, 1.2 is
        // slightly above 1.2, so the product lands just over 30 and rounds up to 31; 300 * 31 =
        // 9300.
        Assert.Equal(9300, TableEarnings.OfflineCoin(600, 6, 3, 1.2f, foods));
        // Here a cycle lasts 6 / 2 = 3 s, so 600 s give 200, and the last argument multiplies
        // that. A speed of 0 earns 0.
        Assert.Equal(200, TableEarnings.OfflinePopular(600, 6, 2, 1));
        Assert.Equal(400, TableEarnings.OfflinePopular(600, 6, 2, 2));
        Assert.Equal(0, TableEarnings.OfflinePopular(600, 6, 0, 1));
    }
}
