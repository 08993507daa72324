/*
 * Draws single pictures onto a canvas that the caller supplies, painting from back to front so
 * that later shapes cover earlier ones. Methods that take only a canvas place their shapes at
 * fixed coordinates, while those with cx, cy and a size let the caller position them inside a
 * larger picture. The class keeps no state: each method builds its paths, paints them and disposes
 * them. The canvas transform is the one thing a method may change, and the code that does so wraps
 * it in Save and Restore, which is what lets CoinStack, GemStack and MoneyBag reuse Coin and Gem
 * at a smaller scale.
 */
using SkiaSharp;
using static RingDiner.Tools.Art.Draw;
using static RingDiner.Tools.Art.Palette;

namespace RingDiner.Tools.Art;

/// <summary>Icon drawings authored in a 100x100 box; callers scale them with <see cref="Draw.Scaled"/>.</summary>
internal static class Icons
{
    public static void Coin(SKCanvas c)
    {
        using var rim = Circle(50, 50, 42);
        Blob(c, rim, Hex(0xF5B321));
        using var face = Circle(50, 50, 32);
        Flat(c, face, Hex(0xFFD447));
        using var star = Star(50, 51, 18, 8);
        Flat(c, star, Hex(0xF0A318));
        Arc(c, 50, 50, 32, 32, 200, 100, Light(Gold, 0.6f), 4);
        // Stroked last so that the ink edge lies above the fills; the face has radius 32 inside a
        // rim of 42, which leaves a 10 unit band of rim colour.
        using var s = Stroke(Ink, 4);
        c.DrawPath(rim, s);
    }

    public static void Gem(SKCanvas c)
    {
        using var p = Poly(28, 22, 72, 22, 92, 42, 50, 90, 8, 42);
        // The colour needs its class name here, because inside this class a plain Gem means the
        // drawing method.
        Blob(c, p, Palette.Gem, 4, true, false);
        // The three facets meet at (36, 42), (64, 42) and (50, 90). The triangle between those
        // points is not painted, so the base colour shows there as the front facet; moving one
        // corner means moving it in each facet that shares it.
        using var top = Poly(28, 22, 72, 22, 64, 42, 36, 42);
        Flat(c, top, Light(Palette.Gem, 0.45f));
        using var left = Poly(8, 42, 36, 42, 50, 90);
        Flat(c, left, Light(Palette.Gem, 0.2f));
        using var right = Poly(92, 42, 64, 42, 50, 90);
        Flat(c, right, Dark(Palette.Gem, 0.15f));
        Line(c, 8, 42, 92, 42, Dark(Palette.Gem, 0.3f), 2);
        using var s = Stroke(Ink, 4);
        c.DrawPath(p, s);
        using var spark = Star(34, 30, 6, 2, 4, 0);
        Flat(c, spark, White);
    }

    public static void Ad(SKCanvas c)
    {
        using var box = RoundRect(8, 18, 84, 64, 16);
        Blob(c, box, Hex(0xA067E8));
        using var tri = Poly(40, 34, 66, 50, 40, 66);
        Flat(c, tri, White, 3);
    }

    public static void Popular(SKCanvas c)
    {
        using var h = Heart(50, 52, 38);
        Blob(c, h, Hex(0xFF5C7A));
        Dot(c, 36, 40, 6, new SKColor(255, 255, 255, 180));
    }

    public static void StarIcon(SKCanvas c, bool on)
    {
        // Both states use the same outer star, so swapping the on and off frames changes the
        // colour but not the outline.
        using var s = Star(50, 54, 44, 21);
        if (on)
        {
            Blob(c, s, Hex(0xFFCB2B));
            using var inner = Star(50, 54, 26, 12);
            Flat(c, inner, Hex(0xFFE26A));
        }
        else
        {
            Blob(c, s, Hex(0xB9AFA6), 4, true, false);
            using var inner = Star(50, 54, 26, 12);
            Flat(c, inner, Hex(0xA59C93));
        }
    }

    /// <summary>
    /// Draws only the two strokes, centred on (50, 50), with no backing; the caller paints whatever
    /// lies behind first.
    /// </summary>
    public static void Cross(SKCanvas c, SKColor color, float w)
    {
        Line(c, 34, 34, 66, 66, color, w);
        Line(c, 66, 34, 34, 66, color, w);
    }

    public static void Gear(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is built pointing straight up and then turned about the centre in steps
            // of 45 degrees. With r = 30 it reaches from 31.5 down to 16.5 above the centre, so
            // its inner end is buried in the body circle of radius 23.4 and no gap can show.
            using var tooth = RoundRect(cx - r * 0.22f, cy - r * 1.05f, r * 0.44f, r * 0.5f, r * 0.08f);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, cx, cy));
            p.AddPath(tooth);
        }
        p.AddCircle(cx, cy, r * 0.78f);
        // Simplify merges the overlapping teeth and body into one silhouette without inner edges.
        // It returns null when it fails, and the copy then keeps the gear drawable.
        using var union = p.Simplify() ?? new SKPath(p);
        Flat(c, union, color, 4);
        // The hole is painted in a darker colour, not cut out, so the background does not show
        // through it.
        using var hole = Circle(cx, cy, r * 0.3f);
        Flat(c, hole, Dark(color, 0.35f), 3);
    }

    public static void Awning(SKCanvas c)
    {
        using var shop = RoundRect(20, 42, 60, 42, 6);
        Flat(c, shop, Cream, 4);
        using var door = RoundRect(42, 56, 16, 28, 3);
        Flat(c, door, Brown, 3);
        for (int i = 0; i < 4; i++)
        {
            using var seg = new SKPath();
            // Four strips of 18 start at x = 14, 32, 50 and 68 and end at 86, six units past the
            // shop wall on either side.
            float x = 14 + i * 18;
            seg.MoveTo(x, 24);
            seg.LineTo(x + 18, 24);
            seg.LineTo(x + 18, 40);
            // The arc starts at angle 0, which is the current point (x + 18, 40), and sweeps 180
            // degrees clockwise through the bottom at y = 49 to (x, 40). If the rectangle and the
            // previous LineTo stop agreeing, an extra joining edge appears.
            seg.ArcTo(new SKRect(x, 31, x + 18, 49), 0, 180, false);
            seg.Close();
            Flat(c, seg, i % 2 == 0 ? Red : White, 3);
        }
    }

    public static void Clipboard(SKCanvas c, bool check)
    {
        using var board = RoundRect(20, 16, 60, 74, 8);
        Blob(c, board, Wood);
        using var paper = RoundRect(27, 26, 46, 58, 4);
        Flat(c, paper, White, 3);
        using var clip = RoundRect(38, 10, 24, 14, 5);
        Flat(c, clip, Gray, 3);
        // The text lines and the dots below use the same step, giving y = 40, 54 and 68 in both
        // loops; change them together to keep each dot beside its line.
        for (int i = 0; i < 3; i++)
            Line(c, 44, 40 + i * 14, 66, 40 + i * 14, Hex(0xC8BBAE), 4);
        for (int i = 0; i < 3; i++)
            Dot(c, 36, 40 + i * 14, 4, Green);
        // The tick comes last because it crosses the paper and runs past the board's right edge,
        // from x = 80 out to 86.
        if (check)
        {
            using var tick = new SKPath();
            tick.MoveTo(46, 62);
            tick.LineTo(58, 76);
            tick.LineTo(86, 40);
            // The same path is stroked twice, 16 wide in ink and then 9 in green, which leaves a
            // 3.5 unit ink border on each side.
            using var s1 = Stroke(Ink, 16);
            c.DrawPath(tick, s1);
            using var s2 = Stroke(Green, 9);
            c.DrawPath(tick, s2);
        }
    }

    /// <summary>
    /// Here s is half the height: the arrow runs from cy - s to cy + s, with the head filling the
    /// upper half. With cy = 30 and s = 20 the tip is at y = 10 and the foot at y = 50, and the
    /// head spans 18 to each side of cx.
    /// </summary>
    public static void UpArrow(SKCanvas c, float cx, float cy, float s, SKColor color)
    {
        using var p = Poly(cx, cy - s, cx + s * 0.9f, cy, cx + s * 0.38f, cy, cx + s * 0.38f, cy + s, cx - s * 0.38f, cy + s, cx - s * 0.38f, cy, cx - s * 0.9f, cy);
        Blob(c, p, color, 4, true, false);
    }

    public static void GiftBox(SKCanvas c)
    {
        using var box = RoundRect(16, 44, 68, 46, 6);
        Blob(c, box, Red);
        using var lid = RoundRect(10, 32, 80, 18, 6);
        Blob(c, lid, Light(Red, 0.1f), 4, false);
        // Drawn after the box and the lid so that one ribbon crosses both, from the lid's top at y
        // = 32 to the box's bottom at y = 90.
        using var band = RoundRect(43, 32, 14, 58, 0);
        Flat(c, band, Yellow, 3);
        using var l = Oval(36, 24, 14, 9);
        using var r = Oval(64, 24, 14, 9);
        Flat(c, l, Yellow, 4);
        Flat(c, r, Yellow, 4);
        using var knot = Circle(50, 28, 7);
        Flat(c, knot, Hex(0xF0A318), 3);
    }

    public static void CoinStack(SKCanvas c)
    {
        // The pile grows upward, with centres at y = 82, 71, 60 and 49, so each coin covers the
        // back of the one below it. The bottom coin alone passes true for the first flag of Blob.
        for (int i = 0; i < 4; i++)
        {
            using var coin = Oval(38, 82 - i * 11, 28, 11);
            Blob(c, coin, Hex(0xF5B321), 3.5f, i == 0, false);
            Arc(c, 38, 82 - i * 11, 20, 6, 200, 140, Hex(0xFFE27A), 2.5f);
        }
        for (int i = 0; i < 2; i++)
        {
            using var coin = Oval(68, 84 - i * 11, 26, 10);
            Blob(c, coin, Hex(0xF5B321), 3.5f, i == 0, false);
        }
        c.Save();
        // At half scale the 100 unit coin box covers x from 44 to 94 and y from 4 to 54; Restore
        // then gives the caller its own transform back.
        c.Translate(44, 4);
        c.Scale(0.5f);
        Coin(c);
        c.Restore();
    }

    public static void GemStack(SKCanvas c)
    {
        (float x, float y, float s)[] gems = [(10, 46, 0.5f), (44, 48, 0.5f), (26, 20, 0.6f)];
        // Array order is paint order: the larger third gem comes last and overlaps the two behind
        // it.
        foreach (var (x, y, s) in gems)
        {
            c.Save();
            c.Translate(x, y);
            c.Scale(s);
            Gem(c);
            c.Restore();
        }
    }

    public static void Flame(SKCanvas c, float cx, float cy, float s)
    {
        // The outline runs from the tip down the right side, under the base and up the left. The
        // two sides use different control points, so the flame leans instead of being symmetric.
        // For cy = 52 and s = 42 the tip is at y = 10 and the base near y = 80.
        using var p = new SKPath();
        p.MoveTo(cx, cy - s);
        p.CubicTo(cx + s * 0.2f, cy - s * 0.5f, cx + s * 0.8f, cy - s * 0.3f, cx + s * 0.7f, cy + s * 0.3f);
        p.CubicTo(cx + s * 0.6f, cy + s * 0.8f, cx - s * 0.6f, cy + s * 0.8f, cx - s * 0.7f, cy + s * 0.3f);
        p.CubicTo(cx - s * 0.8f, cy - s * 0.2f, cx - s * 0.3f, cy - s * 0.3f, cx, cy - s);
        p.Close();
        Blob(c, p, Orange);
        // The inner oval ends at cy + 0.67s, just inside the base curve, which bottoms out at cy +
        // 0.675s.
        using var inner = Oval(cx, cy + s * 0.35f, s * 0.35f, s * 0.32f);
        Flat(c, inner, Yellow);
    }

    public static void Megaphone(SKCanvas c)
    {
        using var cone = Poly(22, 40, 70, 16, 70, 84, 22, 60);
        Blob(c, cone, Red);
        using var back = RoundRect(12, 38, 14, 24, 4);
        Flat(c, back, Gray, 4);
        using var mouth = Oval(70, 50, 8, 34);
        Flat(c, mouth, Light(Red, 0.4f), 4);
        using var handle = RoundRect(32, 60, 10, 22, 4);
        Flat(c, handle, Dark(Gray, 0.2f), 3);
        Arc(c, 78, 50, 14, 18, -50, 100, Yellow, 5);
        Arc(c, 80, 50, 24, 30, -45, 90, Yellow, 5);
    }

    public static void MoneyBag(SKCanvas c)
    {
        using var bag = new SKPath();
        bag.MoveTo(38, 30);
        bag.CubicTo(8, 46, 10, 90, 50, 90);
        bag.CubicTo(90, 90, 92, 46, 62, 30);
        bag.Close();
        Blob(c, bag, Hex(0xD9A45B));
        // The neck covers y from 20 to 32 and x from 36 to 64, which hides the bag's flat closing
        // edge between x = 38 and 62 at y = 30.
        using var neck = RoundRect(36, 20, 28, 12, 5);
        Flat(c, neck, Hex(0xB9823F), 4);
        using var top = Poly(36, 22, 30, 8, 50, 16, 70, 8, 64, 22);
        Flat(c, top, Hex(0xD9A45B), 4);
        c.Save();
        c.Translate(30, 44);
        c.Scale(0.42f);
        Coin(c);
        c.Restore();
    }

    public static void Ticket(SKCanvas c)
    {
        using var body = RoundRect(8, 26, 84, 50, 8);
        // The circles are centred on the middle of the short edges, at x = 8 and 92 and y = 51, so
        // the difference removes a half-round notch of radius 9 from each side.
        using var holes = new SKPath();
        holes.AddCircle(8, 51, 9);
        holes.AddCircle(92, 51, 9);
        // Op returns null when it fails, and the copy then gives a ticket without notches. Turning
        // happens after the cut, so the notches turn with the body.
        using var ticket = body.Op(holes, SKPathOp.Difference) ?? new SKPath(body);
        ticket.Transform(SKMatrix.CreateRotationDegrees(-12, 50, 51));
        Blob(c, ticket, Gold);
        using var star = Star(50, 51, 13, 6);
        Flat(c, star, Hex(0xF09A18));
        Line(c, 26, 38, 26, 64, Hex(0xF09A18), 3);
        Line(c, 74, 38, 74, 64, Hex(0xF09A18), 3);
    }

    /// <summary>
    /// The second radius follows the first at 0.62, so the spikes keep their proportions at any
    /// size; r = 44 gives about 27.3.
    /// </summary>
    public static void Burst(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = Star(cx, cy, r, r * 0.62f, 10);
        Blob(c, p, color);
    }

    public static void Hourglass(SKCanvas c)
    {
        // The caps are built here but painted at the end, so they lie over the ends of the glass,
        // which meet them exactly at y = 18 and y = 82.
        using var top = RoundRect(22, 8, 56, 10, 4);
        using var bottom = RoundRect(22, 82, 56, 10, 4);
        using var glass = new SKPath();
        glass.MoveTo(28, 18); glass.LineTo(72, 18);
        // The right side is traced downward and the left side upward with the same points
        // mirrored, x becoming 100 - x. The neck is 8 units wide at y = 50; an edit to one side
        // needs its mirror on the other.
        glass.CubicTo(72, 40, 54, 44, 54, 50);
        glass.CubicTo(54, 56, 72, 60, 72, 82);
        glass.LineTo(28, 82);
        glass.CubicTo(28, 60, 46, 56, 46, 50);
        glass.CubicTo(46, 44, 28, 40, 28, 18);
        glass.Close();
        Blob(c, glass, Hex(0xDDF3FF), 4);
        using var sandTop = Poly(34, 28, 66, 28, 52, 46, 48, 46);
        Flat(c, sandTop, Gold);
        using var sandBottom = Poly(50, 62, 68, 80, 32, 80);
        Flat(c, sandBottom, Gold);
        Flat(c, top, Hex(0xD99A2B), 4);
        Flat(c, bottom, Hex(0xD99A2B), 4);
    }

    public static void Bus(SKCanvas c)
    {
        using var body = RoundRect(14, 14, 72, 66, 14);
        Blob(c, body, Hex(0xFFC531));
        using var glass = RoundRect(22, 22, 56, 26, 6);
        Flat(c, glass, Hex(0xBDE9FF), 3);
        Line(c, 50, 22, 50, 48, Ink, 3);
        Dot(c, 28, 62, 6, White);
        Dot(c, 72, 62, 6, White);
        using var grill = RoundRect(38, 58, 24, 10, 3);
        Flat(c, grill, Dark(Gray, 0.3f), 2);
        using var w1 = RoundRect(18, 78, 16, 12, 4);
        using var w2 = RoundRect(66, 78, 16, 12, 4);
        Flat(c, w1, Hex(0x3B3B3B), 3);
        Flat(c, w2, Hex(0x3B3B3B), 3);
    }

    public static void Newspaper(SKCanvas c)
    {
        using var page = RoundRect(12, 16, 72, 72, 6);
        // The page is turned through its path, while the contents are turned through the canvas
        // further down. Both must use the same angle and centre or the print will not line up with
        // the paper.
        page.Transform(SKMatrix.CreateRotationDegrees(-8, 50, 50));
        Blob(c, page, Hex(0xF4F1EA));
        c.Save();
        c.RotateDegrees(-8, 50, 50);
        using var pic = RoundRect(20, 26, 24, 20, 3);
        Flat(c, pic, Hex(0x9ED2F0), 2);
        for (int i = 0; i < 4; i++)
            Line(c, 50, 30 + i * 6, 74, 30 + i * 6, Hex(0xA8A29B), 3);
        for (int i = 0; i < 4; i++)
            Line(c, 20, 56 + i * 7, 74, 56 + i * 7, Hex(0xA8A29B), 3);
        // The rotation ends here so that the badge and its exclamation mark stand upright.
        c.Restore();
        using var badge = Circle(76, 24, 16);
        Blob(c, badge, Red, 3.5f, false);
        Text(c, "!", 76, 33, 26, White);
    }

    public static void StarShades(SKCanvas c)
    {
        using var s = Star(50, 54, 46, 22);
        Blob(c, s, Hex(0xFFCB2B));
        using var l = RoundRect(28, 42, 20, 12, 5);
        using var r = RoundRect(52, 42, 20, 12, 5);
        Flat(c, l, Hex(0x2B2B3A), 2);
        Flat(c, r, Hex(0x2B2B3A), 2);
        // The lenses end at x = 48 and start again at 52; the bridge runs from 46 to 54 and so
        // overlaps each by 2 units.
        Line(c, 46, 46, 54, 46, Hex(0x2B2B3A), 3);
        Arc(c, 50, 60, 9, 6, 20, 140, Ink, 3.5f);
    }

    public static void Cloche(SKCanvas c, float cx, float cy, float s, SKColor dome)
    {
        using var plate = Oval(cx, cy + s * 0.36f, s * 0.9f, s * 0.14f);
        Blob(c, plate, White, 4);
        using var d = new SKPath();
        // The rectangle holds the whole ellipse and the arc takes its upper half, so the flat base
        // lies at the middle height, cy + 0.2s. With cy = 56 and s = 44 the dome runs from y = 34
        // to 64.8.
        d.AddArc(new SKRect(cx - s * 0.72f, cy - s * 0.5f, cx + s * 0.72f, cy + s * 0.9f), 180, 180);
        d.Close();
        Blob(c, d, dome);
        using var knob = Circle(cx, cy - s * 0.52f, s * 0.1f);
        Flat(c, knob, dome, 3);
    }

    public static void Halo(SKCanvas c, float cx, float cy, float rx)
    {
        // The wide ink ellipse goes first and the narrower yellow one covers its middle, leaving 2
        // units of ink on each edge.
        Arc(c, cx, cy, rx, rx * 0.3f, 0, 360, Ink, 9);
        Arc(c, cx, cy, rx, rx * 0.3f, 0, 360, Hex(0xFFE56B), 5);
    }

    public static void SumoFace(SKCanvas c)
    {
        using var face = Circle(50, 56, 36);
        Blob(c, face, Hex(0xF6C9A0));
        using var bun = Oval(50, 16, 12, 9);
        Flat(c, bun, Hex(0x2B2B33), 4);
        using var hair = new SKPath();
        // A sweep of 160 degrees from 190 ends at 350, so the hair is even on both sides; Close
        // joins the ends with a straight fringe at about y = 41.
        hair.AddArc(new SKRect(16, 20, 84, 70), 190, 160);
        hair.Close();
        Flat(c, hair, Hex(0x2B2B33), 0);
        Dot(c, 38, 56, 4.5f, Ink);
        Dot(c, 62, 56, 4.5f, Ink);
        Dot(c, 30, 66, 6, new SKColor(255, 120, 120, 120));
        Dot(c, 70, 66, 6, new SKColor(255, 120, 120, 120));
        Arc(c, 50, 68, 10, 7, 20, 140, Ink, 4);
    }

    public static void Calendar(SKCanvas c)
    {
        using var page = RoundRect(14, 18, 72, 70, 10);
        Blob(c, page, White);
        using var head = new SKPath();
        head.AddRoundRect(new SKRoundRect(new SKRect(14, 18, 86, 40), 10));
        // The plain rectangle squares off the lower corners of the rounded one, whose radius of 10
        // takes up just y = 30 to 40, so the header keeps round corners only at the top.
        head.AddRect(new SKRect(14, 30, 86, 40));
        Flat(c, head, Red);
        // The header was painted over the page's upper edge, so the page outline is stroked after
        // it.
        using var s = Stroke(Ink, 4);
        c.DrawPath(page, s);
        Line(c, 34, 12, 34, 26, Ink, 6);
        Line(c, 66, 12, 66, 26, Ink, 6);
        using var star = Star(50, 64, 18, 8);
        Flat(c, star, Gold, 3);
    }

    public static void Ring(SKCanvas c, SKColor color)
    {
        // A radius of 28 is half the height of 56, which makes both ends full half circles. The
        // path is only stroked, so the middle stays empty.
        using var p = RoundRect(12, 26, 76, 56, 28);
        using var s1 = Stroke(Ink, 18);
        c.DrawPath(p, s1);
        using var s2 = Stroke(color, 11);
        c.DrawPath(p, s2);
        Dot(c, 30, 26, 6, White);
        Dot(c, 70, 82, 6, White);
    }

    public static void ChefHat(SKCanvas c, float cx, float cy, float s)
    {
        // Three circles and a rectangle overlap and are merged below into one outline, with the
        // middle puff set higher than the two at its sides.
        using var puff = new SKPath();
        puff.AddCircle(cx - s * 0.3f, cy - s * 0.1f, s * 0.32f);
        puff.AddCircle(cx + s * 0.3f, cy - s * 0.1f, s * 0.32f);
        puff.AddCircle(cx, cy - s * 0.32f, s * 0.38f);
        puff.AddRect(new SKRect(cx - s * 0.42f, cy - s * 0.1f, cx + s * 0.42f, cy + s * 0.36f));
        using var u = puff.Simplify() ?? new SKPath(puff);
        Blob(c, u, White);
        Line(c, cx - s * 0.42f, cy + s * 0.2f, cx + s * 0.42f, cy + s * 0.2f, Hex(0xD7D2CC), 3);
    }
}
