/*
 * Boots the full game for each test and checks two controls of the home screen: the hand that
 * points at the events button, and the settings gear in the top bar. Both let the boot run 12
 * seconds before looking anything up, since the objects belong to the loaded home screen.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

public class HomeScreenButtonsTests : GameHostTest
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
        Host.StepSeconds(NormalHandUI.AUTO_STOP_DELAY + 1);
        Assert.False(hand.IsShowing);
        Assert.Equal(0, Host.ComponentExceptionCount);
    }

    [Fact]
    public void The_settings_gear_waits_while_a_popup_raises_the_top_bar()
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(12);
        var gear = SceneManager.FindObjectOfType<UITopBar>()!.Transform.Find("Settings")!.SceneObject.GetComponent<Button>()!;

        PopupMission.Open();
        Host.StepSeconds(1);
        // Pressed directly on the component, so the gear itself must refuse while the mission
        // popup is open.
        gear.Press();
        Host.StepSeconds(1);
        Assert.Null(SceneManager.FindObjectOfType<PopupSetting>());

        // With the popup closed and a second to settle, the same press must open the settings.
        PopupBehaviour.Top!.ForceClose();
        Host.StepSeconds(1);
        gear.Press();
        Host.StepSeconds(1);
        Assert.NotNull(SceneManager.FindObjectOfType<PopupSetting>());
        Assert.Equal(0, Host.ComponentExceptionCount);
    }
}
