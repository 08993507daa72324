/*
 * Builds keyframed clips in code and joins them into two state machines, one for customers and one
 * for chefs. Each clip method returns a new AnimationClip whose keys move named rig parts, with
 * Swing, Lower and Seated writing the repeated key patterns. Customer and Chef then register the
 * clips as states, declare the parameters and link the states with transitions. The seated clips
 * share one pose, upper parts at y -30 and legs at (8, -20) turned 80 degrees, so a change to it
 * has to reach Sit, Seated, IdleSitting, EatClip and StandUp together.
 */
using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// The clips and controllers of the customers and chefs. The game relies on the events: the sit-down clip ends with
/// "SitDownDone", the eat clip sends "Eat" with pieces 0 to 3 and then "EatEnd", and standing up sends "LeaveCoin".
/// </summary>
public static class CharacterAnimations
{
    public const string SitDownDone = "SitDownDone";
    /// <summary>
    /// Sent once per entry of BiteTimes, with the entry's index as its value.
    /// </summary>
    public const string Eat = "Eat";
    public const string EatEnd = "EatEnd";
    public const string LeaveCoin = "LeaveCoin";

    // Customer states and parameters.
    public const string StateWalk = "walk";
    public const string StateSit = "sit";
    public const string StateIdleSitting = "idle_sitting";
    public const string StateEat = "eat";
    public const string StateStandUp = "stand_up";
    public const string StateWave = "wave";
    public const string TriggerSit = "Sit";
    /// <summary>
    /// Same text as the Eat event, but this is a parameter going into the controller; the event
    /// comes out of the clip that this trigger starts.
    /// </summary>
    public const string TriggerEat = "Eat";
    public const string TriggerStandUp = "StandUp";
    public const string TriggerWave = "Wave";

    // Chef states and parameters.
    public const string StateChefIdle = "chef_idle";
    public const string StateChefCook = "chef_cook";
    public const string StateChefBoost = "chef_boost";
    public const string TriggerCook = "Cook";
    public const string BoolBoost = "Boost";

    /// <summary>
    /// Seconds. It has to stay beyond EatEnd at 1.9, which itself follows the last arm return at
    /// 1.5 + 0.15 = 1.65.
    /// </summary>
    public const float EatLength = 2.0f;
    /// <summary>
    /// Seconds, ascending; entry i sends piece i, so a fifth entry would send piece 4. Arm keys
    /// span t - 0.15 to t + 0.15, so entries need gaps over 0.3 to keep one bite's keys clear of
    /// the next.
    /// </summary>
    static readonly float[] BiteTimes = [0.3f, 0.7f, 1.1f, 1.5f];

    /// <summary>
    /// Legs swing half a cycle apart through opposite signs, and each arm swings against the leg of
    /// its own side.
    /// </summary>
    public static AnimationClip Walk()
    {
        var c = new AnimationClip(StateWalk, 0.6f, loop: true);
        Swing(c, "leg_front", 0.6f, 20);
        Swing(c, "leg_back", 0.6f, -20);
        Swing(c, "arm_front", 0.6f, -15);
        Swing(c, "arm_back", 0.6f, 15);
        // Two rises per loop, at 0.15 and 0.45, one for each half of the leg swing. These parts
        // share the same keys so that the head stays on the body.
        foreach (var p in (ReadOnlySpan<string>)["body", "head", "face", "hair"])
        {
            c.Key(p, new PartKey(0, Vector2.Zero));
            c.Key(p, new PartKey(0.15f, new Vector2(0, 4), Interpolation: KeyInterpolation.Smooth));
            c.Key(p, new PartKey(0.3f, Vector2.Zero, Interpolation: KeyInterpolation.Smooth));
            c.Key(p, new PartKey(0.45f, new Vector2(0, 4), Interpolation: KeyInterpolation.Smooth));
            c.Key(p, new PartKey(0.6f, Vector2.Zero, Interpolation: KeyInterpolation.Smooth));
        }
        return c;
    }

    /// <summary>
    /// Ends in the pose that Seated holds, so the change to idle_sitting does not jump.
    /// </summary>
    public static AnimationClip Sit()
    {
        var c = new AnimationClip(StateSit, 0.5f, loop: false);
        Lower(c, 0, 0, 0.5f, -30);
        c.Key("leg_front", new PartKey(0, Vector2.Zero)).Key("leg_front", new PartKey(0.5f, new Vector2(8, -20), 80, Interpolation: KeyInterpolation.Smooth));
        c.Key("leg_back", new PartKey(0, Vector2.Zero)).Key("leg_back", new PartKey(0.5f, new Vector2(8, -20), 80, Interpolation: KeyInterpolation.Smooth));
        // Placed at the clip's full length, when the body has reached its seat and the transition
        // to idle_sitting falls due.
        c.Event(0.5f, SitDownDone);
        return c;
    }

    public static AnimationClip IdleSitting()
    {
        var c = new AnimationClip(StateIdleSitting, 1.2f, loop: true);
        Seated(c, 1.2f);
        // Seated leaves the head parts out, so they are keyed here around the same -30 height,
        // rising 3 and returning for the loop.
        foreach (var p in (ReadOnlySpan<string>)["head", "face", "hair"])
        {
            c.Key(p, new PartKey(0, new Vector2(0, -30)));
            c.Key(p, new PartKey(0.6f, new Vector2(0, -27), Interpolation: KeyInterpolation.Smooth));
            c.Key(p, new PartKey(1.2f, new Vector2(0, -30), Interpolation: KeyInterpolation.Smooth));
        }
        return c;
    }

    /// <summary>
    /// Each bite lifts the front arm, dips the head and sends its event at the same time t.
    /// </summary>
    public static AnimationClip EatClip()
    {
        var c = new AnimationClip(StateEat, EatLength, loop: false);
        Seated(c, EatLength);
        c.Key("arm_front", new PartKey(0, new Vector2(0, -30)));
        for (var i = 0; i < BiteTimes.Length; i++)
        {
            var t = BiteTimes[i];
            // Resting keys on both sides of t confine the movement to the bite. For t = 0.7 the
            // arm leaves rest at 0.55, peaks at 0.7 and is back at 0.85.
            c.Key("arm_front", new PartKey(t - 0.15f, new Vector2(0, -30), 0, Interpolation: KeyInterpolation.Smooth));
            c.Key("arm_front", new PartKey(t, new Vector2(-20, -10), 70, Interpolation: KeyInterpolation.Smooth));
            c.Key("arm_front", new PartKey(t + 0.15f, new Vector2(0, -30), 0, Interpolation: KeyInterpolation.Smooth));
            foreach (var p in (ReadOnlySpan<string>)["head", "face", "hair"])
            {
                // The head reacts within 0.1 of the bite, a shorter window than the arm's, and
                // dips 4 below its seated height.
                c.Key(p, new PartKey(t - 0.1f, new Vector2(0, -30)));
                c.Key(p, new PartKey(t, new Vector2(0, -34), 0, 1.05f, 0.95f));
                c.Key(p, new PartKey(t + 0.1f, new Vector2(0, -30)));
            }
            c.Event(t, Eat, i);
        }
        c.Event(1.9f, EatEnd);
        return c;
    }

    /// <summary>
    /// Sit in reverse: starts from the seated pose and returns the parts to zero offset, ready for
    /// the walk that follows.
    /// </summary>
    public static AnimationClip StandUp()
    {
        var c = new AnimationClip(StateStandUp, 0.5f, loop: false);
        Lower(c, 0, -30, 0.5f, 0);
        c.Key("leg_front", new PartKey(0, new Vector2(8, -20), 80)).Key("leg_front", new PartKey(0.5f, Vector2.Zero, Interpolation: KeyInterpolation.Smooth));
        c.Key("leg_back", new PartKey(0, new Vector2(8, -20), 80)).Key("leg_back", new PartKey(0.5f, Vector2.Zero, Interpolation: KeyInterpolation.Smooth));
        // Sent halfway through the rise, before the transition to walk at 0.5.
        c.Event(0.25f, LeaveCoin);
        return c;
    }

    /// <summary>
    /// Loops, yet the controller leaves it at the end of a loop, so one Wave trigger gives 0.8
    /// seconds with two swings from 150 to 120 and back.
    /// </summary>
    public static AnimationClip Wave()
    {
        var c = new AnimationClip(StateWave, 0.8f, loop: true);
        c.Key("arm_front", new PartKey(0, new Vector2(0, 20), 150));
        c.Key("arm_front", new PartKey(0.2f, new Vector2(0, 20), 120, Interpolation: KeyInterpolation.Smooth));
        c.Key("arm_front", new PartKey(0.4f, new Vector2(0, 20), 150, Interpolation: KeyInterpolation.Smooth));
        c.Key("arm_front", new PartKey(0.6f, new Vector2(0, 20), 120, Interpolation: KeyInterpolation.Smooth));
        c.Key("arm_front", new PartKey(0.8f, new Vector2(0, 20), 150, Interpolation: KeyInterpolation.Smooth));
        return c;
    }

    public static AnimationClip ChefIdle()
    {
        var c = new AnimationClip(StateChefIdle, 1.6f, loop: true);
        foreach (var p in (ReadOnlySpan<string>)["body", "head", "face", "hair", "arm_front", "arm_back"])
        {
            c.Key(p, new PartKey(0, Vector2.Zero));
            c.Key(p, new PartKey(0.8f, new Vector2(0, 3), 0, 1f, 1.02f, KeyInterpolation.Smooth));
            c.Key(p, new PartKey(1.6f, Vector2.Zero, Interpolation: KeyInterpolation.Smooth));
        }
        return c;
    }

    /// <summary>
    /// Two strokes per run, with keys at quarters of the length so that another length only changes
    /// the pace: 0.6 puts them at 0.15, 0.3, 0.45 and 0.6.
    /// </summary>
    public static AnimationClip ChefCook(string name = StateChefCook, float length = 0.6f, bool loop = false)
    {
        var c = new AnimationClip(name, length, loop);
        // The sign mirrors the rotation, so the arms turn opposite ways while rising together.
        foreach (var (p, sign) in (ReadOnlySpan<(string, float)>)[("arm_front", 1f), ("arm_back", -1f)])
        {
            c.Key(p, new PartKey(0, Vector2.Zero));
            c.Key(p, new PartKey(length * 0.25f, new Vector2(0, 10), 40 * sign, Interpolation: KeyInterpolation.Smooth));
            c.Key(p, new PartKey(length * 0.5f, Vector2.Zero, Interpolation: KeyInterpolation.Smooth));
            c.Key(p, new PartKey(length * 0.75f, new Vector2(0, 10), 40 * sign, Interpolation: KeyInterpolation.Smooth));
            c.Key(p, new PartKey(length, Vector2.Zero, Interpolation: KeyInterpolation.Smooth));
        }
        return c;
    }

    /// <summary>
    /// The cooking move at double pace, under its own name because it is a separate state.
    /// </summary>
    public static AnimationClip ChefBoost() => ChefCook(StateChefBoost, 0.3f, loop: true);

    /// <summary>Walk in, sit (SitDownDone), eat on "Eat" (Eat 0..3, EatEnd), stand up on "StandUp" (LeaveCoin), walk out.</summary>
    public static AnimatorController Customer()
    {
        // States and parameters come before the transitions, because Transition throws on a name
        // not yet added. The first State call also sets the default state, so customers begin in
        // walk.
        var c = new AnimatorController("customer")
            .State(StateWalk, Walk())
            .State(StateSit, Sit())
            .State(StateIdleSitting, IdleSitting())
            .State(StateEat, EatClip())
            .State(StateStandUp, StandUp())
            .State(StateWave, Wave())
            .Parameter(TriggerSit, AnimatorParameterKind.Trigger)
            .Parameter(TriggerEat, AnimatorParameterKind.Trigger)
            .Parameter(TriggerStandUp, AnimatorParameterKind.Trigger)
            .Parameter(TriggerWave, AnimatorParameterKind.Trigger);
        var sit = new AnimatorCondition(TriggerSit, ConditionMode.If);
        var eat = new AnimatorCondition(TriggerEat, ConditionMode.If);
        var stand = new AnimatorCondition(TriggerStandUp, ConditionMode.If);
        // Eating returns to idle_sitting, which is the only state leading to eat or stand_up, so a
        // customer can eat repeatedly but stands only after the eat clip has ended. Waving starts
        // only from walk.
        c.Transition(StateWalk, StateSit, false, sit)
            .Transition(StateSit, StateIdleSitting, atEnd: true)
            .Transition(StateIdleSitting, StateEat, false, eat)
            .Transition(StateEat, StateIdleSitting, atEnd: true)
            .Transition(StateIdleSitting, StateStandUp, false, stand)
            .Transition(StateStandUp, StateWalk, atEnd: true)
            .Transition(StateWalk, StateWave, false, new AnimatorCondition(TriggerWave, ConditionMode.If))
            .Transition(StateWave, StateWalk, atEnd: true);
        return c;
    }

    /// <summary>Idle; "Cook" plays one cooking move; the "Boost" bool holds the fast cooking loop.</summary>
    public static AnimatorController Chef()
    {
        // Boost may start from any state, hence the null source below, and lasts until the bool is
        // false. Cook is accepted only in chef_idle, and its clip plays to the end unless boost
        // cuts in.
        var boostOn = new AnimatorCondition(BoolBoost, ConditionMode.If);
        return new AnimatorController("chef")
            .State(StateChefIdle, ChefIdle())
            .State(StateChefCook, ChefCook())
            .State(StateChefBoost, ChefBoost())
            .Parameter(TriggerCook, AnimatorParameterKind.Trigger)
            .Parameter(BoolBoost, AnimatorParameterKind.Bool)
            .Transition(null, StateChefBoost, false, boostOn)
            .Transition(StateChefBoost, StateChefIdle, false, new AnimatorCondition(BoolBoost, ConditionMode.IfNot))
            .Transition(StateChefIdle, StateChefCook, false, new AnimatorCondition(TriggerCook, ConditionMode.If))
            .Transition(StateChefCook, StateChefIdle, atEnd: true);
    }

    /// <summary>
    /// Starts and ends at the same angle so that a loop has no jump; a negative angle starts the
    /// swing on the opposite side.
    /// </summary>
    static void Swing(AnimationClip c, string part, float length, float degrees)
    {
        c.Key(part, new PartKey(0, Vector2.Zero, degrees));
        c.Key(part, new PartKey(length / 2, Vector2.Zero, -degrees, Interpolation: KeyInterpolation.Smooth));
        c.Key(part, new PartKey(length, Vector2.Zero, degrees, Interpolation: KeyInterpolation.Smooth));
    }

    /// <summary>
    /// Moves the upper parts together from y0 to y1, down for Sit and up for StandUp. Legs are left
    /// to the caller because they also turn.
    /// </summary>
    static void Lower(AnimationClip c, float t0, float y0, float t1, float y1)
    {
        foreach (var p in (ReadOnlySpan<string>)["body", "head", "face", "hair", "arm_front", "arm_back"])
        {
            c.Key(p, new PartKey(t0, new Vector2(0, y0)));
            c.Key(p, new PartKey(t1, new Vector2(0, y1), Interpolation: KeyInterpolation.Smooth));
        }
    }

    /// <summary>
    /// Equal keys at 0 and at the end hold the pose for the whole clip; pass the clip's own length.
    /// </summary>
    static void Seated(AnimationClip c, float length)
    {
        foreach (var p in (ReadOnlySpan<string>)["body", "arm_back"])
            c.Key(p, new PartKey(0, new Vector2(0, -30))).Key(p, new PartKey(length, new Vector2(0, -30)));
        foreach (var p in (ReadOnlySpan<string>)["leg_front", "leg_back"])
            c.Key(p, new PartKey(0, new Vector2(8, -20), 80)).Key(p, new PartKey(length, new Vector2(8, -20), 80));
    }
}
