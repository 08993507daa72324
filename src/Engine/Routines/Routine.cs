/*
 * Holds the state of one coroutine, which RoutineScheduler advances and reads to decide when it
 * may resume.
 */
using System.Collections;

namespace RingDiner.Engine;

/// <summary>A running routine. Yield it from another routine to wait until it finishes.</summary>
public sealed class Routine : YieldInstruction
{
    /// <summary>
    /// Innermost enumerator on top; only that one is advanced, and the routine finishes when the
    /// last is popped.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind Wait;
    /// <summary>
    /// Scaled or unscaled seconds, depending on Wait.
    /// </summary>
    internal double ResumeAt;
    internal long ResumeFrame;
    internal CustomYieldInstruction? Condition;
    internal Routine? Awaited;

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Condition = null;
        Awaited = null;
    }

    internal void Finish() => Stop();
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Condition,
    Routine,
}
