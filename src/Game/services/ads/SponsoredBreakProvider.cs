using System.Globalization;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// The desktop's own rewarded ads: no ad network exists, so an "ad" is a full-screen sponsored break of the game's
/// own art with a countdown. Closing it before the countdown ends forfeits the reward. A daily cap of breaks
/// (local calendar day) is reported as no fill, which the game shows as no ad available.
/// </summary>
public sealed class SponsoredBreakProvider : Component, IRewardedAdProvider
{
    public const int NoFillError = 204;
    public const int NotReadyError = -24;
    public const string DayPreference = "sponsored_break_day";
    public const string CountPreference = "sponsored_break_count";
    public const string CapPreference = "sponsored_break_daily_cap";
    public const int DefaultDailyCap = 20;

    /// <summary>Seconds a break lasts before its reward is earned.</summary>
    public float breakSeconds = 5f;

    /// <summary>Seconds a load takes (a real network takes a while too).</summary>
    public float loadSeconds = 0.4f;

    bool _initialized;
    bool _loading;
    bool _ready;
    SponsoredBreak? _showing;

    public string PlatformName => "RingDiner";

    public event Action? OnSdkInitialized;
    public event Action? OnAdLoaded;
    public event Action<int>? OnAdLoadFailed;
    public event Action? OnAdDisplayed;
    public event Action<int>? OnAdDisplayFailed;
    public event Action? OnAdClicked;
    public event Action? OnAdHidden;
    public event Action? OnAdReceivedReward;
    public event Action<string, string, string, double>? OnAdRevenuePaid;

    public static int DailyCap => Math.Max(0, Preferences.GetInt(CapPreference, DefaultDailyCap));

    /// <summary>Breaks shown on the current local day.</summary>
    public static int ShownToday => Preferences.GetString(DayPreference) == Today() ? Preferences.GetInt(CountPreference) : 0;

    static string Today() => Clock.Now.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public bool IsShowing => _showing.IsAlive();

    // The key only unlocks an ad network; the built-in breaks need none, and it is not kept.
    public void SetSdkKey(string sdkKey)
    {
    }

    public void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        Invoke(() => OnSdkInitialized?.Invoke(), 0.1f, realTime: true);
    }

    public void LoadRewardedAd(string adUnitId)
    {
        if (_loading || _ready)
            return;
        _loading = true;
        Invoke(FinishLoad, loadSeconds, realTime: true);
    }

    void FinishLoad()
    {
        _loading = false;
        if (ShownToday >= DailyCap)
        {
            OnAdLoadFailed?.Invoke(NoFillError);
            return;
        }
        _ready = true;
        OnAdLoaded?.Invoke();
    }

    public bool IsRewardedAdReady(string adUnitId) => _ready && !IsShowing && ShownToday < DailyCap;

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            OnAdDisplayFailed?.Invoke(NotReadyError);
            return;
        }
        _ready = false;
        var shown = ShownToday + 1;
        Preferences.SetString(DayPreference, Today());
        Preferences.SetInt(CountPreference, shown);
        Preferences.Save();
        _showing = SponsoredBreak.Open(breakSeconds, shown, Clicked, Closed);
        OnAdDisplayed?.Invoke();
        OnAdRevenuePaid?.Invoke("house", adUnitId, "sponsored_break", 0);
    }

    void Clicked() => OnAdClicked?.Invoke();

    void Closed(bool completed)
    {
        _showing = null;
        if (completed)
            OnAdReceivedReward?.Invoke();
        OnAdHidden?.Invoke();
    }
}
