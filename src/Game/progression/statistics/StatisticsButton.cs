using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The button on the upgrade panel's top edge that opens the statistics (until the settings popup offers them).</summary>
public static class StatisticsButton
{
    public static Button Build(Transform panel)
    {
        var button = UIKit.Button(panel, "Statistics", "ui/button_yellow", "Stats", new Vector2(-250, 40), new Vector2(170, 84), 44);
        var rt = RectTransform.Of(button.SceneObject);
        rt.Anchor = new Vector2(0.5f, 1);
        button.OnClick += () => PopupStatistics.Open();
        return button;
    }
}
