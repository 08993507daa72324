using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;
using RingDiner.Game.Tests.UI;

namespace RingDiner.Game.Tests.Progression;

/// <summary>Popularity stops at the next table's mark; that table's lock panel is what tells the player why.</summary>
public class LockPanelAtCapTests : UITestBase
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void At_the_cap_the_next_tables_panel_says_to_open_it_and_below_it_shows_the_mark(int next)
    {
        for (var t = 1; t < next; t++)
            DataMain.GetTableData(t).SetIsUnlock(true);
        var row = TableConfig.TableConfigList[next];
        var obj = new SceneObject("Lock", CanvasObject.Transform);
        var text = UIKit.Label(obj.Transform, "Popular", "", 40, Color.White, Vector2.Zero, new Vector2(600, 60));
        var panel = obj.AddComponent(new TableLockInfor { container = obj, textPopular = text });
        Frames(1);

        PResourceType.Popular.SetValue(row.UnlockPopularPrice - 1);
        panel.OnScrollCamera(next);
        Assert.Contains(row.UnlockPopularPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);

        // With the tables before it open, the cap is this table's mark.
        GameStatic.SetMaxPopular(row.UnlockPopularPrice);
        PResourceType.Popular.SetValue(GameStatic.MaxPopular);
        panel.OnScrollCamera(next);
        Assert.Equal("Open new table to continue to earn Popular", text.Text);
    }
}
