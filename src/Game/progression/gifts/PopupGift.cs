/*
 * Shows one gift in a popup and pays it out, at once for the free kind or through a rewarded ad
 * for the other. Open holds the action queue, creates the popup from its template and calls
 * Construct, which dresses it for the kind of gift. A tap runs OnClick, which pays or asks for the
 * ad and then closes the popup. OnClose, hooked up in Start, broadcasts the bar status and moves
 * the action queue on.
 */
using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

public enum EGiftType
{
    Normal = 0,
    Ads = 1,
}

/// <summary>What a tapped gift box holds: a free gift is taken with one tap, the bigger one with a rewarded ad.</summary>
public sealed class PopupGift : Component
{
    public const string Placement = "popup_gift";

    public PopupBehaviour? popupBehaviour;
    public SceneObject? ads;
    public SceneObject? closeButton;
    public EGiftType giftType;
    public Label? textCoin;
    public Label? textButton;
    public Label? textInfo;
    public Image? buttonImage;
    /// <summary>
    /// Zero coins until Construct hands over the real gift.
    /// </summary>
    public PResourceValue resourceValue = new(PResourceType.Coin, 0);

    /// <summary>Opens the gift; with no popup to show (no interface) the gift is credited at once.</summary>
    public static void Open(EGiftType type, PResourceValue value)
    {
        if (PopupHelper.PopupRoot is null)
        {
            value.AddSelf();
            return;
        }
        // Held from now, not from the popup's first frame, so nothing queued meanwhile opens over it.
        ActionQueueManager.SafeInstance.BlockActionShow = true;
        // The template is built and registered on the first gift; later gifts are meant to find it
        // in the factory.
        var template = ObjectFactorySO.PopupGift ?? Register();
        PopupHelper.CreateAndGetComponent<PopupGift>(template).Construct(type, value);
    }

    static Template Register()
    {
        var template = BuildTemplate();
        ObjectFactorySO.Register(nameof(PopupGift), template);
        return template;
    }

    protected override void Start()
    {
        popupBehaviour ??= SceneObject.GetComponent<PopupBehaviour>();
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        popupBehaviour?.AddOnClose(OnClose);
    }

    /// <summary>
    /// Runs through the popup's close hook rather than from OnClick, so closing with the close
    /// button also moves the queue on.
    /// </summary>
    void OnClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, false);
        ActionQueueManager.Instance?.Dequeue();
    }

    public void Construct(EGiftType type, PResourceValue value)
    {
        giftType = type;
        resourceValue = value;
        if (textCoin is not null)
            textCoin.Text = Utils.GetTextIcon(value.Type) + " " + GameHelper.GetModernCount(value.Price);
        // One flag drives the whole look. Free: no ad marker, no close button, green "Take". Ad:
        // marker and close button shown, blue "Watch", and the player may decline.
        var free = type == EGiftType.Normal;
        ads?.SetActive(!free);
        closeButton?.SetActive(!free);
        // A free gift refuses an ordinary close, so the player leaves through the button that pays
        // it.
        if (popupBehaviour is not null)
            popupBehaviour.AllowClose = !free;
        if (textInfo is not null)
            textInfo.Text = free ? FreeText : AdsText;
        // The ad kind looks like every other watch button: blue.
        UIKit.SetButtonSprite(buttonImage, UIKit.Sprite(free ? "ui/button_green" : "ui/button_blue"));
        // The caption's X is set for both kinds because the template leaves it at 30, the place
        // beside the ad marker; a free gift has to move it back to 0.
        if (textButton is not null)
        {
            textButton.Text = free ? "Take" : "Watch";
            // Beside the ad marker when it shows, centred otherwise.
            textButton.RectTransform.AnchoredPosition = new Vector2(free ? 0 : 30, 4);
        }
    }

    public const string FreeText = "A customer left you a gift!";
    public const string AdsText = "Watch a video to open the gift";

    public void OnClick()
    {
        // Value and position are read into locals before the popup closes. The reward callback
        // captures only these two and calls a static method, so it does not depend on the popup
        // still being there.
        var value = resourceValue;
        // The flight starts at the amount's label, or at the origin when there is no label.
        var position = textCoin is null ? Vector2.Zero : new Vector2(textCoin.Transform.Position.X, textCoin.Transform.Position.Y);
        if (giftType == EGiftType.Normal)
            Pay(value, position);
        else
            AdsManager.ShowRewarded(() => Pay(value, position), Placement, Utils.ShowNoADS);
        // Forced because AllowClose is false for a free gift, which an ordinary close would
        // respect.
        popupBehaviour?.ForceClose();
    }

    /// <summary>
    /// Coins and gems go out as a flight of 5 icons that is handed the full amount, so a prize of
    /// 300 is still 5 icons. Any other type is credited directly with AddSelf.
    /// </summary>
    static void Pay(PResourceValue value, Vector2 from)
    {
        if (value.Type is PResourceType.Coin or PResourceType.Gem)
            FlyObjectController.Fly(5, from, value.Type == PResourceType.Gem ? EFlyType.Gem : EFlyType.Coin, value.Price);
        else
            value.AddSelf();
    }

    public static Template BuildTemplate() => new(nameof(PopupGift), root =>
    {
        var popup = new PopupBehaviour();
        var (_, content) = PopupTemplates.Frame(root, "Gift", new Vector2(860, 820), EPopupOpening.Scale, popup);
        var gift = root.AddComponent(new PopupGift { popupBehaviour = popup });
        UIKit.Image(content.Transform, "Box", "ui/gift_box", new Vector2(0, 195), new Vector2(230, 230), type: ImageType.Simple);
        // Says what the box is and, for the ad kind, what the button asks before the amount it pays.
        gift.textInfo = UIKit.Label(content.Transform, "Info", FreeText, 44, UIKit.Brown, new Vector2(0, 40), new Vector2(740, 80), autoSize: true);
        gift.textCoin = UIKit.Label(content.Transform, "Coin", "", 64, UIKit.Brown, new Vector2(0, -55), new Vector2(640, 90), autoSize: true);
        var button = UIKit.CaptionButton(content.Transform, "Take", "ui/button_green", "Take", new Vector2(0, -190), new Vector2(380, 130), 56, out var caption);
        gift.textButton = caption;
        gift.buttonImage = button.SceneObject.GetComponent<Image>();
        var ad = UIKit.Image(button.Transform, "Ad", "ui/icon_ad", new Vector2(-140, 4), new Vector2(72, 72), type: ImageType.Simple);
        // The marker lies on top of the button, so it must not catch the tap meant for it.
        ad.RaycastTarget = false;
        caption.RectTransform.AnchoredPosition = new Vector2(30, 4);
        gift.ads = ad.SceneObject;
        // Looked up by name in the popup frame; if there is no "Close" child the field stays null
        // and Construct skips it.
        gift.closeButton = root.Transform.Find("Close")?.SceneObject;
        button.OnClick += gift.OnClick;
    });
}
