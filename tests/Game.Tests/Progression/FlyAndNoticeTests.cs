/*
 * Covers three pieces of player feedback: the icons that fly to a resource counter, the notice on
 * each table, and the popup that explains picking up gold. The icon test builds just the
 * controller on a bare canvas, while the other two boot the whole game and work through its saved
 * data. Each lets frames or seconds pass after a change, then searches the scene for the resulting
 * components.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;
using RingDiner.Game.Tests.UI;

namespace RingDiner.Game.Tests.Progression;

public class FlyHopTests : UITestBase
{
    [Fact]
    public void Interface_icons_hop_within_the_small_offsets_and_fly_from_their_spawn_point()
    {
        var coin = UIKit.Image(CanvasObject.Transform, "CoinIcon", "ui/icon_coin", new Vector2(-300, 880), new Vector2(80, 80)).Transform;
        CanvasObject.AddComponent(new FlyObjectController { coin = coin, gem = coin, parent = CanvasObject.Transform });
        var spawn = new Vector2(540, 600);
        FlyObjectController.Fly(30, spawn, EFlyType.Coin, 30);
        Frames(12); // the hop takes 0.2 s
        var items = new List<FlyItem>();
        SceneManager.FindObjectsOfType(items);
        Assert.Equal(30, items.Count);
        var widest = 0f;
        foreach (var item in items)
        {
            var p = item.Transform.Position;
            Assert.InRange(p.X - spawn.X, -40.5f, 40.5f);
            Assert.InRange(p.Y - spawn.Y, -25.5f, 25.5f);
            // The flight path still begins at the spawn point, although the icon itself has hopped
            // away from it.
            Assert.Equal(new Vector3(spawn, 0), item.path[0]);
            widest = MathF.Max(widest, MathF.Abs(p.X - spawn.X));
        }
        // Icons that never moved would pass the range checks above, so at least one must have gone
        // more than 10 points sideways.
        Assert.True(widest > 10, "the icons did not hop apart");
    }
}

public class TableNoticeGameTests : GameBootTest
{
    [Fact]
    public void Every_table_has_a_notice_and_the_shown_tables_lights_when_something_is_affordable()
    {
        Boot();
        var notices = new List<TableNotification>();
        SceneManager.FindObjectsOfType(notices);
        // Exactly one notice for each index from 0 to 7; a missing or doubled index fails the
        // comparison.
        Assert.Equal(Enumerable.Range(0, 8), notices.Select(n => n.tableIndex).Order());
        var first = notices.Single(n => n.tableIndex == 0);

        PResourceType.Gem.SetValue(0); // the first chef's second star costs gems
        PResourceType.Coin.SetValue(0);
        Frames(3);
        // With both balances at zero nothing can be afforded, which gives a dark starting point
        // for the coin change below.
        Assert.False(first.notifObject!.ActiveSelf);
        PResourceType.Coin.SetValue(1_000_000);
        Frames(3);
        Assert.True(first.notifObject.ActiveSelf);
        Assert.False(notices.Single(n => n.tableIndex == 3).notifObject!.ActiveSelf); // a locked table
    }
}

public class GoldPickUpTests : GameBootTest
{
    [Fact]
    public void The_eighth_coin_stack_explains_picking_up_gold_once_and_closing_marks_auto_collect_done()
    {
        Boot();
        PopupObtained? explained = null;
        // Advances one simulated second at a time and gives up after 300, so a popup that never
        // comes fails the test instead of hanging it.
        for (var second = 0; second < 300 && explained is null; second++)
        {
            Run(1);
            var open = new List<PopupObtained>();
            SceneManager.FindObjectsOfType(open);
            explained = open.FirstOrDefault(p => p.textTitle!.Text == "Gold Pick Up");
            // Other introductions are closed as they come.
            if (explained is null && PopupBehaviour.Top is { } other)
                other.ForceClose();
            else if (explained is null && MaskTutorial.Instance is { IsShowing: true } mask)
                mask.HideMask(true);
        }
        Assert.NotNull(explained);
        Assert.True(DataMain.GetDoneTutorial(ETutorialType.Coin));
        // Showing the popup completes the Coin tutorial alone; AutoCoin is completed when the
        // popup is closed with its button.
        Assert.False(DataMain.GetDoneTutorial(ETutorialType.AutoCoin));
        explained.buttonOK!.Press();
        Run(1);
        Assert.True(DataMain.GetDoneTutorial(ETutorialType.AutoCoin));
    }
}
