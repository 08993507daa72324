using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Shows each finished special event's bonus, one at a time, in the order the events ended.</summary>
public sealed class TableBonusManager : Component, ISpecialEventAction
{
    public List<TableBonusResource> allTableBonusResource = new();
    readonly Queue<TableBonusResource> tableBonusResources = new();
    bool popupBonusShowing;

    public bool PopupBonusShowing { get => popupBonusShowing; set => popupBonusShowing = value; }

    protected override void Start()
    {
        Messenger.AddListener<ESpecialEventName, int>(GameEvent.StartSpecialEvent, OnStartEvent);
        Messenger.AddListener<ESpecialEventName, int>(GameEvent.StopSpecialEvent, OnStopEvent);
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<ESpecialEventName, int>(GameEvent.StartSpecialEvent, OnStartEvent);
        Messenger.RemoveListener<ESpecialEventName, int>(GameEvent.StopSpecialEvent, OnStopEvent);
    }

    TableBonusResource? Of(int tableIndex) => tableIndex >= 0 && tableIndex < allTableBonusResource.Count ? allTableBonusResource[tableIndex] : null;

    public void OnStartEvent(ESpecialEventName eventName, int tableIndex) => Of(tableIndex)?.OnStartEvent(eventName, tableIndex);

    public void OnStopEvent(ESpecialEventName eventName, int tableIndex)
    {
        var bonus = Of(tableIndex);
        if (bonus is null)
            return;
        bonus.OnStopEvent(eventName, tableIndex);
        bonus.CurrentSatte = EMachineSatte.Waiting;
        tableBonusResources.Enqueue(bonus);
        if (!popupBonusShowing)
            ShowNext();
    }

    void ShowNext()
    {
        // A bonus with no coins shows nothing, so the loop goes on to the next one at once.
        while (tableBonusResources.Count > 0)
        {
            if (ShowPopup(tableBonusResources.Dequeue()))
                return;
        }
        popupBonusShowing = false;
    }

    /// <summary>Shows one bonus; false when it had no coins and nothing was shown.</summary>
    public bool ShowPopup(TableBonusResource bonus)
    {
        var icon = bonus.EventIcon;
        var coin = bonus.PCoin;
        var popular = bonus.PPopular;
        bonus.FreeState();
        if (coin == 0)
            return false;
        popupBonusShowing = true;
        ActionQueueManager.SafeInstance.AddToQueue(() => PopupBonusSpecial.Open(icon, coin, popular, OnBonusClosed), "Bonus", false);
        return true;
    }

    void OnBonusClosed()
    {
        ActionQueueManager.Instance?.Dequeue();
        ShowNext();
    }
}
