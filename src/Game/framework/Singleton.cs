using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// A manager reached through <see cref="Instance"/> (may be absent) or <see cref="SafeInstance"/> (created on demand as
/// an object named after the full type name followed by " (Singleton)"). The first instance registers itself; a second
/// one stays alive but unregistered. Destroying any instance clears the registration.
/// </summary>
public abstract class Singleton<T> : CachedComponent where T : Singleton<T>, new()
{
    static readonly object _lock = new();
    // Instance and host together in one reference, so the lock-free read can never pair an instance with the wrong host.
    static Registration? _registration;
    // The host whose scenes were searched in vain: every new or re-enabled instance clears it, so until then a search
    // would find nothing again (and walk every object to learn it).
    static EngineHost? _absentIn;

    sealed class Registration(T instance, EngineHost host)
    {
        public readonly T Instance = instance;
        public readonly EngineHost Host = host;
    }

    public static T? Instance => GetInstance(false);

    public static T SafeInstance => GetInstance(true)!;

    public static T? GetInstance(bool safeGet)
    {
        var host = EngineHost.Current;
        var known = Volatile.Read(ref _registration);
        if (known is not null && ReferenceEquals(known.Host, host) && known.Instance.IsAlive)
            return known.Instance;
        if (!safeGet && ReferenceEquals(Volatile.Read(ref _absentIn), host))
            return null;
        lock (_lock)
        {
            var current = Current(host);
            if (current is null && !ReferenceEquals(_absentIn, host))
            {
                if (SceneManager.FindObjectOfType<T>() is { } found)
                    current = Register(found, host);
                else
                    Volatile.Write(ref _absentIn, host);
            }
            if (safeGet && current is null)
            {
                // AddComponent runs the creation hook at once, which registers the new component.
                var component = new SceneObject(typeof(T).FullName + " (Singleton)").AddComponent<T>();
                current = Current(host) ?? Register(component, host);
            }
            return current;
        }
    }

    static T? Current(EngineHost host)
    {
        var r = _registration;
        return r is not null && ReferenceEquals(r.Host, host) && r.Instance.IsAlive ? r.Instance : null;
    }

    static T Register(T instance, EngineHost host)
    {
        Volatile.Write(ref _registration, new Registration(instance, host));
        return instance;
    }

    protected override void Awake()
    {
        lock (_lock)
        {
            var host = EngineHost.Current;
            Volatile.Write(ref _absentIn, null);
            if (Current(host) is null)
                Register((T)this, host);
        }
    }

    // A duplicate that wakes again after the registered one is gone must be findable.
    protected override void OnEnable() => Volatile.Write(ref _absentIn, null);

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            Volatile.Write(ref _registration, null);
            Volatile.Write(ref _absentIn, null);
        }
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
    static T? instance;
    static EngineHost? _instanceHost;

    /// <summary>Keep this object across scene loads (set on the template).</summary>
    public bool dontDestroyOnLoad;

    public static T? Instance
    {
        get
        {
            Refresh();
            instance ??= SceneManager.FindObjectOfType<T>();
            if (instance is null)
                Log.Warning(string.Format("[SINGLETON] The class {0} could not be found in the scene!", typeof(T)));
            return instance;
        }
    }

    static void Refresh()
    {
        var host = EngineHost.Current;
        if (!ReferenceEquals(_instanceHost, host) || !instance.IsAlive())
        {
            instance = null;
            _instanceHost = host;
        }
    }

    protected override void Awake()
    {
        Refresh();
        if (instance is null)
        {
            if (dontDestroyOnLoad)
                SceneObject.DontDestroyOnLoad();
            instance = (T)this;
        }
        else if (instance != this)
        {
            Log.Warning(string.Format("[SINGLETON] There is more than one instance of class {0} in the scene!", typeof(T)));
            SceneObject.Destroy();
        }
    }

    protected override void OnDestroy() => instance = null;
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
