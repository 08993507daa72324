/*
 * Exercises the shop popup on a test host: the free gifts and their waits, the coin packs, the
 * scrolling tabs and the badge on the shop button. Most tests open the popup through OpenShop,
 * call its click handlers directly, and then read balances, pushed notices or logged events. Time
 * matters in two ways: Clock.Advance moves the clock the gift waits are measured on, while Frames
 * and Host.StepSeconds let the interface catch up. TabTests covers the tab strip by itself,
 * without a shop around it.
 */
using Game;
using PFramework;
using RingDiner.Engine;
using RingDiner.Game.Tests.Services;

namespace RingDiner.Game.Tests.UI;

public class ShopTests : ServiceTestBase
{
    [Theory]
    // seconds since the take (negative: the clock was set back), wait, seconds left
    [InlineData(double.NaN, 3600, 0)] // never taken
    [InlineData(10, 3600, 3590)]
    [InlineData(3600, 3600, 0)]
    [InlineData(-7200, 3600, 3600)] // set back two hours: at most the wait, never more
    public void A_gift_is_never_further_away_than_its_wait(double sinceTake, int wait, double left)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // NaN stands for a gift never taken and becomes DateTime.MinValue, which leaves nothing to
        // wait for. Other cases pass through Mend first: with -7200 the take lies at 14:00 while
        // it is 12:00 now, and Remaining must then give 3600 seconds rather than 10800.
        var taken = double.IsNaN(sinceTake) ? DateTime.MinValue : FreeGiftTimer.Mend(now.AddSeconds(-sinceTake), now);
        Assert.Equal(left, FreeGiftTimer.Remaining(taken, now, wait));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 3725.9 is 1 h, 2 min and 5.9 s and reads 01:02:05, and
    /// 14399.99 must not turn into 04:00:00.
    /// </summary>
    [Theory]
    [InlineData(3725.9, "01:02:05")]
    [InlineData(0.4, "00:00:00")]
    [InlineData(14399.99, "03:59:59")]
    public void The_wait_reads_in_whole_hours_minutes_and_seconds(double seconds, string text) =>
        Assert.Equal(text, FreeGiftTimer.FormatHms(seconds));

    PopupShop OpenShop()
    {
        var shop = PopupHelper.Create<PopupShop>(ShopTemplate.Build());
        // The popup is not counted as open until IsShown holds, so frames are stepped, 600 at
        // most, before a test clicks on it.
        FramesUntil(() => shop.IsShown);
        return shop;
    }

    [Fact]
    public void The_free_gem_gift_is_taken_once_per_wait_across_a_restart_and_a_clock_set_back()
    {
        PResourceType.Gem.SetValue(0);
        var shop = OpenShop();
        shop.OnClickFreeGem();
        Assert.Equal(PopupShop.FreeGemValue, PResourceType.Gem.GetValue());
        shop.OnClickFreeGem();
        Assert.Equal(PopupShop.FreeGemValue, PResourceType.Gem.GetValue());
        // The clock has not moved since the take, so the refusal names the full wait.
        Assert.Equal(PopupShop.ClaimAgainText + FreeGiftTimer.FormatHms(GameConfigSO.TimeFreeGem), UINotificationText.Pushed[^1]);

        // A restart reads the saved moment again.
        PDataBlock.SaveAll();
        Clock.Advance(TimeSpan.FromSeconds(GameConfigSO.TimeFreeGem - 60));
        // A second host on the same data folder stands in for the restarted game: it knows the
        // take only from what SaveAll wrote, and must find the last 60 seconds still to go.
        using (new EngineHost(CreateOptions(DataDir)))
            Assert.Equal(60, FreeGiftTimer.RemainingGem());
        // The shop belongs to the first host, which has to be current again before its handlers
        // are called.
        Host.MakeCurrent();
        shop.OnClickFreeGem();
        Assert.Equal(PopupShop.FreeGemValue, PResourceType.Gem.GetValue());
        Assert.EndsWith("00:01:00", UINotificationText.Pushed[^1]);

        // The clock goes back a day: still one wait at most, not a day and a wait.
        Clock.Advance(TimeSpan.FromDays(-1));
        shop.OnClickFreeGem();
        Assert.Equal(PopupShop.FreeGemValue, PResourceType.Gem.GetValue());
        // One wait counted from the set-back time is enough. Had the old moment been kept, about a
        // day more would still be missing here and the balance would not double.
        Clock.Advance(TimeSpan.FromSeconds(GameConfigSO.TimeFreeGem + 1));
        shop.OnClickFreeGem();
        Assert.Equal(2 * PopupShop.FreeGemValue, PResourceType.Gem.GetValue());
    }

    [Fact]
    public void Packs_show_gem_prices_and_the_open_tables_earnings_and_sell_only_for_enough_gems()
    {
        TableTemplates.BuildServices();
        var table = TableTemplates.BuildTable(0);
        var offline = new SceneObject("Offline").AddComponent(new OfflineManager { tableControllers = [table] });
        Frames(3);
        var shop = OpenShop();

        // A pack's value is a length of time in seconds, not a number of coins: GetCoinBySecond
        // turns 300 into five minutes of the open table's earnings, and 36000 into ten hours.
        Assert.Equal([300, 1800, 3600, 7200, 14400, 36000], shop.coinPacks.ConvertAll(p => p.Value));
        Assert.Equal(["Free", "<sprite=1> 100", "<sprite=1> 200", "<sprite=1> 300", "<sprite=1> 500", "<sprite=1> 1000"],
            shop.coinRows.ConvertAll(r => r.textPrice!.Text));
        Assert.Equal(shop.coinPacks.ConvertAll(p => "+" + GameHelper.GetModernCount(offline.GetCoinBySecond(p.Value))), shop.coinRows.ConvertAll(r => r.textValue!.Text));
        Assert.True(offline.GetCoinBySecond(36000) > offline.GetCoinBySecond(300));

        Utils.SetNoticeHandler(UINotificationText.Push);
        // One gem short of the last pack's price of 1000, so the click must leave both balances
        // alone and only push a notice. The handler set above is what routes that notice into
        // Pushed.
        PResourceType.Gem.SetValue(999);
        var coins = PResourceType.Coin.GetValue();
        shop.OnClickCoinPack(5);
        Assert.Equal((999L, coins), (PResourceType.Gem.GetValue(), PResourceType.Coin.GetValue()));
        Assert.Equal(Utils.NotEnoughText(PResourceType.Gem), UINotificationText.Pushed[^1]);

        var flights = new SceneObject("Fly", CanvasObject.Transform).AddComponent(new FlyObjectController
        {
            coin = UIKit.Rect(CanvasObject.Transform, "Coin Bar", new(0, 900), new(80, 80)).Transform,
            parent = CanvasObject.Transform,
        });
        PResourceType.Gem.SetValue(1000);
        shop.OnClickCoinPack(5);
        Assert.Equal(0, PResourceType.Gem.GetValue());
        Assert.Equal(coins + offline.GetCoinBySecond(36000), PResourceType.Coin.GetValue());
        Assert.Equal(18, flights.FlyingCount); // pack index 5: 5 × 3 + 3 icons

        // The free coin gift: once, with three icons, and logged as a free resource.
        shop.OnClickCoinPack(0);
        // No frame has run since the paid pack, so its icons are still in the air: 18 + 3 = 21.
        Assert.Equal(21, flights.FlyingCount);
        shop.OnClickCoinPack(0);
        // The 300-second gift appears once in the sum although it was clicked twice, so the second
        // click must have paid nothing.
        Assert.Equal(coins + offline.GetCoinBySecond(36000) + offline.GetCoinBySecond(300), PResourceType.Coin.GetValue());
        Assert.Single(Events(), e => e.Event == "Source" && e.Params.Contains(new("item_id", "gold")));
    }

    [Fact]
    public void An_announcement_queued_while_the_shop_is_open_waits_for_it_to_close()
    {
        var queue = new SceneObject("Queue").AddComponent<ActionQueueManager>();
        var shop = PopupHelper.Create<PopupShop>(ShopTemplate.Build());
        var ran = 0;
        // Queued before the popup has finished opening, which is why OpenShop is not used here.
        // Without force the action must hold back through the opening frames, then run inside
        // Close itself, as no frame is stepped before the count is read.
        queue.AddToQueue(() => ran++, "milestone", force: false);
        FramesUntil(() => shop.IsShown);
        Assert.Equal(0, ran);
        shop.Close();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Scrolling_the_list_with_the_wheel_moves_the_tab_highlight_without_a_jump()
    {
        var shop = OpenShop();
        var list = RectTransform.Of(shop.scroller!.SceneObject).CanvasRect.Center;
        var content = shop.scroller.Content!;
        // The wheel turns over the middle of the list. The distance is large enough to reach the
        // second section, so the highlight has to move to tab 1.
        Host.InjectScroll(list, -20);
        Frames(2);
        var bottom = content.AnchoredPosition.Y;
        Assert.True(bottom > 0);
        Assert.Equal(1, shop.tabs!.CurrentTabIndex);
        Frames(2);
        Assert.Equal(bottom, content.AnchoredPosition.Y); // highlighted, not jumped

        Host.InjectScroll(list, 20);
        Frames(2);
        Assert.Equal((0f, 0), (content.AnchoredPosition.Y, shop.tabs.CurrentTabIndex));
    }

    [Fact]
    public void Tabs_jump_to_their_section_and_the_badge_follows_the_gifts()
    {
        var shop = OpenShop();
        shop.JumpTo(EShopType.Gem);
        Frames(1);
        Assert.Equal(1, shop.tabs!.CurrentTabIndex);
        Assert.True(shop.scroller!.Content!.AnchoredPosition.Y > 0);
        shop.tabs.OnClickTab(0);
        Frames(1);
        Assert.Equal(0f, shop.scroller.Content.AnchoredPosition.Y);

        var badge = new SceneObject("Badge");
        var button = new SceneObject("Shop Button").AddComponent(new ButtonShop { badge = badge.Transform });
        // The button is given no reference to the shop, so it has to notice a taken or ready gift
        // by itself; 1.1 seconds are stepped before each reading to let it do so.
        Host.StepSeconds(1.1);
        Assert.True(button.BadgeOn); // nothing taken yet
        shop.OnClickFreeGem();
        shop.OnClickCoinPack(0);
        Host.StepSeconds(1.1);
        Assert.False(button.BadgeOn);
        // Both gifts were taken at the same moment. After the coin wait at least the coin gift is
        // due again, and one ready gift is enough to light the badge.
        Clock.Advance(TimeSpan.FromSeconds(GameConfigSO.TimeFreeCoin));
        Host.StepSeconds(1.1);
        Assert.True(button.BadgeOn);
        Assert.True(badge.ActiveSelf);
    }
}

public class TabTests : UITestBase
{
    [Fact]
    public void A_click_on_another_tab_selects_it_and_reports_once()
    {
        var tabs = ShopTemplate.Tabs(CanvasObject.Transform, ["A", "B", "C"]);
        var changes = new List<int>();
        tabs.OnTabChange = changes.Add;
        tabs.Construct(0);
        Assert.Empty(changes); // tab 0 is the current one already
        tabs.OnClickTab(2);
        // Clicking the tab that is already selected must not report again, so the list holds a
        // single 2.
        tabs.OnClickTab(2);
        Assert.Equal([2], changes);
        // Selection shows in two ways that have to agree: only the chosen tab has its background
        // active, and its text is at full alpha while the others are at half.
        Assert.Equal([false, false, true], tabs.items.ConvertAll(i => i.bg!.ActiveSelf));
        Assert.Equal([0.5f, 0.5f, 1f], tabs.items.ConvertAll(i => i.text!.Alpha));
    }
}
