using System.Numerics;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Flow;

public class BackdropPrefetchTests : GameHostTest
{
    [Fact]
    public void Keeps_asking_for_the_tables_around_the_camera_and_the_one_it_heads_for()
    {
        var camera = new SceneObject("camera");
        var scroller = camera.AddComponent<CameraScroller>();
        for (var i = 0; i < 8; i++)
        {
            var point = new SceneObject($"point {i}");
            point.Transform.LocalPosition = new Vector3(i * TableTemplates.TableSpacing, 0, 0);
            scroller.listPoint.Add(point.Transform);
        }
        var asked = new List<string>();
        camera.AddComponent(new BackdropPrefetch { scroller = scroller, prefetch = s => asked.Add(s.Name) });

        Frames(1);
        Assert.Equal(["table/0/background", "table/1/background"], asked);

        // A move of two tables: both ends and their neighbours at once, before the slide shows anything.
        asked.Clear();
        scroller.SnapTo(3);
        Frames(1);
        scroller.Move(2);
        Frames(1);
        Assert.Equal(["table/2/background", "table/3/background", "table/4/background", "table/4/background", "table/5/background", "table/6/background"], asked[3..]);

        // Arrived at the last table: only it and the one before, renewed twice a second and no more often.
        Frames(30);
        scroller.SnapTo(7);
        Frames(1);
        asked.Clear();
        Frames(60);
        Assert.Equal(4, asked.Count);
        Assert.All(asked, name => Assert.Contains(name, (string[])["table/6/background", "table/7/background"]));
    }
}
