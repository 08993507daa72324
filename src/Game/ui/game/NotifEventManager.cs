using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The two bubbles at the screen's edges that say a special event waits on a table to the left or the right; a tap
/// takes the camera there. An entry stays until the camera reaches its table.
/// </summary>
public sealed class NotifEventManager : Component
{
    public const int TableCount = 8;

    public ButtonScrollUI? backButton;
    public ButtonScrollUI? nextButton;
    public readonly List<SpecialEventID> listWaitingEvent = new();

    protected override void Start()
    {
        listWaitingEvent.Clear();
        for (var i = 0; i < TableCount; i++)
            listWaitingEvent.Add(new SpecialEventID(i, ESpecialEventName.None));
        Messenger.AddListener<int>(GameEvent.ScrollCamera, OnScrollCamera);
        Messenger.AddListener<int, ESpecialEventName>(GameEvent.WaitingForEvent, OnWaitingForEvent);
        Refresh();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<int>(GameEvent.ScrollCamera, OnScrollCamera);
        Messenger.RemoveListener<int, ESpecialEventName>(GameEvent.WaitingForEvent, OnWaitingForEvent);
    }

    public void OnWaitingForEvent(int table, ESpecialEventName name)
    {
        if (table < 0 || table >= listWaitingEvent.Count)
            return;
        PAudioManager.playSound(PAudioManager.WAIT_EVENT);
        listWaitingEvent[table].eventName = name;
        Refresh();
    }

    public void OnScrollCamera(int index)
    {
        if (index >= 0 && index < listWaitingEvent.Count)
            listWaitingEvent[index].eventName = ESpecialEventName.None;
        Refresh();
    }

    static int CameraTable => CameraScroller.Instance?.currentPositionIndex ?? 0;

    /// <summary>Left: the highest waiting table below the camera's; right: the lowest from the camera's table up.</summary>
    public static (int Left, int Right) Choose(IReadOnlyList<SpecialEventID> entries, int cameraTable)
    {
        int left = -1, right = -1;
        foreach (var entry in entries)
        {
            if (entry.eventName == ESpecialEventName.None)
                continue;
            if (entry.position < cameraTable && entry.position > left)
                left = entry.position;
            else if (entry.position >= cameraTable && (right < 0 || entry.position < right))
                right = entry.position;
        }
        return (left, right);
    }

    public void Refresh()
    {
        var (left, right) = Choose(listWaitingEvent, CameraTable);
        Show(backButton, left);
        Show(nextButton, right);
    }

    void Show(ButtonScrollUI? bubble, int table)
    {
        if (bubble is null)
            return;
        if (table < 0)
        {
            bubble.SceneObject.SetActive(false);
            return;
        }
        bubble.SceneObject.SetActive(true);
        bubble.ContructNotifUI(listWaitingEvent[table]);
    }
}
