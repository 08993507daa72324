using System.Numerics;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Simulation;

public sealed class MotionTests : GameHostTest
{
    [Fact]
    public void A_step_started_by_a_callback_runs_this_frame_on_a_later_channel_and_next_frame_on_an_earlier_one()
    {
        var motion = new SceneObject("mover").AddComponent<Motion>();
        Frames(1);
        var log = new List<string>();
        // Frame 1: the timer (the last channel) ends and starts a scale step (an earlier channel): it waits a frame.
        // Frame 2: the scale step ends and starts a rotation step (a later channel): that one moves in the same frame.
        motion.After(0f, () =>
        {
            log.Add($"timer {Time.FrameCount}");
            motion.Play(MotionChannel.LocalScale, new Vector3(2, 2, 1), 0f, Ease.Linear, done: () =>
            {
                log.Add($"scale {Time.FrameCount}");
                motion.Play(MotionChannel.RotationZ, new Vector3(0, 0, 90), 0f, Ease.Linear, done: () => log.Add($"turn {Time.FrameCount}"));
            });
        });
        var start = Time.FrameCount;
        Assert.True(motion.IsMoving(MotionChannel.Timer));
        Frames(1);
        Assert.True(motion.IsMoving(MotionChannel.LocalScale));
        Assert.False(motion.IsMoving(MotionChannel.Timer));
        Frames(1);
        Assert.Equal([$"timer {start + 1}", $"scale {start + 2}", $"turn {start + 2}"], log);
        Assert.Equal(new Vector3(2, 2, 1), motion.Transform.LocalScale);
        Assert.Equal(90f, motion.Transform.LocalEulerAngles.Z, 3);
        Assert.False(motion.IsMovingAny);

        // A stopped channel is left alone; the others carry on.
        motion.Play(MotionChannel.LocalPosition, new Vector3(5, 0, 0), 1f, Ease.Linear);
        motion.Play(MotionChannel.LocalScale, Vector3.One, 1f, Ease.Linear);
        motion.Stop(MotionChannel.LocalScale);
        Frames(30);
        Assert.False(motion.IsMoving(MotionChannel.LocalScale));
        Assert.True(motion.IsMoving(MotionChannel.LocalPosition));
        Assert.Equal(new Vector3(2, 2, 1), motion.Transform.LocalScale);
        Assert.InRange(motion.Transform.LocalPosition.X, 2.4f, 2.6f);
    }
}
