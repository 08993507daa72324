/*
 * Builds the restaurant scene in one pass: the world with its camera and tables, then the
 * managers, then the interface over them. Each stage hands its objects to the next, so the order
 * of Build matters: the managers receive the camera scroller and the table list, and the interface
 * receives the game manager and the scroller. The list index of a table is its number throughout,
 * and camera points follow the same order. Canvases are layered by sorting order, with the game at
 * 0, popups at 50 and the curtain at 100.
 */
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
    /// <summary>
    /// GameStatistics and its counter size their arrays by a constant of their own, so a change
    /// here has to be made there too.
    /// </summary>
    public const int TableCount = 8;
    static readonly Color Brown = Color.FromRgba(92, 64, 51);
    // Dark enough to read on the cream cells; the light green of the markup is for dark fills.
    static readonly Color ValueGreen = Color.FromRgba(46, 125, 20);

    /// <summary>The smallest canvas font a player must read: about 14.7 px in the smallest (396x704) window.</summary>
    public const float MinReadableSize = 40;

    public static void Build(Scene scene)
    {
        var world = new SceneObject("World");
        var cameraObject = new SceneObject("Main Camera", world.Transform);
        var camera = cameraObject.AddComponent(new Camera { BackgroundColor = Color.FromRgba(250, 236, 214) });
        // This one scroller is shared by the backdrop loading, the game manager, input, table
        // navigation and the arrow buttons, so they all act on the same camera.
        var scroller = cameraObject.AddComponent(new CameraScroller { cameraTransform = cameraObject.Transform });
        cameraObject.AddComponent(new BackdropPrefetch { scroller = scroller });

        TableTemplates.BuildServices(world.Transform);
        var tablesRoot = new SceneObject("Tables", world.Transform);
        var tables = new List<TableController>();
        for (var i = 0; i < TableCount; i++)
        {
            // The position in this list must equal the table number, since the list is passed on
            // whole to the managers and to the interface.
            tables.Add(TableTemplates.BuildTable(i, tablesRoot.Transform));
            TableNotices.Place(tables[^1]);
            var point = new SceneObject("Camera Point " + i, world.Transform);
            // Point i lies i spacings along the x axis: point 0 at 0, point 3 at three times
            // TableSpacing. The points are added in table order, so that a scroller index and a
            // table number mean the same place.
            point.Transform.Position = new Vector3(i * TableTemplates.TableSpacing, 0, 0);
            scroller.listPoint.Add(point.Transform);
        }
        TableTemplates.BuildBonusManager(tables, world.Transform);
        tablesRoot.AddComponent<AllTableManager>();

        var managers = new SceneObject("Managers");
        // The game manager, the offline earnings, the bonus manager and the waiting line all hold
        // this same list object, so a change to the list itself reaches all of them.
        var gameManager = managers.AddComponent(new GameManager { cameraScroller = scroller, tables = tables });
        managers.AddComponent(new OfflineManager { tableControllers = tables });
        managers.AddComponent<ActionQueueManager>();
        managers.AddComponent<NotificationManager>();
        // Set after the manager was added, because the listener is only created here; until this
        // line the field has not been filled by this method.
        gameManager.specialEventListener = managers.AddComponent<SpecialEventListener>();
        managers.AddComponent<MissionManager>();
        managers.AddComponent<SaveNoticePresenter>();
        // The starting balances come from the constants below: 50 coins, 20 gems and no
        // popularity.
        managers.AddComponent(new Root
        {
            resourceCoin = new PResourceValue(PResourceType.Coin, StartingCoins),
            resourceGem = new PResourceValue(PResourceType.Gem, StartingGems),
            resourcePopular = new PResourceValue(PResourceType.Popular, 0),
        });
        // After Root, so the starting grant does not count as earned.
        managers.AddComponent<SessionStats>();
        // Counts balance changes as well, so it has to stay after Root for the same reason as
        // SessionStats.
        managers.AddComponent<StatisticsCounter>();
        // The shifts turn layer numbers into bit masks; a layer numbered 3 would become 8. Passing
        // the bare number would select other layers.
        var input = managers.AddComponent(new InputManger
        {
            cameraScroller = scroller,
            cam = camera,
            clickLayer = 1 << SimLayers.Click,
            dragLayer = 1 << SimLayers.Drag,
        });
        var swipes = managers.AddComponent(new SwipeManager { ignorePressesOverUI = true });
        // Joins the scroller, the swipes and the input made above, which is why it comes after
        // them.
        managers.AddComponent(new TableNavigator { cameraScroller = scroller, swipeManager = swipes, inputManager = input });
        managers.AddComponent<QuitOnBack>();

        // Comes last because the interface reads the table list from the game manager and binds
        // its purchase buttons to UpgradeTable.
        BuildInterface(gameManager, scroller);
    }

    public const long StartingCoins = 50;
    public const long StartingGems = 20;

    static void BuildInterface(GameManager gameManager, CameraScroller scroller)
    {
        // Lowest of the scene's canvases; the sizes and offsets below are laid out for a canvas of
        // 1080 by 1920.
        var canvas = UIKit.Canvas("Game Canvas", 0);

        // Resource bar: it stays drawn above covering popups (its own canvas, switched by the top bar).
        var bar = UIKit.Image(canvas.Transform, "Top Bar", "ui/top_bar", new Vector2(0, -70), new Vector2(1080, 150), anchor: UIKit.Top).SceneObject;
        // Order 1 puts the bar just over the game canvas and still under the popups at 50.
        // UITopBar gets this canvas so that it can change the layering later.
        var barCanvas = bar.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        // The returned icons are kept because the fly layer further down needs them as landing
        // places.
        var coinIcon = Pill<UIResourceBarCoin>(bar, "Coin", "ui/icon_coin", PResourceType.Coin, new Vector2(-380, 4));
        var gemIcon = Pill<UIResourceBar>(bar, "Gem", "ui/icon_gem", PResourceType.Gem, new Vector2(-65, 4));
        PopularPill(bar, new Vector2(250, 4));
        bar.AddComponent(new UITopBar { canvas = barCanvas });
        // Coins paid in the world fly to the icons of these bars (canvas pixels of the icons' centres); the bar's
        // right end holds the settings button.
        CoinFlight.CoinBarCanvasPoint = new Vector2(540 - 380 - 150 + 40, 1920 - 70 + 4);
        // Worked out by hand from the layout: half the canvas (540) plus the pill's offset (-65),
        // less half its width (150), plus the icon's inset (40) gives x 365; the coin icon comes
        // to 50 in the same way. The height is 1920 - 70 + 4 = 1854, counted from the bottom.
        // Moving or resizing the bar or a pill means changing these sums as well.
        CoinFlight.GemBarCanvasPoint = new Vector2(540 - 65 - 150 + 40, 1920 - 70 + 4);

        // The arrows mirror each other: this one hangs on the middle of the left edge, 80 inwards,
        // and the other on the right edge at -80. Each click asks the scroller for a step of one
        // table.
        var left = UIKit.CaptionButton(canvas.Transform, "Left", "ui/arrow_left", "", new Vector2(80, 120), new Vector2(110, 110), 10, out _, anchor: new Vector2(0, 0.5f));
        left.OnClick += () => scroller.Move(-1, null);
        var right = UIKit.CaptionButton(canvas.Transform, "Right", "ui/arrow_right", "", new Vector2(-80, 120), new Vector2(110, 110), 10, out _, anchor: new Vector2(1, 0.5f));
        right.OnClick += () => scroller.Move(1, null);

        WaitingLinePill(canvas.Transform, gameManager.tables);

        // Upgrade panel.
        var panel = UIKit.Image(canvas.Transform, "Upgrade Panel", "ui/panel", new Vector2(0, 200), new Vector2(1040, 360), anchor: UIKit.Bottom).SceneObject;
        // The cells are built while this initializer is evaluated, so all three exist before the
        // component is added. They are 320 wide at -340, 0 and 340, which leaves gaps of 20 and
        // fills -500 to 500 of the 1040 wide panel.
        panel.AddComponent(new UpgradePanelHands
        {
            priceHand = UpgradeCell(panel, "Price", EUpgradeType.Coin, new Vector2(-340, 0), gameManager.UpgradeTable),
            speedHand = UpgradeCell(panel, "Speed", EUpgradeType.Speed, new Vector2(0, 0), gameManager.UpgradeTable),
            seatHand = UpgradeCell(panel, "Seats", EUpgradeType.Seat, new Vector2(340, 0), gameManager.UpgradeTable),
        });
        var help = UIKit.Button(panel.Transform, "Help", "ui/button_green", "?", new Vector2(-40, 30), new Vector2(96, 96), 56);
        // Moves the help button to the panel's top right corner; its offset of (-40, 30) is then
        // read from there, so it sticks out a little above the edge.
        RectTransform.Of(help.SceneObject).Anchor = Vector2.One;
        help.OnClick += UpgradePanelHands.OpenPriceGuide;
        BulkBuyToggle.Build(panel.Transform);

        // Lock panel, shown over a locked table.
        // Its behaviour lives beside the panel, which it shows and hides.
        var lockPanel = UIKit.Image(canvas.Transform, "Lock Panel", "ui/popup_frame", new Vector2(0, 260), new Vector2(960, TableLockInfor.WaitingHeight), anchor: UIKit.Bottom).SceneObject;
        // Placed under the canvas and not under the lock panel, so that deactivating the panel
        // does not deactivate the behaviour that has to show it again. It also holds the upgrade
        // panel's transform. The remaining fields are filled in the lines below, after the
        // component has been added.
        var lockInfo = new SceneObject("Lock Panel Controller", canvas.Transform)
            .AddComponent(new TableLockInfor { trans = RectTransform.Of(lockPanel), container = lockPanel, upgradeInfor = panel.Transform });
        lockInfo.textCountry = Readable(UIKit.Label(lockPanel.Transform, "Name", "", 48, Brown, new Vector2(0, -36), new Vector2(800, 60), anchor: UIKit.Top, autoSize: true));
        lockInfo.textPopular = Readable(UIKit.Label(lockPanel.Transform, "Popular", "", 42, Brown, new Vector2(0, -94), new Vector2(860, 50), anchor: UIKit.Top, autoSize: true));
        var outsize = Readable(UIKit.Label(lockPanel.Transform, "Need Popular", "Serve more customers to reach it", 40, Brown, new Vector2(0, -150), new Vector2(900, 50), anchor: UIKit.Top, autoSize: true));
        // The wording is fixed, so the controller gets the object to switch on or off and not the
        // label.
        lockInfo.textOutsize = outsize.SceneObject;
        var buyCoin = UIKit.CaptionButton(lockPanel.Transform, "Buy Coin", TableLockInfor.GrayButton, "", new Vector2(-210, 58), new Vector2(380, 88), 42, out var coinText, anchor: UIKit.Bottom);
        var buyGem = UIKit.CaptionButton(lockPanel.Transform, "Buy Gem", TableLockInfor.GrayButton, "", new Vector2(210, 58), new Vector2(380, 88), 42, out var gemText, anchor: UIKit.Bottom);
        // Both buttons start with the gray sprite; the controller holds their images and captions
        // so that it can restyle them later.
        lockInfo.bgCoin = buyCoin.SceneObject.GetComponent<Image>();
        lockInfo.bgGem = buyGem.SceneObject.GetComponent<Image>();
        lockInfo.textCoin = Readable(coinText, Brown);
        lockInfo.textGem = Readable(gemText, Brown);
        lockInfo.collectAllCoin = CollectAllCoinButton(canvas.Transform);
        // The handlers are methods of the controller, which therefore has to exist before the
        // buttons are connected.
        buyCoin.OnClick += lockInfo.BuyByCoin;
        buyGem.OnClick += lockInfo.BuyByGem;
        // Starts hidden, leaving it to the controller to show the panel when a locked table comes
        // into view.
        lockPanel.SetActive(false);

        EventsInterface.Build(canvas.Transform, gameManager.SceneObject);
        GameScreen.Build(canvas, bar, left, right, scroller);

        TapBoostTimer.Build(canvas.Transform, gameManager.tables);

        var flyLayer = UIKit.Fill(canvas.Transform, "Fly Layer");
        // Uses the icons returned by Pill, so flying rewards land on the icon itself even if the
        // pill's layout changes.
        flyLayer.SceneObject.AddComponent(new FlyObjectController { coin = coinIcon, gem = gemIcon, parent = flyLayer.Transform });
        // At 50 this covers the game canvas and its bar at 1, yet stays below the curtain at 100
        // and the loading canvas, which BootScenes puts at 90.
        var popups = UIKit.Canvas("Popup Canvas", 50);
        UIKit.Fill(popups.Transform, "Popups").SceneObject.AddComponent(new PopupRootSetter());

        // The curtain that opens over the restaurant after loading.
        var curtainCanvas = UIKit.Canvas("Curtain Canvas", 100);
        var leftHalf = UIKit.Image(curtainCanvas.Transform, "Curtain Left", "ui/curtain_left", new Vector2(-1920, 0), new Vector2(560, 1920), anchor: UIKit.Centre, type: ImageType.Simple).RectTransform;
        // The pivot on the inner edge makes the position that of the edge where the halves meet.
        // At x 0 both would meet in the middle, and with 560 of width against a half screen of 540
        // each reaches 20 past the side. The starting x of -1920 lies far outside the screen.
        leftHalf.Pivot = new Vector2(1, 0.5f);
        var rightHalf = UIKit.Image(curtainCanvas.Transform, "Curtain Right", "ui/curtain_right", new Vector2(1920, 0), new Vector2(560, 1920), anchor: UIKit.Centre, type: ImageType.Simple).RectTransform;
        rightHalf.Pivot = new Vector2(0, 0.5f);
        // Both halves stay inactive until the transition component, which holds them, brings them
        // in.
        leftHalf.SceneObject.SetActive(false);
        rightHalf.SceneObject.SetActive(false);
        curtainCanvas.AddComponent(new SceneTransitionMove { left = leftHalf, right = rightHalf });
    }

    /// <summary>Auto-sizing never shrinks a label the player must read below the readable size.</summary>
    static Label Readable(Label label, Color? color = null)
    {
        // The order matters, as MaxSize is compared with the size already raised here. A label of
        // 30 becomes 40 with no room to shrink, while one of 52 keeps its size and may shrink to
        // 40. The same label is returned, so the call can wrap its creation.
        label.FontSize = Math.Max(label.FontSize, MinReadableSize);
        label.MaxSize = Math.Max(label.MaxSize, label.FontSize);
        label.MinSize = MinReadableSize;
        // Without a colour the label keeps the one it was created with.
        if (color is { } c)
            label.Color = c;
        return label;
    }

    /// <summary>A counting balance with its icon; returns the icon, where flying rewards land.</summary>
    static Transform Pill<T>(SceneObject bar, string name, string icon, PResourceType type, Vector2 pos) where T : PResourceBarUI, new()
    {
        var pill = UIKit.Image(bar.Transform, name, "ui/resource_pill", pos, new Vector2(300, 86), anchor: UIKit.Centre).SceneObject;
        // Anchored to the pill's left edge with an inset of 40, a number that the flight targets
        // in BuildInterface repeat.
        var iconImage = UIKit.Image(pill.Transform, "Icon", icon, new Vector2(40, 0), new Vector2(96, 96), anchor: new Vector2(0, 0.5f), type: ImageType.Simple);
        var label = Readable(UIKit.Label(pill.Transform, "Amount", "0", 46, Color.White, new Vector2(18, 0), new Vector2(186, 70), anchor: UIKit.Centre, autoSize: true));
        pill.AddComponent(new UIBarAnimator { _flashText = label });
        // The type parameter lets the coin pill use a bar class of its own while sharing this
        // layout. The animator above holds the same label, so both components work on one text.
        pill.AddComponent(new T { _txtValue = label, _type = type });
        return iconImage.Transform;
    }

    /// <summary>The waiting line of the table on screen, under the resource bar on the left.</summary>
    static void WaitingLinePill(Transform canvas, List<TableController> tables)
    {
        // Under the table's sign beside the tap boost timer, clear of the boost slots in the top-left corner.
        var pill = UIKit.Image(canvas, "Waiting Line", "ui/resource_pill", new Vector2(-165, -445), new Vector2(300, 110), anchor: new Vector2(0.5f, 1)).SceneObject;
        // Groups what belongs to an open table, so that one switch can exchange it for the
        // "Closed" text. The warning and the countdown hang on the pill itself and are not covered
        // by that switch.
        var open = UIKit.Rect(pill.Transform, "Open", Vector2.Zero, new Vector2(300, 110)).SceneObject;
        UIKit.Label(open.Transform, "Caption", "Waiting", 40, Color.White, new Vector2(-45, 24), new Vector2(180, 50));
        var value = UIKit.Label(open.Transform, "Value", "00", 40, Color.White, new Vector2(80, 24), new Vector2(120, 50));
        UIKit.Image(open.Transform, "Track", "ui/progress_frame", new Vector2(0, -24), new Vector2(250, 24));
        // The fill is 8 narrower than its track, leaving a rim of 4 on each side, and starts
        // empty.
        var fill = UIKit.Image(open.Transform, "Fill", "ui/white", new Vector2(0, -24), new Vector2(242, 16), type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var warning = UIKit.Image(pill.Transform, "Warning", "ui/badge_exclaim", new Vector2(150, 40), new Vector2(64, 64));
        warning.SceneObject.SetActive(false);
        var count = UIKit.Label(pill.Transform, "Countdown", "", 40, UIKit.Red, new Vector2(0, -80), new Vector2(200, 50));
        count.SceneObject.SetActive(false);
        var locked = UIKit.Label(pill.Transform, "Closed", "Closed", 40, Color.White, Vector2.Zero, new Vector2(260, 60)).SceneObject;
        locked.SetActive(false);
        var line = pill.AddComponent(new UIWaitingLine { textValue = value, fillBar = fill, waning = warning, textCount = count, lockObject = locked, unlockObject = open });
        // Added after the display component because it needs a reference to it; it also gets the
        // full table list, as the pill serves whichever table is on screen.
        pill.AddComponent(new WaitingLineFeed { tables = tables, line = line });
    }

    /// <summary>The collect-all-coins button; hidden while coins are collected automatically, which is always.</summary>
    static Transform CollectAllCoinButton(Transform canvas)
    {
        // The component sits on this outer holder and the picture is a child, so hiding the
        // picture leaves the holder and its component active. The holder is also what the lock
        // panel's controller receives.
        var holder = UIKit.Rect(canvas, "Collect All Coin", new Vector2(-90, 420), new Vector2(150, 150), new Vector2(1, 0));
        var button = UIKit.Image(holder.Transform, "Button", "ui/coin_stack", Vector2.Zero, new Vector2(140, 140)).SceneObject;
        button.AddComponent(new Button());
        holder.SceneObject.AddComponent(new ButtonCollectAllCoin { panel = button, icon = button });
        return holder.Transform;
    }

    /// <summary>The popularity pill: the amount over a bar filling toward the next milestone (and a full one at the cap).</summary>
    static void PopularPill(SceneObject bar, Vector2 pos)
    {
        var pill = UIKit.Image(bar.Transform, "Popular", "ui/resource_pill", pos, new Vector2(320, 86), anchor: UIKit.Centre).SceneObject;
        UIKit.Image(pill.Transform, "Track", "ui/progress_frame", new Vector2(30, -27), new Vector2(226, 22), anchor: UIKit.Centre);
        var fill = UIKit.Image(pill.Transform, "Fill", "ui/progress_fill", new Vector2(30, -27), new Vector2(220, 16), anchor: UIKit.Centre, type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // Has the same place and size as the moving fill, so it can stand in for it at the cap
        // without a visible jump.
        var capped = UIKit.Image(pill.Transform, "Capped", "ui/progress_fill_yellow", new Vector2(30, -27), new Vector2(220, 16), anchor: UIKit.Centre).SceneObject;
        capped.SetActive(false);
        UIKit.Image(pill.Transform, "Icon", "ui/icon_popular", new Vector2(40, 0), new Vector2(96, 96), anchor: new Vector2(0, 0.5f), type: ImageType.Simple);
        var label = Readable(UIKit.Label(pill.Transform, "Amount", "0", 42, Color.White, new Vector2(30, 9), new Vector2(220, 56), anchor: UIKit.Centre, autoSize: true));
        pill.AddComponent(new UIBarAnimator { _flashText = label });
        pill.AddComponent(new UIPopularResourceBar { _txtValue = label, _type = PResourceType.Popular, fillBar = fill, fakeFillBar = capped });
        // Makes the whole pill clickable, not just its icon, and opens the popularity explanation.
        pill.AddComponent(new Button()).OnClick += GameManager.ShowPopularTutorial;
    }

    /// <summary>One panel cell; returns the hand that can point at its button.</summary>
    static NormalHandUI UpgradeCell(SceneObject panel, string title, EUpgradeType type, Vector2 pos, Action<int, EUpgradeType> onBought)
    {
        var cell = UIKit.Image(panel.Transform, title, "ui/panel_inner", pos, new Vector2(320, 310), anchor: UIKit.Centre).SceneObject;
        Readable(UIKit.Label(cell.Transform, "Title", title, 44, Brown, new Vector2(0, -40), new Vector2(280, 60), anchor: UIKit.Top, autoSize: true));
        var value = Readable(UIKit.Label(cell.Transform, "Value", "", 48, ValueGreen, new Vector2(0, -105), new Vector2(280, 60), anchor: UIKit.Top, autoSize: true));
        // Shares its place at the bottom of the cell with the button, since "MAX" is meant to
        // replace the button and not to appear beside it.
        var full = Readable(UIKit.Label(cell.Transform, "Full", "MAX", 52, Brown, new Vector2(0, 70), new Vector2(280, 90), anchor: UIKit.Bottom, autoSize: true)).SceneObject;
        full.SetActive(false);
        var holder = UIKit.Rect(cell.Transform, "Button", new Vector2(0, 70), new Vector2(280, 100), UIKit.Bottom).SceneObject;
        var gray = UIKit.Image(holder.Transform, "Gray", "ui/button_gray", Vector2.Zero, new Vector2(280, 100), anchor: UIKit.Centre).SceneObject;
        // Lies exactly over the gray background. It starts inactive, so a cell looks unaffordable
        // until its component decides otherwise.
        var green = UIKit.Image(holder.Transform, "Green", "ui/button_green", Vector2.Zero, new Vector2(280, 100), anchor: UIKit.Centre).SceneObject;
        green.SetActive(false);
        // Brown, not white: white on the light green button could not be read in a small window.
        var caption = Readable(UIKit.Label(holder.Transform, "Price", "", 44, Brown, new Vector2(0, 4), new Vector2(260, 84), anchor: UIKit.Centre, autoSize: true));
        // A transparent image over the whole holder gives the button one fixed target, whichever
        // of the two backgrounds is active.
        var hit = holder.AddComponent(new Image { Color = Color.Clear });
        holder.AddComponent(new Button { TargetGraphic = hit });
        var spend = holder.AddComponent(new UIButtonSpendResource { _txtMain = caption });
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
        // Carries a purchase back to the game manager, with the table number and the upgrade type
        // as arguments.
        button.onBought = onBought;
        // Pointing down at the button from above: below it is the screen's edge.
        return NormalHandUI.Create(cell.Transform, new Vector2(30, -70), 180);
    }
}
