/*
 * Measures one event's coins as a difference and its popularity as a running sum. OnStartEvent
 * seeds both coin fields with the current balance, and OnLeaveCoin raises pCoin while the state is
 * Workking. TableBonusManager stops the event, reads the totals, and only then calls FreeState,
 * which zeroes the coin fields.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Adds up what a special event brought its table (coins left, popularity gained) for the bonus summary.</summary>
public sealed class TableBonusResource : Component, ISpecialEventAction
{
    public int tableIndex;
    EMachineSatte currentSatte = EMachineSatte.None;
    Sprite? eventIcon;
    long pCoin;
    long pPopular;
    long oldCoin;

    public EMachineSatte CurrentSatte { get => currentSatte; set => currentSatte = value; }
    /// <summary>
    /// With a balance of 500 at the start and payments of 20 and 30, pCoin is 550 and this returns
    /// 50.
    /// </summary>
    public long PCoin => pCoin - oldCoin;
    public long PPopular => pPopular;
    public Sprite? EventIcon => eventIcon;

    protected override void Start() => Messenger.AddListener<int>(GameEvent.AddPopular, OnAddPopular);

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<int>(GameEvent.AddPopular, OnAddPopular);
        // Covers destruction in the middle of an event, when OnStopEvent has not yet removed this
        // listener.
        Messenger.RemoveListener<int, long>(GameEvent.LeaveCoin, OnLeaveCoin);
    }

    public void OnStartEvent(ESpecialEventName eventName, int tableIndex)
    {
        Messenger.AddListener<int, long>(GameEvent.LeaveCoin, OnLeaveCoin);
        pPopular = 0;
        oldCoin = pCoin = PResourceExtensions.GetValue(PResourceType.Coin);
        currentSatte = EMachineSatte.Workking;
        eventIcon = EventIcons.Special(eventName);
    }

    public void OnStopEvent(ESpecialEventName eventName, int tableIndex) => Messenger.RemoveListener<int, long>(GameEvent.LeaveCoin, OnLeaveCoin);

    public void OnAddPopular(int value) => pPopular += value;

    public void OnLeaveCoin(int tableIndex, long value)
    {
        if (currentSatte == EMachineSatte.Workking)
            pCoin += value;
    }

    public void FreeState()
    {
        currentSatte = EMachineSatte.None;
        pCoin = 0;
        oldCoin = 0;
    }
}
