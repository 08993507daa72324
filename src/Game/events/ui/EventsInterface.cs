/*
 * Builds the event widgets on the canvas in code and wires them to their components. Build creates
 * the event button first, because the boost slots refresh its badge when a countdown ends, then
 * hands button and slots to the NormalEventListener on the managers object. Widgets that come and
 * go are made as an active holder around an inactive child: the component sits on the holder and
 * switches the child on when there is something to show.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The event and mission parts of the game screen: the event and missions buttons with their badges, the
/// countdown slots of running boosts, the special event badge above the panel, and the components behind them.
/// </summary>
public static class EventsInterface
{
    /// <summary>
    /// Anchors are fractions of the canvas, and positions are offsets from them: under a top anchor
    /// a negative y goes down, under the bottom one a positive y goes up.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 TopRight = new(1, 1);
    static readonly Vector2 BottomLeft = new(0, 0);

    public static void Build(Transform canvas, SceneObject managers)
    {
        var events = BuildEventButton(canvas);
        BuildMissionButton(canvas);
        var listener = managers.AddComponent<NormalEventListener>();
        listener.buttonEvent = events;
        // The index fixes a boost's place in the column, so a slot does not move up when one above
        // it is empty.
        listener.localADS = Slot(canvas, 0, events);
        listener.salaryBonus = Slot(canvas, 1, events);
        listener.starRating = Slot(canvas, 2, events);
        listener.goldenTickit = Slot(canvas, 3, events);
        BuildSpecialBadge(canvas);
        managers.AddComponent<NormalEventTutorial>();
    }

    static ButtonEvent BuildEventButton(Transform canvas)
    {
        var button = UIKit.Button(canvas, "Event Button", "ui/button_event", "", new Vector2(-95, -250), new Vector2(150, 150));
        RectTransform.Of(button.SceneObject).Anchor = TopRight;
        ButtonCaption.Add(button.Transform, "Events", 150);
        var badge = UIKit.Image(button.Transform, "Badge", "ui/badge", new Vector2(52, 52), new Vector2(70, 70));
        // Lets a tap on the badge reach the button beneath it.
        badge.RaycastTarget = false;
        var count = UIKit.Label(badge.Transform, "Count", "", 42, Color.White, new Vector2(0, 2), new Vector2(64, 60), autoSize: true);
        // The label and badge are set before the component is attached, so they are there when its
        // Start calls ReloadUI.
        var events = button.SceneObject.AddComponent(new ButtonEvent { textNotice = count, noticeBadge = badge.SceneObject });
        button.OnClick += events.OnClick;
        return events;
    }

    static void BuildMissionButton(Transform canvas)
    {
        // Sits 210 units below the event button; both are 150 high, which leaves 60 between them.
        var button = UIKit.Button(canvas, "Mission Button", "ui/button_mission", "", new Vector2(-95, -460), new Vector2(150, 150));
        RectTransform.Of(button.SceneObject).Anchor = TopRight;
        ButtonCaption.Add(button.Transform, "Missions", 180);
        // An existing manager is reused and given the new badge; otherwise one is created under
        // the canvas.
        var notices = NotificationUIManager.Instance ?? new SceneObject("Notification UI Manager", canvas).AddComponent<NotificationUIManager>();
        notices.missionNotifTrans = NotificationUIManager.CreateBadge(button.Transform, new Vector2(52, 52));
        button.OnClick += static () => PopupMission.Open();
    }

    static UINormalEvent Slot(Transform canvas, int index, ButtonEvent events)
    {
        // A column down the left edge: a row under the top bar covered the table's name from the second slot on; the
        // fourth slot ends above the left arrow.
        var size = new Vector2(130, 150);
        // Slots are 150 high and 155 apart, so 5 units separate them: index 0 lies at y -225,
        // index 1 at -380 and index 3 at -690.
        var holder = UIKit.Rect(canvas, "Boost Slot " + index, new Vector2(80, -225 - index * 155), size, TopLeft);
        var container = UIKit.Image(holder.Transform, "Container", "ui/rounded_white", Vector2.Zero, size, Color.FromRgba(255, 243, 220, 235));
        var icon = UIKit.Image(container.Transform, "Icon", null, new Vector2(0, 24), new Vector2(92, 92), type: ImageType.Simple);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var time = UIKit.Label(container.Transform, "Time", "", 42, UIKit.Brown, new Vector2(0, -46), new Vector2(126, 52), autoSize: true);
        time.MinSize = 40;
        var countdown = time.SceneObject.AddComponent(new TextTimeCountdownMS());
        // The container is hidden rather than the holder, which carries UINormalEvent; its
        // Construct shows the container again and its time-out hides it.
        container.SceneObject.SetActive(false);
        // The countdown must be set before attaching, because UINormalEvent subscribes to its
        // time-out in Awake.
        return holder.SceneObject.AddComponent(new UINormalEvent
        {
            icon = icon,
            textUI = countdown,
            container = container.SceneObject,
            rectArea = holder,
            buttonEvent = events,
        });
    }

    /// <summary>
    /// Nests three rects with separate jobs: the holder fixes the place and carries the component,
    /// the badge is switched on and scaled in or out, and the body pulses. Were badge and body one
    /// transform, the two scale animations would overwrite each other.
    /// </summary>
    public static UISpecialEvent BuildSpecialBadge(Transform canvas)
    {
        var holder = UIKit.Rect(canvas, "Special Event Badge", new Vector2(110, 480), new Vector2(190, 210), BottomLeft);
        var badge = UIKit.Rect(holder.Transform, "Badge", Vector2.Zero, new Vector2(190, 210));
        var body = UIKit.Rect(badge.Transform, "Body", Vector2.Zero, new Vector2(190, 210));
        var back = UIKit.Image(body.Transform, "Back", "ui/rounded_white", Vector2.Zero, new Vector2(190, 210), Color.FromRgba(255, 243, 220, 240));
        // The back image takes the tap, so the icon, bar, track and fill laid over it are not
        // raycast targets.
        var tap = back.SceneObject.AddComponent(new Button());
        var icon = UIKit.Image(body.Transform, "Icon", null, new Vector2(0, 30), new Vector2(130, 130), type: ImageType.Simple);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UIKit.Image(body.Transform, "Bar", "ui/progress_frame", new Vector2(0, -68), new Vector2(170, 56)).RaycastTarget = false;
        // A light track under the fill: the brown time stays readable as the fill runs out, not brown on the dark frame.
        UIKit.Image(body.Transform, "Track", "ui/rounded_white", new Vector2(0, -68), new Vector2(160, 46), Color.FromRgba(250, 228, 190, 255)).RaycastTarget = false;
        var fill = UIKit.Image(body.Transform, "Fill", "ui/progress_fill_yellow", new Vector2(0, -68), new Vector2(160, 46), type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var time = UIKit.Label(body.Transform, "Time", "", 40, UIKit.Brown, new Vector2(0, -66), new Vector2(160, 50), autoSize: true);
        // The fill is shared: the countdown receives it for timed events, while UISpecialEvent
        // sets it itself for counted ones.
        var countdown = time.SceneObject.AddComponent(new TextTimeCountdownMSIcon { imageFill = fill });
        // Occupies the same spot as the time label; UISpecialEvent.Construct shows one and hides
        // the other.
        var counter = UIKit.Label(body.Transform, "Counter", "", 40, UIKit.Brown, new Vector2(0, -66), new Vector2(160, 50), autoSize: true);
        badge.SceneObject.SetActive(false);
        var ui = holder.SceneObject.AddComponent(new UISpecialEvent
        {
            conainer = badge.Transform,
            imageIcon = icon,
            textCountdownMS = countdown,
            textUICounter = counter,
            imageFill = fill,
            scaleBody = body.Transform,
        });
        tap.OnClick += ui.ShowPopup;
        return ui;
    }
}
