using System.Numerics;
using System.Text;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The small timer of a tap boost on the table in view: "Boost 5s", counting down in whole seconds, hidden
/// when no boost runs there.
/// </summary>
public sealed class TapBoostTimer : Component
{
    public List<TableController> tables = new();
    public SceneObject? pill;
    public Label? label;

    readonly StringBuilder _text = new();
    int _shownSeconds = -1;

    protected override void Update()
    {
        var index = CameraScroller.Instance?.CurrentPositionIndex ?? 0;
        var left = (uint)index < (uint)tables.Count ? tables[index].BoostSecondsLeft : 0;
        var visible = left > 0;
        if (pill is not null && pill.ActiveSelf != visible)
            pill.SetActive(visible);
        if (!visible || label is null)
            return;
        // Rebuilt only when the whole second changes.
        var seconds = (int)Math.Ceiling(left);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _text.Clear().Append("Boost ").Append(seconds).Append('s');
        label.SetText(_text);
    }

    public static TapBoostTimer Build(Transform canvas, List<TableController> tables)
    {
        // Beside the waiting line under the table's sign.
        var pill = UIKit.Image(canvas, "Boost Timer", "ui/resource_pill", new Vector2(165, -445), new Vector2(300, 86), anchor: UIKit.Top).SceneObject;
        UIKit.Image(pill.Transform, "Icon", "fx/speed_arrow", new Vector2(44, 0), new Vector2(64, 64), anchor: new Vector2(0, 0.5f), type: ImageType.Simple);
        var label = UIKit.Label(pill.Transform, "Time", "", 44, Color.White, new Vector2(26, 0), new Vector2(200, 70), anchor: UIKit.Centre);
        pill.SetActive(false);
        return new SceneObject("Boost Timer Controller", canvas).AddComponent(new TapBoostTimer { tables = tables, pill = pill, label = label });
    }
}
