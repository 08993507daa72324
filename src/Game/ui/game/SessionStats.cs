using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>What happened in the restaurant this run: customers served, plates paid, coins earned.</summary>
public sealed class SessionStats : Component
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

    Callback<long>? _onCoins;
    PData<long>? _coins;
    long _lastCoins;

    protected override void Start()
    {
        Messenger.AddListener<int>(GameEvent.CustomerStandUp, OnStandUp);
        Messenger.AddListener<int, long>(GameEvent.LeaveCoin, OnLeaveCoin);
        _coins = PResourceType.Coin.GetData();
        _lastCoins = PResourceType.Coin.GetValue();
        _onCoins = OnCoinsChanged;
        if (_coins is not null)
            _coins.OnDataChanged += _onCoins;
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<int>(GameEvent.CustomerStandUp, OnStandUp);
        Messenger.RemoveListener<int, long>(GameEvent.LeaveCoin, OnLeaveCoin);
        if (_coins is not null && _onCoins is not null)
            _coins.OnDataChanged -= _onCoins;
    }

    static void OnStandUp(int table) => Current.CustomersServed++;

    static void OnLeaveCoin(int table, long coins)
    {
        Current.PlatesServed++;
        Current.PlateCoins += coins;
    }

    void OnCoinsChanged(long value)
    {
        if (value > _lastCoins)
            Current.CoinsEarned += value - _lastCoins;
        _lastCoins = value;
    }
}
