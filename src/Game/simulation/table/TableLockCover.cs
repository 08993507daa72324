using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Covers a locked table; the cover goes when the table is bought.</summary>
public sealed class TableLockCover : Component
{
    public int tableIndex;
    public SceneObject? cover;

    /// <summary>What moves on the table for show alone (its belt, its chefs' rigs): held still while it is locked.</summary>
    public List<Component> runWhenOpen = new();

    protected override void Start()
    {
        var open = DataMain.GetTableData(tableIndex).IsUnlock;
        cover?.SetActive(!open);
        SetRunning(open);
        Messenger.AddListener<int>(GameEvent.UnlockTable, OnUnlockTable);
    }

    // A locked table costs nothing per frame: nobody sits there and its cover hides the belt.
    void SetRunning(bool open)
    {
        for (var i = 0; i < runWhenOpen.Count; i++)
            runWhenOpen[i].Enabled = open;
    }

    protected override void OnDestroy() => Messenger.RemoveListener<int>(GameEvent.UnlockTable, OnUnlockTable);

    void OnUnlockTable(int index)
    {
        if (index != tableIndex)
            return;
        cover?.SetActive(false);
        SetRunning(true);
    }
}
