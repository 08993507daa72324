using RingDiner.Engine;

namespace Game;

/// <summary>What happened in the restaurant this run: customers served, plates paid, coins earned.</summary>
public sealed class SessionStats : RestaurantCounter
{
    public sealed class Totals
    {
        public long CustomersServed;
        public long PlatesServed;
        public long PlateCoins;
        public long CoinsEarned;
    }

    /// <summary>The running host's totals (kept when the scene goes).</summary>
    public static Totals Current => EngineHost.Current.GetService<Totals>();

    protected override void OnStandUp(int table) => Current.CustomersServed++;

    protected override void OnLeaveCoin(int table, long coins)
    {
        Current.PlatesServed++;
        Current.PlateCoins += coins;
    }

    protected override void OnBalanceChange(long delta)
    {
        if (delta > 0)
            Current.CoinsEarned += delta;
    }
}
