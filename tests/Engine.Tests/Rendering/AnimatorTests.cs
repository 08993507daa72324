/*
 * Checks the Animator's two jobs: moving through controller states while firing clip events, and
 * posing the parts of a rig. State tests set parameters and let the inherited Frames helper run
 * the scene, or call Advance directly where exact times matter. The pose test shows that advancing
 * and posing are separate: time moves first, and the parts are read after a draw or a GetPart call
 * has applied the sampled pose.
 */
using System.Numerics;
using System.Text;

namespace RingDiner.Engine.Tests.Rendering;

public class AnimatorTests : HostTest
{
    [Fact]
    public void Customer_meal_fires_sit_four_bites_eat_end_and_leave_coin_in_order()
    {
        var events = new List<string>();
        var o = new SceneObject("customer");
        var a = o.AddComponent(new Animator { Controller = CharacterAnimations.Customer() });
        // The four bites share one event name and differ in their integer, so it is appended to
        // make their order visible in the list.
        a.EventFired += e => events.Add(e.Name == CharacterAnimations.Eat ? $"Eat{e.IntParameter}" : e.Name);

        a.SetTrigger(CharacterAnimations.TriggerSit);
        Frames(2);
        Assert.Equal(CharacterAnimations.StateSit, a.CurrentStateName);
        // No trigger is set here: sitting down passes to idle sitting by itself once its clip has
        // run.
        Frames(40);
        Assert.Equal(CharacterAnimations.StateIdleSitting, a.CurrentStateName);
        a.SetTrigger(CharacterAnimations.TriggerEat);
        Frames(2);
        a.Speed = 3f; // a large rate crosses several event times in one frame; none may be lost
        Frames(60);
        a.SetTrigger(CharacterAnimations.TriggerStandUp);
        Frames(60);
        Assert.Equal(["SitDownDone", "Eat0", "Eat1", "Eat2", "Eat3", "EatEnd", "LeaveCoin"], events);
        Assert.Equal(CharacterAnimations.StateWalk, a.CurrentStateName);
    }

    [Fact]
    public void Looping_clip_fires_its_event_once_per_loop_even_across_loops_in_one_step()
    {
        // With a 0.5 s loop, 1.6 s is three whole loops and 0.1 s more. Comparing only the wrapped
        // times, 0 and 0.1, would miss all three ticks.
        var clip = new AnimationClip("loop", 0.5f, loop: true).Event(0.25f, "Tick");
        var o = new SceneObject("x");
        var a = o.AddComponent(new Animator { Controller = new AnimatorController("c").State("s", clip) });
        var ticks = 0;
        a.EventFired += _ => ticks++;
        a.Advance(1.6f); // crosses 0.25, 0.75, 1.25
        Assert.Equal(3, ticks);
        a.Advance(0.2f); // 1.8: crosses 1.75
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Chef_boost_bool_holds_the_boost_state_and_releases_it()
    {
        var a = new SceneObject("chef").AddComponent(new Animator { Controller = CharacterAnimations.Chef() });
        // Unlike a trigger, the bool stays set, so the state must still hold 30 frames later and
        // end only when the bool is cleared.
        a.SetBool(CharacterAnimations.BoolBoost, true);
        Frames(2);
        Assert.Equal(CharacterAnimations.StateChefBoost, a.CurrentStateName);
        Frames(30);
        Assert.Equal(CharacterAnimations.StateChefBoost, a.CurrentStateName);
        a.SetBool(CharacterAnimations.BoolBoost, false);
        Frames(2);
        Assert.Equal(CharacterAnimations.StateChefIdle, a.CurrentStateName);
        // Parameters are typed: setting a bool through the integer setter throws.
        Assert.Throws<ArgumentException>(() => a.SetInteger(CharacterAnimations.BoolBoost, 1));
    }

    [Fact]
    public void Transitions_are_seen_however_long_a_state_has_held()
    {
        var clip = new AnimationClip("c", 1f, loop: true);
        var controller = new AnimatorController("c").State("a", clip).State("b", clip).State("c", clip)
            .Parameter("n", AnimatorParameterKind.Int)
            .Transition("a", "b", false, new AnimatorCondition("n", ConditionMode.Greater, 2));
        var a = new SceneObject("x").AddComponent(new Animator { Controller = controller });
        // 1 doesn't satisfy "greater than 2", so the state settles for 30 frames. An animator that
        // stopped checking a settled state would then miss the change to 3.
        a.SetInteger("n", 1);
        Frames(30);
        Assert.Equal("a", a.CurrentStateName);
        a.SetInteger("n", 3);
        Frames(1);
        Assert.Equal("b", a.CurrentStateName);

        Frames(30);
        // n is still 3, so the new transition applies at once. No parameter changes here, which
        // means the added transition alone must be noticed.
        controller.Transition("b", "c", false, new AnimatorCondition("n", ConditionMode.Equals, 3)); // added while b holds
        Frames(1);
        Assert.Equal("c", a.CurrentStateName);
    }

    /// <summary>
    /// Accepts the draw calls and does nothing, so a test can run the renderer for its effect on
    /// the parts without a graphics device.
    /// </summary>
    sealed class NoDraw : IDrawContext
    {
        public void DrawSprite(Sprite sprite, RectF uv, RectF local, in Matrix3x2 transform, Color color)
        {
        }

        public void DrawSpriteRadial(Sprite sprite, RectF local, in Matrix3x2 transform, Color color, float fill, bool clockwise)
        {
        }

        public void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color)
        {
        }

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }

    [Fact]
    public void Parts_take_the_sampled_pose_when_drawn_or_asked_for()
    {
        new SceneObject("Camera").AddComponent(new Camera());
        // The arm goes out to its peak at 0.5 and back by 1. Halfway there, at 0.25, interpolation
        // gives offset (5, -10), rotation 45 and scale (1.5, 0.75), since scale starts from 1.
        var swing = new AnimationClip("swing", 1f, loop: true)
            .Key("arm_front", new PartKey(0, Vector2.Zero))
            .Key("arm_front", new PartKey(0.5f, new Vector2(10, -20), 90, 2f, 0.5f))
            .Key("arm_front", new PartKey(1f, Vector2.Zero));
        var other = new AnimationClip("still", 1f, loop: false).Key("head", new PartKey(0, new Vector2(0, 6)));
        var controller = new AnimatorController("c").State("swing", swing).State("still", other);
        var a = new SceneObject("customer").AddComponent(new Animator { Rig = "customer", Controller = controller });
        var arm = a.SceneObject.Transform.Find("arm_front")!;
        var head = a.SceneObject.Transform.Find("head")!;
        var renderer = new WorldRenderer();
        var rest = new Vector3(0.43f, 1.18f, 0);

        // time into the loop, expected arm offset in pixels, rotation, scale
        (float Advance, Vector2 Offset, float Rotation, Vector2 Scale)[] steps =
        [
            (0.25f, new Vector2(5, -10), 45, new Vector2(1.5f, 0.75f)),
            (0.25f, new Vector2(10, -20), 90, new Vector2(2f, 0.5f)),
            (0.75f, new Vector2(5, -10), 45, new Vector2(1.5f, 0.75f)), // across the loop's end to 0.25
            (0.75f, Vector2.Zero, 0, Vector2.One),
        ];
        // Advances add up: the loop times are 0.25, 0.5, then 1.25 wrapped to 0.25, then 2.0
        // wrapped to 0.
        foreach (var (advance, offset, rotation, scale) in steps)
        {
            a.Advance(advance);
            renderer.Draw(Host, new NoDraw());
            // Offsets are in pixels, 100 to a world unit, and add to the rest position: (5, -10)
            // puts the arm at (0.48, 1.08).
            var expected = rest + new Vector3(offset / 100f, 0);
            Assert.True(Vector3.Distance(expected, arm.LocalPosition) < 1e-4f, $"at {a.StateTime}: arm at {arm.LocalPosition}, expected {expected}");
            // The remainder lets a full turn of 360 count as 0.
            Assert.Equal(rotation, arm.LocalEulerAngles.Z % 360, 0.01f);
            Assert.Equal(new Vector3(scale, 1), arm.LocalScale);
        }

        // A clip switch between draws: a part the new clip leaves alone goes back to rest; GetPart needs no draw.
        a.Advance(0.5f);
        // The swing was at its peak again but was never drawn there. The GetPart call below must
        // apply the new clip to the whole rig: asking for the head also settles the arm.
        a.Play("still");
        Assert.NotNull(a.GetPart("head"));
        Assert.True(Vector3.Distance(rest, arm.LocalPosition) < 1e-4f);
        Assert.Equal(0, arm.LocalEulerAngles.Z % 360, 0.01f);
        Assert.Equal(Vector3.One, arm.LocalScale);
        // The clip lifts the head by 6 pixels, or 0.06, from its rest height of 1.24.
        Assert.Equal(new Vector3(0, 1.30f, 0), head.LocalPosition);

        // The sorting order reaches the parts the same ways: at a draw, through GetPart, and when the animator stops.
        var armRenderer = arm.SceneObject.GetComponent<SpriteRenderer>()!;
        a.SortingOrder = 7;
        renderer.Draw(Host, new NoDraw());
        Assert.Equal(7, armRenderer.SortingOrder);
        a.SortingOrder = -3;
        // Nothing is drawn after the change to -3, so GetPart itself has to pass the order on, and
        // to the arm as well as to the part asked for.
        Assert.Equal(-3, a.GetPart("head")!.SortingOrder);
        Assert.Equal(-3, armRenderer.SortingOrder);
        a.SortingOrder = 12;
        a.Enabled = false;
        Assert.Equal(12, armRenderer.SortingOrder);
        a.SortingOrder = 4; // a stopped animator hands it over at once
        Assert.Equal(4, armRenderer.SortingOrder);
    }
}
