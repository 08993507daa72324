/*
 * Plays table upgrades in a fully booted game, through the panel, the chef-and-food popup, the
 * price guide and the message bus. Each test calls Boot first and only then sets balances or saved
 * levels, since it works on the state of the running game. Taps and direct calls start an action,
 * Run and Frames let the game advance, and the results are read from the saved table data, the
 * balances and the live scene objects.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Progression;

public class UpgradePanelTests : GameBootTest
{
    [Fact]
    public void A_tap_while_the_camera_slides_on_buys_the_shown_tables_step_at_its_price_and_never_the_locked_tables()
    {
        Boot();
        PResourceType.Coin.SetValue(10_000);
        var speed = Find<ButtonUpgradeTable>(b => b.upgradeType == EUpgradeType.Speed);
        // The first entry is the price of the step from level 0, which is what a newly booted
        // table offers.
        var price = TableConfig.TableConfigList[0].SpeedPriceInfor[0].UpgradeInfor.Price;
        Assert.Equal(price, speed.currentResource.Price);

        CameraScroller.Instance!.Move(1, null);
        Frames(3); // mid-slide: the camera is bound for locked table 1, the panel still shows table 0
        Assert.Equal(1, CameraScroller.Instance.currentPositionIndex);
        // The purchase must follow the table the panel shows, not currentPositionIndex, which
        // already says 1. Otherwise the tap would raise the speed of a locked table.
        Tap(speed.buttonObject!);
        Run(1);

        Assert.Equal(0, DataMain.GetTableData(1).CurrentSpeedLevel);
        Assert.Equal(1, DataMain.GetTableData(0).CurrentSpeedLevel);
        Assert.Equal(10_000 - price, PResourceType.Coin.GetValue());
        Assert.Equal(0, Host!.ComponentExceptionCount);
    }

    [Fact]
    public void A_locked_table_takes_no_upgrade_from_the_game_manager_or_the_bus()
    {
        Boot();
        var manager = SceneManager.FindObjectOfType<GameManager>()!;
        // A direct call and a broadcast are two separate ways in, and both must refuse the locked
        // table 2.
        manager.UpgradeTable(2, EUpgradeType.Seat);
        Messenger.Broadcast(GameEvent.UpgradeTable, 2, EUpgradeType.Speed);
        Assert.Equal((0, 0), (DataMain.GetTableData(2).CurrentSeatLevel, DataMain.GetTableData(2).CurrentSpeedLevel));
    }

    [Fact]
    public void Steps_bought_in_the_popup_change_the_running_table_while_it_serves()
    {
        Boot();
        PResourceType.Coin.SetValue(1_000_000);
        PResourceType.Popular.SetValue(30);
        // The milestones just passed are announced (and other explanations may queue up); close them first.
        CloseEveryPopup();
        var table = Find<TableController>(t => t.TableIndex == 0);
        var before = table.GetCoinOnPlate();
        Assert.Equal(EChefState.Lock, table.chefs[1].CurrentState);

        // The chef button on the table opens the popup.
        var chefButton = Find<ChefUpgradeButton>(b => b.tableIndex == 0);
        // The chef button stands in the world, so its position is converted to a screen point
        // before the tap.
        Tap(Camera.Main!.WorldToScreen(chefButton.Transform.Position));
        var popup = SceneManager.FindObjectOfType<PopupUpgradeTable>();
        Assert.NotNull(popup);
        // Gives the popup time to open before its row buttons are tapped.
        Run(0.6);
        Tap(popup.upgradeRows[1].upgradeButton!);
        Tap(popup.chefItems[1].unlockButton!);
        Run(0.5);

        var fries = FoodConfig.FoodConfigList[1];
        // Unlocking moves a saved level from -1 to 0, so two zeros mean that food 1 and chef 1 are
        // both open.
        Assert.Equal((0, 0), (DataMain.GetFoodData(0)[1], DataMain.GetChefData(0)[1]));
        // A plate's price is a sum over the open foods, so opening the fries adds their first
        // entry to the old price.
        Assert.Equal(before + fries.UpgrafeInfors[0].UpgradeValue, table.GetCoinOnPlate());
        Assert.NotEqual(EChefState.Lock, table.chefs[1].CurrentState);
        Assert.Contains(SimSprites.FoodIcon(fries, plate: true)!, table.chefs[0].PlateIcons);

        // Plates cooked from now on are paid at the new price.
        Run(8);
        var stats = SessionStats.Current;
        // The counts are taken only after the 8 seconds above, so plates made at the old price do
        // not blur the sum. From here on the coins gained must equal plates times the new price.
        var (plates, coins) = (stats.PlatesServed, stats.PlateCoins);
        Run(25);
        Assert.True(stats.PlatesServed > plates);
        Assert.Equal((stats.PlatesServed - plates) * table.GetCoinOnPlate(), stats.PlateCoins - coins);
        Assert.Equal(0, Host!.ComponentExceptionCount);
    }

    [Fact]
    public void Panel_cells_show_their_value_and_hide_the_button_at_the_top_level()
    {
        Boot();
        // A table starts with 3 seats, so the shown number is level + 3: level 20 reads 23/24 and
        // level 21 reads 24/24, which is full. Speed and coin are full at level 30. An empty text
        // means the label is not checked.
        var cases = new (EUpgradeType Type, int Level, bool Full, string Text)[]
        {
            (EUpgradeType.Seat, 0, false, "3/24"),
            (EUpgradeType.Seat, 20, false, "23/24"),
            (EUpgradeType.Seat, 21, true, "24/24"),
            (EUpgradeType.Speed, 29, false, ""),
            (EUpgradeType.Speed, 30, true, ""),
            (EUpgradeType.Coin, 30, true, ""),
        };
        var save = DataMain.GetTableData(0);
        foreach (var (type, level, full, text) in cases)
        {
            switch (type)
            {
                case EUpgradeType.Seat: save.SetCurrentSeatLevel(level); break;
                case EUpgradeType.Speed: save.SetCurrentSpeedLevel(level); break;
                default: save.SetCurrentCoinFactorLevel(level); break;
            }
            // The levels were written straight into the save, so this message is what makes the
            // cells read table 0 again.
            Messenger.Broadcast(GameEvent.ScrollCamera, 0);
            var cell = Find<ButtonUpgradeTable>(b => b.upgradeType == type);
            // Type and level stand on both sides only to name the case when the check fails;
            // isFull is the value under test.
            Assert.Equal((type, level, full), (type, level, cell.isFull));
            Assert.Equal(!full, cell.buttonObject!.ActiveSelf);
            Assert.Equal(full, cell.imageFull!.ActiveSelf);
            if (text.Length > 0)
                Assert.Equal(text, cell.textValue!.Text);
        }
    }

    [Fact]
    public void The_help_button_opens_the_guide_and_a_row_points_the_hand_at_that_panel_button()
    {
        Boot();
        CloseEveryPopup();
        var hands = SceneManager.FindObjectOfType<UpgradePanelHands>()!;
        Tap(SceneManager.FindObjectOfType<UpgradePanelHands>()!.Transform.Find("Help")!.SceneObject);
        var guide = SceneManager.FindObjectOfType<PopupPriceGuide>();
        Assert.NotNull(guide);
        Run(0.6);
        Tap(guide.speedRow!.Transform.Find("Go")!.SceneObject);
        // Only the hand of the chosen row may show; the guide itself needs a little longer to
        // disappear.
        Assert.True(hands.speedHand!.IsShowing);
        Assert.False(hands.priceHand!.IsShowing || hands.seatHand!.IsShowing);
        Run(1);
        Assert.Null(SceneManager.FindObjectOfType<PopupPriceGuide>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_chef_step_of_the_game_asks_for_a_rating_once_whatever_pays_for_it(bool coinUnlock)
    {
        Boot();
        CloseEveryPopup();
        PResourceType.Popular.SetValue(30);
        PResourceType.Coin.SetValue(1_000_000);
        // Reaching 30 popularity can open announcements of its own, so popups are closed a second
        // time.
        CloseEveryPopup();
        var popup = PopupUpgradeTable.Open(EHandPosition.None)!;
        // One case unlocks chef 1 with coins, the other raises chef 0 through an ad. Either counts
        // as the first chef step.
        if (coinUnlock)
            popup.UpgradeChef(1);
        else
            popup.UpgradeChef(0, "by_ads");
        Assert.True(DataMain.ShowRate);
        var rates = new List<PopupRate>();
        SceneManager.FindObjectsOfType(rates);
        Assert.Single(rates);
        // The first rating popup is left open, so finding a single one afterwards means that this
        // step added none.
        popup.UpgradeChef(2);
        rates.Clear();
        SceneManager.FindObjectsOfType(rates);
        Assert.Single(rates);
    }
}
