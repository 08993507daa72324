/*
 * Checks how the booted game tells a swipe from a tap, and what a tap on a table sets off. Both
 * tests boot the scenes, run 12 seconds of game time, inject pointer events at fixed canvas points
 * and then step frames before reading the table, the camera and the boost timer. The first swipes
 * and then taps as a control, and the second follows one boost from its start until it has run
 * out.
 */
using System.Numerics;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

/// <summary>A swipe across the restaurant moves the camera; where it ends is not a tap, however fast it was.</summary>
public class SwipeTapTests : GameHostTest
{
    // Canvas points: the empty floor right of table 0 and the middle of its ring.
    static readonly Vector2 Floor = new(920, 1000);
    /// <summary>
    /// Same height as Floor and 480 points to its left, so the drag between them is purely
    /// horizontal.
    /// </summary>
    static readonly Vector2 OnTable = new(440, 1000);

    [Theory]
    [InlineData(0)] // press, moves and release all between two frames
    [InlineData(1)] // a frame between each
    public void A_swipe_that_ends_on_a_table_moves_on_and_does_not_tap_it(int framesBetween)
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(12);
        var table = SceneManager.FindObjectOfType<GameManager>()!.tables[0];
        Assert.Equal(0, CameraScroller.Instance!.CurrentPositionIndex);

        Host.InjectPointer(PointerEventKind.Down, Floor);
        Frames(framesBetween);
        // The halfway point is (680, 1000), so the release at 440 is still 240 points away from
        // the last move.
        Host.InjectPointer(PointerEventKind.Move, Vector2.Lerp(Floor, OnTable, 0.5f));
        Frames(framesBetween);
        Host.InjectPointer(PointerEventKind.Up, OnTable);
        Frames(1);

        Assert.False(table.IsBooster, "the swipe's end tapped the table");
        Assert.Equal(1, CameraScroller.Instance.CurrentPositionIndex);

        // A tap that is a tap still boosts.
        Host.StepSeconds(2);
        // The swipe left the camera at index 1, where this canvas point no longer lies over table
        // 0, so the camera has to be put back before the tap.
        CameraScroller.Instance.SnapTo(0);
        Frames(2);
        Host.InjectPointer(PointerEventKind.Down, OnTable);
        Host.InjectPointer(PointerEventKind.Up, OnTable);
        Frames(1);
        Assert.True(table.IsBooster);
    }

    [Fact]
    public void A_tap_boost_shows_a_burst_a_runner_on_the_faster_belt_and_a_timer_that_counts_down()
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(12);
        var table = SceneManager.FindObjectOfType<GameManager>()!.tables[0];
        var timer = SceneManager.FindObjectOfType<TapBoostTimer>()!;
        var normal = table.TableSpeed!.CurrentTableSpeed;
        var effectsBefore = CountActive<ParticleEmitter>();
        Assert.False(timer.pill!.ActiveSelf);

        Host.InjectPointer(PointerEventKind.Down, OnTable);
        Host.InjectPointer(PointerEventKind.Up, OnTable);
        Frames(2);

        Assert.True(table.IsBooster);
        Assert.True(table.TableSpeed.CurrentTableSpeed > normal);
        Assert.True(CountActive<ParticleEmitter>() > effectsBefore, "no burst");
        Assert.True(table.upgradeSpeedVFX!.runner!.SceneObject.ActiveSelf, "no runner on the belt");
        Assert.True(timer.pill.ActiveSelf);
        Assert.Equal($"Boost {Math.Ceiling(GameConfigSO.BoosterTapTime)}s", timer.label!.Text);

        Host.StepSeconds(1.1);
        // The label rounds the remaining time up, and 1.1 seconds is enough to cross a whole
        // second: from 10, the 8.9 left would read 9s.
        Assert.Equal($"Boost {Math.Ceiling(GameConfigSO.BoosterTapTime - 1.1)}s", timer.label.Text);
        // Together with the 1.1 seconds already run, this goes past the end of the boost.
        Host.StepSeconds(GameConfigSO.BoosterTapTime);
        Assert.False(table.IsBooster);
        Assert.False(timer.pill.ActiveSelf);
    }

    static int CountActive<T>() where T : Component
    {
        var list = new List<T>();
        SceneManager.FindObjectsOfType(list);
        return list.Count(c => c.IsActiveAndEnabled);
    }
}
