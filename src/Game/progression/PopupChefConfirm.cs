using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Raises an unlocked chef one level: for gems, for a rewarded ad, or through the third button. The caller's
/// callback does the step and hears how it was paid ("by_gem", "by_ads", "by_cash").
/// </summary>
public sealed class PopupChefConfirm : Component
{
    public PopupBehaviour? popupBehaviour;
    public SceneObject? buttonADS, buttonGem;
    public Image? imageIcon, food1, food2;
    public readonly List<Image> stars = new();
    public UIButtonSpendResource? buttonSpendResource;
    public Action<string>? callback;
    public PResourceValue resourceValue = new(PResourceType.Gem, 0);
    public string id = "";

    bool _paid;

    protected override void Awake() => popupBehaviour ??= GetComponent<PopupBehaviour>();

    protected override void Start()
    {
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        popupBehaviour?.AddOnClose(() => PAudioManager.playSound(PAudioManager.POPUP_HIDE));
    }

    public void Construct(string id, PResourceValue resourceValue, Sprite? icon, Sprite? foodIcon1, Sprite? foodIcon2, int currentLevel, Action<string> callback)
    {
        this.id = id;
        if (imageIcon is not null)
            imageIcon.Sprite = icon;
        // The stars of the level the step leads to.
        for (var k = 0; k < stars.Count; k++)
            stars[k].Sprite = k <= currentLevel + 1 ? SpriteFactorySO.StarOn : SpriteFactorySO.StarOff;
        if (food1 is not null)
            food1.Sprite = foodIcon1;
        if (food2 is not null)
            food2.Sprite = foodIcon2;
        this.callback = callback;
        this.resourceValue = resourceValue;
        if (buttonSpendResource is not null)
        {
            buttonSpendResource.Construct(resourceValue);
            buttonSpendResource.onSpendResource = OnSpend;
        }
    }

    void OnSpend(bool success)
    {
        if (!success)
        {
            Utils.ShowNotEnough(PResourceType.Gem);
            return;
        }
        HandleProgressAnalytics.LogResourceEvent(EResourceFlowType.Sink, EResourceType.gems, resourceValue.Price, EItemType.upgrade_chef, id);
        Grant("by_gem");
    }

    public void UpgradeByADS() => AdsManager.ShowRewarded(() =>
    {
        if (!Grant("by_ads"))
            return;
        Messenger.Broadcast(GameEvent.DoMission, EMissionType.WatchVideo);
    }, "popup_buy_chef", Utils.ShowNoADS);

    public void UpgradeByCash() => Grant("by_cash");

    // One level per popup, however fast the buttons are pressed while it closes.
    bool Grant(string buyType)
    {
        if (_paid)
            return false;
        _paid = true;
        callback?.Invoke(buyType);
        popupBehaviour?.ForceClose();
        return true;
    }
}
