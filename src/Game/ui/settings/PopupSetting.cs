/*
 * Builds the settings popup and connects its controls. Open passes a ready prefab, or the template
 * built here in code, to PopupHelper. The template fills the popup's button fields, and Awake
 * attaches handlers to them, so a field must be set before Awake runs or it is skipped. Rows made
 * through Toggle and Step need no field, because they carry their own read and write delegates
 * into DesktopSettings. Each row helper moves a shared y down by one row, so the order of calls is
 * the order on screen and the list can be sized only after the last row.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The settings: music, sound and vibration (a short screen shake on the desktop), volumes, full screen and window
/// size, number form, background CPU saving, reminders, usage events, and the progress file actions.
/// </summary>
public sealed class PopupSetting : PopupBehaviour
{
    public ButtonToggleSettings? music;
    public ButtonToggleSettings? sound;
    public ButtonToggleSettings? virb;
    public Button? exportButton;
    public Button? importButton;
    public Button? resetButton;
    public Button? rateButton;

    protected override void Awake()
    {
        base.Awake();
        music?.SetOnClick(OnMusic);
        // Turning vibration on gives one shake as a sample of the effect; turning it off does
        // nothing further here.
        virb?.SetOnClick(on =>
        {
            if (on)
                ScreenShake.Vibrate();
        });
        // Each button is optional, so a layout that lacks one still opens with the rest working.
        if (exportButton is not null)
            exportButton.OnClick += ProgressActions.Export;
        if (importButton is not null)
            importButton.OnClick += ProgressActions.AskImport;
        if (resetButton is not null)
            resetButton.OnClick += ProgressActions.AskReset;
        if (rateButton is not null)
            rateButton.OnClick += static () => PopupRateNew.Open();
    }

    protected override void Start() => PAudioManager.playSound(PAudioManager.POPUP_SHOW);

    protected override void HandleClose() => PAudioManager.playSound(PAudioManager.POPUP_HIDE);

    static void OnMusic(bool on)
    {
        if (!on)
        {
            PAudioManager.StopAllMusic();
            return;
        }
        // The off branch stopped all music, so both playlists have to be started again, each on
        // its own controller.
        PAudioManager.PlayMusic(PAudioManager.PLAYLIST_BACKGROUND, PAudioManager.PLAYLIST_CONTROLLER_B);
        PAudioManager.PlayMusic(PAudioManager.PLAYLIST_NOISY, PAudioManager.PLAYLIST_CONTROLLER_A);
    }

    /// <summary>
    /// Gives null when there is no popup root, so callers must accept that. The code-built template
    /// is used only when the factory has no prefab.
    /// </summary>
    public static PopupSetting? Open() => PopupHelper.PopupRoot is null ? null : PopupHelper.Create<PopupSetting>(ObjectFactorySO.PopupSetting ?? Template());

    public static Template Template() => new(nameof(PopupSetting), root =>
    {
        var size = new Vector2(1000, 1640);
        // Created before the frame because Frame takes the popup as an argument; the rows below
        // then fill the fields of this same object.
        var popup = new PopupSetting();
        var (_, content) = PopupTemplates.Frame(root, "Settings", size, EPopupOpening.Scale, popup);

        var view = UIKit.Rect(content.Transform, "Viewport", new Vector2(0, 140), new Vector2(880, 1110));
        view.SceneObject.AddComponent(new Mask { ShowMaskGraphic = false });
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var list = RectTransform.Of(new SceneObject("Content", view.Transform));
        // Stretched across the viewport and hung from its top edge with the pivot at the top, so
        // the content grows downwards and a row's place is a negative offset from that edge.
        list.AnchorMin = new Vector2(0, 1);
        list.AnchorMax = new Vector2(1, 1);
        list.Pivot = new Vector2(0.5f, 1);
        view.SceneObject.AddComponent(new ScrollView { Content = list, MovementType = ScrollMovementType.Clamped });

        // Height used so far, from the top of the list. Elements are placed by their centre, so
        // with rows of 100 the first sits at -50 and the second at -150.
        var y = 0f;
        var statistics = UIKit.Button(list.Transform, "Statistics", "ui/button_green", "Statistics", new Vector2(0, -y - SettingRows.Height / 2),
            new Vector2(SettingRows.Width, SettingRows.Height - 10), 44);
        // The position above counts from the top of the list, so the button needs the same top
        // anchor as the rows.
        RectTransform.Of(statistics.SceneObject).Anchor = UIKit.Top;
        statistics.OnClick += static () => PopupStatistics.Open();
        y += SettingRows.Height;
        popup.music = Switch(list.Transform, "Music", ESettingType.Music, ref y);
        // d is -1 or 1, so a press moves the volume by 0.1. The setter clamps and rounds the sum,
        // so plus at 100% stays at 100%.
        Step(list.Transform, "Music volume", () => Percent(DesktopSettings.MusicVolume), d => DesktopSettings.SetMusicVolume(DesktopSettings.MusicVolume + d * DesktopSettings.VolumeStep), ref y);
        popup.sound = Switch(list.Transform, "Sound", ESettingType.Sound, ref y);
        Step(list.Transform, "Sound volume", () => Percent(DesktopSettings.SoundVolume), d => DesktopSettings.SetSoundVolume(DesktopSettings.SoundVolume + d * DesktopSettings.VolumeStep), ref y);
        popup.virb = Switch(list.Transform, "Vibration (screen shake)", ESettingType.Vibration, ref y);
        Toggle(list.Transform, "Full screen (F11)", () => DesktopSettings.FullScreen, on => DesktopSettings.FullScreen = on, ref y);
        // The size StepWindowSize returns is not needed, since the stepper reads WindowSizeText
        // again after each press.
        Step(list.Transform, "Window size", WindowSizeText, d => DesktopSettings.StepWindowSize(d), ref y);
        Toggle(list.Transform, "Scientific numbers (1.2e6)", () => DesktopSettings.ScientificNotation, on => DesktopSettings.ScientificNotation = on, ref y);
        Toggle(list.Transform, "Reduce CPU in the background", () => DesktopSettings.ReduceBackgroundCpu, on => DesktopSettings.ReduceBackgroundCpu = on, ref y);
        Toggle(list.Transform, "Reminders", () => DesktopSettings.Reminders, on => DesktopSettings.Reminders = on, ref y);
        Toggle(list.Transform, "Send usage events", () => DesktopSettings.UsageEvents, on => DesktopSettings.UsageEvents = on, ref y);
        // Twelve rows of 100 give 1200 against a viewport of 1110, so 90 units are left to scroll.
        // The width of 0 means exactly as wide as the viewport, because the anchors stretch.
        list.SizeDelta = new Vector2(0, y);

        popup.exportButton = Action(content.Transform, "Export", "Export progress", "ui/button_blue", new Vector2(-215, -490));
        popup.importButton = Action(content.Transform, "Import", "Import progress", "ui/button_blue", new Vector2(215, -490));
        popup.resetButton = Action(content.Transform, "Reset", "Reset progress", "ui/button_yellow", new Vector2(-215, -630));
        popup.rateButton = Action(content.Transform, "Rate", "Rate the game", "ui/button_green", new Vector2(215, -630));
    });

    /// <summary>
    /// Rounds before the cast, which would otherwise just cut off the fraction; 0.7 shows as "70%".
    /// </summary>
    static string Percent(float volume) => ((int)MathF.Round(volume * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    static string WindowSizeText()
    {
        var display = Application.Display;
        if (display.IsFullScreen)
            return "Full";
        var (w, h) = display.WindowSize;
        return w.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + h.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Returns the control, unlike Toggle and Step, because the popup keeps the framework switches
    /// in fields for Awake to use.
    /// </summary>
    static ButtonToggleSettings Switch(Transform list, string caption, ESettingType type, ref float y)
    {
        var toggle = SettingRows.Switch(list, caption, y, type);
        y += SettingRows.Height;
        return toggle;
    }

    static void Toggle(Transform list, string caption, Func<bool> read, Action<bool> write, ref float y)
    {
        SettingRows.Toggle(list, caption, y, read, write);
        y += SettingRows.Height;
    }

    static void Step(Transform list, string caption, Func<string> read, Action<int> step, ref float y)
    {
        SettingRows.Stepper(list, caption, y, read, step);
        y += SettingRows.Height;
    }

    /// <summary>
    /// The dark text depends on the button having a child named "Caption" with a Label; without one
    /// the button is still returned, with its text colour unchanged.
    /// </summary>
    static Button Action(Transform parent, string name, string caption, string sprite, Vector2 position)
    {
        var button = UIKit.Button(parent, name, sprite, caption, position, new Vector2(410, 120), 44);
        // White reads on the saturated fills only; the yellow one takes the dark text.
        if (sprite == "ui/button_yellow" && button.Transform.Find("Caption")?.SceneObject.GetComponent<Label>() is { } label)
            label.Color = UIKit.Brown;
        return button;
    }
}
