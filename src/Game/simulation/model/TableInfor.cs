namespace Game;

/// <summary>One table's runtime model, rebuilt by every construction of the table; never saved itself.</summary>
public sealed class TableInfor
{
    public bool isUnlock;
    public long unlockCoinPrice;
    public long unlockGemPrice;
    public long unlockPopularPrice;
    public string tableName = "";
    public float currentSpeed;
    public int currentSpeedLevel;
    public float currentCoinFactor;
    public int currentCoinFactorLevel;
    public List<int> unlockSeatItems = new();
    public int currentSeatLevel;
    public long customerCount;

    public TableInfor()
    {
    }

    public TableInfor(string tableName, long unlockPopularPrice, float currentSpeed, int currentSpeedLevel, float currentCoinFactor,
        int currentCoinFactorLevel, List<int> unlockSeatItems, int currentSeatLevel, long customerCount)
        : this(false, 0, 0, unlockPopularPrice, tableName, currentSpeed, currentSpeedLevel, currentCoinFactor, currentCoinFactorLevel,
            unlockSeatItems, currentSeatLevel, customerCount)
    {
    }

    public TableInfor(bool isUnlock, long unlockCoinPrice, long unlockGemPrice, long unlockPopularPrice, string tableName, float currentSpeed,
        int currentSpeedLevel, float currentCoinFactor, int currentCoinFactorLevel, List<int> unlockSeatItems, int currentSeatLevel, long customerCount)
    {
        this.isUnlock = isUnlock;
        this.unlockCoinPrice = unlockCoinPrice;
        this.unlockGemPrice = unlockGemPrice;
        this.unlockPopularPrice = unlockPopularPrice;
        this.tableName = tableName;
        this.currentSpeed = currentSpeed;
        this.currentSpeedLevel = currentSpeedLevel;
        this.currentCoinFactor = currentCoinFactor;
        this.currentCoinFactorLevel = currentCoinFactorLevel;
        this.unlockSeatItems = unlockSeatItems;
        this.currentSeatLevel = currentSeatLevel;
        this.customerCount = customerCount;
    }

    public bool IsUnlock { get => isUnlock; set => isUnlock = value; }
    public long UnlockCoinPrice { get => unlockCoinPrice; set => unlockCoinPrice = value; }
    public long UnlockGemPrice { get => unlockGemPrice; set => unlockGemPrice = value; }
    public long UnlockPopularPrice { get => unlockPopularPrice; set => unlockPopularPrice = value; }
    public string TableName { get => tableName; set => tableName = value; }

    /// <summary>The table speed used everywhere: three times the row value. The setter stores the raw row value.</summary>
    public float CurrentSpeed { get => 3 * currentSpeed; set => currentSpeed = value; }

    public int CurrentSpeedLevel { get => currentSpeedLevel; set => currentSpeedLevel = value; }
    public float CurrentCoinFactor { get => currentCoinFactor; set => currentCoinFactor = value; }
    public int CurrentCoinFactorLevel { get => currentCoinFactorLevel; set => currentCoinFactorLevel = value; }
    public List<int> UnlockSeatItems { get => unlockSeatItems; set => unlockSeatItems = value; }
    public int CurrentSeatLevel { get => currentSeatLevel; set => currentSeatLevel = value; }
    public long CustomerCount { get => customerCount; set => customerCount = value; }

    /// <summary>Seats open at the current seat level: the first this many entries of the seat order.</summary>
    public int OpenSeatCount => currentSeatLevel + 3;

    // Index of the next step's price row, held at the last row once the level is at its top.
    public int NextSeatLevel => Math.Min(currentSeatLevel, 20);
    public int NextSpeedLevel => Math.Min(currentSpeedLevel, 29);
    public int NextCoinFactorLevel => Math.Min(currentCoinFactorLevel, 29);
}
