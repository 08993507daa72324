/*
 * Checks how TextLayout wraps, aligns and sizes parsed rich text inside a box. Build parses the
 * text, then lays it out with the fixed-width MonoMetrics, so expected positions can be worked out
 * by hand. Lines turns the resulting runs back into text for the wrapping cases, while the other
 * tests read run positions, icons and the chosen size directly. The box starts at 0, 0 and y grows
 * upwards.
 */
using System.Text;
using RingDiner.Engine.Tests.UI;

namespace RingDiner.Engine.Tests.Text;

public class TextLayoutTests
{
    static readonly MonoMetrics Metrics = new();

    static TextLayout Build(string text, float width, float height, TextLayoutSettings settings)
    {
        var rt = new RichText();
        rt.Parse(new StringBuilder(text), Color.White, true, 4);
        var layout = new TextLayout();
        layout.Build(rt, Metrics, new RectF(0, 0, width, height), settings);
        return layout;
    }

    /// <summary>
    /// Runs hold offsets into the parsed text, not the text itself, so the same input is parsed
    /// again to cut them out. Runs sharing a baseline form one line, and GroupBy keeps the lines in
    /// the order they first appear.
    /// </summary>
    static string Lines(TextLayout layout, string text)
    {
        var rt = new RichText();
        rt.Parse(new StringBuilder(text), Color.White, true, 4);
        return string.Join("|", layout.Runs.GroupBy(r => r.Baseline.Y).Select(g => string.Concat(g.Select(r => rt.Plain.ToString(r.Start, r.Length)))));
    }

    // Size 10: every character is 5 wide, icons 10 wide, lines 10 high.
    public static TheoryData<string, float, string> WrapCases => new()
    {
        { "the quick brown fox", 40, "the|quick|brown|fox" },
        { "the quick brown fox", 60, "the quick|brown fox" },
        { "the quick brown fox", 95, "the quick brown fox" },
        { "the quick", 1000, "the quick" },
        { "abcdefghijkl", 30, "abcdef|ghijkl" },
        { "a\nb<br>c", 1000, "a|b|c" },
        { "ab   cd", 20, "ab|cd" },
    };

    /// <summary>
    /// At 60 wide, "the quick" takes 45 and fits, but adding " brown" makes 75 and wraps. The full
    /// sentence is 19 characters, exactly 95, so an exact fit must not wrap. A 60-wide word in a 30
    /// box has no space to break at and is cut after six characters.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Wraps_words_then_characters(string text, float width, string expected)
    {
        var layout = Build(text, width, 1000, new TextLayoutSettings { FontSize = 10, Horizontal = HorizontalTextAlignment.Left, Vertical = VerticalTextAlignment.Top });
        Assert.Equal(expected, Lines(layout, text));
    }

    [Fact]
    public void Alignment_places_lines_in_the_box()
    {
        var s = new TextLayoutSettings { FontSize = 10 };
        var centre = Build("abcd", 100, 50, s with { Horizontal = HorizontalTextAlignment.Center, Vertical = VerticalTextAlignment.Middle });
        // Four characters take 20, leaving (100 - 20) / 2 = 40 on the left.
        Assert.Equal(40, centre.Runs[0].Baseline.X);
        // The 10-high line leaves 20 above it when centred in 50, and the baseline lies 8 below
        // the top of the line, which gives 22. At the bottom the remaining 2 lie under the
        // baseline.
        Assert.Equal(50 - 20 - 8, centre.Runs[0].Baseline.Y);
        var right = Build("abcd", 100, 50, s with { Horizontal = HorizontalTextAlignment.Right, Vertical = VerticalTextAlignment.Bottom });
        Assert.Equal(80, right.Runs[0].Baseline.X);
        Assert.Equal(2, right.Runs[0].Baseline.Y);
        var top = Build("ab cd", 10, 50, s with { Horizontal = HorizontalTextAlignment.Left, Vertical = VerticalTextAlignment.Top });
        Assert.Equal(new[] { 42f, 32f }, top.Runs.Select(r => r.Baseline.Y));
        // Leading spaces of a line the author started stay; those after a wrap go.
        Assert.Equal(new[] { 10f, 0f }, Build("  ab cd", 20, 50, s with { Horizontal = HorizontalTextAlignment.Left }).Runs.Select(r => r.Baseline.X));
    }

    [Fact]
    public void Icons_take_space_in_the_line_and_split_colour_runs()
    {
        // The icon covers 0 to 10 and the space ends at 15, where "25" starts. That run and the
        // next space bring the coloured word to 30.
        var layout = Build("<sprite=1> 25 <color=#67CC0B>gems</color>", 1000, 100, new TextLayoutSettings { FontSize = 10, Horizontal = HorizontalTextAlignment.Left });
        var icon = Assert.Single(layout.Icons);
        Assert.Equal(1, icon.IconIndex);
        Assert.Equal(0, icon.Rect.X);
        Assert.Equal(10, icon.Rect.Width);
        Assert.Equal(2, layout.Runs.Count);
        Assert.Equal(15, layout.Runs[0].Baseline.X);
        Assert.Equal(Color.FromHex("#67CC0B"), layout.Runs[1].Color);
        Assert.Equal(30, layout.Runs[1].Baseline.X);
    }

    [Fact]
    public void Fit_to_box_shrinks_to_the_largest_whole_size_that_fits()
    {
        var s = new TextLayoutSettings { AutoSize = true, MinSize = 10, MaxSize = 40, WordWrap = false };
        // 10 characters at size k are 5k wide: a 200 box fits size 40; 130 fits 26.
        Assert.Equal(40, Build("abcdefghij", 200, 100, s).PixelSize);
        Assert.Equal(26, Build("abcdefghij", 130, 100, s).PixelSize);
        // Never below the minimum, and it says it overflows.
        var tiny = Build("abcdefghij", 20, 100, s);
        Assert.Equal(10, tiny.PixelSize);
        Assert.True(tiny.Overflows);
        // With wrapping, height decides: two words on two lines of 20 need a box 40 high.
        var wrapped = Build("abcd efgh", 40, 40, s with { WordWrap = true });
        // At size 20 each four-letter word is 40 wide and the two lines are 40 high, so both
        // dimensions are filled exactly without counting as overflow.
        Assert.Equal(20, wrapped.PixelSize);
        Assert.Equal(2, wrapped.LineCount);
        Assert.False(wrapped.Overflows);
    }
}
