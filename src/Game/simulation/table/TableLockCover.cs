using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Covers a locked table; the cover goes when the table is bought.</summary>
public sealed class TableLockCover : Component
{
    public int tableIndex;
    public SceneObject? cover;

    protected override void Start()
    {
        cover?.SetActive(!DataMain.GetTableData(tableIndex).IsUnlock);
        Messenger.AddListener<int>(GameEvent.UnlockTable, OnUnlockTable);
    }

    protected override void OnDestroy() => Messenger.RemoveListener<int>(GameEvent.UnlockTable, OnUnlockTable);

    void OnUnlockTable(int index)
    {
        if (index == tableIndex)
            cover?.SetActive(false);
    }
}
