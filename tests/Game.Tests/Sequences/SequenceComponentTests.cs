/*
 * Checks the timed components on bare scene objects: step sequences, sprite animation, gravity
 * scaling and self-destruction. Each test adds the component, advances the host by seconds or
 * frames, and reads the resulting transform, body or object state. Times are picked just before
 * and just after the moment a change is due, so both an early and a late change fail. The host
 * runs 60 frames to a second, which the frame-based tests rely on.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Sequences;

public sealed class SequenceComponentTests : GameHostTest
{
    /// <summary>
    /// Stands in for a sprite drawer and logs each assignment with its frame number, so that timing
    /// and order can both be checked. Setting the same sprite again would add another entry.
    /// </summary>
    sealed class FakeSpriteDrawer : Component, ISpriteTarget
    {
        public readonly List<(long Frame, string Name)> Shown = new();
        Sprite? _sprite;

        public Sprite? Sprite
        {
            get => _sprite;
            set
            {
                _sprite = value;
                Shown.Add((Time.FrameCount, value?.Name ?? ""));
            }
        }
    }

    static AutoStepTransform Move(float x, float duration, bool persist = false) =>
        new() { _end = new Vector3(x, 0, 0), _duration = duration, _persist = persist };

    /// <summary>
    /// Both steps have an end of 1. Without persist the second adds its 1 to where the first
    /// stopped, giving 2; with persist the end is a fixed place, so the object stays at 1. The 1.1
    /// s run covers both half-second steps.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void Position_steps_chain_from_where_the_last_one_ended_unless_they_persist(bool persist, float expectedX)
    {
        var obj = new SceneObject("mover");
        obj.AddComponent(new AutoSequence { _steps = { Move(1, 0.5f, persist), Move(1, 0.5f, persist) }, _playOnAwake = true });
        obj.Transform.LocalPosition = Vector3.Zero;

        Host.StepSeconds(0.5);
        Assert.Equal(1f, obj.Transform.LocalPosition.X, 2);
        Host.StepSeconds(0.6);
        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The joined step has no length, so the sequence stays 0.5 s long. The rotation is still 0 at
    /// 0.3 s and jumps to 90 once 0.5 s is passed, rather than being set at the start of the step
    /// it joins.
    /// </summary>
    [Fact]
    public void An_instant_joined_step_sets_its_value_at_the_end_of_the_sequence_built_so_far()
    {
        var obj = new SceneObject("mover");
        var auto = obj.AddComponent(new AutoSequence
        {
            _steps =
            {
                Move(1, 0.5f),
                new AutoStepTransform { _type = ETransformStepType.Rotation, _end = new Vector3(0, 0, 90), _duration = 0, _joinType = EJoinType.Join },
            },
        });
        // Read for its effect, before Sequence is examined. This sequence does not play on awake,
        // so it needs the explicit Play below.
        _ = auto.Tween;
        Assert.Equal(0.5f, auto.Sequence.Duration, 5);
        auto.Tween.Play();

        Host.StepSeconds(0.3);
        Assert.Equal(0f, obj.Transform.LocalEulerAngles.Z, 3);
        Host.StepSeconds(0.3);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The step runs from 1.0 s to 1.5 s. At 0.95 s nothing has moved, at 1.25 s it is halfway
    /// (0.5), and at 1.75 s it has ended exactly on 1.
    /// </summary>
    [Fact]
    public void A_delayed_sequence_plays_its_first_step_a_delay_after_it_is_played()
    {
        var obj = new SceneObject("mover");
        obj.AddComponent(new AutoSequence { _steps = { Move(1, 0.5f) }, _delay = 1, _playOnAwake = true });
        obj.Transform.LocalPosition = Vector3.Zero;

        Host.StepSeconds(0.95);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Host.StepSeconds(0.3);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 1);
        Host.StepSeconds(0.5);
        Assert.Equal(1f, obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_sequence_is_discarded_with_its_object()
    {
        var obj = new SceneObject("mover");
        var auto = obj.AddComponent(new AutoSequence { _steps = { Move(1, 1) }, _playOnAwake = true });
        Frames(2);
        // Kept before the object is destroyed, so that the sequence itself can be asked whether it
        // is still active.
        var sequence = auto.Sequence;
        obj.Destroy();
        Frames(1);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// At 30 sprites a second each one lasts two frames, so six take 12 frames, or 0.2 s. The first
    /// sprite therefore returns on frames 1, 13 and 25.
    /// </summary>
    [Fact]
    public void Six_frames_at_30_fps_loop_every_fifth_of_a_second_and_pause_while_disabled()
    {
        var obj = new SceneObject("anim");
        var drawer = obj.AddComponent<FakeSpriteDrawer>();
        var frames = new List<Sprite>();
        for (var i = 0; i < 6; i++)
            frames.Add(new Sprite("f" + i, "atlas", new PixelRect(0, 0, 1, 1), Vector2.Zero, default));
        var anim = obj.AddComponent(new SpriteAnimated { _sprFrames = frames, _fps = 30 });

        Frames(30);
        var firstFrameShown = drawer.Shown.Where(s => s.Name == "f0").Select(s => s.Frame).ToList();
        Assert.Equal([1L, 13L, 25L], firstFrameShown);
        Assert.Equal(["f0", "f1", "f2", "f3", "f4", "f5", "f0"], drawer.Shown.Take(7).Select(s => s.Name));

        obj.SetActive(false);
        // Counted after disabling, so any sprite set during the next 20 frames would show up as a
        // difference.
        var count = drawer.Shown.Count;
        Frames(20);
        Assert.Equal(count, drawer.Shown.Count);
        obj.SetActive(true);
        Frames(5);
        Assert.True(drawer.Shown.Count > count);
        Assert.True(anim.Sequence.IsActive);
    }

    /// <summary>
    /// After 60 frames, one second of fall, the speed equals the scaled gravity: 2 × -9.81 =
    /// -19.62. With a scale of 0 the body must not move at all.
    /// </summary>
    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, -19.62f)]
    public void Gravity_scale_changes_how_fast_a_body_falls(float scale, float expectedVelocityY)
    {
        var obj = new SceneObject("falling");
        var body = obj.AddComponent<Rigidbody>();
        obj.AddComponent(new CustomGravityScale { _gravityScale = scale });

        Frames(60);

        Assert.Equal(expectedVelocityY, body.Velocity.Y, 2);
        if (scale == 0)
            Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_gets_no_gravity_from_the_factor()
    {
        var obj = new SceneObject("held");
        var body = obj.AddComponent(new Rigidbody { IsKinematic = true });
        obj.AddComponent(new CustomGravityScale { _gravityScale = 3 });
        Frames(30);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Self_destruct_runs_in_real_time_and_hides_or_destroys(bool deactiveOnly)
    {
        var obj = new SceneObject("effect");
        obj.AddComponent(new AutoDestructObject { _delay = 0.5f, _deactiveOnly = deactiveOnly });
        // Stops game time, so only a countdown on unscaled time can reach 0.5 s. The checks fall
        // at 0.45 s and 0.55 s.
        Time.TimeScale = 0;

        Host.StepSeconds(0.45);
        Assert.True(obj.IsAlive && obj.ActiveSelf);
        Host.StepSeconds(0.1);
        if (deactiveOnly)
            Assert.True(obj.IsAlive && !obj.ActiveSelf);
        else
            Assert.False(obj.IsAlive);
    }

    /// <summary>
    /// The reset comes at 0.4 s. At 0.8 s the object would be gone without it, but only 0.4 s have
    /// been counted anew; at 0.95 s the new count is 0.55 s and the object is destroyed.
    /// </summary>
    [Fact]
    public void Resetting_the_self_destruct_counts_again_from_zero()
    {
        var obj = new SceneObject("effect");
        var destruct = obj.AddComponent(new AutoDestructObject { _delay = 0.5f });
        Host.StepSeconds(0.4);
        destruct.ResetDestruct();
        Host.StepSeconds(0.4);
        Assert.True(obj.IsAlive);
        Host.StepSeconds(0.15);
        Assert.False(obj.IsAlive);
    }

    /// <summary>
    /// The step's end is local to the parent, while the body is moved in world space. With the
    /// parent at x = 10, a local end of (0, 2) must arrive as (10, 2); passing the local value on
    /// unchanged would give x = 0.
    /// </summary>
    [Fact]
    public void A_body_step_hands_the_tweened_position_to_the_body_in_the_physics_step()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var obj = new SceneObject("platform", parent.Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.AddComponent(new Rigidbody2D { IsKinematic = true });
        obj.AddComponent(new AutoSequence
        {
            _steps = { new AutoStepBody2D { _end = new Vector3(0, 2, 0), _duration = 0.5f } },
            _updateType = UpdateType.Fixed,
            _playOnAwake = true,
        });

        Host.StepSeconds(0.7);

        Assert.Equal(new Vector2(10, 2), new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y));
    }
}
