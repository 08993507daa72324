/*
 * Builds popup objects in code: a shared frame with header, close button and content area, plus
 * transition components for the opening. Message and Confirm return templates whose builder calls
 * Frame first, then fills the content area and hands its labels and buttons to the popup's fields.
 * The texts stay empty until the popup's Construct sets them.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>How a popup template opens.</summary>
public enum EPopupOpening
{
    Scale = 0,
    Fade = 1,
    Move = 2,
    /// <summary>
    /// The popup itself gets no tween, but AddOpening still adds the background.
    /// </summary>
    None = 3,
}

/// <summary>Builders of the framework's own popups and the frame every game popup shares.</summary>
public static class PopupTemplates
{
    public static readonly Vector2 DefaultSize = new(900, 720);

    /// <summary>The panel with its ribbon title and close button; returns the popup and its content area.</summary>
    public static (T Popup, RectTransform Content) Frame<T>(SceneObject root, string title, Vector2 size, EPopupOpening opening, T popup)
        where T : PopupBehaviour
    {
        var rt = RectTransform.Of(root);
        rt.SizeDelta = size;
        // PopupTransitionFade looks for this group and animates its alpha.
        root.AddComponent(new UIGroup());
        UIKit.Image(root.Transform, "Frame", "ui/popup_frame", Vector2.Zero, size);
        // Leaves margins for the header and border: an 860 × 560 popup gets a 750 × 360 content
        // area, centred 30 below the middle.
        var content = UIKit.Rect(root.Transform, "Content", new Vector2(0, -30), size - new Vector2(110, 200));
        // The width stops at 720: a popup 900 wide gets 720, one 700 wide gets 640. The title
        // inside keeps its fixed 520.
        var header = UIKit.Image(root.Transform, "Header", "ui/popup_header", new Vector2(0, size.Y / 2 - 10), new Vector2(Math.Min(size.X - 60, 720), 130));
        UIKit.Label(header.Transform, "Title", title, 56, Color.White, new Vector2(0, 8), new Vector2(520, 90));
        var close = UIKit.Image(root.Transform, "Close", "ui/button_close", new Vector2(size.X / 2 - 40, size.Y / 2 - 40), new Vector2(96, 96));
        close.SceneObject.AddComponent(new ButtonScale());
        var closeButton = close.SceneObject.AddComponent(new Button());
        root.AddComponent(popup);
        closeButton.OnClick += popup.Close;
        AddOpening(root, opening);
        return (popup, content);
    }

    public static void AddOpening(SceneObject root, EPopupOpening opening)
    {
        root.AddComponent(new PopupTransitionBackground());
        switch (opening)
        {
            case EPopupOpening.Scale:
                root.AddComponent(new PopupTransitionScale());
                break;
            case EPopupOpening.Fade:
                root.AddComponent(new PopupTransitionFade());
                break;
            case EPopupOpening.Move:
                // Slides up from 1400 below the centre over the full OpenDuration while the fade
                // takes half of it, so 0.4 seconds of moving goes with 0.2 of fading.
                root.AddComponent(new PopupTransitionMove { _startPos = new Vector2(0, -1400), _endPos = Vector2.Zero });
                root.AddComponent(new PopupTransitionFade { _fadeDurationRatio = 0.5f });
                break;
        }
    }

    public static Template Message(EPopupOpening opening = EPopupOpening.Scale, string title = "Notice") => new("PopupMessage", root =>
    {
        var size = new Vector2(860, 560);
        var (popup, content) = Frame(root, title, size, opening, new PopupMessage());
        popup._txtContent = UIKit.Label(content.Transform, "Content", "", 46, UIKit.Brown, new Vector2(0, 40), new Vector2(700, 240));
        popup._txtContent.WordWrap = true;
        var ok = UIKit.Button(content.Transform, "Ok", "ui/button_green", "OK", new Vector2(0, -130), new Vector2(320, 120), 54);
        ok.OnClick += popup.Close;
    });

    public static Template Confirm(EPopupOpening opening = EPopupOpening.Scale) => new("PopupConfirm", root =>
    {
        var size = new Vector2(900, 640);
        var popup = new PopupConfirm();
        var (_, content) = Frame(root, "", size, opening, popup);
        // The two names must match those Frame gives the header and its title label.
        popup._txtHeader = root.Transform.Find("Header")!.Find("Title")!.SceneObject.GetComponent<Label>();
        popup._txtContent = UIKit.Label(content.Transform, "Content", "", 46, UIKit.Brown, new Vector2(0, 70), new Vector2(740, 240));
        popup._txtContent.WordWrap = true;
        // No click handler is added here: PopupConfirm.Awake subscribes to both buttons and skips
        // a null one, so the fields must be set before it runs.
        popup._btnNo = UIKit.Button(content.Transform, "No", "ui/button_gray", "No", new Vector2(-190, -140), new Vector2(300, 120), 54);
        popup._btnYes = UIKit.Button(content.Transform, "Yes", "ui/button_green", "Yes", new Vector2(190, -140), new Vector2(300, 120), 54);
    });
}
