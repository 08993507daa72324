/*
 * Checks the event list, mission popup, gift, bonus and boost introductions by driving real popups
 * and reading back what changed. A test puts resources and tutorial flags in place, opens a popup,
 * steps frames until it is usable, then calls the handler a tap would reach. Results are read from
 * PResourceType balances, DataMain flags and the messages sent through Messenger. Popups answer
 * over several frames, so the frame steps between calls matter. The second class repeats the
 * purchase paths with ads granted through the static AdsManager.IsTestReward, and the third
 * follows popularity as it releases introductions one after another.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;
using RingDiner.Game.Tests.UI;

namespace RingDiner.Game.Tests.Events;

/// <summary>The event list, the mission popup, the gift and the bonus, on a canvas with a popup root.</summary>
public class EventPopupTests : UITestBase
{
    /// <summary>
    /// Boost purchases and mission counts share this one log, so comparing it with a list checks
    /// the order of messages as well as their number.
    /// </summary>
    readonly List<string> _bought = new();

    /// <summary>
    /// Call it before the action under test, because only messages sent afterwards are logged. A
    /// boost is written as name and value, such as "SalaryBonus:1.5", and a mission with the prefix
    /// "mission:".
    /// </summary>
    EventPopupTests Listen()
    {
        Messenger.AddListener<EEventWorkingType, ENormalEventName, float>(GameEvent.BuyNormalEvent, (t, e, v) => _bought.Add($"{e}:{v}"));
        Messenger.AddListener<EMissionType>(GameEvent.DoMission, m => _bought.Add($"mission:{m}"));
        return this;
    }

    /// <summary>
    /// Opens the list with no boost pointed at and without the mask, then steps frames until the
    /// popup reports itself shown, so that callers can click at once.
    /// </summary>
    PopupEvent OpenEvents()
    {
        var popup = PopupEvent.Open(ENormalEventName.None, false)!;
        FramesUntil(() => popup.GetComponent<PopupBehaviour>()!.IsShown);
        return popup;
    }

    /// <summary>
    /// Looks only through the rows the scroller has on screen, so a boost scrolled out of view
    /// counts as not listed. It throws instead of returning null, which gives a failing test the
    /// name of the missing boost.
    /// </summary>
    static CellViewEvent Row(PopupEvent popup, ENormalEventName name)
    {
        var rows = popup.scroller!.VisibleRows;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is CellViewEvent cell && cell.data!.eventName == name)
                return cell;
        }
        throw new InvalidOperationException($"{name} is not listed");
    }

    /// <summary>
    /// Two conditions put the salary bonus in the list: enough popularity and the flag saying that
    /// its introduction was shown. The first purchase then sets the done flag, which turns the
    /// price from "Free" into 20 gems.
    /// </summary>
    [Fact]
    public void A_free_first_offer_is_listed_once_its_introduction_has_shown_and_then_costs_gems()
    {
        Listen();
        PResourceType.Gem.SetValue(0);
        // Checked before popularity and the flag are set, so the later appearance of the row can
        // only come from those two lines.
        Assert.DoesNotContain(OpenEvents().listEvent, r => r.eventName == ENormalEventName.SalaryBonus);
        PResourceType.Popular.SetValue(30);
        DataMain.SetDoneTutorialShowMask(ENormalEventName.SalaryBonus);
        var popup = OpenEvents();
        var row = Row(popup, ENormalEventName.SalaryBonus);
        Assert.Equal("Free", row.textPrice!.Text);
        popup.OnCellClick(ENormalEventName.SalaryBonus, Vector2.Zero);
        // Both prices: the gems (none here) are skipped and the ad offer opens; declining runs the boost at its normal value.
        popup.OnWatchADS(false);
        Assert.Equal(["SalaryBonus:1.5"], _bought);
        Assert.Equal(0, PResourceType.Gem.GetValue());
        Assert.True(DataMain.GetDoneTutorial(ENormalEventName.SalaryBonus));
        // The price is read from a newly opened popup, whose rows are built after the purchase has
        // set the done flag.
        var again = OpenEvents();
        Assert.Equal(Consts.TEXT_ICON_GEM + " 20", Row(again, ENormalEventName.SalaryBonus).textPrice!.Text);
    }

    /// <summary>
    /// Covers the opening that points at one boost: the mask must go as soon as that boost is
    /// clicked and must stay away once the ad offer has been answered.
    /// </summary>
    [Fact]
    public void The_pointed_boost_bought_free_leaves_the_list_unmasked_after_its_ad_offer()
    {
        Listen();
        DataMain.SetDoneTutorialShowMask(ENormalEventName.GoldenTicket);
        var popup = PopupEvent.Open(ENormalEventName.GoldenTicket, true)!;
        // The click has to wait for the mask, otherwise the check that it disappears would pass
        // without it ever having been shown.
        FramesUntil(() => MaskTutorial.Instance?.IsShowing == true, 120);
        var mask = MaskTutorial.Instance!;
        popup.OnCellClick(ENormalEventName.GoldenTicket, Vector2.Zero);
        Assert.False(mask.IsShowing);
        // Declining the offer reloads the list: it must not mask it again over the running boost's countdown.
        popup.OnWatchADS(false);
        // Gives the reloaded list a second's worth of frames in which a returning mask would be
        // noticed at 60 frames a second.
        Frames(60);
        Assert.Equal(["GoldenTicket:2"], _bought);
        Assert.False(mask.IsShowing);
    }

    [Fact]
    public void A_boost_with_both_prices_takes_the_gems_then_the_ad_answer_sets_its_value()
    {
        Listen();
        // Exactly the price of one purchase: 20 - 20 leaves 0, which also sets up the refused
        // second click below.
        PResourceType.Gem.SetValue(20);
        // With the done flag set the boost is no longer free, so the click has to go through the
        // gem price.
        DataMain.SetDoneTutorial(ENormalEventName.LocalAdvertising);
        var popup = OpenEvents();
        popup.OnCellClick(ENormalEventName.LocalAdvertising, Vector2.Zero);
        // The gems are gone while the offer is still open; the boost message follows only when the
        // offer is answered.
        Assert.Equal(0, PResourceType.Gem.GetValue());
        var offer = SceneManager.FindObjectOfType<PopupBuyByADS>()!;
        FramesUntil(() => offer.popupBehaviour!.IsShown);
        // Closed without the ad: the boost runs at its value for gems and no video counts.
        offer.popupBehaviour!.Close();
        Frames(30);
        Assert.Equal(["LocalAdvertising:2"], _bought);

        _bought.Clear();
        popup.OnCellClick(ENormalEventName.LocalAdvertising, Vector2.Zero);
        // Not enough gems now: nothing is bought.
        Assert.Empty(_bought);
    }

    [Fact]
    public void A_running_boost_shows_its_countdown_and_cannot_be_bought_again()
    {
        // This component turns the purchase message into a running boost, so it must exist and
        // have had its first frames before the broadcast below.
        new SceneObject("Boosts").AddComponent<NormalEventListener>();
        Frames(3);
        Listen();
        Messenger.Broadcast(GameEvent.BuyNormalEvent, EEventWorkingType.Timer, ENormalEventName.GoldenTicket, 2f);
        // The log was already listening when the boost was started above. Clearing it makes the
        // later emptiness check speak of the click alone.
        _bought.Clear();
        // Plenty of gems, so a refused click is explained by the running boost and not by the
        // price.
        PResourceType.Gem.SetValue(100);
        DataMain.SetDoneTutorial(ENormalEventName.GoldenTicket);
        var popup = OpenEvents();
        var row = Row(popup, ENormalEventName.GoldenTicket);
        // A running boost swaps the row's information block for the countdown text, and both
        // halves of the swap are checked.
        Assert.False(row.infor!.ActiveSelf);
        Assert.True(row.textTime!.IsRunning);
        popup.OnCellClick(ENormalEventName.GoldenTicket, Vector2.Zero);
        Assert.Empty(_bought);
        Assert.Equal(100, PResourceType.Gem.GetValue());
        // The badge counts the offers the list shows, less the running boost.
        Assert.Equal(popup.listEvent.Count - 1, PopupEvent.NumberOfNotification());
    }

    // A fresh game's badge counts only what its list shows; popularity that opens a boost raises it.
    [Fact]
    public void The_event_badge_counts_the_offers_the_list_shows()
    {
        PResourceType.Popular.SetValue(0);
        // Read before any popup is opened, which shows that the badge works out its number without
        // the list being on screen.
        var fresh = PopupEvent.NumberOfNotification();
        var popup = OpenEvents();
        Assert.Equal(popup.listEvent.Count, fresh);
        Assert.True(fresh < EventConfig.EventList.Count, "boosts popularity has not opened are not offers");
        popup.popupBehaviour!.Close();
        Frames(30);

        PResourceType.Popular.SetValue(1_000_000);
        // At this popularity every boost is open, and the done flags remove the wait for
        // introductions, so the badge must equal the whole table.
        foreach (var row in EventConfig.EventList)
            DataMain.SetDoneTutorial(row.NormalEventName);
        Assert.Equal(EventConfig.EventList.Count, PopupEvent.NumberOfNotification());
    }

    [Fact]
    public void Rows_are_listed_by_ad_price_highest_first()
    {
        // Marks every introduction as shown, so that none of the free first offers is left out of
        // the rows being sorted.
        foreach (var e in Enum.GetValues<ENormalEventName>())
            DataMain.SetDoneTutorialShowMask(e);
        var rows = new List<DataEvent>();
        PopupEvent.BuildRows(rows, ENormalEventName.None, false, 1000);
        var prices = rows.Select(r => r.AdPrice).ToList();
        // Only the prices are compared, so boosts with equal ad prices may stand in either order
        // without failing the test.
        Assert.Equal(prices.OrderByDescending(p => p), prices);
        Assert.Equal(ENormalEventName.SpecialEvent, rows[^1].eventName);
    }

    /// <summary>
    /// One level costs 15 gems. From level 9 with 100 gems the row reaches 10 and leaves 85; with 5
    /// gems nothing changes; at level 10 the purchase is refused although the gems would cover it.
    /// </summary>
    [Theory]
    [InlineData(9, 100, 10, true)]
    [InlineData(9, 5, 9, false)]
    [InlineData(10, 100, 10, false)]
    public void A_special_event_level_is_bought_for_gems_up_to_ten(int level, long gems, int after, bool bought)
    {
        DataMain.GetSpecialEventData((int)ESpecialEventName.Goldenour).SetCurrentLevel(level);
        PResourceType.Gem.SetValue(gems);
        var row = DataSpecialEvent.From(SpecialEventConfig.ListSpecialEvent[(int)ESpecialEventName.Goldenour]);
        Assert.Equal(bought, SpecialTab.BuyLevel(row));
        Assert.Equal(after, DataMain.GetSpecialEventData((int)ESpecialEventName.Goldenour).CurrentLevel);
        Assert.Equal(bought ? gems - 15 : gems, PResourceType.Gem.GetValue());
        // Holds for the first and third cases, one arriving at level 10 and the other starting
        // there. The row is built again here so that its price comes from the level after the
        // purchase.
        if (after == 10)
            Assert.Equal("Full", CellViewSpecialEvent.Price(DataSpecialEvent.From(SpecialEventConfig.ListSpecialEvent[1])).Text);
    }

    /// <summary>
    /// At level 2 the extra customers are 4 + 2 × 0.5 = 5, and level 3 would give 5.5. The price
    /// still reads "Unlock" because popularity has not been raised, so having a level does not open
    /// the event.
    /// </summary>
    [Fact]
    public void A_special_event_row_shows_the_figure_its_level_raises()
    {
        DataMain.GetSpecialEventData((int)ESpecialEventName.SchoolTrip).SetCurrentLevel(2);
        var row = DataSpecialEvent.From(SpecialEventConfig.ListSpecialEvent[(int)ESpecialEventName.SchoolTrip]);
        // Extra customers 4 + 0.5 a level, not the unchanging length.
        Assert.Equal((5f, 5.5f), (row.CurrentValue, row.NextValue));
        Assert.StartsWith("Unlock", CellViewSpecialEvent.Price(row).Text);
    }

    [Theory]
    [InlineData(true, PopupMission.DAILY_TAB)]
    [InlineData(false, PopupMission.SPECIAL_TAB)]
    public void The_mission_popup_opens_on_the_daily_tab_when_the_notice_is_on(bool notice, int tab)
    {
        var notices = new SceneObject("Notices").AddComponent<NotificationUIManager>();
        // The notice has to be set before opening, since it decides the starting tab and opening
        // the popup then clears it.
        notices.SetNotifState(EnotifName.Mission, notice);
        var popup = PopupMission.Open()!;
        Frames(2);
        Assert.Equal(tab, popup.CurrentTab);
        Assert.False(notices.IsNotificationActive(EnotifName.Mission));
        AssertShown(popup, tab);

        // The other tab of the strip swaps the lists and the highlight.
        var other = 1 - tab;
        popup.tabController!.OnClickTab(other);
        Frames(2);
        Assert.Equal(other, popup.CurrentTab);
        AssertShown(popup, other);
    }

    /// <summary>
    /// Compares both sides of each pair, so a state with both lists visible, or with neither, fails
    /// too. The highlight must be active on the chosen tab and inactive on the other.
    /// </summary>
    static void AssertShown(PopupMission popup, int tab)
    {
        var daily = tab == PopupMission.DAILY_TAB;
        Assert.Equal((daily, !daily), (popup.daily!.SceneObject.ActiveSelf, popup.special!.SceneObject.ActiveSelf));
        var items = popup.tabController!.items;
        Assert.Equal((!daily, daily), (items[PopupMission.SPECIAL_TAB].bg!.ActiveSelf, items[PopupMission.DAILY_TAB].bg!.ActiveSelf));
    }

    [Fact]
    public void Claiming_in_the_list_pays_once_and_raises_the_mission_of_missions_row()
    {
        DataMain.SetDailyMissionData((int)EMissionType.WatchVideo, 3);
        var gems = PResourceType.Gem.GetValue();
        var popup = PopupMission.Open()!;
        Frames(2);
        // No notice was set, so the popup starts on the special tab and the daily list has to be
        // chosen by hand.
        popup.tabController!.OnClickTab(PopupMission.DAILY_TAB);
        Frames(2);
        var daily = (DailyTab)popup.daily!;
        // A count of 3 finishes this mission, and finished missions are sorted to the top, which
        // is why index 0 can be claimed below.
        Assert.Equal(EMissionType.WatchVideo, daily.listData[0].missionType);
        daily.ClaimnResource(0, Vector2.Zero);
        // The claimed row keeps its place until the list is rebuilt, so the second call hits the
        // same mission and must add nothing to the 10 gems.
        daily.ClaimnResource(0, Vector2.Zero);
        Assert.Equal(gems + 10, PResourceType.Gem.GetValue());
        Assert.Equal(1, daily.listData.Single(r => r.missionType == EMissionType.CompleteMission).currentFill);
        Assert.Equal("Claimed", ((CellViewMission)daily.scroller!.GetVisibleRow(0)!).textStatus!.Text);
    }

    /// <summary>
    /// Fills a new list on each call, so an earlier result keeps showing the popups as they were at
    /// that moment.
    /// </summary>
    static List<PopupObtained> Obtained()
    {
        var list = new List<PopupObtained>();
        SceneManager.FindObjectsOfType(list);
        return list;
    }

    /// <summary>
    /// Explaining an event and offering the free ticket are chained: the OK button of the first
    /// explanation leads to the offer after a delay. The explanation is remembered for each event,
    /// the offer once for all events.
    /// </summary>
    [Fact]
    public void An_event_is_explained_on_its_first_run_only_and_its_ok_brings_the_free_ticket_offer_once()
    {
        new SceneObject("Queue").AddComponent<ActionQueueManager>();
        var runner = new SceneObject("Runner").AddComponent(new EventController { isActiveOnScene = true });
        Frames(1);
        runner.OnStartEvent(ESpecialEventName.HotNews, 0);
        // The same event started twice must produce a single popup, which the check below counts.
        runner.OnStartEvent(ESpecialEventName.HotNews, 0);
        Frames(30);
        var explained = Obtained();
        Assert.Single(explained);
        explained[0].buttonOK!.Press();
        Frames(30);
        // The offer does not come at once: after 30 frames the screen is still empty, and the
        // longer wait that follows catches it.
        Assert.Empty(Obtained());
        FramesUntil(() => Obtained().Count > 0, 240);
        var offer = Obtained().Single();
        Assert.Equal(EventExplain.FreeEventTitle, offer.textTitle!.Text);
        Assert.True(DataMain.GetDoneTutorialShowMask(ENormalEventName.GoldenTicket));
        FramesUntil(() => offer.popupBehaviour!.IsShown);
        offer.popupBehaviour!.ForceClose();
        Frames(30);

        // A later first run of another event brings no second offer.
        runner.OnStartEvent(ESpecialEventName.SumoMeal, 0);
        Frames(30);
        Obtained().Single().buttonOK!.Press();
        // Waits longer than the 240 frames given to the first offer, so a second one would have
        // had time to appear.
        Frames(300);
        Assert.Empty(Obtained());
    }

    /// <summary>
    /// A normal gift has no close button, so tapping it is the way on and must pay the full 120
    /// coins.
    /// </summary>
    [Fact]
    public void A_gift_tap_always_gives_its_reward()
    {
        PResourceType.Coin.SetValue(0);
        PopupGift.Open(EGiftType.Normal, new PResourceValue(PResourceType.Coin, 120));
        Frames(30);
        var gift = SceneManager.FindObjectOfType<PopupGift>()!;
        Assert.False(gift.closeButton!.ActiveSelf);
        Assert.Equal("ui/button_green", gift.buttonImage!.Sprite!.Name);
        gift.OnClick();
        Assert.Equal(120, PResourceType.Coin.GetValue());
    }

    [Fact]
    public void Closing_the_bonus_pays_it_once_and_shows_the_next()
    {
        PResourceType.Coin.SetValue(0);
        var next = 0;
        PopupBonusSpecial.Open(null, 250, 4, () => next++);
        Frames(30);
        var bonus = SceneManager.FindObjectOfType<PopupBonusSpecial>()!;
        bonus.Close();
        // The second call arrives while the popup is still alive, and neither the 250 coins nor
        // the callback may be repeated.
        bonus.Close();
        // The checks wait for the popup's removal, so a late payment or a second callback during
        // closing would be counted as well.
        FramesUntil(() => !bonus.IsAlive);
        Frames(1);
        Assert.Equal(250, PResourceType.Coin.GetValue());
        Assert.Equal(1, next);
    }
}

/// <summary>The ad paths, with the development setting that grants every rewarded request.</summary>
public class EventAdTests : UITestBase
{
    /// <summary>
    /// The setting is static and outlives the test object, so Dispose has to switch it off again
    /// for tests that expect ads to stay unanswered.
    /// </summary>
    public EventAdTests() => AdsManager.IsTestReward = true;

    /// <summary>
    /// This boost has no gem price to go through: one click asks for the ad, and the granted
    /// request pays 5 gems and counts one video without a second popup.
    /// </summary>
    [Fact]
    public void The_hot_deal_pays_its_gems_for_an_ad_and_counts_a_video()
    {
        var missions = new List<EMissionType>();
        Messenger.AddListener<EMissionType>(GameEvent.DoMission, missions.Add);
        var gems = PResourceType.Gem.GetValue();
        var popup = PopupEvent.Open(ENormalEventName.None, false)!;
        Frames(30);
        popup.OnCellClick(ENormalEventName.HotDeal, Vector2.Zero);
        Assert.Equal(gems + 5, PResourceType.Gem.GetValue());
        Assert.Equal([EMissionType.WatchVideo], missions);
    }

    /// <summary>
    /// The 30 gems are spent on the click, and the granted ad then raises the value from 2 to 3. A
    /// single boost message is sent, after the ad is answered, with the mission message behind it.
    /// </summary>
    [Fact]
    public void Watching_the_ad_of_the_purchase_popup_raises_the_boost_to_its_ad_value_and_counts_one_video()
    {
        var sent = new List<string>();
        Messenger.AddListener<EEventWorkingType, ENormalEventName, float>(GameEvent.BuyNormalEvent, (t, e, v) => sent.Add($"{e}:{v}"));
        Messenger.AddListener<EMissionType>(GameEvent.DoMission, m => sent.Add($"mission:{m}"));
        PResourceType.Gem.SetValue(30);
        DataMain.SetDoneTutorial(ENormalEventName.GoldenTicket);
        var popup = PopupEvent.Open(ENormalEventName.None, false)!;
        Frames(30);
        popup.OnCellClick(ENormalEventName.GoldenTicket, Vector2.Zero);
        Assert.Equal(0, PResourceType.Gem.GetValue());
        var offer = SceneManager.FindObjectOfType<PopupBuyByADS>()!;
        FramesUntil(() => offer.popupBehaviour!.IsShown);
        offer.OnADSClick();
        Frames(30);
        Assert.Equal(["GoldenTicket:3", "mission:WatchVideo"], sent);
    }

    /// <summary>
    /// The ad pays 250 × 3 = 750 coins in place of the plain bonus. The close that follows would
    /// bring the total to 1000 if it paid again.
    /// </summary>
    [Fact]
    public void Watching_the_ad_pays_the_bonus_three_times_once_and_counts_a_video()
    {
        var missions = new List<EMissionType>();
        Messenger.AddListener<EMissionType>(GameEvent.DoMission, missions.Add);
        PResourceType.Coin.SetValue(0);
        PopupBonusSpecial.Open(null, 250, 4, () => { });
        Frames(30);
        var bonus = SceneManager.FindObjectOfType<PopupBonusSpecial>()!;
        bonus.WatchVideo();
        bonus.Close();
        Assert.Equal(750, PResourceType.Coin.GetValue());
        Assert.Equal([EMissionType.WatchVideo], missions);
    }

    /// <summary>
    /// The ad gift differs from the normal one by its ad mark and blue button, and its tap pays
    /// only because the request is granted here.
    /// </summary>
    [Fact]
    public void A_gift_for_an_ad_pays_when_the_ad_is_watched()
    {
        PResourceType.Coin.SetValue(0);
        PopupGift.Open(EGiftType.Ads, new PResourceValue(PResourceType.Coin, 900));
        Frames(30);
        var gift = SceneManager.FindObjectOfType<PopupGift>()!;
        Assert.True(gift.ads!.ActiveSelf);
        Assert.Equal("ui/button_blue", gift.buttonImage!.Sprite!.Name);
        gift.OnClick();
        Assert.Equal(900, PResourceType.Coin.GetValue());
    }

    public override void Dispose()
    {
        AdsManager.IsTestReward = false;
        base.Dispose();
    }
}

/// <summary>
/// Uses the real action queue, because introductions that become due together are shown one at a
/// time through it.
/// </summary>
public class EventTutorialTests : UITestBase
{
    static List<PopupObtained> Obtained()
    {
        var list = new List<PopupObtained>();
        SceneManager.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void Each_boost_is_introduced_once_in_row_order_as_popularity_reaches_it()
    {
        new SceneObject("Queue").AddComponent<ActionQueueManager>();
        // Free first boosts that need no popularity would be introduced straight away. Marking
        // them as shown leaves only those that the rise to 60 releases.
        foreach (var row in EventConfig.EventList)
        {
            if (row.PopularToUnlock == 0 && row.FreeFirst)
                DataMain.SetDoneTutorialShowMask(row.NormalEventName);
        }
        var tutorial = new SceneObject("Tutorial").AddComponent<NormalEventTutorial>();
        Frames(1);
        // 60 passes the salary bonus (30) and the star rating (60) at once.
        PResourceType.Popular.SetValue(60);
        Frames(30);
        var shown = new List<string>();
        // Asking for a single popup in each round proves that the second introduction waits until
        // the first is closed.
        for (var i = 0; i < 2; i++)
        {
            var popup = Obtained().Single();
            FramesUntil(() => popup.popupBehaviour!.IsShown);
            shown.Add(popup.textDescription!.Text);
            popup.buttonOK!.Press();
            FramesUntil(() => !popup.IsAlive);
            // The next introduction needs a few frames after the previous popup is gone before it
            // is on screen.
            Frames(20);
        }
        // Each says what its boost does: the salary bonus its row's line, the star rating more popularity.
        var salary = DataEvent.From(EventConfig.EventList.Single(r => r.NormalEventName == ENormalEventName.SalaryBonus));
        Assert.Equal([salary.DescriptionWith(salary.normalValue), "Use this Event to increase your Popular"], shown);
        Assert.DoesNotContain("Popular", shown[0]);
        Assert.Empty(Obtained());
        // Reports the same popularity again by a direct call; the flags set by the two
        // introductions must keep them from returning.
        tutorial.OnDataChanged(60);
        Frames(30);
        Assert.Empty(Obtained());
        Assert.True(DataMain.GetDoneTutorialShowMask(ENormalEventName.StarsRating));
        Assert.False(DataMain.GetDoneTutorialShowMask(ENormalEventName.HotDeal));

        // A boost already bought keeps no mask flag: reaching it brings no introduction, now or at later changes.
        DataMain.SetDoneTutorial(ENormalEventName.SpecialEvent);
        PResourceType.Popular.SetValue(100);
        Frames(30);
        PResourceType.Popular.SetValue(101);
        Frames(30);
        Assert.Empty(Obtained());
        // An empty screen alone could hide an introduction still waiting its turn, so the queue is
        // checked as well.
        Assert.Equal(0, ActionQueueManager.SafeInstance.Count);
        Assert.Equal("Use this Event to have more Customers", NormalEventTutorial.Description(ENormalEventName.LocalAdvertising));
        Assert.Equal("Use this Event to increase your gold income", NormalEventTutorial.Description(ENormalEventName.GoldenTicket));
    }
}
