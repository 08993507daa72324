/*
 * Drives a table through free, held and running states, with currentMachineState and currentEvent
 * as the shared record of where it stands. Each frame Update lets CreatorStep pick or drop an
 * event, then lets CountdownStep shorten a timed one. Construct loads the chosen event's numbers
 * and either starts it or holds it until ScrollCamera reports this table. OnStopEvent is the
 * single way back to free, reached from the drop, the countdown or AdjustCounter. Starting and
 * stopping inform the table controller directly and other listeners through Messenger.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// One table's special events: 60 real seconds after the table is free it picks an event, holds it while the
/// camera is elsewhere (dropping it after 300 s), runs it while the table is in view and stops it when its time or
/// count is used up. The table asks <see cref="CurrentEvent"/> and <see cref="EventValue"/> for the effects.
/// </summary>
public sealed class EventController : Component, ISpecialEventAction
{
    public const float CREATE_TIME = Consts.EVENT_SPAWN_TIME_COUNTER;
    public const float DROP_TIME = Consts.WAIT_FOR_CLEAR_TIME;

    public int tableIndex;
    public ESpecialEventName currentEvent = ESpecialEventName.None;
    public EEventWorkingType workingType = EEventWorkingType.None;
    /// <summary>
    /// Counts down from maxEffectTime for timed events and up from 0 for counted ones, so its
    /// meaning depends on workingType.
    /// </summary>
    public float effectTime;
    public float eventValue;
    public EMachineSatte currentMachineState = EMachineSatte.None;
    public List<ESpecialEventName> listAvailableEvent = new();
    public bool isActiveOnScene;
    /// <summary>
    /// Grows only while the table is free; Construct clears it, not OnStopEvent.
    /// </summary>
    public float timeFromEventNone;
    public float waitTime;
    public bool spawnSuccess;
    public bool isUnlock;
    public TableBonusResource? tableBonusResource;
    public TableController? tableController;
    public float maxEffectTime;

    /// <summary>The running event; none while one is only held, so nothing acts on an event not started yet.</summary>
    public ESpecialEventName CurrentEvent => currentMachineState == EMachineSatte.Waiting ? ESpecialEventName.None : currentEvent;

    /// <summary>The held or running event.</summary>
    public ESpecialEventName HeldEvent => currentEvent;

    /// <summary>
    /// Filled as soon as an event is held and not cleared on stop, so it means something only while
    /// CurrentEvent is not None.
    /// </summary>
    public float EventValue => eventValue;

    public float EffectTime => effectTime;

    public float MaxEffectTime => maxEffectTime;

    public EMachineSatte CurrentMachineState => currentMachineState;

    public bool IsUnlock
    {
        get => isUnlock;
        set => isUnlock = value;
    }

    /// <summary>The event's one special customer has come.</summary>
    public bool SpawnSuccess
    {
        get => spawnSuccess;
        set => spawnSuccess = value;
    }

    /// <summary>An event is held for the table but not started (its special customer does not come yet).</summary>
    public bool IsWaiting => currentMachineState == EMachineSatte.Waiting;

    protected override void Start()
    {
        // References assigned beforehand are kept. Without a camera scroller index 0 counts as in
        // view, so only the table with index 0 starts active.
        tableController ??= SceneObject.GetComponent<TableController>();
        tableBonusResource ??= SceneObject.GetComponent<TableBonusResource>();
        isActiveOnScene = (CameraScroller.Instance?.currentPositionIndex ?? 0) == tableIndex;
        Messenger.AddListener<int>(GameEvent.ScrollCamera, ScrollCamera);
    }

    protected override void OnDestroy() => Messenger.RemoveListener<int>(GameEvent.ScrollCamera, ScrollCamera);

    public void SetAvailableEvents(List<ESpecialEventName> events)
    {
        // Copies the entries, so later changes to the caller's list do not reach this table.
        listAvailableEvent.Clear();
        listAvailableEvent.AddRange(events);
    }

    protected override void Update()
    {
        if (!isUnlock)
            return;
        // Creation and holding use real time, so they go on when the time scale is 0, while a
        // running event's countdown stops with the game.
        CreatorStep(Time.UnscaledDeltaTime);
        CountdownStep(Time.DeltaTime);
    }

    void CreatorStep(float realDelta)
    {
        if (currentMachineState == EMachineSatte.Waiting)
        {
            waitTime += realDelta;
            if (waitTime >= DROP_TIME)
                OnStopEvent(currentEvent, tableIndex);
            return;
        }
        // A busy bonus tracker pauses the free-time count without resetting it, so the wait
        // resumes where it stood.
        if (currentEvent != ESpecialEventName.None || (tableBonusResource is not null && tableBonusResource.CurrentSatte != EMachineSatte.None))
            return;
        timeFromEventNone += realDelta;
        // With no events available the count keeps growing, so the first entry added later is
        // picked on the next step.
        if (timeFromEventNone < CREATE_TIME || listAvailableEvent.Count == 0)
            return;
        Construct(PickEvent(listAvailableEvent));
    }

    /// <summary>A random available event; the game's very first one is the list's second entry (or its only one).</summary>
    public static ESpecialEventName PickEvent(List<ESpecialEventName> available)
    {
        // The flag lives in the saved data and not in the table, so only one table gets the fixed
        // first pick. The list must not be empty; CreatorStep checks that before calling.
        if (DataMain.CompleteFirstSpecialEvent)
            return available.GetRandom();
        DataMain.SetCompleteFirstSpecialEvent(true);
        var first = available[available.Count > 1 ? 1 : 0];
        Log.Debug($"[Events] first special event of the game: {first}");
        return first;
    }

    void CountdownStep(float gameDelta)
    {
        // Immediate and counted events are not ended here. Being in view is not tested, so a timed
        // event that has started keeps running down after the camera leaves.
        if (currentMachineState == EMachineSatte.Waiting || currentEvent == ESpecialEventName.None
            || workingType is EEventWorkingType.Immediate or EEventWorkingType.Counter)
            return;
        effectTime -= gameDelta;
        if (effectTime <= 0)
            OnStopEvent(currentEvent, tableIndex);
    }

    public void Construct(ESpecialEventName eventName)
    {
        // Without a configuration row nothing changes, not even timeFromEventNone, so CreatorStep
        // tries again on the next frame.
        var row = SpecialEventValues.Row(eventName);
        if (row is null)
            return;
        var level = SpecialEventValues.Level(eventName);
        currentEvent = eventName;
        workingType = row.WorkingType;
        eventValue = SpecialEventValues.Value(row, level);
        maxEffectTime = SpecialEventValues.Length(row, level);
        effectTime = workingType == EEventWorkingType.Counter ? 0 : maxEffectTime;
        timeFromEventNone = 0;
        // The numbers above must be set before this point, because OnStartEvent passes effectTime
        // and maxEffectTime to the badge.
        if (isActiveOnScene)
        {
            OnStartEvent(eventName, tableIndex);
            return;
        }
        currentMachineState = EMachineSatte.Waiting;
        waitTime = 0;
        Messenger.Broadcast(GameEvent.WaitingForEvent, tableIndex, eventName);
    }

    /// <summary>The special event boost: a free table creates an event in the next frame.</summary>
    public void CreateNewEventNow()
    {
        // Only fills the wait; CreatorStep still requires an idle bonus tracker and a non-empty
        // list before it creates anything.
        if (currentEvent == ESpecialEventName.None)
            timeFromEventNone = CREATE_TIME;
    }

    public void AdjustCounter(float value)
    {
        if (workingType != EEventWorkingType.Counter || currentEvent == ESpecialEventName.None || IsWaiting)
            return;
        // With a maximum of 10 and a count of 9, adding 1 gives 10 and stops the event in the same
        // call. The badge is updated first, so it receives the full count before the stop hides
        // it.
        effectTime += value;
        if (isActiveOnScene)
            UISpecialEvent.Instance?.UpdateCounterUI((int)effectTime, (int)maxEffectTime);
        if (maxEffectTime <= effectTime)
            OnStopEvent(currentEvent, tableIndex);
    }

    void ScrollCamera(int index)
    {
        if (index != tableIndex)
        {
            isActiveOnScene = false;
            return;
        }
        // Set before OnStartEvent, which shows the badge only for a table in view. For a held
        // event CurrentEvent is still None in the first badge call, and the start then fills in
        // the real one.
        isActiveOnScene = true;
        UISpecialEvent.Instance?.Construct(CurrentEvent, effectTime, maxEffectTime);
        if (currentMachineState == EMachineSatte.Waiting)
            OnStartEvent(currentEvent, tableIndex);
    }

    public void OnStartEvent(ESpecialEventName eventName, int index)
    {
        // Expects Construct to have set currentEvent and the timing fields, since only the state
        // changes here. The tutorial is marked done before it is queued, so a second start cannot
        // queue the explanation again.
        var tutorial = TutorialOf(eventName);
        if (!DataMain.GetDoneTutorial(tutorial))
        {
            DataMain.SetDoneTutorial(tutorial);
            ActionQueueManager.SafeInstance.AddToQueue(
                () => EventExplain.ShowSpecial(eventName, true, () => Tween.DelayedCall(3f, OfferFreeBoost, ignoreTimeScale: true)),
                "event_" + eventName, false);
        }
        PAudioManager.playSound(StartSound(eventName));
        VFXPoolManager.Instance?.SpawnVFX(EVFXName.FireworkSpecial, Transform.Position, null);
        currentMachineState = EMachineSatte.Workking;
        tableController?.OnStartEvent(eventName, index);
        if (isActiveOnScene)
            UISpecialEvent.Instance?.Construct(eventName, effectTime, maxEffectTime);
        Messenger.Broadcast(GameEvent.StartSpecialEvent, eventName, tableIndex);
    }

    public void OnStopEvent(ESpecialEventName eventName, int index)
    {
        PAudioManager.playSound(PAudioManager.STOP_SPECIAL_EVENT);
        // Read before the state is reset below, otherwise it would always be false. A held event
        // that is dropped also passes through here, so listeners can get a stop without a
        // preceding start.
        var wasShown = isActiveOnScene && currentMachineState == EMachineSatte.Workking;
        waitTime = 0;
        currentMachineState = EMachineSatte.None;
        currentEvent = ESpecialEventName.None;
        workingType = EEventWorkingType.None;
        tableController?.OnStopEvent(eventName, index);
        Messenger.Broadcast(GameEvent.StopSpecialEvent, eventName, tableIndex);
        spawnSuccess = false;
        // The badge is shared between tables, so it is hidden only if it still shows the event
        // being stopped.
        if (wasShown && UISpecialEvent.Instance is { } badge && badge.CurrentEvent == eventName)
            badge.Hide();
    }

    /// <summary>Once per game, after the first explanation confirmed with OK: the golden ticket's free offer.</summary>
    public static void OfferFreeBoost()
    {
        const ENormalEventName boost = ENormalEventName.GoldenTicket;
        // Either mark ends the offer: it was already made, or the boost's own tutorial is done.
        // The first is set before queueing, so repeated calls add one popup at most.
        if (DataMain.GetDoneTutorialShowMask(boost) || DataMain.GetDoneTutorial(boost))
            return;
        DataMain.SetDoneTutorialShowMask(boost);
        ActionQueueManager.SafeInstance.AddToQueue(
            () => EventExplain.ShowFreeEvent(boost, "Use this Event to increase your gold income", () => ButtonEvent.Instance?.ShowTutorial(boost)),
            "free_golden_tickit_popup", false);
    }

    /// <summary>
    /// SumoMeal has no arm of its own and takes the default, as does None; a new event needs an arm
    /// here and in StartSound.
    /// </summary>
    public static ETutorialType TutorialOf(ESpecialEventName eventName) => eventName switch
    {
        ESpecialEventName.Goldenour => ETutorialType.RichHour,
        ESpecialEventName.SchoolTrip => ETutorialType.SchoolTrip,
        ESpecialEventName.HotNews => ETutorialType.HotNews,
        ESpecialEventName.FamousVisitor => ETutorialType.FamousVisitor,
        ESpecialEventName.FoodBlessing => ETutorialType.FoodBlessing,
        _ => ETutorialType.Sumo,
    };

    public static string StartSound(ESpecialEventName eventName) => eventName switch
    {
        ESpecialEventName.Goldenour => "event_richhour",
        ESpecialEventName.SchoolTrip => "event_schooltrip",
        ESpecialEventName.HotNews => "event_hotnews",
        ESpecialEventName.FamousVisitor => "event_famousvisitor",
        ESpecialEventName.FoodBlessing => "event_godblessing",
        _ => "event_sumo",
    };
}
