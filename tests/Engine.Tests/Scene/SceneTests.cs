/*
 * Checks how SceneManager loads, activates and unloads scenes, and in what order their components
 * wake and die. The constructor registers three small scenes, each holding a Tag that writes its
 * wake and destroy calls to a shared static list. The tests load scenes at once or step frames
 * through the host, then compare the active scene, the manager's events and that list.
 */
namespace RingDiner.Engine.Tests.Scene;

public class SceneTests : HostTest
{
    sealed class Tag : Component
    {
        /// <summary>
        /// Static, so it outlives a test instance. xUnit builds a new instance per test, and the
        /// constructor has to clear the list or entries from an earlier test would break the exact
        /// comparison.
        /// </summary>
        public static readonly List<string> Events = new();
        public string Label = "";

        protected override void Awake() => Events.Add($"awake {Label}");

        protected override void OnDestroy() => Events.Add($"destroy {Label}");
    }

    public SceneTests()
    {
        Tag.Events.Clear();
        // Registration order matters: LoadScene(2) is expected to load Home, so Idle, Loading and
        // Home must stay at indexes 0, 1 and 2.
        SceneManager.Register("Idle", s => new SceneObject("idle").AddComponent(new Tag { Label = "idle" }));
        SceneManager.Register("Loading", s => new SceneObject("loading").AddComponent(new Tag { Label = "loading" }));
        SceneManager.Register("Home", s => new SceneObject("home").AddComponent(new Tag { Label = "home" }));
    }

    [Fact]
    public void Additive_loads_keep_the_active_scene_and_single_loads_replace_everything_but_persistent_objects()
    {
        var notices = new List<string>();
        SceneManager.SceneLoaded += (s, m) => notices.Add($"loaded {s.Name} {m}");
        SceneManager.ActiveSceneChanged += (a, b) => notices.Add($"active {a.Name}->{b.Name}");
        SceneManager.SceneUnloaded += s => notices.Add($"unloaded {s.Name}");

        SceneManager.LoadScene("Idle");
        var keeper = new SceneObject("keeper");
        keeper.AddComponent(new Tag { Label = "keeper" });
        keeper.DontDestroyOnLoad();
        SceneManager.LoadScene("Loading", LoadSceneMode.Additive);
        Assert.Equal("Idle", SceneManager.ActiveScene.Name);
        Assert.Equal(2, SceneManager.LoadedSceneCount);

        SceneManager.LoadScene(2);
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Assert.True(keeper.IsAlive);
        // A single load unloads the old scenes first, last loaded first, then reports the new
        // scene and finally the change of active scene. The additive load reports no active
        // change.
        Assert.Equal(
            ["unloaded Untitled", "loaded Idle Single", "active Untitled->Idle", "loaded Loading Additive", "unloaded Loading", "unloaded Idle", "loaded Home Single", "active Idle->Home"],
            notices);
        // There is no "destroy keeper" entry: the object was marked persistent before Home
        // replaced Idle.
        Assert.Equal(["awake idle", "awake keeper", "awake loading", "destroy loading", "destroy idle", "awake home"], Tag.Events);
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed_and_blocks_later_operations()
    {
        SceneManager.LoadScene("Idle");
        var held = SceneManager.LoadSceneAsync("Home");
        // Set before any frame is stepped, so the load cannot activate early. The additive load
        // queued behind it has to wait as well.
        held.AllowSceneActivation = false;
        var later = SceneManager.LoadSceneAsync("Loading", LoadSceneMode.Additive);
        var completed = 0;
        held.Completed += _ => completed++;
        Frames(10);
        Assert.Equal(0.9f, held.Progress);
        Assert.False(held.IsDone);
        Assert.False(later.IsDone);
        Assert.Equal("Idle", SceneManager.ActiveScene.Name);

        held.AllowSceneActivation = true;
        Frames(1);
        Assert.True(held.IsDone);
        Assert.Equal(1f, held.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Home", SceneManager.ActiveScene.Name);
        Frames(2);
        Assert.True(later.IsDone);
        Assert.NotNull(SceneManager.GetSceneByName("Loading"));

        var unload = SceneManager.UnloadSceneAsync("Loading");
        Frames(2);
        Assert.True(unload.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Loading"));
    }

    [Fact]
    public void Objects_created_while_a_scene_builds_wake_only_after_the_whole_scene_exists()
    {
        var seen = "";
        SceneManager.Register("Pair", s =>
        {
            // If components woke inside AddComponent, the probe would look before the Tag exists
            // and record "none".
            new SceneObject("first").AddComponent(new Probe { OnAwakeAction = () => seen = SceneManager.FindObjectOfType<Tag>()?.Label ?? "none" });
            new SceneObject("second").AddComponent(new Tag { Label = "second" });
        });
        SceneManager.LoadScene("Pair");
        Assert.Equal("second", seen);
    }

    sealed class Probe : Component
    {
        public Action? OnAwakeAction;

        protected override void Awake() => OnAwakeAction?.Invoke();
    }
}
