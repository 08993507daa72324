/*
 * Turns an event, boost or mission value into an atlas name by using it as an array index, then
 * looks the sprite up. Values outside the array and names the atlas lacks both give null, so
 * callers must handle a missing picture.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>The pictures of boosts, special events and missions in the interface atlas, by value.</summary>
public static class EventIcons
{
    /// <summary>
    /// Order must follow the enum's numbers: StarsRating is 3 and so reads the fourth entry.
    /// </summary>
    static readonly string[] Boosts = ["boost/hot_deal", "boost/local_advertising", "boost/salary_bonus", "boost/stars_rating", "boost/special_event", "boost/golden_ticket"];
    static readonly string[] Specials = ["event/sumo_meal", "event/goldenour", "event/school_trip", "event/hot_news", "event/famous_visitor", "event/food_blessing"];
    static readonly string[] Missions = ["mission/complete_mission", "mission/watch_video", "mission/upgrade_conveyor", "mission/upgrade_food", "mission/upgrade_chef", "mission/collect_gold", "mission/held_event"];

    public static string? BoostName(ENormalEventName name) => At(Boosts, (int)name);

    public static string? SpecialName(ESpecialEventName name) => At(Specials, (int)name);

    public static string? MissionName(EMissionType type) => At(Missions, (int)type);

    public static Sprite? Boost(ENormalEventName name) => Get(BoostName(name));

    public static Sprite? Special(ESpecialEventName name) => Get(SpecialName(name));

    public static Sprite? Mission(EMissionType type) => Get(MissionName(type));

    /// <summary>
    /// None is -1, so it fails the lower bound and gives null instead of throwing.
    /// </summary>
    static string? At(string[] names, int i) => i >= 0 && i < names.Length ? names[i] : null;

    static Sprite? Get(string? name) => name is not null && Sprites.TryGet(name, out var s) ? s : null;
}
