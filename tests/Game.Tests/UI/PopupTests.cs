/*
 * Tests the life of a popup from opening to destruction, and the stack that decides which popup
 * gets input. Popups are created from templates through PopupHelper, become shown when their
 * opening ends, and on closing run the transition back before they are destroyed. Frames are
 * stepped between these stages because a popup still opening or closing treats keys and clicks
 * differently from a shown one. PopupCount is static and shows how many are on the stack.
 */
using System.Numerics;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.UI;

public class PopupTests : UITestBase
{
    /// <summary>
    /// Makes a template with a PopupBehaviour and no transitions. The extra step runs after that
    /// component is added, so it can fetch and change it, as the "instant" popup does.
    /// </summary>
    static Template Bare(string name, Action<SceneObject>? extra = null) => new(name, root =>
    {
        RectTransform.Of(root).SizeDelta = new Vector2(600, 400);
        root.AddComponent(new PopupBehaviour());
        extra?.Invoke(root);
    });

    [Theory]
    [InlineData(EPopupOpening.Scale)]
    [InlineData(EPopupOpening.Fade)]
    [InlineData(EPopupOpening.Move)]
    public void Opening_takes_the_open_duration_and_closing_the_close_duration(EPopupOpening opening)
    {
        var popup = PopupHelper.CreateMessage(PopupTemplates.Message(opening), "Hello");
        Assert.False(popup.IsShown);
        var opened = FramesUntil(() => popup.IsShown);
        Assert.InRange(opened, 23, 26); // 0.4 s at 60 frames a second
        popup.Close();
        // IsShown drops as soon as closing starts, while the popup stays on the stack until its
        // closing time has run.
        Assert.False(popup.IsShown);
        var closed = FramesUntil(() => PopupBehaviour.PopupCount == 0);
        Assert.InRange(closed, 11, 15); // 0.2 s, plus the destroy flush
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void Closing_plays_the_opening_backwards()
    {
        var popup = PopupHelper.Create(PopupTemplates.Message(EPopupOpening.Scale));
        FramesUntil(() => popup.IsShown);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 3);
        popup.Close();
        // Ten frames are within the 12 of a 0.2 second close, so scale and dimming must both be
        // part way; a jump to the end value would fail.
        Frames(10);
        Assert.InRange(popup.Transform.LocalScale.X, 0.05f, 0.95f);
        // The dimming image is an object of its own, so it is kept here to check after the popup
        // has gone that it was destroyed as well.
        var bg = popup.GetComponent<PopupTransitionBackground>()!._objBG!;
        Assert.InRange(bg.GetComponent<Image>()!.Alpha, 0.01f, 0.59f);
        FramesUntil(() => !popup.IsAlive);
        Frames(1);
        Assert.False(bg.IsAlive);
    }

    [Fact]
    public void Without_transitions_it_shows_on_the_first_frame_and_an_open_duration_of_zero_closes_at_once()
    {
        var popup = PopupHelper.Create(Bare("bare"));
        Frames(1);
        Assert.True(popup.IsShown);
        popup.Close();
        Frames(1);
        Assert.False(popup.IsAlive);

        var instant = PopupHelper.Create(Bare("instant", r =>
        {
            // With an open duration of 0, even a popup that has a scale transition is shown after
            // one frame and gone one frame after Close.
            r.GetComponent<PopupBehaviour>()!._openDuration = 0;
            r.AddComponent(new PopupTransitionScale());
        }));
        Frames(1);
        Assert.True(instant.IsShown);
        instant.Close();
        Frames(1);
        Assert.False(instant.IsAlive);
    }

    [Fact]
    public void The_back_key_goes_only_to_the_newest_popup()
    {
        var a = PopupHelper.Create(PopupTemplates.Message());
        FramesUntil(() => a.IsShown);
        var b = PopupHelper.Create(PopupTemplates.Message());
        FramesUntil(() => b.IsShown);
        // Opening b takes input away from a. It comes back when b leaves the stack, which is why
        // the second Escape reaches a.
        Assert.False(a.InputEnabled);
        Assert.True(b.InputEnabled);

        PressKey(Key.Escape);
        FramesUntil(() => !b.IsAlive);
        Assert.True(a.IsAlive);
        Assert.True(a.InputEnabled);
        Assert.Equal(1, PopupBehaviour.PopupCount);

        PressKey(Key.Escape);
        FramesUntil(() => !a.IsAlive);
        Assert.Equal(0, PopupBehaviour.PopupCount);
    }

    [Fact]
    public void Allow_close_false_keeps_it_open_against_back_key_background_and_close_but_not_force_close()
    {
        var popup = PopupHelper.Create(PopupTemplates.Message());
        popup.AllowClose = false;
        FramesUntil(() => popup.IsShown);
        PressKey(Key.Escape);
        Click(new Vector2(60, 60)); // the dimmed background, outside the panel
        popup.Close();
        // Thirty frames is half a second, longer than the 0.2 second close, so a close that had
        // started would be finished by now.
        Frames(30);
        Assert.True(popup.IsAlive);
        Assert.True(popup.IsShown);

        // ForceClose is the one way tried here that ignores AllowClose.
        popup.ForceClose();
        Assert.NotEqual(-1, FramesUntil(() => !popup.IsAlive));
    }

    [Fact]
    public void A_click_on_the_background_closes_even_when_nothing_dims_but_not_while_closing()
    {
        // A fade ratio of 0 leaves the background fully transparent, yet it must still catch
        // clicks outside the panel.
        var popup = PopupHelper.Create(Bare("clear", r => r.AddComponent(new PopupTransitionBackground { _fadeDurationRatio = 0 })));
        Frames(1);
        var background = popup.GetComponent<PopupTransitionBackground>()!;
        Assert.Equal(0f, background._objBG!.GetComponent<Image>()!.Alpha);
        Click(new Vector2(60, 60));
        Frames(2);
        Assert.False(popup.IsAlive);

        var fading = PopupHelper.Create(PopupTemplates.Message());
        FramesUntil(() => fading.IsShown);
        var closes = 0;
        // Counts close requests: Close accounts for one, and the click on the background during
        // the closing must not add another.
        fading.OnClose += () => closes++;
        fading.Close();
        Assert.False(fading.GetComponent<PopupTransitionBackground>()!.BackgroundButton!.Interactable);
        Click(new Vector2(60, 60));
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Confirm_answers_yes_no_and_no_for_every_other_way_of_closing()
    {
        var answers = new List<bool>();
        var yes = PopupHelper.CreateConfirm(PopupTemplates.Confirm(), "Buy?", "Spend 5 gems", answers.Add);
        Assert.Equal("Buy?", yes._txtHeader!.Text);
        FramesUntil(() => yes.IsShown);
        // The list must hold exactly one answer after the popup has gone. The closing that follows
        // a button press must not add the "no" that other ways of closing give.
        yes._btnYes!.Press();
        FramesUntil(() => !yes.IsAlive);
        Assert.Equal([true], answers);

        answers.Clear();
        var no = PopupHelper.CreateConfirm(PopupTemplates.Confirm(), "Buy?", "", answers.Add);
        FramesUntil(() => no.IsShown);
        no._btnNo!.Press();
        FramesUntil(() => !no.IsAlive);
        Assert.Equal([false], answers);

        answers.Clear();
        var back = PopupHelper.CreateConfirm(PopupTemplates.Confirm(), "Buy?", "", answers.Add);
        // The back key is not heard while the popup opens; a close request then answers no, yet the popup stays.
        Host.InjectKey(Key.Escape, true);
        Frames(1);
        Host.InjectKey(Key.Escape, false);
        Assert.Empty(answers);
        // Each accepted close request answers no: this one during the opening, and the Escape
        // after the popup is shown, hence two false entries at the end.
        back.Close();
        Assert.Equal([false], answers);
        Assert.True(back.IsAlive);
        FramesUntil(() => back.IsShown);
        PressKey(Key.Escape);
        FramesUntil(() => !back.IsAlive);
        Assert.Equal([false, false], answers);
    }

    [Fact]
    public void Destroying_a_popup_any_other_way_still_leaves_the_stack_and_raises_closed()
    {
        var a = PopupHelper.Create(PopupTemplates.Message());
        var b = PopupHelper.Create(PopupTemplates.Message());
        var closed = 0;
        b.OnClosed += () => closed++;
        // Destroy goes around Close and its transition. The popup must still leave the stack,
        // raise OnClosed once and give input back to the one below.
        b.SceneObject.Destroy();
        Frames(1);
        Assert.Equal(1, closed);
        Assert.Equal(1, PopupBehaviour.PopupCount);
        Assert.True(a.InputEnabled);
    }

    [Fact]
    public void A_missing_factory_entry_reads_as_absent()
    {
        // The inventory popup has no factory entry and reads as null instead of throwing, while an
        // entry that exists is returned.
        Assert.Null(ObjectFactorySO.PopupInventory);
        Assert.NotNull(ObjectFactorySO.NotificationTextUI);
    }
}
