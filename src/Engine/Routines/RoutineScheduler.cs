/*
 * Resumes enumerator-based routines and fires timers by polling them against the host's clocks.
 * Start runs a body at once up to its first wait; Advance moves it on, and SetWait records on the
 * Routine what it waits for, which Run tests on later passes, while RunEndOfFrame takes
 * end-of-frame waits from a separate list. Stopping a routine or cancelling a timer only marks it,
 * and sweeps in Run drop the entries, so a body or action can do either without shifting the list
 * being walked.
 */
using System.Collections;

namespace RingDiner.Engine;

/// <summary>Runs routines and delayed calls in the frame's routine phase (and end-of-frame waits after late updates).</summary>
internal sealed class RoutineScheduler
{
    readonly EngineHost _host;
    readonly List<Routine> _routines = new();
    readonly List<Routine> _endOfFrame = new();
    readonly List<Routine> _endOfFrameNow = new();
    readonly List<Timer> _timers = new();
    // Delayed calls come and go all the time (a balance change schedules one): finished timers are reused.
    readonly Stack<Timer> _freeTimers = new();

    public RoutineScheduler(EngineHost host) => _host = host;

    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _routines.Count; i++)
            {
                if (_routines[i].IsRunning)
                    n++;
            }
            return n;
        }
    }

    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // Deactivating or destroying a component skips StopOwnedBy unless this flag is set, so it
        // is set before the body first runs.
        if (owner is not null)
            owner.HasOwnedSchedules = true;
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
                _routines[i].Stop();
        }
    }

    public void StopOwnedBy(Component owner)
    {
        StopAll(owner);
        CancelTimers(owner);
    }

    public void Run()
    {
        var time = _host.Time;
        // Snapshot the count: routines started during this pass run from their own first yield.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning)
                continue;
            if (r.Owner is not null && !r.Owner.IsAlive)
            {
                r.Stop();
                continue;
            }
            // ResumeFrame keeps a zero-length wait or an already met condition from resuming in
            // the frame it was yielded. An awaited routine has no frame test: if it sits earlier
            // in the list and ends in this pass, its waiter resumes in the same pass, otherwise on
            // the next. Stopping the awaited routine also releases the waiter. EndOfFrame falls to
            // the default because RunEndOfFrame resumes it.
            var ready = r.Wait switch
            {
                WaitKind.NextFrame => time.FrameCount >= r.ResumeFrame,
                WaitKind.ScaledTime => time.FrameCount >= r.ResumeFrame && time.Time >= r.ResumeAt,
                WaitKind.RealTime => time.FrameCount >= r.ResumeFrame && time.UnscaledTime >= r.ResumeAt,
                WaitKind.Condition => time.FrameCount >= r.ResumeFrame && !r.Condition!.KeepWaiting,
                WaitKind.Routine => !r.Awaited!.IsRunning,
                _ => false,
            };
            if (ready)
                Advance(r);
        }
        // Sweeping waits for the loop to end because it moves entries to lower indexes. Timers
        // come last, so a zero-delay timer added by a routine above can fire in this same pass.
        RemoveFinished();
        RunTimers();
    }

    public void RunEndOfFrame()
    {
        // Moving the waiters to a second list lets a routine that yields WaitForEndOfFrame again
        // join the emptied one, so it resumes on the next call instead of looping here.
        _endOfFrameNow.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        for (var i = 0; i < _endOfFrameNow.Count; i++)
        {
            var r = _endOfFrameNow[i];
            if (r.IsRunning && (r.Owner is null || r.Owner.IsAlive))
                Advance(r);
        }
        _endOfFrameNow.Clear();
    }

    void RemoveFinished()
    {
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            if (_routines[read].IsRunning)
                _routines[write++] = _routines[read];
        }
        if (write < _routines.Count)
            _routines.RemoveRange(write, _routines.Count - write);
    }

    void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            if (_host.Options.CatchComponentExceptions)
            {
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    // A throw from a nested enumerator ends the whole routine, since Stop clears
                    // the stack; the enclosing enumerators do not see the exception.
                    r.Stop();
                    _host.ReportComponentException(r.Owner, e);
                    return;
                }
            }
            else
            {
                moved = top.MoveNext();
            }
            // Stop has emptied the stack by now, so the Pop below would throw.
            if (!r.IsRunning)
                return; // stopped itself
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Finish();
                    return;
                }
                continue; // resume the enclosing routine at once
            }
            if (SetWait(r, top.Current))
                return;
        }
    }

    /// <summary>Returns false when the yielded value is a nested enumerator to run at once.</summary>
    bool SetWait(Routine r, object? yielded)
    {
        var time = _host.Time;
        r.ResumeFrame = time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.Wait = WaitKind.ScaledTime;
                // With Time at 10 and Seconds at 0.5, ResumeAt is 10.5: a pass at 10.48 skips the
                // routine and one at 10.52 resumes it.
                r.ResumeAt = time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Wait = WaitKind.RealTime;
                r.ResumeAt = time.UnscaledTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.Wait = WaitKind.EndOfFrame;
                _endOfFrame.Add(r);
                return true;
            case CustomYieldInstruction c:
                r.Wait = WaitKind.Condition;
                r.Condition = c;
                return true;
            case Routine other:
                r.Wait = WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                // Any other value waits one frame, like yielding null.
                r.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    sealed class Timer
    {
        public Component? Owner;
        public Action? Action;
        public double DueAt;
        public float Interval;
        public bool RealTime;
        public bool Cancelled;
    }

    public void AddTimer(Component? owner, Action action, float delay, float interval, bool realTime)
    {
        var now = realTime ? _host.Time.UnscaledTime : _host.Time.Time;
        var timer = _freeTimers.Count > 0 ? _freeTimers.Pop() : new Timer();
        if (owner is not null)
            owner.HasOwnedSchedules = true;
        timer.Owner = owner;
        timer.Action = action;
        timer.DueAt = now + Math.Max(0, delay);
        timer.Interval = interval;
        timer.RealTime = realTime;
        // Timers enter the pool with Cancelled set, so a reused one must clear it or it would be
        // swept without firing.
        timer.Cancelled = false;
        _timers.Add(timer);
    }

    public void CancelTimers(Component owner)
    {
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Owner == owner)
                _timers[i].Cancelled = true;
        }
    }

    void RunTimers()
    {
        var time = _host.Time;
        // Timers added by an action below land past this count and wait for the next pass.
        var count = _timers.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _timers[i];
            if (t.Cancelled)
                continue;
            if (t.Owner is not null && !t.Owner.IsAlive)
            {
                t.Cancelled = true;
                continue;
            }
            var now = t.RealTime ? time.UnscaledTime : time.Time;
            if (now < t.DueAt)
                continue;
            // The next due time builds on the last one, not on now, so lateness does not add up:
            // due at 2.0 with interval 0.5 and now 3.2, it fires once, moves to 2.5 and fires
            // again next pass until caught up. A single call is marked before its action runs, so
            // a throw cannot make it fire twice.
            if (t.Interval > 0)
                t.DueAt += t.Interval;
            else
                t.Cancelled = true;
            if (_host.Options.CatchComponentExceptions)
            {
                try
                {
                    t.Action!();
                }
                catch (Exception e)
                {
                    _host.ReportComponentException(t.Owner, e);
                }
            }
            else
            {
                t.Action!();
            }
        }
        var write = 0;
        for (var read = 0; read < _timers.Count; read++)
        {
            var t = _timers[read];
            if (!t.Cancelled)
            {
                _timers[write++] = t;
                continue;
            }
            // Clearing both lets go of the component and the delegate while the timer sits in the
            // pool.
            t.Owner = null;
            t.Action = null;
            _freeTimers.Push(t);
        }
        _timers.RemoveRange(write, _timers.Count - write);
    }
}
