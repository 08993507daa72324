using RingDiner.Engine;

namespace Game;

/// <summary>The shop button: opens the shop at its section, and its badge says a free gift is waiting (checked every second).</summary>
public sealed class ButtonShop : Component
{
    public EShopType section = EShopType.Coin;
    public UITopBar? topBar;
    public Transform? badge;

    bool? _shown;

    public bool BadgeOn => _shown == true;

    protected override void Start() => InvokeRepeating(Check, 1f, 1f, realTime: true);

    protected override void OnDestroy() => CancelInvokes();

    public void Open() => topBar?.OpenShopPopup(section);

    /// <summary>On when either gift's wait has passed since it was last taken.</summary>
    public static bool GiftWaiting() => FreeGiftTimer.RemainingCoin() <= 0 || FreeGiftTimer.RemainingGem() <= 0;

    public void Check()
    {
        var on = GiftWaiting();
        if (_shown == on)
            return;
        _shown = on;
        if (NotificationUIManager.Instance is { } badges)
        {
            badges.shopNotification ??= badge;
            badges.SetNotifState(EnotifName.Shop, on);
        }
        else
        {
            badge?.SceneObject.SetActive(on);
        }
    }
}
