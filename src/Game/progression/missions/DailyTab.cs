/*
 * Feeds the day's missions to a recycling list and pays out the ones the player claims. LoadData
 * fills listData from the configuration and the saved progress, then reloads the list, which asks
 * back for the count, heights and cells. Each cell gets its index and ClaimnResource as its
 * callback, so a button tap returns here with the row to act on.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The mission popup's list of the day's missions: finished ones first, claimed ones last.</summary>
public sealed class DailyTab : ATabUI
{
    public const float ROW_HEIGHT = 168;
    public const int FLY_COUNT = 5;

    public readonly List<DataMission> listData = new();

    public override void LoadData()
    {
        DataMission.BuildList(listData, MissionConfig.DailyMissionList, DataMain.GetDailyMissionData());
        ReloadList();
    }

    public override int GetNumberOfCells(RecyclingListView list) => listData.Count;

    public override float GetCellViewSize(RecyclingListView list, int dataIndex) => ROW_HEIGHT;

    public override RowView GetCellView(RecyclingListView list, int dataIndex)
    {
        var cell = (CellViewMission)list.GetRowView(cellTemplate ??= CellViewMission.BuildTemplate());
        cell.SetData(listData[dataIndex], dataIndex, ClaimnResource, ClosePopup);
        cell.RefreshRowView();
        return cell;
    }

    void ClosePopup() => popupBehaviour?.ForceClose();

    public override void ClaimnResource(int dataIndex, Vector2 flyPosition)
    {
        if (dataIndex < 0 || dataIndex >= listData.Count)
            return;
        var row = listData[dataIndex];
        // The same button serves both captions, so a row that cannot be claimed leads to its work
        // instead.
        if (!row.CanClaim)
        {
            MissionShortcuts.GoTo(row.missionType);
            ClosePopup();
            return;
        }
        var reward = MissionManager.Claim(row.missionType);
        // No reward means nothing was claimed, so the row stays as it is.
        if (reward is null)
            return;
        // The rows are patched in place instead of rebuilt, so the claimed one keeps its position
        // until the next LoadData.
        row.currentFill = DataMain.MISSION_CLAIMED;
        // Read after the claim, so the CompleteMission row shows the progress saved by then.
        var complete = DataMain.GetDailyMissionData()[(int)EMissionType.CompleteMission];
        for (var i = 0; i < listData.Count; i++)
        {
            if (listData[i].missionType == EMissionType.CompleteMission)
                listData[i].currentFill = complete;
        }
        FlyObjectController.Fly(FLY_COUNT, flyPosition, reward.Type == PFramework.PResourceType.Coin ? EFlyType.Coin : EFlyType.Gem, reward.Price);
        RefreshVisible();
    }
}
