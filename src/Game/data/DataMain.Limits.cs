/*
 * Brings numbers of a loaded save back into range and notes the changes as text in one shared
 * list. Repair calls ClampLevels last, once missing maps exist, nil records are dropped and short
 * lists padded, so the loops need no null checks. SaveLimits passes in-range values through
 * without a note.
 */
using PFramework;

namespace Game;

public sealed partial class DataMain
{
    // Every level indexes a configuration row: one out of range made its table throw every frame and serve no one.
    void ClampLevels(List<string> changes)
    {
        foreach (var (id, table) in tableDataSaver!)
            table.Clamp(id, changes);
        foreach (var (id, levels) in chefDataSaver!)
        {
            // Assigning elements leaves the map itself unchanged, so its enumeration stays valid.
            // Level 7 becomes 2; −4 becomes −1, not hired.
            for (var i = 0; i < levels.Count; i++)
                levels[i] = SaveLimits.Clamp(levels[i], ChefDataSaver.NOT_HIRED, ChefDataSaver.MAX_LEVEL, $"table {id} chef {i} level", changes);
        }
        foreach (var (id, levels) in foodDataSaver!)
        {
            for (var i = 0; i < levels.Count; i++)
                levels[i] = SaveLimits.Clamp(levels[i], FoodConfigDataSaver.NOT_BOUGHT, FoodConfigDataSaver.MAX_LEVEL, $"table {id} food {i} level", changes);
        }
        foreach (var (id, record) in specialEventDataSaver!)
            record.SetCurrentLevel(SaveLimits.Clamp(record.CurrentLevel, 0, Consts.MAX_SPECIAL_EVENT_LEVEL, $"special event {id} level", changes));
        // The floor is −1, so a claimed mission stays claimed; a lower value such as −5 also ends
        // as claimed.
        for (var i = 0; i < dailyMissionValue!.Count; i++)
            dailyMissionValue[i] = SaveLimits.Clamp(dailyMissionValue[i], MISSION_CLAIMED, int.MaxValue, $"mission {i} progress", changes);
        // With the type's maximum as ceiling, only negatives change, here and in the next two
        // calls: −3 becomes 0.
        freeGiftCount = SaveLimits.Clamp(freeGiftCount, 0, int.MaxValue, "free gift count", changes);
        currentPopularLevel = SaveLimits.Clamp(currentPopularLevel, 0, int.MaxValue, "popularity level", changes);
        totalUseTime = SaveLimits.Clamp(totalUseTime, 0, long.MaxValue, "minutes played", changes);
    }
}

/// <summary>Brings a loaded value into its range and notes the change for the log.</summary>
internal static class SaveLimits
{
    public static int Clamp(int value, int min, int max, string what, List<string> changes)
    {
        if (value >= min && value <= max)
            return value;
        var clamped = Math.Clamp(value, min, max);
        changes.Add($"{what} {value} is out of range ({min} to {max}), set to {clamped}");
        return clamped;
    }

    /// <summary>
    /// Minutes played is a long, which has no implicit conversion to int, so that call binds here.
    /// </summary>
    public static long Clamp(long value, long min, long max, string what, List<string> changes)
    {
        if (value >= min && value <= max)
            return value;
        var clamped = Math.Clamp(value, min, max);
        changes.Add($"{what} {value} is out of range ({min} to {max}), set to {clamped}");
        return clamped;
    }
}
