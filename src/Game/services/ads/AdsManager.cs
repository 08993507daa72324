using RingDiner.Engine;

namespace Game;

/// <summary>
/// The one place the game asks for rewarded ads. It counts launches, keeps one ad loading or ready and shows it
/// for a named placement; the concrete manager talks to an ad provider. The manager lives for the whole run.
/// </summary>
public abstract class AdsManager : Component
{
    public const string OpenGameCountKey = "OpenGameCount";

    sealed class Registry
    {
        public AdsManager? Current;
        public bool Counted;
        public int EarlierLaunches;
    }

    static Registry R => EngineHost.Current.GetService<Registry>();

    /// <summary>The running manager, or none before boot made one.</summary>
    public static AdsManager? Instance => R.Current.IsAlive() ? R.Current : null;

    /// <summary>Launches before this one (the preference "OpenGameCount").</summary>
    public static int OpenGameCount => R.EarlierLaunches;

    /// <summary>Development setting: every rewarded request is granted at once, without an ad.</summary>
    public static bool IsTestReward
    {
        get => AdSettings.IsTestReward;
        set => AdSettings.IsTestReward = value;
    }

    /// <summary>Reward action of the ad currently or last shown; kept until the next show replaces it.</summary>
    public Action? callbackReward;

    /// <summary>Placement of the ad currently or last shown; attached to the analytics events.</summary>
    public string placement = "";

    /// <summary>Consecutive failed loads since the last successful one.</summary>
    public int rewardedRetryAttempt;

    /// <summary>
    /// Boot's call, once per run: counts this launch, then makes the desktop's manager over the built-in sponsored
    /// break (unless one exists) and initialises it.
    /// </summary>
    public static void Initialize()
    {
        CountLaunch();
        if (Instance is not null)
            return;
        var obj = new SceneObject("Ads Manager");
        obj.DontDestroyOnLoad();
        var provider = obj.AddComponent<SponsoredBreakProvider>();
        var manager = obj.AddComponent(new MediationAdsManager { provider = provider });
        manager.Init();
    }

    static void CountLaunch()
    {
        var registry = R;
        if (registry.Counted)
            return;
        registry.Counted = true;
        registry.EarlierLaunches = Preferences.GetInt(OpenGameCountKey);
        Preferences.SetInt(OpenGameCountKey, registry.EarlierLaunches + 1);
        Preferences.Save();
    }

    /// <summary>True when the platform reports the internet as reachable by any means; no request is made.</summary>
    public static bool IsConnectionNetwork() => Application.Reachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Asks for one rewarded ad: <paramref name="callback"/> runs when the ad grants its reward,
    /// <paramref name="onNoADS"/> when none is ready (callers pass <see cref="Utils.ShowNoADS"/>).
    /// </summary>
    public static void ShowRewarded(Action callback, string placement, Action? onNoADS)
    {
        var manager = Instance;
        if (manager is not null)
        {
            manager.ShowRewardedAd(callback, placement, onNoADS);
            return;
        }
        if (IsTestReward)
            callback();
        else
            onNoADS?.Invoke();
    }

    protected override void Awake()
    {
        var registry = R;
        if (registry.Current.IsAlive() && registry.Current != this)
        {
            Log.Warning("A second ads manager was made; the first one stays.");
            return;
        }
        registry.Current = this;
    }

    protected override void OnDestroy()
    {
        if (R.Current == this)
            R.Current = null;
    }

    public virtual void Init()
    {
    }

    public virtual void OnSdkInitializedEvent() => InitRewardedCallback();

    public abstract void InitRewardedCallback();

    public abstract void LoadRewarded();

    /// <summary>The concrete manager's show; reached through <see cref="ShowRewarded"/>.</summary>
    public abstract void ShowRewardedAd(Action callback, string placement, Action? onNoADS);

    /// <summary>Reports one paid impression to the analytics service.</summary>
    public virtual void OnAdRevenuePaidEvent(RevalueInfor info) => HandleAnalytics.LogImpression(info);
}
