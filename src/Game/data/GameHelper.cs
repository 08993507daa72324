using System.Globalization;
using System.Text;
using RingDiner.Engine;

namespace Game;

/// <summary>Short number texts for every large number shown (1.5k, 12.3M, ...).</summary>
public static class GameHelper
{
    static readonly string[] s_countNames = BuildCountNames();

    static string[] BuildCountNames()
    {
        var names = new List<string> { "", "k", "M", "B", "T" };
        foreach (var first in "ab")
        {
            for (var second = 'a'; second <= 'z'; second++)
                names.Add(string.Concat(first.ToString(), second.ToString()));
        }
        return names.ToArray();
    }

    /// <summary>
    /// Thousands steps with one decimal cut (not rounded): 999, 1k, 1.2k, 1.9k, 123.4k, 1.2M. Counts below 1000,
    /// negative ones included, print unchanged.
    /// </summary>
    sealed class Notation
    {
        public bool Scientific;
    }

    /// <summary>The player's choice of number form: the short form (1.2M) or scientific (1.2e6).</summary>
    public static bool ScientificNotation
    {
        get => EngineHost.Current.GetService<Notation>().Scientific;
        set => EngineHost.Current.GetService<Notation>().Scientific = value;
    }

    public static string GetModernCount(long count)
    {
        if (ScientificNotation && (count >= 1000 || count <= -1000))
            return AppendScientific(new StringBuilder(12), count).ToString();
        var x = Reduce(count, out var i);
        if (i == 0)
            return count.ToString(CultureInfo.CurrentCulture);
        return HasFraction(x)
            ? x.ToString("F1", CultureInfo.CurrentCulture) + s_countNames[i]
            : ((int)x).ToString(CultureInfo.CurrentCulture) + s_countNames[i];
    }

    /// <summary><see cref="GetModernCount"/> appended to a reused builder, with no allocation.</summary>
    public static StringBuilder AppendModernCount(StringBuilder builder, long count)
    {
        if (ScientificNotation && (count >= 1000 || count <= -1000))
            return AppendScientific(builder, count);
        var x = Reduce(count, out var i);
        Span<char> digits = stackalloc char[24];
        int written;
        if (i == 0)
            count.TryFormat(digits, out written, default, CultureInfo.CurrentCulture);
        else if (HasFraction(x))
            x.TryFormat(digits, out written, "F1", CultureInfo.CurrentCulture);
        else
            ((int)x).TryFormat(digits, out written, default, CultureInfo.CurrentCulture);
        return builder.Append(digits[..written]).Append(s_countNames[i]);
    }

    /// <summary>Three significant digits, cut (not rounded), trailing zeros dropped: 1234567 is 1.23e6, 1500 is 1.5e3.</summary>
    public static StringBuilder AppendScientific(StringBuilder builder, long count)
    {
        // Works on the magnitude as unsigned, so long.MinValue has one too.
        var magnitude = count < 0 ? (ulong)(-(count + 1)) + 1 : (ulong)count;
        if (count < 0)
            builder.Append('-');
        var exponent = 0;
        var lead = magnitude;
        while (lead >= 1000)
        {
            lead /= 10;
            exponent++;
        }
        // lead now has three digits when the number had at least three.
        exponent += lead >= 100 ? 2 : lead >= 10 ? 1 : 0;
        var digits = lead >= 100 ? lead : lead >= 10 ? lead * 10 : lead * 100;
        builder.Append((char)('0' + (int)(digits / 100)));
        var tenths = (int)(digits / 10 % 10);
        var hundredths = (int)(digits % 10);
        if (tenths != 0 || hundredths != 0)
        {
            builder.Append(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator).Append((char)('0' + tenths));
            if (hundredths != 0)
                builder.Append((char)('0' + hundredths));
        }
        return builder.Append('e').Append(exponent);
    }

    // Each step divides by 1000 and keeps one decimal, cutting the rest; done in single precision like the display.
    static float Reduce(long count, out int i)
    {
        float x = count;
        i = 0;
        while (i < s_countNames.Length - 1 && x >= 1000f)
        {
            x = MathF.Floor(x / 100f) / 10f;
            i++;
        }
        return x;
    }

    static bool HasFraction(float x) => x != MathF.Floor(x);

    public static void LoadMenu() => SceneTransitionHelper.Load(0);

    public static void ReplayLevel() => SceneTransitionHelper.Load(1);
}
