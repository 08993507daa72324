using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The button under the top bar that opens the statistics (until the settings popup offers them).</summary>
public static class StatisticsButton
{
    public static Button Build(Transform canvas)
    {
        var button = UIKit.Button(canvas, "Statistics", "ui/button_yellow", "Stats", new Vector2(110, -210), new Vector2(180, 90), 40);
        var rt = RectTransform.Of(button.SceneObject);
        rt.Anchor = new Vector2(0, 1);
        button.OnClick += () => PopupStatistics.Open();
        return button;
    }
}
