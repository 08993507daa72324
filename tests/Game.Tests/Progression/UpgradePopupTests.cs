/*
 * Tests the popup that sells chef and food levels for table 0, together with its confirmation
 * popup and two smaller upgrade cells built by hand. Open writes balances and saved levels first
 * and then opens the popup, because the rows are built from that saved state. Tests then press
 * buttons or call the upgrade methods and compare the rows, the total per plate, the save, the
 * broadcasts and the pushed notices. In the saved levels -1 means locked; foods run up to level 14
 * and chefs up to level 2.
 */
using Game;
using PFramework;
using RingDiner.Engine;
using RingDiner.Game.Tests.UI;

namespace RingDiner.Game.Tests.Progression;

/// <summary>The chef-and-food popup on its own, for table 0, with the saved levels set by each case.</summary>
public class UpgradePopupTests : UITestBase
{
    /// <summary>
    /// Prepares everything the popup reads and returns it once shown. A null array leaves the
    /// levels of the fresh save alone; otherwise chefs needs at least 3 entries and foods at least
    /// 6, or the loops run past the end.
    /// </summary>
    PopupUpgradeTable Open(int[]? chefs = null, int[]? foods = null, long popular = 0, long coins = 0)
    {
        Utils.SetNoticeHandler(UINotificationText.Push);
        // The popularity limit is raised before the value is set, as the cases go up to 10,000.
        GameStatic.SetMaxPopular(100_000);
        PResourceType.Popular.SetValue(popular);
        PResourceType.Coin.SetValue(coins);
        if (chefs is not null)
            for (var i = 0; i < 3; i++)
                DataMain.GetChefData(0)[i] = chefs[i];
        if (foods is not null)
            for (var i = 0; i < 6; i++)
                DataMain.GetFoodData(0)[i] = foods[i];
        var popup = PopupUpgradeTable.Open(EHandPosition.None)!;
        Assert.True(FramesUntil(() => popup.popupBehaviour!.IsShown) > 0);
        return popup;
    }

    static FoodConfigModel Food(int j) => FoodConfig.FoodConfigList[j];

    /// <summary>
    /// Names the first active button in this order, so a second one that is wrongly active would
    /// stay unseen. A test that cares about that must check the other button itself.
    /// </summary>
    static string Shown(FoodUpgradeRow row) =>
        row.upgradeButton!.ActiveSelf ? "upgrade" : row.lockButton!.ActiveSelf ? "chef" : row.fullButton!.ActiveSelf ? "full"
        : row.buttonPopular!.SceneObject.ActiveSelf ? "popular" : "none";

    static string Shown(ChefUpgradeRow row) =>
        row.upgradeButton!.ActiveSelf ? "upgrade" : row.unlockButton!.ActiveSelf ? "unlock" : row.fullButton!.ActiveSelf ? "full"
        : row.popularButton!.ActiveSelf ? "popular" : "none";

    [Fact]
    public void A_fresh_table_shows_one_chef_with_one_star_locked_rows_with_their_popularity_and_the_first_plate_price()
    {
        var popup = Open();
        Assert.Equal(["upgrade", "popular", "popular"], popup.chefItems.Select(Shown));
        Assert.Equal([true, false, false], popup.chefItems[0].listStar.Select(s => s.Sprite == SpriteFactorySO.StarOn));
        Assert.True(popup.chefItems[1].lockObject!.ActiveSelf && !popup.chefItems[1].starObject!.ActiveSelf);
        // The chef row puts the icon before the number, while the food row puts the number first
        // and adds "To Unlock".
        Assert.Equal(Consts.TEXT_ICON_PUPUAR + " " + ChefConfig.ChefConfigList[1].PopularToUnlock, popup.chefItems[1].buttonPopular!.textMain!.Text);
        Assert.Equal(["upgrade", "popular", "popular", "popular", "popular", "popular"], popup.upgradeRows.Select(Shown));
        // Levels are saved from 0 but shown from 1, so level 0 of a food with 15 entries reads
        // 1/15.
        Assert.Equal("1/15", popup.upgradeRows[0].textLevel!.Text);
        Assert.Equal(Food(1).PopularToUnlock + " " + Consts.TEXT_ICON_PUPUAR + " To Unlock", popup.upgradeRows[1].buttonPopular!.textMain!.Text);
        // A food still hidden by popularity gives away neither its name nor its picture.
        Assert.False(popup.upgradeRows[1].textName!.SceneObject.ActiveSelf);
        Assert.Same(SpriteFactorySO.ButtonAsk, popup.upgradeRows[1].icon!.Sprite);
        var sell0 = Food(0).UpgrafeInfors[0].UpgradeValue;
        // Only food 0 is open, so the total per plate is just its first entry.
        Assert.Equal(sell0, popup.totalEarnCoin);
        Assert.Equal($"Total: {sell0} <sprite=0> / 1 Plate", popup.textTotalPrice!.Text);
        Assert.Equal(TableConfig.TableConfigList[0].TableName, popup.textTitle!.Text);
    }

    /// <summary>
    /// The chef is asked for only at food levels -1, 4 and 9, where the next step needs chef level
    /// 0, 1 and 2. The stars show that level plus one. Between thresholds the chef does not matter:
    /// food 0 with a locked chef still offers an upgrade.
    /// </summary>
    [Theory]
    // food level, chef level, what the row offers, stars on the chef lock, its verb
    [InlineData(-1, -1, "chef", 1, "Unlock")]
    [InlineData(-1, 0, "upgrade", 0, "")]
    [InlineData(0, -1, "upgrade", 0, "")]
    [InlineData(4, 0, "chef", 2, "Upgrade")]
    [InlineData(4, 1, "upgrade", 0, "")]
    [InlineData(9, 1, "chef", 3, "Upgrade")]
    [InlineData(9, 2, "upgrade", 0, "")]
    [InlineData(13, 2, "upgrade", 0, "")]
    [InlineData(14, 2, "full", 0, "")]
    public void The_chef_gates_a_food_at_the_three_thresholds(int food, int chef, string offer, int stars, string verb)
    {
        // High popularity keeps that requirement out of the way, so only the chef can block the
        // row.
        var popup = Open(chefs: [chef, -1, -1], foods: [food, -1, -1, -1, -1, -1], popular: 10_000);
        var row = popup.upgradeRows[0];
        Assert.Equal(offer, Shown(row));
        if (offer != "chef")
            return;
        Assert.Equal(stars, row.buttonLockByChef!.stars.Count(s => s.ActiveSelf));
        Assert.Equal(verb, row.buttonLockByChef.textUI!.Text);
        // Pressing the lock buys nothing; it pushes a notice built from the same verb, such as
        // "Unlock chef first".
        row.buttonLockByChef.GetComponent<Button>()!.Press();
        Assert.Equal(verb + " chef first", UINotificationText.Pushed[^1]);
    }

    [Fact]
    public void A_food_hidden_by_popularity_shows_its_popularity_not_its_chef_lock()
    {
        // One point short of what food 2 needs, so both conditions are unmet and the test shows
        // which one wins.
        var popup = Open(chefs: [0, -1, -1], foods: [0, -1, -1, -1, -1, -1], popular: Food(2).PopularToUnlock - 1);
        // Food 2 is chef 1's and chef 1 is locked, yet the row asks for popularity first.
        Assert.Equal("popular", Shown(popup.upgradeRows[2]));
        // Checked on its own because Shown would report the chef lock only if it came first in its
        // order.
        Assert.False(popup.upgradeRows[2].lockButton!.ActiveSelf);
    }

    /// <summary>
    /// The offered price is entry level + 1, stopped at 14, and the plate price is entry level, but
    /// never below 0. Level 7 thus offers entry 8 and sells at entry 7, while level 14 uses entry
    /// 14 for both.
    /// </summary>
    [Theory]
    // food level -> index of the offered price (and of the plate price)
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(7, 8, 7)]
    [InlineData(13, 14, 13)]
    [InlineData(14, 14, 14)]
    public void A_food_offers_the_next_entry_and_sells_at_the_current_one(int level, int priceAt, int sellAt)
    {
        // All chefs are at the top level, so no chef threshold interferes with the prices.
        var popup = Open(chefs: [2, 2, 2], foods: [level, 0, 0, 0, 0, 0], popular: 10_000);
        var row = popup.upgradeRows[0];
        Assert.Equal(Food(0).UpgrafeInfors[priceAt].UpgradeInfor.Price, row.model!.upgradeInfor.Price);
        Assert.Equal(Food(0).UpgrafeInfors[sellAt].UpgradeValue, row.model.sellPrice);
        // Taking away the five other foods, all at level 0, leaves what food 0 adds to the total.
        // At level -1 that is 0, although its row already shows the price of entry 0.
        Assert.Equal(level == -1 ? 0 : Food(0).UpgrafeInfors[sellAt].UpgradeValue, popup.totalEarnCoin - Enumerable.Range(1, 5).Sum(j => Food(j).UpgrafeInfors[0].UpgradeValue));
    }

    /// <summary>
    /// A chef has three entries: level 1 offers entry 2, and level 2 stays on entry 2 as there is
    /// none above. Lit stars are level + 1; for a locked chef they are not checked.
    /// </summary>
    [Theory]
    // chef level -> index of the offered price, stars on
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 2, 3)]
    public void A_chef_offers_the_next_entry_capped_at_the_top(int level, int priceAt, int starsOn)
    {
        var popup = Open(chefs: [0, level, -1], popular: 10_000);
        var row = popup.chefItems[1];
        Assert.Equal(ChefConfig.ChefConfigList[1].UpgradeInfors[priceAt].Price, row.data!.upgradeInfor.Price);
        if (level >= 0)
            Assert.Equal(starsOn, row.listStar.Count(s => s.Sprite == SpriteFactorySO.StarOn));
        Assert.Equal(level switch { -1 => "unlock", 2 => "full", _ => "upgrade" }, Shown(row));
    }

    [Fact]
    public void Step_buttons_turn_gray_and_back_as_the_balance_crosses_the_price()
    {
        var price = Food(1).UpgrafeInfors[0].UpgradeInfor.Price;
        var popup = Open(chefs: [0, -1, -1], foods: [0, -1, -1, -1, -1, -1], popular: 10_000, coins: price - 1);
        var unlock = popup.upgradeRows[1].buttonUpgrade!;
        var look = new List<(EButtonState, Sprite?)>();
        // Covers one below, exactly at and above the price, then back again. The look is read with
        // no frame in between, so the button must follow the balance change at once.
        foreach (var balance in new[] { price - 1, price, price + 5, price - 1 })
        {
            PResourceType.Coin.SetValue(balance);
            look.Add((unlock.currentButtonState, unlock.background!.Sprite));
        }
        // The state is called Green, but the food button wears the blue sprite for it; the chef
        // button below uses the green one.
        Assert.Equal([(EButtonState.Gray, SpriteFactorySO.ButtonGray), (EButtonState.Green, SpriteFactorySO.ButtonBlue),
            (EButtonState.Green, SpriteFactorySO.ButtonBlue), (EButtonState.Gray, SpriteFactorySO.ButtonGray)], look);
        Assert.Equal("Unlock", unlock.textStatus!.Text);

        var chefUnlock = popup.chefItems[1].buttonUpgrade!;
        var chefPrice = ChefConfig.ChefConfigList[1].UpgradeInfors[0].Price;
        PResourceType.Coin.SetValue(chefPrice);
        Assert.Equal((EButtonState.Green, SpriteFactorySO.ButtonGreen), (chefUnlock.currentButtonState, chefUnlock.imageBG!.Sprite));
        PResourceType.Coin.SetValue(chefPrice - 1);
        Assert.Equal((EButtonState.Gray, SpriteFactorySO.ButtonGray), (chefUnlock.currentButtonState, chefUnlock.imageBG!.Sprite));
    }

    [Fact]
    public void Buying_steps_saves_them_announces_them_and_keeps_the_total_per_plate()
    {
        var announced = new List<string>();
        // The listeners are in place before the popup opens, so a message sent while opening would
        // show up in the list as well.
        Messenger.AddListener<int, int>(GameEvent.UpgradeFood, (t, f) => announced.Add($"food {t}.{f}"));
        Messenger.AddListener<int, int>(GameEvent.UpgradeChef, (t, c) => announced.Add($"chef {t}.{c}"));
        Messenger.AddListener<EMissionType>(GameEvent.DoMission, m => announced.Add(m.ToString()));
        // Food 0 starts at its level 4 threshold with chef 0 at level 0, which sets up the chef
        // lock tested further down.
        var popup = Open(chefs: [0, -1, -1], foods: [4, -1, -1, -1, -1, -1], popular: 10_000, coins: 1_000_000);
        var total = popup.totalEarnCoin;

        popup.upgradeRows[1].buttonUpgrade!.buttonSpendResource!.Button!.Press(); // unlock food 1
        Assert.Equal(total + Food(1).UpgrafeInfors[0].UpgradeValue, popup.totalEarnCoin);
        popup.upgradeRows[1].buttonUpgrade!.buttonSpendResource!.Button!.Press(); // food 1 to level 1
        // The new entry replaces the old one in the total: with entries worth 5 and 7 the gain
        // over the start is 7, not 12.
        Assert.Equal(total + Food(1).UpgrafeInfors[1].UpgradeValue, popup.totalEarnCoin);
        Assert.Equal(1, DataMain.GetFoodData(0)[1]);
        var paid = Food(1).UpgrafeInfors[0].UpgradeInfor.Price + Food(1).UpgrafeInfors[1].UpgradeInfor.Price;
        Assert.Equal(1_000_000 - paid, PResourceType.Coin.GetValue());

        // Food 0 waits at level 4 for chef 0's second star; a chef step opens it without reopening the popup.
        Assert.Equal("chef", Shown(popup.upgradeRows[0]));
        // The method is called directly, past the confirmation popup that normally asks for the
        // payment.
        popup.UpgradeChef(0, "by_gem");
        Assert.Equal(1, DataMain.GetChefData(0)[0]);
        Assert.Equal("upgrade", Shown(popup.upgradeRows[0]));
        // Each step sends its own message first, with table and index, and then the mission
        // message. The two presses on food 1 make two such pairs.
        Assert.Equal(["food 0.1", "UpgradeFood", "food 0.1", "UpgradeFood", "chef 0.0", "UpgradeChef"], announced);
    }

    [Fact]
    public void A_popularity_button_rebuilds_its_row_once_when_the_requirement_is_reached()
    {
        var need = ChefConfig.ChefConfigList[1].PopularToUnlock;
        // Starts one point short, so that a single added point crosses the requirement.
        var popup = Open(popular: need - 1);
        var row = popup.chefItems[1];
        Assert.Equal("popular", Shown(row));
        Assert.False(row.buttonPopular!.unlock);
        Assert.Same(SpriteFactorySO.ButtonGray, row.buttonPopular.imageBG!.Sprite);
        var rebuilt = 0;
        row.buttonPopular.onEnoughPopular += () => rebuilt++;
        PResourceType.Popular.AddValue(1);
        Assert.Equal("unlock", Shown(row));
        Assert.True(row.buttonPopular.unlock);
        // A further point above the requirement must not fire the event again, or the row would be
        // rebuilt with every gain.
        PResourceType.Popular.AddValue(1);
        Assert.Equal(1, rebuilt);
        row.buttonPopular.ShowNotEnough();
        Assert.Equal($"You Need to reach {need} <sprite=3> to unlock", UINotificationText.Pushed[^1]);
    }

    [Fact]
    public void The_chef_confirmation_sells_a_level_for_gems_or_an_ad_and_names_gems_when_short()
    {
        var popup = Open(chefs: [0, -1, -1], popular: 10_000);
        // Chef 0 is at level 0, so the step on sale is entry 1.
        var price = ChefConfig.ChefConfigList[0].UpgradeInfors[1];
        PResourceType.Gem.SetValue(price.Price - 1);
        popup.chefItems[0].upgradeButton!.GetComponent<Button>()!.Press();
        var confirm = SceneManager.FindObjectOfType<PopupChefConfirm>()!;
        Assert.Equal("0.0.0", confirm.id);
        // The stars show the level being sold, not the one owned: two lit for the step to level 1.
        Assert.Equal([true, true, false], confirm.stars.Select(s => s.Sprite == SpriteFactorySO.StarOn));
        FramesUntil(() => confirm.popupBehaviour!.IsShown);
        // One gem short: the press only pushes the notice, and the level stays at 0.
        confirm.buttonSpendResource!.Button!.Press();
        Assert.Equal(Utils.NotEnoughText(PResourceType.Gem), UINotificationText.Pushed[^1]);
        Assert.Equal(0, DataMain.GetChefData(0)[0]);

        AdsManager.IsTestReward = false;
        confirm.UpgradeByADS();
        Assert.Equal(Utils.NO_ADS_TEXT, UINotificationText.Pushed[^1]);
        // Brings the balance to exactly the price.
        PResourceType.Gem.AddValue(1);
        confirm.buttonSpendResource.Button.Press();
        // The second press comes before the popup has closed and must not buy another level or
        // take the balance below 0.
        confirm.buttonSpendResource.Button.Press();
        Assert.Equal(1, DataMain.GetChefData(0)[0]);
        Assert.Equal(0, PResourceType.Gem.GetValue());
        // The first confirmation must be gone before the next one is opened, as FindObjectOfType
        // could otherwise return the old one.
        Assert.True(FramesUntil(() => !confirm.IsAlive) > 0);

        AdsManager.IsTestReward = true;
        popup.OpenPopupConfirm(0);
        var second = SceneManager.FindObjectOfType<PopupChefConfirm>()!;
        second.UpgradeByADS();
        // The ad gives the level without gems, of which none are left, and level 2 is the top.
        Assert.Equal(2, DataMain.GetChefData(0)[0]);
        Assert.Equal("full", Shown(popup.chefItems[0]));
    }

    [Fact]
    public void A_simple_panel_cell_listens_for_its_kind_and_disables_its_button_when_full()
    {
        var obj = UIKit.Image(CanvasObject.Transform, "Cell", "ui/button_green", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 100)).SceneObject;
        obj.AddComponent(new Button());
        var price = UIKit.Label(obj.Transform, "Price", "", 40, Color.White, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(180, 80));
        var value = UIKit.Label(obj.Transform, "Value", "", 40, Color.White, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(180, 80));
        var full = new SceneObject("Full", obj.Transform);
        // The price label is shared: the spend button writes the caption into it, and the cell
        // switches it off when full.
        var spend = obj.AddComponent(new ButtonSpendResource { _txtMain = price });
        var cell = obj.AddComponent(new UIUpgrade { upgradeType = EUpgradeType.Coin, textValue = value, textCoinPrice = price, imageFull = full, buttonSpendResource = spend });
        // Lets the cell go through a frame before the first message is broadcast to it.
        Frames(1);
        var step = new PUpgradeInforF { UpgradeInfor = new PResourceValue(PResourceType.Coin, 40) };
        // This message is for another upgrade kind, so the cell must leave its label empty.
        Messenger.Broadcast(GameEvent.ConstructUpgradeUI, EUpgradeType.Speed, new UpgradeData(2.5f, true, step));
        Assert.Equal("", value.Text);
        Messenger.Broadcast(GameEvent.ConstructUpgradeUI, EUpgradeType.Coin, new UpgradeData(1.25f, false, step));
        Assert.Equal(("x1.25", "<sprite=0> 40", true, false), (value.Text, price.Text, spend.canClick, full.ActiveSelf));
        Messenger.Broadcast(GameEvent.ConstructUpgradeUI, EUpgradeType.Coin, new UpgradeData(3f, true, step));
        Assert.Equal((false, false, true), (spend.canClick, price.SceneObject.ActiveSelf, full.ActiveSelf));
        var fails = 0;
        spend.onFail = () => fails++;
        PResourceType.Coin.SetValue(100);
        // The 100 coins would cover the price of 40, so the failure comes from canClick being
        // false at the full level.
        spend.Button!.Press();
        Assert.Equal((1, 100L), (fails, PResourceType.Coin.GetValue()));
    }

    /// <summary>
    /// With no coins each click fails, and the notice gives the first reason that applies: top
    /// level, then chef, then money. Only the last case gets as far as the balance.
    /// </summary>
    [Theory]
    // food level, chef level, notice of a click with no coins, stars shown, the cell shown
    [InlineData(14, 2, "MAX Level", 0, "full")]
    [InlineData(4, 0, "Upgrade Chef to unlock food", 2, "unlock")]
    [InlineData(-1, -1, "Unlock Chef to unlock food", 1, "unlock")]
    [InlineData(2, 0, "You not enough <sprite=0>", 0, "upgrade")]
    public void The_single_button_food_cell_says_why_a_step_fails(int food, int chef, string notice, int stars, string shown)
    {
        Utils.SetNoticeHandler(UINotificationText.Push);
        var obj = UIKit.Image(CanvasObject.Transform, "Cell", "ui/button_green", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 120)).SceneObject;
        obj.AddComponent(new Button());
        var spend = obj.AddComponent(new ButtonSpendResource());
        var row = obj.AddComponent(new UnlockInforRow());
        for (var k = 0; k < 3; k++)
            row.stars.Add(new SceneObject("Star " + k, obj.Transform));
        var (full, upgrade, unlock) = (new SceneObject("Full", obj.Transform), new SceneObject("Upgrade", obj.Transform), new SceneObject("Unlock", obj.Transform));
        var cell = obj.AddComponent(new UpgradeFoodButton { buttonSpendResource = spend, stars = row, full = full, upgradeInfor = upgrade, unlockInfor = unlock,
            background = obj.GetComponent<Image>() });
        // The cell goes through a frame with its parts attached before it is filled and pressed.
        Frames(1);
        PResourceType.Coin.SetValue(0);
        cell.ConstructUI(new FoodUpgradeRowModel { currentLevel = food, currentChefLevel = chef, upgradeInfor = new PResourceValue(PResourceType.Coin, 50) });
        spend.Button!.Press();
        Assert.Equal(notice, UINotificationText.Pushed[^1]);
        Assert.Equal(shown, full.ActiveSelf ? "full" : unlock.ActiveSelf ? "unlock" : upgrade.ActiveSelf ? "upgrade" : "none");
        // The star count matters only while the chef blocks the food; in the other cases the 0 is
        // not checked.
        if (shown == "unlock")
            Assert.Equal(stars, row.stars.Count(st => st.ActiveSelf));
    }

    [Fact]
    public void A_step_asked_for_at_the_top_level_raises_and_announces_nothing()
    {
        var popup = Open(chefs: [2, -1, -1], foods: [14, -1, -1, -1, -1, -1], popular: 10_000);
        var announced = 0;
        Messenger.AddListener<int, int>(GameEvent.UpgradeFood, (_, _) => announced++);
        Messenger.AddListener<int, int>(GameEvent.UpgradeChef, (_, _) => announced++);
        var total = popup.totalEarnCoin;
        popup.UpgradeFood(0);
        popup.UpgradeChef(0, "by_gem");
        // One comparison covers all four things that must stay put: no message sent, the same
        // total, food 0 still at 14 and chef 0 still at 2.
        Assert.Equal((0, total, 14, 2), (announced, popup.totalEarnCoin, DataMain.GetFoodData(0)[0], DataMain.GetChefData(0)[0]));
        Assert.Equal(ButtonFullLevel.FullText, UINotificationText.Pushed[^1]);
    }
}
