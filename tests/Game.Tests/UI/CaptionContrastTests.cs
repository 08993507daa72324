/*
 * Checks that a button's caption is brown on a yellow or gray fill and white on a green or blue
 * one. It covers buttons as they are made, mission rows whose state changes on a claim, and an
 * upgrade button that follows the coin balance. Each test changes data first, steps frames so the
 * interface can react, then reads the Label colours.
 */
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.UI;

/// <summary>Captions on the light yellow buttons are brown, white on the saturated ones, also when a row changes state.</summary>
public class CaptionContrastTests : UITestBase
{
    [Fact]
    public void Mission_rows_switch_their_caption_colour_with_their_button()
    {
        // This progress is what gives the daily tab a row ready to claim, expected at index 0
        // below.
        DataMain.SetDailyMissionData((int)EMissionType.WatchVideo, 3);
        var popup = PopupMission.Open()!;
        Frames(2);
        popup.tabController!.OnClickTab(PopupMission.DAILY_TAB);
        Frames(2);
        var daily = (DailyTab)popup.daily!;
        // The row is looked up again on each call, so the checks after the claim read whatever
        // cell the scroller then shows at that index.
        CellViewMission Cell(int i) => (CellViewMission)daily.scroller!.GetVisibleRow(i)!;
        // A row that is neither claimable nor claimed should offer "Go To"; the CompleteMission
        // row is left out of the search.
        var goTo = daily.listData.FindIndex(r => !r.CanClaim && !r.Claimed && r.missionType != EMissionType.CompleteMission);

        Assert.Equal(("Claim", Color.White), (Cell(0).textStatus!.Text, Cell(0).textStatus!.Color));
        Assert.Equal(("Go To", UIKit.Brown), (Cell(goTo).textStatus!.Text, Cell(goTo).textStatus!.Color));
        daily.ClaimnResource(0, System.Numerics.Vector2.Zero);
        Assert.Equal(("Claimed", UIKit.Brown), (Cell(0).textStatus!.Text, Cell(0).textStatus!.Color));
    }

    [Theory]
    [InlineData("ui/button_yellow", true)]
    [InlineData("ui/button_gray", true)]
    [InlineData("ui/button_green", false)]
    [InlineData("ui/button_blue", false)]
    public void Made_buttons_take_the_caption_colour_of_their_fill(string sprite, bool brown)
    {
        var button = UIKit.Button(CanvasObject.Transform, "B", sprite, "Caption", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 100));
        var label = button.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!;
        Assert.Equal(brown ? UIKit.Brown : Color.White, label.Color);
    }

    [Fact]
    public void A_food_button_that_turns_gray_darkens_its_captions_and_turns_them_white_again_on_green()
    {
        PResourceType.Coin.SetValue(1_000_000);
        var popup = PopupUpgradeTable.Open(EHandPosition.None)!;
        Frames(2);
        var button = popup.upgradeRows[0].buttonUpgrade!;
        var captions = new List<Label>();
        // The labels are gathered once, so the same objects are followed from white to brown and
        // back.
        button.SceneObject.GetComponentsInChildren(captions);
        Assert.All(captions, l => Assert.Equal(Color.White, l.Color));

        PResourceType.Coin.SetValue(0);
        Frames(1);
        Assert.Equal("ui/button_gray", button.background!.Sprite!.Name);
        Assert.All(captions, l => Assert.Equal(UIKit.Brown, l.Color));

        PResourceType.Coin.SetValue(1_000_000);
        Frames(1);
        Assert.All(captions, l => Assert.Equal(Color.White, l.Color));
    }
}
