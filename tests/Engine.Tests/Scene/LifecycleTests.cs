/*
 * Pins down the order in which component hooks run when objects are created, switched on and off,
 * rested, moved and destroyed. Each case is a script that drives the host and a list of log lines
 * it must produce; Order runs the script and compares the whole log. Probe components write a
 * tagged line for each hook, and small helper components trigger actions from inside one. Scripts
 * often clear the log after the set-up, so their expected lines cover only the part under test.
 */
namespace RingDiner.Engine.Tests.Scene;

public class LifecycleTests : HostTest
{
    /// <summary>
    /// Static because the case scripts are built in a static method and have no test instance to
    /// reach. It is therefore shared between cases and has to be emptied before each one.
    /// </summary>
    static readonly List<string> Log = new();

    /// <summary>
    /// Logs its hooks as "Tag.Hook". OnAwake and OnUpdate run after the line is logged, so whatever
    /// they cause appears behind it.
    /// </summary>
    sealed class Probe : Component
    {
        public string Tag = "";
        public Action<Probe>? OnAwake;
        public Action<Probe>? OnUpdate;

        /// <summary>
        /// Lets a script outside the component set the rest state, which affects Update only:
        /// LateUpdate goes on running.
        /// </summary>
        public bool Resting
        {
            set => UpdateResting = value;
        }

        protected override void Awake()
        {
            Log.Add($"{Tag}.Awake");
            OnAwake?.Invoke(this);
        }

        protected override void OnEnable() => Log.Add($"{Tag}.OnEnable");

        protected override void OnDisable() => Log.Add($"{Tag}.OnDisable");

        protected override void Start() => Log.Add($"{Tag}.Start");

        protected override void Update()
        {
            Log.Add($"{Tag}.Update");
            OnUpdate?.Invoke(this);
        }

        protected override void LateUpdate() => Log.Add($"{Tag}.LateUpdate");

        protected override void OnDestroy() => Log.Add($"{Tag}.OnDestroy");
    }

    sealed class Inert : Component
    {
    }

    /// <summary>
    /// The empty override is the point: it gives the component a place among those that are updated
    /// without writing to the log. Crowds of these are destroyed to leave holes there.
    /// </summary>
    sealed class Ticker : Component
    {
        protected override void Update()
        {
        }
    }

    /// <summary>
    /// xUnit constructs the class anew for each case, so this runs before each script.
    /// </summary>
    public LifecycleTests() => Log.Clear();

    /// <summary>
    /// Each entry holds a description, a script and the expected log. The scripts are only stored
    /// here; they create their objects when Order calls them with its host.
    /// </summary>
    public static TheoryData<string, Action<EngineHost>, string[]> Cases() => new()
    {
        {
            "added to an active object: awake and enable at once, start and update next frame",
            h =>
            {
                // The initializer finishes before AddComponent is called, so Tag is already set
                // when Awake logs it.
                new SceneObject("a").AddComponent(new Probe { Tag = "A" });
                Log.Add("added");
                h.StepFrames(2);
            },
            ["A.Awake", "A.OnEnable", "added", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"]
        },
        {
            "added to an inactive object: nothing until the object becomes active",
            h =>
            {
                var o = new SceneObject("a");
                // Switched off before the component is added; otherwise Awake and OnEnable would
                // run at once.
                o.SetActive(false);
                o.AddComponent(new Probe { Tag = "A" });
                h.StepFrames(1);
                Log.Add("activate");
                o.SetActive(true);
                h.StepFrames(1);
            },
            ["activate", "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"]
        },
        {
            "a component added during an update starts and first updates next frame",
            h =>
            {
                var o = new SceneObject("a");
                var added = false;
                o.AddComponent(new Probe
                {
                    Tag = "A",
                    OnUpdate = p =>
                    {
                        // Without this guard A would add another B in the second frame as well.
                        if (added)
                            return;
                        added = true;
                        // B's Awake and OnEnable run right here, inside A's update, but B gets
                        // neither Update nor LateUpdate in this frame. In the next one its Start
                        // comes before A's Update.
                        p.SceneObject.AddComponent(new Probe { Tag = "B" });
                    },
                });
                h.StepFrames(2);
            },
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "B.Awake", "B.OnEnable", "A.LateUpdate", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"]
        },
        {
            "destroy marks; hooks run in the flush, children before parents",
            h =>
            {
                var parent = new SceneObject("p");
                parent.AddComponent(new Probe { Tag = "P" });
                var child = new SceneObject("c", parent.Transform);
                child.AddComponent(new Probe { Tag = "C" });
                h.StepFrames(1);
                Log.Clear();
                parent.Destroy();
                // Both already count as dead although no hook has run yet, and neither is updated
                // in the frame that follows.
                Log.Add($"alive={parent.IsAlive},{child.IsAlive}");
                h.StepFrames(1);
            },
            ["alive=False,False", "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy"]
        },
        {
            "deactivating disables the subtree, reactivating enables without a second awake or start",
            h =>
            {
                var o = new SceneObject("a");
                o.AddComponent(new Probe { Tag = "A" });
                h.StepFrames(1);
                Log.Clear();
                o.SetActive(false);
                // A frame with the object off must log nothing: the expected lines go straight
                // from OnDisable to OnEnable.
                h.StepFrames(1);
                o.SetActive(true);
                h.StepFrames(1);
            },
            ["A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate"]
        },
        {
            "a destroy requested during the flush is flushed in the same frame",
            h =>
            {
                var a = new SceneObject("a");
                var b = new SceneObject("b");
                b.AddComponent(new Probe { Tag = "B" });
                // Destroying a runs this component's OnDestroy in the flush, which then asks for b
                // to go. B is still alive during that frame's updates, so it logs Update and
                // LateUpdate first and is removed by the same flush.
                a.AddComponent(new DestroyOther { Other = b });
                h.StepFrames(1);
                Log.Clear();
                a.Destroy();
                h.StepFrames(1);
                Log.Add($"b alive={b.IsAlive}");
            },
            ["B.Update", "B.LateUpdate", "B.OnDisable", "B.OnDestroy", "b alive=False"]
        },
        {
            "a resting update is skipped, late update still runs, and on waking it updates in its old place",
            h =>
            {
                var a = new SceneObject("a").AddComponent(new Probe { Tag = "A" });
                var b = new SceneObject("b").AddComponent(new Probe { Tag = "B" });
                new SceneObject("c").AddComponent(new Probe { Tag = "C" });
                // A wakes B during the frame's updates: B, later in the order, updates in that same frame.
                a.OnUpdate = _ => b.Resting = false;
                h.StepFrames(1);
                b.Resting = true;
                // Takes the hook away so that A does not wake B in the next frame, where B must
                // log only its LateUpdate.
                a.OnUpdate = null;
                Log.Clear();
                h.StepFrames(1);
                a.OnUpdate = _ => b.Resting = false;
                h.StepFrames(1);
            },
            ["A.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate", "A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"]
        },
        {
            "a rest set while off holds when the component comes back, and waking finds it after the list is squeezed",
            h =>
            {
                // The 80 tickers are made before A and B and so stand ahead of them in the update
                // order. Once they are gone B moves from 82nd to 2nd place, and waking it must use
                // the new one.
                var crowd = new SceneObject("crowd");
                for (var i = 0; i < 80; i++)
                    crowd.AddComponent<Ticker>();
                new SceneObject("a").AddComponent(new Probe { Tag = "A" });
                var b = new SceneObject("b").AddComponent(new Probe { Tag = "B" });
                h.StepFrames(1);
                b.SceneObject.SetActive(false);
                // Set while the object is off, so coming back must not quietly clear the rest.
                b.Resting = true;
                b.SceneObject.SetActive(true);
                crowd.Destroy(); // the holes it leaves are squeezed out at the end of the next frame's updates
                Log.Clear();
                // B must show only LateUpdate in both frames, the second of which squeezes the
                // list.
                h.StepFrames(2);
                b.Resting = false;
                h.StepFrames(1);
            },
            ["A.Update", "A.LateUpdate", "B.LateUpdate", "A.Update", "A.LateUpdate", "B.LateUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"]
        },
        {
            "a child moved out of a destroyed parent before the flush is destroyed with it",
            h =>
            {
                var parent = new SceneObject("p");
                var child = new SceneObject("c", parent.Transform);
                child.AddComponent(new Probe { Tag = "C" });
                var elsewhere = new SceneObject("e");
                h.StepFrames(1);
                Log.Clear();
                parent.Destroy();
                // The destroy has already marked the child along with its parent, so a new and
                // living parent does not save it.
                child.Transform.SetParent(elsewhere.Transform);
                h.StepFrames(1);
                Log.Add($"alive={child.IsAlive} destroyed={child.IsDestroyed}");
            },
            ["C.OnDisable", "C.OnDestroy", "alive=False destroyed=True"]
        },
        {
            "a destroy hook that loads a scene (a nested flush) runs once, and the rest is still destroyed",
            h =>
            {
                // The load happens inside a's OnDestroy, in the middle of the flush. It takes down
                // B, which nobody destroyed directly, and creates O before the outer flush goes on
                // to C. A's hooks must not run again in the nested flush, and C must not be
                // forgotten. O does not start yet, since no further frame is stepped.
                SceneManager.Register("other", s => new SceneObject("o").AddComponent(new Probe { Tag = "O" }));
                var a = new SceneObject("a");
                a.AddComponent(new Probe { Tag = "A" });
                a.AddComponent(new LoadOnDestroy { Scene = "other" });
                var b = new SceneObject("b");
                b.AddComponent(new Probe { Tag = "B" });
                var c = new SceneObject("c");
                c.AddComponent(new Probe { Tag = "C" });
                h.StepFrames(1);
                Log.Clear();
                a.Destroy();
                c.Destroy();
                h.StepFrames(1);
                Log.Add($"alive={b.IsAlive},{c.IsAlive}");
            },
            ["B.Update", "B.LateUpdate", "A.OnDisable", "A.OnDestroy", "L.OnDestroy", "B.OnDisable", "B.OnDestroy", "O.Awake", "O.OnEnable", "C.OnDisable", "C.OnDestroy", "alive=False,False"]
        },
        {
            "enabling a destroyed component runs no hook",
            h =>
            {
                var o = new SceneObject("a");
                var p = o.AddComponent(new Probe { Tag = "A" });
                h.StepFrames(1);
                // Disabled before the log is cleared, so the flush has no OnDisable left to run
                // and OnDestroy stands alone.
                p.Enabled = false;
                Log.Clear();
                p.Destroy();
                p.Enabled = true;
                h.StepFrames(1);
            },
            ["A.OnDestroy"]
        },
        {
            "disabled and enabled again inside another update: updates that frame, in its place",
            h =>
            {
                var a = new SceneObject("a").AddComponent(new Probe { Tag = "A" });
                var b = new SceneObject("b").AddComponent(new Probe { Tag = "B" });
                new SceneObject("c").AddComponent(new Probe { Tag = "C" });
                h.StepFrames(1);
                // The hook stays set for both frames, so the same lines are expected twice. B has
                // already started, so coming back gives OnEnable but no second Start, and it still
                // updates between A and C.
                a.OnUpdate = _ =>
                {
                    b.Enabled = false;
                    b.Enabled = true;
                };
                Log.Clear();
                h.StepFrames(2);
            },
            ["A.Update", "B.OnDisable", "B.OnEnable", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate",
             "A.Update", "B.OnDisable", "B.OnEnable", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"]
        },
        {
            "a component off for a while comes back in its start order, not at the end",
            h =>
            {
                var crowd = new SceneObject("crowd");
                for (var i = 0; i < 80; i++)
                    crowd.AddComponent<Ticker>();
                new SceneObject("a").AddComponent(new Probe { Tag = "A" });
                var b = new SceneObject("b").AddComponent(new Probe { Tag = "B" });
                new SceneObject("c").AddComponent(new Probe { Tag = "C" });
                h.StepFrames(1);
                b.Enabled = false;
                crowd.Destroy(); // enough holes that the lists are squeezed, dropping B's place
                // The first frame's flush makes the holes and the second frame squeezes them out
                // at the end of its updates, so one frame would not be enough.
                h.StepFrames(2);
                // B has no place to return to by now and must be put back between A and C
                // according to its start order.
                b.Enabled = true;
                Log.Clear();
                h.StepFrames(1);
            },
            ["A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"]
        },
        {
            "those after a component that came back in the middle rest and go off in their own places",
            h =>
            {
                // After the squeeze the order is A, C, D; B's return makes it A, B, C, D and moves
                // C from 2nd to 3rd and D from 3rd to 4th. If either still went by its old place,
                // resting C or disabling D would hit a neighbor instead.
                var crowd = new SceneObject("crowd");
                for (var i = 0; i < 80; i++)
                    crowd.AddComponent<Ticker>();
                new SceneObject("a").AddComponent(new Probe { Tag = "A" });
                var b = new SceneObject("b").AddComponent(new Probe { Tag = "B" });
                var c = new SceneObject("c").AddComponent(new Probe { Tag = "C" });
                var d = new SceneObject("d").AddComponent(new Probe { Tag = "D" });
                h.StepFrames(1);
                b.Enabled = false;
                crowd.Destroy();
                h.StepFrames(2);
                b.Enabled = true; // back before C and D, whose places moved up one
                c.Resting = true;
                h.StepFrames(1);
                Log.Clear();
                d.Enabled = false;
                h.StepFrames(1);
                // C must then update again in its own place after B, while D stays off.
                c.Resting = false;
                h.StepFrames(1);
            },
            ["D.OnDisable", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate",
             "A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"]
        },
        {
            "template: creation hooks run after the whole tree exists",
            h =>
            {
                var template = new Template("t", root =>
                {
                    // The probe is added before the child exists, yet its Awake must find the
                    // child. That works only if hooks wait until the whole tree is built. "built"
                    // comes first in the log, so making the template runs no hook by itself.
                    root.AddComponent(new Probe { Tag = "R", OnAwake = p => Log.Add($"R sees child: {p.GetComponentInChildren<Inert>() is not null}") });
                    new SceneObject("child", root.Transform).AddComponent<Inert>();
                });
                Log.Add("built");
                template.Instantiate();
            },
            ["built", "R.Awake", "R sees child: True", "R.OnEnable"]
        },
    };

    /// <summary>
    /// Starts a scene load from inside the destroy flush. Scene must name a scene that has been
    /// registered beforehand.
    /// </summary>
    sealed class LoadOnDestroy : Component
    {
        public string Scene = "";
        bool _loaded;

        // The flag only keeps a faulty engine from looping; a sound one calls this once.
        protected override void OnDestroy()
        {
            Log.Add("L.OnDestroy");
            if (_loaded)
                return;
            _loaded = true;
            SceneManager.LoadScene(Scene);
        }
    }

    /// <summary>
    /// Passes destruction on from inside the flush; with Other left null it does nothing.
    /// </summary>
    sealed class DestroyOther : Component
    {
        public SceneObject? Other;

        protected override void OnDestroy() => Other?.Destroy();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Order(string name, Action<EngineHost> script, string[] expected)
    {
        script(Host);
        // Compares the complete log, so an extra hook fails a case just as a missing or misplaced
        // one does. Both lists are printed because the first difference alone rarely explains a
        // wrong order.
        Assert.True(expected.SequenceEqual(Log), $"{name}\nexpected: {string.Join(", ", expected)}\nactual:   {string.Join(", ", Log)}");
    }

    /// <summary>
    /// The probe is added first, and its Awake asks for a component added after it. That one's
    /// Awake has to have run by the time GetComponent hands it over, even though its turn would
    /// come later. If the probe's own hook never ran, seen would stay null and the test would fail
    /// too.
    /// </summary>
    [Fact]
    public void GetComponent_never_returns_a_component_before_its_creation_hook()
    {
        string? seen = null;
        var template = new Template("t", root =>
        {
            root.AddComponent(new Probe { Tag = "A", OnAwake = p => seen = p.GetComponent<Probe2>()!.AwokeFlag ? "awake" : "not awake" });
            root.AddComponent<Probe2>();
        });
        template.Instantiate();
        Assert.Equal("awake", seen);
    }

    sealed class Probe2 : Component
    {
        public bool AwokeFlag;

        protected override void Awake() => AwokeFlag = true;
    }

    /// <summary>
    /// Ten components without an Update override and one with it must give a count of 1, so idle
    /// components cost nothing in the update loop.
    /// </summary>
    [Fact]
    public void Only_components_with_an_update_hook_are_iterated()
    {
        for (var i = 0; i < 10; i++)
            new SceneObject().AddComponent<Inert>();
        new SceneObject().AddComponent(new Probe { Tag = "A" });
        Frames(1);
        Assert.Equal(1, Host.Components.UpdateCount);
    }

    /// <summary>
    /// The same hidden object is searched for twice: the plain search must give null, and the one
    /// that includes inactive objects must find it.
    /// </summary>
    [Fact]
    public void Find_skips_inactive_objects_unless_asked()
    {
        var o = new SceneObject("hidden");
        o.AddComponent<Inert>();
        o.SetActive(false);
        Assert.Null(SceneManager.FindObjectOfType<Inert>());
        Assert.NotNull(SceneManager.FindObjectOfType<Inert>(includeInactive: true));
    }
}
