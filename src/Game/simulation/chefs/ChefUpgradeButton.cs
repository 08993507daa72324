using RingDiner.Engine;

namespace Game;

/// <summary>The button beside the chefs that opens the table's chef and food upgrades.</summary>
public sealed class ChefUpgradeButton : CallbackComponent, IClickAble
{
    public int tableIndex;

    public void OnClick()
    {
        PAudioManager.playSound(PAudioManager.OBJECT_TAP);
        if (!DataMain.GetTableData(tableIndex).IsUnlock)
        {
            UINotificationText.Push("Unlock First");
            return;
        }
        PopupUpgradeTable.Open(EHandPosition.None);
    }
}
