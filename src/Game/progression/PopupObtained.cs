/*
 * Shows one explanation at a time and keeps the action queue waiting meanwhile. Create holds the
 * queue and makes the popup, then one of the three Construct overloads fills the texts and
 * pictures and picks what the OK button does through _okAction. Start hooks the two close
 * handlers: OnClose plays the sound and moves the queue on, and LogCompletion ends the progression
 * event that Construct began. Icons must be shown before ShowContent runs, since it also lays them
 * out.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The explanation popup the whole game uses: tutorials with pictures, special event explanations and unlock
/// announcements. It holds the action queue while open and lets it go on when closed (unless
/// <see cref="onCloseAction"/> takes over).
/// </summary>
public sealed class PopupObtained : Component
{
    public const string UnlockTitle = "New Unlock";
    public const string GoToLabel = "Go To";

    public PopupBehaviour? popupBehaviour;
    public Label? textTitle, textDescription, buttonTile, textContent;
    public readonly List<Image> imgIcons = new();
    public readonly List<ObtainedInfor> infors = new();
    public Button? buttonOK;
    public SceneObject? buttonClose;
    public Image? warning;
    public Action? onCloseAction;

    /// <summary>
    /// What OK runs in place of a plain close; null means the button only closes the popup.
    /// </summary>
    Action? _okAction;
    /// <summary>
    /// Name of the progression event started by Construct and not yet completed. It stays null when
    /// nothing was logged, as for a special event without autoPush.
    /// </summary>
    string? _completeLog;
    TweenHandle? _warningTween;
    Callback? _closeHandler;

    protected override void Awake()
    {
        popupBehaviour ??= GetComponent<PopupBehaviour>();
        if (buttonOK is not null)
            buttonOK.OnClick += OnOK;
    }

    protected override void Start()
    {
        // Repeats the hold that Create takes, so a popup made another way blocks the queue too;
        // setting it twice changes nothing.
        if (ActionQueueManager.Instance is { } queue)
            queue.BlockActionShow = true;
        // Kept in a field so that the unlock announcement can later take this very handler off the
        // close event.
        _closeHandler = OnClose;
        popupBehaviour?.AddOnClose(_closeHandler);
        // Hooked separately from OnClose, so completion is still logged when "Go To" has removed
        // OnClose.
        popupBehaviour?.AddOnClose(LogCompletion);
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
    }

    protected override void OnDestroy()
    {
        if (buttonOK is not null)
            buttonOK.OnClick -= OnOK;
        // The warning pulse loops without end, so it has to be stopped with the popup.
        _warningTween?.Kill();
    }

    void OnClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        // A set onCloseAction replaces the Dequeue call, so whoever sets it takes over moving the
        // queue on.
        if (onCloseAction is not null)
            onCloseAction();
        else
            ActionQueueManager.Instance?.Dequeue();
    }

    void LogCompletion()
    {
        if (_completeLog is not null)
            HandleProgressAnalytics.LogProgressionEvent(EProgressionStatus.Complete, _completeLog);
        _completeLog = null;
    }

    void OnOK()
    {
        if (_okAction is not null)
            _okAction();
        else
            popupBehaviour?.ForceClose();
    }

    /// <summary>An explanation with pictures (tutorials, first failures).</summary>
    public void Construct(string title, string description, List<EObtainedInfor>? obtainedTypes, string content, string okTitle)
    {
        HandleProgressAnalytics.LogProgressionEvent(EProgressionStatus.Start, title);
        _completeLog = title;
        SetText(textTitle, title);
        SetText(textDescription, description);
        if (obtainedTypes is not null)
        {
            // Stops at the shorter of the two lists: with three picture slots and five types, the
            // last two types are not shown.
            for (var i = 0; i < obtainedTypes.Count && i < imgIcons.Count; i++)
            {
                var type = obtainedTypes[i];
                ShowIcon(i, IconOf(type));
                if (type == EObtainedInfor.Seat)
                    StartWarning();
                // This picture is drawn 30 percent larger in its slot; the spacing used by
                // ArrangeIcons does not change.
                if (type == EObtainedInfor.PopularBar)
                    imgIcons[i].Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
            }
        }
        // Comes after the loop because ShowContent centres the pictures that are active at that
        // moment.
        ShowContent(content);
        SetText(buttonTile, okTitle);
        _okAction = null;
    }

    /// <summary>A special event's explanation; with <paramref name="autoPush"/> (its first run) it is logged.</summary>
    public void Construct(ESpecialEventName eventName, bool autoPush, Action? action)
    {
        var name = eventName.ToString();
        if (autoPush)
        {
            HandleProgressAnalytics.LogProgressionEvent(EProgressionStatus.Start, name);
            _completeLog = name;
        }
        var (title, description) = EventTexts(eventName);
        SetText(textTitle, title);
        SetText(textDescription, description);
        // The enum value doubles as the row index, so ESpecialEventName and the config list must
        // keep the same order. None, or a value past the end of the list, shows no picture.
        var rows = eventName == ESpecialEventName.None ? null : SpecialEventConfig.ListSpecialEvent;
        var index = (int)eventName;
        if (rows is not null && index >= 0 && index < rows.Count)
            ShowIcon(0, ConfigIcons.Find(rows[index].Icon));
        ShowContent("");
        // The action runs while the popup is still open; the close that follows runs the handlers
        // from Start, which log completion and move the queue on. With a null action, OK only
        // closes.
        _okAction = () =>
        {
            action?.Invoke();
            popupBehaviour?.ForceClose();
        };
    }

    /// <summary>An unlock announcement: "Go To" hands over to <paramref name="callback"/> without letting the queue go on.</summary>
    public void Construct(string description, Sprite? sprite, string content, Action? callback, string log_key)
    {
        SetText(textTitle, UnlockTitle);
        HandleProgressAnalytics.LogProgressionEvent(EProgressionStatus.Start, log_key);
        _completeLog = log_key;
        SetText(textDescription, description);
        if (sprite is not null)
            ShowIcon(0, sprite);
        ShowContent(content);
        SetText(buttonTile, GoToLabel);
        buttonClose?.SetActive(true);
        _okAction = () =>
        {
            // With OnClose gone, closing neither dequeues nor runs onCloseAction, so the callback
            // decides when the queue goes on. The hide sound is played by hand below because
            // OnClose would have played it. The callback comes last, once the close has been
            // requested.
            if (_closeHandler is not null)
                popupBehaviour?.RemoveOnClose(_closeHandler);
            PAudioManager.playSound(PAudioManager.POPUP_HIDE);
            popupBehaviour?.ForceClose();
            callback?.Invoke();
        };
    }

    /// <summary>The player texts of the special events.</summary>
    /// <summary>A new explanation popup under the popup root.</summary>
    public static PopupObtained Create()
    {
        var template = ObjectFactorySO.PopupObtained
            ?? throw new InvalidOperationException($"No {nameof(ObjectFactorySO.PopupObtained)} template is registered.");
        HoldQueue();
        return PopupHelper.CreateAndGetComponent<PopupObtained>(template);
    }

    /// <summary>Held as the popup is made, not in its first frame, so nothing queued meanwhile opens over it.</summary>
    public static void HoldQueue()
    {
        if (ActionQueueManager.Instance is { } queue)
            queue.BlockActionShow = true;
    }

    /// <summary>
    /// A name without a text here gives two empty strings rather than an exception, so a new event
    /// needs its own arm to show anything.
    /// </summary>
    public static (string Title, string Description) EventTexts(ESpecialEventName name) => name switch
    {
        ESpecialEventName.SumoMeal => ("Sumo Meal", "Increase your Serve Speed to maximum"),
        ESpecialEventName.Goldenour => ("Rich Hour", "x2 gold earn from your food"),
        ESpecialEventName.SchoolTrip => ("School Trip", "More Customers come to your restaurant"),
        ESpecialEventName.HotNews => ("Hot News", "Each Customer has 10% give you Cash"),
        ESpecialEventName.FamousVisitor => ("Famous Visitor", "More Popular receive from customer"),
        ESpecialEventName.FoodBlessing => ("Food Blessing", "Receive more Gold and Popular from Customer\nReduce Customer's eating time"),
        _ => ("", ""),
    };

    Sprite? IconOf(EObtainedInfor type)
    {
        // Looks up by position, so infors must be filled in enum order. A type without an entry
        // gives null, and its slot is then switched on without a sprite.
        var at = (int)type;
        return at >= 0 && at < infors.Count ? infors[at].icon : null;
    }

    void ShowIcon(int index, Sprite? sprite)
    {
        if (index >= imgIcons.Count)
            return;
        var image = imgIcons[index];
        image.Sprite = sprite;
        image.SceneObject.SetActive(true);
    }

    // The shown pictures sit side by side, centred.
    void ArrangeIcons()
    {
        var shown = 0;
        foreach (var image in imgIcons)
        {
            if (image.SceneObject.ActiveSelf)
                shown++;
        }
        var at = 0;
        foreach (var image in imgIcons)
        {
            if (!image.SceneObject.ActiveSelf)
                continue;
            var rect = image.RectTransform;
            // Offsets are counted from the middle of the row: three pictures land at -270, 0 and
            // 270, two at -135 and 135, and a single one at 0. Only X changes; Y stays as the
            // template set it.
            rect.AnchoredPosition = rect.AnchoredPosition with { X = (at - (shown - 1) / 2f) * IconSpacing };
            at++;
        }
    }

    /// <summary>
    /// Equals the distance between the slots in the template, so a full row of three stays where it
    /// was built.
    /// </summary>
    const float IconSpacing = 270f;

    void ShowContent(string content)
    {
        ArrangeIcons();
        if (textContent is null)
            return;
        textContent.Text = content;
        // An empty content line is hidden rather than left as a blank label.
        textContent.SceneObject.SetActive(content.Length > 0);
    }

    void StartWarning()
    {
        if (warning is null)
            return;
        // The template switches off the holder, not the image, so the parent must be activated for
        // the warning to appear.
        warning.Transform.Parent?.SceneObject.SetActive(true);
        warning.SceneObject.SetActive(true);
        warning.Color = new Color(1, 1, 1, 0.5f);
        // Stops an earlier pulse first; otherwise, with two Seat entries, two tweens would write
        // the same colour. The alpha then swings between 0.5 and 1, a tenth of a second each way.
        _warningTween?.Kill();
        _warningTween = Tween.To(() => warning.Color, c => warning.Color = c, Color.White, 0.1f)
            .SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(SceneObject);
    }

    static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
