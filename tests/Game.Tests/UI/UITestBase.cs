using System.Numerics;
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.UI;

/// <summary>A host with the interface systems, a root canvas and the popup root under it.</summary>
public abstract class UITestBase : GameHostTest
{
    protected UITestBase()
    {
        UISystems.Install(Host);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        RectTransform.Of(canvas).Stretch();
        var root = UIKit.Fill(canvas.Transform, "Popups");
        root.SceneObject.AddComponent(new PopupRootSetter());
        CanvasObject = canvas;
    }

    protected SceneObject CanvasObject { get; }

    /// <summary>Frames until <paramref name="done"/> holds; the count, or -1 past the limit.</summary>
    protected int FramesUntil(Func<bool> done, int limit = 600)
    {
        for (var i = 1; i <= limit; i++)
        {
            Frames(1);
            if (done())
                return i;
        }
        return -1;
    }

    protected void PressKey(Key key)
    {
        Host.InjectKey(key, true);
        Frames(1);
        Host.InjectKey(key, false);
        Frames(1);
    }

    protected void Click(Vector2 canvasPoint)
    {
        Host.InjectPointer(PointerEventKind.Down, canvasPoint);
        Host.InjectPointer(PointerEventKind.Up, canvasPoint);
        Frames(1);
    }
}
