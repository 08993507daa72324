/*
 * Offers a reward for watching an ad and reports the outcome through one callback. Create builds
 * the popup from its registered template and calls Construct, which fills the icon and text and
 * hooks the close event. OnADSClick shows the ad, and its success handler reports true and then
 * closes the popup. Both paths share clickADS, so the close handler stays silent once the reward
 * has been reported.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Grants what its opener asked for after a watched rewarded ad; closing without one reports false once.</summary>
public sealed class PopupBuyByADS : Component
{
    public const string Placement = "popup_buy_by_ads";

    public PopupBehaviour? popupBehaviour;
    public Image? imageIcon;
    public Label? textDescription;
    public Action<bool>? onWatchADS;
    public bool clickADS;

    protected override void Awake() => popupBehaviour ??= GetComponent<PopupBehaviour>();

    protected override void Start()
    {
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        popupBehaviour?.AddOnClose(() => PAudioManager.playSound(PAudioManager.POPUP_HIDE));
    }

    public void Construct(Sprite? icon, string textContent, Action<bool> onWatchADS)
    {
        this.onWatchADS = onWatchADS;
        if (imageIcon is not null)
            imageIcon.Sprite = icon;
        if (textDescription is not null)
            textDescription.Text = textContent;
        popupBehaviour?.AddOnClose(() =>
        {
            if (!clickADS)
                this.onWatchADS?.Invoke(false);
        });
    }

    public void OnADSClick() => AdsManager.ShowRewarded(() =>
    {
        if (clickADS)
            return;
        // Set before ForceClose, because the close handler hooked in Construct reads it; set
        // later, the callback would hear true and then false.
        clickADS = true;
        onWatchADS?.Invoke(true);
        popupBehaviour?.ForceClose();
        Messenger.Broadcast(GameEvent.DoMission, EMissionType.WatchVideo);
    }, Placement, Utils.ShowNoADS);

    /// <summary>A new ad purchase popup under the popup root.</summary>
    public static PopupBuyByADS Create(Sprite? icon, string textContent, Action<bool> onWatchADS)
    {
        var popup = PopupHelper.CreateAndGetComponent<PopupBuyByADS>(ObjectFactorySO.PopupBuyByADS
            ?? throw new InvalidOperationException($"No {nameof(ObjectFactorySO.PopupBuyByADS)} template is registered."));
        popup.Construct(icon, textContent, onWatchADS);
        return popup;
    }
}
