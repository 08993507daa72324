/*
 * Checks rewarded ads from the request to the reward, including the events logged on the way. Most
 * tests put a FakeProvider behind a MediationAdsManager and raise the provider's notices by hand,
 * so that loading, failing, showing and closing happen exactly when the test says. The last test
 * uses the SponsoredBreakProvider that AdsManager.Initialize sets up, with its real timing and
 * daily cap. Requests go through the static AdsManager.ShowRewarded in either case.
 */
using Game;
using RingDiner.Engine;

namespace RingDiner.Game.Tests.Services;

public class AdsTests : ServiceTestBase
{
    /// <summary>A provider the test drives: it records loads and raises the notices on demand.</summary>
    sealed class FakeProvider : IRewardedAdProvider
    {
        public readonly List<double> LoadTimes = new();
        public bool Ready;
        public string PlatformName => "fake";
        public event Action? OnSdkInitialized;
        public event Action? OnAdLoaded;
        public event Action<int>? OnAdLoadFailed;
        public event Action? OnAdDisplayed;
        public event Action<int>? OnAdDisplayFailed;
        public event Action? OnAdClicked;
        public event Action? OnAdHidden;
        public event Action? OnAdReceivedReward;
        public event Action<string, string, string, double>? OnAdRevenuePaid;
        public void SetSdkKey(string sdkKey) { }
        /// <summary>
        /// Reports success at once, inside the call, so the manager's wait for its first load
        /// begins during Init.
        /// </summary>
        public void Initialize() => OnSdkInitialized?.Invoke();
        public void LoadRewardedAd(string adUnitId) => LoadTimes.Add(Time.UnscaledTime);
        public bool IsRewardedAdReady(string adUnitId) => Ready;
        /// <summary>
        /// Only uses up the ready ad. Displayed, rewarded and hidden do not follow by themselves;
        /// the test raises them in the order it wants to check.
        /// </summary>
        public void ShowRewardedAd(string adUnitId) => Ready = false;
        public void Loaded() => OnAdLoaded?.Invoke();
        public void LoadFailed(int code) => OnAdLoadFailed?.Invoke(code);
        public void Displayed() => OnAdDisplayed?.Invoke();
        public void DisplayFailed(int code) => OnAdDisplayFailed?.Invoke(code);
        public void Clicked() => OnAdClicked?.Invoke();
        public void Hidden() => OnAdHidden?.Invoke();
        public void Rewarded() => OnAdReceivedReward?.Invoke();
        public void Paid() => OnAdRevenuePaid?.Invoke("net", "unit", "pl", 0.25);
    }

    /// <summary>
    /// The provider is assigned before Init, which starts it. No load has been asked for yet when
    /// this returns: the host must be stepped first.
    /// </summary>
    FakeProvider StartManager()
    {
        var provider = new FakeProvider();
        var manager = new SceneObject("Ads").AddComponent(new MediationAdsManager { provider = provider });
        manager.Init();
        return provider;
    }

    [Fact]
    public void Failed_loads_back_off_2_to_64_seconds_and_a_success_starts_again_at_2()
    {
        // The delay doubles with each attempt: attempt 1 waits 2 s, attempt 5 waits 32 s, and from
        // attempt 6 on it stays at 64 s.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f], Enumerable.Range(1, 8).Select(MediationAdsManager.RetryDelay));

        var provider = StartManager();
        Host.StepSeconds(1.6);
        Assert.Single(provider.LoadTimes); // the first load 1.5 s after initialising
        var gaps = new List<double>();
        for (var i = 0; i < 7; i++)
        {
            var failedAt = Time.UnscaledTime;
            provider.LoadFailed(3);
            // Longer than the 64 s maximum, so each failure is followed by exactly one new load
            // before the next failure is raised.
            Host.StepSeconds(70);
            // One first load plus one for each failure so far: 2 after the first pass, 8 after the
            // seventh.
            Assert.Equal(i + 2, provider.LoadTimes.Count);
            gaps.Add(Math.Round(provider.LoadTimes[^1] - failedAt));
        }
        Assert.Equal([2.0, 4, 8, 16, 32, 64, 64], gaps);
        Assert.Equal(7, MediationAdsManagerRetry());

        provider.Loaded();
        Assert.Equal(0, MediationAdsManagerRetry());
        var start = Time.UnscaledTime;
        provider.LoadFailed(3);
        // The retry is due 2 s after the failure: at 1.9 s there are still 8 loads, at 2.1 s there
        // are 9.
        Host.StepSeconds(1.9);
        Assert.Equal(8, provider.LoadTimes.Count);
        Host.StepSeconds(0.2);
        Assert.Equal(9, provider.LoadTimes.Count);
        Assert.InRange(provider.LoadTimes[^1] - start, 1.99, 2.05);
        // The provider's error code, 3 here, is appended to the logged reason.
        Assert.Equal("RewardedFailedToLoad_3", Events().FindLast(e => e.Event == "ads_reward_fail")!.Params[1].Value);
    }

    static int MediationAdsManagerRetry() => AdsManager.Instance!.rewardedRetryAttempt;

    [Fact]
    public void Without_a_ready_ad_only_the_call_is_logged_and_the_no_ad_action_runs()
    {
        StartManager();
        // Goes past the first load at 1.5 s. The fake never became ready, so the request still
        // finds no ad.
        Host.StepSeconds(2);
        var rewards = 0;
        var noAds = 0;
        AdsManager.ShowRewarded(() => rewards++, "popup_gift", () => noAds++);
        Assert.Equal((0, 1), (rewards, noAds));
        Assert.Equal(["af_rewarded_call_show"], EventNames());
    }

    [Fact]
    public void A_watched_ad_logs_the_funnel_in_order_and_rewards_once_and_a_closed_one_rewards_nothing()
    {
        var provider = StartManager();
        Host.StepSeconds(2);
        provider.Ready = true;
        var rewards = 0;
        // The placement name comes back in the last logged event, which joins it to the completion
        // event.
        AdsManager.ShowRewarded(() => rewards++, "popup_event_" + ENormalEventName.GoldenTicket, Utils.ShowNoADS);
        provider.Displayed();
        provider.Paid();
        provider.Clicked();
        provider.Rewarded();
        provider.Hidden();
        Assert.Equal(1, rewards);
        Assert.Equal(
            ["af_rewarded_call_show", "af_rewarded_available", "af_rewarded_ad_displayed", "ads_reward_show", "ad_impression",
                "ads_reward_click", "af_rewarded_ad_completed", "ads_reward_complete", "ads_reward_complete:popup_event_GoldenTicket"],
            EventNames());
        var impression = Events().Find(e => e.Event == "ad_impression")!;
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value"], impression.Params.ConvertAll(p => p.Key));
        Assert.Equal("0.25", impression.Params[4].Value);
        // Taken before time moves on, so the load that follows the hidden notice can be counted.
        var loads = provider.LoadTimes.Count;
        Host.StepSeconds(0.6);
        Assert.Equal(loads + 1, provider.LoadTimes.Count); // the hidden notice loads the next one

        provider.Ready = true;
        // Adding 10 instead of 1 makes a wrongly granted reward easy to tell from a repeat of the
        // first one. Hidden arrives here without Rewarded, so the count must stay at 1.
        AdsManager.ShowRewarded(() => rewards += 10, "popup_bonus", null);
        provider.Displayed();
        provider.Hidden();
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void The_test_reward_setting_grants_at_once_and_launches_are_counted()
    {
        // Two earlier launches are stored. OpenGameCount keeps that number, while the stored one
        // goes up to 3; the second Initialize call must not count again.
        Preferences.SetInt(AdsManager.OpenGameCountKey, 2);
        AdsManager.Initialize();
        AdsManager.Initialize();
        Assert.Equal(2, AdsManager.OpenGameCount);
        Assert.Equal(3, Preferences.GetInt(AdsManager.OpenGameCountKey));

        AdSettings.IsTestReward = true;
        var rewards = 0;
        // No provider notice or frame is needed: the reward arrives inside the call and nothing is
        // logged.
        AdsManager.ShowRewarded(() => rewards++, "popup_buy_chef", null);
        Assert.Equal(1, rewards);
        Assert.Empty(Events());
    }

    [Fact]
    public void A_sponsored_break_rewards_only_when_watched_to_the_end_and_the_daily_cap_means_no_ad()
    {
        AdsManager.Initialize();
        var provider = AdsManager.Instance!.GetComponent<SponsoredBreakProvider>()!;
        // Long enough for the provider to start and for its first load to finish, so that an ad is
        // ready.
        Host.StepSeconds(2.5);
        var rewards = 0;
        var noAds = 0;

        // Closed after two seconds: no reward.
        AdsManager.ShowRewarded(() => rewards++, "popup_gift", () => noAds++);
        Frames(1);
        var shown = SponsoredBreak.Current!;
        Host.StepSeconds(2);
        Assert.False(shown.Completed);
        shown.Close();
        Frames(2);
        Assert.Equal(0, rewards);
        Assert.False(provider.IsShowing);

        // Watched: the reward comes when the player continues.
        Host.StepSeconds(1.5);
        AdsManager.ShowRewarded(() => rewards++, "popup_gift", () => noAds++);
        Frames(1);
        shown = SponsoredBreak.Current!;
        Host.StepSeconds(provider.breakSeconds + 0.1);
        Assert.True(shown.Completed);
        Assert.True(shown.continueButton!.ActiveSelf);
        Assert.Equal(0, rewards);
        shown.Close();
        // The second close must not pay again.
        shown.Close();
        Assert.Equal(1, rewards);
        // Both breaks count towards the cap, including the one closed early without a reward.
        Assert.Equal(2, SponsoredBreakProvider.ShownToday);

        // The cap reached: the next load fails as no fill, and the request answers no ad.
        Preferences.SetInt(SponsoredBreakProvider.CapPreference, 2);
        Host.StepSeconds(1.5);
        AdsManager.ShowRewarded(() => rewards++, "popup_gift", () => noAds++);
        Assert.Equal((1, 1), (rewards, noAds));
        Assert.Contains(Events(), e => e.Event == "ads_reward_fail" && e.Params[1].Value == "RewardedFailedToLoad_204");

        // A new local day lifts the cap.
        Clock.Advance(TimeSpan.FromDays(1));
        // Outlasts the longest retry wait of 64 s, so a load is tried again on the new day before
        // the request is made.
        Host.StepSeconds(70);
        AdsManager.ShowRewarded(() => rewards++, "popup_gift", () => noAds++);
        Assert.Equal(1, noAds);
        Assert.True(provider.IsShowing);
    }
}
