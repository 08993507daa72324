using RingDiner.Engine;

namespace Game;

/// <summary>
/// Settings of the rewarded ads, read from the preferences (or the environment, which wins): the development switch
/// that grants every request at once, the SDK key (never shown or logged) and the ad unit id.
/// </summary>
public static class AdSettings
{
    public const string TestRewardPreference = "isTestReward";
    public const string TestRewardVariable = "RINGDINER_TEST_REWARD";
    public const string SdkKeyPreference = "ads_sdk_key";
    public const string SdkKeyVariable = "RINGDINER_ADS_SDK_KEY";
    public const string RewardedIdPreference = "ads_rewarded_id";
    public const string DefaultRewardedId = "sponsored_break";

    public static bool IsTestReward
    {
        get
        {
            var env = Environment.GetEnvironmentVariable(TestRewardVariable);
            if (!string.IsNullOrEmpty(env))
                return env == "1" || env.Equals("true", StringComparison.OrdinalIgnoreCase);
            return Preferences.GetInt(TestRewardPreference) != 0;
        }
        set => Preferences.SetInt(TestRewardPreference, value ? 1 : 0);
    }

    public static string SdkKey
    {
        get
        {
            var env = Environment.GetEnvironmentVariable(SdkKeyVariable);
            return string.IsNullOrEmpty(env) ? Preferences.GetString(SdkKeyPreference) : env;
        }
    }

    public static string RewardedId => Preferences.GetString(RewardedIdPreference, DefaultRewardedId);
}
