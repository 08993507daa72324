/*
 * Drives the two rating popups, the link opener and the no-connection popup through simulated
 * frames. CaptureLaunches swaps the command runner for one that records into _launched, so a test
 * can tell whether a browser would have opened without opening one. Rating answers are read back
 * from the feedback file in the data folder, and the connection test switches the reachability
 * that the base class gave to the host.
 */
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Services;

public class RatingAndNetworkTests : ServiceTestBase
{
    readonly List<(string Command, string[] Args)> _launched = new();

    /// <summary>
    /// Must run before the code that may open a link. Returning true reports the launch as
    /// successful to the caller.
    /// </summary>
    void CaptureLaunches() => SystemLinks.Runner = (command, args) =>
    {
        _launched.Add((command, args.ToArray()));
        return true;
    };

    const string Page = "https://games.example.org/ring-diner";

    /// <summary>
    /// ShowFeedback takes a zero-based star index, so 4 means five stars. With a page set, the
    /// rating goes to the browser and no feedback file is written.
    /// </summary>
    [Fact]
    public void Five_stars_open_the_game_page_when_one_is_set_and_close()
    {
        CaptureLaunches();
        Preferences.SetString(SystemLinks.StorePagePreference, Page);
        var popup = PopupRateNew.Open()!;
        FramesUntil(() => popup.IsShown);
        popup.ShowFeedback(4);
        var launched = Assert.Single(_launched);
        Assert.Equal("xdg-open", launched.Command);
        Assert.Equal([Page], launched.Args);
        Assert.False(File.Exists(Path.Combine(DataDir, PopupRateNew.FeedbackFileName)));
        Assert.True(FramesUntil(() => !popup.IsAlive) > 0);
    }

    /// <summary>
    /// The same five stars with no page set: nothing is launched, and the rating is saved as
    /// "stars":5 instead.
    /// </summary>
    [Fact]
    public void Without_a_store_page_five_stars_are_kept_with_the_feedback_and_no_browser_opens()
    {
        CaptureLaunches();
        var popup = PopupRateNew.Open()!;
        FramesUntil(() => popup.IsShown);
        popup.ShowFeedback(4);
        Assert.Empty(_launched);
        var line = File.ReadAllLines(Path.Combine(DataDir, PopupRateNew.FeedbackFileName)).Single();
        Assert.Contains("\"stars\":5", line);
        Assert.True(FramesUntil(() => !popup.IsAlive) > 0);
    }

    [Fact]
    public void Fewer_stars_show_the_form_and_send_saves_the_answer_in_the_data_folder()
    {
        CaptureLaunches();
        var popup = PopupRateNew.Open()!;
        FramesUntil(() => popup.IsShown);
        // Index 1 is the second star, so two stars light up and the saved line says "stars":2.
        popup.ShowFeedback(1);
        Assert.True(popup.feedbackObject!.ActiveSelf);
        Assert.Equal(["ui/star_on", "ui/star_on", "ui/star_off", "ui/star_off", "ui/star_off"], popup.stars.ConvertAll(s => s.Sprite?.Name ?? "none"));
        popup.reasons[1].Toggle();
        popup.buttonSend!.Press();
        Assert.Empty(_launched);
        var line = File.ReadAllLines(Path.Combine(DataDir, PopupRateNew.FeedbackFileName)).Single();
        Assert.Contains("\"stars\":2", line);
        Assert.Contains("\"Too hard\"", line);
    }

    [Fact]
    public void The_short_question_rates_on_the_game_page_or_turns_into_the_feedback_form()
    {
        CaptureLaunches();
        Preferences.SetString(SystemLinks.StorePagePreference, Page);
        var popup = PopupHelper.Create<PopupRate>(PopupRate.Template());
        FramesUntil(() => popup.IsShown);
        popup.buttonRate!.Press();
        Assert.Equal([Page], Assert.Single(_launched).Args);
        Assert.True(FramesUntil(() => !popup.IsAlive) > 0);

        // The page is still set for this second popup, yet declining leads to the form, so the
        // launch count must stay at the one from before.
        popup = PopupHelper.Create<PopupRate>(PopupRate.Template());
        FramesUntil(() => popup.IsShown);
        Assert.False(popup.feedbackObject!.ActiveSelf);
        popup.buttonNotReally!.Press();
        Assert.Equal((false, true), (popup.rateObject!.ActiveSelf, popup.feedbackObject.ActiveSelf));
        popup.reasons[2].Toggle();
        popup.buttonSend!.Press();
        Assert.Single(_launched);
        var line = File.ReadAllLines(Path.Combine(DataDir, PopupRateNew.FeedbackFileName)).Single();
        // This popup asks for no star count, so its feedback is saved with 0.
        Assert.Contains("\"stars\":0", line);
        Assert.Contains("\"Something broke\"", line);
        Assert.True(FramesUntil(() => !popup.IsAlive) > 0);
    }

    /// <summary>
    /// A script address, a local file and a bare option: OpenUrl returns false for these and does
    /// not call the runner.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    public void Only_web_addresses_are_handed_to_the_browser(string url)
    {
        CaptureLaunches();
        Assert.False(SystemLinks.OpenUrl(url));
        Assert.Empty(_launched);
    }

    [Fact]
    public void The_no_connection_popup_exists_once_and_closes_itself_when_the_network_is_back()
    {
        Network.Reachability = NetworkReachability.NotReachable;
        var closedWithInternet = 0;
        var popup = PopupNetwork.Show(() => closedWithInternet++)!;
        Assert.True(PopupNetwork.Showing);
        // While one popup is up, a second Show gives null instead of stacking another.
        Assert.Null(PopupNetwork.Show());
        Host.StepSeconds(5);
        Assert.True(popup.IsAlive);

        Network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The popup does not react at the instant the network returns, so simulated time has to
        // pass, then frames for the closing, then one more before Showing and the callback are
        // checked.
        Host.StepSeconds(1.5);
        FramesUntil(() => !popup.IsAlive);
        Frames(1);
        Assert.False(PopupNetwork.Showing);
        Assert.Equal(1, closedWithInternet);
    }
}
