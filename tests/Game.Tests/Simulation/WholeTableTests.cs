using RingDiner.Engine;
using PFramework;
using Game;

namespace RingDiner.Game.Tests.Simulation;

public sealed class WholeTableTests : SimulationTest
{
    [Fact]
    public void A_table_left_running_serves_customers_and_earns_exactly_what_its_plates_paid()
    {
        long paidPlates = 0;
        long expectedCoins = 0;
        var stoodUp = 0;
        Callback<int, long> onLeave = (_, c) =>
        {
            paidPlates++;
            // C/2 at the end of the meal, C - C/2 on standing up: an odd plate pays all of C too.
            expectedCoins += c;
        };
        Callback<int> onStand = _ => stoodUp++;
        var table = Table();
        Messenger.AddListener(GameEvent.LeaveCoin, onLeave);
        Messenger.AddListener(GameEvent.CustomerStandUp, onStand);

        Seconds(180);

        Assert.True(table.ConstructDone);
        Assert.True(paidPlates >= 20, $"only {paidPlates} plates paid in three minutes");
        Assert.Equal(paidPlates, stoodUp);
        // A customer who has eaten but not yet stood up still owes the rest of its plate.
        var stillOwed = 0L;
        foreach (var customer in ActiveCustomers())
        {
            if (customer.Plate is null && customer.ListResourcesValue.Count > 0)
                stillOwed += customer.ListResourcesValue[0].Price;
        }
        Assert.Equal(expectedCoins - stillOwed, Coins);
        Assert.Equal(0, Host.ComponentExceptionCount);
    }
}

public sealed class PaymentTests : SimulationTest
{
    [Theory]
    [InlineData(true, 12, 25)] // the second part is what is left: an odd plate loses no coin
    [InlineData(false, 25, 25)]
    public void A_25_coin_plate_pays_half_at_the_meal_end_and_half_on_standing_up_unless_coins_are_not_dropped(bool dropCoins, long atMealEnd, long total)
    {
        RemoteData.SetON_OFF_DROP_COIN(dropCoins);
        var table = Table();
        table.FoodInfors[0].sellPrice = 25;
        table.TableInfor!.currentCoinFactor = 1f;
        var balances = new List<long>();
        // The meal-end message goes out before the first payment; the balance it sees is the one before this plate.
        Callback<int, long> onLeave = (_, _) => balances.Add(Coins);
        Messenger.AddListener(GameEvent.LeaveCoin, onLeave);
        Callback<int> onStand = _ => balances.Add(Coins);
        Messenger.AddListener(GameEvent.CustomerStandUp, onStand);

        Seconds(40);

        // Pairs of (before the meal's payment, right after the first part) for each plate, in order.
        Assert.True(balances.Count >= 4);
        Assert.Equal(atMealEnd, balances[1] - balances[0]);
        var paid = balances.Count / 2;
        var stillOwed = 0L;
        foreach (var customer in ActiveCustomers())
        {
            if (customer.Plate is null && customer.ListResourcesValue.Count > 0 && dropCoins)
                stillOwed += customer.ListResourcesValue[0].Price;
        }
        Assert.Equal(paid * total - stillOwed, Coins);
    }

    [Fact]
    public void A_carrier_keeps_a_plate_that_is_still_sliding_on_and_a_customer_above_the_chef_waits_for_the_wrap()
    {
        var table = Table();
        var carrier = table.nullPlateList!.items[0].SceneObject.GetComponent<MovingPlate>()!;
        var plate = PoolManager.Spawn<PlateController>(SimTemplates.Plate, carrier.Transform.Position, default, carrier.Body)!;
        plate.Construct(0, EPlateType.Normal, [], 0.4f);
        var customer = PoolManager.Spawn<CustomerController>(SimTemplates.NormalCustomer, carrier.Transform.Position, default, null)!;
        table.nullPlateList.SetSpeed(0);
        var p = carrier.RelativePosition;
        // Customer level with the carrier, chef just above: no wrap needed, but the plate is not on yet.
        carrier.Progress(plate, customer, Math.Min(0.999f, p + 0.01f));
        carrier.TargetRelativePosition = p;
        Frames(1);
        Assert.True(carrier.IsFull);
        Seconds(0.5);
        Assert.False(carrier.IsFull);
        Assert.Same(plate, customer.Plate);

        var second = PoolManager.Spawn<PlateController>(SimTemplates.Plate, carrier.Transform.Position, default, carrier.Body)!;
        second.Construct(0, EPlateType.Normal, [], 0.1f);
        // Customer above the chef: the carrier, just loaded below the chef, has not wrapped past it yet.
        carrier.Progress(second, customer, Math.Min(0.999f, p + 0.01f));
        carrier.TargetRelativePosition = Math.Min(0.999f, p + 0.2f);
        Seconds(0.5);
        Assert.True(carrier.IsFull);
    }
}

public sealed class GiftTests : SimulationTest
{
    [Fact]
    public void An_untapped_gift_box_holds_the_next_countdown_until_it_is_tapped()
    {
        var table = Table();
        // Three and a half drop periods: without the hold, boxes would pile up.
        Seconds(GameConfigSO.GiftDropTime * 3.5);
        var boxes = PoolManager.GetActiveInstances<Gift>().ToArray();
        Assert.Single(boxes);
        Assert.True(table.HasGiftOnTable);
        Assert.False(table.WillDropGift);

        var before = Coins;
        boxes[0].OnClick();
        Frames(1);
        Assert.True(Coins > before, "the first gifts of a game are free");
        Assert.False(table.HasGiftOnTable);
        Assert.Empty(PoolManager.GetActiveInstances<Gift>());

        // The countdown starts again from where it rested and the next paying customer on a gift seat leaves one.
        Seconds(GameConfigSO.GiftDropTime + 30);
        Assert.Single(PoolManager.GetActiveInstances<Gift>());
        Assert.Equal(0, Host.ComponentExceptionCount);
    }
}
