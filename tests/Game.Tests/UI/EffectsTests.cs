/*
 * Covers the small interface effects: the notice text, icons flying to the resource bar, the shop
 * badge and the marker for affordable table upgrades. The tests put resource balances and level
 * lists into a known state, call the effect or step frames, then read the objects on the canvas.
 * MakeFly builds the controller that the static Fly calls work with, and ActiveFlyItems counts its
 * icons on the canvas. Timings assume 60 frames a second.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.UI;

public class EffectsTests : UITestBase
{
    [Fact]
    public void A_second_push_replaces_the_notice_and_starts_its_animation_over()
    {
        UINotificationText.Push("Full level");
        var notice = UINotificationText.Current!;
        // Half a second of the first notice passes here. Without a restart it would vanish about
        // 78 frames after the second push, not the 108 (1.8 × 60) expected below.
        Frames(30);
        UINotificationText.Push("No ADS Available");
        Assert.Same(notice, UINotificationText.Current);
        Assert.Equal("No ADS Available", notice.Message);
        // The last sibling is drawn on top, so a repeated push must also bring the notice to the
        // front again.
        Assert.Equal(notice.Transform.Parent!.ChildCount - 1, notice.Transform.SiblingIndex);
        var shownFor = FramesUntil(() => !notice.SceneObject.ActiveSelf);
        Assert.InRange(shownFor, 107, 110); // 1.8 s after the second push
        Assert.Equal(["Full level", "No ADS Available"], UINotificationText.Pushed);
    }

    (FlyObjectController Fly, Transform Coin, Transform Gem) MakeFly()
    {
        // The two icons are the places in the bar that flying coins and gems head for, and the
        // canvas becomes the parent of the flying icons.
        var coin = UIKit.Image(CanvasObject.Transform, "CoinIcon", "ui/icon_coin", new Vector2(-300, 880), new Vector2(80, 80)).Transform;
        var gem = UIKit.Image(CanvasObject.Transform, "GemIcon", "ui/icon_gem", new Vector2(300, 880), new Vector2(80, 80)).Transform;
        var fly = CanvasObject.AddComponent(new FlyObjectController { coin = coin, gem = gem, parent = CanvasObject.Transform });
        return (fly, coin, gem);
    }

    [Fact]
    public void Flying_credits_at_once_and_every_icon_bounces_the_bar_on_arrival()
    {
        var (fly, _, _) = MakeFly();
        PResourceType.Gem.SetValue(3);
        // The first argument is the number of icons and the last is the total credit: 3 + 20 = 23
        // gems at once, while five icons are still on their way.
        FlyObjectController.Fly(5, new Vector2(540, 600), EFlyType.Gem, 20);
        Assert.Equal(23, PResourceType.Gem.GetValue());
        Assert.Equal(5, fly.FlyingCount);
        // FramesUntil answers -1 when the condition is not met, so this proves that all five icons
        // land.
        Assert.NotEqual(-1, FramesUntil(() => fly.FlyingCount == 0));
        Assert.Equal(5, fly.GemArrivals);

        PResourceType.Coin.SetValue(0);
        // Zero icons still credit 7 coins and launch nothing. The overload taking a Vector3
        // credits 5 and launches one icon, which gives 12 coins and a flying count of 1.
        FlyObjectController.Fly(0, new Vector2(540, 600), EFlyType.Coin, 7);
        FlyObjectController.Fly(new Vector3(1, 1, 0), EFlyType.Coin, 5);
        Assert.Equal(12, PResourceType.Coin.GetValue());
        Assert.Equal(1, fly.FlyingCount);
    }

    // A flight cut short (its tween killed, as a scene change or a kill of every tween does) must not leave its icon
    // standing on screen.
    [Fact]
    public void An_icon_whose_flight_is_cut_short_leaves_the_screen()
    {
        var (fly, _, _) = MakeFly();
        FlyObjectController.Fly(3, new Vector2(540, 600), EFlyType.Coin, 9);
        Frames(10);
        Assert.Equal(3, ActiveFlyItems());
        // Killing the tweens ends the flights before arrival. Both the controller's count and the
        // icons on the canvas must then drop to zero.
        TweenManager.Current.KillAll();
        Frames(1);
        Assert.Equal(0, fly.FlyingCount);
        Assert.Equal(0, ActiveFlyItems());
    }

    /// <summary>
    /// Counts the FlyItem components under the canvas, independently of FlyingCount, so a counter
    /// that is reset while icons remain would be noticed.
    /// </summary>
    int ActiveFlyItems()
    {
        var items = new List<FlyItem>();
        CanvasObject.GetComponentsInChildren(items);
        return items.Count;
    }

    [Fact]
    public void Without_a_controller_the_reward_is_still_credited()
    {
        PResourceType.Coin.SetValue(1);
        // MakeFly is not called here, so there is nothing to animate. The balance still goes from
        // 1 to 10, because the credit does not depend on icons arriving.
        FlyObjectController.Fly(3, Vector2.Zero, EFlyType.Coin, 9);
        Assert.Equal(10, PResourceType.Coin.GetValue());
    }

    [Fact]
    public void A_badge_changes_only_when_its_state_changes()
    {
        var shop = NotificationUIManager.CreateBadge(CanvasObject.Transform, Vector2.Zero);
        var manager = CanvasObject.AddComponent(new NotificationUIManager { shopNotification = shop });
        Assert.False(manager.IsNotificationActive(EnotifName.Shop));
        manager.SetNotifState(EnotifName.Shop, true);
        Assert.True(shop.SceneObject.ActiveSelf);
        // Twelve frames in, the bounce has visibly enlarged the badge, which gives a value that a
        // restart would change.
        Frames(12);
        var mid = shop.LocalScale.X;
        Assert.True(mid > 1.01f);
        manager.SetNotifState(EnotifName.Shop, true); // no restart: the bounce goes on from where it was
        Assert.Equal(mid, shop.LocalScale.X);
        // Turning the state off hides the badge and puts its scale back to 1, so the next bounce
        // does not start from a half-grown size.
        manager.SetNotifState(EnotifName.Shop, false);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.Equal(1f, shop.LocalScale.X);
        Assert.False(manager.IsNotificationActive(EnotifName.Shop));
        // The manager was given no badge for Event, and asking about it reads as inactive.
        Assert.False(manager.IsNotificationActive(EnotifName.Event));
    }

    [Fact]
    public void The_table_notice_follows_the_chef_and_food_gates()
    {
        const int t = 0;
        // These are the live lists: writing a level into them changes what CanUpgradeSomething
        // sees on its next call.
        var chefs = DataMain.GetChefData(t);
        var foods = DataMain.GetFoodData(t);
        // Upgrade entries are indexed by the level they lead to, so a chef at level 1 pays for
        // entry 2 and a food at level 4 pays for entry 5.
        var chefNext = ChefConfig.GetChefOfTable(t)[0].UpgradeInfors[2];
        var chefPrice = chefNext.Price;
        var food4 = FoodConfig.GetFoodOfTable(t)[0].UpgrafeInfors[5].UpgradeInfor;
        var food4Price = food4.Price;
        // All three balances start at zero, so only the currency set afterwards can make an
        // upgrade affordable.
        PResourceType.Coin.SetValue(0);
        PResourceType.Gem.SetValue(0);
        PResourceType.Popular.SetValue(0);

        // Chef 0 at level 1 with exactly its next price, foods maxed: lit.
        chefs[0] = 1;
        for (var f = 0; f < foods.Count; f++)
            foods[f] = 14;
        chefNext.Type.SetValue(chefPrice);
        Assert.True(TableNotification.CanUpgradeSomething(t));
        // One unit below the price must turn the notice off, which pins the comparison to "at
        // least the price".
        chefNext.Type.SetValue(chefPrice - 1);
        Assert.False(TableNotification.CanUpgradeSomething(t));

        // At chef level 2 it has nothing left to buy.
        chefs[0] = 2;
        // With about 4.6e18 coins and gems, a lack of money cannot be the reason for the false
        // result.
        PResourceType.Coin.SetValue(long.MaxValue / 2);
        PResourceType.Gem.SetValue(long.MaxValue / 2);
        Assert.False(TableNotification.CanUpgradeSomething(t));

        // A food at level 4 waits for its chef to reach level 1, even when the food itself is affordable.
        chefs[1] = chefs[2] = 2;
        // With the other chefs at level 2 and the other foods still at 14, only chef 0 and food 0
        // can light the notice.
        foods[0] = 4;
        chefs[0] = 0;
        PResourceType.Coin.SetValue(0);
        PResourceType.Gem.SetValue(0);
        food4.Type.SetValue(food4Price);
        // If the food's price also paid for the chef's next level, the notice would be lit for the
        // chef and the check after this would say nothing about the food's gate.
        Assert.False(ChefConfig.GetChefOfTable(t)[0].UpgradeInfors[1].IsAffordable(), "fixture: the chef's next level stays out of reach");
        Assert.False(TableNotification.CanUpgradeSomething(t));
        // The balance is unchanged and only the chef's level moves, so the notice lights because
        // the gate opened.
        chefs[0] = 2;
        Assert.True(TableNotification.CanUpgradeSomething(t));
        food4.Type.SetValue(food4Price - 1);
        Assert.False(TableNotification.CanUpgradeSomething(t));

        DataMain.GetTableData(t).SetIsUnlock(false);
        Assert.False(TableNotification.CanUpgradeSomething(t));
    }

    [Fact]
    public void The_table_marker_recomputes_on_scroll_and_a_frame_after_a_balance_change()
    {
        var marker = new SceneObject("Marker", CanvasObject.Transform);
        var notice = CanvasObject.AddComponent(new TableNotification { tableIndex = 0, notifObject = marker });
        var chefs = DataMain.GetChefData(0);
        chefs[0] = 1;
        var foods = DataMain.GetFoodData(0);
        for (var f = 0; f < foods.Count; f++)
            foods[f] = 14;
        var price = ChefConfig.GetChefOfTable(0)[0].UpgradeInfors[2];
        PResourceType.Gem.SetValue(0);
        PResourceType.Coin.SetValue(0);
        PResourceType.Popular.SetValue(0);
        Frames(1);
        Assert.False(marker.ActiveSelf);
        PResourceType.Gem.SetValue(price.Price);
        PResourceType.Coin.SetValue(1); // the marker follows coin and popularity changes
        // Still off straight after the change: the balance message only schedules a recompute, and
        // the frames that follow carry it out.
        Assert.False(marker.ActiveSelf);
        Frames(2);
        Assert.True(marker.ActiveSelf);
        // The marker belongs to table 0, so scrolling to table 1 takes its turn away; currentIndex
        // is updated at once by the broadcast.
        Messenger.Broadcast(GameEvent.ScrollCamera, 1);
        Assert.Equal(1, notice.currentIndex);
        PResourceType.Gem.SetValue(0);
        PResourceType.Coin.SetValue(0);
        Frames(2);
        Assert.True(marker.ActiveSelf); // not this table's turn: left as it was
    }
}
