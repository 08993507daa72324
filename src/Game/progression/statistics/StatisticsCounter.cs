using RingDiner.Engine;

namespace Game;

/// <summary>
/// Counts the statistics as the restaurant runs: one listener per message, so every customer, plate and balance
/// change is counted once. Coins per second are the plate coins of the last 60 seconds of play, kept in one-second
/// buckets per table.
/// </summary>
public sealed class StatisticsCounter : RestaurantCounter
{
    const int Window = 60;

    readonly long[,] _buckets = new long[GameStatistics.TableCount, Window];
    readonly long[] _windowSum = new long[GameStatistics.TableCount];
    int _bucket;
    double _bucketTime;
    int _filledSeconds;

    protected override void OnStandUp(int table) => GameStatistics.AddCustomer(table);

    protected override void OnLeaveCoin(int table, long coins)
    {
        GameStatistics.AddPlate(table, coins);
        if (table < 0 || table >= GameStatistics.TableCount)
            return;
        _buckets[table, _bucket] += coins;
        _windowSum[table] += coins;
    }

    protected override void OnBalanceChange(long delta) => GameStatistics.AddBalanceChange(delta);

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        GameStatistics.AddPlayTime(dt);
        _bucketTime += dt;
        if (_bucketTime < 1)
            return;
        _bucketTime -= 1;
        // A best is only a best over a whole minute: the first minute of a run shows none.
        if (++_filledSeconds >= Window)
        {
            long total = 0;
            for (var t = 0; t < GameStatistics.TableCount; t++)
            {
                GameStatistics.OfferBestPerSecond(t, _windowSum[t] / (double)Window);
                total += _windowSum[t];
            }
            GameStatistics.OfferBestTotalPerSecond(total / (double)Window);
        }
        _bucket = (_bucket + 1) % Window;
        for (var t = 0; t < GameStatistics.TableCount; t++)
        {
            _windowSum[t] -= _buckets[t, _bucket];
            _buckets[t, _bucket] = 0;
        }
    }
}
