using RingDiner.Engine;

namespace Game;

// Stand-in until rewarded ads land: no ad is ever ready.
public static class AdsManager
{
    public static void ShowRewarded(Action callback, string placement, Action? onNoADS)
    {
        Log.Debug($"[Ads] no rewarded ad for {placement}");
        onNoADS?.Invoke();
    }
}
