using RingDiner.Engine;

namespace Game;

/// <summary>
/// The purchase popup of a boost bought for gems that an ad can make stronger: the answer says whether the ad was
/// watched. Over the yes-or-no popup for now; one call to switch to the ad purchase popup.
/// </summary>
public static class EventBuyOffer
{
    public static void Show(Sprite? icon, string description, Action<bool> onWatchADS)
    {
        if (PopupHelper.PopupRoot is null)
        {
            onWatchADS(false);
            return;
        }
        var answered = false;
        void Answer(bool watched)
        {
            if (answered)
                return;
            answered = true;
            onWatchADS(watched);
        }
        PopupHelper.CreateConfirm(PopupTemplates.Confirm(), "Watch for more?", description, yes =>
        {
            if (!yes)
                Answer(false);
            else
                AdsManager.ShowRewarded(() => Answer(true), Consts.POPUP_BUY_BY_ADS, () =>
                {
                    Utils.ShowNoADS();
                    Answer(false);
                });
        });
    }
}
