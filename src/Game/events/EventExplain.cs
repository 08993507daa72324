using RingDiner.Engine;

namespace Game;

/// <summary>
/// The explanations the events open: a special event's first run or its badge, and the free boost offers. They go
/// through the message popup for now; each form is one call to switch to the explanation popup.
/// </summary>
public static class EventExplain
{
    public const string FreeEventTitle = "Free Event";
    public const string UnderstandLabel = "I understand";

    /// <summary>A special event's title and description; <paramref name="onOk"/> runs when its button is pressed.</summary>
    public static void ShowSpecial(ESpecialEventName eventName, bool firstRun, Action? onOk)
    {
        var row = SpecialEventValues.Row(eventName);
        var text = row is null ? "" : row.Title + "\n" + row.Description;
        if (firstRun)
            EventAnalytics.LogProgression(EProgressionStatus.Start, "tutorial", eventName.ToString());
        Show(text, onOk);
    }

    /// <summary>The "Free Event" offer of one boost; <paramref name="onClose"/> runs when it closes.</summary>
    public static void ShowFreeEvent(ENormalEventName boost, string description, Action? onClose) =>
        Show(FreeEventTitle + "\n" + description, onClose);

    // Holds the action queue while it shows and lets it go on when it closes, as every queued popup does.
    static void Show(string text, Action? after)
    {
        ActionQueueManager.SafeInstance.BlockActionShow = true;
        if (PopupHelper.PopupRoot is null)
        {
            Log.Debug($"[Events] explanation without a popup root: {text.Replace('\n', ' ')}");
            Closed(after);
            return;
        }
        var popup = PopupHelper.CreateMessage(PopupTemplates.Message(title: "Event"), text);
        popup.AddOnClosed(() => Closed(after));
    }

    // The queue goes on first, so a hint the follow-up shows (a pointing mask) keeps it blocked.
    static void Closed(Action? after)
    {
        ActionQueueManager.Instance?.Dequeue();
        after?.Invoke();
    }
}
