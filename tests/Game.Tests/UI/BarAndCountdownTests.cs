/*
 * Checks the resource bar's counting and pulse, the countdown texts with their time-out, and the
 * top bar's layering. MakeBar and MakeCountdown build the components under the shared canvas, and
 * frames at 60 a second then drive them. A balance change reaches the bar by itself, which starts
 * counting and triggers the animator beside it. Time scale and the popup registry are shared, so
 * the tests that change them put them back.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.UI;

public class BarAndCountdownTests : UITestBase
{
    (PResourceBarUI Bar, UIBarAnimator Anim, Label Text) MakeBar()
    {
        // The animator and the bar sit on one object and use the same label, one to flash it and
        // the other to write the value.
        var obj = new SceneObject("Bar", CanvasObject.Transform);
        var text = UIKit.Label(obj.Transform, "Value", "", 40, Color.White, Vector2.Zero, new Vector2(200, 60));
        var anim = obj.AddComponent(new UIBarAnimator { _flashText = text });
        var bar = obj.AddComponent(new PResourceBarUI { _txtValue = text, _type = PResourceType.Coin });
        return (bar, anim, text);
    }

    [Fact]
    public void A_change_counts_in_real_time_and_a_second_change_restarts_from_the_previous_target()
    {
        // Set before the bar exists, so it opens showing 100 without counting up to it.
        PResourceType.Coin.SetValue(100);
        var (bar, anim, text) = MakeBar();
        Assert.Equal("100", text.Text);

        Time.TimeScale = 0; // real time: the game's time scale does not slow the count
        PResourceType.Coin.SetValue(1100);
        Assert.Equal(UIBarAnimator.PLUS, anim.LastTrigger);
        // A quarter of a second, which stops the count part-way, so that the next change
        // interrupts it.
        Frames(15);
        var midway = bar.ShownValue;
        Assert.InRange(midway, 101, 1099);

        PResourceType.Coin.SetValue(600);
        Assert.Equal(UIBarAnimator.MINUS, anim.LastTrigger);
        Frames(1);
        Assert.InRange(bar.ShownValue, 601, 1100); // from 1100, the previous target, down towards 600
        // The new target is lower, yet the shown value rises above midway. That proves the first
        // count jumped to its end at 1100 before the second began.
        Assert.True(bar.ShownValue > midway);
        Frames(45);
        Assert.Equal("600", text.Text);
        Assert.Equal(UIBarAnimator.IDLE, anim.LastTrigger);
        Time.TimeScale = 1;
    }

    [Fact]
    public void Payments_in_one_frame_pulse_once_and_a_later_payment_restarts_the_pulse()
    {
        // Two animators run side by side as a comparison: one gets a single trigger, the other
        // three in the same frame. Equal scales in every later frame show that extra triggers do
        // not add up or shift the pulse.
        var once = new SceneObject("once", CanvasObject.Transform).AddComponent(new UIBarAnimator());
        var many = new SceneObject("many", CanvasObject.Transform).AddComponent(new UIBarAnimator());
        once.SetTrigger(UIBarAnimator.PLUS);
        for (var i = 0; i < 3; i++)
            many.SetTrigger(UIBarAnimator.PLUS);
        Assert.Equal(3, many.TriggerCount);
        for (var f = 0; f < 8; f++)
        {
            Frames(1);
            Assert.Equal(once.Transform.LocalScale, many.Transform.LocalScale);
        }

        Assert.True(many.Transform.LocalScale.X > 1.01f);
        many.SetTrigger(UIBarAnimator.PLUS); // mid-pulse: starts over from rest size
        // The trigger itself resets the scale, before any frame runs.
        Assert.Equal(Vector3.One, many.Transform.LocalScale);
        Frames(2);
        Assert.NotEqual(once.Transform.LocalScale, many.Transform.LocalScale);
    }

    [Fact]
    public void A_repeated_amount_does_not_animate_and_adding_zero_counts_as_minus()
    {
        PResourceType.Coin.SetValue(50);
        var (bar, anim, _) = MakeBar();
        // The balance is already 50, so nothing has changed and no animation may start.
        PResourceType.Coin.SetValue(50);
        Assert.Equal(0, anim.TriggerCount);
        // Calling the bar directly skips that check for change: zero is not an increase, so it
        // takes the minus animation and counts even though the value stays the same.
        bar.AddValue(0);
        Assert.Equal(UIBarAnimator.MINUS, anim.LastTrigger);
        Assert.True(bar.IsCounting);
    }

    /// <summary>
    /// The time is cut to whole seconds and one is added, so whole values move up too: 3599 becomes
    /// 3600, shown as 60:00, and 59.5 becomes 60. A time of -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(0.3f, "00:01")]
    [InlineData(3599f, "60:00")]
    [InlineData(-1f, "00:00")]
    public void Minutes_and_seconds_round_up_to_the_next_second(float t, string expected)
    {
        var b = new System.Text.StringBuilder();
        TextTimeCountdown.AppendMinutesSeconds(b, t);
        Assert.Equal(expected, b.ToString());
    }

    /// <summary>
    /// The same added second decides when days appear: 345598.5 becomes 345599, still 95:59:59,
    /// while 345599 becomes 345600, exactly 96 hours or 4 days. Part days are dropped, so 431998
    /// still reads 4 days.
    /// </summary>
    [Theory]
    [InlineData(345598.5f, "95:59:59")]
    [InlineData(345599f, "4 days")]
    [InlineData(431998f, "4 days")]
    [InlineData(431999f, "5 days")]
    [InlineData(3661f, "01:01:02")]
    [InlineData(-1f, "00:00:00")]
    public void Hours_minutes_seconds_turn_into_days_from_96_hours(float t, string expected)
    {
        var b = new System.Text.StringBuilder();
        TextTimeCountdown.AppendHoursMinutesSeconds(b, t);
        Assert.Equal(expected, b.ToString());
    }

    T MakeCountdown<T>() where T : TextTimeCountdown, new()
    {
        // The "--" stays until a countdown writes its first text, which lets a test see that one
        // never started.
        var label = UIKit.Label(CanvasObject.Transform, "Countdown", "--", 40, Color.White, Vector2.Zero, new Vector2(200, 60));
        return label.SceneObject.AddComponent(new T());
    }

    [Fact]
    public void A_countdown_times_out_in_the_frame_after_its_time_ran_out_and_shows_the_time_out_frame()
    {
        var countdown = MakeCountdown<TextTimeCountdownMS>();
        var timeouts = 0;
        countdown.OnTimeOut += () => timeouts++;
        countdown.Construct(0.3f);
        Assert.Equal("00:01", countdown.Text.Text);
        Frames(18); // 0.3 s: the time has just run out
        Assert.Equal(0, timeouts);
        // The time-out comes on frame 19, one after the 0.3 s are used up, and the text changes to
        // 00:00 with it.
        Frames(1);
        Assert.Equal(1, timeouts);
        Assert.Equal("00:00", countdown.Text.Text);
        // Further frames must not raise the event again.
        Frames(10);
        Assert.Equal(1, timeouts);
        Assert.False(countdown.IsRunning);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_countdown_without_time_never_runs(float time)
    {
        var countdown = MakeCountdown<TextTimeCountdownHMS>();
        var timeouts = 0;
        countdown.OnTimeOut += () => timeouts++;
        // Zero or negative time is ignored altogether: no text is written and no time-out is
        // raised.
        countdown.Construct(time);
        Frames(5);
        Assert.Equal(0, timeouts);
        Assert.Equal("--", countdown.Text.Text);
    }

    [Fact]
    public void The_icon_countdown_fill_is_full_at_the_start_and_empty_after_the_time_out()
    {
        var countdown = MakeCountdown<TextTimeCountdownMSIcon>();
        // Assigned before Construct, which already sets the fill.
        countdown.imageFill = UIKit.Image(CanvasObject.Transform, "Fill", null, Vector2.Zero, new Vector2(80, 80));
        // Nine seconds left out of ten still shows as completely full, not as 0.9.
        countdown.Construct(9f, 10f);
        Assert.Equal(1f, countdown.imageFill.FillAmount, 4);
        // 540 frames cover the nine seconds, and two more take it past the time-out frame.
        Frames(60 * 9 + 2);
        Assert.False(countdown.IsRunning);
        Assert.Equal(0f, countdown.imageFill.FillAmount);
    }

    [Fact]
    public void While_a_covering_popup_is_open_the_top_bar_raises_its_layer_and_ignores_the_shop()
    {
        var barObj = new SceneObject("TopBar", CanvasObject.Transform);
        var barCanvas = barObj.AddComponent(new Canvas());
        var settingsCanvas = new SceneObject("Settings", barObj.Transform).AddComponent(new Canvas());
        var bar = barObj.AddComponent(new UITopBar { canvas = barCanvas, canvasSetting = settingsCanvas });
        var opened = 0;
        // Stands in for the real shop and counts how often it is built, so a refused request can
        // be told from an opened one.
        ObjectFactorySO.Register("PopupShop", new Template("Shop", r =>
        {
            RectTransform.Of(r);
            r.AddComponent(new PopupBehaviour());
            opened++;
        }));
        try
        {
            Frames(1);
            Messenger.Broadcast(GameEvent.SetUIBarStatus, true);
            Assert.True(barCanvas.OverrideSorting);
            Assert.False(settingsCanvas.OverrideSorting);
            // While covered, the request returns null and builds nothing.
            Assert.Null(bar.OpenShopPopup(EShopType.Coin));
            Assert.Equal(0, opened);

            // Uncovering swaps the layers back: the bar drops its own sorting, the settings canvas
            // takes it up, and the shop can open again.
            Messenger.Broadcast(GameEvent.SetUIBarStatus, false);
            Assert.False(barCanvas.OverrideSorting);
            Assert.True(settingsCanvas.OverrideSorting);
            Assert.NotNull(bar.OpenShopPopup(EShopType.Gem));
            Assert.Equal(1, opened);
        }
        finally
        {
            // Runs even when a check fails, so later tests do not get this template.
            ObjectFactorySO.Register("PopupShop", null);
        }
    }
}
