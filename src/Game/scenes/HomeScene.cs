using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The restaurant: eight tables in a row with the camera on one, the services they share, the game manager,
/// offline earnings and input; over it the interface: resource bar, table name, arrows, the upgrade panel, the
/// lock panel and the curtain.
/// </summary>
public static class HomeScene
{
    public const int TableCount = 8;
    static readonly Color Brown = Color.FromRgba(92, 64, 51);

    public static void Build(Scene scene)
    {
        var world = new SceneObject("World");
        var cameraObject = new SceneObject("Main Camera", world.Transform);
        var camera = cameraObject.AddComponent(new Camera { BackgroundColor = Color.FromRgba(250, 236, 214) });
        var scroller = cameraObject.AddComponent(new CameraScroller { cameraTransform = cameraObject.Transform });

        TableTemplates.BuildServices(world.Transform);
        var tablesRoot = new SceneObject("Tables", world.Transform);
        var tables = new List<TableController>();
        for (var i = 0; i < TableCount; i++)
        {
            tables.Add(TableTemplates.BuildTable(i, tablesRoot.Transform));
            var point = new SceneObject("Camera Point " + i, world.Transform);
            point.Transform.Position = new Vector3(i * TableTemplates.TableSpacing, 0, 0);
            scroller.listPoint.Add(point.Transform);
        }
        TableTemplates.BuildBonusManager(tables, world.Transform);
        tablesRoot.AddComponent<AllTableManager>();

        var managers = new SceneObject("Managers");
        var gameManager = managers.AddComponent(new GameManager { cameraScroller = scroller, tables = tables });
        managers.AddComponent(new OfflineManager { tableControllers = tables });
        managers.AddComponent<ActionQueueManager>();
        managers.AddComponent(new Root
        {
            resourceCoin = new PResourceValue(PResourceType.Coin, StartingCoins),
            resourceGem = new PResourceValue(PResourceType.Gem, StartingGems),
            resourcePopular = new PResourceValue(PResourceType.Popular, 0),
        });
        // After Root, so the starting grant does not count as earned.
        managers.AddComponent<SessionStats>();
        var input = managers.AddComponent(new InputManger
        {
            cameraScroller = scroller,
            cam = camera,
            clickLayer = 1 << SimLayers.Click,
            dragLayer = 1 << SimLayers.Drag,
        });
        var swipes = managers.AddComponent(new SwipeManager { ignorePressesOverUI = true });
        managers.AddComponent(new TableNavigator { cameraScroller = scroller, swipeManager = swipes, inputManager = input });

        BuildInterface(gameManager, scroller);
    }

    public const long StartingCoins = 50;
    public const long StartingGems = 20;

    static void BuildInterface(GameManager gameManager, CameraScroller scroller)
    {
        var canvas = UiBuild.Canvas("Game Canvas", 0);

        // Resource bar.
        var bar = UiBuild.Image(canvas, "Top Bar", "ui/top_bar", UiBuild.Top, new Vector2(0, -70), new Vector2(1080, 150)).SceneObject;
        Pill(bar, "Coin", "ui/icon_coin", PResourceType.Coin, new Vector2(-340, 4));
        Pill(bar, "Gem", "ui/icon_gem", PResourceType.Gem, new Vector2(0, 4));
        Pill(bar, "Popular", "ui/icon_popular", PResourceType.Popular, new Vector2(340, 4));

        var left = UiBuild.Button(canvas, "Left", "ui/arrow_left", new Vector2(0, 0.5f), new Vector2(80, 120), new Vector2(110, 110), "", 10, out _);
        left.OnClick += () => scroller.Move(-1, null);
        var right = UiBuild.Button(canvas, "Right", "ui/arrow_right", new Vector2(1, 0.5f), new Vector2(-80, 120), new Vector2(110, 110), "", 10, out _);
        right.OnClick += () => scroller.Move(1, null);

        // Upgrade panel.
        var panel = UiBuild.Image(canvas, "Upgrade Panel", "ui/panel", UiBuild.Bottom, new Vector2(0, 200), new Vector2(1040, 360)).SceneObject;
        UpgradeCell(panel, "Price", EUpgradeType.Coin, new Vector2(-340, 0), gameManager.UpgradeCoin);
        UpgradeCell(panel, "Speed", EUpgradeType.Speed, new Vector2(0, 0), gameManager.UpgradeSpeed);
        UpgradeCell(panel, "Seats", EUpgradeType.Seat, new Vector2(340, 0), gameManager.UpgradeSeat);

        // Lock panel, shown over a locked table.
        // Its behaviour lives beside the panel, which it shows and hides.
        var lockPanel = UiBuild.Image(canvas, "Lock Panel", "ui/popup_frame", UiBuild.Bottom, new Vector2(0, 240), new Vector2(960, 320)).SceneObject;
        var lockInfo = new SceneObject("Lock Panel Controller", canvas.Transform)
            .AddComponent(new TableLockInfor { trans = RectTransform.Of(lockPanel), container = lockPanel, upgradeInfor = panel.Transform });
        lockInfo.textCountry = UiBuild.Label(lockPanel, "Name", "", UiBuild.Top, new Vector2(0, -50), new Vector2(800, 70), 50, Brown);
        lockInfo.textPopular = UiBuild.Label(lockPanel, "Popular", "", UiBuild.Top, new Vector2(0, -115), new Vector2(860, 60), 36, Brown);
        var outsize = UiBuild.Label(lockPanel, "Need Popular", "Serve more customers to reach it", UiBuild.Bottom, new Vector2(0, 40), new Vector2(860, 50), 32, Brown);
        lockInfo.textOutsize = outsize.SceneObject;
        var buyCoin = UiBuild.Button(lockPanel, "Buy Coin", TableLockInfor.GrayButton, UiBuild.Bottom, new Vector2(-210, 110), new Vector2(380, 110), "", 44, out var coinText);
        var buyGem = UiBuild.Button(lockPanel, "Buy Gem", TableLockInfor.GrayButton, UiBuild.Bottom, new Vector2(210, 110), new Vector2(380, 110), "", 44, out var gemText);
        lockInfo.bgCoin = buyCoin.SceneObject.GetComponent<Image>();
        lockInfo.bgGem = buyGem.SceneObject.GetComponent<Image>();
        lockInfo.textCoin = coinText;
        lockInfo.textGem = gemText;
        buyCoin.OnClick += lockInfo.BuyByCoin;
        buyGem.OnClick += lockInfo.BuyByGem;
        lockPanel.SetActive(false);

        // The curtain that opens over the restaurant after loading.
        var curtainCanvas = UiBuild.Canvas("Curtain Canvas", 100);
        var leftHalf = UiBuild.Image(curtainCanvas, "Curtain Left", "ui/curtain_left", UiBuild.Centre, new Vector2(-1920, 0), new Vector2(560, 1920), ImageType.Simple).RectTransform;
        leftHalf.Pivot = new Vector2(1, 0.5f);
        var rightHalf = UiBuild.Image(curtainCanvas, "Curtain Right", "ui/curtain_right", UiBuild.Centre, new Vector2(1920, 0), new Vector2(560, 1920), ImageType.Simple).RectTransform;
        rightHalf.Pivot = new Vector2(0, 0.5f);
        leftHalf.SceneObject.SetActive(false);
        rightHalf.SceneObject.SetActive(false);
        curtainCanvas.AddComponent(new SceneTransitionMove { left = leftHalf, right = rightHalf });
    }

    static void Pill(SceneObject bar, string name, string icon, PResourceType type, Vector2 pos)
    {
        var pill = UiBuild.Image(bar, name, "ui/resource_pill", UiBuild.Centre, pos, new Vector2(320, 86)).SceneObject;
        UiBuild.Image(pill, "Icon", icon, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(96, 96), ImageType.Simple);
        var label = UiBuild.Label(pill, "Amount", "0", UiBuild.Centre, new Vector2(30, 0), new Vector2(220, 70), 46);
        pill.AddComponent(new ResourceCounter { type = type, label = label });
    }

    static void UpgradeCell(SceneObject panel, string title, EUpgradeType type, Vector2 pos, Action onBought)
    {
        var cell = UiBuild.Image(panel, title, "ui/panel_inner", UiBuild.Centre, pos, new Vector2(320, 310)).SceneObject;
        UiBuild.Label(cell, "Title", title, UiBuild.Top, new Vector2(0, -40), new Vector2(280, 60), 44, Brown);
        var value = UiBuild.Label(cell, "Value", "", UiBuild.Top, new Vector2(0, -105), new Vector2(280, 60), 48, Color.FromRgba(103, 204, 11));
        var full = UiBuild.Label(cell, "Full", "MAX", UiBuild.Bottom, new Vector2(0, 70), new Vector2(280, 90), 52, Brown).SceneObject;
        full.SetActive(false);
        var holder = UiBuild.Rect(cell, "Button", UiBuild.Bottom, new Vector2(0, 70), new Vector2(280, 100)).SceneObject;
        var gray = UiBuild.Image(holder, "Gray", "ui/button_gray", UiBuild.Centre, Vector2.Zero, new Vector2(280, 100)).SceneObject;
        var green = UiBuild.Image(holder, "Green", "ui/button_green", UiBuild.Centre, Vector2.Zero, new Vector2(280, 100)).SceneObject;
        green.SetActive(false);
        var caption = UiBuild.Label(holder, "Price", "", UiBuild.Centre, new Vector2(0, 4), new Vector2(250, 80), 40);
        var hit = holder.AddComponent(new Image { Color = Color.Clear });
        holder.AddComponent(new Button { TargetGraphic = hit });
        var spend = holder.AddComponent(new UIButtonSpendResource { text = caption });
        var button = cell.AddComponent(new ButtonUpgradeTable
        {
            upgradeType = type,
            textValue = value,
            bgGray = gray,
            bgGreen = green,
            imageFull = full,
            buttonObject = holder,
            buttonSpendResource = spend,
        });
        button.onSuccess += onBought;
    }
}
