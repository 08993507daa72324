using RingDiner.Engine;

namespace Game;

// Stand-in until rewarded ads land: no ad is ever ready.
public static class AdsManager
{
    public const string OpenGameCountKey = "OpenGameCount";

    sealed class State
    {
        public bool Initialized;
        public int EarlierLaunches;
    }

    /// <summary>Launches before this one (the preference "OpenGameCount", counted by <see cref="Initialize"/>).</summary>
    public static int OpenGameCount => EngineHost.Current.GetService<State>().EarlierLaunches;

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

    public static void ShowRewarded(Action callback, string placement, Action? onNoADS)
    {
        Log.Debug($"[Ads] no rewarded ad for {placement}");
        onNoADS?.Invoke();
    }
}
