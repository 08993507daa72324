/*
 * Boots the whole game, broadcasts ShowHandUI for NormalEvent and checks that the hand under the
 * Event Button shows, then hides with no further call.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

public class EventHandTests : GameHostTest
{
    [Fact]
    public void The_event_hand_points_at_the_events_button_and_goes_away_by_itself()
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(12);
        var manager = SceneManager.FindObjectOfType<GameUIManager>()!;
        var hand = manager.eventHandUI;
        Assert.NotNull(hand);
        Assert.Equal("Event Button", hand!.Transform.Parent?.SceneObject.Name);
        Assert.False(hand.IsShowing);

        Messenger.Broadcast(GameEvent.ShowHandUI, EHandPosition.NormalEvent);
        Frames(1);
        Assert.True(hand.IsShowing);
        // One second past the delay keeps the check off the exact frame at which the hand stops.
        Host.StepSeconds(NormalHandUI.AUTO_STOP_DELAY + 1);
        Assert.False(hand.IsShowing);
        Assert.Equal(0, Host.ComponentExceptionCount);
    }
}
