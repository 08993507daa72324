using RingDiner.Engine;

namespace Game;

// Stand-in until rewarded ads land: no ad is ever ready, unless the development setting grants every request.
public static class AdsManager
{
    public const string OpenGameCountKey = "OpenGameCount";

    /// <summary>The environment variable that turns the development setting <see cref="IsTestReward"/> on ("1").</summary>
    public const string TestRewardVariable = "RINGDINER_TEST_REWARD";

    sealed class State
    {
        public bool Initialized;
        public int EarlierLaunches;
        public bool? TestReward;
    }

    /// <summary>Launches before this one (the preference "OpenGameCount", counted by <see cref="Initialize"/>).</summary>
    public static int OpenGameCount => EngineHost.Current.GetService<State>().EarlierLaunches;

    /// <summary>Development setting: every rewarded request is granted at once, without an ad.</summary>
    public static bool IsTestReward
    {
        get
        {
            var state = EngineHost.Current.GetService<State>();
            state.TestReward ??= Environment.GetEnvironmentVariable(TestRewardVariable) == "1";
            return state.TestReward.Value;
        }
        set => EngineHost.Current.GetService<State>().TestReward = value;
    }

    /// <summary>Counts this launch once per run.</summary>
    public static void Initialize()
    {
        var state = EngineHost.Current.GetService<State>();
        if (state.Initialized)
            return;
        state.Initialized = true;
        state.EarlierLaunches = Preferences.GetInt(OpenGameCountKey);
        Preferences.SetInt(OpenGameCountKey, state.EarlierLaunches + 1);
        Preferences.Save();
    }

    /// <summary>True when the device has any network reachability.</summary>
    public static bool IsConnectionNetwork() => Application.Reachability != NetworkReachability.NotReachable;

    /// <summary>Asks for one rewarded ad: <paramref name="callback"/> is the reward, <paramref name="onNoADS"/> runs
    /// when none is ready (callers pass <see cref="Utils.ShowNoADS"/>).</summary>
    public static void ShowRewarded(Action callback, string placement, Action? onNoADS)
    {
        if (IsTestReward)
        {
            Log.Debug($"[Ads] test reward for {placement}");
            callback();
            return;
        }
        Log.Debug($"[Ads] no rewarded ad for {placement}");
        onNoADS?.Invoke();
    }
}
