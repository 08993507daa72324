using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Introduces each boost once, when popularity first reaches its requirement: a "Free Event" explanation, then the
/// event button points at the boost, whose free first purchase waits in the event list.
/// </summary>
public sealed class NormalEventTutorial : Component
{
    public List<EventConfigModel> list = new();
    PData<long>? popular;
    Callback<long>? onChanged;

    protected override void Start()
    {
        list = EventConfig.EventList;
        popular = PResourceType.Popular.GetData();
        onChanged = OnDataChanged;
        if (popular is not null)
            popular.OnDataChanged += onChanged;
    }

    protected override void OnDestroy()
    {
        if (popular is not null && onChanged is not null)
            popular.OnDataChanged -= onChanged;
    }

    public void OnDataChanged(long value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var row = list[i];
            // Only a boost with a free first purchase has something to introduce (the hot deal has none).
            if (row.FreeFirst && row.PopularToUnlock != -1 && value >= row.PopularToUnlock && !DataMain.GetDoneTutorialShowMask(row.NormalEventName)
                && !DataMain.GetDoneTutorial(row.NormalEventName))
                ShowTutorial(row.NormalEventName);
        }
    }

    public void ShowTutorial(ENormalEventName boost)
    {
        // A boost already bought keeps no mask flag, so the purchase flag also counts as introduced.
        if (DataMain.GetDoneTutorialShowMask(boost) || DataMain.GetDoneTutorial(boost))
            return;
        DataMain.SetDoneTutorialShowMask(boost);
        // Flag first, queue a moment later: a restart before the popup shows does not repeat it.
        Tween.DelayedCall(Time.UnscaledDeltaTime + 0.25f, () => ActionQueueManager.SafeInstance.AddToQueue(() =>
            EventExplain.ShowFreeEvent(boost, Description(boost), () => ButtonEvent.Instance?.ShowTutorial(boost)),
            string.Format("free_{0}_popup", boost), false), ignoreTimeScale: true).SetLink(this);
    }

    // Only the star rating raises popularity: the golden ticket keeps its offer's gold line, and the boosts with no
    // line of their own say what their row in the event list says.
    public static string Description(ENormalEventName boost) => boost switch
    {
        ENormalEventName.LocalAdvertising => "Use this Event to have more Customers",
        ENormalEventName.StarsRating => "Use this Event to increase your Popular",
        ENormalEventName.GoldenTicket => "Use this Event to increase your gold income",
        _ => RowDescription(boost) ?? "Use this Event to increase your Popular",
    };

    static string? RowDescription(ENormalEventName boost)
    {
        foreach (var row in EventConfig.EventList)
        {
            if (row.NormalEventName == boost && row.Description.Length > 0)
                return row.Description.Replace("{0}", DataEvent.Format(row.NormalValue));
        }
        return null;
    }
}
