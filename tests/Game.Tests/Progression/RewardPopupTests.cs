/*
 * Tests the popups that explain, announce and sell things, the buttons that spend a resource, and
 * the lookup of icon sprites by authoring path. A popup is created and constructed in code, frames
 * are stepped until it reports being shown, its buttons are pressed directly, and the outcome is
 * read from texts, balances and logged callbacks. In RewardPopupTests the action queue is shared
 * state: OpenShown queues a second action behind each popup it opens, and the _queued list then
 * tells whether closing the popup let the queue go on.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;
using RingDiner.Game.Tests.UI;

namespace RingDiner.Game.Tests.Progression;

public class RewardPopupTests : UITestBase
{
    readonly ActionQueueManager _queue;
    /// <summary>
    /// Names of the queued actions that have actually run. xUnit builds a new instance for each
    /// test case, so it starts empty each time.
    /// </summary>
    readonly List<string> _queued = new();

    public RewardPopupTests()
    {
        _queue = new SceneObject("Queue").AddComponent<ActionQueueManager>();
        // The manager has been through one frame before a test adds an action to it.
        Frames(1);
    }

    /// <summary>
    /// The construct callback lets each test pick its own Construct overload. The popup must be
    /// shown before this returns, so a Press in a test hits a popup that has finished opening.
    /// </summary>
    PopupObtained OpenShown(Action<PopupObtained> construct)
    {
        var popup = PopupObtained.Create();
        construct(popup);
        Assert.True(FramesUntil(() => popup.popupBehaviour!.IsShown) > 0);
        // A second announcement waits behind the open one.
        _queue.AddToQueue(() => _queued.Add("next"), "next", false);
        return popup;
    }

    /// <summary>
    /// Keeps the order of imgIcons, so index 0 is the first entry asked for. ActiveSelf reads the
    /// icon's own switch and ignores inactive parents.
    /// </summary>
    static List<Image> Shown(PopupObtained popup) => popup.imgIcons.Where(i => i.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void An_explanation_shows_one_picture_per_entry_flashes_for_seats_and_enlarges_the_popularity_bar()
    {
        var popup = OpenShown(p => p.Construct("Not enough Gold", "Upgrade", [EObtainedInfor.Seat, EObtainedInfor.Price], "", "I understand"));
        var shown = Shown(popup);
        Assert.Equal(2, shown.Count);
        // The enum value is used as an index into infors, so the order of EObtainedInfor and the
        // order of that list must stay in step.
        Assert.Same(popup.infors[(int)EObtainedInfor.Seat].icon, shown[0].Sprite);
        Assert.Same(popup.infors[(int)EObtainedInfor.Price].icon, shown[1].Sprite);
        // Two pictures sit on either side of the centre: the first has a negative X, the second a
        // positive one.
        Assert.True(shown[0].RectTransform.AnchoredPosition.X < 0 && shown[1].RectTransform.AnchoredPosition.X > 0);
        Assert.True(popup.warning!.SceneObject.ActiveInHierarchy);
        // Alphas are rounded to two decimals and kept in a set, so a steady picture would leave
        // one value after the twelve frames. More than three values, some under 0.8 and some over
        // 0.9, prove that the warning really pulses.
        var alphas = new HashSet<float>();
        for (var i = 0; i < 12; i++)
        {
            Frames(1);
            alphas.Add(MathF.Round(popup.warning.Color.A, 2));
        }
        Assert.True(alphas.Count > 3 && alphas.Min() < 0.8f && alphas.Max() > 0.9f, string.Join(",", alphas));
        Assert.Equal("I understand", popup.buttonTile!.Text);
        Assert.False(popup.textContent!.SceneObject.ActiveSelf);

        // No frame is stepped for this second popup, so scale and warning must already be right
        // when Construct returns. Only the popularity bar is enlarged, to 1.3, and without a seat
        // entry the warning stays hidden.
        var bar = PopupObtained.Create();
        bar.Construct("Popular Bar", "", [EObtainedInfor.PopularBar, EObtainedInfor.Customer], "", "I understand");
        Assert.Equal(1.3f, bar.imgIcons[0].Transform.LocalScale.X, 3);
        Assert.Equal(1f, bar.imgIcons[1].Transform.LocalScale.X, 3);
        Assert.False(bar.warning!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_announcement_queued_in_the_frame_an_explanation_opens_waits_for_it()
    {
        var popup = PopupObtained.Create();
        popup.Construct("Gold Pick Up", "Tap", [EObtainedInfor.Coin], "", "I understand");
        // No frame runs between Construct and this call, so the queue must already be held when
        // Construct returns. A hold that began only once the popup was shown would let "second"
        // run at once.
        _queue.AddToQueue(() => _queued.Add("second"), "second", false);
        Assert.Empty(_queued);
    }

    [Fact]
    public void Ok_on_an_explanation_closes_it_and_lets_the_queue_go_on()
    {
        var popup = OpenShown(p => p.Construct("Gold Pick Up", "Tap", [EObtainedInfor.Coin], "", "I understand"));
        Assert.Empty(_queued);
        popup.buttonOK!.Press();
        Assert.True(FramesUntil(() => !popup.IsAlive) > 0);
        // Checked without a further frame: the waiting action must have run by the time the popup
        // is gone.
        Assert.Equal(["next"], _queued);
    }

    /// <summary>
    /// The two ways out exclude each other. Go To gives one callback and leaves "next" waiting,
    /// while the close button gives no callback and runs "next".
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unlock_announcement_hands_go_to_to_its_callback_and_the_close_button_to_the_queue(bool goTo)
    {
        var called = 0;
        var popup = OpenShown(p => p.Construct("New Chef", UIKit.Sprite("ui/icon_popular"), "", () => called++, "reach_chef_x"));
        Assert.Equal(PopupObtained.UnlockTitle, popup.textTitle!.Text);
        Assert.Equal(PopupObtained.GoToLabel, popup.buttonTile!.Text);
        Assert.True(popup.buttonClose!.ActiveSelf);
        Assert.Single(Shown(popup));
        if (goTo)
            popup.buttonOK!.Press();
        else
            popup.buttonClose.GetComponent<Button>()!.Press();
        Assert.True(FramesUntil(() => !popup.IsAlive) > 0);
        Assert.Equal(goTo ? 1 : 0, called);
        Assert.Equal(goTo ? [] : ["next"], _queued);
        // Go To leaves the queue held for what the callback opens.
        Assert.True(!goTo || _queue.BlockActionShow);
    }

    [Fact]
    public void A_special_event_explanation_uses_the_event_texts_and_runs_its_action_on_ok()
    {
        var ran = 0;
        var popup = OpenShown(p => p.Construct(ESpecialEventName.HotNews, false, () => ran++));
        Assert.Equal("Hot News", popup.textTitle!.Text);
        Assert.Equal("Each Customer has 10% give you Cash", popup.textDescription!.Text);
        Assert.NotNull(Shown(popup).Single().Sprite);
        // Unlike Go To on an unlock announcement, OK here does both: it runs the action and
        // releases the queue.
        popup.buttonOK!.Press();
        Assert.True(FramesUntil(() => !popup.IsAlive) > 0);
        Assert.Equal(1, ran);
        Assert.Equal(["next"], _queued);
    }

    [Fact]
    public void The_price_guide_shows_the_asked_rows_and_a_row_points_the_hand_and_closes()
    {
        var hands = new List<EHandPosition>();
        Messenger.AddListener<EHandPosition>(GameEvent.ShowHandUI, hands.Add);
        var guide = PopupHelper.CreateAndGetComponent<PopupPriceGuide>(ObjectFactorySO.PopupPriceGuide!);
        guide.Construct("Earn faster", [EHandPosition.Speed, EHandPosition.Food, EHandPosition.Coin]);
        // The tuple order is price, speed, seat, food. Speed and Food turn on their own rows,
        // while Coin, though asked for, does not turn on the price row.
        Assert.Equal((false, true, false, true),
            (guide.priceRow!.ActiveSelf, guide.speedRow!.ActiveSelf, guide.seatRow!.ActiveSelf, guide.foodRow!.ActiveSelf));
        FramesUntil(() => guide.popupBehaviour!.IsShown);
        guide.speedRow.Transform.Find("Go")!.SceneObject.GetComponent<Button>()!.Press();
        // The hand message is sent during the press itself, since no frame is stepped before this
        // check; closing the guide takes frames.
        Assert.Equal([EHandPosition.Speed], hands);
        Assert.True(FramesUntil(() => !guide.IsAlive) > 0);
    }
}

public class BuyByAdTests : UITestBase
{
    [Theory]
    [InlineData(true, "true")]
    [InlineData(false, "false")]
    public void The_ad_purchase_reports_true_once_after_an_ad_and_false_only_when_closed_without_one(bool adReady, string reported)
    {
        // Sends notices to UINotificationText, whose Pushed list the test reads below.
        Utils.SetNoticeHandler(UINotificationText.Push);
        AdsManager.IsTestReward = adReady;
        var log = new List<string>();
        Messenger.AddListener<EMissionType>(GameEvent.DoMission, m => log.Add(m.ToString()));
        var popup = PopupBuyByADS.Create(UIKit.Sprite("boost/golden_ticket"), "Double gold", ok => log.Add(ok ? "true" : "false"));
        FramesUntil(() => popup.popupBehaviour!.IsShown);
        popup.OnADSClick();
        if (!adReady)
        {
            // Without an ad the click only pushes a notice. The popup stays open and reports
            // nothing until it is closed by hand, which then logs "false".
            Assert.Equal(Utils.NO_ADS_TEXT, UINotificationText.Pushed[^1]);
            Assert.True(popup.IsAlive && popup.popupBehaviour!.IsShown);
            popup.popupBehaviour.Close();
        }
        Assert.True(FramesUntil(() => !popup.IsAlive) > 0);
        // With an ad the callback comes before the mission message, and the later closing must not
        // add a "false" after them.
        Assert.Equal(adReady ? ["true", "WatchVideo"] : [reported], log);
    }

    [Fact]
    public void The_hidden_collect_all_button_marks_the_auto_collect_step_done()
    {
        var button = new SceneObject("Collect").AddComponent<ButtonCollectAllCoin>();
        Assert.False(DataMain.GetDoneTutorial(ETutorialType.AutoCoin));
        // The step is saved inside this call; no frame is needed.
        button.ShowTutorial();
        Assert.True(DataMain.GetDoneTutorial(ETutorialType.AutoCoin));
    }
}

public class SpendButtonTests : UITestBase
{
    /// <summary>
    /// Builds a clickable image with a price label. The Button and the label are in place before
    /// the spend component is attached, and the label is handed out so that a test can read the
    /// caption.
    /// </summary>
    T Make<T>(out Label text) where T : PButtonSpendResource, new()
    {
        var obj = UIKit.Image(CanvasObject.Transform, "Buy", "ui/button_green", Vector2.Zero, new Vector2(200, 100)).SceneObject;
        obj.AddComponent(new Button());
        text = UIKit.Label(obj.Transform, "Price", "", 40, Color.White, Vector2.Zero, new Vector2(180, 80));
        return obj.AddComponent(new T { _txtMain = text });
    }

    /// <summary>
    /// The balance must reach the price, not exceed it: 99 against 100 fails, 100 against 100
    /// succeeds and leaves 0. A free item succeeds on an empty balance, and canClick false fails
    /// even with 500.
    /// </summary>
    [Theory]
    // canClick, balance, price, taken, result
    [InlineData(true, 99, 100, false, "fail")]
    [InlineData(true, 100, 100, true, "success")]
    [InlineData(false, 500, 100, false, "fail")]
    [InlineData(true, 0, 0, true, "success")]
    public void A_spend_button_takes_the_price_only_when_it_may_and_the_balance_covers_it(bool canClick, long balance, long price, bool taken, string result)
    {
        var button = Make<ButtonSpendResource>(out _);
        var log = new List<string>();
        button.canClick = canClick;
        button.onSuccess = () => log.Add("success");
        button.onFail = () => log.Add("fail");
        PResourceType.Coin.SetValue(balance);
        button.Construct(new PResourceValue(PResourceType.Coin, price));
        button.Button!.Press();
        Assert.Equal([result], log);
        Assert.Equal(taken ? balance - price : balance, PResourceType.Coin.GetValue());
    }

    /// <summary>
    /// Only the UI button with an icon shortens 12500 to 12.5k; without the icon both buttons print
    /// plain digits. A price of 0 gives FREE with no icon tag.
    /// </summary>
    [Theory]
    // withIcon, price, plain-digit caption, short-form caption
    [InlineData(true, 12500, "<sprite=1> 12500", "<sprite=1> 12.5k")]
    [InlineData(false, 12500, "12500", "12500")]
    [InlineData(true, 0, "FREE", "FREE")]
    public void Captions_show_the_price_free_for_nothing(bool withIcon, long price, string plain, string shortForm)
    {
        var spend = Make<ButtonSpendResource>(out var plainText);
        spend.withIcon = withIcon;
        spend.Construct(new PResourceValue(PResourceType.Gem, price));
        Assert.Equal(plain, plainText.Text);
        var ui = Make<UIButtonSpendResource>(out var shortText);
        ui.withIcon = withIcon;
        ui.Construct(new PResourceValue(PResourceType.Gem, price));
        Assert.Equal(shortForm, shortText.Text);
    }

    [Fact]
    public void The_ui_spend_button_reports_each_outcome_and_a_refused_click_reports_nothing()
    {
        var spend = Make<UIButtonSpendResource>(out var text);
        var results = new List<bool>();
        spend.onSpendResource = results.Add;
        PResourceType.Coin.SetValue(150);
        spend.Construct(new PResourceValue(PResourceType.Coin, 100));
        // With 150 coins the first press pays 100 and reports true; the second finds 50 left and
        // reports false.
        spend.Button!.Press();
        spend.Button.Press();
        var allowed = false;
        spend.canSpend = () => allowed;
        // Ample coins rule out the balance as the reason for the refusal, so the third press can
        // only be stopped by canSpend.
        PResourceType.Coin.SetValue(1000);
        spend.Button.Press();
        Assert.Equal([true, false], results);
        Assert.Equal(1000, PResourceType.Coin.GetValue());
        Assert.Equal("<sprite=0> 100", text.Text);
    }

    [Theory]
    [InlineData(true, "reward")]
    [InlineData(false, "none")]
    public void A_rewarded_request_is_granted_only_under_the_test_setting(bool testReward, string expected)
    {
        AdsManager.IsTestReward = testReward;
        var log = new List<string>();
        AdsManager.ShowRewarded(() => log.Add("reward"), "popup_buy_chef", () => log.Add("none"));
        // Exactly one of the two callbacks runs, and it does so before ShowRewarded returns.
        Assert.Equal([expected], log);
    }
}

public class ConfigIconTests : UITestBase
{
    /// <summary>
    /// Chef icons count from 1 in the path and from 0 in the atlas: icon6 is index 5, which is 1_2
    /// at three frames a row. So icon0 has no frame and gives null, while a path that already names
    /// a frame is found as it stands.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Chefs/icon1", "chef_portrait/0_0")]
    [InlineData("Sprites/Chefs/icon6", "chef_portrait/1_2")]
    [InlineData("Sprites/Foods/Food On UI/2", "food/fries_ui")]
    [InlineData("Sprites/SpecialEvents/FamousVisitor", "event/famous_visitor")]
    [InlineData("Sprites/Events/GoldenTicket", "boost/golden_ticket")]
    [InlineData("ui/icon_gem", "ui/icon_gem")]
    [InlineData("Sprites/Chefs/icon0", null)]
    [InlineData("", null)]
    public void Authoring_paths_find_their_atlas_frames(string path, string? frame)
    {
        var sprite = ConfigIcons.Find(path);
        Assert.Equal(frame is null ? null : Sprites.Get(frame), sprite);
    }
}
