/*
 * Checks how RichText splits marked-up text into coloured runs, icons and line breaks. The theory
 * parses an input, renders the resulting elements in a compact notation and compares that with the
 * expected string. Malformed or unknown tags are expected to survive as plain text.
 */
using System.Text;

namespace RingDiner.Engine.Tests.Text;

public class RichTextTests
{
    static readonly Color Green = Color.FromHex("#67CC0B");

    // Each element written as: "text[colour]", "icon N" or "br"; colours: w = base white, g = #67CC0B, r = #FF0000.
    public static TheoryData<string, string, string> ParseCases => new()
    {
        { "Hello", "", "Hello[w]" },
        { "<sprite=0> 120", "", "icon 0| 120[w]" },
        { "<sprite=1><sprite=3>", "", "icon 1|icon 3" },
        { "Upgrade 5 -> <color=#67CC0B>6</color>", "", "Upgrade 5 -> [w]|6[g]" },
        { "<color=#FF0000>a<color=#67CC0B>b</color>c</color>d", "", "a[r]|b[g]|c[r]|d[w]" },
        { "Unlock<br> Sushi", "", "Unlock[w]|br| Sushi[w]" },
        { "one\ntwo", "", "one[w]|br|two[w]" },
        { "<b>bold</b>", "unknown tags stay", "<b>bold</b>[w]" },
        { "<sprite=9>", "index beyond the icons stays", "<sprite=9>[w]" },
        { "a < b > c", "", "a < b > c[w]" },
        { "x</color>y", "stray close is dropped", "x[w]|y[w]" },
        { "<color=#zz>q", "bad colour stays", "<color=#zz>q[w]" },
    };

    [Theory]
    [MemberData(nameof(ParseCases))]
    public void Parses_tags_into_runs(string input, string why, string expected)
    {
        // The reason only labels the case in the data; the discard marks the parameter as used.
        _ = why;
        var rt = new RichText();
        // Four icons make indexes 0 to 3 valid, which is why sprite 9 stays text while sprite 3
        // becomes an icon.
        rt.Parse(new StringBuilder(input), Color.White, richText: true, iconCount: 4);
        // Start and Length point into Plain, where recognised tags are gone, so the text must be
        // cut from there and not from the input.
        var parts = rt.Elements.Select(e => e.Kind switch
        {
            TextElementKind.Icon => $"icon {e.IconIndex}",
            TextElementKind.LineBreak => "br",
            _ => $"{rt.Plain.ToString(e.Start, e.Length)}[{Name(e.Color)}]",
        });
        Assert.Equal(expected, string.Join("|", parts));
    }

    [Fact]
    public void Plain_mode_shows_tags_as_written()
    {
        var rt = new RichText();
        rt.Parse(new StringBuilder("<sprite=0>5"), Color.White, richText: false, iconCount: 4);
        Assert.Equal("<sprite=0>5", rt.Plain.ToString());
    }

    /// <summary>
    /// An unexpected colour falls through to its own text, so a failed comparison shows what was
    /// parsed.
    /// </summary>
    static string Name(Color c) => c == Color.White ? "w" : c == Green ? "g" : c == new Color(1, 0, 0) ? "r" : c.ToString();
}
