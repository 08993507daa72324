using System.Numerics;
using System.Text.Json;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Asks for a rating (once per installation, offered by the upgrade popup after the first chef step; and from the
/// settings). Five stars open the game's page in the browser when one is set (the desktop's review flow), or are
/// saved like the feedback when there is none; fewer stars show a short feedback form whose answer is saved to <see cref="FeedbackFileName"/> in the
/// data folder.
/// </summary>
public sealed class PopupRateNew : PopupBehaviour
{
    public const string FeedbackFileName = "feedback.jsonl";
    public static readonly string[] Reasons = ["Too slow", "Too hard", "Something broke", "Not enough to do"];

    public SceneObject? feedbackObject;
    public Button? buttonSend;
    public PopupTransitionBackground? transitionBackground;
    public readonly List<Image> stars = new();
    public readonly List<Button> starButtons = new();
    public readonly List<ButtonToggleChoice> reasons = new();

    int _stars = -1;

    public int ChosenStars => _stars + 1;

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < starButtons.Count; i++)
        {
            var count = i;
            starButtons[i].OnClick += () => ShowFeedback(count);
        }
        if (buttonSend is not null)
            buttonSend.OnClick += Send;
        transitionBackground?.SetCloseOnClick(false);
        feedbackObject?.SetActive(false);
    }

    protected override void Start() => PAudioManager.playSound(PAudioManager.POPUP_SHOW);

    protected override void HandleClose() => PAudioManager.playSound(PAudioManager.POPUP_HIDE);

    /// <summary>The star buttons pass 0 to 4; star i lights when count ≥ i.</summary>
    public void ShowFeedback(int count)
    {
        _stars = count;
        for (var i = 0; i < stars.Count; i++)
            stars[i].Sprite = UIKit.Sprite(count >= i ? "ui/star_on" : "ui/star_off");
        var low = count < 4;
        feedbackObject?.SetActive(low);
        buttonSend?.SceneObject.SetActive(low);
        transitionBackground?.SetCloseOnClick(low);
        if (!low)
        {
            RateAndReview();
            ForceClose();
        }
    }

    /// <summary>The desktop's review flow: the game's page in the system browser, or the rating kept here when there is no page.</summary>
    public void RateAndReview() => GiveTopRating();

    /// <summary>Five stars: opens the store page when one is set; without one the stars are saved with the feedback.</summary>
    public static void GiveTopRating()
    {
        if (!SystemLinks.HasStorePage)
        {
            SaveFeedback(5, []);
            UINotificationText.Push("Thank you for the five stars!");
        }
        else if (!SystemLinks.OpenUrl(SystemLinks.StorePage))
        {
            UINotificationText.Push("Thank you! Please rate us on the game's page");
        }
    }

    public void Rate() => ForceClose();

    void Send()
    {
        SaveFeedback(ChosenStars, ChosenReasons());
        UINotificationText.Push("Thank you for your feedback!");
        ForceClose();
    }

    List<string> ChosenReasons()
    {
        var chosen = new List<string>();
        for (var i = 0; i < reasons.Count && i < Reasons.Length; i++)
        {
            if (reasons[i].IsOn)
                chosen.Add(Reasons[i]);
        }
        return chosen;
    }

    /// <summary>One JSON line per answer; a full disk only loses the answer.</summary>
    public static void SaveFeedback(int stars, IReadOnlyList<string> reasons)
    {
        var path = Path.Combine(AppPaths.PersistentDataPath, FeedbackFileName);
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = Clock.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            ["stars"] = stars,
            ["reasons"] = reasons,
        });
        try
        {
            Directory.CreateDirectory(AppPaths.PersistentDataPath);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Feedback could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>Opens the popup at the player's request (the settings' button).</summary>
    public static PopupRateNew? Open() => PopupHelper.PopupRoot is null ? null : PopupHelper.Create<PopupRateNew>(Template());

    public static Template Template() => new(nameof(PopupRateNew), root =>
    {
        var size = new Vector2(920, 1180);
        var popup = new PopupRateNew();
        var (_, content) = PopupTemplates.Frame(root, "Rate Ring Diner", size, EPopupOpening.Scale, popup);
        popup.transitionBackground = root.GetComponent<PopupTransitionBackground>();
        var question = UIKit.Label(content.Transform, "Question", "Enjoying your restaurant?\nTap a star to rate it.", 48, UIKit.Brown, new Vector2(0, 370), new Vector2(760, 150));
        question.WordWrap = true;
        for (var i = 0; i < 5; i++)
        {
            var star = UIKit.Image(content.Transform, "Star " + i, "ui/star_off", new Vector2(-300 + i * 150, 200), new Vector2(136, 136), anchor: UIKit.Centre, type: ImageType.Simple);
            star.SceneObject.AddComponent(new ButtonScale());
            popup.stars.Add(star);
            popup.starButtons.Add(star.SceneObject.AddComponent(new Button()));
        }
        var form = UIKit.Rect(content.Transform, "Feedback", new Vector2(0, -120), new Vector2(780, 460)).SceneObject;
        UIKit.Label(form.Transform, "Ask", "What could be better?", 46, UIKit.Brown, new Vector2(0, 190), new Vector2(760, 70));
        for (var i = 0; i < Reasons.Length; i++)
            popup.reasons.Add(ButtonToggleChoice.Build(form.Transform, Reasons[i], new Vector2(i % 2 == 0 ? -195 : 195, 80 - i / 2 * 130), new Vector2(370, 110)));
        popup.feedbackObject = form;
        popup.buttonSend = UIKit.Button(content.Transform, "Send", "ui/button_green", "Send", new Vector2(0, -420), new Vector2(360, 130), 54);
        popup.buttonSend.SceneObject.SetActive(false);
    });
}

/// <summary>A caption that switches between chosen (green) and not chosen (gray) when tapped.</summary>
public sealed class ButtonToggleChoice : Component
{
    public Image? background;
    public Label? caption;
    bool _on;

    public bool IsOn => _on;

    public void Toggle()
    {
        _on = !_on;
        if (background is not null)
            background.Sprite = UIKit.Sprite(_on ? "ui/button_green" : "ui/button_gray");
        // White read poorly on the light gray of a choice not taken.
        if (caption is not null)
            caption.Color = _on ? Color.White : UIKit.Brown;
    }

    public static ButtonToggleChoice Build(Transform parent, string caption, Vector2 position, Vector2 size)
    {
        var button = UIKit.CaptionButton(parent, caption, "ui/button_gray", caption, position, size, 40, out var label);
        label.Color = UIKit.Brown;
        var choice = button.SceneObject.AddComponent(new ButtonToggleChoice { background = button.SceneObject.GetComponent<Image>(), caption = label });
        button.OnClick += choice.Toggle;
        return choice;
    }
}
