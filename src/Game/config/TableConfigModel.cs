using System.Text.Json.Serialization;

namespace Game;

/// <summary>One table's authored economy: unlock prices, per-level upgrade rows, popularity thresholds and seat order.</summary>
public sealed class TableConfigModel
{
    [JsonInclude] string tableName = "";
    [JsonInclude] long unlockPopularPrice;
    [JsonInclude] long unlockCoinPrice;
    [JsonInclude] long unlockGemPrice;
    [JsonInclude] int maxWaitingLine;
    [JsonInclude] List<PUpgradeInforF> speedPriceInfor = new();
    [JsonInclude] List<PUpgradeInforF> coinPriceInfor = new();
    [JsonInclude] List<PUpgradeInforF> seatPriceInfor = new();
    [JsonInclude] List<PUpgradeInfor> customerPriceInfor = new();
    [JsonInclude] List<int> seatOrderConfig = new();

    [JsonIgnore] public string TableName { get => tableName; set => tableName = value; }
    [JsonIgnore] public long UnlockPopularPrice { get => unlockPopularPrice; set => unlockPopularPrice = value; }
    [JsonIgnore] public long UnlockCoinPrice { get => unlockCoinPrice; set => unlockCoinPrice = value; }
    [JsonIgnore] public long UnlockGemPrice { get => unlockGemPrice; set => unlockGemPrice = value; }
    [JsonIgnore] public int MaxWaitingLine { get => maxWaitingLine; set => maxWaitingLine = value; }
    [JsonIgnore] public List<PUpgradeInforF> SpeedPriceInfor { get => speedPriceInfor; set => speedPriceInfor = value; }
    [JsonIgnore] public List<PUpgradeInforF> CoinPriceInfor { get => coinPriceInfor; set => coinPriceInfor = value; }
    [JsonIgnore] public List<PUpgradeInforF> SeatPriceInfor { get => seatPriceInfor; set => seatPriceInfor = value; }
    [JsonIgnore] public List<PUpgradeInfor> CustomerPriceInfor { get => customerPriceInfor; set => customerPriceInfor = value; }
    [JsonIgnore] public List<int> SeatOderConfig { get => seatOrderConfig; set => seatOrderConfig = value; }

    public float GetCurrentSpeed(int level) => speedPriceInfor[level].UpgradeValue;

    public float GetCurrentCoinFactor(int level) => coinPriceInfor[level].UpgradeValue;

    /// <summary>The number of open seats at a seat level.</summary>
    public int GetCurrentSeatLevel(int level) => level + 3;

    /// <summary>The customer count of the last threshold at or below <paramref name="popular"/>; 0 below the first.</summary>
    public long GetCurrentCustomerCount(long popular)
    {
        long result = 0;
        // Every match replaces the previous one, so an unsorted row still gives the last qualifying entry.
        for (var i = 0; i < customerPriceInfor.Count; i++)
        {
            if (customerPriceInfor[i].UpgradeInfor.Price <= popular)
                result = customerPriceInfor[i].UpgradeValue;
        }
        return result;
    }

    static readonly int[] FrontSeats = [2, 3, 4, 5, 6, 7, 8, 9, 14, 15, 16, 17, 18, 19, 20, 21];
    static readonly int[] BackSeats = [0, 1, 22, 23, 10, 11, 12, 13];

    /// <summary>
    /// Authoring helper: a seat order that opens the front seats (shuffled) before the back ones (shuffled).
    /// <paramref name="nextIndex"/> returns a whole number in [0, n) for n; pass a seeded generator so it repeats.
    /// </summary>
    public List<int> RandomSeat(Func<int, int> nextIndex)
    {
        var front = (int[])FrontSeats.Clone();
        var back = (int[])BackSeats.Clone();
        Swap(front, 500, nextIndex);
        Swap(back, 200, nextIndex);
        seatOrderConfig = [.. front, .. back];
        return seatOrderConfig;
    }

    static void Swap(int[] list, int count, Func<int, int> nextIndex)
    {
        for (var i = 0; i < count; i++)
        {
            var a = nextIndex(list.Length);
            var b = nextIndex(list.Length);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }
}
