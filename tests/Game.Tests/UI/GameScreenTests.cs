/*
 * Tests the main screen around the restaurant: the scroll arrows, the bubbles that point to tables
 * with a waiting event, the short number formats and the desktop settings. Arrows and bubbles are
 * driven by Messenger broadcasts, so their components are created and given a frame before a
 * message is sent. Tables are numbered 0 to 7. The number format and the settings are static
 * state, and the settings test opens a second host on the same data folder to prove they were
 * saved.
 */
using System.Text;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.UI;

public class GameScreenTests : UITestBase
{
    /// <summary>
    /// Builds a camera with eight stops, 10 units apart on the x axis, resting at the given stop.
    /// The index in listPoint is the table number that the bubbles scroll to.
    /// </summary>
    CameraScroller Scroller(int at)
    {
        var camera = new SceneObject("Camera");
        var scroller = camera.AddComponent(new CameraScroller { cameraTransform = camera.Transform });
        for (var i = 0; i < 8; i++)
        {
            var point = new SceneObject("Point " + i);
            point.Transform.Position = new System.Numerics.Vector3(i * 10, 0, 0);
            scroller.listPoint.Add(point.Transform);
        }
        scroller.currentPositionIndex = at;
        return scroller;
    }

    /// <summary>
    /// The first and last tables are the edge cases: at 0 there is nothing to go back to, and at 7
    /// nothing further on.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(3, true, true)]
    [InlineData(7, true, false)]
    public void The_arrows_follow_the_camera(int table, bool back, bool next)
    {
        var manager = new SceneObject("UI").AddComponent(new GameUIManager { backButton = new SceneObject("Back"), nextButton = new SceneObject("Next") });
        Frames(1);
        Messenger.Broadcast(GameEvent.ScrollCamera, table);
        Assert.Equal((back, next), (manager.backButton!.ActiveSelf, manager.nextButton!.ActiveSelf));
    }

    /// <summary>
    /// Makes one entry for each of the eight tables, in table order. Waiting(1, 5) has SumoMeal at
    /// 1 and 5 and None at the other six.
    /// </summary>
    static List<SpecialEventID> Waiting(params int[] tables)
    {
        var list = new List<SpecialEventID>();
        for (var i = 0; i < 8; i++)
            list.Add(new SpecialEventID(i, Array.IndexOf(tables, i) >= 0 ? ESpecialEventName.SumoMeal : ESpecialEventName.None));
        return list;
    }

    /// <summary>
    /// A result of -1 means no bubble on that side. With tables 0, 1 and 2 waiting and the camera
    /// at 3, the left bubble picks 2, the nearest, and the right one gets -1.
    /// </summary>
    [Theory]
    // waiting tables, camera, left bubble, right bubble
    [InlineData(new[] { 1, 5 }, 3, 1, 5)]
    [InlineData(new[] { 0, 1, 2 }, 3, 2, -1)]
    [InlineData(new[] { 3, 6 }, 3, -1, 3)] // the camera's own table counts as to the right
    [InlineData(new int[0], 4, -1, -1)]
    public void Bubbles_point_at_the_nearest_waiting_table_on_each_side(int[] tables, int camera, int left, int right) =>
        Assert.Equal((left, right), NotifEventManager.Choose(Waiting(tables), camera));

    [Fact]
    public void A_bubble_moves_the_camera_to_its_table_and_arriving_clears_the_entry()
    {
        var scroller = Scroller(3);
        var leftBubble = new SceneObject("L").AddComponent(new ButtonScrollUI());
        var rightBubble = new SceneObject("R").AddComponent(new ButtonScrollUI());
        var bubbles = new SceneObject("Bubbles").AddComponent(new NotifEventManager { backButton = leftBubble, nextButton = rightBubble });
        Frames(1);
        // The camera rests at table 3, so the event at 1 goes to the left bubble and the one at 5
        // to the right.
        Messenger.Broadcast(GameEvent.WaitingForEvent, 1, ESpecialEventName.HotNews);
        Messenger.Broadcast(GameEvent.WaitingForEvent, 5, ESpecialEventName.SumoMeal);
        Assert.Equal((1, 5), (leftBubble.tableIndex, rightBubble.tableIndex));
        rightBubble.ScrollTo();
        // The scroll takes time; its entry is expected to be cleared once the camera has reached
        // table 5. Table 1 still waits, so the left bubble stays.
        Host.StepSeconds(0.5);
        Assert.Equal(5, scroller.currentPositionIndex);
        Assert.Equal(ESpecialEventName.None, bubbles.listWaitingEvent[5].eventName);
        Assert.False(rightBubble.SceneObject.ActiveSelf);
        Assert.True(leftBubble.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Cutting shows where rounding would differ: -98765 is -9.8765e4 and gives -9.87e4, not
    /// -9.88e4. Trailing zeros are dropped, so 1000 is 1e3.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1e3")]
    [InlineData(1500, "1.5e3")]
    [InlineData(1234567, "1.23e6")]
    [InlineData(-98765, "-9.87e4")]
    [InlineData(long.MaxValue, "9.22e18")]
    public void Scientific_numbers_keep_three_figures_cut_not_rounded(long count, string text)
    {
        GameHelper.ScientificNotation = true;
        // The decimal separator may be a comma under the current culture, so it is made a point
        // before comparing. The string and StringBuilder versions must agree.
        Assert.Equal(text, GameHelper.GetModernCount(count).Replace(',', '.'));
        Assert.Equal(text, GameHelper.AppendModernCount(new StringBuilder(), count).ToString().Replace(',', '.'));
    }

    [Fact]
    public void The_short_form_stays_the_default()
    {
        Assert.False(GameHelper.ScientificNotation);
        Assert.Equal("1.2M", GameHelper.GetModernCount(1234567).Replace(',', '.'));
    }

    [Fact]
    public void Settings_are_kept_with_the_other_settings_and_the_window_ones_go_to_the_window()
    {
        DesktopSettings.SetMusicVolume(0.3f);
        // A volume above the range is cut to 1, which is the value read back below.
        DesktopSettings.SetSoundVolume(1.7f);
        DesktopSettings.ScientificNotation = true;
        DesktopSettings.UsageEvents = false;
        DesktopSettings.ReduceBackgroundCpu = false;
        Assert.Equal((720, 1280), DesktopSettings.StepWindowSize(1));
        Assert.Equal((720, 1280), DesktopSettings.StepWindowSize(1)); // the largest suggestion stays
        Assert.Equal((540, 960), DesktopSettings.StepWindowSize(-1));
        Assert.False(Application.Display.ReduceBackgroundCpu);
        // A second host on the same data folder plays the part of a restart: its values can only
        // come from what was saved.
        using (new EngineHost(new HostOptions { DataDir = DataDir }))
        {
            Assert.Equal((0.3f, 1f, true, false), (DesktopSettings.MusicVolume, DesktopSettings.SoundVolume, DesktopSettings.ScientificNotation, DesktopSettings.UsageEvents));
            // Loading the values is not enough for the mixer, number format and event log;
            // ApplyAll hands the settings on to them.
            DesktopSettings.ApplyAll();
            Assert.Equal(0.3f, GameAudio.Mixer.GetVolume(AudioBus.Music), 3);
            Assert.True(GameHelper.ScientificNotation);
            Assert.False(EventLog.Enabled);
        }
        // The second host had become the current one, so the fixture's own host is made current
        // again for the code that runs after the test.
        Host.MakeCurrent();
    }
}
