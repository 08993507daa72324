/*
 * Builds and runs a timed full-screen break that reports exactly how it ended. Open creates the
 * canvas, wires the buttons to the new component and returns it. Update then adds unscaled time to
 * _elapsed and calls Refresh, which redraws the bar and text and reveals the Continue button at
 * the end. The close button, Continue and the back key all lead to Close, which passes Completed
 * to onClosed once. Everything derives from _elapsed and duration, so there is no separate reward
 * flag to keep in step.
 */
using System.Numerics;
using System.Text;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The full-screen sponsored break: one of the kitchen's dishes, a countdown bar and a close button. Closing before
/// the countdown ends reports an unfinished break; after it the reward is earned and the player continues.
/// </summary>
public sealed class SponsoredBreak : Component
{
    public const int SortingOrder = 200;

    static readonly string[] Dishes = ["burger", "dumplings", "croissant", "biryani", "churros", "bao_bun", "apple_pie", "burrito", "baklava", "crepe"];

    public float duration = 5f;
    public Label? countdown;
    public Image? fill;
    public SceneObject? continueButton;
    public Action? onClicked;
    public Action<bool>? onClosed;

    float _elapsed;
    /// <summary>
    /// Whole second now on the label. Remaining is never negative, so -1 matches no real value and
    /// the first Refresh writes the text.
    /// </summary>
    int _shownSecond = -1;
    bool _closed;
    readonly StringBuilder _text = new(16);

    /// <summary>
    /// A duration of zero or less counts as completed from the start, so the first Refresh already
    /// shows the Continue button.
    /// </summary>
    public bool Completed => _elapsed >= duration;

    public float Remaining => MathF.Max(0, duration - _elapsed);

    /// <summary>The newest break on screen, if any.</summary>
    public static SponsoredBreak? Current => SceneManager.FindObjectOfType<SponsoredBreak>();

    /// <summary>
    /// Here number picks the dish and onClosed receives true only if the countdown had ended. The
    /// canvas survives scene changes, so it stays until Close destroys it.
    /// </summary>
    public static SponsoredBreak Open(float seconds, int number, Action onClicked, Action<bool> onClosed)
    {
        var canvas = UIKit.Canvas("Sponsored Break", SortingOrder);
        canvas.DontDestroyOnLoad();
        var root = canvas.Transform;
        var shade = UIKit.Fill(root, "Shade").SceneObject.AddComponent(new Image { Sprite = UIKit.Sprite("ui/white"), Color = Color.FromRgba(34, 22, 14, 240) });
        // The shade fills the canvas and takes pointer hits, so taps beside the panel do not fall
        // through to the interface below.
        shade.RaycastTarget = true;

        UIKit.Label(root, "Heading", "Sponsored break", 72, Color.White, new Vector2(0, -230), new Vector2(900, 100), anchor: UIKit.Top);
        UIKit.Label(root, "Subheading", "A word from the Ring Diner kitchen", 44, UIKit.Cream, new Vector2(0, -320), new Vector2(900, 70), anchor: UIKit.Top, autoSize: true);

        // Numbers start at 1 and wrap over the ten dishes: 1 gives index 0 (burger), 10 gives 9
        // (crepe), 11 gives 0 again. Adding the length keeps number 0 from producing a negative
        // index; it gives 9.
        var dish = Dishes[(number - 1 + Dishes.Length) % Dishes.Length];
        var panel = UIKit.Image(root, "Panel", "ui/popup_frame", new Vector2(0, 60), new Vector2(900, 960), anchor: UIKit.Centre);
        var picture = UIKit.Image(panel.Transform, "Dish", "food/" + dish + "_ui", new Vector2(0, 150), new Vector2(480, 480), anchor: UIKit.Centre, type: ImageType.Simple);
        picture.PreserveAspect = true;
        UIKit.Label(panel.Transform, "Name", DishName(dish), 64, UIKit.Brown, new Vector2(0, -160), new Vector2(780, 90), anchor: UIKit.Centre, autoSize: true);
        var line = UIKit.Label(panel.Transform, "Line", "Freshly made, served on the belt at every table. Come hungry!", 44, UIKit.Brown,
            new Vector2(0, -290), new Vector2(760, 150), anchor: UIKit.Centre);
        line.WordWrap = true;
        // The whole panel is the ad's click area; with no transition it does not react visibly
        // like a button.
        var clickable = panel.SceneObject.AddComponent(new Button { TargetGraphic = panel, Transition = ButtonTransition.None });

        var bar = UIKit.Image(root, "Bar", "ui/progress_frame", new Vector2(0, 330), new Vector2(800, 64), anchor: UIKit.Bottom);
        var barFill = UIKit.Image(bar.Transform, "Fill", "ui/progress_fill", Vector2.Zero, new Vector2(780, 46), anchor: UIKit.Centre, type: ImageType.Filled);
        barFill.FillMethod = FillMethod.Horizontal;
        barFill.FillAmount = 0;
        var count = UIKit.Label(root, "Countdown", "", 56, Color.White, new Vector2(0, 420), new Vector2(800, 80), anchor: UIKit.Bottom);

        var close = UIKit.Image(root, "Close", "ui/button_close", new Vector2(-90, -110), new Vector2(120, 120), anchor: new Vector2(1, 1));
        close.SceneObject.AddComponent(new ButtonScale());
        var closeButton = close.SceneObject.AddComponent(new Button());

        var next = UIKit.Button(root, "Continue", "ui/button_green", "Continue", new Vector2(0, 170), new Vector2(460, 140), 60);
        // The button is created without an anchor argument, so it is moved to the bottom edge
        // afterwards. It stays inactive until Refresh sees the countdown end.
        next.SceneObject.GetComponent<RectTransform>()!.Anchor = UIKit.Bottom;
        next.SceneObject.SetActive(false);

        var view = canvas.AddComponent(new SponsoredBreak
        {
            duration = seconds,
            countdown = count,
            fill = barFill,
            continueButton = next.SceneObject,
            onClicked = onClicked,
            onClosed = onClosed,
        });
        // Wired last because the handlers are methods of the view. Close and Continue share one
        // handler; Completed alone decides whether the reward counts.
        clickable.OnClick += view.Click;
        closeButton.OnClick += view.Close;
        next.OnClick += view.Close;
        return view;
    }

    static string DishName(string id)
    {
        var words = id.Replace('_', ' ');
        // Capitalises the first letter only, so "bao_bun" becomes "Bao bun". The id must not be
        // empty.
        return char.ToUpperInvariant(words[0]) + words[1..];
    }

    /// <summary>
    /// Paired with the call in OnDestroy, so BackKey hears of one closing for each opening.
    /// </summary>
    protected override void Awake() => BackKey.OverlayOpened();

    protected override void OnDestroy() => BackKey.OverlayClosed();

    protected override void Start() => Refresh();

    // Real time: the break runs the same while the game's time is scaled or paused.
    protected override void Update()
    {
        // The back key is the close button here, whatever popup waits under the break.
        if (!_closed && BackKey.TakeForOverlay())
        {
            Close();
            return;
        }
        // Comes after the back key check so that the key still closes a finished break. The frame
        // that crosses the duration still reaches Refresh below, which switches to the completed
        // look; later frames stop here.
        if (_closed || Completed)
            return;
        _elapsed += Time.UnscaledDeltaTime;
        Refresh();
    }

    void Refresh()
    {
        // The check on duration avoids dividing by zero and shows a full bar instead.
        if (fill is not null)
            fill.FillAmount = duration > 0 ? MathF.Min(1, _elapsed / duration) : 1;
        if (Completed)
        {
            if (countdown is not null)
            {
                countdown.Text = "Reward earned!";
                countdown.Color = UIKit.Green;
            }
            continueButton?.SetActive(true);
            return;
        }
        // Rounded up so the label never reads 0 while time is left: with duration 5 and 2.3
        // elapsed, 2.7 remain and it shows 3. The text is rebuilt only when that number changes,
        // not every frame.
        var second = (int)MathF.Ceiling(Remaining);
        if (second == _shownSecond || countdown is null)
            return;
        _shownSecond = second;
        _text.Clear().Append("Reward in ").Append(second).Append(second == 1 ? " second" : " seconds");
        countdown.SetText(_text);
    }

    public void Click() => onClicked?.Invoke();

    /// <summary>Ends the break: a reward only when the countdown had ended.</summary>
    public void Close()
    {
        if (_closed)
            return;
        // Set before the callback, so a second press or a nested call cannot report the result
        // twice. Completed uses only this object's own fields, so it can still be read after
        // Destroy.
        _closed = true;
        SceneObject.Destroy();
        onClosed?.Invoke(Completed);
    }
}
