/*
 * Checks that a label turns marked-up text into draw calls, and that it redoes its layout only
 * when an input to that layout really changes. Layout is built lazily, on drawing or on reading
 * Layout, so the tests take LayoutBuildCount, make changes, force a use and compare. The last test
 * runs the same path under an allocation counter, with a draw context that only counts.
 */
using System.Numerics;
using System.Text;

namespace RingDiner.Engine.Tests.UI;

public class LabelTests : UITest
{
    Label MakeLabel(string text = "")
    {
        var canvas = UIBuild.Canvas();
        var obj = UIBuild.Rect(canvas, "label", Vector2.Zero, new Vector2(400, 100));
        return obj.AddComponent(new Label { Text = text, FontSize = 20 });
    }

    [Fact]
    public void Draws_runs_and_icons_and_rebuilds_only_on_change()
    {
        var label = MakeLabel("<sprite=0> <color=#67CC0B>120</color>");
        var ctx = Draw();
        Assert.Equal(new[] { "text '120'", "sprite ui/icon_coin at 510,950 a=1" }, ctx.Calls);
        Assert.Equal(Color.FromHex("#67CC0B"), ctx.Texts[0].Color);

        // Taken after the first draw, so the initial build is not counted. Setting equal text and
        // changing the alpha must both leave the number as it is.
        var builds = label.LayoutBuildCount;
        var first = ctx.Runs.Single();
        Draw();
        label.Text = "<sprite=0> <color=#67CC0B>120</color>";
        label.Alpha = 0.5f;
        Draw();
        Assert.Equal(builds, label.LayoutBuildCount);
        var faded = Draw();
        Assert.Equal(0.5f, faded.Texts[0].Color.A);
        // The backend may replay its glyphs while the run's slot and version stay; any rebuild moves the version.
        Assert.Equal(first, faded.Runs.Single());

        // Size, font size and text each feed the layout. A draw follows each change, which gives
        // exactly one rebuild apiece and a total of three.
        RectTransform.Of(label.SceneObject).SizeDelta = new Vector2(300, 100);
        var resized = Draw().Runs.Single();
        label.FontSize = 30;
        var larger = Draw().Runs.Single();
        label.Text = "<sprite=0> <color=#67CC0B>121</color>";
        var renumbered = Draw().Runs.Single();
        Assert.Equal(builds + 3, label.LayoutBuildCount);
        // Rebuilding keeps the same cache object and only moves its version, so a consumer has to
        // compare both.
        Assert.Same(first.Cache, renumbered.Cache);
        Assert.Equal(4, new[] { first.Version, resized.Version, larger.Version, renumbered.Version }.Distinct().Count());
    }

    [Fact]
    public void Numbers_and_builders_reuse_the_buffer()
    {
        var label = MakeLabel();
        // long.MinValue is the edge case: its magnitude does not fit in a long, so negating it
        // before writing the digits would overflow.
        foreach (var n in new[] { 0L, 7, -42, 1234567890123, long.MinValue })
        {
            label.SetNumber(n);
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        }
        var sb = new StringBuilder("x 5");
        label.SetText(sb);
        // Read after SetText but before Layout, so the first read of Layout adds one build.
        // Setting the same content again must add none.
        var builds = label.LayoutBuildCount;
        _ = label.Layout;
        label.SetText(sb);
        _ = label.Layout;
        Assert.Equal(builds + 1, label.LayoutBuildCount);
    }

    [Fact]
    public void A_number_changing_every_frame_allocates_nothing()
    {
        var label = MakeLabel();
        var ctx = new CountingDrawContext();
        var renderer = new UIRenderer();
        // Called directly and never turned into a delegate, so its captured variables cost no
        // allocation in the measured loop.
        void Frame(long i)
        {
            label.SetNumber(i * 37);
            Host.Step(1 / 60f);
            renderer.Draw(ctx);
        }
        // Warm-up, so that one-time allocations happen before the measurement. It reaches four
        // digits; the measured frames go on to five from i = 271, so gaining a digit must not
        // allocate either.
        for (var i = 0; i < 200; i++)
            Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 200; i < 1200; i++)
            Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without this the test could pass by drawing nothing at all.
        Assert.True(ctx.Texts > 0);
        Assert.Equal(0, allocated);
    }
}

/// <summary>Counts draw calls without keeping them, for allocation checks.</summary>
public sealed class CountingDrawContext : IDrawContext
{
    /// <summary>
    /// Counts plain and radial sprites together.
    /// </summary>
    public int Sprites;
    public int Texts;
    /// <summary>
    /// Goes down again on PopClip, so it is the current nesting depth rather than a total.
    /// </summary>
    public int Clips;

    public void DrawSprite(Sprite sprite, RectF uv, RectF local, in Matrix3x2 transform, Color color) => Sprites++;

    public void DrawSpriteRadial(Sprite sprite, RectF local, in Matrix3x2 transform, Color color, float fill, bool clockwise) => Sprites++;

    public void DrawText(FontId font, float pixelSize, StringBuilder text, int start, int length, Vector2 baselineLeft, in Matrix3x2 transform, Color color) => Texts++;

    public void PushClip(RectF rect) => Clips++;

    public void PopClip() => Clips--;
}
