/*
 * Pins down the contract of the static Messenger bus: one listener signature per event, delivery
 * in the order of registration, and removal one registration at a time. Handlers write what they
 * receive to a shared list, so a test can compare both the calls and their order. The last test
 * adds scene loading, which clears the listeners of events not marked as permanent. The list
 * starts empty because xUnit builds a new instance of the class for each test.
 */
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Framework;

public class MessengerTests : GameHostTest
{
    readonly List<string> _calls = new();

    void OnInt(int value) => _calls.Add($"int {value}");

    void OnBool(bool value) => _calls.Add($"bool {value}");

    [Fact]
    public void Broadcast_with_no_listener_does_nothing() => Messenger.Broadcast(GameEvent.AddPopular, 3);

    [Fact]
    public void A_listener_of_another_signature_is_refused_and_the_table_is_kept()
    {
        // The first listener fixes the event's signature as bool, so both the int listener and the
        // int broadcast below throw. The final broadcast proves that the failed calls left the
        // bool listener in place.
        Messenger.AddListener<bool>(GameEvent.SetUIBarStatus, OnBool);
        Assert.Throws<InvalidCastException>(() => Messenger.AddListener<int>(GameEvent.SetUIBarStatus, OnInt));
        Assert.Throws<InvalidCastException>(() => Messenger.Broadcast(GameEvent.SetUIBarStatus, 5));
        Assert.Empty(_calls);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, true);
        Assert.Equal(["bool True"], _calls);
    }

    [Fact]
    public void The_same_handler_twice_is_called_twice_and_one_removal_leaves_one()
    {
        Messenger.AddListener<int>(GameEvent.AddPopular, OnInt);
        Messenger.AddListener<int>(GameEvent.AddPopular, OnInt);
        Messenger.Broadcast(GameEvent.AddPopular, 1);
        Messenger.RemoveListener<int>(GameEvent.AddPopular, OnInt);
        Messenger.Broadcast(GameEvent.AddPopular, 2);
        // Value 1 arrives twice through the two registrations, and value 2 once, after one of them
        // is removed.
        Assert.Equal(["int 1", "int 1", "int 2"], _calls);
        Messenger.RemoveListener<int>(GameEvent.AddPopular, OnInt);
        Assert.Equal(0, Messenger.ListenerCount(GameEvent.AddPopular));
        Messenger.Broadcast(GameEvent.AddPopular, 3);
        // Removing a handler that is no longer registered must pass quietly. The count stays at 3
        // because broadcast 3 found no listener.
        Messenger.RemoveListener<int>(GameEvent.AddPopular, OnInt);
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void A_listener_removing_itself_still_completes_the_broadcast()
    {
        // Declared before it is assigned so that the lambda can refer to its own delegate and
        // remove exactly that one.
        Callback<int>? self = null;
        self = v =>
        {
            _calls.Add($"self {v}");
            Messenger.RemoveListener(GameEvent.AddPopular, self!);
        };
        Messenger.AddListener(GameEvent.AddPopular, self);
        Messenger.AddListener<int>(GameEvent.AddPopular, OnInt);
        Messenger.Broadcast(GameEvent.AddPopular, 1);
        Messenger.Broadcast(GameEvent.AddPopular, 2);
        // OnInt still gets value 1 although the listener ahead of it left the bus during that
        // broadcast. Value 2 then reaches OnInt alone.
        Assert.Equal(["self 1", "int 1", "int 2"], _calls);
    }

    [Fact]
    public void A_throwing_listener_stops_the_later_ones_and_reaches_the_sender()
    {
        // Registered ahead of OnInt, because the order decides which listener is skipped when this
        // one throws.
        Messenger.AddListener<int>(GameEvent.AddPopular, _ => throw new InvalidOperationException("boom"));
        Messenger.AddListener<int>(GameEvent.AddPopular, OnInt);
        Assert.Throws<InvalidOperationException>(() => Messenger.Broadcast(GameEvent.AddPopular, 1));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Every_scene_load_empties_the_bus_but_permanent_messages()
    {
        PGameMaster.Bootstrap();
        SceneManager.Register("A", _ => { });
        SceneManager.Register("B", _ => { });
        Messenger.AddListener<int>(GameEvent.AddPopular, OnInt);
        Messenger.AddListener<bool>(GameEvent.SetUIBarStatus, OnBool);
        Messenger.MarkAsPermanent(GameEvent.SetUIBarStatus);
        // Even an additive load, which keeps the current scene, clears the bus.
        SceneManager.LoadScene("A", LoadSceneMode.Additive);
        Messenger.Broadcast(GameEvent.AddPopular, 1);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, true);
        Assert.Equal(["bool True"], _calls);

        var op = SceneManager.LoadSceneAsync("B");
        // Added after the load was requested but before it is done. The clearing comes with the
        // load itself, so this listener is dropped as well.
        Messenger.AddListener<int>(GameEvent.AddPopular, OnInt);
        Frames(3);
        Assert.True(op.IsDone);
        Assert.Equal(0, Messenger.ListenerCount(GameEvent.AddPopular));
    }
}
