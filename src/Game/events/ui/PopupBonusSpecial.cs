using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>What a special event earned its table, paid once on closing or three times for a rewarded ad.</summary>
public sealed class PopupBonusSpecial : Component
{
    public const string Placement = Consts.POPUP_BONUS;
    public const int AD_FACTOR = 3;

    public PopupBehaviour? popupBehaviour;
    public Label? textCoin;
    public Label? textPopular;
    public Image? icon;
    public long coin;
    public long popular;
    public Action? callback;
    bool paid;

    public bool Paid => paid;

    /// <summary>Opens the bonus; with no popup to show (no interface) it is paid once and the next one follows.</summary>
    public static void Open(Sprite? sprite, long coin, long popular, Action callback)
    {
        if (PopupHelper.PopupRoot is null)
        {
            new PResourceValue(PResourceType.Coin, coin).AddSelf();
            callback();
            return;
        }
        // Held from now, not from the popup's first frame, so nothing queued meanwhile opens over it.
        ActionQueueManager.SafeInstance.BlockActionShow = true;
        var template = ObjectFactorySO.PopupBonusSpecial ?? Register();
        PopupHelper.CreateAndGetComponent<PopupBonusSpecial>(template).Construct(sprite, coin, popular, callback);
    }

    static Template Register()
    {
        var template = BuildTemplate();
        ObjectFactorySO.Register(nameof(PopupBonusSpecial), template);
        return template;
    }

    protected override void Start()
    {
        popupBehaviour ??= SceneObject.GetComponent<PopupBehaviour>();
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        popupBehaviour?.AddOnClose(OnClose);
        popupBehaviour?.AddOnClosed(OnClosed);
    }

    // The bonus manager's callback lets the action queue go on and shows the next bonus.
    void OnClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, false);
    }

    void OnClosed() => callback?.Invoke();

    public void Construct(Sprite? sprite, long coin, long popular, Action callback)
    {
        this.coin = coin;
        this.popular = popular;
        this.callback = callback;
        if (textCoin is not null)
            textCoin.Text = Consts.TEXT_ICON_COIN + " " + GameHelper.GetModernCount(coin);
        if (icon is not null)
            icon.Sprite = sprite;
    }

    public void WatchVideo() => AdsManager.ShowRewarded(() => Pay(AD_FACTOR), Placement, Utils.ShowNoADS);

    public void Close() => Pay(1);

    // Once only: a close during the ad's reward or a second tap cannot pay again.
    void Pay(int factor)
    {
        if (paid)
            return;
        paid = true;
        var from = textCoin is null ? Vector2.Zero : new Vector2(textCoin.Transform.Position.X, textCoin.Transform.Position.Y);
        FlyObjectController.Fly(10, from, EFlyType.Coin, coin * factor);
        popupBehaviour?.ForceClose();
        if (factor != 1)
            Messenger.Broadcast(GameEvent.DoMission, EMissionType.WatchVideo);
    }

    public static Template BuildTemplate() => new(nameof(PopupBonusSpecial), root =>
    {
        var popup = new PopupBehaviour { _allowClose = false };
        var (_, content) = PopupTemplates.Frame(root, "Event Bonus", new Vector2(860, 860), EPopupOpening.Scale, popup);
        var bonus = root.AddComponent(new PopupBonusSpecial { popupBehaviour = popup });
        root.Transform.Find("Close")?.SceneObject.SetActive(false);
        bonus.icon = UIKit.Image(content.Transform, "Icon", null, new Vector2(0, 170), new Vector2(220, 220), type: ImageType.Simple);
        UIKit.Label(content.Transform, "Earned", "Your table earned", 46, UIKit.Brown, new Vector2(0, 20), new Vector2(640, 60));
        bonus.textCoin = UIKit.Label(content.Transform, "Coin", "", 64, UIKit.Brown, new Vector2(0, -55), new Vector2(640, 90), autoSize: true);
        var take = UIKit.Button(content.Transform, "Take", "ui/button_green", "Take", new Vector2(-180, -210), new Vector2(320, 130), 54);
        take.OnClick += bonus.Close;
        var triple = UIKit.CaptionButton(content.Transform, "Triple", "ui/button_blue", "x3", new Vector2(180, -210), new Vector2(320, 130), 54, out var caption);
        caption.RectTransform.AnchoredPosition = new Vector2(35, 4);
        var ad = UIKit.Image(triple.Transform, "Ad", "ui/icon_ad", new Vector2(-90, 4), new Vector2(72, 72), type: ImageType.Simple);
        ad.RaycastTarget = false;
        triple.OnClick += bonus.WatchVideo;
    });
}
