/*
 * Drives one rewarded ad unit through a provider's events. Init subscribes to the SDK notice and
 * starts the provider; that notice leads to InitRewardedCallback, which hooks the ad events and
 * schedules the first load. From then on the events keep the cycle going: a failed load retries
 * after a growing delay, and a hidden or undisplayable ad triggers the next load. ShowRewardedAd
 * stores the reward action and placement in the inherited fields, where the later event handlers
 * read them.
 */
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The ads manager over an <see cref="IRewardedAdProvider"/>: initialise, load with exponential back-off, show for
/// a placement and report every step to the attribution, analytics and game-analytics logs.
/// </summary>
public sealed class MediationAdsManager : AdsManager
{
    public const float FirstLoadDelay = 1.5f;
    public const float LoadAfterHidden = 0.5f;
    public const int MaxBackoffExponent = 6;

    /// <summary>
    /// Must be set before Init, as AdsManager.Initialize does in its object initialiser; while it
    /// is null, loads do nothing.
    /// </summary>
    public IRewardedAdProvider? provider;

    /// <summary>The SDK key, a setting of the build; never shown or logged.</summary>
    public string sdkKey = AdSettings.SdkKey;

    /// <summary>
    /// Read once, when the manager is constructed, so a later preference change does not reach this
    /// instance. Load, ready check and show must all use the same id.
    /// </summary>
    public string rewardedID = AdSettings.RewardedId;

    /// <summary>
    /// Set once the ad events are hooked. It stops a repeated SDK notice from subscribing twice,
    /// which would run each handler, and so the reward, twice per event.
    /// </summary>
    bool _callbacksSet;

    /// <summary>Seconds before the next load after <paramref name="attempt"/> consecutive failures: 2, 4, ... 64, then 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(MaxBackoffExponent, attempt));

    public override void Init()
    {
        if (provider is null)
        {
            Log.Warning("The ads manager has no provider; every ad request answers no ad.");
            return;
        }
        // Subscribed before Initialize so that a provider raising the notice during that call is
        // still heard.
        provider.OnSdkInitialized += OnSdkInitializedEvent;
        provider.SetSdkKey(sdkKey);
        provider.Initialize();
    }

    public override void InitRewardedCallback()
    {
        if (provider is null || _callbacksSet)
            return;
        _callbacksSet = true;
        provider.OnAdLoaded += OnRewardedAdLoaded;
        provider.OnAdLoadFailed += OnRewardedAdLoadFailed;
        provider.OnAdDisplayFailed += OnRewardedAdDisplayFailed;
        provider.OnAdDisplayed += OnRewardedAdDisplayed;
        provider.OnAdClicked += OnRewardedAdClicked;
        provider.OnAdHidden += OnRewardedAdHidden;
        provider.OnAdReceivedReward += OnRewardedAdReceivedReward;
        provider.OnAdRevenuePaid += OnRewardedAdRevenuePaid;
        Invoke(LoadRewarded, FirstLoadDelay, realTime: true);
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so this also works when the SDK
        // notice never came.
        if (provider is not null)
        {
            provider.OnSdkInitialized -= OnSdkInitializedEvent;
            provider.OnAdLoaded -= OnRewardedAdLoaded;
            provider.OnAdLoadFailed -= OnRewardedAdLoadFailed;
            provider.OnAdDisplayFailed -= OnRewardedAdDisplayFailed;
            provider.OnAdDisplayed -= OnRewardedAdDisplayed;
            provider.OnAdClicked -= OnRewardedAdClicked;
            provider.OnAdHidden -= OnRewardedAdHidden;
            provider.OnAdReceivedReward -= OnRewardedAdReceivedReward;
            provider.OnAdRevenuePaid -= OnRewardedAdRevenuePaid;
        }
        base.OnDestroy();
    }

    public override void LoadRewarded() => provider?.LoadRewardedAd(rewardedID);

    public override void ShowRewardedAd(Action callback, string placement, Action? onNoADS)
    {
        // The development switch grants the reward before the provider is touched, so nothing is
        // logged, stored or shown here.
        if (IsTestReward)
        {
            callback();
            return;
        }
        HandleAttribution.LogEventWithName("af_rewarded_call_show");
        // Without the hooked events a shown ad could not deliver its reward, so an uninitialised
        // SDK counts as no ad.
        if (_callbacksSet && provider is not null && provider.IsRewardedAdReady(rewardedID))
        {
            HandleAttribution.LogEventWithName("af_rewarded_available");
            // Stored before the show call because the display and reward handlers read both
            // fields, possibly while that call is still running.
            callbackReward = callback;
            this.placement = placement;
            provider.ShowRewardedAd(rewardedID);
            return;
        }
        onNoADS?.Invoke();
    }

    void OnRewardedAdLoaded() => rewardedRetryAttempt = 0;

    void OnRewardedAdLoadFailed(int errorCode)
    {
        // Counted before the delay is worked out, so the first failure waits 2 seconds, the second
        // 4, and the sixth and later ones 64. A successful load resets the count.
        rewardedRetryAttempt++;
        Invoke(LoadRewarded, RetryDelay(rewardedRetryAttempt), realTime: true);
        HandleAnalytics.LogEventWithParameterString("ads_reward_fail", "placement", placement, "errormsg", "RewardedFailedToLoad_" + errorCode);
    }

    void OnRewardedAdDisplayFailed(int errorCode)
    {
        HandleAnalytics.LogEventWithParameterString("ads_reward_fail", "placement", placement, "errormsg", "RewardedFailedToDisplay_" + errorCode);
        // Loads again at once, without back-off; neither the reward action nor the caller's no-ad
        // action runs here.
        LoadRewarded();
    }

    void OnRewardedAdDisplayed()
    {
        HandleAttribution.LogEventWithName("af_rewarded_ad_displayed");
        HandleAnalytics.LogEventWithParameterString("ads_reward_show", "placement", placement);
    }

    void OnRewardedAdClicked() => HandleAnalytics.LogEventWithParameterString("ads_reward_click", "placement", placement);

    void OnRewardedAdHidden() => Invoke(LoadRewarded, LoadAfterHidden, realTime: true);

    /// <summary>
    /// The reward is granted here and not when the ad is hidden, so an ad closed early pays
    /// nothing. The events are logged first, ahead of whatever the reward action does.
    /// </summary>
    void OnRewardedAdReceivedReward()
    {
        HandleAttribution.LogEventWithName("af_rewarded_ad_completed");
        HandleAnalytics.LogEventWithParameterString("ads_reward_complete", "placement", placement);
        HandleProgressAnalytics.LogDesignEvent("ads_reward_complete:" + placement, -1);
        callbackReward?.Invoke();
    }

    void OnRewardedAdRevenuePaid(string network, string adUnitId, string adPlacement, double revenue) =>
        OnAdRevenuePaidEvent(new RevalueInfor(provider?.PlatformName ?? "", network, adUnitId, adPlacement, revenue, "USD"));
}
