/*
 * Checks text measurement from TrueType files alone, with no graphics device. The tests load the
 * fonts from the asset folder, or register one from its bytes, and compare widths and vertical
 * metrics with each other more than with fixed numbers. They also check that remembered kerning
 * does not change a result, and how a missing or broken font fails.
 */
using System.Text;

namespace RingDiner.Engine.Tests.Text;

public class TrueTypeFontMetricsTests
{
    static string FontsFolder => Path.Combine(AssetPaths.Root, "fonts");

    [Fact]
    public void Measures_the_game_fonts_without_a_device()
    {
        var metrics = new TrueTypeFontMetrics();
        Assert.True(metrics.LoadFolder(FontsFolder) >= 2);
        var bold = new FontId("Quicksand-Bold");
        var text = new StringBuilder("Hello WORLD 1234567890");

        var w20 = metrics.MeasureWidth(bold, 20, text, 0, text.Length);
        var w40 = metrics.MeasureWidth(bold, 40, text, 0, text.Length);
        Assert.InRange(w20, 150, 300);
        // Widths must scale with the size; the last argument compares to two decimals, since float
        // rounding may differ slightly.
        Assert.Equal(w20 * 2, w40, 2);
        // Pixel size is the ascent-to-descent height, as the rasteriser sizes glyphs.
        Assert.Equal(40, metrics.Ascent(bold, 40) - metrics.Descent(bold, 40), 2);
        Assert.True(metrics.LineHeight(bold, 40) >= 39.99f);
        // One character is measured from each text, "H" against "i", so a font read as fixed-width
        // would fail.
        Assert.True(metrics.MeasureWidth(bold, 20, text, 0, 1) > metrics.MeasureWidth(bold, 20, new StringBuilder("i"), 0, 1));
        // Parts add up to the whole (kerning aside).
        var parts = metrics.MeasureWidth(bold, 20, text, 0, 5) + metrics.MeasureWidth(bold, 20, text, 5, text.Length - 5);
        // Splitting at 5 loses any kerning between "o" and the space, so the comparison is to
        // whole units.
        Assert.Equal(w20, parts, 0);
    }

    [Fact]
    public void Kerning_remembered_from_earlier_text_matches_a_fresh_lookup()
    {
        var bytes = File.ReadAllBytes(Path.Combine(FontsFolder, "Quicksand-Bold.ttf"));
        var font = new FontId("bold");
        TrueTypeFontMetrics Fresh()
        {
            var m = new TrueTypeFontMetrics();
            m.Register(font, bytes);
            return m;
        }
        float Width(TrueTypeFontMetrics m, string s) => m.MeasureWidth(font, 40, new StringBuilder(s), 0, s.Length);

        // Pairs that share a first or a second character, and pairs with a character outside ASCII.
        string[] words = ["AV", "AT", "VA", "TA", "To", "Yo", "LT", "é V", "Vé", "1 2 3", "11", "17", "71"];
        var shared = Fresh();
        // Measuring the joined words first fills the shared instance with many pairs, including
        // ones formed across word borders. A lookup that confused two pairs would then give a
        // width unlike the fresh instance.
        Width(shared, string.Concat(words));
        // The widths are compared exactly, with no tolerance, and the word is the failure message.
        foreach (var word in words)
            Assert.True(Width(Fresh(), word) == Width(shared, word), word);
        // The face is kerned at all, so the remembered values carry something.
        Assert.True(Width(shared, "AV") < Width(shared, "A") + Width(shared, "V") - 0.5f);
    }

    [Fact]
    public void Unknown_font_and_bad_file_say_what_to_do()
    {
        var metrics = new TrueTypeFontMetrics();
        var e = Assert.Throws<KeyNotFoundException>(() => metrics.Ascent(new FontId("nope"), 10));
        Assert.Contains(nameof(TrueTypeFontMetrics.Register), e.Message);
        // The exception type is left open; what matters is that 64 zero bytes are refused at
        // registration.
        Assert.ThrowsAny<Exception>(() => metrics.Register(new FontId("bad"), new byte[64]));
    }
}
