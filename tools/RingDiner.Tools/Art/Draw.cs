/*
 * Supplies the colours, paints, shapes and finishing steps shared by the art classes. Shape
 * methods build a path, and Blob or Flat then paints it; Blob layers shadow, gradient, gloss and
 * outline, while Flat uses one colour and an outline. The methods that return a paint or path
 * create a new one for each call, and the caller has to dispose it.
 */
using SkiaSharp;

namespace RingDiner.Tools.Art;

/// <summary>The house style in one place: soft drop shadow, vertical gradient fill, top gloss, warm dark outline.</summary>
internal static class Draw
{
    public static readonly SKColor Ink = new(0x5A, 0x34, 0x28);
    public static readonly SKColor White = SKColors.White;

    /// <summary>
    /// Shared by Text and the contact sheet's labels. Set it before drawing starts, since text
    /// drawn earlier uses the default typeface.
    /// </summary>
    public static SKTypeface Bold { get; set; } = SKTypeface.Default;

    /// <summary>
    /// Takes 0xRRGGBB, so 0x4FA3E0 becomes red 4F, green A3, blue E0, with alpha passed separately.
    /// </summary>
    public static SKColor Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    /// <summary>
    /// Blends per channel: t = 0 gives a and t = 1 gives b. Keep t within that range, because
    /// nothing clamps it before the cast to byte. A channel of 100 mixed with 255 at 0.2 gives 131.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The white target borrows the colour's own alpha, so transparency survives the blend. Dark
    /// does the same.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
    /// <summary>
    /// Blends towards a warm brown and not black, so a channel already below the target rises a
    /// little: 30 towards 64 at 0.12 gives 34.
    /// </summary>
    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(0x40, 0x20, 0x18, c.Alpha), t);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Expects x, y pairs, with at least one pair and an even count; a leftover value would read
    /// past the array.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
            p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>Regular star with rounded joins.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90)
    {
        var p = new SKPath();
        // Corners alternate between the outer and inner radius, 180 / points degrees apart, so
        // five points give steps of 36. A rotation of -90 puts the first tip at the top because y
        // points down.
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double a = (rotation + i * 180.0 / points) * Math.PI / 180;
            float x = cx + (float)(Math.Cos(a) * r), y = cy + (float)(Math.Sin(a) * r);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    public static SKPath Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        // Starts at the bottom tip, curves up the left side to the notch, then mirrors that on the
        // right.
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.3f, cy + s * 0.1f, cx - s * 0.9f, cy - s * 0.95f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.9f, cy - s * 0.95f, cx + s * 1.3f, cy + s * 0.1f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Has to be drawn before its shape. The offset and blur reach beyond the path, so a frame
    /// needs spare room below it.
    /// </summary>
    public static void Shadow(SKCanvas c, SKPath p, float dy = 5, float blur = 4, byte alpha = 70)
    {
        using var paint = Fill(new SKColor(0x3A, 0x1E, 0x10, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(p, paint);
        c.Restore();
    }

    /// <summary>A filled shape in the house style.</summary>
    public static void Blob(SKCanvas c, SKPath p, SKColor color, float outline = 4, bool shadow = true, bool gloss = true)
    {
        // The order matters: the shadow lies under the fill, and the outline comes last so that it
        // covers the edges of fill and gloss.
        if (shadow)
            Shadow(c, p);
        // The gradient follows the shape's own bounds, lighter at the top, the plain colour at 55
        // percent and darker at the bottom, whatever the shape's size.
        var b = p.Bounds;
        using (var paint = Fill(color))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Light(color, 0.22f), color, Dark(color, 0.12f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(p, paint);
        }
        if (gloss)
            Gloss(c, p);
        // The stroke is centred on the path, so an outline of 4 reaches 2 units outside the shape.
        if (outline > 0)
        {
            using var s = Stroke(Ink, outline);
            c.DrawPath(p, s);
        }
    }

    /// <summary>Flat fill with outline and no gradient, for small details.</summary>
    public static void Flat(SKCanvas c, SKPath p, SKColor color, float outline = 0)
    {
        using (var paint = Fill(color))
            c.DrawPath(p, paint);
        if (outline > 0)
        {
            using var s = Stroke(Ink, outline);
            c.DrawPath(p, s);
        }
    }

    public static void Gloss(SKCanvas c, SKPath p, byte alpha = 70)
    {
        var b = p.Bounds;
        c.Save();
        // Clipping keeps the highlight inside the shape where the ellipse would spill over narrow
        // or pointed parts.
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var paint = Fill(new SKColor(255, 255, 255, alpha));
        c.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.42f), paint);
        c.Restore();
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float w)
    {
        using var s = Stroke(color, w);
        c.DrawLine(x0, y0, x1, y1, s);
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Fill(color);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// Angles are in degrees, clockwise from the right, and the ends are not joined to the centre.
    /// </summary>
    public static void Arc(SKCanvas c, float cx, float cy, float rx, float ry, float start, float sweep, SKColor color, float w)
    {
        using var s = Stroke(color, w);
        c.DrawArc(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), start, sweep, false, s);
    }

    /// <summary>Centred bold text with an outline, in the committed font.</summary>
    public static void Text(SKCanvas c, string text, float cx, float baseline, float size, SKColor fill, float outline = 0)
    {
        using var font = new SKFont(Bold, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        // The outline goes first and the fill covers its inner half, so letters keep their weight
        // and half the width stays visible.
        if (outline > 0)
        {
            using var s = Stroke(Ink, outline);
            c.DrawText(text, cx, baseline, SKTextAlign.Center, font, s);
        }
        using var f = Fill(fill);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, f);
    }

    /// <summary>Runs a drawing authored in a 100x100 box inside a w x h frame.</summary>
    public static Action<SKCanvas> Scaled(float w, float h, Action<SKCanvas> draw) => c =>
    {
        // Line widths scale too: a stroke of 3.5 in a 64-pixel frame comes out 2.24 pixels wide.
        c.Save();
        c.Scale(w / 100f, h / 100f);
        draw(c);
        c.Restore();
    };
}
