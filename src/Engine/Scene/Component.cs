using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace RingDiner.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The lifecycle rules, in one place:
/// <list type="number">
/// <item>Awake (the creation hook) runs synchronously when the component is added to an object that is active in
/// the hierarchy, otherwise when the object first becomes active. <c>GetComponent</c> on an active object never
/// returns a component whose Awake has not run (it runs it on demand during an activation cascade).</item>
/// <item>OnEnable follows Awake and runs each time the component becomes enabled on an active object; OnDisable
/// runs when either stops being true. Activation walks the hierarchy parent first, components in the order added.</item>
/// <item>Start runs once, before the component's first Update, in the frame's start phase. A component added or
/// enabled during a frame starts, and first updates, in the next frame.</item>
/// <item>Update and LateUpdate run each frame for enabled components on active objects, in the order they started
/// (a component disabled and enabled again, even inside another's update, keeps that place); only types that
/// override them are iterated. A component that is idle most of the time may rest its Update
/// (<see cref="UpdateResting"/>): it is skipped but keeps its place in the order.</item>
/// <item>Destroy only marks: <see cref="EngineObject.IsAlive"/> turns false at once and the object skips its
/// remaining updates; the end-of-frame flush runs OnDisable then OnDestroy, children before parents, and repeats
/// until no new destroys appear.</item>
/// <item>Routines and delayed calls belong to their component: they stop when it is destroyed or its object is deactivated.</item>
/// </list>
/// The frame order is written in <see cref="EngineHost.Step"/>.
/// </summary>
public abstract class Component : EngineObject
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> HookCache = new();

    SceneObject? _sceneObject;
    bool _enabled = true;

    protected Component()
        : base(string.Empty)
    {
        var hooks = HookCache.GetOrAdd(GetType(), DetectHooks);
        HasUpdate = hooks.Update;
        HasLateUpdate = hooks.LateUpdate;
    }

    // The throw lives in its own method so that this getter, and Transform with it, inline into hot updates.
    public SceneObject SceneObject => _sceneObject ?? NotAttached();

    [MethodImpl(MethodImplOptions.NoInlining)]
    SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached; add it with SceneObject.AddComponent.");

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public Transform Transform => SceneObject.Transform;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            // A destroyed component comes back for nothing: its hooks are over.
            if (_sceneObject is null || !_sceneObject.ActiveInHierarchy || !IsAwake || (value && !IsAlive))
                return;
            if (value)
                RunEnable();
            else
                RunDisable();
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsEnableCalled && IsAlive;

    internal bool IsAwake { get; private set; }

    internal bool IsEnableCalled { get; private set; }

    internal bool IsStarted { get; set; }

    /// <summary>Place in the update order: components update in the order they started.</summary>
    internal long StartOrder { get; set; }

    bool _destroyRun;

    /// <summary>Disabled while keeping its slots in the update lists (see the runner).</summary>
    internal bool ListedOff { get; set; }

    /// <summary>Whether the update loop would run this component now (started, enabled, on an active object).</summary>
    internal bool IsListedForUpdate => UpdateSlot >= 0 && !ListedOff;

    /// <summary>
    /// While true, Update is skipped (the component keeps its place in the update order). For components whose
    /// Update would return at once, such as a mover with nothing to move: a skip costs less than the call.
    /// </summary>
    protected bool UpdateResting
    {
        get => IsUpdateResting;
        set
        {
            if (IsUpdateResting == value)
                return;
            IsUpdateResting = value;
            if (UpdateSlot >= 0)
                EngineHost.CurrentOrNull?.Components.SetResting(this, value);
        }
    }

    internal bool IsUpdateResting;

    internal bool HasUpdate { get; }

    internal bool HasLateUpdate { get; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal bool QueuedForStart { get; set; }

    // Set once a routine or delayed call is made for this component: the many that never own one (pooled
    // movers, renderers) skip the scheduler's search each time they are deactivated.
    internal bool HasOwnedSchedules;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Marks this component for removal at the end of the frame.</summary>
    public void Destroy() => EngineHost.Current.Components.RequestDestroy(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!IsAlive || _sceneObject is null || !_sceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"{GetType().Name} on '{_sceneObject?.Name}' is inactive or destroyed; start routines from an active component (or use a delayed call on an active owner).");
        return EngineHost.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines() => EngineHost.CurrentOrNull?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public void Invoke(Action action, float delay, bool realTime = false) =>
        EngineHost.Current.Routines.AddTimer(this, action, delay, -1f, realTime);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="interval"/>.</summary>
    public void InvokeRepeating(Action action, float delay, float interval, bool realTime = false)
    {
        if (interval <= 0)
            throw new ArgumentOutOfRangeException(nameof(interval), "A repeating call needs a positive interval; use Invoke for a single call.");
        EngineHost.Current.Routines.AddTimer(this, action, delay, interval, realTime);
    }

    public void CancelInvokes() => EngineHost.CurrentOrNull?.Routines.CancelTimers(this);

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        Name = owner.Name;
    }

    internal void HandleActivated()
    {
        if (!IsAlive)
            return;
        if (!IsAwake)
        {
            IsAwake = true;
            Awake();
        }
        if (_enabled && !IsEnableCalled && IsAlive && _sceneObject!.ActiveInHierarchy)
            RunEnable();
    }

    internal void HandleDeactivated()
    {
        if (IsEnableCalled)
            RunDisable();
        if (HasOwnedSchedules)
            EngineHost.CurrentOrNull?.Routines.StopOwnedBy(this);
    }

    void RunEnable()
    {
        IsEnableCalled = true;
        OnEnable();
        EngineHost.Current.Components.OnComponentEnabled(this);
    }

    void RunDisable()
    {
        IsEnableCalled = false;
        EngineHost.CurrentOrNull?.Components.OnComponentDisabled(this);
        OnDisable();
    }

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    /// <summary>The flush's part: disable, destroy hook, detach.</summary>
    internal void RunDestroy()
    {
        // A flush nested in this component's own destroy hook (a scene load) reaches it again: once is enough.
        if (_destroyRun)
            return;
        _destroyRun = true;
        if (IsEnableCalled)
            RunDisable();
        if (HasOwnedSchedules)
            EngineHost.CurrentOrNull?.Routines.StopOwnedBy(this);
        if (IsAwake)
            OnDestroy();
        IsDestroyed = true;
    }

    static (bool, bool) DetectHooks(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var update = type.GetMethod(nameof(Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var late = type.GetMethod(nameof(LateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (update, late);
    }
}
