using System.Numerics;
using System.Text;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The shop: coin packs worth some seconds of the open tables' earnings, bought with gems, and the free coin and
/// free gem gifts on their timers. The top bar's shop buttons open it at a section.
/// </summary>
public sealed class PopupShop : PopupBehaviour, IShopPopup
{
    public const string FreeText = "Free";
    public const string ClaimAgainText = "Claim again after ";
    public const int FreeGemRewardFallback = 20;

    /// <summary>The offers in pack order; a price of 0 is the timed free coin gift.</summary>
    public readonly List<ShopPack> coinPacks = new();
    public readonly List<ShopRow> coinRows = new();
    public readonly List<ShopRow> gemRows = new();
    public ScrollView? scroller;
    public TabController? tabs;
    public Label? countdownMSCoin;
    public Label? countdownMSGem;
    public Label? textFreeCoin;
    public Label? textFreeGem;

    /// <summary>Content positions of the sections, in <see cref="EShopType"/> order.</summary>
    public readonly List<float> sectionPositions = new();

    readonly StringBuilder _text = new(32);
    long _shownCoin = -1;
    long _shownGem = -1;

    public static int FreeGemValue => ShopPackConfig.FreeGemValue > 0 ? ShopPackConfig.FreeGemValue : FreeGemRewardFallback;

    protected override void Awake()
    {
        base.Awake();
        // Held from creation, so an announcement queued in the same frame waits for the shop to close.
        if (ActionQueueManager.Instance is { } queue)
            queue.BlockActionShow = true;
        coinPacks.Clear();
        foreach (var pack in ShopPackConfig.CoinPacks)
            coinPacks.Add(pack);
        for (var i = 0; i < coinRows.Count && i < coinPacks.Count; i++)
        {
            var index = i;
            coinRows[i].onClick = () => OnClickCoinPack(index);
        }
        if (gemRows.Count > 0)
            gemRows[0].onClick = OnClickFreeGem;
        if (tabs is not null)
        {
            tabs.Construct(0);
            tabs.OnTabChange = tab => JumpTo((EShopType)tab);
        }
        if (scroller is not null)
            scroller.OnValueChanged += _ => FollowScroll();
    }

    // A drag or the wheel that brings a section into view selects its tab, as a tap on the tab would.
    void FollowScroll()
    {
        if (tabs is null || scroller?.Content is not { } content)
            return;
        var max = MathF.Max(0, content.SizeDelta.Y - scroller.Viewport.Size.Y);
        var y = content.AnchoredPosition.Y;
        var section = 0;
        for (var i = 0; i < sectionPositions.Count && i < tabs.items.Count; i++)
        {
            if (y >= MathF.Min(sectionPositions[i], max) - 1)
                section = i;
        }
        if (tabs.CurrentTabIndex != section)
            tabs.ShowSelected(section);
    }

    protected override void Start()
    {
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, true);
        RefreshRows();
    }

    protected override void HandleClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, false);
        ActionQueueManager.Instance?.Dequeue();
    }

    // The countdowns tick once a second of wall clock; texts are rebuilt only when the shown second changes.
    protected override void Update()
    {
        base.Update();
        RefreshFreeCoin();
        RefreshFreeGem();
    }

    /// <summary>Values at the moment of display: every pack in the short number form.</summary>
    public void RefreshRows()
    {
        for (var i = 0; i < coinRows.Count && i < coinPacks.Count; i++)
        {
            var pack = coinPacks[i];
            coinRows[i].SetPrice(pack.Price <= 0 ? FreeText : Utils.GetTextIcon(PResourceType.Gem) + " " + ((long)pack.Price).ToString(System.Globalization.CultureInfo.InvariantCulture));
            coinRows[i].SetValue("+" + GameHelper.GetModernCount(PackCoins(pack)));
        }
        if (gemRows.Count > 0)
        {
            gemRows[0].SetPrice(FreeText);
            gemRows[0].SetValue("+" + FreeGemValue);
        }
        _shownCoin = _shownGem = -1;
        RefreshFreeCoin();
        RefreshFreeGem();
    }

    /// <summary>The coins a pack gives now: what the open tables earn in its seconds while the player is away.</summary>
    public static long PackCoins(ShopPack pack) => OfflineManager.Instance is { } offline ? offline.GetCoinBySecond(pack.Value) : 0;

    void RefreshFreeCoin() => RefreshGift(FreeGiftTimer.RemainingCoin(), countdownMSCoin, textFreeCoin, ref _shownCoin);

    void RefreshFreeGem() => RefreshGift(FreeGiftTimer.RemainingGem(), countdownMSGem, textFreeGem, ref _shownGem);

    void RefreshGift(double remaining, Label? countdown, Label? freeLabel, ref long shown)
    {
        var second = remaining > 0 ? (long)Math.Ceiling(remaining) : 0;
        if (second == shown)
            return;
        shown = second;
        freeLabel?.SceneObject.SetActive(second == 0);
        if (countdown is null)
            return;
        countdown.SceneObject.SetActive(second > 0);
        if (second > 0)
        {
            _text.Clear().Append("Next in ");
            TextTimeCountdown.AppendHoursMinutesSeconds(_text, second - 1);
            countdown.SetText(_text);
        }
    }

    public void OnClickCoinPack(int index)
    {
        var pack = coinPacks[index];
        if (pack.Price <= 0)
        {
            OnClickFreeCoin(index);
            return;
        }
        var price = (long)pack.Price;
        if (PResourceType.Gem.GetValue() < price)
        {
            Utils.ShowNotEnough(PResourceType.Gem);
            return;
        }
        PResourceType.Gem.AddValue(-price);
        FlyObjectController.Fly(index * 3 + 3, coinRows[index].FlyFrom, EFlyType.Coin, PackCoins(pack));
        RefreshRows();
    }

    void OnClickFreeCoin(int index)
    {
        var remaining = FreeGiftTimer.RemainingCoin();
        if (remaining > 0)
        {
            UINotificationText.Push(ClaimAgainText + FreeGiftTimer.FormatHms(remaining));
            return;
        }
        DataMain.SetCollectFreeCoinTime(Clock.UtcNow);
        PDataBlock<DataMain>.Instance.Save();
        var coins = PackCoins(coinPacks[index]);
        FlyObjectController.Fly(3, coinRows[index].FlyFrom, EFlyType.Coin, coins);
        HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Source, EResourceType.gold, coins, EItemType.free_resource, "gold");
        _shownCoin = -1;
        RefreshFreeCoin();
    }

    public void OnClickFreeGem()
    {
        var remaining = FreeGiftTimer.RemainingGem();
        if (remaining > 0)
        {
            UINotificationText.Push(ClaimAgainText + FreeGiftTimer.FormatHms(remaining));
            return;
        }
        DataMain.SetCollectFreeGemTime(Clock.UtcNow);
        PDataBlock<DataMain>.Instance.Save();
        FlyObjectController.Fly(5, gemRows[0].FlyFrom, EFlyType.Gem, FreeGemValue);
        HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Source, EResourceType.gems, FreeGemValue, EItemType.free_resource, "gem");
        _shownGem = -1;
        RefreshFreeGem();
    }

    /// <summary>Scrolls to a section; the tabs follow.</summary>
    public void JumpTo(EShopType shopType)
    {
        var index = (int)shopType;
        if (scroller?.Content is { } content && index >= 0 && index < sectionPositions.Count)
        {
            var max = MathF.Max(0, content.SizeDelta.Y - scroller.Viewport.Size.Y);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, MathF.Min(sectionPositions[index], max));
            scroller.StopMovement();
        }
        if (tabs is not null && tabs.CurrentTabIndex != index)
            tabs.OnClickTab(index);
    }

    void IShopPopup.JumpTo(EShopType shopType) => JumpTo(shopType);

    public void AddCoin(int value) => PResourceType.Coin.AddValue(value * 10_000L);

    public void AddGem(int value) => PResourceType.Gem.AddValue(value);
}
