using System.Numerics;
using System.Runtime.CompilerServices;

namespace RingDiner.Engine;

/// <summary>
/// The engine runtime: the registry behind every static facade (Time, Input, SceneManager, ...) and the frame loop.
/// <see cref="Step"/> is the only way a frame advances; the window host calls it with a clamped delta, tests and
/// headless runs with a fixed one. One host is current at a time; every test makes a fresh one.
/// </summary>
public sealed class EngineHost : IDisposable
{
    [ThreadStatic]
    static EngineHost? _current;

    // The one host alive in the process, while there is only one (the game; not parallel tests): the statics read
    // it without the thread-local lookup, which every Time.DeltaTime of every update paid.
    static EngineHost? _sole;
    static int _alive;
    static readonly object AliveLock = new();
    bool _disposed;

    readonly List<IFrameSystem>[] _systems;
    readonly Dictionary<Type, object> _services = new();

    public EngineHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        lock (AliveLock)
        {
            _alive++;
            _sole = _alive == 1 ? this : null;
        }
        _current = this;
        DataPath = Options.DataDir ?? AppPaths.DefaultDataPath();
        Time = new TimeState();
        Input = new InputState();
        App = new AppState();
        Random = new RandomSource(Options.Seed);
        Components = new ComponentRunner(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager { CatchExceptions = Options.CatchComponentExceptions };
        Bodies = new RigidbodySimulation(this);
        Physics = new PhysicsWorld2D();
        Pools = new PoolRegistry();
        Preferences = new PreferenceStore(DataPath);
        Scenes = new SceneRegistry(this);
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _systems.Length; i++)
            _systems[i] = new List<IFrameSystem>();
        App.Paused += paused =>
        {
            if (paused)
                SavePreferences();
        };
        App.Quitting += SavePreferences;
    }

    /// <summary>The running host. Engine statics read it; there is none before a host is made.</summary>
    // The throw lives in its own method so that this getter, read by every Time.DeltaTime, inlines.
    public static EngineHost Current => _sole ?? _current ?? NoHost();

    [MethodImpl(MethodImplOptions.NoInlining)]
    static EngineHost NoHost() => throw new InvalidOperationException("No engine host is running; create an EngineHost first (tests: one per test).");

    internal static EngineHost? CurrentOrNull => _current;

    public HostOptions Options { get; }

    public string DataPath { get; }

    internal TimeState Time { get; }
    internal InputState Input { get; }
    internal AppState App { get; }
    internal RandomSource Random { get; }
    internal ComponentRunner Components { get; }
    internal RoutineScheduler Routines { get; }
    internal TweenManager Tweens { get; }
    internal RigidbodySimulation Bodies { get; }
    internal PhysicsWorld2D Physics { get; }
    internal PoolRegistry Pools { get; }
    internal PreferenceStore Preferences { get; }
    internal SceneRegistry Scenes { get; }

    /// <summary>
    /// Bumped whenever the shape of the loaded hierarchies changes (a parent, a sibling order, a root, a scene):
    /// passes that walk the whole tree in order redo their walk only then.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    internal static void HierarchyChanged()
    {
        if (_current is { } host)
        {
            host.HierarchyVersion++;
            host.LayoutInputVersion++;
        }
    }

    /// <summary>A move of one object: the interface layout cares only when the object has a rectangle (the
    /// rectangles below a moved plain object keep their parents).</summary>
    internal static void HierarchyChanged(SceneObject moved)
    {
        if (_current is { } host)
        {
            host.HierarchyVersion++;
            if (moved.HasRect)
                host.LayoutInputVersion++;
        }
    }

    /// <summary>Bumped when something the interface layout reads changed: a rectangle's anchors, size, pivot,
    /// parent or sibling order, an interface object's activity, a canvas, a scene.</summary>
    public int LayoutInputVersion { get; private set; }

    internal static void LayoutInputChanged()
    {
        if (_current is { } host)
            host.LayoutInputVersion++;
    }

    /// <summary>Exceptions caught from hooks when <see cref="HostOptions.CatchComponentExceptions"/> is on.</summary>
    public int ComponentExceptionCount { get; private set; }

    public long FrameCount => Time.FrameCount;

    public bool IsQuitRequested => App.QuitRequested;

    public bool HasQuit => App.HasQuit;

    /// <summary>Per-host state of a static facade outside the engine (the game's message bus, singletons):
    /// made on first use, gone with the host.</summary>
    public T GetService<T>() where T : class, new()
    {
        if (!_services.TryGetValue(typeof(T), out var service))
            _services[typeof(T)] = service = new T();
        return (T)service;
    }

    public void AddSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Add(system);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>
    /// One frame, in this order: time → scene operations → input (and Input systems) → pending starts → fixed physics steps → updates →
    /// routines and delayed calls → tweens (and PostTweens systems) → late updates → late tweens → end-of-frame
    /// routines → destroy flush → Layout systems. Drawing (Draw systems) is the window host's, after Step.
    /// </summary>
    public void Step(float dt)
    {
        MakeCurrent();
        if (dt < 0)
            throw new ArgumentOutOfRangeException(nameof(dt), "A frame cannot go back in time; pass 0 or more seconds.");
        Time.Advance(dt);
        if (Options.Clock is ManualClock { AdvanceWithFrames: true } manual)
            manual.Advance(TimeSpan.FromSeconds(dt));
        Scenes.ProcessOperations();
        Input.BeginFrame();
        RunPhase(FramePhase.Input);
        Components.RunStarts();
        Bodies.Advance(Time.DeltaTime);
        Components.RunUpdates();
        Routines.Run();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunPhase(FramePhase.PostTweens);
        Components.RunLateUpdates();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime, UpdateType.Late);
        Routines.RunEndOfFrame();
        Components.FlushDestroys();
        RunPhase(FramePhase.Layout);
    }

    /// <summary>Runs <paramref name="frames"/> frames of the fixed step.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step(Options.FixedDeltaTime);
    }

    /// <summary>Runs fixed-step frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Options.FixedDeltaTime - 1e-6);
        StepFrames(frames);
    }

    public void RunPhase(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
            list[i].Run(this);
    }

    public void InjectPointer(PointerEventKind kind, Vector2 canvasPosition, int pointerId = 0) =>
        Input.Enqueue(new PointerEvent(kind, canvasPosition, pointerId));

    /// <summary>A mouse wheel turn of <paramref name="notches"/> at a canvas point (positive: away from the player).</summary>
    public void InjectScroll(Vector2 canvasPosition, float notches) =>
        Input.Enqueue(new PointerEvent(PointerEventKind.Scroll, canvasPosition, 0, new Vector2(0, notches)));

    public void InjectKey(Key key, bool down) => Input.Enqueue(new KeyEvent(key, down));

    /// <summary>The platform paused the app (focus lost, minimised).</summary>
    public void Pause()
    {
        MakeCurrent();
        App.RaisePaused(true);
    }

    public void Resume()
    {
        MakeCurrent();
        App.RaisePaused(false);
    }

    /// <summary>The app quits: raises the quit notice once.</summary>
    public void Quit()
    {
        MakeCurrent();
        App.QuitRequested = true;
        App.RaiseQuitting();
    }

    public void MakeCurrent() => _current = this;

    internal void ReportComponentException(Component? component, Exception e)
    {
        ComponentExceptionCount++;
        Log.Error($"{component?.GetType().Name ?? "routine"} on '{component?.SceneObjectOrNull?.Name}': {e}");
    }

    void SavePreferences()
    {
        try
        {
            Preferences.Save();
        }
        catch (IOException e)
        {
            Log.Warning($"Preferences could not be saved: {e.Message}");
        }
    }

    /// <summary>Ends the host: its services that hold resources (a save writer thread) finish first.</summary>
    public void Dispose()
    {
        foreach (var service in _services.Values)
        {
            if (service is IDisposable disposable)
                disposable.Dispose();
        }
        _services.Clear();
        if (_current == this)
            _current = null;
        lock (AliveLock)
        {
            if (_disposed)
                return;
            _disposed = true;
            _alive--;
            // Another host left alone is not made sole: which thread it is current on is not known here.
            if (_sole == this)
                _sole = null;
        }
    }
}
