using PFramework;

namespace Game;

/// <summary>One row of the daily mission list: the mission's texts, reward, progress (−1 once claimed) and goal.</summary>
public sealed class DataMission
{
    public string icon = "";
    public string title = "";
    public string description = "";
    public bool canClaim;
    public bool claimed;
    public PResourceValue buyInfor = new();
    public int currentFill;
    public int maxFill;
    public EMissionType missionType;

    public bool CanClaim => currentFill >= maxFill;

    public bool Claimed => currentFill == DataMain.MISSION_CLAIMED;

    public static DataMission From(MissionConfigModel row, int progress) => new()
    {
        icon = row.Icon,
        title = row.Title,
        description = row.Description,
        buyInfor = row.BuyInfor,
        currentFill = progress,
        maxFill = row.MaxValue,
        missionType = row.MissionType,
    };

    /// <summary>
    /// The list's order: finished rows in row order, then rows in progress and then claimed ones, both in reverse
    /// row order (built by walking the rows from the last).
    /// </summary>
    public static void BuildList(List<DataMission> into, IReadOnlyList<MissionConfigModel> rows, IReadOnlyList<int> progress)
    {
        into.Clear();
        var claimedCount = 0;
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            var row = From(rows[i], i < progress.Count ? progress[i] : 0);
            if (row.Claimed)
            {
                into.Add(row);
                claimedCount++;
            }
            else if (!row.CanClaim)
            {
                into.Insert(into.Count - claimedCount, row);
            }
            else
            {
                into.Insert(0, row);
            }
        }
    }
}
