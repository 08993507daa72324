/*
 * Holds one table's progress as private serialized fields, read through properties that are kept
 * out of the save. Levels change in two ways: the Set methods store whatever they are given, while
 * the Add methods go up one step and stop at the maximum in Consts. Clamp brings all three levels
 * back into range and leaves the open flag alone.
 */
using MessagePack;

namespace Game;

/// <summary>The saved state of one table: open or not, and its three upgrade levels.</summary>
[MessagePackObject]
public sealed class TableDataSaver
{
    [Key("isUnlock")]
    bool isUnlock;

    [Key("currentSpeedLevel")]
    int currentSpeedLevel;

    [Key("currentSeatLevel")]
    int currentSeatLevel;

    [Key("currentCoinFactorLevel")]
    int currentCoinFactorLevel;

    /// <summary>
    /// Marked because there are two constructors and the serializer must use this one; the table
    /// starts closed with its levels at 0.
    /// </summary>
    [SerializationConstructor]
    public TableDataSaver()
    {
    }

    public TableDataSaver(bool isUnlock)
    {
        this.isUnlock = isUnlock;
    }

    [IgnoreMember]
    public bool IsUnlock => isUnlock;

    [IgnoreMember]
    public int CurrentSpeedLevel => currentSpeedLevel;

    [IgnoreMember]
    public int CurrentSeatLevel => currentSeatLevel;

    [IgnoreMember]
    public int CurrentCoinFactorLevel => currentCoinFactorLevel;

    /// <summary>
    /// The table number serves only to name the level in the text passed along with the changes
    /// list.
    /// </summary>
    internal void Clamp(int table, List<string> changes)
    {
        currentSpeedLevel = SaveLimits.Clamp(currentSpeedLevel, 0, Consts.MAX_SPEED_UPGRADE_LEVEL, $"table {table} speed level", changes);
        currentSeatLevel = SaveLimits.Clamp(currentSeatLevel, 0, Consts.MAX_SEAT_UPGRADE_LEVEL, $"table {table} seat level", changes);
        currentCoinFactorLevel = SaveLimits.Clamp(currentCoinFactorLevel, 0, Consts.MAX_COIN_UPGRADE_LEVEL, $"table {table} price level", changes);
    }

    public void SetIsUnlock(bool value) => isUnlock = value;

    /// <summary>
    /// No range check here, so the caller must keep the value between 0 and the maximum.
    /// </summary>
    public void SetCurrentSpeedLevel(int value) => currentSpeedLevel = value;

    public void SetCurrentSeatLevel(int value) => currentSeatLevel = value;

    public void SetCurrentCoinFactorLevel(int value) => currentCoinFactorLevel = value;

    /// <summary>
    /// At the maximum this does nothing and reports nothing, so a caller that charges for the step
    /// must compare the level first.
    /// </summary>
    public void AddCurrentSpeedLevel()
    {
        if (currentSpeedLevel < Consts.MAX_SPEED_UPGRADE_LEVEL)
            currentSpeedLevel++;
    }

    public void AddCurrentCoinFactorLevel()
    {
        if (currentCoinFactorLevel < Consts.MAX_COIN_UPGRADE_LEVEL)
            currentCoinFactorLevel++;
    }

    public void AddCurrentSeatLevel()
    {
        if (currentSeatLevel < Consts.MAX_SEAT_UPGRADE_LEVEL)
            currentSeatLevel++;
    }
}
