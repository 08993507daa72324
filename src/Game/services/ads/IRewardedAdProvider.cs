namespace Game;

/// <summary>
/// A source of rewarded ads as the ads manager uses it: initialise, load, ask whether one is ready, show, and the
/// notices it raises on the main thread.
/// </summary>
public interface IRewardedAdProvider
{
    /// <summary>The mediation platform's name, reported with paid impressions.</summary>
    string PlatformName { get; }

    void SetSdkKey(string sdkKey);

    void Initialize();

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    event Action? OnSdkInitialized;

    event Action? OnAdLoaded;

    event Action<int>? OnAdLoadFailed;

    event Action? OnAdDisplayed;

    event Action<int>? OnAdDisplayFailed;

    event Action? OnAdClicked;

    event Action? OnAdHidden;

    event Action? OnAdReceivedReward;

    /// <summary>Network name, ad unit id, placement and revenue of one paid impression.</summary>
    event Action<string, string, string, double>? OnAdRevenuePaid;
}
