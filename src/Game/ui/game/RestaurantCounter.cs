using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The listening every counter of the restaurant shares: a customer who stands up, a plate's coins and each change of
/// the coin balance, each heard once.
/// </summary>
public abstract class RestaurantCounter : Component
{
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

    protected abstract void OnStandUp(int table);

    protected abstract void OnLeaveCoin(int table, long coins);

    /// <summary>The coin balance moved by <paramref name="delta"/> (earned when above 0, spent when below).</summary>
    protected abstract void OnBalanceChange(long delta);

    void OnCoinsChanged(long value)
    {
        var delta = value - _lastCoins;
        _lastCoins = value;
        OnBalanceChange(delta);
    }
}
