/*
 * Checks three parts of the play flow frame by frame on the host inherited from GameHostTest: the
 * camera scroller, the action queue and the swipe detector. Each test drives its part through
 * direct calls or injected pointer events, steps frames, then compares a log of what was raised.
 * Frame counts stand for time at 60 per second, so they decide which side of a duration limit a
 * check falls on.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

public class CameraAndQueueTests : GameHostTest
{
    CameraScroller MakeScroller(int tables)
    {
        var scroller = new SceneObject("camera").AddComponent<CameraScroller>();
        for (var i = 0; i < tables; i++)
        {
            var point = new SceneObject($"point {i}");
            point.Transform.LocalPosition = new Vector3(i * 10.8f, 0, 0);
            scroller.listPoint.Add(point.Transform);
        }
        return scroller;
    }

    [Fact]
    public void Moves_clamp_at_the_ends_silently_and_announce_arrival_after_the_slide()
    {
        var scroller = MakeScroller(3);
        var log = new List<string>();
        Messenger.AddListener<int>(GameEvent.ScrollCamera, i => log.Add($"scroll {i}"));
        Messenger.AddListener(GameEvent.BeforeScroll, () => log.Add("before"));

        scroller.Move(-1);
        Frames(30);
        Assert.Empty(log);
        Assert.Equal(0, scroller.currentPositionIndex);

        scroller.Move(2, () => log.Add("callback"));
        Assert.Equal(["before"], log);
        // The target is point 2, at 2 * 10.8 = 21.6, so a position below 21.5 shows the slide has
        // not landed.
        Frames(11); // 0.183 s: still sliding
        Assert.Single(log);
        Assert.InRange(scroller.Transform.Position.X, 5f, 21.5f);
        // Thirteen frames in all, about 0.217 s, so the slide has ended. The log order also fixes
        // that the caller's callback runs before the ScrollCamera broadcast.
        Frames(2);
        Assert.Equal(["before", "callback", "scroll 2"], log);
        Assert.Equal(21.6f, scroller.Transform.Position.X, 3);

        scroller.Move(5);
        Frames(30);
        Assert.Equal(2, scroller.currentPositionIndex);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Actions_added_while_blocked_run_one_after_another()
    {
        var queue = ActionQueueManager.SafeInstance;
        var ran = new List<string>();
        queue.AddToQueue(() =>
        {
            ran.Add("first");
            queue.BlockActionShow = true; // its popup opens
        }, "first", false);
        queue.AddToQueue(() => ran.Add("second"), "second", false);
        queue.AddToQueue(() => ran.Add("third"), "third", false);
        Assert.Equal(["first"], ran);
        queue.Dequeue(); // the popup closes
        Assert.Equal(["first", "second"], ran);
        queue.Dequeue();
        // One Dequeue more than there are waiting actions: it must run nothing and leave the queue
        // unblocked.
        queue.Dequeue();
        Assert.Equal(["first", "second", "third"], ran);
        Assert.False(queue.BlockActionShow);
    }

    [Theory]
    [InlineData(60, 12, "right")] // 60 px in 0.2 s
    [InlineData(60, 24, "")] // the same move in 0.4 s
    [InlineData(-60, 6, "left")]
    [InlineData(40, 6, "")]
    public void Quick_swipes_raise_direction_events(float dx, int frames, string expected)
    {
        var swipes = new SceneObject("swipe").AddComponent<SwipeManager>();
        var raised = "";
        swipes.OnSwipeLeft += () => raised += "left";
        swipes.OnSwipeRight += () => raised += "right";
        swipes.OnSwipeUp += () => raised += "up";
        Frames(1);
        Host.InjectPointer(PointerEventKind.Down, new Vector2(500, 900));
        Frames(frames);
        Host.InjectPointer(PointerEventKind.Up, new Vector2(500 + dx, 900));
        Frames(1);
        Assert.Equal(expected, raised);
    }
}
