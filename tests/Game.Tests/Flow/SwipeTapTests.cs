using System.Numerics;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

/// <summary>A swipe across the restaurant moves the camera; where it ends is not a tap, however fast it was.</summary>
public class SwipeTapTests : GameHostTest
{
    // Canvas points: the empty floor right of table 0 and the middle of its ring.
    static readonly Vector2 Floor = new(920, 1000);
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
        Host.InjectPointer(PointerEventKind.Move, Vector2.Lerp(Floor, OnTable, 0.5f));
        Frames(framesBetween);
        Host.InjectPointer(PointerEventKind.Up, OnTable);
        Frames(1);

        Assert.False(table.IsBooster, "the swipe's end tapped the table");
        Assert.Equal(1, CameraScroller.Instance.CurrentPositionIndex);

        // A tap that is a tap still boosts.
        Host.StepSeconds(2);
        CameraScroller.Instance.SnapTo(0);
        Frames(2);
        Host.InjectPointer(PointerEventKind.Down, OnTable);
        Host.InjectPointer(PointerEventKind.Up, OnTable);
        Frames(1);
        Assert.True(table.IsBooster);
    }
}
