/*
 * Turns linear progress from 0 to 1 into eased progress by plain arithmetic, with no stored state.
 * Evaluate returns the end values early, resolves the optional shape argument, then picks a
 * formula by Ease value. The power, elastic and bounce shapes go through private helpers; the Out
 * and InOut forms of elastic and bounce are mirrored or halved from one base curve. Back and
 * elastic results can leave the 0 to 1 range, so callers must not assume a clamped value.
 */
namespace RingDiner.Engine;

/// <summary>
/// A new value needs its own case in EaseCurves.Evaluate, which otherwise throws for it once
/// progress is strictly between 0 and 1.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>Ease curves over linear progress 0..1. Every curve returns exactly 0 at 0 and 1 at 1.</summary>
public static class EaseCurves
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;
    public const float DefaultPeriod = 0.3f;

    const float HalfPi = MathF.PI / 2f;
    const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// <paramref name="overshootOrAmplitude"/> is the overshoot of the Back curves and the amplitude of the Elastic ones;
    /// <paramref name="period"/> (Elastic only) 0 means the curve's own default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = 0f)
    {
        // The ends are pinned so a finished tween lands exactly on its end value whatever the curve's rounding.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        // NaN marks an omitted argument, so 0 stays a usable overshoot: it reduces InBack to t * t
        // * t.
        var s = float.IsNaN(overshootOrAmplitude) ? DefaultOvershoot : overshootOrAmplitude;
        var a = float.IsNaN(overshootOrAmplitude) ? DefaultAmplitude : overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f;
            case Ease.InCubic: return t * t * t;
            // t - 1 is negative here and an odd power keeps that sign, so 1 is added; the even
            // quartic loses it and is subtracted from 1 instead.
            case Ease.OutCubic: return Pow(t - 1f, 3) + 1f;
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 0.5f * Pow(2f * t - 2f, 3) + 1f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(t - 1f, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - 0.5f * Pow(2f * t - 2f, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return Pow(t - 1f, 5) + 1f;
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 0.5f * Pow(2f * t - 2f, 5) + 1f;
            // The raw formula tends to 2^-10, about 0.001, near t = 0, so there is a tiny step up
            // from the pinned 0.
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            // Negative while t < s / (s + 1); the default overshoot dips to about -0.1 near t =
            // 0.42.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return u * u * ((s + 1f) * u + s) + 1f;
                }
            case Ease.InOutBack:
                {
                    // Each half is scaled by 0.5, which would halve the dip; the larger overshoot
                    // brings it back to about 0.1.
                    var k = s * 1.525f;
                    var u = t * 2f;
                    if (u < 1f)
                        return 0.5f * (u * u * ((k + 1f) * u - k));
                    u -= 2f;
                    return 0.5f * (u * u * ((k + 1f) * u + k) + 2f);
                }
            case Ease.InElastic: return InElastic(t, a, period > 0 ? period : DefaultPeriod);
            case Ease.OutElastic: return 1f - InElastic(1f - t, a, period > 0 ? period : DefaultPeriod);
            case Ease.InOutElastic:
                {
                    var p = period > 0 ? period : DefaultPeriod * 1.5f;
                    // Both halves meet at 0.5, because InElastic returns exactly 1 for an input of
                    // 1.
                    return t < 0.5f ? 0.5f * InElastic(2f * t, a, p) : 1f - 0.5f * InElastic(2f - 2f * t, a, p);
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // At t = 0.25 the first half takes OutBounce(0.5) = 0.765625 and gives 0.5 * (1 -
            // 0.765625), about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease; pick one of the Ease values.");
        }
    }

    /// <summary>
    /// Expects n of at least 1; anything lower returns x unchanged.
    /// </summary>
    static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
            r *= x;
        return r;
    }

    static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        float shift;
        // Asin(1 / amplitude) is NaN for amplitudes between 0 and 1, so smaller values are raised
        // to 1, where the shift is a quarter period.
        if (amplitude < 1f)
        {
            amplitude = 1f;
            shift = period / 4f;
        }
        else
        {
            // This shift makes the sine term equal -1 / amplitude at t = 1, so the curve arrives
            // at 1 for any larger amplitude.
            shift = period / TwoPi * MathF.Asin(1f / amplitude);
        }
        var u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * TwoPi / period));
    }

    /// <summary>
    /// Four parabolas that meet at 1, with low points at 0, 0.75, 0.9375 and 0.984375. For t = 0.5
    /// the second applies: t becomes about -0.045, giving 0.015625 + 0.75 = 0.765625.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
