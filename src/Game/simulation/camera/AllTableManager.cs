using RingDiner.Engine;

namespace Game;

/// <summary>Every table of the scene, inactive ones included, in scene order.</summary>
public sealed class AllTableManager : Component
{
    List<TableController> listTable = new();

    public List<TableController> ListTable
    {
        get => listTable;
        set => listTable = value;
    }

    protected override void Start()
    {
        listTable = new List<TableController>();
        SceneObject.GetComponentsInChildren(listTable, includeInactive: true);
    }
}
