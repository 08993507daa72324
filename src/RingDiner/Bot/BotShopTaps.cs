using Game;
using PFramework;
using RingDiner.Engine;

namespace RingDiner.Bot;

/// <summary>The shop's free gifts and the event list's boosts, tapped through the same buttons a player uses.</summary>
public sealed class BotShopTaps
{
    readonly List<Button> _buttons = new();
    readonly List<CellViewEvent> _rows = new();
    Button? _shop, _events;

    public void Find()
    {
        SceneManager.FindObjectsOfType(_buttons, includeInactive: true);
        foreach (var b in _buttons)
        {
            if (b.SceneObject.Name == "Shop" && b.SceneObject.GetComponent<ButtonShop>() is not null)
                _shop = b;
            else if (b.SceneObject.Name == "Event Button")
                _events = b;
        }
    }

    static PopupShop? Shop() => SceneManager.FindObjectOfType<PopupShop>() is { IsActiveAndEnabled: true } shop ? shop : null;

    static PopupEvent? EventList() => SceneManager.FindObjectOfType<PopupEvent>() is { IsActiveAndEnabled: true } list ? list : null;

    public static bool ShopOpen => Shop() is not null;

    public static bool EventListOpen => EventList() is not null;

    static int FreeCoinPack()
    {
        var packs = ShopPackConfig.CoinPacks;
        for (var i = 0; i < packs.Count; i++)
        {
            if (packs[i].Price <= 0)
                return i;
        }
        return -1;
    }

    /// <summary>"free-coin" or "free-gem" when that gift's wait has passed, else null.</summary>
    public static string? ReadyGift() =>
        FreeCoinPack() >= 0 && FreeGiftTimer.RemainingCoin() <= 0 ? "free-coin"
        : FreeGiftTimer.RemainingGem() <= 0 ? "free-gem" : null;

    /// <summary>Taps the shop button on the screen's right; false when the top bar holds it quiet.</summary>
    public bool OpenShop()
    {
        if (_shop is null || !_shop.IsInteractable())
            return false;
        _shop.Press();
        return ShopOpen;
    }

    public static bool TapFreeCoin() =>
        Shop() is { } shop && FreeCoinPack() is var i and >= 0 && i < shop.coinRows.Count && Press(shop.coinRows[i].button);

    public static bool TapFreeGem() => Shop() is { gemRows.Count: > 0 } shop && Press(shop.gemRows[0].button);

    public bool OpenEventList()
    {
        if (_events is null || !_events.IsInteractable())
            return false;
        _events.Press();
        return EventListOpen;
    }

    /// <summary>Taps the price of a boost's row in the open event list.</summary>
    public bool TapBoost(ENormalEventName boost)
    {
        if (EventList() is null)
            return false;
        SceneManager.FindObjectsOfType(_rows);
        foreach (var row in _rows)
        {
            if (row.IsActiveAndEnabled && row.data?.eventName == boost && row.infor is { } price)
                return Press(price.GetComponent<Button>());
        }
        return false;
    }

    public static bool AdOfferOpen => SceneManager.FindObjectOfType<PopupBuyByADS>() is { IsActiveAndEnabled: true };

    /// <summary>Closes the ad offer without watching, as its close button does: the boost runs at its plain value.</summary>
    public static bool DeclineAdOffer()
    {
        if (SceneManager.FindObjectOfType<PopupBuyByADS>() is not { IsActiveAndEnabled: true, popupBehaviour: { } popup })
            return false;
        popup.Close();
        return true;
    }

    /// <summary>
    /// The boost to buy now, or null: a free first purchase whenever the list offers one; otherwise a boost for gems
    /// when the gems cover it and the nearest gem goal (the cheapest chef star due or the next table's gem price)
    /// still needs more than the boost costs, so a boost never takes gems a goal is about to spend. Only timed boosts
    /// are paid for (one that acts at once shows no running time, so it would be bought again every look); ad-only
    /// offers stay out: the ad grants nothing here. <paramref name="gemGoal"/> is that goal's price, or -1.
    /// </summary>
    public static ENormalEventName? WantedBoost(long gemGoal)
    {
        var rows = EventConfig.EventList;
        var popular = PResourceType.Popular.GetValue();
        var gems = PResourceType.Gem.GetValue();
        ENormalEventName? byGems = null;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var name = row.NormalEventName;
            if (popular < row.PopularToUnlock || name == ENormalEventName.HotDeal || NormalEventListener.GetRemainTime(name) > 0)
                continue;
            if (row.FreeFirst && !DataMain.GetDoneTutorial(name))
            {
                // The list shows a free offer only once its introduction has shown.
                if (DataMain.GetDoneTutorialShowMask(name))
                    return name;
                continue;
            }
            var price = row.BuyInfor.Count > 1 && row.BuyInfor[1].Type == PResourceType.Gem ? row.BuyInfor[1].Price : 0;
            if (byGems is null && row.WorkingType == EEventWorkingType.Timer && price > 0 && price <= gems && (gemGoal < 0 || gemGoal - gems > price))
                byGems = name;
        }
        return byGems;
    }

    static bool Press(Button? button)
    {
        if (button is null || !button.IsInteractable())
            return false;
        button.Press();
        return true;
    }
}
