/*
 * Runs a self-playing demo of the interface widgets on a 16 s loop. The scene builder creates a
 * Page, whose Build makes the widgets and keeps references to those the timeline needs.
 * Page.Update then advances a clock and offers it to a list of Step calls, and Step runs an action
 * once per loop when its time has come. The steps share _popup and _step, so their order in Update
 * matters: a popup must be closed before the next one replaces the reference.
 */
using System.Numerics;
using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner;

/// <summary>
/// The interface framework at work on a timeline that loops every 16 s: bars counting up and down, coins and gems
/// flying to them, the floating notice, popups opening and closing with each transition, a confirm popup, the
/// three countdowns, badges, hands, the shine and the tutorial mask.
/// </summary>
internal static class UIGalleryScene
{
    public static void Build(EngineHost host)
    {
        SceneManager.Register("UI Gallery", _ =>
        {
            new SceneObject("Camera").AddComponent(new Camera { BackgroundColor = Color.FromHex("#F6D9A8") });
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new Canvas());
            RectTransform.Of(canvas).Stretch();
            var page = new Page();
            // Build runs before the page is added as a component, so Update cannot meet the null!
            // fields unfilled.
            page.Build(canvas.Transform);
            canvas.AddComponent(page);
        });
        UISystems.Install(host);
        UIServices.Current.SpriteResolver = name => Sprites.TryGet(name, out var s) ? s : null;
        SceneManager.LoadScene("UI Gallery");
        host.AddSystem(FramePhase.Draw, new WorldRenderer());
        host.AddSystem(FramePhase.Draw, new InterfaceDrawing());
    }

    sealed class InterfaceDrawing : IFrameSystem
    {
        readonly UIRenderer _renderer = new();

        public void Run(EngineHost host)
        {
            // Without a current draw target the frame's interface drawing is skipped.
            if (DrawTarget.Current is { } ctx)
                _renderer.Draw(ctx);
        }
    }

    sealed class Page : Component
    {
        /// <summary>
        /// Filled once by Build and reused on each loop, so the timeline creates popups without
        /// making new templates.
        /// </summary>
        Template _scale = null!, _fade = null!, _move = null!, _confirm = null!;
        Transform _collect = null!;
        NormalHandUI _hand = null!;
        NotificationUIManager _badges = null!;
        Label _answer = null!;
        /// <summary>
        /// The popup opened last. It is not cleared on closing and is null only until the first one
        /// opens.
        /// </summary>
        PopupBehaviour? _popup;
        /// <summary>
        /// Total time, not the position in the loop. It is never wrapped, and a double keeps small
        /// frame times from being lost as it grows.
        /// </summary>
        double _t;
        /// <summary>
        /// One more than the index, in tenths of a second, of the last step run in this loop; 0
        /// means none has run yet.
        /// </summary>
        int _step;

        public void Build(Transform root)
        {
            PResourceType.Coin.SetValue(12_500);
            PResourceType.Gem.SetValue(42);
            _scale = PopupTemplates.Message(EPopupOpening.Scale, "Scale");
            _fade = PopupTemplates.Message(EPopupOpening.Fade, "Fade");
            _move = PopupTemplates.Message(EPopupOpening.Move, "Move");
            _confirm = PopupTemplates.Confirm();

            // Top bar with the coin and gem bars.
            var bar = UIKit.Image(root, "TopBar", "ui/top_bar", new Vector2(0, 880), new Vector2(1080, 180));
            var barCanvas = bar.SceneObject.AddComponent(new Canvas());
            // Both calls return the icon's transform, which becomes the landing point for flying
            // coins and gems further down.
            var coinIcon = ResourceBar<UIResourceBarCoin>(bar.Transform, new Vector2(-270, 10), "ui/icon_coin", PResourceType.Coin);
            var gemIcon = ResourceBar<UIResourceBar>(bar.Transform, new Vector2(170, 10), "ui/icon_gem", PResourceType.Gem);
            var settings = UIKit.Image(bar.Transform, "Settings", "ui/button_settings", new Vector2(450, 10), new Vector2(110, 110));
            var settingsCanvas = settings.SceneObject.AddComponent(new Canvas());
            bar.SceneObject.AddComponent(new UITopBar { canvas = barCanvas, canvasSetting = settingsCanvas });

            // Section: countdowns.
            var panel = UIKit.Image(root, "Countdowns", "ui/panel", new Vector2(0, 560), new Vector2(980, 330));
            UIKit.Label(panel.Transform, "Title", "Countdowns", 44, UIKit.Brown, new Vector2(0, 110), new Vector2(900, 60));
            Countdown<TextTimeCountdownMS>(panel.Transform, new Vector2(-310, -20), "Boost", 75);
            var icon = Countdown<TextTimeCountdownMSIcon>(panel.Transform, new Vector2(0, -20), "Event", 25);
            // A faint dark copy lies behind the radial fill at the same size, so the icon's full
            // shape still shows where the fill is cut away.
            var fillBack = UIKit.Image(panel.Transform, "FillBack", "ui/icon_popular", new Vector2(-100, -30), new Vector2(60, 60), Color.Black.WithAlpha(0.25f));
            var fill = UIKit.Image(fillBack.Transform, "Fill", "ui/icon_popular", Vector2.Zero, new Vector2(60, 60));
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Radial360;
            icon.imageFill = fill;
            // The Countdown helper has already called Construct(25), but imageFill was not set
            // then. This second call comes after the image is assigned and also passes 30.
            icon.Construct(25, 30);
            // 345,605 s is 96 hours and 5 seconds, so this shows a value above a day that soon
            // drops below the 96-hour mark.
            Countdown<TextTimeCountdownHMS>(panel.Transform, new Vector2(310, -20), "Gift", 345_605);

            // Section: buttons with badges, the shine and an interface hand.
            var buttons = UIKit.Image(root, "Buttons", "ui/panel", new Vector2(0, 150), new Vector2(980, 420));
            UIKit.Label(buttons.Transform, "Title", "Buttons & badges", 44, UIKit.Brown, new Vector2(0, 150), new Vector2(900, 60));
            var mission = UIKit.Image(buttons.Transform, "Mission", "ui/button_mission", new Vector2(-360, 20), new Vector2(128, 128));
            var evt = UIKit.Image(buttons.Transform, "Event", "ui/button_event", new Vector2(-200, 20), new Vector2(128, 128));
            var shop = UIKit.Image(buttons.Transform, "Shop", "ui/button_shop", new Vector2(-40, 20), new Vector2(128, 128));
            foreach (var b in (ReadOnlySpan<Image>)[mission, evt, shop])
                b.SceneObject.AddComponent(new ButtonScale());
            // Offset (48, 48) from the centre of a 128-unit button puts a badge near its top-right
            // corner, whose own offset is 64.
            _badges = root.SceneObject.AddComponent(new NotificationUIManager
            {
                missionNotifTrans = NotificationUIManager.CreateBadge(mission.Transform, new Vector2(48, 48)),
                eventNotifTrans = NotificationUIManager.CreateBadge(evt.Transform, new Vector2(48, 48)),
                shopNotification = NotificationUIManager.CreateBadge(shop.Transform, new Vector2(48, 48)),
            });
            var collect = UIKit.Button(buttons.Transform, "Collect", "ui/button_green", "Collect", new Vector2(270, 20), new Vector2(300, 130), 54);
            collect.SceneObject.AddComponent(new ButtonWithMask());
            // Kept because the tutorial mask is later shown at this button's position.
            _collect = collect.Transform;
            _hand = NormalHandUI.Create(collect.Transform, new Vector2(60, -50));
            _answer = UIKit.Label(buttons.Transform, "Answer", "", 36, UIKit.Brown, new Vector2(0, -140), new Vector2(900, 60));

            // Section: the world hand over a table-like spot.
            // No panel behind it: the world draws below the interface.
            var world = UIKit.Rect(root, "World", new Vector2(0, -430), new Vector2(980, 620));
            UIKit.Label(world.Transform, "Title", "World hand & fly", 44, UIKit.Brown, new Vector2(0, 250), new Vector2(900, 60));
            UIKit.Image(world.Transform, "CoinStack", "ui/coin_stack", new Vector2(-250, -40), new Vector2(150, 150));
            UIKit.Image(world.Transform, "GemStack", "ui/gem_stack", new Vector2(250, -40), new Vector2(150, 150));
            UIKit.Image(world.Transform, "Gift", "ui/gift_box", new Vector2(0, -60), new Vector2(150, 150));

            // Needs the icon transforms from ResourceBar, so the top bar has to be built first.
            root.SceneObject.AddComponent(new FlyObjectController { coin = coinIcon, gem = gemIcon, parent = root, flySpeed = 900 });
            var popups = UIKit.Fill(root, "Popups");
            popups.SceneObject.AddComponent(new PopupRootSetter());
        }

        /// <summary>
        /// T selects the bar's behaviour and type the resource it shows. The value label is shared
        /// by the animator and the bar component.
        /// </summary>
        static Transform ResourceBar<T>(Transform parent, Vector2 position, string icon, PResourceType type) where T : PResourceBarUI, new()
        {
            var pill = UIKit.Image(parent, "Pill " + type, "ui/resource_pill", position, new Vector2(330, 96));
            var label = UIKit.Label(pill.Transform, "Value", "", 54, Color.White, new Vector2(30, 2), new Vector2(220, 80));
            var iconImage = UIKit.Image(pill.Transform, "Icon", icon, new Vector2(-150, 0), new Vector2(110, 110));
            UIKit.Image(pill.Transform, "Plus", "ui/button_plus", new Vector2(160, 0), new Vector2(72, 72));
            pill.SceneObject.AddComponent(new UIBarAnimator { _flashText = label });
            pill.SceneObject.AddComponent(new T { _txtValue = label, _type = type });
            return iconImage.Transform;
        }

        /// <summary>
        /// Lays out a title above and a backing plate with the time below one point. The component
        /// sits on the time label's own object and is returned already started, so a caller can
        /// configure it further.
        /// </summary>
        static T Countdown<T>(Transform parent, Vector2 position, string title, float seconds) where T : TextTimeCountdown, new()
        {
            UIKit.Image(parent, title + " Back", "ui/panel_inner", position + new Vector2(0, -30), new Vector2(290, 120));
            UIKit.Label(parent, title + " Title", title, 34, UIKit.Brown, position + new Vector2(0, 70), new Vector2(280, 50));
            var label = UIKit.Label(parent, title, "", 52, Color.FromHex("#D0342C"), position + new Vector2(0, -30), new Vector2(280, 90));
            var countdown = label.SceneObject.AddComponent(new T());
            countdown.Construct(seconds);
            return countdown;
        }

        protected override void Update()
        {
            // Unscaled time keeps the timeline running even if the game's time scale is changed or
            // set to zero.
            _t += Time.UnscaledDeltaTime;
            var at = _t % 16.0;
            // A new loop is recognised by a frame in its first 0.05 s. Several frames may land
            // there without harm, since the earliest step is at 0.3 s. This must come before the
            // Step calls, which would otherwise compare against the last loop's index.
            if (at < 0.05 && _step > 0)
                _step = 0;
            Step(at, 0.3, () =>
            {
                // Sets the badges outright instead of toggling them, so each loop starts from the
                // same state after the change at 12.4 s.
                _badges.SetNotifState(EnotifName.Mission, true);
                _badges.SetNotifState(EnotifName.Shop, true);
                _badges.SetNotifState(EnotifName.Event, false);
                _hand.PlayAnim(autoDespawn: true);
                HandIngame.PlayAnim(EHandPosition.Coin, new Vector3(-2.5f, -3.6f, 0), EHandState.Down, true);
                PResourceType.Coin.AddValue(2_750);
            });
            // The start point is the coin stack's place measured from the canvas corner: section
            // (0, -430) plus stack (-250, -40) plus half the canvas (540, 960) gives (290, 490).
            // The gem stack gives (790, 490) the same way. Moving either stack means changing
            // these numbers too.
            Step(at, 1.2, () => FlyObjectController.Fly(6, new Vector2(290, 490), EFlyType.Coin, 600));
            Step(at, 1.5, () => FlyObjectController.Fly(4, new Vector2(790, 490), EFlyType.Gem, 8));
            Step(at, 2.8, () => UINotificationText.Push("You not enough <sprite=1>"));
            Step(at, 3.4, () => UINotificationText.Push("Still working..."));
            // Each message popup stays for 1.2 s before its Close, and 0.6 s pass before the next
            // opens, which leaves time for the closing transition.
            Step(at, 5.0, () => _popup = PopupHelper.CreateMessage(_scale, "This one grows in with a bounce."));
            Step(at, 6.2, () => _popup?.Close());
            Step(at, 6.8, () => _popup = PopupHelper.CreateMessage(_fade, "This one fades in and out."));
            Step(at, 8.0, () => _popup?.Close());
            Step(at, 8.6, () => _popup = PopupHelper.CreateMessage(_move, "This one slides up from below."));
            Step(at, 9.8, () => _popup?.Close());
            // The answer only changes the label; the coins and gems are taken by the step at 12.4
            // s, whatever was answered.
            Step(at, 10.4, () => _popup = PopupHelper.CreateConfirm(_confirm, "Hire chef?", "Spend 10 <sprite=1> to hire a new chef?",
                yes => _answer.Text = yes ? "Confirm answered: yes" : "Confirm answered: no"));
            // Presses yes on the confirm popup, which makes the callback above write its answer.
            // The cast and null checks turn this into a no-op if _popup holds another kind of
            // popup or none.
            Step(at, 11.8, () => (_popup as PopupConfirm)?._btnYes?.Press());
            Step(at, 12.4, () =>
            {
                PResourceType.Coin.AddValue(-4_000);
                PResourceType.Gem.AddValue(-10);
                _badges.SetNotifState(EnotifName.Shop, false);
                _badges.SetNotifState(EnotifName.Event, true);
            });
            // Points the mask at the Collect button for 2 s. Hiding it at 15.0 s leaves a second
            // before the loop starts again.
            Step(at, 13.0, () => MaskTutorial.SafeInstance.ShowMask(_collect.Position, force: true));
            Step(at, 15.0, () => MaskTutorial.SafeInstance.HideMask(true));
        }

        /// <summary>
        /// Runs action on the first frame at or after time, once per loop. Calls must be listed in
        /// rising time, and two times must not share a tenth of a second, or the later call is
        /// skipped as already done. After the 0.3 step _step is 4; at 1.21 the 1.2 step has index
        /// 12, so it runs and sets _step to 13, which blocks it on the next frame. A long frame
        /// from 1.1 to 1.6 runs both the 1.2 and 1.5 steps, in order.
        /// </summary>
        void Step(double at, double time, Action action)
        {
            if (at < time)
                return;
            var index = (int)(time * 10);
            if (index < _step)
                return;
            // Recorded before the call, so an action that throws is not tried again in the same
            // loop.
            _step = index + 1;
            action();
        }
    }
}
