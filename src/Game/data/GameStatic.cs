using RingDiner.Engine;

namespace Game;

/// <summary>
/// Shared values derived from the save at start-up and changed while the game runs; never saved. They live with the
/// running host, so a restart (or a test) starts from the initial values.
/// </summary>
public static class GameStatic
{
    sealed class Values
    {
        public int totalUnlockTable = 1;
        public bool autoCollectCoin;
        public long maxPopular = 200;
    }

    static Values V => EngineHost.Current.GetService<Values>();

    public static int TotalUnlockTable => V.totalUnlockTable;

    public static void SetTotalUnlockTable(int value) => V.totalUnlockTable = value;

    /// <summary>Coins paid at a table are collected at once instead of being left lying.</summary>
    public static bool AutoCollectCoin => V.autoCollectCoin;

    public static void SetAutoCollectCoin(bool value) => V.autoCollectCoin = value;

    /// <summary>Popularity never rises above this.</summary>
    public static long MaxPopular => V.maxPopular;

    /// <summary>Only raises the ceiling: a value below the current one is ignored.</summary>
    public static void SetMaxPopular(long value)
    {
        var values = V;
        if (value >= values.maxPopular)
            values.maxPopular = value;
    }
}
