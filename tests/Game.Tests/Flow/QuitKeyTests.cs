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
}
