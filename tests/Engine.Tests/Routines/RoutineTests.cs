/*
 * Checks when routines and delayed calls resume, counted in frames, and when they are stopped.
 * Routines write the frame number into a shared log as they pass each yield, and the tests compare
 * that log after stepping a known number of frames. Time moves only through Frames, at 60 frames a
 * second, so the frame numbers are exact.
 */
using System.Collections;

namespace RingDiner.Engine.Tests.Routines;

public class RoutineTests : HostTest
{
    sealed class Owner : Component
    {
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log starts empty without being
    /// cleared.
    /// </summary>
    readonly List<string> _log = new();

    Owner MakeOwner() => new SceneObject("owner").AddComponent<Owner>();

    /// <summary>
    /// The start line is written during StartRoutine itself, up to the first yield, which is why it
    /// shows frame 0. The end line carries both clocks so that scaled and real time can be told
    /// apart.
    /// </summary>
    IEnumerator Waits(YieldInstruction wait, string tag)
    {
        _log.Add($"{tag} start {Time.FrameCount}");
        yield return wait;
        _log.Add($"{tag} end {Time.FrameCount} t={Time.TimeSinceStart:0.###} rt={Time.UnscaledTime:0.###}");
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_ignore_it()
    {
        var owner = MakeOwner();
        Time.TimeScale = 0.5f;
        owner.StartRoutine(Waits(new WaitForSeconds(0.5f), "scaled"));
        owner.StartRoutine(Waits(new WaitForSecondsRealtime(0.5f), "real"));
        Frames(120);
        // 60 fps: half a real second is 30 frames; half a scaled second at scale 0.5 is 60.
        Assert.Equal(["scaled start 0", "real start 0", "real end 30 t=0.25 rt=0.5", "scaled end 60 t=0.5 rt=1"], _log);
    }

    /// <summary>
    /// The flag is set after frame 3, so the condition is first seen true in frame 4. The nested
    /// routine begins in that same frame, waits one frame, and the outer one goes on in frame 5 as
    /// soon as it ends: neither entering nor leaving a nested routine costs an extra frame.
    /// </summary>
    [Fact]
    public void Next_frame_end_of_frame_until_and_nested_routines()
    {
        var owner = MakeOwner();
        var flag = false;
        IEnumerator Inner()
        {
            _log.Add($"inner {Time.FrameCount}");
            yield return null;
            _log.Add($"inner done {Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            yield return null;
            _log.Add($"after null {Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            _log.Add($"end of frame {Time.FrameCount}");
            yield return new WaitUntil(() => flag);
            _log.Add($"until {Time.FrameCount}");
            yield return Inner();
            _log.Add($"outer done {Time.FrameCount}");
        }
        owner.StartRoutine(Outer());
        Frames(3);
        flag = true;
        Frames(3);
        Assert.Equal(["after null 1", "end of frame 1", "until 4", "inner 4", "inner done 5", "outer done 5"], _log);
    }

    [Fact]
    public void Waiting_for_another_routine_and_stopping_with_the_owner()
    {
        var owner = MakeOwner();
        var other = MakeOwner();
        var first = owner.StartRoutine(Waits(new WaitForSeconds(0.1f), "first"));
        IEnumerator Second()
        {
            yield return first;
            _log.Add($"second saw first end at {Time.FrameCount}");
        }
        owner.StartRoutine(Second());
        // It would end at frame 60. Its owner is destroyed after frame 10 and the test runs on to
        // frame 110, so a routine that outlived its owner would be caught.
        var doomed = other.StartRoutine(Waits(new WaitForSeconds(1f), "doomed"));
        Frames(10);
        other.SceneObject.Destroy();
        Frames(100);
        Assert.False(doomed.IsRunning);
        // A wait of 0.1 seconds is 6 frames, and the routine waiting on it resumes in the frame in
        // which it ends.
        Assert.Contains("second saw first end at 6", _log);
        Assert.DoesNotContain(_log, l => l.StartsWith("doomed end", StringComparison.Ordinal));
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_delayed_calls()
    {
        var owner = MakeOwner();
        var calls = 0;
        owner.StartRoutine(Waits(new WaitForSeconds(0.1f), "r"));
        owner.Invoke(() => calls++, 0.1f);
        owner.SceneObject.SetActive(false);
        Frames(20);
        Assert.Equal(0, calls);
        // Only the start line is there: it was written before the object was switched off, and the
        // 6 frame wait never finished within the 20 stepped.
        Assert.Single(_log);
        // The null wait plays no part. An iterator's body does not run until it is advanced, so
        // the exception comes from starting a routine on an inactive object.
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Waits(null!, "x")));
    }

    [Fact]
    public void Delayed_and_repeating_calls()
    {
        var owner = MakeOwner();
        var times = new List<long>();
        // The minus sign marks the single call among the repeating ones. Both fall due at frame
        // 30, and the one requested first runs first.
        owner.Invoke(() => times.Add(-Time.FrameCount), 0.5f);
        owner.InvokeRepeating(() => times.Add(Time.FrameCount), 0.25f, 0.25f);
        Frames(61);
        Assert.Equal([15, -30, 30, 45, 60], times);
        owner.CancelInvokes();
        // Without the cancel, calls would follow at frames 75 and 90.
        Frames(30);
        Assert.Equal(5, times.Count);
    }
}
