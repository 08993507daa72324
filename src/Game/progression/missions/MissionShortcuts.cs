using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The "Go To" of an unfinished mission: it leads the player to where that work is done.</summary>
public static class MissionShortcuts
{
    public static void GoTo(EMissionType type)
    {
        switch (type)
        {
            case EMissionType.CompleteMission:
                UINotificationText.Push("Complete mission first");
                break;
            case EMissionType.WatchVideo:
                PopupEvent.Open(ENormalEventName.HotDeal, false);
                break;
            case EMissionType.UpgradeConveyor:
                Messenger.Broadcast(GameEvent.ShowHandUI, GameRandom.Range(0, 2) == 0 ? EHandPosition.Price : EHandPosition.Seat);
                break;
            case EMissionType.UpgradeFood:
                PopupUpgradeTable.Open(EHandPosition.Food);
                Messenger.Broadcast(GameEvent.ShowHandUI, EHandPosition.Food);
                break;
            case EMissionType.UpgradeChef:
                PopupUpgradeTable.Open(EHandPosition.Chef);
                Messenger.Broadcast(GameEvent.ShowHandUI, EHandPosition.Chef);
                break;
            case EMissionType.CollectGold:
                StackCoinManager.Instance?.ShowHandToRandomCoin();
                break;
            case EMissionType.HeldEvent:
                PopupEvent.Open(ENormalEventName.None, false);
                break;
        }
    }

    /// <summary>A tap on the row outside its button leads to the work for the five missions that have a place.</summary>
    public static bool HasRowShortcut(EMissionType type) =>
        type is EMissionType.WatchVideo or EMissionType.UpgradeConveyor or EMissionType.UpgradeFood or EMissionType.UpgradeChef or EMissionType.CollectGold;
}
