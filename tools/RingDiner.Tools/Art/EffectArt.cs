/*
 * Draws the particle and upgrade sprites and writes the emitter settings that refer to them by
 * name. AddTo registers the frames in the atlas and then stores the text built by Json under
 * "effects.json" in extras. The two halves are tied together by strings alone, so renaming a frame
 * means changing the emitter rows that use it.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using static RingDiner.Tools.Art.Draw;
using static RingDiner.Tools.Art.Palette;

namespace RingDiner.Tools.Art;

/// <summary>Particle sprites (white or light so the emitter can tint them) and the emitter settings per effect.</summary>
internal static class EffectArt
{
    /// <summary>
    /// Rows are filled by position, and several neighbours share a type, so swapped numbers still
    /// compile. Name becomes the JSON key exactly as spelled. Burst and Rate are independent: the
    /// trail has burst 0 with rate 24, while a puff has burst 8 with rate 0. Colours are passed
    /// through as text without being parsed here.
    /// </summary>
    private sealed record Emitter(string Name, string Frame, int Burst, float Rate, float Lifetime, float SpeedMin, float SpeedMax,
        float Gravity, string StartColor, string EndColor, float StartScale, float EndScale, bool Fade);

    // In the order of the game's effect enumeration; speeds and gravity in canvas pixels per second (y up).
    private static readonly Emitter[] Emitters =
    [
        new("SpecialFood", "fx/sparkle", 10, 14, 0.9f, 40, 140, 0, "#FFF6B0FF", "#FFC53AFF", 0.9f, 0.2f, true),
        new("BoosterCustomer", "fx/trail", 0, 24, 0.45f, 0, 12, 0, "#9EE7FFA0", "#3FA7F200", 0.45f, 0.15f, true),
        new("SpawnFood", "fx/puff", 8, 0, 0.45f, 80, 200, 0, "#FFFFFFFF", "#FFF4DE00", 0.6f, 1.2f, true),
        new("DespawnFood", "fx/puff", 6, 0, 0.35f, 60, 160, 0, "#FFFFFFFF", "#D8D0C800", 0.8f, 0.3f, true),
        new("GlownCoin", "fx/glow", 1, 2, 1.0f, 0, 0, 0, "#FFE27AFF", "#FFC53A00", 0.8f, 1.4f, true),
        new("UpgradeSpeed", "fx/arrow_up", 6, 0, 0.9f, 160, 320, 0, "#8CF06AFF", "#6BCB2E00", 1.0f, 0.6f, true),
        new("UpgradeSeat", "fx/star", 12, 0, 0.8f, 180, 380, -600, "#FFFFFFFF", "#FFC53AFF", 0.9f, 0.3f, true),
        new("UpgradePice", "fx/coin", 12, 0, 0.9f, 220, 420, -900, "#FFFFFFFF", "#FFFFFFFF", 0.8f, 0.6f, true),
        new("LeaveCoin", "fx/coin", 5, 0, 0.7f, 160, 300, -800, "#FFFFFFFF", "#FFFFFFFF", 0.6f, 0.5f, true),
        new("Firework", "fx/spark", 36, 0, 1.1f, 260, 520, -260, "#FFE27AFF", "#FF5C7A00", 1.0f, 0.2f, true),
        new("FireworkSpecial", "fx/confetti", 60, 0, 1.6f, 300, 640, -420, "#FFFFFFFF", "#FFFFFFFF", 1.0f, 0.6f, true),
    ];

    /// <summary>
    /// Sprites drawn in white take on the emitter's colours, while the coin, seat and coloured
    /// arrows bring their own.
    /// </summary>
    public static void AddTo(Atlas a, Dictionary<string, string> extras)
    {
        a.Add("fx/sparkle", 64, 64, Scaled(64, 64, c =>
        {
            // Four points with rotation 0 put the tips on the axes, and the small inner radius of
            // 9 makes them thin rays. The blurred disc is painted first so that the star stays
            // sharp on top.
            using var s = Star(50, 50, 46, 9, 4, 0);
            using var glow = Fill(new SKColor(255, 255, 255, 120));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawCircle(50, 50, 20, glow);
            Flat(c, s, White);
        }));
        a.Add("fx/star", 64, 64, Scaled(64, 64, c => { using var s = Star(50, 52, 44, 20); Flat(c, s, White); }));
        a.Add("fx/glow", 128, 128, c =>
        {
            using var p = Fill(White);
            // Fades to white with alpha 0 at radius 62, the same radius as the circle, so no edge
            // shows. Keeping the end colour white avoids a grey rim.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 62, [White, new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            c.DrawCircle(64, 64, 62, p);
        });
        a.Add("fx/circle", 64, 64, c => Dot(c, 32, 32, 28, White));
        // The stroke straddles radius 54, covering 49 to 59 and staying inside the frame's half
        // width of 64.
        a.Add("fx/ring", 128, 128, c => { using var s = Stroke(White, 10); c.DrawCircle(64, 64, 54, s); });
        a.Add("fx/puff", 96, 96, Scaled(96, 96, c =>
        {
            using var p = new SKPath();
            p.AddCircle(36, 56, 22); p.AddCircle(60, 54, 24); p.AddCircle(48, 36, 22);
            // Joins the three circles into one outline before the soft fill, with the raw path as
            // fallback when Simplify returns null.
            using var u = p.Simplify() ?? new SKPath(p);
            using var f = Fill(White);
            f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            c.DrawPath(u, f);
        }));
        a.Add("fx/trail", 48, 96, c =>
        {
            using var p = Fill(White);
            // Runs from transparent at the top to full white at the bottom, so the sprite has a
            // direction and cannot be flipped freely.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 96), [new SKColor(255, 255, 255, 0), White], SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(8, 0, 40, 96), 16, 16, p);
        });
        a.Add("fx/coin", 64, 64, Scaled(64, 64, Icons.Coin));
        // A faint disc under a smaller solid one gives a soft halo without a blur.
        a.Add("fx/spark", 32, 32, c => { Dot(c, 16, 16, 12, new SKColor(255, 255, 255, 110)); Dot(c, 16, 16, 7, White); });
        a.Add("fx/confetti", 24, 40, c => { using var p = RoundRect(2, 2, 20, 36, 5); Flat(c, p, White); });
        a.Add("fx/heart", 64, 64, Scaled(64, 64, c => { using var h = Heart(50, 50, 40); Flat(c, h, White); }));
        // The speed-upgrade arrow in colour for the world, plus white for tinting.
        a.Add("fx/arrow_up", 80, 96, Scaled(80, 96, c => Icons.UpArrow(c, 50, 50, 40, White)));
        a.Add("fx/speed_arrow", 96, 110, Scaled(96, 110, c => Icons.UpArrow(c, 50, 50, 40, Green)));
        // The arrow is drawn after the seat, so it stays on top where the two meet at the upper
        // right. The price sprite follows the same layout.
        a.Add("fx/seat_up", 96, 96, Scaled(96, 96, c =>
        {
            using var seat = Oval(44, 56, 30, 14);
            Blob(c, seat, Red);
            Icons.UpArrow(c, 74, 30, 20, Green);
        }));
        a.Add("fx/price_up", 96, 96, Scaled(96, 96, c =>
        {
            // The coin is drawn for a 100-unit box, so 0.72 makes that box 72 wide, from x = 4 to
            // 76. Restoring afterwards keeps the arrow at normal scale.
            c.Save(); c.Translate(4, 14); c.Scale(0.72f); Icons.Coin(c); c.Restore();
            Icons.UpArrow(c, 74, 30, 20, Green);
        }));
        a.Add("fx/glowing_coin", 128, 128, c =>
        {
            using var p = Fill(White);
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 62, [new SKColor(255, 230, 120, 220), new SKColor(255, 200, 60, 0)], SKShaderTileMode.Clamp);
            c.DrawCircle(64, 64, 62, p);
            // At 0.6 the coin's box is 60 pixels, and starting it at 34 centres it on 64, the
            // middle of the glow.
            c.Save(); c.Translate(34, 34); c.Scale(0.6f); Icons.Coin(c); c.Restore();
        });
        // Assigning by key replaces an entry already stored under this name.
        extras["effects.json"] = Json();
    }

    /// <summary>
    /// Builds one object with an entry per emitter, in table order. Text goes in unescaped, so
    /// names, frames and colours must not contain quotes or backslashes.
    /// </summary>
    private static string Json()
    {
        var sb = new StringBuilder("{\n");
        for (int i = 0; i < Emitters.Length; i++)
        {
            var e = Emitters[i];
            // The invariant culture keeps 0.45 from becoming 0,45 on some systems. Fade is spelled
            // out by hand because a C# bool prints as True, which is not valid JSON.
            sb.Append(CultureInfo.InvariantCulture,
                $"  \"{e.Name}\": {{ \"frame\": \"{e.Frame}\", \"burst\": {e.Burst}, \"rate\": {e.Rate}, \"lifetime\": {e.Lifetime}, " +
                $"\"speedMin\": {e.SpeedMin}, \"speedMax\": {e.SpeedMax}, \"gravity\": {e.Gravity}, " +
                $"\"startColor\": \"{e.StartColor}\", \"endColor\": \"{e.EndColor}\", \"startScale\": {e.StartScale}, \"endScale\": {e.EndScale}, " +
                $"\"fade\": {(e.Fade ? "true" : "false")} }}");
            // The last entry gets no comma, which JSON would reject before the closing brace.
            sb.Append(i < Emitters.Length - 1 ? ",\n" : "\n");
        }
        return sb.Append("}\n").ToString();
    }
}
