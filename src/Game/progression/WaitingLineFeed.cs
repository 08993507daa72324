using RingDiner.Engine;

namespace Game;

/// <summary>
/// Tells the waiting-line indicator about the table on screen: its customers waiting for a plate against the
/// table's waiting-line capacity, whenever either or the table changes.
/// </summary>
public sealed class WaitingLineFeed : Component
{
    public List<TableController> tables = new();
    public UIWaitingLine? line;

    readonly WaitingLineInfor _infor = new(0, 1);
    int _table = -1;
    int _count = -1;
    bool _unlocked;

    protected override void Update()
    {
        if (line is null)
            return;
        var index = CameraScroller.Instance?.currentPositionIndex ?? 0;
        if (index < 0 || index >= tables.Count || !tables[index].IsAlive())
            return;
        var table = tables[index];
        var unlocked = table.IsUnlock;
        var count = unlocked ? table.QueueCount : 0;
        if (index == _table && count == _count && unlocked == _unlocked)
            return;
        var changedTable = index != _table || unlocked != _unlocked;
        _table = index;
        _count = count;
        _unlocked = unlocked;
        _infor.currentFill = count;
        _infor.maxFill = TableConfig.TableConfigList[index].MaxWaitingLine;
        if (changedTable)
            line.Construct(unlocked, index, _infor);
        else
            line.OnWaitingLineChange(index, _infor);
    }
}
