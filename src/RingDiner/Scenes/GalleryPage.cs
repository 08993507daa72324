/*
 * Lays out a page of sample widgets under a root transform and keeps some of them moving. Build
 * adds the component to the root's object and runs one method per section; these create the
 * widgets and store in fields the few that change later. Update then drives the coin number and
 * the four fills each frame, while Log feeds the event list from outside. Both use labels and
 * images that the section methods set, so Build has to finish first.
 */
using System.Numerics;
using System.Text;
using Game;
using RingDiner.Engine;

namespace RingDiner;

/// <summary>The gallery's interface: panels and bars, buttons and a toggle, rich text, a recycled list and the animation log.</summary>
internal sealed class GalleryPage : Component
{
    /// <summary>
    /// Events spaces and fades its rows for this count: the eighth sits at y -204 in a panel
    /// reaching down to -260, and a ninth would cross that edge.
    /// </summary>
    const int LogLines = 8;
    static readonly Color Blue = Color.FromHex("#2E6CB5");
    static readonly Color Dim = Color.FromHex("#8A6A4A");

    readonly Label[] _log = new Label[LogLines];
    readonly string[] _logText = new string[LogLines];
    readonly StringBuilder _line = new(32);
    Label _coins = null!;
    Label _taps = null!;
    Label _toggleState = null!;
    Image _fillLeft = null!, _fillRight = null!, _fillUp = null!, _radial = null!;
    long _coinValue = 12_500;
    int _tapCount;
    /// <summary>
    /// Summed as a double, so small frame times are not rounded away as the total grows; Update
    /// narrows it to float only for the waves.
    /// </summary>
    double _t;

    /// <summary>
    /// Positions are offsets from the parent's centre. The paired panels are 510 wide at x -265 and
    /// 265, so they span -520 to -10 and 10 to 520, in line with the 1040-wide ones between them.
    /// </summary>
    public static GalleryPage Build(Transform root)
    {
        var page = root.SceneObject.AddComponent(new GalleryPage());
        page.TopBar(root);
        page.PanelsAndBars(UIKit.Image(root, "Panels", "ui/panel", new Vector2(-265, 650), new Vector2(510, 330)).Transform);
        page.Buttons(UIKit.Image(root, "Buttons", "ui/panel", new Vector2(265, 650), new Vector2(510, 330)).Transform);
        page.RichText(UIKit.Image(root, "Rich Text", "ui/panel", new Vector2(0, 250), new Vector2(1040, 440)).Transform);
        var band = UIKit.Image(root, "World Frame", "ui/panel_inner", new Vector2(0, -185), new Vector2(1040, 430));
        // Leaves the middle undrawn, so the frame does not cover what is drawn behind it.
        band.FillCenter = false;
        var caption = UIKit.Image(band.Transform, "Caption Back", "ui/resource_pill", new Vector2(0, 190), new Vector2(480, 60));
        UIKit.Label(caption.Transform, "Caption", "Rig animator & particles", 32, Color.White, new Vector2(0, 2), new Vector2(440, 50));
        page.List(UIKit.Image(root, "List", "ui/panel", new Vector2(-265, -680), new Vector2(510, 520)).Transform);
        page.Events(UIKit.Image(root, "Events", "ui/panel", new Vector2(265, -680), new Vector2(510, 520)).Transform);
        return page;
    }

    /// <summary>
    /// Puts the newest message on top and drops the oldest: logging "d" over "c, b, a" shows "d, c,
    /// b, a".
    /// </summary>
    public void Log(string message)
    {
        // Array.Copy handles overlapping ranges as if through a temporary copy, so shifting within
        // the same array loses nothing but the last entry.
        Array.Copy(_logText, 0, _logText, 1, _logText.Length - 1);
        _logText[0] = message;
        // Every row is rewritten because each text has moved down one; slots not yet used are null
        // and show as empty.
        for (var i = 0; i < _log.Length; i++)
            _log[i].Text = _logText[i] ?? "";
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        var t = (float)_t;
        // A step per frame, not per second, so the label has a new number to draw on every frame.
        _coinValue += 7;
        _coins.SetNumber(_coinValue);
        // Maps the sine from -1..1 to 0..1, the range of a fill amount; one cycle takes about 4.8
        // seconds.
        var wave = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
        _fillLeft.FillAmount = wave;
        _fillRight.FillAmount = 1 - wave;
        // A slower rate and a shifted phase keep this bar out of step with the two horizontal
        // ones.
        _fillUp.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.9f + 1);
        // The product is taken before the remainder, so the dial fills in four seconds and
        // restarts: at 5 seconds, 1.25 becomes 0.25.
        _radial.FillAmount = t * 0.25f % 1f;
    }

    /// <summary>
    /// The height is measured from the panel's centre, so callers pass half the panel's height less
    /// 35 to 40: 125 for a panel 330 high, 225 for one of 520.
    /// </summary>
    static Label Title(Transform panel, string text, float y) =>
        UIKit.Label(panel, "Title", text, 40, UIKit.Brown, new Vector2(0, y), new Vector2(460, 56));

    void TopBar(Transform root)
    {
        // Anchored to the top, so it follows the upper edge if the root's height changes; -75 is
        // half the bar's own height.
        var bar = UIKit.Image(root, "Top Bar", "ui/top_bar", new Vector2(0, -75), new Vector2(1080, 150), anchor: UIKit.Top);
        var pill = UIKit.Image(bar.Transform, "Coins", "ui/resource_pill", new Vector2(-300, 8), new Vector2(330, 90));
        UIKit.Image(pill.Transform, "Icon", "ui/icon_coin", new Vector2(-150, 0), new Vector2(104, 104));
        // Starts empty because Update writes the number each frame; the gem figure below is fixed,
        // so its label is not kept.
        _coins = UIKit.Label(pill.Transform, "Value", "", 50, Color.White, new Vector2(25, 2), new Vector2(230, 76));
        var gems = UIKit.Image(bar.Transform, "Gems", "ui/resource_pill", new Vector2(110, 8), new Vector2(260, 90));
        UIKit.Image(gems.Transform, "Icon", "ui/icon_gem", new Vector2(-115, 0), new Vector2(100, 100));
        UIKit.Label(gems.Transform, "Value", "42", 50, Color.White, new Vector2(20, 2), new Vector2(170, 76));
        UIKit.Label(bar.Transform, "Title", "Widgets", 46, Color.White, new Vector2(380, 8), new Vector2(260, 80));
    }

    void PanelsAndBars(Transform panel)
    {
        Title(panel, "Panels & bars", 125);
        // One nine-sliced frame at three sizes: the corners keep their pixels.
        UIKit.Image(panel, "Small", "ui/popup_frame", new Vector2(-160, 45), new Vector2(80, 80));
        UIKit.Image(panel, "Wide", "ui/popup_frame", new Vector2(-45, 45), new Vector2(120, 80));
        UIKit.Image(panel, "Wider", "ui/popup_frame", new Vector2(115, 45), new Vector2(170, 80));

        // The two bars fill from opposite ends with amounts that add up to 1. At a wave of 0.3 the
        // first covers its first 30% and the second its last 70%, so their moving edges stay in
        // line.
        _fillLeft = Bar(panel, new Vector2(-60, -45), "ui/progress_fill", FillOrigin.Start);
        _fillRight = Bar(panel, new Vector2(-60, -100), "ui/progress_fill_yellow", FillOrigin.End);

        UIKit.Image(panel, "Vertical Frame", "ui/progress_frame", new Vector2(145, -72), new Vector2(44, 130));
        _fillUp = UIKit.Image(panel, "Vertical Fill", "ui/progress_fill_blue", new Vector2(145, -72), new Vector2(30, 116), type: ImageType.Filled);
        _fillUp.FillMethod = FillMethod.Vertical;

        // The same icon at the same place, created first and faint, so the whole shape stays
        // visible where the radial fill has not reached.
        UIKit.Image(panel, "Radial Back", "ui/icon_popular", new Vector2(210, -72), new Vector2(70, 70), Color.Black.WithAlpha(0.2f));
        _radial = UIKit.Image(panel, "Radial", "ui/icon_popular", new Vector2(210, -72), new Vector2(70, 70), type: ImageType.Filled);
        _radial.FillMethod = FillMethod.Radial360;
    }

    /// <summary>
    /// The fill is 14 smaller than its frame both ways, which leaves a border of 7 on each side;
    /// change the two sizes together. The frame comes first so that the fill draws over it.
    /// </summary>
    static Image Bar(Transform panel, Vector2 position, string fill, FillOrigin origin)
    {
        UIKit.Image(panel, "Bar Frame", "ui/progress_frame", position, new Vector2(320, 44));
        var image = UIKit.Image(panel, "Bar Fill", fill, position, new Vector2(306, 30), type: ImageType.Filled);
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        return image;
    }

    void Buttons(Transform panel)
    {
        Title(panel, "Buttons", 125);
        UIKit.Button(panel, "Normal", "ui/button_green", "Normal", new Vector2(-160, 45), new Vector2(150, 86), 32);
        // Held down, as a finger on it would leave it.
        var pressed = UIKit.Image(panel, "Pressed", "ui/button_green", new Vector2(0, 45), new Vector2(150, 86));
        // This is a plain image with no button behaviour, so the tint and scale set here stay as
        // they are.
        pressed.StateTint = new Color(0.78f, 0.78f, 0.78f);
        pressed.Transform.LocalScale = new Vector3(1.08f, 1.08f, 1);
        UIKit.Label(pressed.Transform, "Caption", "Pressed", 32, Color.White, new Vector2(0, 4), new Vector2(130, 70));
        var disabled = UIKit.Button(panel, "Disabled", "ui/button_gray", "Disabled", new Vector2(160, 45), new Vector2(150, 86), 32);
        disabled.Interactable = false;

        var tap = UIKit.Button(panel, "Tap", "ui/button_yellow", "Tap me", new Vector2(-95, -60), new Vector2(260, 90), 40);
        _taps = UIKit.Label(panel, "Taps", "Tapped 0 times", 28, UIKit.Brown, new Vector2(-95, -130), new Vector2(280, 40));
        // The first tap has its own wording, so the label reads "Tapped once" and then "Tapped 2
        // times".
        tap.OnClick += () =>
        {
            _tapCount++;
            _taps.Text = _tapCount == 1 ? "Tapped once" : $"Tapped {_tapCount} times";
        };

        var back = UIKit.Image(panel, "Toggle", "ui/toggle_off", new Vector2(150, -60), new Vector2(150, 80));
        var on = UIKit.Image(back.Transform, "On", "ui/toggle_on", Vector2.Zero, new Vector2(150, 80));
        // The "on" picture covers the whole toggle; without this it would take the taps meant for
        // the image below, which carries the Toggle.
        on.RaycastTarget = false;
        var toggle = back.SceneObject.AddComponent(new Toggle { Graphic = on.SceneObject });
        // Set before the label and the handler exist, so the handler does not run for it. The
        // label's first text therefore has to agree with this value by hand.
        toggle.IsOn = true;
        _toggleState = UIKit.Label(panel, "Toggle State", "Music: on", 28, UIKit.Brown, new Vector2(150, -130), new Vector2(200, 40));
        toggle.OnValueChanged += isOn => _toggleState.Text = isOn ? "Music: on" : "Music: off";
    }

    void RichText(Transform panel)
    {
        Title(panel, "Rich text", 185);
        UIKit.Label(panel, "Icons", "<sprite=0> 12,500  <sprite=1> 42  <sprite=2> Free  <sprite=3> 87%  " +
            "<color=#D0342C>red</color> <color=#2E6CB5>blue</color> <color=#3E9A0B>green</color>", 36, UIKit.Brown,
            new Vector2(0, 122), new Vector2(1000, 56));

        var breaks = UIKit.Image(panel, "Breaks Back", "ui/panel_inner", new Vector2(-260, 20), new Vector2(490, 130));
        // Mixes the br tag with a newline character to show that either one breaks the line,
        // giving three lines.
        var lines = UIKit.Label(breaks.Transform, "Breaks", "Line one<br>Line <color=#D0342C>two</color>\nLine three <sprite=0>", 30,
            UIKit.Brown, Vector2.Zero, new Vector2(460, 120), HorizontalTextAlignment.Left);
        // With wrapping off, only the explicit breaks can start a new line.
        lines.WordWrap = false;

        // The three labels share one box width, so the alignment alone decides where each text
        // sits.
        var align = UIKit.Image(panel, "Align Back", "ui/panel_inner", new Vector2(260, 20), new Vector2(490, 130));
        UIKit.Label(align.Transform, "Left", "Left", 30, Blue, new Vector2(0, 38), new Vector2(460, 38), HorizontalTextAlignment.Left);
        UIKit.Label(align.Transform, "Centre", "Centred", 30, Blue, new Vector2(0, 0), new Vector2(460, 38));
        UIKit.Label(align.Transform, "Right", "Right", 30, Blue, new Vector2(0, -38), new Vector2(460, 38), HorizontalTextAlignment.Right);

        var wrap = UIKit.Image(panel, "Wrap Back", "ui/panel_inner", new Vector2(-260, -140), new Vector2(490, 150));
        UIKit.Label(wrap.Transform, "Wrap", "A long sentence wraps at the spaces to stay inside its box, <sprite=1> icons and <color=#D0342C>colours</color> too.",
            28, UIKit.Brown, Vector2.Zero, new Vector2(460, 136), HorizontalTextAlignment.Left);

        // Both labels ask for size 60 with auto-sizing on, so the difference in size comes from
        // the length of the text and the box.
        var fit = UIKit.Image(panel, "Fit Back", "ui/panel_inner", new Vector2(260, -140), new Vector2(490, 150));
        UIKit.Label(fit.Transform, "Fit Short", "Fits", 60, UIKit.Red, new Vector2(-160, 0), new Vector2(130, 120), autoSize: true);
        var longer = UIKit.Label(fit.Transform, "Fit Long", "This longer text shrinks to the largest size that fits the box", 60, UIKit.Red,
            new Vector2(70, 0), new Vector2(300, 120), autoSize: true);
        // Lowers the floor for this label, giving the long sentence room to shrink until it fits.
        longer.MinSize = 12;
    }

    void List(Transform panel)
    {
        Title(panel, "200 recycled rows", 225);
        var view = UIKit.Image(panel, "Viewport", "ui/panel_inner", new Vector2(0, -25), new Vector2(470, 430));
        // Clips the rows to the viewport, so those partly scrolled out do not draw over the title
        // and the panel's border.
        view.SceneObject.AddComponent(new Mask());
        var content = RectTransform.Of(new SceneObject("Content", view.Transform));
        // The anchors stretch the content across the viewport's width and hold it to the top edge;
        // with the pivot at the top as well, added height extends downwards and the first row
        // keeps its place. The zero size delta makes the width equal the viewport's and the
        // starting height zero.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var scroll = view.SceneObject.AddComponent(new ScrollView { Content = content });
        var list = view.SceneObject.AddComponent(new RecyclingListView { ScrollView = scroll, Spacing = 6, PaddingTop = 8, PaddingBottom = 8 });
        // The source takes the list itself, so the list is created first, and it must be assigned
        // before the reload, which asks it for the rows.
        list.DataSource = new GalleryRows(list);
        list.ReloadData();
    }

    void Events(Transform panel)
    {
        Title(panel, "Animation events", 225);
        for (var i = 0; i < _log.Length; i++)
        {
            // The top row is blue and larger to mark the latest event; the others fade by 0.09 a
            // row, from 1 down to 0.37 on the eighth.
            var color = (i == 0 ? Blue : Dim).WithAlpha(1 - i * 0.09f);
            _log[i] = UIKit.Label(panel, "Event " + i, "", i == 0 ? 32 : 28, color, new Vector2(0, 160 - i * 52), new Vector2(460, 46),
                HorizontalTextAlignment.Left);
        }
    }
}
