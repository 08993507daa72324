namespace Game;

/// <summary>What the time away earned: in total (coin, popular, seconds) or for one table (coin, seconds, table).</summary>
public sealed class OfflineInfor
{
    long coin;
    long popular;
    long totalTime;
    int tableID;

    public OfflineInfor(long coin, long popular, long totalTime)
    {
        this.coin = coin;
        this.popular = popular;
        this.totalTime = totalTime;
    }

    public OfflineInfor(long coin, long totalTime, int tableID)
    {
        this.coin = coin;
        this.totalTime = totalTime;
        this.tableID = tableID;
    }

    public long Coin
    {
        get => coin;
        set => coin = value;
    }

    public long Popular
    {
        get => popular;
        set => popular = value;
    }

    /// <summary>Seconds.</summary>
    public long TotalTime
    {
        get => totalTime;
        set => totalTime = value;
    }

    public int TableID
    {
        get => tableID;
        set => tableID = value;
    }
}
