using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

/// <summary>The back key at home: asks before quitting, and every way out of the question but yes keeps playing.</summary>
public class QuitKeyTests : GameHostTest
{
    void Key(Key key)
    {
        Host.InjectKey(key, true);
        Host.InjectKey(key, false);
        Frames(1);
    }

    PopupConfirm? Open() => PopupBehaviour.Top as PopupConfirm;

    void Settle() => Host.StepSeconds(1);

    [Fact]
    public void Escape_asks_and_only_yes_quits()
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(12);
        Assert.Equal(GameScenes.Home, SceneManager.ActiveScene.Name);
        Assert.Equal(0, PopupBehaviour.PopupCount);

        Key(RingDiner.Engine.Key.Escape);
        Settle();
        Assert.Equal(QuitOnBack.Question, Open()?._txtHeader?.Text);

        // Escape again answers no.
        Key(RingDiner.Engine.Key.Escape);
        Settle();
        Assert.Equal(0, PopupBehaviour.PopupCount);
        Assert.False(Application.IsQuitRequested);

        // No closes it.
        Key(RingDiner.Engine.Key.Escape);
        Settle();
        Open()!._btnNo!.Press();
        Settle();
        Assert.Equal(0, PopupBehaviour.PopupCount);
        Assert.False(Application.IsQuitRequested);

        // With another popup open, Escape closes that one and asks nothing.
        PopupHelper.CreateMessage(PopupTemplates.Message(), "hello");
        Settle();
        Key(RingDiner.Engine.Key.Escape);
        Settle();
        Assert.Equal(0, PopupBehaviour.PopupCount);

        Key(RingDiner.Engine.Key.Escape);
        Settle();
        Open()!._btnYes!.Press();
        Frames(1);
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(0, Host.ComponentExceptionCount);
    }

    [Fact]
    public void A_sponsored_break_takes_the_back_and_arrow_keys_before_the_popup_under_it()
    {
        GameScenes.Boot(Host);
        Host.StepSeconds(12);
        PopupHelper.CreateMessage(PopupTemplates.Message(), "under the break");
        Settle();
        var rewards = 0;

        // Closed early with Escape: the break goes, no reward, the popup under it stays.
        AdsManager.ShowRewarded(() => rewards++, "popup_gift", null);
        Frames(1);
        Assert.NotNull(SponsoredBreak.Current);
        Key(RingDiner.Engine.Key.Right);
        Key(RingDiner.Engine.Key.Escape);
        Settle();
        Assert.Null(SponsoredBreak.Current);
        Assert.Equal(0, rewards);
        Assert.Equal(1, PopupBehaviour.PopupCount);
        Assert.Equal(0, CameraScroller.Instance!.currentPositionIndex);

        // Watched to the end, Escape continues with the reward; the popup still waits.
        Host.StepSeconds(2);
        AdsManager.ShowRewarded(() => rewards++, "popup_gift", null);
        Frames(1);
        var shown = SponsoredBreak.Current!;
        Host.StepSeconds(shown.duration + 0.2);
        Key(RingDiner.Engine.Key.Escape);
        Settle();
        Assert.Null(SponsoredBreak.Current);
        Assert.Equal(1, rewards);
        Assert.Equal(1, PopupBehaviour.PopupCount);

        // Then the popup's own turn, and the arrows move the camera again once nothing covers it.
        Key(RingDiner.Engine.Key.Escape);
        Settle();
        Assert.Equal(0, PopupBehaviour.PopupCount);
        Key(RingDiner.Engine.Key.Right);
        Settle();
        Assert.Equal(1, CameraScroller.Instance!.currentPositionIndex);
        Assert.Equal(0, Host.ComponentExceptionCount);
    }
}
