using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// The process-wide broadcaster of the app's lifecycle: pause and resume, quit, clear data and scene changes,
/// relayed from the engine's notices. Save blocks listen to all four.
/// </summary>
public sealed class PGameMaster : Component
{
    sealed class Handlers
    {
        public Callback<bool>? Paused;
        public Callback? Quit;
        public Callback? ClearData;
        public Callback? SceneChanged;
        public readonly object Gate = new();
    }

    static Handlers State => EngineHost.Current.GetService<Handlers>();

    public static event Callback<bool> OnGamePaused
    {
        add { lock (State.Gate) State.Paused += value; }
        remove { lock (State.Gate) State.Paused -= value; }
    }

    public static event Callback OnGameQuit
    {
        add { lock (State.Gate) State.Quit += value; }
        remove { lock (State.Gate) State.Quit -= value; }
    }

    public static event Callback OnClearData
    {
        add { lock (State.Gate) State.ClearData += value; }
        remove { lock (State.Gate) State.ClearData -= value; }
    }

    public static event Callback OnSceneChanged
    {
        add { lock (State.Gate) State.SceneChanged += value; }
        remove { lock (State.Gate) State.SceneChanged -= value; }
    }

    /// <summary>The haptic feedback switch of the platform; desktop has none, so it is only remembered.</summary>
    public static bool HapticsEnabled { get; set; } = true;

    /// <summary>
    /// Start-up, once per run before the first scene: the lifecycle object, the bus's clean-up on scene loads.
    /// <paramref name="configureVibration"/> wires the haptic switch to the saved setting.
    /// </summary>
    public static PGameMaster Bootstrap(Action? configureVibration = null)
    {
        Messenger.AttachToSceneLoads();
        var existing = SceneManager.FindObjectOfType<PGameMaster>(includeInactive: true);
        var master = existing ?? new SceneObject(typeof(PGameMaster).FullName!).AddComponent<PGameMaster>();
        configureVibration?.Invoke();
        return master;
    }

    /// <summary>Raises <see cref="OnClearData"/>. Nothing in the game calls it.</summary>
    public static void ClearData() => State.ClearData?.Invoke();

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad();
        SceneManager.ActiveSceneChanged += HandleActiveSceneChanged;
        Application.Paused += HandlePaused;
        Application.Quitting += HandleQuit;
    }

    protected override void OnDestroy()
    {
        SceneManager.ActiveSceneChanged -= HandleActiveSceneChanged;
        Application.Paused -= HandlePaused;
        Application.Quitting -= HandleQuit;
    }

    static void HandleActiveSceneChanged(Scene previous, Scene next) => State.SceneChanged?.Invoke();

    static void HandlePaused(bool paused) => State.Paused?.Invoke(paused);

    static void HandleQuit() => State.Quit?.Invoke();
}
