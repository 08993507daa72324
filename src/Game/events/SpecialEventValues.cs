namespace Game;

/// <summary>A special event's value and its length (seconds, or plates for the sumo meal) at an upgrade level.</summary>
public static class SpecialEventValues
{
    public static int ClampLevel(int level) => Math.Clamp(level, 0, Consts.MAX_SPECIAL_EVENT_LEVEL);

    public static float Value(SpecialEventConfigModel row, int level)
    {
        var grown = row.UpgradeValue * ClampLevel(level);
        return row.EventName switch
        {
            ESpecialEventName.SchoolTrip => grown + row.BaseValue1,
            ESpecialEventName.FamousVisitor or ESpecialEventName.FoodBlessing => row.BaseValue1,
            _ => grown + row.BaseValue2,
        };
    }

    public static float Length(SpecialEventConfigModel row, int level)
    {
        var grown = row.UpgradeValue * ClampLevel(level);
        return row.EventName switch
        {
            ESpecialEventName.SumoMeal => Value(row, level),
            ESpecialEventName.SchoolTrip => row.BaseValue2,
            ESpecialEventName.FamousVisitor or ESpecialEventName.FoodBlessing => grown + row.BaseValue2,
            _ => row.BaseValue1,
        };
    }

    /// <summary>The figure a level raises, as the event tab shows it: the school trip's extra customers, every other
    /// event's upgraded value or length.</summary>
    public static float Shown(SpecialEventConfigModel row, int level) =>
        row.UpgradeValue * level + (row.EventName == ESpecialEventName.SchoolTrip ? row.BaseValue1 : row.BaseValue2);

    public static SpecialEventConfigModel? Row(ESpecialEventName name)
    {
        var rows = SpecialEventConfig.ListSpecialEvent;
        var i = (int)name;
        return i >= 0 && i < rows.Count ? rows[i] : null;
    }

    public static int Level(ESpecialEventName name) => DataMain.GetSpecialEventData((int)name).CurrentLevel;
}
