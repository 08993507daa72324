/*
 * Holds what the event tab needs to draw one special event, joined by From out of the
 * configuration row and the saved progress. Level and held count are copied at that moment, so a
 * row must be built again after they change, while TableLocked looks up the table at each read.
 */
using PFramework;

namespace Game;

/// <summary>One special event row of the event tab: its figures, its saved level and the price of the next level.</summary>
public sealed class DataSpecialEvent
{
    public ESpecialEventName dataType;
    public string icon = "";
    public string title = "";
    public string description = "";
    public int popularToUnlock;
    public int currentHeldTime;
    public int maxHeldTime;
    public float baseValue1;
    public float baseValue2;
    public float upgradeValue;
    public PResourceValue price = new();
    public int currentLevel;
    public int tableKey;
    public SpecialEventConfigModel? row;

    public static DataSpecialEvent From(SpecialEventConfigModel row)
    {
        // The enum's number is the key of the saved progress, so renumbering ESpecialEventName
        // would give saved levels to other events.
        var saved = DataMain.GetSpecialEventData((int)row.EventName);
        return new DataSpecialEvent
        {
            dataType = row.EventName,
            icon = row.Icon,
            title = row.Title,
            description = row.Description,
            popularToUnlock = row.PopularToUnlock,
            currentHeldTime = saved.CurrentHeldTime,
            maxHeldTime = row.HeldTime,
            baseValue1 = row.BaseValue1,
            baseValue2 = row.BaseValue2,
            upgradeValue = row.UpgradeValue,
            price = row.Price,
            currentLevel = saved.CurrentLevel,
            tableKey = row.TableKey,
            row = row,
        };
    }

    public float CurrentValue => row is null ? 0 : SpecialEventValues.Shown(row, currentLevel);

    /// <summary>
    /// With an upgrade value of 2, a base of 10 and level 3, the current value is 16 and this is
    /// 18. There is no upper limit here; the cell hides the figure at the last level.
    /// </summary>
    public float NextValue => row is null ? 0 : SpecialEventValues.Shown(row, currentLevel + 1);

    /// <summary>
    /// A key of -1 stands for no table: it is tested first, so it never reaches the table lookup.
    /// </summary>
    public bool TableLocked => tableKey != -1 && !DataMain.GetTableData(tableKey).IsUnlock;
}
