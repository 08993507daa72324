namespace RingDiner.Engine.Tests.Rendering;

public class AnimatorTests : HostTest
{
    [Fact]
    public void Customer_meal_fires_sit_four_bites_eat_end_and_leave_coin_in_order()
    {
        var events = new List<string>();
        var o = new SceneObject("customer");
        var a = o.AddComponent(new Animator { Controller = CharacterAnimations.Customer() });
        a.EventFired += e => events.Add(e.Name == CharacterAnimations.Eat ? $"Eat{e.IntParameter}" : e.Name);

        a.SetTrigger(CharacterAnimations.TriggerSit);
        Frames(2);
        Assert.Equal(CharacterAnimations.StateSit, a.CurrentStateName);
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
        a.SetBool(CharacterAnimations.BoolBoost, true);
        Frames(2);
        Assert.Equal(CharacterAnimations.StateChefBoost, a.CurrentStateName);
        Frames(30);
        Assert.Equal(CharacterAnimations.StateChefBoost, a.CurrentStateName);
        a.SetBool(CharacterAnimations.BoolBoost, false);
        Frames(2);
        Assert.Equal(CharacterAnimations.StateChefIdle, a.CurrentStateName);
        Assert.Throws<ArgumentException>(() => a.SetInteger(CharacterAnimations.BoolBoost, 1));
    }
}
