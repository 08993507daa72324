/*
 * Checks how images become quads, first through the pure functions of ImageGeometry and then
 * through a real draw whose calls are recorded as text. The geometry tests compare the local
 * rectangle and the uv rectangle together, because a change to one without the other would distort
 * the sprite. Rectangles have their origin at the bottom left, with y growing upwards.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.UI;

public class ImageTests : UITest
{
    [Fact]
    public void Nine_slice_keeps_corners_and_stretches_edges()
    {
        // The borders act as left 10, bottom 20, right 30 and top 40, all different so that a
        // swapped side shows up.
        var sprite = UIBuild.Sprite("panel", 100, 80, new SpriteBorder(10, 20, 30, 40));
        // The caller owns the buffer; nine entries are enough for a full slice, and the returned
        // count tells how many are filled.
        Span<SpriteQuad> quads = stackalloc SpriteQuad[9];
        var n = ImageGeometry.Sliced(sprite, new RectF(0, 0, 300, 200), true, quads);

        Assert.Equal(9, n);
        // Bottom-left corner: 10x20 in both pixel and uv terms.
        Assert.Equal(new RectF(0, 0, 10, 20), quads[0].Local);
        Assert.Equal(new RectF(0, 0, 0.1f, 0.25f), quads[0].Uv);
        // Centre stretches over what the borders leave.
        Assert.Equal(new RectF(10, 20, 260, 140), quads[4].Local);
        Assert.Equal(0.6f, quads[4].Uv.Width, 5);
        Assert.Equal(0.25f, quads[4].Uv.Height, 5);
        // Top-right corner.
        Assert.Equal(new RectF(270, 160, 30, 40), quads[8].Local);

        // Without a centre, and squeezed narrower than the borders: borders shrink in proportion.
        n = ImageGeometry.Sliced(sprite, new RectF(0, 0, 20, 200), false, quads);
        // The side borders need 40 but only 20 is there, so they are halved to 5 and 15. The
        // middle column has no width left and drops out, leaving two columns of three rows, with
        // the right corner now at index 1.
        Assert.Equal(6, n);
        Assert.Equal(5f, quads[0].Local.Width, 4);
        Assert.Equal(15f, quads[1].Local.Width, 4);
    }

    /// <summary>
    /// A right fill of 0.25 starts at 200 * 0.75 = 150, with uv x at 0.75. The last row shows that
    /// an amount above 1 is held to the full rectangle.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, float[]> FillCases => new()
    {
        // expected {uv x, y, w, h, local x, y, w, h} for a 200x100 rect at the origin
        { FillMethod.Horizontal, FillOrigin.Left, 0.25f, new[] { 0, 0, 0.25f, 1, 0, 0, 50, 100 } },
        { FillMethod.Horizontal, FillOrigin.Right, 0.25f, new[] { 0.75f, 0, 0.25f, 1, 150, 0, 50, 100 } },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.5f, new[] { 0, 0, 1, 0.5f, 0, 0, 200, 50 } },
        { FillMethod.Vertical, FillOrigin.Top, 0.5f, new[] { 0, 0.5f, 1, 0.5f, 0, 50, 200, 50 } },
        { FillMethod.Horizontal, FillOrigin.Left, 3f, new[] { 0, 0, 1f, 1, 0, 0, 200, 100 } },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void Linear_fill_clips_uv_and_quad_together(FillMethod method, FillOrigin origin, float amount, float[] e)
    {
        var q = ImageGeometry.LinearFill(new RectF(0, 0, 200, 100), method, origin, amount);
        Assert.NotNull(q);
        Assert.Equal(new RectF(e[0], e[1], e[2], e[3]), q.Value.Uv);
        Assert.Equal(new RectF(e[4], e[5], e[6], e[7]), q.Value.Local);
        // A zero amount yields null rather than an empty quad, so the caller has nothing to draw.
        Assert.Null(ImageGeometry.LinearFill(new RectF(0, 0, 200, 100), method, origin, 0));
    }

    [Fact]
    public void Images_draw_each_type_through_the_context()
    {
        var canvas = UIBuild.Canvas();
        var sliced = UIBuild.Image(canvas, "sliced", Vector2.Zero, new Vector2(300, 200), UIBuild.Sprite("s", 100, 100, new SpriteBorder(10, 10, 10, 10)));
        sliced.Type = ImageType.Sliced;
        var radial = UIBuild.Image(canvas, "radial", Vector2.Zero, new Vector2(100, 100));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.3f;
        var empty = UIBuild.Image(canvas, "empty", Vector2.Zero, new Vector2(100, 100));
        empty.Type = ImageType.Filled;
        empty.FillAmount = 0;
        // Added last and therefore drawn last, which the check on the final call relies on. Its 10
        // x 10 square centred at (540, 960) starts at (535, 955).
        var plain = UIBuild.Rect(canvas, "plain", Vector2.Zero, new Vector2(10, 10)).AddComponent(new Image { Color = new Color(0, 0, 0, 0.5f) });
        _ = plain;

        var ctx = Draw();
        // The space after "s" keeps sprites whose names merely begin with that letter out of the
        // count.
        Assert.Equal(9, ctx.Calls.Count(c => c.StartsWith("sprite s ", StringComparison.Ordinal)));
        Assert.Contains("radial radial fill=0.3 cw=True", ctx.Calls);
        Assert.DoesNotContain(ctx.Calls, c => c.Contains("empty", StringComparison.Ordinal));
        // No sprite: a white frame tinted by the colour.
        Assert.Equal("sprite ui/white at 535,955 a=0.5", ctx.Calls[^1]);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        var sprite = UIBuild.Sprite("wide", 200, 100);
        // The smaller ratio sets the scale: 100 / 200 = 0.5 gives 100 x 50, centred with 25 above
        // and below. In the second case the height limits it to scale 1, leaving 50 on either
        // side.
        Assert.Equal(new RectF(0, 25, 100, 50), ImageGeometry.PreserveAspect(new RectF(0, 0, 100, 100), sprite));
        Assert.Equal(new RectF(50, 0, 200, 100), ImageGeometry.PreserveAspect(new RectF(0, 0, 300, 100), sprite));
    }
}
