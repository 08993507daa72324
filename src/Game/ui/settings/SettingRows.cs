/*
 * Builds the settings rows and holds the two components that run them. SettingRows lays out the
 * background and caption, adds the control on the right and connects its buttons to the component.
 * SettingToggle and SettingStepper keep no copy of the setting: they read it through a delegate,
 * write it through another and then read it again for display. The framework switches differ, as
 * ButtonToggleSettings gets a setting type and two pictures instead of delegates.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>A settings row with an on/off switch; it reads its value when shown and writes it when tapped.</summary>
public sealed class SettingToggle : Component
{
    public Image? knob;
    public Func<bool>? read;
    public Action<bool>? write;

    /// <summary>
    /// A row without a read delegate counts as off.
    /// </summary>
    public bool IsOn => read?.Invoke() ?? false;

    protected override void Start() => Refresh();

    public void Toggle()
    {
        PAudioManager.playSound(PAudioManager.BUTTON_TAP);
        // Writes the opposite of the value read at this moment. The refresh reads again rather
        // than trusting the write, so a setting that did not change keeps its old picture.
        write?.Invoke(!IsOn);
        Refresh();
    }

    public void Refresh()
    {
        if (knob is not null)
            knob.Sprite = UIKit.Sprite(IsOn ? "ui/toggle_on" : "ui/toggle_off");
    }
}

/// <summary>A settings row with a value between a minus and a plus button.</summary>
public sealed class SettingStepper : Component
{
    public Label? value;
    public Func<string>? read;
    public Action<int>? step;

    protected override void Start() => Refresh();

    /// <summary>
    /// Stepper passes -1 for minus and 1 for plus. The text is read again afterwards because the
    /// target may limit the step, as a volume already at its end does.
    /// </summary>
    public void Step(int direction)
    {
        PAudioManager.playSound(PAudioManager.BUTTON_TAP);
        step?.Invoke(direction);
        Refresh();
    }

    public void Refresh()
    {
        if (value is not null && read is not null)
            value.Text = read();
    }
}

/// <summary>Builders of the settings rows: a caption on the left, the control on the right.</summary>
public static class SettingRows
{
    public const float Height = 100;
    public const float Width = 840;

    /// <summary>
    /// y is the distance from the top of the list to the top of the row: y = 200 puts the centre at
    /// -250. The picture is 10 shorter than the row, which leaves the gap between neighbours.
    /// </summary>
    static RectTransform Row(Transform parent, string caption, float y)
    {
        var row = UIKit.Image(parent, caption, "ui/panel_inner", new Vector2(0, -y - Height / 2), new Vector2(Width, Height - 10), anchor: UIKit.Top);
        // The caption starts 30 from the left edge: its centre is at 30 plus half of its 530
        // width.
        UIKit.Label(row.Transform, "Caption", caption, 42, UIKit.Brown, new Vector2(30 + 265, 0), new Vector2(530, 80), HorizontalTextAlignment.Left,
            anchor: new Vector2(0, 0.5f), autoSize: true);
        return row.RectTransform;
    }

    public static SettingToggle Toggle(Transform parent, string caption, float y, Func<bool> read, Action<bool> write)
    {
        var row = Row(parent, caption, y);
        var knob = UIKit.Image(row.Transform, "Switch", "ui/toggle_off", new Vector2(-110, 0), new Vector2(150, 76), anchor: new Vector2(1, 0.5f), type: ImageType.Simple);
        knob.SceneObject.AddComponent(new ButtonScale());
        var button = knob.SceneObject.AddComponent(new Button());
        // The delegates and knob are set in the initializer, so they are in place before Start
        // draws the first state.
        var toggle = row.SceneObject.AddComponent(new SettingToggle { knob = knob, read = read, write = write });
        button.OnClick += toggle.Toggle;
        return toggle;
    }

    /// <summary>One of the framework's three switches (music, sound, vibration), showing its on or off picture.</summary>
    public static ButtonToggleSettings Switch(Transform parent, string caption, float y, ESettingType type)
    {
        var row = Row(parent, caption, y);
        var knob = UIKit.Rect(row.Transform, "Switch", new Vector2(-110, 0), new Vector2(150, 76), new Vector2(1, 0.5f));
        // An invisible picture that serves as the button's target and tap area, whichever of the
        // two visible pictures is showing.
        var hit = knob.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var on = UIKit.Image(knob.Transform, "On", "ui/toggle_on", Vector2.Zero, new Vector2(150, 76), type: ImageType.Simple);
        var off = UIKit.Image(knob.Transform, "Off", "ui/toggle_off", Vector2.Zero, new Vector2(150, 76), type: ImageType.Simple);
        // Neither picture may take the pointer, so that taps reach the clear image beneath them.
        on.RaycastTarget = off.RaycastTarget = false;
        knob.SceneObject.AddComponent(new Button { TargetGraphic = hit });
        knob.SceneObject.AddComponent(new ButtonScale());
        return knob.SceneObject.AddComponent(new ButtonToggleSettings { _type = type, _onToggle = on.SceneObject, _offToggle = off.SceneObject });
    }

    public static SettingStepper Stepper(Transform parent, string caption, float y, Func<string> read, Action<int> step)
    {
        var row = Row(parent, caption, y);
        // Offsets count from the right edge: minus covers 340 to 260, the value 255 to 105 and
        // plus 100 to 20.
        var minus = UIKit.Button(row.Transform, "Less", "ui/button_blue", "-", new Vector2(-300, 0), new Vector2(80, 80), 60);
        RectTransform.Of(minus.SceneObject).Anchor = new Vector2(1, 0.5f);
        var plus = UIKit.Button(row.Transform, "More", "ui/button_blue", "+", new Vector2(-60, 0), new Vector2(80, 80), 60);
        RectTransform.Of(plus.SceneObject).Anchor = new Vector2(1, 0.5f);
        var value = UIKit.Label(row.Transform, "Value", "", 42, UIKit.Brown, new Vector2(-180, 0), new Vector2(150, 80), anchor: new Vector2(1, 0.5f), autoSize: true);
        var stepper = row.SceneObject.AddComponent(new SettingStepper { value = value, read = read, step = step });
        // Connected last because both handlers capture the stepper, which needs the value label
        // first.
        minus.OnClick += () => stepper.Step(-1);
        plus.OnClick += () => stepper.Step(1);
        return stepper;
    }
}
