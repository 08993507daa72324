/*
 * Holds the glyph table's text widths to the ones FontStashSharp measures for the same face and
 * size. The two must be exactly equal, with no tolerance.
 */
using System.Text;
using RingDiner.Engine;
using RingDiner.Engine.Desktop;

namespace RingDiner.Desktop.Tests;

public class GlyphTableTests
{
    // Kerned pairs, spaces, non-ASCII, a character the face lacks (drawn as a space), a surrogate pair, two lines.
    static readonly string[] Texts =
    [
        "Coins 123456", "AVATAR To Wave", "Tabla, Yoyo. LT", "crème brûlée × 2", "漢字 x", "a😀b", "first\nsecond line", " ", "",
    ];

    [Theory]
    [InlineData("main", 64f)]
    [InlineData("main", 36f)]
    [InlineData("main-regular", 23f)]
    public void Runs_measure_as_fontstashsharp_measures_them(string face, float size)
    {
        var fonts = new FontLibrary();
        var font = new FontId(face);
        var system = fonts.GetFace(font).System.GetFont(size);
        var table = fonts.Glyphs(font, size);
        foreach (var text in Texts)
        {
            // The brackets lie outside the measured range, so a table that ignores the start index
            // or the length returns a wrong width.
            var sb = new StringBuilder("<<").Append(text).Append(">>");
            // An empty run must measure 0, without asking the library.
            var expected = text.Length == 0 ? 0 : system.MeasureString(text).X;
            Assert.True(expected == table.Measure(sb, 2, text.Length), $"'{text}' at {size}: {table.Measure(sb, 2, text.Length)} instead of {expected}");
        }
    }
}
