/*
 * Checks that TweenManager reuses finished tweens and sequences without letting anything from an
 * earlier life leak into the next. Tweens write to small Box objects, and the tests step the
 * manager by hand until an ended tween is swept into the pool, then request another and check that
 * it is the same object. Handles, settings, callbacks and stale list entries are each tested
 * across that reuse. Another test measures allocations in a steady stream, and the last class runs
 * the transform shortcuts through a full host.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.Tweens;

public sealed class TweenPoolingTests
{
    sealed class Box
    {
        public float Value;
        public int Completed;
        public int Updated;
    }

    /// <summary>
    /// The lambdas are static and receive the box as an argument, so one property serves every box
    /// and no closure is allocated per tween.
    /// </summary>
    static readonly TweenProperty<float> BoxValue = TweenProperty.Of<Box, float>(static b => b.Value, static (b, v) => b.Value = v);

    readonly TweenManager _manager = new();

    /// <summary>
    /// Game time and real time advance together here; a test that must tell them apart calls Update
    /// itself.
    /// </summary>
    void Step(float dt = 0.1f) => _manager.Update(dt, dt);

    [Fact]
    public void A_finished_tween_is_reused_and_a_handle_kept_from_before_does_nothing_to_its_new_life()
    {
        var a = new Box();
        var first = _manager.To(a, BoxValue, 1, 0.2f);
        // The handle belongs to this life of the tween, while the plain reference follows the
        // object into its next one. That is why, after reuse, the handle is dead but the object is
        // active.
        TweenHandle handle = first;
        Assert.True(handle.IsActive);
        Step();
        Step();
        Step(); // completed, killed and swept into the pool

        var b = new Box();
        var second = _manager.To(b, BoxValue, 1, 1f).SetEase(Ease.Linear);
        Assert.Same(first, second);
        Assert.False(handle.IsActive);
        Assert.Null(handle.Tween);
        // If any of these calls reached the new tween, it would be killed, finished, paused or
        // moved to 0.9. One linear step of 0.1 s must leave it playing at 0.1 instead.
        handle.Kill();
        handle.Complete();
        handle.Pause();
        handle.Goto(0.9f);
        Step();
        Assert.True(second.IsActive);
        Assert.True(second.IsPlaying);
        Assert.Equal(0.1f, b.Value, 5);

        TweenHandle current = second;
        current.Kill();
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_reused_tween_starts_clean_with_none_of_its_last_settings_or_callbacks()
    {
        var a = new Box { Value = 5 };
        var owner = new object();
        // Each setting differs from what a new tween is expected to have, so anything left over
        // after reuse shows up below.
        var first = _manager.To(a, BoxValue, 2, 0.3f)
            .From(1)
            .SetRelative()
            .SetEase(Ease.InBack, 3f)
            .SetLoops(3, LoopType.Yoyo)
            .SetDelay(0.5f)
            .SetTimeScale(2f)
            .SetUpdate(true)
            .SetTarget(owner)
            .OnUpdate(static box => box.Updated++, a)
            .OnComplete(static box => box.Completed++, a)
            .OnKill(static box => box.Completed += 100, a);
        first.Kill();
        // Kill runs the callback at once, but the tween reaches the pool only with the next
        // update. The added 100 tells a kill apart from a completion, which adds 1.
        Assert.Equal(100, a.Completed);
        Step();
        Assert.Equal(1, _manager.PooledCount);

        var b = new Box();
        var second = _manager.To(b, BoxValue, 1, 0.4f);
        Assert.Same(first, second);
        Assert.Equal(0f, second.Delay);
        Assert.Equal(1, second.Loops);
        Assert.Equal(LoopType.Restart, second.LoopType);
        Assert.Equal(_manager.DefaultEase, second.Ease);
        Assert.Equal(1f, second.TimeScale);
        Assert.False(second.IgnoreTimeScale);
        Assert.Null(second.Target);
        Assert.False(_manager.IsTweening(owner));
        // Four steps of 0.1 s cover the 0.4 s duration. Real time is passed as 0, so a tween still
        // set to ignore the time scale would not move at all.
        for (var i = 0; i < 4; i++)
            _manager.Update(0.1f, 0f);
        // From 0 (not the old From value), to 1 (not relative), in 0.4 s of game time (no old time scale or delay).
        Assert.Equal(1f, b.Value);
        Assert.Equal(100, a.Completed);
        Assert.Equal(0, a.Updated);
        Assert.Equal(0f, second.StartValue);
    }

    [Fact]
    public void A_reused_sequence_has_no_old_steps_and_takes_its_steps_back_to_the_pool()
    {
        var a = new Box();
        var seq = _manager.Sequence()
            .Append(_manager.To(a, BoxValue, 1, 0.1f))
            .AppendCallback(static box => box.Completed++, a)
            .SetLoops(2);
        // Two loops of 0.1 s call the callback twice; the extra steps leave time for the sweep.
        for (var i = 0; i < 5; i++)
            Step();
        Assert.Equal(2, a.Completed);
        Assert.False(seq.IsActive);
        // The sequence and its one tween both came back.
        Assert.Equal(2, _manager.PooledCount);

        var again = _manager.Sequence();
        Assert.Same(seq, again);
        Assert.Equal(0, again.StepCount);
        Assert.Equal(1, again.Loops);
        var calls = 0;
        again.AppendInterval(0.1f).AppendCallback(() => calls++);
        Step();
        Step();
        Assert.Equal(1, calls);
        // The old callback would have raised this above 2 if the reused sequence still held it.
        Assert.Equal(2, a.Completed);
    }

    [Fact]
    public void A_tween_recycled_while_still_listed_is_never_run_twice_in_its_new_life()
    {
        // A delayed tween joins the running list before it starts; nesting it later leaves its old entry behind,
        // and a callback earlier in the same pass takes it from the pool again.
        var a = new Box();
        var b = new Box();
        FloatTweener? reused = null;
        // The 0.05 s tween ends during the 0.1 s step, and its callback asks for a new tween in
        // the middle of the pass, when the killed step is already available again.
        _manager.To(a, BoxValue, 1, 0.05f).OnComplete(() => reused = _manager.To(b, BoxValue, 1, 1f).SetEase(Ease.Linear));
        var step = _manager.To(a, BoxValue, 1, 1f).SetDelay(0.5f);
        Step(0.01f);
        _manager.Sequence().Append(step).Kill();
        Step(0.1f);

        Assert.Same(step, reused);
        Step(0.1f);
        Step(0.1f);
        // A new tween does not move in the pass that made it, so two steps of 0.1 s give 0.2.
        // Being run through both the stale entry and the new one would give more.
        Assert.Equal(0.2f, b.Value, 5);
        Assert.Equal(1, _manager.ActiveCount);
    }

    [Fact]
    public void Tweens_kept_on_purpose_are_never_pooled()
    {
        var kept = _manager.To(new Box(), BoxValue, 1, 0.1f).SetAutoKill(false);
        var handedOut = _manager.To(new Box(), BoxValue, 1, 0.1f).SetRecyclable(false);
        Step();
        Step();
        // Without auto-kill the finished tween stays alive, so it has to be killed by hand before
        // the next step could sweep it.
        kept.Kill();
        Step();
        Assert.Equal(0, _manager.PooledCount);
        Assert.NotSame(kept, _manager.To(new Box(), BoxValue, 1, 0.1f));
        Assert.NotSame(handedOut, _manager.To(new Box(), BoxValue, 1, 0.1f));
    }

    [Fact]
    public void A_steady_stream_of_short_tweens_with_callbacks_allocates_nothing_once_warm()
    {
        var boxes = new Box[16];
        for (var i = 0; i < boxes.Length; i++)
            boxes[i] = new Box();
        var started = 0;
        // Starts three counted completions per call: the single tween, the sequence and the
        // delayed call. The step callback counts in Updated instead, to keep that sum clear.
        // Nothing here lasts beyond 0.06 s, about four frames, so a box is free again before its
        // turn returns after 16.
        void Frame()
        {
            var box = boxes[started++ % boxes.Length];
            _manager.To(box, BoxValue, 1, 0.05f).From(0).OnComplete(static b => b.Completed++, box);
            _manager.Sequence()
                .Append(_manager.To(box, BoxValue, 2, 0.03f))
                .AppendCallback(static b => b.Updated++, box)
                .Append(_manager.To(box, BoxValue, 0, 0.03f).SetEase(Ease.OutBack))
                .OnComplete(static b => b.Completed++, box);
            _manager.DelayedCall(0.04f, static b => b.Completed++, box);
            _manager.Update(1 / 60f, 1 / 60f);
        }
        // Fills the pools and grows the lists, so the measured frames can run on reused objects.
        for (var i = 0; i < 120; i++)
            Frame();

        // Work started before the measurement but finished in it balances work still running at
        // the end, because every frame starts the same mix. The difference is therefore exactly 3
        // per frame.
        var completedBefore = 0;
        foreach (var b in boxes)
            completedBefore += b.Completed;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var completed = 0;
        foreach (var b in boxes)
            completed += b.Completed;
        Assert.Equal(0, allocated);
        // Three completions per frame started: the stream really ran through the pools.
        Assert.Equal(600 * 3, completed - completedBefore);
    }
}

/// <summary>
/// Uses the host because scene objects and the static Tween calls need one.
/// </summary>
public sealed class TweenShortcutTests : HostTest
{
    [Fact]
    public void Transform_shortcuts_write_the_transform_and_die_with_its_object()
    {
        var owner = new SceneObject("owner");
        var t = owner.Transform;
        t.TweenLocalPosition(new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear);
        t.TweenScale(3f, 1f).SetEase(Ease.Linear);
        Tween.To(t, TweenProperties.LocalEulerZ, 90f, 1f).SetEase(Ease.Linear);
        // 30 frames are 0.5 s, half of each tween: position 0 to 2 gives 1, scale 1 to 3 gives 2,
        // and 90 degrees gives 45.
        Host.StepFrames(30);
        Assert.Equal(1f, t.LocalPosition.X, 2);
        Assert.Equal(2f, t.LocalScale.Y, 2);
        Assert.Equal(45f, t.LocalEulerAngles.Z, 1);
        Assert.True(Tween.IsTweening(t));

        owner.Destroy();
        Host.StepFrames(2);
        Assert.False(Tween.IsTweening(t));
    }
}
