using Game;
using PFramework;

namespace RingDiner.Bot;

/// <summary>The levels of one table as the bot reasons about them: a copy, so a step can be tried without buying.</summary>
public sealed class BotTable
{
    public bool Open;
    public int Speed, Coin, Seat;
    public int[] Foods = new int[6];
    public int[] Chefs = new int[3];

    public BotTable Clone() => new() { Open = Open, Speed = Speed, Coin = Coin, Seat = Seat, Foods = (int[])Foods.Clone(), Chefs = (int[])Chefs.Clone() };

    /// <summary>The saved levels of table <paramref name="t"/>.</summary>
    public static BotTable Read(int t)
    {
        var save = DataMain.GetTableData(t);
        var foods = DataMain.GetFoodData(t);
        var chefs = DataMain.GetChefData(t);
        var table = new BotTable { Open = t == 0 || save.IsUnlock, Speed = save.CurrentSpeedLevel, Coin = save.CurrentCoinFactorLevel, Seat = save.CurrentSeatLevel };
        for (var a = 0; a < 6 && a < foods.Count; a++)
            table.Foods[a] = foods[a];
        for (var c = 0; c < 3 && c < chefs.Count; c++)
            table.Chefs[c] = chefs[c];
        return table;
    }
}

/// <summary>
/// What a table earns per second of play from its levels: plates leave at the belt's pace, customers come at the
/// arrival pace, and seats hold each customer for the meal; the slowest of the three decides.
/// </summary>
public static class BotEconomy
{
    // Seconds a customer holds a seat besides waiting: walking in, sitting down, four bites, paying and leaving.
    public static double SeatHoldTime(double tableSpeed) => 4 + 24 / tableSpeed;

    public static double Throughput(TableConfigModel row, BotTable s, long popular)
    {
        double block = GameConfigSO.BlockTime;
        var speed = 3.0 * row.GetCurrentSpeed(Math.Min(s.Speed, row.SpeedPriceInfor.Count - 1));
        var plates = speed / block;
        var arrivals = (row.GetCurrentCustomerCount(popular) + GameConfigSO.SeatCustomerBonus(s.Seat)) / block;
        var seats = (s.Seat + 3) / SeatHoldTime(speed);
        return SoftMin(plates, arrivals, seats);
    }

    // Close to the smallest of the three, but every one of them counts a little: raising a limit that is about to
    // bind shows a gain, so the bot does not stall on a plateau where one step alone changes nothing.
    static double SoftMin(double a, double b, double c)
    {
        if (a <= 0 || b <= 0 || c <= 0)
            return 0;
        const double k = 6;
        return Math.Pow(Math.Pow(a, -k) + Math.Pow(b, -k) + Math.Pow(c, -k), -1 / k);
    }

    public static double Plate(int t, TableConfigModel row, BotTable s)
    {
        var foods = FoodConfig.GetFoodOfTable(t);
        double sum = 0;
        for (var a = 0; a < foods.Count && a < 6; a++)
        {
            if (s.Foods[a] >= 0)
                sum += foods[a].UpgrafeInfors[s.Foods[a]].UpgradeValue;
        }
        return Math.Ceiling(row.GetCurrentCoinFactor(Math.Min(s.Coin, row.CoinPriceInfor.Count - 1)) * sum);
    }

    /// <summary>Coins per second plus popularity per second (a point for four customers): what a step is worth.</summary>
    public static double Value(int t, BotTable s, long popular)
    {
        if (!s.Open)
            return 0;
        var row = TableConfig.TableConfigList[t];
        var through = Throughput(row, s, popular);
        return through * Plate(t, row, s) + through / 4;
    }

    public static double CoinRate(int t, BotTable s, long popular)
    {
        if (!s.Open)
            return 0;
        var row = TableConfig.TableConfigList[t];
        return Throughput(row, s, popular) * Plate(t, row, s);
    }

    /// <summary>What an hour away pays a table at these levels, by the game's own offline formula.</summary>
    public static double OfflineCoinRate(int t, BotTable s)
    {
        if (!s.Open)
            return 0;
        var row = TableConfig.TableConfigList[t];
        var speed = 3.0 * row.GetCurrentSpeed(Math.Min(s.Speed, row.SpeedPriceInfor.Count - 1));
        return speed / GameConfigSO.BlockTime * Plate(t, row, s);
    }
}
