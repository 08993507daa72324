/*
 * Shows one shop offer and passes on its click. Build creates the row with its labels and button,
 * Awake subscribes to that button, and PopupShop then supplies the texts and the onClick action.
 * The row knows nothing of prices or gifts; it only displays strings and calls back.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>One offer of the shop: its value, its price on the buy button, a second price text (the countdown) and the click.</summary>
public sealed class ShopRow : Component
{
    public Label? textPrice;
    public Label? textValue;
    public Label? textPrice2;
    public Button? button;
    public Action? onClick;

    public RectTransform Rect => RectTransform.Of(SceneObject);

    protected override void Awake()
    {
        // The button must be set before Awake runs, which Build ensures through the initializer.
        if (button is not null)
            button.OnClick += Click;
    }

    void Click()
    {
        PAudioManager.playSound(PAudioManager.BUTTON_TAP);
        // Looked up at click time, so the action may be assigned or replaced after Awake; with
        // none set, only the tap sound plays.
        onClick?.Invoke();
    }

    public void SetPrice(string text)
    {
        if (textPrice is not null)
            textPrice.Text = text;
    }

    public void SetValue(string text)
    {
        if (textValue is not null)
            textValue.Text = text;
    }

    /// <summary>The canvas point flying rewards start from: the buy button.</summary>
    public Vector2 FlyFrom => (button is not null ? RectTransform.Of(button.SceneObject) : Rect).CanvasRect.Center;

    public static ShopRow Build(Transform parent, string name, string icon, Vector2 position)
    {
        // The value and countdown both span 190 to 510 from the left, one above the other. The buy
        // button begins at 545, since its centre is 170 from the right edge of 860 and it is 290
        // wide.
        var bg = UIKit.Image(parent, name, "ui/panel_inner", position, new Vector2(860, 170), anchor: UIKit.Top);
        UIKit.Image(bg.Transform, "Icon", icon, new Vector2(95, 0), new Vector2(130, 130), anchor: new Vector2(0, 0.5f), type: ImageType.Simple).PreserveAspect = true;
        var value = UIKit.Label(bg.Transform, "Value", "", 56, UIKit.Brown, new Vector2(190 + 160, 16), new Vector2(320, 80), HorizontalTextAlignment.Left,
            anchor: new Vector2(0, 0.5f), autoSize: true);
        var second = UIKit.Label(bg.Transform, "Countdown", "", 40, UIKit.Brown, new Vector2(190 + 160, -44), new Vector2(320, 56), HorizontalTextAlignment.Left,
            anchor: new Vector2(0, 0.5f), autoSize: true);
        // The button's own caption comes back as price, so SetPrice writes directly on the button;
        // it is empty until then.
        var buy = UIKit.CaptionButton(bg.Transform, "Buy", "ui/button_green", "", new Vector2(-170, 0), new Vector2(290, 116), 50, out var price, anchor: new Vector2(1, 0.5f));
        return bg.SceneObject.AddComponent(new ShopRow { textPrice = price, textValue = value, textPrice2 = second, button = buy });
    }
}
