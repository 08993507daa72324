/*
 * Builds the one state graph that customer animators share, on first access to Controller. A
 * customer passes from walk to sit to idle sitting, eats on an Eat trigger, and returns to walk
 * after standing up. The constants are the parameter names that CustomerAnim sets, so both sides
 * use the same strings.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The customers' animator controller: the clip library's walk, sit, eat and stand-up clips driven by the
/// parameters the customer code sets. Eating ends in standing up only while "EatEnd" is set (the sumo keeps it off).
/// </summary>
public static class CustomerAnimations
{
    public const string SitDown = "SitDown";
    public const string TakeAPlate = "TakeAPlate";
    public const string GoOut = "GoOut";
    public const string Eat = "Eat";
    public const string EatType = "EatType";
    public const string TipType = "TipType";
    public const string EatEnd = "EatEnd";

    static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    static AnimatorController Build()
    {
        // Each parameter's kind matches how CustomerAnim writes it: SetTrigger, SetInteger or
        // SetBool.
        var c = new AnimatorController("customer")
            .State(CharacterAnimations.StateWalk, CharacterAnimations.Walk())
            .State(CharacterAnimations.StateSit, CharacterAnimations.Sit())
            .State(CharacterAnimations.StateIdleSitting, CharacterAnimations.IdleSitting())
            .State(CharacterAnimations.StateEat, CharacterAnimations.EatClip())
            .State(CharacterAnimations.StateStandUp, CharacterAnimations.StandUp())
            .Parameter(SitDown, AnimatorParameterKind.Trigger)
            .Parameter(TakeAPlate, AnimatorParameterKind.Trigger)
            .Parameter(GoOut, AnimatorParameterKind.Trigger)
            .Parameter(Eat, AnimatorParameterKind.Trigger)
            .Parameter(EatType, AnimatorParameterKind.Int)
            .Parameter(TipType, AnimatorParameterKind.Int)
            .Parameter(EatEnd, AnimatorParameterKind.Bool);
        // Eat has two exits at the end of its clip, with opposite tests of EatEnd, so one of them
        // applies: true goes to standing up, false back to idle sitting, where another Eat trigger
        // can start the clip again.
        var eatEnd = new AnimatorCondition(EatEnd, ConditionMode.If);
        // SitDown and Eat cut in without waiting for the running clip to end; the other
        // transitions wait for it.
        return c.Transition(CharacterAnimations.StateWalk, CharacterAnimations.StateSit, false, new AnimatorCondition(SitDown, ConditionMode.If))
            .Transition(CharacterAnimations.StateSit, CharacterAnimations.StateIdleSitting, atEnd: true)
            .Transition(CharacterAnimations.StateIdleSitting, CharacterAnimations.StateEat, false, new AnimatorCondition(Eat, ConditionMode.If))
            .Transition(CharacterAnimations.StateEat, CharacterAnimations.StateStandUp, true, eatEnd)
            .Transition(CharacterAnimations.StateEat, CharacterAnimations.StateIdleSitting, true, new AnimatorCondition(EatEnd, ConditionMode.IfNot))
            .Transition(CharacterAnimations.StateStandUp, CharacterAnimations.StateWalk, atEnd: true);
    }
}
