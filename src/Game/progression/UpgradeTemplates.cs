/*
 * Builds two popups in code: the one that hires chefs and upgrades dishes, and the one that
 * confirms a chef's next level. Each template creates a popup component, has PopupTemplates.Frame
 * lay out the window, fills the content with controls stored in the component's fields, and
 * attaches the component to the root at the end. UpgradeTable takes its cards and rows from
 * ChefCard and FoodRow, which wire their buttons back to the popup by index. Prices, most icons
 * and the dish names stay empty here, to be filled when the popup has data.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The templates of the chef-and-food upgrade popup and the chef confirmation.</summary>
public static class UpgradeTemplates
{
    static readonly Color Brown = UIKit.Brown;
    static readonly Color PriceGreen = Color.FromHex("#3D7F00");
    /// <summary>
    /// Anchors at the middle of a parent's left and right edges. Offsets from Left therefore run
    /// positive into the row, and offsets from Right run negative.
    /// </summary>
    static readonly Vector2 Left = new(0, 0.5f);
    static readonly Vector2 Right = new(1, 0.5f);

    public static Template UpgradeTable() => new("PopupUpgradeChef", root =>
    {
        var size = new Vector2(1000, 1640);
        var popup = new PopupUpgradeTable();
        var (behaviour, content) = PopupTemplates.Frame(root, "", size, EPopupOpening.Scale, new PopupBehaviour());
        RectTransform.Of(root).AnchoredPosition = new Vector2(0, -60);
        popup.popupBehaviour = behaviour;
        // Frame receives an empty title, so the popup keeps the label to write it later. The
        // lookup goes by node name: if Frame's Header or Title were renamed, this line would
        // throw.
        popup.textTitle = root.Transform.Find("Header")!.Find("Title")!.SceneObject.GetComponent<Label>()!;
        popup.textTitle.AutoSize = true;
        popup.textTitle.MinSize = 40;
        // Cards are added in index order, so a card's place in chefItems equals the index its
        // buttons pass to the popup. The food rows below follow the same rule.
        for (var i = 0; i < 3; i++)
            popup.chefItems.Add(ChefCard(content.Transform, popup, i));
        for (var j = 0; j < 6; j++)
            popup.upgradeRows.Add(FoodRow(content.Transform, popup, j));
        popup.textTotalPrice = UIKit.Label(content.Transform, "Total", "", 46, Brown, new Vector2(0, -690), new Vector2(860, 64), autoSize: true);
        popup.textTotalPrice.MinSize = 40;
        // Attached last, so the popup joins the root with its lists and labels already filled.
        root.AddComponent(popup);
    });

    /// <summary>
    /// index is a parameter, so the click handlers of each card keep their own value. Capturing the
    /// loop's i directly would share one variable, which is 3 once the loop ends.
    /// </summary>
    static ChefUpgradeRow ChefCard(Transform parent, PopupUpgradeTable popup, int index)
    {
        // Centres fall at x -295, 0 and 295. With cards 280 wide that leaves gaps of 15.
        var card = UIKit.Image(parent, "Chef " + index, "ui/panel_inner", new Vector2((index - 1) * 295, 490), new Vector2(280, 400)).SceneObject;
        var row = new ChefUpgradeRow();
        row.imageIcon = UIKit.Image(card.Transform, "Portrait", null, new Vector2(0, 90), new Vector2(170, 170));
        row.imageIcon.PreserveAspect = true;
        row.imageIcon.RaycastTarget = false;
        var locked = UIKit.Image(card.Transform, "Lock", "world/lock", new Vector2(0, 80), new Vector2(100, 100));
        locked.PreserveAspect = true;
        locked.RaycastTarget = false;
        row.lockObject = locked.SceneObject;
        var stars = UIKit.Rect(card.Transform, "Stars", new Vector2(0, -25), new Vector2(240, 70)).SceneObject;
        for (var k = 0; k < 3; k++)
        {
            var star = UIKit.Image(stars.Transform, "Star " + k, "ui/star_off", new Vector2((k - 1) * 72, 0), new Vector2(64, 64));
            star.RaycastTarget = false;
            // Kept as Images starting on the unlit sprite, so a star can be lit by changing its
            // sprite.
            row.listStar.Add(star);
        }
        row.starObject = stars;

        // Unlock, Upgrade, Full and Popular all take this position and size, so they overlap. The
        // row gets a reference to each, and showing one means hiding the other three.
        var buttonPos = new Vector2(0, -130);
        var buttonSize = new Vector2(250, 100);
        var unlock = UIKit.CaptionButton(card.Transform, "Unlock", "ui/button_green", "", buttonPos, buttonSize, 44, out var price);
        // The spend component must exist first, because ButtonUpgradeChef takes it as a field. It
        // writes the price into the caption label that CaptionButton hands out.
        var spend = unlock.SceneObject.AddComponent(new UIButtonSpendResource { _txtMain = price });
        row.buttonUpgrade = unlock.SceneObject.AddComponent(new ButtonUpgradeChef { buttonSpendResource = spend, imageBG = unlock.SceneObject.GetComponent<Image>() });
        row.buttonUpgrade.onSuccess += () => popup.UpgradeChef(index);
        row.unlockButton = unlock.SceneObject;

        var upgrade = UIKit.Button(card.Transform, "Upgrade", "ui/button_green", "Upgrade", buttonPos, buttonSize, 44);
        // This button carries no spend component: it only opens the confirmation, where the
        // payment is chosen. Unlock above is paid for directly on the card.
        upgrade.OnClick += () => popup.OpenPopupConfirm(index);
        row.upgradeButton = upgrade.SceneObject;
        row.imageBG = upgrade.SceneObject.GetComponent<Image>();

        var full = UIKit.Button(card.Transform, "Full", "ui/button_yellow", "MAX", buttonPos, buttonSize, 48);
        full.SceneObject.AddComponent(new ButtonFullLevel());
        row.fullButton = full.SceneObject;

        var popular = UIKit.CaptionButton(card.Transform, "Popular", "ui/button_gray", "", buttonPos, buttonSize, 44, out var popularText);
        row.buttonPopular = popular.SceneObject.AddComponent(new ButtonPopular { textMain = popularText, imageBG = popular.SceneObject.GetComponent<Image>() });
        row.popularButton = popular.SceneObject;
        // Only the first card gets a guiding hand; handUI is not set here for the others, so code
        // using it has to allow for that.
        if (index == 0)
            row.handUI = NormalHandUI.Create(card.Transform, buttonPos + new Vector2(60, -40));
        card.AddComponent(row);
        return row;
    }

    static FoodUpgradeRow FoodRow(Transform parent, PopupUpgradeTable popup, int index)
    {
        // Rows step down by 150 and are 140 high, leaving gaps of 10: row 0 is at y 200 and row 5
        // at -550, just above the total.
        var background = UIKit.Image(parent, "Food " + index, "ui/panel_inner", new Vector2(0, 200 - index * 150), new Vector2(890, 140));
        var obj = background.SceneObject;
        // Two dishes belong to each chef through integer division: rows 0 and 1 give chef 0, rows
        // 2 and 3 chef 1, rows 4 and 5 chef 2. Changing the number of rows or chefs means
        // revisiting this.
        var row = new FoodUpgradeRow { imageBG = background, ofChefIndex = index / 2, rowSprite = UIKit.Sprite("ui/panel_inner"), hiddenRowSprite = UIKit.Sprite("ui/rounded_white") };
        row.icon = UIKit.Image(obj.Transform, "Icon", null, new Vector2(75, 0), new Vector2(110, 110), anchor: Left);
        row.icon.PreserveAspect = true;
        row.icon.RaycastTarget = false;
        row.textName = UIKit.Label(obj.Transform, "Name", "", 44, Brown, new Vector2(335, 28), new Vector2(380, 56), HorizontalTextAlignment.Left, Left, autoSize: true);
        row.textName.MinSize = 40;
        row.textLevel = UIKit.Label(obj.Transform, "Level", "", 40, Brown, new Vector2(205, -30), new Vector2(120, 50), HorizontalTextAlignment.Left, Left);
        row.textValue = UIKit.Label(obj.Transform, "Value", "", 40, PriceGreen, new Vector2(385, -30), new Vector2(220, 50), HorizontalTextAlignment.Left, Left);

        var at = new Vector2(-180, 0);
        var size = new Vector2(344, 118);
        // Assembled from a plain image because it needs two captions, a status above a price, so
        // Button and ButtonScale are added by hand.
        var upgrade = UIKit.Image(obj.Transform, "Upgrade", "ui/button_green", at, size, anchor: Right);
        upgrade.SceneObject.AddComponent(new Button());
        upgrade.SceneObject.AddComponent(new ButtonScale());
        var status = UIKit.Label(upgrade.Transform, "Status", "Upgrade", 40, Color.White, new Vector2(0, 26), new Vector2(290, 50));
        var price = UIKit.Label(upgrade.Transform, "Price", "", 40, Color.White, new Vector2(0, -22), new Vector2(290, 50), autoSize: true);
        price.MinSize = 40;
        var spend = upgrade.SceneObject.AddComponent(new UIButtonSpendResource { _txtMain = price });
        row.buttonUpgrade = upgrade.SceneObject.AddComponent(new ButtonUpgradeFood { buttonSpendResource = spend, background = upgrade, textStatus = status });
        row.buttonUpgrade.onSuccess += () => popup.UpgradeFood(index);
        row.upgradeButton = upgrade.SceneObject;

        var full = UIKit.Button(obj.Transform, "Full", "ui/button_yellow", "MAX", Vector2.Zero, size, 48);
        // The button is created at zero and then moved, so that it covers the same right-anchored
        // spot as the Upgrade and Chef Lock images.
        Place(full.SceneObject, at);
        full.SceneObject.AddComponent(new ButtonFullLevel());
        row.fullButton = full.SceneObject;

        var lockImage = UIKit.Image(obj.Transform, "Chef Lock", "ui/button_gray", at, size, anchor: Right);
        lockImage.SceneObject.AddComponent(new Button());
        var chef = UIKit.Image(lockImage.Transform, "Chef", null, new Vector2(60, 0), new Vector2(96, 96), anchor: Left);
        chef.PreserveAspect = true;
        chef.RaycastTarget = false;
        var chefLock = new ButtonLockByChef { imageChef = chef };
        for (var k = 0; k < 3; k++)
        {
            var star = UIKit.Image(lockImage.Transform, "Star " + k, "ui/star_on", new Vector2(150 + k * 44, 26), new Vector2(42, 42), anchor: Left);
            star.RaycastTarget = false;
            // Stored as objects with the lit sprite already set, unlike the card's stars, so a
            // required level can be shown by how many are active.
            chefLock.stars.Add(star.SceneObject);
        }
        chefLock.textUI = UIKit.Label(lockImage.Transform, "Text", "", 40, Brown, new Vector2(200, -24), new Vector2(200, 50), anchor: Left);
        row.buttonLockByChef = lockImage.SceneObject.AddComponent(chefLock);
        row.lockButton = lockImage.SceneObject;

        var popular = UIKit.CaptionButton(obj.Transform, "Popular", "ui/button_gray", "", Vector2.Zero, size, 40, out var popularText);
        Place(popular.SceneObject, at);
        popularText.MinSize = 38;
        row.buttonPopular = popular.SceneObject.AddComponent(new ButtonPopular { textMain = popularText, imageBG = popular.SceneObject.GetComponent<Image>() });

        // The four states share one spot, so all start hidden and none shows before the row has
        // data. The popular button is reached through its local because the row is given only its
        // ButtonPopular component.
        foreach (var o in new[] { row.upgradeButton, row.fullButton, row.lockButton, popular.SceneObject })
            o.SetActive(false);
        if (index == 0)
            row.handUI = NormalHandUI.Create(obj.Transform, new Vector2(-110, -40));
        obj.AddComponent(row);
        return row;
    }

    static void Place(SceneObject obj, Vector2 fromRight)
    {
        // AnchoredPosition is measured from the anchor, so the two must be set together for the
        // offset to count from the right edge.
        var rt = RectTransform.Of(obj);
        rt.Anchor = Right;
        rt.AnchoredPosition = fromRight;
    }

    public static Template ChefConfirm() => new("PopupChefConfirm", root =>
    {
        var size = new Vector2(900, 1020);
        var popup = new PopupChefConfirm();
        var (behaviour, content) = PopupTemplates.Frame(root, "Upgrade Chef", size, EPopupOpening.Scale, new PopupBehaviour());
        popup.popupBehaviour = behaviour;
        popup.imageIcon = UIKit.Image(content.Transform, "Chef", null, new Vector2(0, 270), new Vector2(230, 230));
        popup.imageIcon.PreserveAspect = true;
        for (var k = 0; k < 3; k++)
            popup.stars.Add(UIKit.Image(content.Transform, "Star " + k, "ui/star_off", new Vector2((k - 1) * 96, 110), new Vector2(86, 86)));
        UIKit.Label(content.Transform, "Dishes", "Cooks better:", 42, Brown, new Vector2(0, 20), new Vector2(700, 56));
        popup.food1 = UIKit.Image(content.Transform, "Food 1", null, new Vector2(-100, -90), new Vector2(150, 150));
        popup.food2 = UIKit.Image(content.Transform, "Food 2", null, new Vector2(100, -90), new Vector2(150, 150));
        popup.food1.PreserveAspect = popup.food2.PreserveAspect = true;

        var gem = UIKit.CaptionButton(content.Transform, "Gem", "ui/button_green", "", new Vector2(-190, -290), new Vector2(340, 130), 50, out var gemPrice);
        // No click handler is added here: Construct later supplies the price and sets
        // onSpendResource, which hears whether the gems sufficed.
        popup.buttonSpendResource = gem.SceneObject.AddComponent(new UIButtonSpendResource { _txtMain = gemPrice });
        popup.buttonGem = gem.SceneObject;
        var ad = UIKit.Button(content.Transform, "Ad", "ui/button_blue", Consts.TEXT_ICON_ADS + " Watch", new Vector2(190, -290), new Vector2(340, 130), 50);
        ad.OnClick += popup.UpgradeByADS;
        popup.buttonADS = ad.SceneObject;
        // The third button pays nothing itself; this game sells chef levels for gems or an ad only, so it stays hidden.
        var cash = UIKit.Button(content.Transform, "Cash", "ui/button_yellow", "Upgrade", new Vector2(0, -290), new Vector2(340, 130), 50);
        cash.OnClick += popup.UpgradeByCash;
        cash.SceneObject.SetActive(false);
        // Awake searches for a PopupBehaviour only when the field is null, so the one assigned
        // above from Frame is the one it uses.
        root.AddComponent(popup);
    });
}
