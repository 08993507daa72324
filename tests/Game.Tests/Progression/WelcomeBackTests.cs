/*
 * Checks the offline payout from the moment the game starts after an absence until its coins reach
 * the balance. Each test boots, quits, moves the clock forward and boots again, because the popup
 * appears only when time has passed between the two. Until they are collected, the coins stay in
 * the per-table saved amounts, which Waiting adds up. Two smaller tests check the popup's texts
 * without an absence.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Progression;

public class WelcomeBackTests : GameBootTest
{
    PopupBonusOffline? Popup => SceneManager.FindObjectOfType<PopupBonusOffline>();

    /// <summary>
    /// Sums the uncollected coins of tables 0 to 7; zero means that the payout has been collected.
    /// </summary>
    long Waiting()
    {
        long sum = 0;
        for (var t = 0; t < 8; t++)
            sum += DataMain.GetSaveCoin(t);
        return sum;
    }

    /// <summary>
    /// Claiming and closing must both pay, so the same run is done once with each.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_payout_is_shown_kept_across_a_restart_and_collected_exactly_once(bool collect)
    {
        Boot();
        Assert.Null(Popup);
        Host!.Quit();

        Clock.Advance(TimeSpan.FromHours(1));
        Boot();
        var first = Popup;
        Assert.NotNull(first);
        var shown = first.coin;
        Assert.True(shown > 0);
        // The popup only displays the coins at this point: the whole amount is still held in the
        // tables' saves.
        Assert.Equal(shown, Waiting());
        Assert.StartsWith("0" + PopupBonusOffline.DaysSeparator + "0", first.textTile!.Text);
        Assert.Contains(TableConfig.TableConfigList[0].TableName, first.textTables!.Text);

        // Quit with the popup open: the coins are still waiting at the next start, with the new absence added.
        Host.Quit();
        Clock.Advance(TimeSpan.FromMinutes(10));
        Boot();
        var second = Popup!;
        Assert.True(second.coin > shown, $"{second.coin} <= {shown}");
        // Read after the boot and just before collecting, so that the difference is the payout
        // alone.
        var balance = PResourceType.Coin.GetValue();
        if (collect)
            second.Claimn();
        else
            second.popupBehaviour!.Close();
        Assert.Equal(balance + second.coin, PResourceType.Coin.GetValue());
        Assert.Equal(0, Waiting());
        // The popup object is still at hand until the next frames run, so a second claim can be
        // tried here; it must add nothing.
        second.Claimn();
        Assert.Equal(balance + second.coin, PResourceType.Coin.GetValue());
        Run(1);
        Assert.Null(Popup);

        // A start right after pays nothing again.
        var atQuit = PResourceType.Coin.GetValue();
        Host.Quit();
        Boot(2);
        Assert.Null(Popup);
        Assert.Equal(0, Waiting());
        Assert.InRange(PResourceType.Coin.GetValue() - atQuit, 0, 60); // only the plates of these two seconds
        Assert.Equal(0, Host.ComponentExceptionCount);
    }

    [Fact]
    public void Going_to_the_background_with_the_popup_open_collects_it_once()
    {
        Boot();
        Host!.Quit();
        Clock.Advance(TimeSpan.FromHours(2));
        Boot();
        var popup = Popup!;
        var balance = PResourceType.Coin.GetValue();
        // Pausing pays at once, with no frame run in between, and the later claim finds nothing
        // left to pay.
        Host.Pause();
        Assert.Equal(balance + popup.coin, PResourceType.Coin.GetValue());
        popup.Claimn();
        Assert.Equal(balance + popup.coin, PResourceType.Coin.GetValue());
    }

    /// <summary>
    /// 93,784 s is one day (86,400) plus 7,384 s, which is 2 h (7,200), 3 min (180) and 4 s.
    /// </summary>
    [Theory]
    [InlineData(93_784, "1 days - 02:03:04")]
    [InlineData(59, "0 days - 00:00:59")]
    [InlineData(7200, "0 days - 02:00:00")]
    public void The_time_away_reads_in_days_and_clock_time(long seconds, string text) =>
        Assert.Equal(text, PopupBonusOffline.AwayText(seconds));

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void The_popularity_line_shows_only_a_gain(long popular, bool shown)
    {
        Boot();
        var popup = PopupHelper.CreateAndGetComponent<PopupBonusOffline>(ObjectFactorySO.PopupBonusOffline!);
        popup.Construct(new OfflineInfor(20, popular, totalTime: 8L), []);
        Assert.Equal(shown, popup.textPopular!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The popularity gained while away reaches the milestone during the start, but its popup has
    /// to wait: it is absent while the welcome-back popup is open and appears once that one is
    /// claimed.
    /// </summary>
    [Fact]
    public void A_milestone_the_absence_reaches_is_announced_after_the_welcome_back()
    {
        Boot();
        Host!.Quit();
        Clock.Advance(TimeSpan.FromHours(2));
        Boot();
        Assert.NotNull(Popup);
        Assert.True(PResourceType.Popular.GetValue() >= 13, $"popularity {PResourceType.Popular.GetValue()}");
        Assert.Null(SceneManager.FindObjectOfType<PopupObtained>());
        Popup!.Claimn();
        Run(1);
        Assert.NotNull(SceneManager.FindObjectOfType<PopupObtained>());
    }
}
