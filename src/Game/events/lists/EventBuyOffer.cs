using RingDiner.Engine;

namespace Game;

/// <summary>
/// The purchase popup of a boost bought for gems that an ad can make stronger: the answer says whether the ad was
/// watched (the popup itself counts the video). Without an interface the answer is no at once.
/// </summary>
public static class EventBuyOffer
{
    public static void Show(Sprite? icon, string description, Action<bool> onWatchADS)
    {
        if (PopupHelper.PopupRoot is null || ObjectFactorySO.PopupBuyByADS is null)
        {
            onWatchADS(false);
            return;
        }
        PopupBuyByADS.Create(icon, description, onWatchADS);
    }
}
