using System.Globalization;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Rounding rules, resource icon tags, the two standard notices and today's date text.</summary>
public static class Utils
{
    public const string NOT_ENOUGH_TEXT = "You not enough ";
    public const string NO_ADS_TEXT = "No ADS Available";

    sealed class NoticeState
    {
        public Action<string>? push;
    }

    /// <summary>
    /// Where the standard notices go: the floating notice sets itself here when it starts. Until then they are
    /// only logged.
    /// </summary>
    public static void SetNoticeHandler(Action<string>? push) => EngineHost.Current.GetService<NoticeState>().push = push;

    public static string GetTextIcon(PResourceType type) => type switch
    {
        PResourceType.Coin => Consts.TEXT_ICON_COIN,
        PResourceType.Gem => Consts.TEXT_ICON_GEM,
        PResourceType.Popular => Consts.TEXT_ICON_PUPUAR,
        PResourceType.Ads => Consts.TEXT_ICON_ADS,
        _ => Consts.TEXT_ICON_COIN,
    };

    public static string NotEnoughText(PResourceType type) => NOT_ENOUGH_TEXT + GetTextIcon(type);

    public static void ShowNotEnough(PResourceType type) => Push(NotEnoughText(type));

    /// <summary>The no-ad callback of rewarded-ad requests.</summary>
    public static void ShowNoADS() => Push(NO_ADS_TEXT);

    static void Push(string text)
    {
        var push = EngineHost.Current.GetService<NoticeState>().push;
        if (push is not null)
            push(text);
        else
            Log.Info($"Notice: {text}");
    }

    /// <summary>Drops the fraction (toward zero).</summary>
    public static int FloorToInt(float x) => (int)x;

    /// <summary>x + 0.5 with the fraction dropped (toward zero, so negative halves round up).</summary>
    public static int RoundToInt(float x) => (int)(x + 0.5f);

    public static long RoundToLong(double x) => (long)(x + 0.5);

    /// <summary>Like <see cref="RoundToInt"/> in single precision, into a long held at its limit (a plate's coins).</summary>
    public static long RoundToLongSaturating(float x)
    {
        var r = x + 0.5f;
        return r >= long.MaxValue ? long.MaxValue : r <= long.MinValue ? long.MinValue : (long)r;
    }

    /// <summary>x + 1 with the fraction dropped: a whole number gives the next one (the offline income relies on it).</summary>
    public static int CeilToInt(float x) => (int)(x + 1f);

    /// <summary>Today's local date in the device's short date format.</summary>
    public static string GetCurrentDate() => Clock.Now.Date.ToString("d", CultureInfo.CurrentCulture);
}
