using System.Collections;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Owns the running boosts: starts them on <see cref="GameEvent.BuyNormalEvent"/>, counts timed ones down in real
/// time, stops them, keeps their start and countdown in the save so they survive a restart, and answers whether a
/// boost runs and with which value.
/// </summary>
public sealed class NormalEventListener : Singleton<NormalEventListener>
{
    public ButtonEvent? buttonEvent;
    public UINormalEvent? localADS;
    public UINormalEvent? salaryBonus;
    public UINormalEvent? starRating;
    public UINormalEvent? goldenTickit;

    Dictionary<ENormalEventName, NormalEventInfor> currentEvents = new();
    readonly List<ENormalEventName> marked = new(4);
    bool restored;

    public bool Restored => restored;

    public int RunningCount => currentEvents.Count;

    protected override void Start()
    {
        currentEvents = new Dictionary<ENormalEventName, NormalEventInfor>();
        Messenger.AddListener<EEventWorkingType, ENormalEventName, float>(GameEvent.BuyNormalEvent, OnNormalEventCall);
        StartRoutine(IERestore());
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<EEventWorkingType, ENormalEventName, float>(GameEvent.BuyNormalEvent, OnNormalEventCall);
        base.OnDestroy();
    }

    // The slots and the tables exist by then, so the restored boosts reach them.
    IEnumerator IERestore()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        GetSaveEvent();
    }

    public static bool IsEventWorking(ENormalEventName eventName) => Instance is { } l && l.currentEvents.ContainsKey(eventName);

    /// <summary>The running boost's value; 1 when it does not run (callers ask <see cref="IsEventWorking"/> first).</summary>
    public static float GetEventValue(ENormalEventName eventName) =>
        Instance is { } l && l.currentEvents.TryGetValue(eventName, out var e) ? e.workingValue : 1f;

    /// <summary>Real seconds left of a running timed boost, 0 when it does not run.</summary>
    public static float GetRemainTime(ENormalEventName eventName) =>
        Instance is { } l && l.currentEvents.TryGetValue(eventName, out var e) ? Math.Max(0, e.remainTime) : 0f;

    public void OnNormalEventCall(EEventWorkingType workingType, ENormalEventName eventName, float value)
    {
        if (currentEvents.TryGetValue(eventName, out var running))
        {
            running.workingValue = value;
            DataMain.GetNormalEventTime((int)eventName).SetIncomingValue(value);
        }
        else if (workingType == EEventWorkingType.Timer)
        {
            PAudioManager.playSound(PAudioManager.ACTIVE_TIMER_NORMAL_EVENT);
            float duration = ConfiguredLength(eventName);
            Slot(eventName)?.Construct(EventIcons.Boost(eventName), duration);
            var now = Clock.UtcNow;
            var saver = new NormalEventDataSaver(now, value);
            saver.SetRemain(duration, now);
            DataMain.SetNormalEventData((int)eventName, saver);
            currentEvents[eventName] = new NormalEventInfor(duration, value);
        }
        Messenger.Broadcast(GameEvent.DoMission, EMissionType.HeldEvent);
        Messenger.Broadcast(GameEvent.StartNormalEvent, eventName, value);
        RefreshButton();
    }

    public static int ConfiguredLength(ENormalEventName eventName) => eventName switch
    {
        ENormalEventName.LocalAdvertising => GameConfigSO.TimeEventLocalAdvertising,
        ENormalEventName.SalaryBonus => GameConfigSO.TimeEventSalaryBonus,
        ENormalEventName.StarsRating => GameConfigSO.TimeEvent5StarRating,
        ENormalEventName.GoldenTicket => GameConfigSO.TimeEventGoldenTickit,
        _ => 0,
    };

    UINormalEvent? Slot(ENormalEventName eventName) => eventName switch
    {
        ENormalEventName.LocalAdvertising => localADS,
        ENormalEventName.SalaryBonus => salaryBonus,
        ENormalEventName.StarsRating => starRating,
        ENormalEventName.GoldenTicket => goldenTickit,
        _ => null,
    };

    void RefreshButton() => (buttonEvent ?? ButtonEvent.Instance)?.ReloadUI();

    protected override void Update()
    {
        if (currentEvents.Count == 0)
            return;
        var dt = Time.UnscaledDeltaTime;
        var now = Clock.UtcNow;
        foreach (var (name, e) in currentEvents)
        {
            if (e.remainTime - dt <= 0)
            {
                marked.Add(name);
                continue;
            }
            e.remainTime -= dt;
            // Kept current every frame, so an autosave or a crash resumes the countdown where it was.
            DataMain.GetNormalEventTime((int)name).SetRemain(e.remainTime, now);
        }
        if (marked.Count == 0)
            return;
        // Removed after the pass: the map cannot change while it is walked.
        for (var i = 0; i < marked.Count; i++)
        {
            currentEvents.Remove(marked[i]);
            DataMain.GetNormalEventTime((int)marked[i]).SetRemain(0, now);
            Messenger.Broadcast(GameEvent.StopNormalEvent, marked[i]);
        }
        marked.Clear();
        RefreshButton();
    }

    /// <summary>Starts again every saved timed boost that has time left.</summary>
    public void GetSaveEvent()
    {
        restored = true;
        var rows = EventConfig.EventList;
        var now = Clock.UtcNow;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.WorkingType != EEventWorkingType.Timer)
                continue;
            var name = row.NormalEventName;
            var saved = DataMain.GetNormalEventTime((int)name);
            var left = NormalEventRestore.Remaining(saved, row.TimCounter, now);
            if (Log.DebugEnabled)
                Log.Debug(NormalEventRestore.DebugLine(name, saved, row.TimCounter, left, now));
            // A boost bought in the frames before the restore keeps its running entry.
            if (left <= 0 || currentEvents.ContainsKey(name))
                continue;
            Slot(name)?.Construct(EventIcons.Boost(name), left);
            currentEvents[name] = new NormalEventInfor(left, saved.IncomingValue);
            saved.SetRemain(left, now);
            Messenger.Broadcast(GameEvent.StartNormalEvent, name, saved.IncomingValue);
            RefreshButton();
        }
    }
}
