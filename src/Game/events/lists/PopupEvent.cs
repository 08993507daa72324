/*
 * Shows the boosts as a popup list and carries out their purchase. Open blocks the action queue,
 * creates the popup and calls Construct, and LoadData fills the list through BuildRows. A click on
 * a cell arrives at OnCellClick, which checks running time and price and then starts the boost at
 * once, after an ad, or through an offer popup that answers to OnWatchADS. Starting means
 * broadcasting BuyNormalEvent; the list keeps no timer of its own. tutorialID and forceHand
 * decide, at each load, which row is pointed at.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The event list: one row per boost the player's popularity has opened, bought for gems, an ad or free.</summary>
public sealed class PopupEvent : AScrollView
{
    public const float ROW_HEIGHT = 180;

    public PopupBehaviour? popupBehaviour;
    public readonly List<DataEvent> listEvent = new();
    public ENormalEventName tutorialID = ENormalEventName.None;
    public bool forceHand;
    public DataEvent? selectedData;
    public Vector2 flyPosition;

    /// <summary>Opens the list, pointing at <paramref name="tutorialID"/> (with the mask when <paramref name="force"/>).</summary>
    public static PopupEvent? Open(ENormalEventName tutorialID, bool force)
    {
        if (PopupHelper.PopupRoot is null)
            return null;
        // Held from now, not from the popup's first frame, so nothing queued meanwhile opens over it.
        ActionQueueManager.SafeInstance.BlockActionShow = true;
        // The template is built and registered only when the factory has none.
        var template = ObjectFactorySO.PopupEvent ?? Register();
        var popup = PopupHelper.CreateAndGetComponent<PopupEvent>(template);
        popup.Construct(tutorialID, force);
        return popup;
    }

    static Template Register()
    {
        var template = BuildTemplate();
        ObjectFactorySO.Register(nameof(PopupEvent), template);
        return template;
    }

    public void Construct(ENormalEventName id, bool force)
    {
        tutorialID = id;
        forceHand = force;
        HandleProgressAnalytics.LogProgressionEvent(EProgressionStatus.Start, "tutorial", "free_" + id);
        // The scroller has this object as its source only after Start has run. In that case the
        // rows are loaded again for the new target; before that, Start will load them with the
        // values just set.
        if (scroller is not null && scroller.DataSource == this)
            LoadData();
    }

    protected override void Start()
    {
        popupBehaviour ??= SceneObject.GetComponent<PopupBehaviour>();
        base.Start();
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, true);
        popupBehaviour?.AddOnClose(OnClose);
    }

    /// <summary>
    /// Closing undoes the opening: the mask goes, the bar status is set back and the action queue
    /// that Open blocked moves on. Mask and queue are reached without creating them if they do not
    /// exist.
    /// </summary>
    void OnClose()
    {
        MaskTutorial.Instance?.HideMask(false);
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, false);
        ActionQueueManager.Instance?.Dequeue();
    }

    public override void LoadData()
    {
        BuildRows(listEvent, tutorialID, forceHand, PResourceExtensions.GetValue(PResourceType.Popular));
        ReloadList();
    }

    /// <summary>The rows the list shows: by ad price, highest first; a free offer only once its introduction has shown.</summary>
    public static void BuildRows(List<DataEvent> into, ENormalEventName pointAt, bool force, long popular)
    {
        into.Clear();
        var all = new List<DataEvent>();
        var rows = EventConfig.EventList;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = DataEvent.From(rows[i]);
            // Only the row to point at gets the hand flag. The force flag goes on every row but
            // has no effect alone, because the cell tests the hand flag first.
            row.showHandAnim = row.eventName == pointAt;
            row.forceHand = force;
            all.Add(row);
        }
        // A stable sort: rows with the same ad price keep their configuration order.
        var sorted = all.OrderByDescending(static r => r.AdPrice);
        foreach (var row in sorted)
        {
            // At a popularity of 500 a row that needs 600 is left out and one that needs 500 is
            // kept.
            if (popular < row.popularToUnlock)
                continue;
            if (row.freeBuy && !DataMain.GetDoneTutorialShowMask(row.eventName))
                continue;
            into.Add(row);
        }
    }

    public override RowView GetCellView(RecyclingListView list, int dataIndex)
    {
        // The template is made for the first cell and kept for later ones. SetData has to come
        // before the refresh, which draws only what is stored in the cell.
        var cell = (CellViewEvent)list.GetRowView(cellTemplate ??= CellViewEvent.BuildTemplate());
        cell.SetData(listEvent[dataIndex], dataIndex, OnCellClick);
        cell.RefreshRowView();
        return cell;
    }

    public override float GetCellViewSize(RecyclingListView list, int dataIndex) => ROW_HEIGHT;

    public override int GetNumberOfCells(RecyclingListView list) => listEvent.Count;

    public void OnCellClick(ENormalEventName boost, Vector2 position)
    {
        if (listEvent.Count == 0)
            return;
        var row = listEvent[0];
        for (var i = 0; i < listEvent.Count; i++)
        {
            if (listEvent[i].eventName == boost)
            {
                row = listEvent[i];
                break;
            }
        }
        MaskTutorial.Instance?.HideMask(false);
        flyPosition = position;
        // A boost that still has time left cannot be bought again, so this comes before any price
        // check or payment.
        if (NormalEventListener.GetRemainTime(row.eventName) > 0)
        {
            UINotificationText.Push("Still working...");
            return;
        }
        var gems = row.GemPrice;
        // The saved flag is asked again because the row can be older than it: the reloads inside
        // this method build their rows before SetDoneTutorial runs at the end, so such a row can
        // still say free. This test is what keeps the free purchase to a single one.
        var free = row.freeBuy && !DataMain.GetDoneTutorial(row.eventName);
        if (!free && !gems.IsAffordable())
        {
            Utils.ShowNotEnough(gems.Type);
            return;
        }
        row.freeBuy = false;
        // Set before the offer is shown, because OnWatchADS reads it and the offer may answer at
        // once when there is no interface.
        selectedData = row;
        var name = row.eventName.ToString();
        // Bought: the list stops pointing at it, or every reload (the offer's answer) would mask the list again.
        var pointedAt = row.eventName == tutorialID;
        if (pointedAt)
        {
            tutorialID = ENormalEventName.None;
            forceHand = false;
        }
        // The hot deal pays out gems and starts no boost: its normal value is the number of gems,
        // with any fraction cut off. It returns early, so the introduction flags below are not set
        // for it.
        if (row.eventName == ENormalEventName.HotDeal)
        {
            var deal = (long)row.normalValue;
            AdsManager.ShowRewarded(() =>
            {
                FlyObjectController.Fly(5, flyPosition, EFlyType.Gem, deal);
                Messenger.Broadcast(GameEvent.DoMission, EMissionType.WatchVideo);
                LogAdPurchase(name);
            }, Consts.POPUP_EVENT + "_" + name, Utils.ShowNoADS);
            return;
        }
        // The two prices pick the way to buy. Ad 1 and gems 0: the boost starts when the rewarded
        // ad calls back. Ad 0 and gems 20: it is paid and starts at once. Ad 1 and gems 20: it is
        // paid, and the offer's answer then decides its strength.
        var hasAd = row.AdPrice > 0;
        var hasGems = gems.Price > 0;
        if (hasAd && !hasGems)
        {
            AdsManager.ShowRewarded(() =>
            {
                Messenger.Broadcast(GameEvent.BuyNormalEvent, row.workingType, row.eventName, row.normalValue);
                LogAdPurchase(name);
                LoadData();
                Messenger.Broadcast(GameEvent.DoMission, EMissionType.WatchVideo);
            }, Consts.POPUP_EVENT + "_" + name, Utils.ShowNoADS);
        }
        else if (!hasAd)
        {
            // Paying means adding the reversed price to the player's stock; a free first purchase
            // skips this and is logged with a price of 0.
            if (!free)
                gems.Reverse().AddSelf();
            Messenger.Broadcast(GameEvent.BuyNormalEvent, row.workingType, row.eventName, row.normalValue);
            LogGemPurchase(name, free ? 0 : gems.Price);
            LoadData();
        }
        else
        {
            if (!free)
                gems.Reverse().AddSelf();
            LogGemPurchase(name, free ? 0 : gems.Price);
            // The gems are already spent here and the boost has not started, so OnWatchADS must
            // start it for a yes as well as for a no.
            EventBuyOffer.Show(EventIcons.Boost(row.eventName), row.DescriptionWith(row.adsValue), OnWatchADS);
        }
        DataMain.SetDoneTutorial(row.eventName);
        DataMain.SetDoneTutorialShowMask(row.eventName);
        if (pointedAt)
            HandleProgressAnalytics.LogProgressionEvent(EProgressionStatus.Complete, "tutorial", "free_" + name);
    }

    public void OnWatchADS(bool watched)
    {
        var row = selectedData;
        if (row is null)
            return;
        // The answer can come after the list has closed. The boost is therefore started first and
        // unconditionally, with the ad value or the normal one, and only the reload depends on the
        // list being alive.
        Messenger.Broadcast(GameEvent.BuyNormalEvent, row.workingType, row.eventName, watched ? row.adsValue : row.normalValue);
        var flag = watched ? "true" : "false";
        HandleAnalytics.LogEventWithParameterString("buy_normal_event", "event_name", row.eventName.ToString(), "use_ads", flag);
        HandleProgressAnalytics.LogDesignEvent(string.Format("buy_normal_event:{0}:{1}", row.eventName, flag), -1);
        // The purchase popup counts the watched video: counting it here too would count one ad twice.
        if (IsAlive)
            LoadData();
    }

    static void LogAdPurchase(string name)
    {
        HandleAnalytics.LogEventWithParameterString("buy_normal_event", "event_name", name, "use_ads", "true");
        HandleProgressAnalytics.LogDesignEvent(string.Format("buy_normal_event:{0}:true", name), -1);
    }

    /// <summary>
    /// The price is what was really paid, so a free purchase is logged as a sink of 0 gems.
    /// </summary>
    static void LogGemPurchase(string name, long price)
    {
        HandleAnalytics.LogEventWithParameterString("buy_normal_event", "event_name", name, "use_ads", "false");
        HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Sink, EResourceType.gems, price, EItemType.buy_normal_event, string.Format("{0}.false", name));
        HandleProgressAnalytics.LogDesignEvent(string.Format("buy_normal_event:{0}:false", name), -1);
    }

    /// <summary>Offers waiting in the list: the rows it shows (as <see cref="BuildRows"/> picks them), less the timed
    /// boosts that are running. Rows the player's popularity has not opened are not offers yet.</summary>
    public static int NumberOfNotification()
    {
        var rows = EventConfig.EventList;
        var popular = PResourceType.Popular.GetValue();
        var count = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (popular < row.PopularToUnlock)
                continue;
            // The same test as in BuildRows, written out on the configuration row: a free offer
            // counts only after its introduction. Change both together, or the badge and the list
            // disagree.
            if (row.FreeFirst && !DataMain.GetDoneTutorial(row.NormalEventName) && !DataMain.GetDoneTutorialShowMask(row.NormalEventName))
                continue;
            // Only timed boosts drop out while they run; the other kinds always count. Three
            // opened rows with one timer running give 2.
            if (row.WorkingType != EEventWorkingType.Timer || !NormalEventListener.IsEventWorking(row.NormalEventName))
                count++;
        }
        return count;
    }

    public static Template BuildTemplate() => new(nameof(PopupEvent), root =>
    {
        // The same behaviour object goes to the frame and to the component, so Start finds it set
        // and does not search for it.
        var behaviour = new PopupBehaviour();
        var (_, content) = PopupTemplates.Frame(root, "Events", new Vector2(1000, 1500), EPopupOpening.Scale, behaviour);
        var list = ListKit.List(content.Transform, Vector2.Zero, new Vector2(900, 1290));
        root.AddComponent(new PopupEvent { popupBehaviour = behaviour, scroller = list });
    });
}
