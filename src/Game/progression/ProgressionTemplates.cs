/*
 * Builds the popups in code and registers each under the name of its ObjectFactorySO member. Each
 * template takes a root, lets PopupTemplates.Frame make the shared window, adds its own pictures,
 * labels and buttons, stores them in the popup's fields and attaches the component at the end.
 * Texts that depend on the occasion are left empty and parts that are not always needed start
 * hidden, for the popup's own methods to fill or show. The upgrade table and chef confirmation
 * come from UpgradeTemplates.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The templates of the explanation popup and the price guide, registered with the object factory.</summary>
public static class ProgressionTemplates
{
    static readonly Color Brown = UIKit.Brown;

    /// <summary>The picture of each explanation entry, in entry order.</summary>
    static readonly string[] ObtainedSprites =
    [
        "fx/speed_arrow", "fx/price_up", "table/0/seat", "ui/coin_stack", "ui/hand", "food/burger_ui", "boost/special_event",
        "char/face/happy", "ui/icon_popular", "world/chef_upgrade_button", "boost/golden_ticket", "boost/local_advertising",
        "boost/stars_rating",
    ];

    /// <summary>
    /// The keys come from nameof, so renaming a factory member renames its key as well.
    /// </summary>
    public static void Register(Action<string, Template> add)
    {
        add(nameof(ObjectFactorySO.PopupObtained), Obtained());
        add(nameof(ObjectFactorySO.PopupPriceGuide), PriceGuide());
        add(nameof(ObjectFactorySO.PopupUpgradeChef), UpgradeTemplates.UpgradeTable());
        add(nameof(ObjectFactorySO.PopupChefConfirm), UpgradeTemplates.ChefConfirm());
        add(nameof(ObjectFactorySO.PopupBuyByADS), BuyByADS());
        add(nameof(ObjectFactorySO.PopupBonusOffline), BonusOffline());
    }

    /// <summary>
    /// Relies on Frame having made a "Header" with a "Title" under the root. If either is renamed,
    /// this throws while the template is being built.
    /// </summary>
    static Label TitleOf(SceneObject root) => root.Transform.Find("Header")!.Find("Title")!.SceneObject.GetComponent<Label>()!;

    public static Template Obtained() => new("PopupObtained", root =>
    {
        var size = new Vector2(920, 940);
        var popup = new PopupObtained();
        // The window title is left empty because Construct writes it for each use.
        var (behaviour, content) = PopupTemplates.Frame(root, "", size, EPopupOpening.Scale, new PopupBehaviour());
        popup.popupBehaviour = behaviour;
        popup.textTitle = TitleOf(root);
        popup.textTitle.AutoSize = true;
        // Callers choose the title, so its length varies; the text may shrink to fit, but not
        // below this size.
        popup.textTitle.MinSize = 40;
        // Starts hidden, and only the unlock announcement switches it on; the other two kinds of
        // explanation leave it off.
        popup.buttonClose = root.Transform.Find("Close")!.SceneObject;
        popup.buttonClose.SetActive(false);

        var icons = UIKit.Rect(content.Transform, "Icons", new Vector2(0, 190), new Vector2(780, 260)).SceneObject;
        // Three slots at x = -270, 0 and 270, all hidden. They enter imgIcons from left to right,
        // and the popup fills them from index 0 and centres those it shows.
        for (var i = 0; i < 3; i++)
        {
            var slot = UIKit.Image(icons.Transform, "Icon " + i, null, new Vector2((i - 1) * 270, 0), new Vector2(240, 240));
            slot.PreserveAspect = true;
            slot.RaycastTarget = false;
            slot.SceneObject.SetActive(false);
            popup.imgIcons.Add(slot);
        }
        // The badge sits in a holder of its own, and it is the holder that is switched off, so
        // showing the warning means activating the holder as well.
        var warningHolder = UIKit.Rect(icons.Transform, "Warning", new Vector2(110, 90), new Vector2(80, 80)).SceneObject;
        popup.warning = UIKit.Image(warningHolder.Transform, "Image", "ui/badge_exclaim", Vector2.Zero, new Vector2(80, 80));
        popup.warning.RaycastTarget = false;
        warningHolder.SetActive(false);
        // The array position becomes the enum value, and the popup finds pictures by that
        // position. A picture inserted in the middle without the same change in EObtainedInfor
        // would shift all the later ones.
        for (var i = 0; i < ObtainedSprites.Length; i++)
            popup.infors.Add(new ObtainedInfor((EObtainedInfor)i, UIKit.Sprite(ObtainedSprites[i])));

        popup.textDescription = UIKit.Label(content.Transform, "Description", "", 44, Brown, new Vector2(0, -40), new Vector2(780, 200), autoSize: true);
        popup.textDescription.WordWrap = true;
        popup.textDescription.MinSize = 40;
        popup.textContent = UIKit.Label(content.Transform, "Content", "", 40, Brown, new Vector2(0, -160), new Vector2(780, 80), autoSize: true);
        popup.textContent.MinSize = 40;
        popup.textContent.WordWrap = true;
        // Stays hidden until ShowContent gets a text that is not empty.
        popup.textContent.SceneObject.SetActive(false);
        popup.buttonOK = UIKit.CaptionButton(content.Transform, "OK", "ui/button_green", "OK", new Vector2(0, -270), new Vector2(420, 130), 50, out var ok);
        popup.buttonTile = ok;
        // Attached only after the fields are set, since Awake hooks the OK click only if buttonOK
        // is filled by then.
        root.AddComponent(popup);
    });

    public static Template PriceGuide() => new("PopupPriceGuide", root =>
    {
        var size = new Vector2(920, 960);
        var guide = new PopupPriceGuide();
        var (behaviour, content) = PopupTemplates.Frame(root, "", size, EPopupOpening.Scale, new PopupBehaviour());
        guide.popupBehaviour = behaviour;
        guide.textTitle = TitleOf(root);
        guide.textTitle.AutoSize = true;
        guide.textTitle.MinSize = 40;
        // Each row gets its action from this same guide instance, so the button closes the popup
        // it belongs to. The row order here is only the order on screen; Construct picks rows by
        // position type.
        guide.priceRow = GuideRow(content, 0, "fx/price_up", "Raise the plate price", guide.ShowPriceGuide);
        guide.speedRow = GuideRow(content, 1, "fx/speed_arrow", "Speed up the belt", guide.ShowSpeedGuide);
        guide.seatRow = GuideRow(content, 2, "table/0/seat", "Add more seats", guide.ShowSeatGuide);
        guide.foodRow = GuideRow(content, 3, "food/burger_ui", "Upgrade your dishes", guide.ShowFoodGuide);
        root.AddComponent(guide);
    });

    public static Template BuyByADS() => new("PopupBuyByADS", root =>
    {
        var size = new Vector2(880, 860);
        var popup = new PopupBuyByADS();
        var (behaviour, content) = PopupTemplates.Frame(root, "Free Reward", size, EPopupOpening.Scale, new PopupBehaviour());
        popup.popupBehaviour = behaviour;
        popup.imageIcon = UIKit.Image(content.Transform, "Icon", null, new Vector2(0, 170), new Vector2(240, 240));
        popup.imageIcon.PreserveAspect = true;
        popup.imageIcon.RaycastTarget = false;
        popup.textDescription = UIKit.Label(content.Transform, "Description", "", 44, Brown, new Vector2(0, -40), new Vector2(740, 150), autoSize: true);
        popup.textDescription.WordWrap = true;
        popup.textDescription.MinSize = 40;
        var watch = UIKit.Button(content.Transform, "Watch", "ui/button_blue", Consts.TEXT_ICON_ADS + " Watch", new Vector2(0, -210), new Vector2(400, 130), 50);
        // The click leads straight to the ad; the reward is granted only in that method's success
        // handler.
        watch.OnClick += popup.OnADSClick;
        root.AddComponent(popup);
    });

    public static Template BonusOffline() => new("PopupBonusOffline", root =>
    {
        var size = new Vector2(920, 1180);
        var popup = new PopupBonusOffline();
        var (behaviour, content) = PopupTemplates.Frame(root, "Welcome Back!", size, EPopupOpening.Scale, new PopupBehaviour());
        popup.popupBehaviour = behaviour;
        UIKit.Label(content.Transform, "Away", "You were away for", 42, Brown, new Vector2(0, 420), new Vector2(760, 56));
        popup.textTile = UIKit.Label(content.Transform, "Time", "", 52, Brown, new Vector2(0, 350), new Vector2(760, 70), autoSize: true);
        popup.textTile.MinSize = 40;
        UIKit.Image(content.Transform, "Coins", "ui/coin_stack", new Vector2(0, 210), new Vector2(180, 180)).PreserveAspect = true;
        popup.textCoin = UIKit.Label(content.Transform, "Coin", "", 64, Color.FromHex("#3D7F00"), new Vector2(0, 80), new Vector2(760, 84), autoSize: true);
        popup.textCoin.MinSize = 40;
        popup.textPopular = UIKit.Label(content.Transform, "Popular", "", 46, Brown, new Vector2(0, 10), new Vector2(760, 60), autoSize: true);
        popup.textPopular.MinSize = 40;
        var lines = UIKit.Image(content.Transform, "Tables", "ui/panel_inner", new Vector2(0, -185), new Vector2(760, 350));
        lines.RaycastTarget = false;
        // The label is a child of the panel and smaller than it, which leaves a margin of 20 at
        // each side and 10 above and below: (760 - 720) / 2 and (350 - 330) / 2.
        popup.textTables = UIKit.Label(lines.Transform, "Lines", "", 40, Brown, Vector2.Zero, new Vector2(720, 330), autoSize: true);
        popup.textTables.MinSize = 34;
        popup.textTables.WordWrap = true;
        // No click is hooked here, unlike the Watch button; the button is handed to the popup
        // through buttonClaim.
        popup.buttonClaim = UIKit.Button(content.Transform, "Collect", "ui/button_green", "Collect", new Vector2(0, -430), new Vector2(420, 120), 54);
        root.AddComponent(popup);
    });

    static SceneObject GuideRow(RectTransform content, int index, string icon, string text, Action go)
    {
        // Rows go down in steps of 175: 250, 75, -100 and -275. With a height of 160 that leaves a
        // gap of 15. The places are fixed, so a hidden row leaves its space empty.
        var row = UIKit.Image(content.Transform, "Row " + index, "ui/panel_inner", new Vector2(0, 250 - index * 175), new Vector2(800, 160)).SceneObject;
        var picture = UIKit.Image(row.Transform, "Icon", icon, new Vector2(80, 0), new Vector2(120, 120), anchor: new Vector2(0, 0.5f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        UIKit.Label(row.Transform, "Text", text, 42, Brown, new Vector2(-50, 0), new Vector2(420, 120), HorizontalTextAlignment.Left, autoSize: true);
        var button = UIKit.Button(row.Transform, "Go", "ui/button_green", "Go", new Vector2(-110, 0), new Vector2(190, 110), 48);
        // Ties the button to the right edge of the row, so its offset of -110 counts from there,
        // while the icon's 80 counts from the left edge.
        RectTransform.Of(button.SceneObject).Anchor = new Vector2(1, 0.5f);
        button.OnClick += go;
        // Rows start hidden, so the guide shows only those that Construct switches on.
        row.SetActive(false);
        return row;
    }
}
