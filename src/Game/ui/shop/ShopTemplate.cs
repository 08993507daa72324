/*
 * Builds the shop popup in code: a framed window, a tab strip and a clipped list filled from the
 * top down. Build keeps a running depth that Header and each row advance, so the order of the
 * calls is the order on screen. The controls and section offsets it creates reach PopupShop
 * through that component's fields.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The shop popup's template: two tabs over one scrolling list with a coin section and a gem section.</summary>
public static class ShopTemplate
{
    const float RowHeight = 190;
    const float HeaderHeight = 100;
    static readonly Color DarkGreen = Color.FromHex("#3B7F00");

    public static Template Build() => new(nameof(PopupShop), root =>
    {
        var size = new Vector2(1000, 1560);
        var popup = new PopupShop();
        var (_, content) = PopupTemplates.Frame(root, "Shop", size, EPopupOpening.Move, popup);

        popup.tabs = Tabs(content.Transform, ["Coins", "Gems"]);

        var view = UIKit.Image(content.Transform, "Viewport", "ui/rounded_white", new Vector2(0, -70), new Vector2(900, 1160), UIKit.Cream);
        view.SceneObject.AddComponent(new Mask());
        var list = RectTransform.Of(new SceneObject("Content", view.Transform));
        // Anchored along the top edge with a top pivot: the list takes the viewport's width and
        // added height grows downwards.
        list.AnchorMin = new Vector2(0, 1);
        list.AnchorMax = new Vector2(1, 1);
        list.Pivot = new Vector2(0.5f, 1);
        popup.scroller = view.SceneObject.AddComponent(new ScrollView { Content = list, MovementType = ScrollMovementType.Clamped });

        // A positive depth below the list's top, negated when placing: the first row gets -(100 +
        // 95) = -195.
        var y = 0f;
        popup.sectionPositions.Add(y);
        Header(list.Transform, "Coin packs", ref y);
        var packs = ShopPackConfig.CoinPacks;
        for (var i = 0; i < packs.Count; i++)
        {
            var row = ShopRow.Build(list.Transform, "Coin Pack " + i, i == 0 ? "ui/icon_coin" : "ui/coin_stack", new Vector2(0, -y - RowHeight / 2));
            popup.coinRows.Add(row);
            // A free pack's second price label serves as the countdown. The popup holds one such
            // pair, so the last free pack wins.
            if (packs[i].Price <= 0)
            {
                popup.countdownMSCoin = row.textPrice2;
                popup.textFreeCoin = FreeLabel(row);
            }
            y += RowHeight;
        }
        // Read before the header advances it, so the offset marks the header's top: 100 + 3 * 190
        // = 670 with three packs.
        popup.sectionPositions.Add(y);
        Header(list.Transform, "Gems", ref y);
        var gem = ShopRow.Build(list.Transform, "Free Gem", "ui/gem_stack", new Vector2(0, -y - RowHeight / 2));
        popup.gemRows.Add(gem);
        popup.countdownMSGem = gem.textPrice2;
        popup.textFreeGem = FreeLabel(gem);
        y += RowHeight;
        // Zero width delta keeps the viewport's width; 20 is left free below the last row.
        list.SizeDelta = new Vector2(0, y + 20);
    });

    static void Header(Transform list, string text, ref float y)
    {
        UIKit.Label(list, text, text, 52, UIKit.Brown, new Vector2(0, -y - HeaderHeight / 2), new Vector2(820, 80), anchor: UIKit.Top);
        y += HeaderHeight;
    }

    // The "free now" line under the value; the countdown takes its place while the gift waits.
    static Label FreeLabel(ShopRow row)
    {
        var label = UIKit.Label(row.Transform, "Free Now", "Free gift ready!", 40, DarkGreen, new Vector2(190 + 160, -44), new Vector2(320, 56),
            HorizontalTextAlignment.Left, anchor: new Vector2(0, 0.5f), autoSize: true);
        return label;
    }

    /// <summary>A strip of tabs across the top of a popup's content.</summary>
    public static TabController Tabs(Transform parent, string[] captions)
    {
        var strip = UIKit.Rect(parent, "Tabs", new Vector2(0, 600), new Vector2(900, 110));
        var controller = strip.SceneObject.AddComponent(new TabController());
        var width = 900f / captions.Length;
        for (var i = 0; i < captions.Length; i++)
        {
            // Centre of slot i in a 900 wide strip: two captions give -225 and 225, each tab 16
            // narrower than its slot.
            var x = -450 + width * (i + 0.5f);
            TabItem.Build(controller, strip.Transform, captions[i], new Vector2(x, 0), new Vector2(width - 16, 100), i == 0);
        }
        return controller;
    }
}
