/*
 * Keeps the daily mission rows loaded from JSON; static readers get the same list instance that
 * Rows exposes, so a change through either is shared.
 */
using System.Text.Json.Serialization;

namespace Game;

/// <summary>The daily mission rows, indexed by <see cref="EMissionType"/> value.</summary>
public sealed class MissionConfig : ConfigHolder
{
    [JsonInclude] List<MissionConfigModel> dailyMission = new();

    [JsonIgnore] public List<MissionConfigModel> Rows { get => dailyMission; set => dailyMission = value; }

    public static MissionConfig Instance => GameConfigSO.MissionConfig;

    public static List<MissionConfigModel> DailyMissionList => Instance.dailyMission;
}
