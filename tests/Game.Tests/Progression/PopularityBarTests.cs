/*
 * Tests the popularity bar, which fills towards the next milestone, announces milestones as they
 * are passed and shows a separate full bar at the cap. Bar writes the saved state first and then
 * builds the component, after which the tests change popularity and read the bar, the saved level
 * and the popups. The saved level is the index of the milestone the bar heads for, and a level
 * equal to the milestone count means none is left. Announcements and their follow-ups go through
 * the action queue that the constructor creates.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;
using RingDiner.Game.Tests.UI;

namespace RingDiner.Game.Tests.Progression;

/// <summary>The popularity bar over the game's own milestones: 0 (the first table), 13, 19, 26, 39 ...</summary>
public class PopularityBarTests : UITestBase
{
    readonly ActionQueueManager _queue;
    readonly List<string> _log = new();

    /// <summary>
    /// The base constructor has already run here, and the queue has to exist before a bar can
    /// announce anything.
    /// </summary>
    public PopularityBarTests()
    {
        _queue = new SceneObject("Queue").AddComponent<ActionQueueManager>();
    }

    static List<PopularInforConfigModel> Milestones => PopularInforConfig.PopularInforList;

    /// <summary>
    /// Builds a bar as if the game had been started with the given save. The old value defaults to
    /// the current one, so no gain is pending, and explained marks the tutorial as done, so its
    /// popup does not mix with the announcements.
    /// </summary>
    UIPopularResourceBar Bar(long popular, int savedLevel = 0, long? oldValue = null, bool explained = true)
    {
        if (explained)
            DataMain.SetDoneTutorial(ETutorialType.PopularBar);
        // Set while no bar exists yet, so this is a starting value and not a gain that could pass
        // milestones.
        PResourceType.Popular.SetValue(popular);
        DataMain.SetCurrentPopularLevel(savedLevel);
        DataMain.SetOldPopularValue(oldValue ?? popular);
        var obj = UIKit.Image(CanvasObject.Transform, "Bar", "ui/resource_pill", Vector2.Zero, new Vector2(320, 86)).SceneObject;
        var fill = UIKit.Image(obj.Transform, "Fill", "ui/progress_fill", Vector2.Zero, new Vector2(220, 16), type: ImageType.Filled);
        var capped = new SceneObject("Capped", obj.Transform);
        // Hidden at first, so a test that finds it active knows that the bar switched it on.
        capped.SetActive(false);
        var label = UIKit.Label(obj.Transform, "Amount", "", 42, Color.White, Vector2.Zero, new Vector2(220, 56));
        var bar = obj.AddComponent(new UIPopularResourceBar { _txtValue = label, _type = PResourceType.Popular, fillBar = fill, fakeFillBar = capped });
        Frames(2);
        return bar;
    }

    [Fact]
    public void Reaching_a_milestone_saves_the_next_level_announces_the_one_reached_and_refills_after_a_moment()
    {
        // Guards the numbers used below: if the milestone table changes, this fails first and
        // shows why.
        Assert.Equal((0L, 13L, 19L, 26L), (Milestones[0].Popular, Milestones[1].Popular, Milestones[2].Popular, Milestones[3].Popular));
        var bar = Bar(10);
        // Saved level 0 points to the milestone at 0, which is already reached, so the bar heads
        // for the next one, 13.
        Assert.Equal(13, bar.fillToValue);
        Assert.Equal(10f / 13, bar.fillBar!.FillAmount, 3);

        PResourceType.Popular.AddValue(3);
        // 10 + 3 reaches milestone 1 exactly, which is enough to pass it. Level 2 is saved at
        // once, and the target becomes 19.
        Assert.Equal(2, DataMain.CurrentPopularLevel);
        Assert.Equal(19, bar.fillToValue);
        Assert.Equal(13, DataMain.OldPopularValue);
        Frames(6);
        Assert.Equal(1f, bar.fillBar.FillAmount, 2); // still the old target's full bar
        Frames(14);
        // The saved values changed immediately, but the picture lags: first full at 13 of 13, then
        // after the further frames 13 of 19, about 0.68.
        Assert.Equal(13f / 19, bar.fillBar.FillAmount, 2);

        var popup = SceneManager.FindObjectOfType<PopupObtained>()!;
        Assert.Equal(PopupObtained.UnlockTitle, popup.textTitle!.Text);
        Assert.Equal("New <color=#67CC0B>Food</color> has been <color=#67CC0B>Unlock</color>\n" + Milestones[1].Description, popup.textDescription!.Text);
        Assert.Same(ConfigIcons.Find(Milestones[1].Icon), popup.imgIcons[0].Sprite);
        Assert.Equal(1, bar.Announced);
    }

    [Fact]
    public void A_gain_past_several_thresholds_announces_only_the_last_one_passed()
    {
        var bar = Bar(12);
        PResourceType.Popular.AddValue(15); // 27: past 13, 19 and 26
        // 27 lies between milestone 3 at 26 and milestone 4 at 39, so the level jumps straight to
        // 4. The single popup describes milestone 3.
        Assert.Equal(4, DataMain.CurrentPopularLevel);
        Assert.Equal(Milestones[4].Popular, bar.fillToValue);
        Assert.Equal(1, bar.Announced);
        var popup = SceneManager.FindObjectOfType<PopupObtained>()!;
        Assert.EndsWith(Milestones[3].Description, popup.textDescription!.Text);
    }

    [Fact]
    public void After_a_restart_the_bar_heads_for_the_saved_milestone_and_announces_it()
    {
        // 15 lies between 13 and 19, so saved level 2 and its target of 19 agree. Adding 4 reaches
        // 19 exactly and moves the level to 3.
        var bar = Bar(15, savedLevel: 2);
        Assert.Equal(19, bar.fillToValue);
        PResourceType.Popular.AddValue(4);
        Assert.Equal(3, DataMain.CurrentPopularLevel);
        Assert.Equal(1, bar.Announced);
    }

    [Fact]
    public void Past_the_last_milestone_the_bar_stays_full_and_announces_nothing()
    {
        var bar = Bar(5, savedLevel: Milestones.Count);
        // With no milestone left the target is 0, and the fill is a plain 1 instead of a share of
        // the target.
        Assert.Equal(0, bar.fillToValue);
        Assert.Equal(1f, bar.fillBar!.FillAmount);
        PResourceType.Popular.AddValue(50);
        Assert.Equal(0, bar.Announced);
        Assert.Equal(1f, bar.fillBar.FillAmount);
    }

    [Fact]
    public void At_the_cap_the_full_bar_shows_until_the_cap_rises()
    {
        // The default cap, asserted because the bar below must start exactly at it.
        Assert.Equal(200, GameStatic.MaxPopular);
        var bar = Bar(200, savedLevel: 20);
        Assert.True(bar.fakeFillBar!.ActiveSelf);
        GameStatic.SetMaxPopular(300);
        // The bar is checked after this gain, not straight after the cap is raised: 201 is now
        // below 300.
        PResourceType.Popular.AddValue(1);
        Assert.False(bar.fakeFillBar.ActiveSelf);
    }

    [Theory]
    [InlineData(EPopularInforType.Table, true)]
    [InlineData(EPopularInforType.Food, true)]
    [InlineData(EPopularInforType.Food, false)]
    public void Go_to_moves_to_the_milestones_table_then_opens_what_it_unlocked(EPopularInforType type, bool tableOpen)
    {
        var scroller = BuildCameraRow();
        DataMain.GetTableData(2).SetIsUnlock(tableOpen);
        // Blocks the queue before adding the action, so "next" can reach the log only once GoTo or
        // what it opens lets the queue go on.
        _queue.BlockActionShow = true;
        _queue.AddToQueue(() => _log.Add("next"), "next", false);
        UIPopularResourceBar.GoTo(new PopularInforConfigModel(type, 10, 2, "x", ""));
        Frames(20);
        Assert.Equal(2, scroller.currentPositionIndex);
        var popup = SceneManager.FindObjectOfType<PopupUpgradeTable>();
        // A table milestone just moves the camera. A food milestone also opens the upgrade popup,
        // but not while its table is locked.
        var opens = type != EPopularInforType.Table && tableOpen;
        Assert.Equal(opens, popup is not null);
        // Whatever opens lets the queue go on when it closes; with nothing to open it goes on now.
        Assert.Equal(opens ? [] : ["next"], _log);
    }

    /// <summary>
    /// Four camera points 10 units apart, so that index 2 is a real target. They are all in the
    /// list before the first frame runs.
    /// </summary>
    CameraScroller BuildCameraRow()
    {
        var scroller = new SceneObject("Camera").AddComponent<CameraScroller>();
        for (var i = 0; i < 4; i++)
        {
            var point = new SceneObject("Point " + i);
            point.Transform.Position = new Vector3(i * 10, 0, 0);
            scroller.listPoint.Add(point.Transform);
        }
        Frames(1);
        return scroller;
    }

    [Fact]
    public void Announcement_texts_follow_the_milestone_type()
    {
        Assert.Equal(("New <color=#67CC0B>Table</color> has been <color=#67CC0B>Unlock</color>", "Pizzeria", "reach_table_Pizzeria"),
            UIPopularResourceBar.AnnouncementOf(new PopularInforConfigModel(EPopularInforType.Table, 90, 1, "Pizzeria", "")));
        // An empty description is allowed: the text stays empty and the key ends after its
        // underscore.
        Assert.Equal(("New <color=#67CC0B>Chef</color> has been <color=#67CC0B>Unlock</color>", "", "reach_chef_"),
            UIPopularResourceBar.AnnouncementOf(new PopularInforConfigModel(EPopularInforType.Chef, 19, 0, "", "")));
    }

    [Fact]
    public void The_first_point_explains_the_bar_once()
    {
        Bar(0, explained: false);
        PResourceType.Popular.AddValue(1);
        // A second gain before any frame has run must not explain the bar again; one open popup
        // and an empty queue prove it.
        PResourceType.Popular.AddValue(1);
        Frames(1);
        var open = new List<PopupObtained>();
        SceneManager.FindObjectsOfType(open);
        var popup = Assert.Single(open);
        Assert.Equal(GameManager.PopularTutorialTitle, popup.textTitle!.Text);
        Assert.Equal(1.3f, popup.imgIcons[0].Transform.LocalScale.X, 3);
        Assert.True(DataMain.GetDoneTutorial(ETutorialType.PopularBar));
        Assert.Equal(0, _queue.Count);
    }

    [Fact]
    public void Passing_the_last_threshold_announces_the_last_milestone_once_and_leaves_the_bar_full()
    {
        var last = Milestones.Count - 1;
        // Raises the cap beyond the last milestone, since popularity stops at the cap and could
        // not reach the threshold otherwise.
        GameStatic.SetMaxPopular(Milestones[last].Popular + 100);
        var bar = Bar(Milestones[last].Popular - 1, savedLevel: last);
        Assert.Equal(Milestones[last].Popular, bar.fillToValue);
        PResourceType.Popular.AddValue(1);
        Assert.Equal(1, bar.Announced);
        // One past the last index, the value that stands for no milestone left.
        Assert.Equal(Milestones.Count, DataMain.CurrentPopularLevel);
        var popup = SceneManager.FindObjectOfType<PopupObtained>()!;
        // The two texts are joined so that the check holds whichever of them carries the
        // description.
        Assert.Contains(Milestones[last].Description, popup.textDescription!.Text + popup.textContent!.Text);
        PResourceType.Popular.AddValue(10);
        // Still 1 after ten more points, so the last milestone is not announced again.
        Assert.Equal(1, bar.Announced);
        Assert.Equal((0L, 1f), (bar.fillToValue, bar.fillBar!.FillAmount));
    }
}
