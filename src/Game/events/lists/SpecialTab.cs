/*
 * Shows the special events as rows and sells level upgrades for them. LoadData copies the
 * configured events into listData and reloads the list, which then asks the tab for a count,
 * heights and cells. A cell gets ClaimnResource as its callback, so a purchase comes back with the
 * row's index and goes through BuyLevel, and the visible rows are redrawn only when it succeeds.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The mission popup's list of special events, whose levels the player raises for gems.</summary>
public sealed class SpecialTab : ATabUI
{
    public const float ROW_HEIGHT = 168;

    public readonly List<DataSpecialEvent> listData = new();

    public override void LoadData()
    {
        listData.Clear();
        var rows = SpecialEventConfig.ListSpecialEvent;
        for (var i = 0; i < rows.Count; i++)
            listData.Add(DataSpecialEvent.From(rows[i]));
        ReloadList();
    }

    public override int GetNumberOfCells(RecyclingListView list) => listData.Count;

    public override float GetCellViewSize(RecyclingListView list, int dataIndex) => ROW_HEIGHT;

    public override RowView GetCellView(RecyclingListView list, int dataIndex)
    {
        // The template is built for the first cell and kept in cellTemplate for the later ones.
        var cell = (CellViewSpecialEvent)list.GetRowView(cellTemplate ??= CellViewSpecialEvent.BuildTemplate());
        cell.SetData(listData[dataIndex], dataIndex, ClaimnResource);
        cell.RefreshRowView();
        return cell;
    }

    public override void ClaimnResource(int dataIndex, Vector2 flyPosition)
    {
        // An index outside the current list is ignored and nothing is charged.
        if (dataIndex < 0 || dataIndex >= listData.Count)
            return;
        var row = listData[dataIndex];
        if (BuyLevel(row))
            RefreshVisible();
    }

    /// <summary>Raises the event's saved level by one for its price; false when the table is locked, the level full or gems short.</summary>
    public static bool BuyLevel(DataSpecialEvent row)
    {
        if (row.TableLocked)
            return false;
        var saved = DataMain.GetSpecialEventData((int)row.dataType);
        // The limit is tested on the saved level, not on the row's copy, which was taken when the
        // list was loaded.
        if (saved.CurrentLevel >= Consts.MAX_SPECIAL_EVENT_LEVEL)
        {
            UINotificationText.Push("Full level");
            return false;
        }
        if (!row.price.IsAffordable())
        {
            Utils.ShowNotEnough(row.price.Type);
            return false;
        }
        // All checks have passed by now; payment is made by adding the reversed price.
        row.price.Reverse().AddSelf();
        // Copying the new saved level into the row lets RefreshVisible show it without rebuilding
        // listData.
        row.currentLevel = saved.AddCurrentLevel();
        var level = row.currentLevel.ToString();
        HandleAnalytics.LogEventWithParameterString("upgrade_special_event", "name", row.dataType.ToString(), "level", level);
        HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Sink, EResourceType.gems, row.price.Price, EItemType.upgrade_special_event,
            string.Format("{0}.{1}", row.dataType, level));
        return true;
    }
}
