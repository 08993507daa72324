using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// A manager reached through <see cref="Instance"/> (may be absent) or <see cref="SafeInstance"/> (created on demand as
/// an object named after the full type name followed by " (Singleton)"). The first instance registers itself; a second
/// one stays alive but unregistered. Destroying any instance clears the registration.
/// </summary>
public abstract class Singleton<T> : CachedComponent where T : Singleton<T>, new()
{
    // The registration belongs to the running host. Host and slot sit in one cached reference, so a thread running
    // another host (tests side by side) never reads this host's instance.
    sealed class Slot
    {
        public T? Instance;
        // The host's scenes were searched in vain: every new or re-enabled instance clears it, so until then a search
        // would find nothing again (and walk every object to learn it).
        public bool Absent;
    }

    sealed record Cached(EngineHost Host, Slot Slot);

    // Per thread, as the current host is: hosts side by side (parallel tests) would replace each other's entry.
    [ThreadStatic]
    static Cached? _cache;

    static Slot SlotOf(EngineHost host)
    {
        var cache = _cache;
        if (cache is null || !ReferenceEquals(cache.Host, host))
            _cache = cache = new Cached(host, host.GetService<Slot>());
        return cache.Slot;
    }

    public static T? Instance => GetInstance(false);

    public static T SafeInstance => GetInstance(true)!;

    public static T? GetInstance(bool safeGet)
    {
        var slot = SlotOf(EngineHost.Current);
        if (slot.Instance is { } known && known.IsAlive)
            return known;
        slot.Instance = null;
        if (!safeGet && slot.Absent)
            return null;
        if (!slot.Absent)
        {
            if (SceneManager.FindObjectOfType<T>() is { } found)
                slot.Instance = found;
            else
                slot.Absent = true;
        }
        if (safeGet && slot.Instance is null)
        {
            // AddComponent runs the creation hook at once, which registers the new component.
            var component = new SceneObject(typeof(T).FullName + " (Singleton)").AddComponent<T>();
            slot.Instance ??= component;
        }
        return slot.Instance;
    }

    protected override void Awake()
    {
        var slot = SlotOf(EngineHost.Current);
        slot.Absent = false;
        if (slot.Instance is null || !slot.Instance.IsAlive)
            slot.Instance = (T)this;
    }

    // A duplicate that wakes again after the registered one is gone must be findable.
    protected override void OnEnable() => SlotOf(EngineHost.Current).Absent = false;

    protected override void OnDestroy()
    {
        var slot = SlotOf(EngineHost.Current);
        slot.Instance = null;
        slot.Absent = false;
    }
}

/// <summary>A singleton that lives for the rest of the process once created.</summary>
public abstract class HardSingleton<T> : Singleton<T> where T : HardSingleton<T>, new()
{
    protected override void Awake()
    {
        base.Awake();
        SceneObject.DontDestroyOnLoad();
    }

    // The registration is kept on purpose; a destroyed instance counts as absent on the next access.
    protected override void OnDestroy()
    {
    }
}

/// <summary>
/// A singleton placed in a scene by the designer. Access logs a warning when none exists; a second instance
/// destroys its own object.
/// </summary>
public abstract class BaseSingleton<T> : Component where T : BaseSingleton<T>
{
    // The running host's instance, in one host-local reference (see Singleton<T>).
    sealed class Slot
    {
        public T? Instance;
    }

    sealed record Cached(EngineHost Host, Slot Slot);

    // Per thread, as the current host is: hosts side by side (parallel tests) would replace each other's entry.
    [ThreadStatic]
    static Cached? _cache;

    static Slot Current
    {
        get
        {
            var host = EngineHost.Current;
            var cache = _cache;
            if (cache is null || !ReferenceEquals(cache.Host, host))
                _cache = cache = new Cached(host, host.GetService<Slot>());
            var slot = cache.Slot;
            if (!slot.Instance.IsAlive())
                slot.Instance = null;
            return slot;
        }
    }

    /// <summary>Keep this object across scene loads (set on the template).</summary>
    public bool dontDestroyOnLoad;

    public static T? Instance
    {
        get
        {
            var slot = Current;
            slot.Instance ??= SceneManager.FindObjectOfType<T>();
            if (slot.Instance is null)
                Log.Warning(string.Format("[SINGLETON] The class {0} could not be found in the scene!", typeof(T)));
            return slot.Instance;
        }
    }

    protected override void Awake()
    {
        var slot = Current;
        if (slot.Instance is null)
        {
            if (dontDestroyOnLoad)
                SceneObject.DontDestroyOnLoad();
            slot.Instance = (T)this;
        }
        else if (slot.Instance != this)
        {
            Log.Warning(string.Format("[SINGLETON] There is more than one instance of class {0} in the scene!", typeof(T)));
            SceneObject.Destroy();
        }
    }

    protected override void OnDestroy() => Current.Instance = null;
}

/// <summary>Base of plain settings assets with load and unload hooks. No class of the game derives from it.</summary>
public abstract class SettingsAsset
{
    public virtual void OnBegin()
    {
    }

    public virtual void OnEnd()
    {
    }
}
