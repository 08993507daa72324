namespace RingDiner.Bot;

/// <summary>One game minute of the timeline.</summary>
public readonly record struct BotMinute(double Day, int Session, double ActiveMinutes, long Coins, long Gems, long Popular, long PopularCap,
    int TablesOpen, double CoinsPerSecond, long Earned);

/// <summary>A table opening: when, after how much play, with what popularity.</summary>
public readonly record struct BotUnlock(int Table, double Day, double ActiveMinutes, long Popular, string Name = "");

/// <summary>At a session's end: what the last minutes of play paid per second and what the same tables pay away.</summary>
public readonly record struct BotOfflineCheck(int Session, int TablesOpen, double ActivePerSecond, double OfflinePerSecond);

/// <summary>Everything a run measured.</summary>
public sealed class BotResult
{
    public string Policy = "";
    public List<BotMinute> Timeline = new();
    public List<BotUnlock> Unlocks = new();
    public List<BotOfflineCheck> Offline = new();
    public double FirstPurchaseSeconds = -1;
    public int Purchases;
    public int MostSessionsWithoutPurchase;
    public int MostSessionsAtCap;
    public int SessionsAtLastMark;
    public long FinalCoins;
    public long FinalPopular;
    public double WallSeconds;
    public int Sessions;
}
