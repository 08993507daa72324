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
            // Half at the end of the meal, half on standing up: an odd plate loses its last coin.
            expectedCoins += 2 * (c / 2);
        };
        Callback<int> onStand = _ => stoodUp++;
        var table = Table();
        Messenger.AddListener(GameEvent.LeaveCoin, onLeave);
        Messenger.AddListener(GameEvent.CustomerStandUp, onStand);

        Seconds(180);

        Assert.True(table.ConstructDone);
        Assert.True(paidPlates >= 20, $"only {paidPlates} plates paid in three minutes");
        Assert.Equal(paidPlates, stoodUp);
        // A customer who has eaten but not yet stood up has paid its first half only.
        var pendingHalves = 0L;
        foreach (var customer in ActiveCustomers())
        {
            if (customer.Plate is null && customer.ListResourcesValue.Count > 0)
                pendingHalves += customer.ListResourcesValue[0].Price;
        }
        Assert.Equal(expectedCoins - pendingHalves, Coins);
        Assert.Equal(0, Host.ComponentExceptionCount);
    }
}
