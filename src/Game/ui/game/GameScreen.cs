using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The game screen's parts beside the restaurant's own: the settings and shop buttons under the top bar with the
/// shop's "+" on the coin and gem bars, the waiting-event bubbles, the tutorial hands, the screen adaption and the
/// camera shake that stands in for vibration.
/// </summary>
public static class GameScreen
{
    public static void Build(SceneObject canvas, SceneObject bar, Button back, Button next, CameraScroller scroller)
    {
        ObjectFactorySO.Register(nameof(PopupShop), ShopTemplate.Build());
        ObjectFactorySO.Register(nameof(PopupSetting), PopupSetting.Template());
        // The game asks once, after the first chef step, with the short question; Settings has the stars.
        ObjectFactorySO.Register(nameof(ObjectFactorySO.PopupRate), PopupRate.Template());
        var topBar = bar.GetComponent<UITopBar>()!;

        var safe = UIKit.Fill(canvas.Transform, "Safe Area");
        canvas.AddComponent(new CanvasSafeArea { SafeAreaRect = safe });

        // Settings: its own canvas, which the top bar drops back to the interface's order while a popup covers it.
        var settings = UIKit.Image(bar.Transform, "Settings", "ui/button_settings", new Vector2(470, 4), new Vector2(104, 104));
        topBar.canvasSetting = settings.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        settings.SceneObject.AddComponent(new ButtonScale());
        // Like the shop buttons, quiet while a covering popup raises the bar: settings opened over it slid under the bar.
        settings.SceneObject.AddComponent(new Button()).OnClick += () =>
        {
            if (!topBar.disableButton)
                PopupSetting.Open();
        };

        // Under the event and mission buttons of the right-hand column.
        var shopImage = UIKit.Image(safe.Transform, "Shop", "ui/button_shop", new Vector2(-95, -670), new Vector2(150, 150), anchor: new Vector2(1, 1));
        ButtonCaption.Add(shopImage.Transform, "Shop", 120);
        shopImage.SceneObject.AddComponent(new ButtonScale());
        var shop = shopImage.SceneObject.AddComponent(new ButtonShop
        {
            topBar = topBar,
            badge = NotificationUIManager.CreateBadge(shopImage.Transform, new Vector2(52, 52)),
        });
        shopImage.SceneObject.AddComponent(new Button()).OnClick += shop.Open;
        Plus(bar.Transform.Find("Coin"), topBar, EShopType.Coin);
        Plus(bar.Transform.Find("Gem"), topBar, EShopType.Gem);

        var panelHands = canvas.Transform.Find("Upgrade Panel")?.SceneObject.GetComponent<UpgradePanelHands>();
        var manager = new SceneObject("Game UI Manager", canvas.Transform).AddComponent(new GameUIManager
        {
            backButton = back.SceneObject,
            nextButton = next.SceneObject,
            // The panel's own hands sit on its buttons; this manager is the one that plays them.
            priceHandUI = panelHands?.priceHand,
            speedHandUI = panelHands?.speedHand,
            SeatHandUI = panelHands?.seatHand,
            coinHandUI = NormalHandUI.Create(canvas.Transform, new Vector2(-300, 740)),
            eventHandUI = EventHand(canvas.Transform),
        });
        manager.scaleTrans.Add(settings.Transform);
        manager.scaleTrans.Add(shopImage.Transform);

        new SceneObject("Waiting Events", safe.Transform).AddComponent(new NotifEventManager
        {
            backButton = Bubble(safe.Transform, "Waiting Left", new Vector2(90, -150), new Vector2(0, 0.5f), -10),
            nextButton = Bubble(safe.Transform, "Waiting Right", new Vector2(-90, -150), new Vector2(1, 0.5f), 10),
        });

        var camera = scroller.cameraTransform!.SceneObject;
        camera.AddComponent(new CameraResolution { mainCamera = camera.GetComponent<Camera>() });
        camera.AddComponent<ScreenShake>();
        camera.AddComponent<ShakeOnUnlock>();
    }

    // On the events button (built with the event parts of the screen), pointing at it from below.
    static NormalHandUI? EventHand(Transform canvas)
    {
        var button = canvas.Find("Event Button");
        return button is null ? null : NormalHandUI.Create(button, new Vector2(30, -40));
    }

    static void Plus(Transform? pill, UITopBar topBar, EShopType section)
    {
        if (pill is null)
            return;
        var plus = UIKit.Image(pill, "Plus", "ui/button_plus", new Vector2(122, 0), new Vector2(64, 64));
        plus.SceneObject.AddComponent(new ButtonScale());
        plus.SceneObject.AddComponent(new Button()).OnClick += () => topBar.OpenShopPopup(section);
    }

    static ButtonScrollUI Bubble(Transform parent, string name, Vector2 position, Vector2 anchor, float z)
    {
        var bubble = UIKit.Image(parent, name, "ui/button_event", position, new Vector2(140, 140), anchor: anchor);
        var icon = UIKit.Image(bubble.Transform, "Icon", "ui/badge_exclaim", new Vector2(0, 4), new Vector2(96, 96), type: ImageType.Simple);
        icon.RaycastTarget = false;
        var badge = UIKit.Image(bubble.Transform, "Badge", "ui/badge_exclaim", new Vector2(48, 48), new Vector2(56, 56));
        badge.RaycastTarget = false;
        var scroll = bubble.SceneObject.AddComponent(new ButtonScrollUI { notifUI = badge.Transform, imageIcon = icon, z = z });
        bubble.SceneObject.AddComponent(new ButtonScale());
        bubble.SceneObject.AddComponent(new Button()).OnClick += scroll.ScrollTo;
        bubble.SceneObject.SetActive(false);
        return scroll;
    }
}

/// <summary>Buys of a new table shake the screen (the desktop's vibration).</summary>
public sealed class ShakeOnUnlock : Component
{
    protected override void Start() => Messenger.AddListener<int>(GameEvent.UnlockTable, OnUnlock);

    protected override void OnDestroy() => Messenger.RemoveListener<int>(GameEvent.UnlockTable, OnUnlock);

    static void OnUnlock(int table) => ScreenShake.Vibrate();
}
