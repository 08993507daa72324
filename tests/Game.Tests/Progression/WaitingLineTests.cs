/*
 * Checks the waiting-line display in two settings. The first class assembles a UIWaitingLine by
 * hand and feeds it queue lengths directly, so colour, text and countdown can be checked without a
 * running game. The second boots the game and compares the line with the queue of the table on
 * screen, then scrolls to another table.
 */
using System.Numerics;
using Game;
using RingDiner.Engine;
using RingDiner.Game.Tests.UI;

namespace RingDiner.Game.Tests.Progression;

public class WaitingLineTests : UITestBase
{
    /// <summary>
    /// Warning and count start hidden, so a later active state must come from the component. One
    /// frame is run before the line is handed to a test.
    /// </summary>
    UIWaitingLine Line()
    {
        var obj = UIKit.Image(CanvasObject.Transform, "Line", "ui/resource_pill", Vector2.Zero, new Vector2(300, 110)).SceneObject;
        var fill = UIKit.Image(obj.Transform, "Fill", "ui/white", Vector2.Zero, new Vector2(240, 16), type: ImageType.Filled);
        var warning = UIKit.Image(obj.Transform, "Warning", "ui/badge_exclaim", Vector2.Zero, new Vector2(64, 64));
        warning.SceneObject.SetActive(false);
        var value = UIKit.Label(obj.Transform, "Value", "", 40, Color.White, Vector2.Zero, new Vector2(120, 50));
        var count = UIKit.Label(obj.Transform, "Count", "", 40, Color.White, Vector2.Zero, new Vector2(120, 50));
        count.SceneObject.SetActive(false);
        var line = obj.AddComponent(new UIWaitingLine { fillBar = fill, waning = warning, textValue = value, textCount = count });
        Frames(1);
        return line;
    }

    [Fact]
    public void The_line_turns_red_from_two_thirds_and_an_overfull_line_starts_one_countdown_until_it_is_back_within()
    {
        var line = Line();
        var colours = new List<Color>();
        // With a limit of 6, 3 waiting is half and stays green, while 4 is exactly two thirds and
        // is already red.
        for (var waiting = 0; waiting <= 4; waiting++)
        {
            line.OnWaitingLineChange(0, new WaitingLineInfor(waiting, 6));
            colours.Add(line.fillBar!.Color);
        }
        Assert.Equal([line.green, line.green, line.green, line.green, line.red], colours);
        Assert.Equal("04/6", line.textValue!.Text);
        // -1 means that no countdown is running; 6 of 6 also counts as within the limit, and only
        // 7 starts the 30 seconds.
        Assert.Equal(-1, line.overloadTime);

        line.OnWaitingLineChange(0, new WaitingLineInfor(7, 6));
        Assert.Equal(30f, line.overloadTime);
        Assert.True(line.waning!.SceneObject.ActiveSelf && line.textCount!.SceneObject.ActiveSelf);
        Frames(90); // 1.5 s: 28.5 s left, shown whole
        Assert.Equal("28s", line.textCount.Text);
        line.OnWaitingLineChange(0, new WaitingLineInfor(8, 6)); // still over: the countdown goes on
        Assert.InRange(line.overloadTime, 28f, 29f);
        line.OnWaitingLineChange(0, new WaitingLineInfor(6, 6));
        Assert.Equal(-1, line.overloadTime);
        Assert.False(line.waning.SceneObject.ActiveSelf);
        line.OnWaitingLineChange(0, new WaitingLineInfor(7, 6));
        Assert.Equal(30f, line.overloadTime);

        // A limit of int.MaxValue drops the "/limit" part of the text.
        line.OnWaitingLineChange(0, new WaitingLineInfor(3, int.MaxValue));
        Assert.Equal("03", line.textValue.Text);
        line.OnWaitingLineChange(2, new WaitingLineInfor(9, 6)); // not the table on screen
        Assert.Equal("03", line.textValue.Text);
    }
}

public class WaitingLineGameTests : GameBootTest
{
    [Fact]
    public void The_game_screen_shows_the_customers_waiting_at_the_table_on_screen()
    {
        Boot();
        Run(30);
        var table = Find<TableController>(t => t.TableIndex == 0);
        var line = SceneManager.FindObjectOfType<UIWaitingLine>()!;
        Frames(1);
        Assert.Equal(table.QueueCount.ToString("00") + "/" + TableConfig.TableConfigList[0].MaxWaitingLine, line.textValue!.Text);
        // Moves the view off table 0; the line must then show its lock object.
        CameraScroller.Instance!.Move(1, null);
        Run(1);
        Assert.True(line.lockObject!.ActiveSelf);
    }
}
