using RingDiner.Engine;

namespace Game;

/// <summary>The button beside the chefs that opens the table's chef and food upgrades.</summary>
public sealed class ChefUpgradeButton : CallbackComponent, IClickAble
{
    public int tableIndex;

    /// <summary>Opens the upgrade popup; set by the interface (the popup belongs to the upgrade screens).</summary>
    public static Action<int>? OpenUpgradePopup
    {
        get => GameHooks.Current.OpenUpgradePopup;
        set => GameHooks.Current.OpenUpgradePopup = value;
    }

    public void OnClick()
    {
        PAudioManager.playSound(PAudioManager.OBJECT_TAP);
        if (!DataMain.GetTableData(tableIndex).IsUnlock)
        {
            UINotificationText.Push("Unlock First");
            return;
        }
        if (OpenUpgradePopup is not null)
            OpenUpgradePopup(tableIndex);
        else
            Log.Debug($"[Chef] upgrade popup of table {tableIndex}");
    }
}
