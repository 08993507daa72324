namespace Game;

/// <summary>What a table earns while the game is closed: no boosts, events or taps count.</summary>
public static class TableEarnings
{
    /// <summary>One plate per cycle of B / S seconds; a plate is CeilToInt(factor * sum of the open foods' prices).</summary>
    public static long OfflineCoin(double totalSecond, float blockTime, float tableSpeed, float coinFactor, IReadOnlyList<FoodInfor> foods)
    {
        if (tableSpeed <= 0)
            return 0;
        var cycle = blockTime / tableSpeed;
        long sum = 0;
        for (var i = 0; i < foods.Count; i++)
        {
            if (foods[i].IsUnlock)
                sum += foods[i].sellPrice;
        }
        var plate = Utils.CeilToInt(coinFactor * sum);
        return (long)(totalSecond / cycle * plate);
    }

    /// <summary>One point per customer who would have come: B / n seconds apart, faster with local advertising.</summary>
    public static long OfflinePopular(double totalSecond, float blockTime, long customerCount, float advertising)
    {
        if (customerCount <= 0)
            return 0;
        var gap = blockTime / (float)customerCount;
        if (advertising > 0)
            gap /= advertising;
        return (long)(totalSecond / gap);
    }
}
