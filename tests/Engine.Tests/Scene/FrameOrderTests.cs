/*
 * Runs a single frame in which each phase writes its name into one shared log, then compares the
 * log with the expected order. Systems mark the input, post tweens and layout phases; the Marker
 * component covers its own hooks, routines and tweens; the doomed object marks the destroy flush.
 * Exactly one frame is stepped, since a second would add further marks.
 */
using System.Collections;

namespace RingDiner.Engine.Tests.Scene;

/// <summary>One frame, each phase leaving a mark: the marks must come in the order <see cref="EngineHost.Step"/> documents.</summary>
public class FrameOrderTests : HostTest
{
    readonly List<string> _log = new();

    sealed class Mark(List<string> log, string name) : IFrameSystem
    {
        public void Run(EngineHost host) => log.Add(name);
    }

    sealed class Marker : Component
    {
        public List<string> Log = null!;
        /// <summary>
        /// Destroyed during the update phase, though its mark is expected only after the end of
        /// frame routines: destroying takes effect in the flush, not at the call.
        /// </summary>
        public SceneObject? DestroyInUpdate;
        float _tweened;

        /// <summary>
        /// Both routines run to their first yield right here, before the frame is stepped, so their
        /// marks come only from being resumed in it.
        /// </summary>
        protected override void Awake()
        {
            StartRoutine(AfterUpdates());
            StartRoutine(AtEndOfFrame());
            Tween.To(() => _tweened, v => _tweened = v, 1f, 10f).OnUpdate(() => Log.Add("tweens"));
            Tween.To(() => _tweened, v => _tweened = v, 1f, 10f).SetUpdate(UpdateType.Late).OnUpdate(() => Log.Add("late tweens"));
        }

        protected override void Start() => Log.Add("start");

        protected override void Update()
        {
            Log.Add("update");
            DestroyInUpdate?.Destroy();
        }

        protected override void LateUpdate() => Log.Add("late update");

        IEnumerator AfterUpdates()
        {
            yield return null;
            Log.Add("routines");
        }

        IEnumerator AtEndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Log.Add("end of frame");
        }
    }

    sealed class DestroyMark : Component
    {
        public List<string> Log = null!;

        protected override void OnDestroy() => Log.Add("destroy flush");
    }

    [Fact]
    public void Phases_run_in_the_documented_order()
    {
        // The order written on EngineHost.Step.
        string[] expected = ["input", "start", "update", "routines", "tweens", "post tweens", "late update", "late tweens", "end of frame", "destroy flush", "layout"];

        // The systems are added in a different order from the one their phases run in, so a host
        // that merely ran them as registered would fail.
        Host.AddSystem(FramePhase.Layout, new Mark(_log, "layout"));
        Host.AddSystem(FramePhase.PostTweens, new Mark(_log, "post tweens"));
        Host.AddSystem(FramePhase.Input, new Mark(_log, "input"));
        var doomed = new SceneObject("doomed");
        doomed.AddComponent(new DestroyMark { Log = _log });
        new SceneObject("marker").AddComponent(new Marker { Log = _log, DestroyInUpdate = doomed });

        Frames(1);

        Assert.Equal(expected, _log);
    }
}
