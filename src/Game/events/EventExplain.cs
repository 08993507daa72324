using RingDiner.Engine;

namespace Game;

/// <summary>The explanations the events open: a special event's first run or its badge, and the free boost offers.</summary>
public static class EventExplain
{
    public const string FreeEventTitle = "Free Event";
    public const string UnderstandLabel = "I understand";

    /// <summary>A special event's explanation; <paramref name="onOk"/> runs when its button is pressed.</summary>
    public static void ShowSpecial(ESpecialEventName eventName, bool firstRun, Action? onOk)
    {
        if (!CanShow())
        {
            onOk?.Invoke();
            return;
        }
        PopupObtained.Create().Construct(eventName, firstRun, onOk);
    }

    /// <summary>The "Free Event" offer of one boost; <paramref name="onClose"/> runs when it closes.</summary>
    public static void ShowFreeEvent(ENormalEventName boost, string description, Action? onClose)
    {
        if (!CanShow())
        {
            onClose?.Invoke();
            return;
        }
        var popup = PopupObtained.Create();
        var picture = boost switch
        {
            ENormalEventName.StarsRating => EObtainedInfor.FreeStar,
            ENormalEventName.GoldenTicket => EObtainedInfor.FreeGoldenTickit,
            _ => EObtainedInfor.FreeLocalADV,
        };
        popup.Construct(FreeEventTitle, description, [picture], "", UnderstandLabel);
        // The entries picture three boosts; the others show their own icon rather than the megaphone.
        if (picture == EObtainedInfor.FreeLocalADV && boost != ENormalEventName.LocalAdvertising && EventIcons.Boost(boost) is { } icon && popup.imgIcons.Count > 0)
            popup.imgIcons[0].Sprite = icon;
        // The queue goes on first, so a hint the follow-up shows (a pointing mask) keeps it blocked.
        popup.onCloseAction = () =>
        {
            ActionQueueManager.Instance?.Dequeue();
            onClose?.Invoke();
        };
    }

    // Without an interface (a bare simulation) the explanation is passed over and the queue goes on. With one, the
    // queue is held at once: the popup holds it only from its first frame, and an action queued in this frame
    // would otherwise open a second popup over it.
    static bool CanShow()
    {
        if (PopupHelper.PopupRoot is not null && ObjectFactorySO.PopupObtained is not null)
        {
            ActionQueueManager.SafeInstance.BlockActionShow = true;
            return true;
        }
        Log.Debug("[Events] explanation skipped: no popup root");
        ActionQueueManager.Instance?.Dequeue();
        return false;
    }
}
