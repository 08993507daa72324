using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Builds the list of special events the player's popularity and open tables allow and gives it to every table.</summary>
public sealed class SpecialEventListener : Component
{
    /// <summary>One runner per table, in table order; found in the scene when left empty.</summary>
    public List<EventController> listEvent = new();
    readonly List<ESpecialEventName> available = new();

    public IReadOnlyList<ESpecialEventName> Available => available;

    protected override void Start()
    {
        if (listEvent.Count == 0)
        {
            SceneManager.FindObjectsOfType(listEvent);
            listEvent.Sort(static (a, b) => a.tableIndex.CompareTo(b.tableIndex));
        }
        Messenger.AddListener<int>(GameEvent.UnlockTable, OnUnlockTable);
        Rebuild();
    }

    protected override void OnDestroy() => Messenger.RemoveListener<int>(GameEvent.UnlockTable, OnUnlockTable);

    void OnUnlockTable(int index) => Rebuild();

    public void Rebuild()
    {
        BuildAvailable(available, PResourceExtensions.GetValue(PResourceType.Popular));
        for (var i = 0; i < listEvent.Count; i++)
            listEvent[i].SetAvailableEvents(available);
    }

    /// <summary>
    /// Events in row order whose popularity is reached and, when a table opens at that popularity, whose first such
    /// table is open; the food blessing is always last and always there.
    /// </summary>
    public static void BuildAvailable(List<ESpecialEventName> into, long popular)
    {
        into.Clear();
        var rows = SpecialEventConfig.ListSpecialEvent;
        var tables = TableConfig.TableConfigList;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.EventName == ESpecialEventName.FoodBlessing || popular < row.PopularToUnlock)
                continue;
            var open = true;
            for (var t = 0; t < tables.Count; t++)
            {
                if (tables[t].UnlockPopularPrice == row.PopularToUnlock)
                {
                    open = DataMain.GetTableData(t).IsUnlock;
                    break;
                }
            }
            if (open)
                into.Add(row.EventName);
        }
        into.Add(ESpecialEventName.FoodBlessing);
    }
}
