using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// The message bus between components, keyed by <see cref="GameEvent"/>. Each slot holds one multicast delegate
/// whose type fixes the message's argument types; a mismatch on add, remove or broadcast is an
/// <see cref="InvalidCastException"/> that leaves the table unchanged. Every scene load empties the bus
/// (except permanent messages), so components add their listeners when they start.
/// </summary>
public static class Messenger
{
    // The table belongs to the running host; host and table sit in one reference so a thread running another host
    // never pairs its host with this one's table. Refetched only when the host changed (tests make many).
    sealed record Cached(EngineHost Host, MessengerTable Table);

    // Per thread, as the current host is: hosts side by side (parallel tests) would replace each other's entry.
    [ThreadStatic]
    static Cached? _cache;

    static MessengerTable Table
    {
        get
        {
            var host = EngineHost.Current;
            var cache = _cache;
            if (cache is null || !ReferenceEquals(cache.Host, host))
                _cache = cache = new Cached(host, host.GetService<MessengerTable>());
            return cache.Table;
        }
    }

    public static void AddListener(GameEvent eventType, Callback handler) => Table.Add(eventType, handler);

    public static void AddListener<T>(GameEvent eventType, Callback<T> handler) => Table.Add(eventType, handler);

    public static void AddListener<T, TU>(GameEvent eventType, Callback<T, TU> handler) => Table.Add(eventType, handler);

    public static void AddListener<T, TU, TV>(GameEvent eventType, Callback<T, TU, TV> handler) => Table.Add(eventType, handler);

    public static void RemoveListener(GameEvent eventType, Callback handler) => Table.Remove(eventType, handler);

    public static void RemoveListener<T>(GameEvent eventType, Callback<T> handler) => Table.Remove(eventType, handler);

    public static void RemoveListener<T, TU>(GameEvent eventType, Callback<T, TU> handler) => Table.Remove(eventType, handler);

    public static void RemoveListener<T, TU, TV>(GameEvent eventType, Callback<T, TU, TV> handler) => Table.Remove(eventType, handler);

    public static void Broadcast(GameEvent eventType)
    {
        var slot = Table.Slot(eventType);
        if (slot is null)
            return;
        if (slot is not Callback callback)
            throw Mismatch(eventType, slot, typeof(Callback));
        callback();
    }

    public static void Broadcast<T>(GameEvent eventType, T arg1)
    {
        var slot = Table.Slot(eventType);
        if (slot is null)
            return;
        if (slot is not Callback<T> callback || slot.GetType() != typeof(Callback<T>))
            throw Mismatch(eventType, slot, typeof(Callback<T>));
        callback(arg1);
    }

    public static void Broadcast<T, TU>(GameEvent eventType, T arg1, TU arg2)
    {
        var slot = Table.Slot(eventType);
        if (slot is null)
            return;
        if (slot is not Callback<T, TU> callback || slot.GetType() != typeof(Callback<T, TU>))
            throw Mismatch(eventType, slot, typeof(Callback<T, TU>));
        callback(arg1, arg2);
    }

    public static void Broadcast<T, TU, TV>(GameEvent eventType, T arg1, TU arg2, TV arg3)
    {
        var slot = Table.Slot(eventType);
        if (slot is null)
            return;
        if (slot is not Callback<T, TU, TV> callback || slot.GetType() != typeof(Callback<T, TU, TV>))
            throw Mismatch(eventType, slot, typeof(Callback<T, TU, TV>));
        callback(arg1, arg2, arg3);
    }

    /// <summary>Keeps a message's listeners across scene loads.</summary>
    public static void MarkAsPermanent(GameEvent eventType) => Table.MarkAsPermanent(eventType);

    /// <summary>Empties every slot that is not permanent.</summary>
    public static void Cleanup() => Table.Cleanup();

    /// <summary>Diagnostic walk over the table; writes nothing.</summary>
    public static void PrintEventTable() => Table.Walk();

    /// <summary>Number of registrations on a message (diagnostics and tests).</summary>
    public static int ListenerCount(GameEvent eventType) => Table.Slot(eventType)?.GetInvocationList().Length ?? 0;

    /// <summary>Empties the bus on every scene load of the running host; the framework's start-up calls it once.</summary>
    public static void AttachToSceneLoads() => Table.AttachToSceneLoads();

    static InvalidCastException Mismatch(GameEvent eventType, Delegate slot, Type wanted) =>
        new($"{eventType} carries {slot.GetType().Name} listeners, not {wanted.Name}; use the message's own argument types.");

    internal static InvalidCastException MismatchFor(GameEvent eventType, Delegate slot, Type wanted) => Mismatch(eventType, slot, wanted);
}

/// <summary>The bus's state for one host.</summary>
public sealed class MessengerTable
{
    readonly Delegate?[] _slots = new Delegate?[Enum.GetValues<GameEvent>().Length];
    readonly List<GameEvent> _permanentMessages = new();
    bool _attached;

    internal Delegate? Slot(GameEvent eventType) => _slots[(int)eventType];

    internal void Add(GameEvent eventType, Delegate handler)
    {
        var slot = _slots[(int)eventType];
        if (slot is not null && slot.GetType() != handler.GetType())
            throw Messenger.MismatchFor(eventType, slot, handler.GetType());
        _slots[(int)eventType] = Delegate.Combine(slot, handler);
    }

    internal void Remove(GameEvent eventType, Delegate handler)
    {
        var slot = _slots[(int)eventType];
        if (slot is null)
            return;
        if (slot.GetType() != handler.GetType())
            throw Messenger.MismatchFor(eventType, slot, handler.GetType());
        // Delegate.Remove drops the last registration equal to handler, and yields null when none is left.
        _slots[(int)eventType] = Delegate.Remove(slot, handler);
    }

    internal void MarkAsPermanent(GameEvent eventType)
    {
        if (!_permanentMessages.Contains(eventType))
            _permanentMessages.Add(eventType);
    }

    internal void Cleanup()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (!_permanentMessages.Contains((GameEvent)i))
                _slots[i] = null;
        }
    }

    internal void Walk()
    {
        for (var i = 0; i < _slots.Length; i++)
            _ = _slots[i]?.GetInvocationList().Length;
    }

    internal void AttachToSceneLoads()
    {
        if (_attached)
            return;
        _attached = true;
        SceneManager.SceneLoaded += (_, _) => Cleanup();
    }
}
