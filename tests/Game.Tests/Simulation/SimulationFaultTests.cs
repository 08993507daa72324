/*
 * Pushes upgrades, table purchases and balances up to or past their limits and checks that nothing
 * is charged, unlocked or changed beyond them. Saved levels are written before Table() builds the
 * table, so it opens in that state. Requests then go out through Messenger, and the results are
 * read from the seats, the save data and the balances.
 */
using PFramework;
using RingDiner.Engine;
using Game;

namespace RingDiner.Game.Tests.Simulation;

public sealed class SimulationFaultTests : SimulationTest
{
    [Theory]
    [InlineData(EUpgradeType.Seat)]
    [InlineData(EUpgradeType.Speed)]
    [InlineData(EUpgradeType.Coin)]
    public void A_step_past_the_top_does_nothing_and_frees_no_seat(EUpgradeType type)
    {
        // Each of the three levels starts at its maximum, so whichever type the case sends has no
        // step left.
        var save = DataMain.GetTableData(0);
        save.SetCurrentSeatLevel(Consts.MAX_SEAT_UPGRADE_LEVEL);
        save.SetCurrentSpeedLevel(Consts.MAX_SPEED_UPGRADE_LEVEL);
        save.SetCurrentCoinFactorLevel(Consts.MAX_COIN_UPGRADE_LEVEL);
        var table = Table();
        var seats = table.seatController!.AllSeat;
        var last = seats.First(s => s.ID == table.TableInfor!.unlockSeatItems[^1]);
        // A repeated unlock would reset this seat's state, so Filled surviving the broadcast shows
        // the seat was not freed.
        last.CurrentState = ESeatState.Filled;
        var answers = 0;
        Callback<EUpgradeType, UpgradeData> onUi = (_, _) => answers++;
        Messenger.AddListener(GameEvent.ConstructUpgradeUI, onUi);

        Messenger.Broadcast(GameEvent.UpgradeTable, 0, type);

        Assert.Equal(ESeatState.Filled, last.CurrentState);
        Assert.Equal(0, answers);
        Assert.Equal((Consts.MAX_SEAT_UPGRADE_LEVEL, Consts.MAX_SPEED_UPGRADE_LEVEL, Consts.MAX_COIN_UPGRADE_LEVEL),
            (save.CurrentSeatLevel, save.CurrentSpeedLevel, save.CurrentCoinFactorLevel));
    }

    [Fact]
    public void The_step_to_the_top_opens_the_last_seat_and_leaves_seated_customers_seated()
    {
        // One step below the top: order[^2] is the newest open seat, and the upgrade opens only
        // order[^1].
        DataMain.GetTableData(0).SetCurrentSeatLevel(Consts.MAX_SEAT_UPGRADE_LEVEL - 1);
        var table = Table();
        var order = table.TableInfor!.unlockSeatItems;
        var seats = table.seatController!.AllSeat;
        var seated = seats.First(s => s.ID == order[^2]);
        seated.CurrentState = ESeatState.Filled;

        Messenger.Broadcast(GameEvent.UpgradeTable, 0, EUpgradeType.Seat);

        Assert.Equal(ESeatState.Filled, seated.CurrentState);
        Assert.Equal(24, seats.Count(s => s.IsUnlock));
    }

    [Fact]
    public void Buying_a_table_that_is_already_open_charges_nothing_and_counts_it_once()
    {
        var panel = new SceneObject("panel");
        var info = panel.AddComponent(new TableLockInfor { container = panel });
        Frames(1);
        var unlocks = new List<int>();
        Messenger.AddListener<int>(GameEvent.UnlockTable, unlocks.Add);
        var row = TableConfig.TableConfigList[1];
        info.OnScrollCamera(1);
        PResourceType.Popular.SetValue(row.UnlockPopularPrice);
        // Three times the price leaves room for a second charge: one purchase leaves two prices'
        // worth of gems, a repeated one would leave only one.
        PResourceType.Gem.SetValue(row.UnlockGemPrice * 3);
        PResourceType.Coin.SetValue(row.UnlockCoinPrice * 3);

        info.BuyByGem();
        info.BuyByGem();
        info.BuyByCoin();

        Assert.Equal([1], unlocks);
        Assert.Equal(row.UnlockGemPrice * 2, PResourceType.Gem.GetValue());
        Assert.Equal(row.UnlockCoinPrice * 3, PResourceType.Coin.GetValue());
    }

    /// <summary>
    /// MaxValue - 5 plus 10 would wrap to a negative number in plain 64-bit addition; it must stop
    /// at MaxValue instead. 100 - 30 = 70 shows that ordinary sums are untouched.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 5, 10, long.MaxValue)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(100, -30, 70)]
    [InlineData(long.MinValue + 5, -10, long.MinValue)]
    public void Balances_saturate_at_the_64_bit_limit(long start, long add, long expected)
    {
        PResourceType.Coin.SetValue(start);
        PResourceType.Coin.AddValue(add);
        Assert.Equal(expected, PResourceType.Coin.GetValue());

        var price = new PResourceValue(PResourceType.Coin, start);
        price.AddValue(add);
        Assert.Equal(expected, price.Price);
    }

    [Fact]
    public void A_plate_worth_more_than_an_int_keeps_its_value()
    {
        var table = Table();
        // Three billion is above int.MaxValue (2,147,483,647), and the factor doubles it to six
        // billion. The comparison allows 6,000 coins either way for float rounding.
        table.FoodInfors[0].sellPrice = 3_000_000_000;
        table.TableInfor!.currentCoinFactor = 2f;
        Assert.Equal(6_000_000_000, (double)table.GetCoinOnPlate(), 6_000_000_000 / 1_000_000);
    }
}
