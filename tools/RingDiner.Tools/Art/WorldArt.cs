/*
 * Draws the restaurant's sprites with Skia and registers them in atlases. AddBackdrops and AddTo
 * hand the atlases a name, a pixel size and a drawing callback, and the private methods are those
 * callbacks or their helpers. An index into Tables ties a table together: it goes into the sprite
 * name, picks the theme colours and selects the floor and wall pattern. The class holds no mutable
 * state. Each drawing works in its sprite's own coordinates from the top left, and later shapes
 * cover earlier ones, so the order of calls is the layering.
 */
using SkiaSharp;
using static RingDiner.Tools.Art.Draw;
using static RingDiner.Tools.Art.Palette;

namespace RingDiner.Tools.Art;

/// <summary>The restaurant: backdrops, the conveyor ring, seats, chef stations, carriers and the locked cover.</summary>
internal static class WorldArt
{
    // Backdrops are drawn at half the canvas resolution (their atlases say 50 pixels per unit) to stay under 2048 px.
    public const int BG_W = 540, BG_H = 960;

    // Half the tables in each backdrop atlas; the splash and the curtains apart, in the one small atlas the first
    // frame needs.
    public static int TableCount => Tables.Length;

    /// <summary>
    /// perTable is indexed by table number, so it needs at least TableCount atlases in the same
    /// order as Tables; a shorter array throws partway through the loop.
    /// </summary>
    public static void AddBackdrops(Atlas[] perTable, Atlas boot, Atlas curtain)
    {
        for (int t = 0; t < Tables.Length; t++)
        {
            // A for loop has a single t that all its lambdas would share. The copy gives each
            // callback its own number; without it, a callback run after the loop would see t equal
            // to Tables.Length.
            int table = t;
            perTable[t].Add($"table/{t}/background", BG_W, BG_H, c => Backdrop(c, table));
        }
        boot.Add("ui/loading_screen", BG_W, BG_H, LoadingScreen);
        // Each curtain is half the backdrop wide, 270 px, so the pair spans the full 540. The
        // right one is the same drawing mirrored, and the last pair of arguments mirrors with it,
        // from 1 to 0.
        curtain.Add("ui/curtain_left", BG_W / 2, BG_H, c => Curtain(c, false), 1f, 0.5f);
        curtain.Add("ui/curtain_right", BG_W / 2, BG_H, c => Curtain(c, true), 0f, 0.5f);
    }

    /// <summary>
    /// tableFood is not called here but from inside Station, with the station's canvas and the
    /// table number, so the caller supplies the dish without this class knowing how it is drawn.
    /// </summary>
    public static void AddTo(Atlas a, Action<SKCanvas, int> tableFood)
    {
        for (int t = 0; t < Tables.Length; t++)
        {
            var th = Tables[t];
            int table = t;
            // The ring's corner curve ends 188 px in (8 + 180), just within the 190 given to
            // AddSliced. Change the radius in Ring and this number together.
            a.AddSliced($"table/{t}/ring", 400, 400, 190, c => Ring(c, th));
            a.Add($"table/{t}/seat", 110, 120, c => Seat(c, th), 0.5f, 0.2f);
            a.Add($"table/{t}/chef_station", 220, 170, c => Station(c, th, table, tableFood), 0.5f, 0.3f);
        }
        a.Add("world/seat_shadow", 130, 50, c =>
        {
            // The oval leaves 10 to 14 px free on each side of the 130 by 50 sprite, which gives
            // the blur room to spread before the edge cuts it.
            using var p = Fill(new SKColor(0x3A, 0x1E, 0x10, 80));
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawOval(new SKRect(14, 10, 116, 40), p);
        });
        a.Add("world/carrier", 130, 130, Carrier);
        a.Add("world/arrow", 64, 64, c =>
        {
            using var p = Poly(18, 10, 50, 32, 18, 54, 10, 46, 30, 32, 10, 18);
            Flat(c, p, new SKColor(255, 255, 255, 150));
        });
        a.AddSliced("world/locked_cover", 300, 300, 110, LockedCover);
        // Padlock uses coordinates from 0 to 100 instead of sprite pixels, so it goes through
        // Scaled to fit 170 by 200.
        a.Add("world/lock", 170, 200, Scaled(170, 200, Padlock));
        UiArt.Icon(a, "world/chef_upgrade_button", 110, c =>
        {
            using var p = Circle(50, 50, 42);
            Blob(c, p, Green);
            Icons.UpArrow(c, 50, 50, 26, White);
        });
    }

    /// <summary>
    /// Paints from back to front: floor, floor pattern, wall, wall pattern, skirting, shadow,
    /// vignette, sign. The wall comes after the floor pattern, and the sign comes last so that the
    /// vignette does not darken it.
    /// </summary>
    private static void Backdrop(SKCanvas c, int t)
    {
        var th = Tables[t];
        const float wallH = 230;
        using (var floor = Fill(th.Floor))
            c.DrawRect(0, wallH, BG_W, BG_H - wallH, floor);
        FloorPattern(c, t, th, wallH);
        using (var wall = Fill(th.Wall))
            c.DrawRect(0, 0, BG_W, wallH, wall);
        WallPattern(c, t, th, wallH);
        using (var base_ = Fill(Dark(th.WallStripe, 0.25f)))
            c.DrawRect(0, wallH - 16, BG_W, 16, base_);
        using (var shade = Fill(SKColors.Black))
        {
            // The gradient and the rectangle below both cover the 60 px under the wall, so the
            // shadow fades out exactly where the rectangle ends and leaves no visible edge.
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, wallH), new SKPoint(0, wallH + 60),
                [new SKColor(0, 0, 0, 60), SKColors.Transparent], SKShaderTileMode.Clamp);
            c.DrawRect(0, wallH, BG_W, 60, shade);
        }
        // Vignette keeps the eye on the ring in the middle.
        using (var vig = Fill(SKColors.Black))
        {
            // The radius is 960 * 0.7 = 672 px and the first stop is at 0.55, so nothing within
            // about 370 px of the centre is tinted.
            vig.Shader = SKShader.CreateRadialGradient(new SKPoint(BG_W / 2f, BG_H * 0.58f), BG_H * 0.7f,
                [SKColors.Transparent, new SKColor(0x30, 0x10, 0x00, 70)], [0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, BG_W, BG_H, vig);
        }
        Sign(c, th);
    }

    /// <summary>
    /// t picks the layout and th only the colours, so reordering Tables gives themes other floors.
    /// A number without its own case gets tiles. Backdrop has already filled the base colour, and
    /// rows run on until one would start below the canvas, which cuts the last one.
    /// </summary>
    private static void FloorPattern(SKCanvas c, int t, Palette.Theme th, float top)
    {
        using var alt = Fill(th.FloorAlt);
        using var line = Stroke(Dark(th.Floor, 0.18f), 1.5f);
        switch (t)
        {
            case 0: // diner checkerboard
                // Odd rows start at column 1 and even rows at 0, both in steps of two, which gives
                // the checkerboard.
                for (int y = 0; y * 40 + top < BG_H; y++)
                    for (int x = y % 2; x * 40 < BG_W; x += 2)
                        c.DrawRect(x * 40, top + y * 40, 40, 40, alt);
                break;
            case 1: case 5: case 6: // planks
                for (int y = 0; y * 34 + top < BG_H; y++)
                {
                    // Shifts the plank joints from row to row. Tables 1 and 5 alternate between 0
                    // and 60, while table 6 repeats only after six rows: 0, 80, 40, 60, 20, 100.
                    float off = y % 2 * 60 + (t == 6 ? y % 3 * 20 : 0);
                    c.DrawLine(0, top + y * 34, BG_W, top + y * 34, line);
                    for (float x = -off; x < BG_W; x += 140)
                        c.DrawLine(x, top + y * 34, x, top + y * 34 + 34, line);
                    if (y % 2 == 0)
                        c.DrawRect(0, top + y * 34, BG_W, 34, alt);
                }
                break;
            case 2: // tatami
                // Odd rows are shifted left by half a mat, 90 px, so the loop adds a column. Three
                // mats would end at 450 there and leave the last 90 px of the 540 bare.
                for (int y = 0; y * 120 + top < BG_H; y++)
                    for (int x = 0; x * 180 < BG_W + 180; x++)
                    {
                        var r = new SKRect(x * 180 - (y % 2) * 90, top + y * 120, x * 180 - (y % 2) * 90 + 180, top + y * 120 + 120);
                        c.DrawRect(r, (x + y) % 2 == 0 ? alt : Fill(th.Floor));
                        using var edge = Stroke(Hex(0x6E5A3A), 4);
                        c.DrawRect(r, edge);
                    }
                break;
            default: // tiles
                for (int y = 0; y * 60 + top < BG_H; y++)
                    for (int x = 0; x * 60 < BG_W; x++)
                    {
                        // Inset by 2 px on each side, so neighbouring 60 px cells show a 4 px gap
                        // of base floor.
                        var r = new SKRect(x * 60 + 2, top + y * 60 + 2, x * 60 + 58, top + y * 60 + 58);
                        if ((x + y) % 2 == 0)
                            c.DrawRoundRect(r, 6, 6, alt);
                        c.DrawRoundRect(r, 6, 6, line);
                        if (t == 4 || t == 7)
                        {
                            using var d = Stroke(new SKColor(th.Accent2.Red, th.Accent2.Green, th.Accent2.Blue, 60), 2);
                            c.DrawCircle(r.MidX, r.MidY, 12, d);
                        }
                    }
                break;
        }
    }

    /// <summary>
    /// Even tables get 18 px stripes every 40 px and odd ones get rows of dots. Every other dot row
    /// moves by half the 60 px spacing: y = 36 gives 36 / 36 % 2 * 30 = 30.
    /// </summary>
    private static void WallPattern(SKCanvas c, int t, Palette.Theme th, float h)
    {
        var stripe = new SKColor(th.WallStripe.Red, th.WallStripe.Green, th.WallStripe.Blue, 70);
        using var p = Fill(stripe);
        if (t % 2 == 0)
            for (int x = 0; x < BG_W; x += 40)
                c.DrawRect(x, 0, 18, h, p);
        else
            for (int y = 0; y < h; y += 36)
                for (int x = y / 36 % 2 * 30; x < BG_W; x += 60)
                    c.DrawCircle(x, y + 18, 7, p);
        // Two windows with a warm outdoor sky on the wall.
        foreach (float x in new[] { 36f, 404f })
        {
            // The frames cover 36 to 136 and 404 to 504, equally far from both edges, and leave
            // room for the sign, which Sign draws from 150 to 390.
            using var frame = RoundRect(x, 96, 100, 100, 14);
            Blob(c, frame, th.Accent, 4, true, false);
            using var glass = RoundRect(x + 10, 106, 80, 80, 8);
            using var sky = Fill(Hex(0x9FDCF5));
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 106), new SKPoint(0, 186), [Hex(0x8ED3F2), Hex(0xFFE6B0)], SKShaderTileMode.Clamp);
            c.DrawPath(glass, sky);
            Line(c, x + 50, 106, x + 50, 186, th.Accent, 5);
            Line(c, x + 10, 146, x + 90, 146, th.Accent, 5);
        }
        // Bunting across the top.
        for (int i = 0; i < 12; i++)
        {
            // Flags are 36 px wide with 8 px between them; the twelfth runs from 496 to 532, still
            // inside the 540 px canvas.
            float x = 12 + i * 44;
            using var flag = Poly(x, 70, x + 36, 70, x + 18, 94);
            Flat(c, flag, i % 2 == 0 ? th.Accent : th.Accent2, 2);
        }
        Line(c, 0, 70, BG_W, 70, Ink, 2);
    }

    private static void Sign(SKCanvas c, Palette.Theme th)
    {
        using var board = RoundRect(150, 100, 240, 76, 22);
        // The board takes Accent2 only when it equals this exact colour and otherwise a darker
        // Accent, so changing that colour in the palette also changes which branch its sign takes.
        Blob(c, board, th.Accent2 == Hex(0x2E3A4C) ? th.Accent2 : Dark(th.Accent, 0.1f), 4);
        using var inner = RoundRect(160, 110, 220, 56, 16);
        using var s = Stroke(new SKColor(255, 255, 255, 120), 2.5f);
        c.DrawPath(inner, s);
        Text(c, th.Name, 270, 150, 30, White, 5);
    }

    private static void LoadingScreen(SKCanvas c)
    {
        using (var bg = Fill(Orange))
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, BG_H), [Hex(0xFFC65A), Hex(0xFF8A4A)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, BG_W, BG_H, bg);
        }
        using (var ray = Fill(new SKColor(255, 255, 255, 40)))
            for (int i = 0; i < 16; i++)
            {
                using var p = new SKPath();
                // Sixteen rays start 22.5 degrees apart and are 11.25 wide, so ray and gap are
                // equal. Their length of 900 reaches past the farthest corner, about 604 px from
                // the centre.
                double a0 = i * Math.PI / 8, a1 = a0 + Math.PI / 16;
                p.MoveTo(270, 420);
                p.LineTo(270 + (float)Math.Cos(a0) * 900, 420 + (float)Math.Sin(a0) * 900);
                p.LineTo(270 + (float)Math.Cos(a1) * 900, 420 + (float)Math.Sin(a1) * 900);
                p.Close();
                c.DrawPath(p, ray);
            }
        using var ring = RoundRect(110, 300, 320, 240, 100);
        // Two strokes on one path make the belt: 44 px of ink under 34 px of grey leaves a 5 px
        // outline on both sides.
        using var belt1 = Stroke(Ink, 44);
        c.DrawPath(ring, belt1);
        using var belt2 = Stroke(Hex(0x6B7482), 34);
        c.DrawPath(ring, belt2);
        using var counter = RoundRect(150, 340, 240, 160, 64);
        Blob(c, counter, Cream);
        foreach (var (x, y) in new[] { (150f, 304f), (390f, 304f), (110f, 420f), (430f, 420f), (270f, 540f), (270f, 300f) })
        {
            using var plate = Oval(x, y, 24, 18);
            Blob(c, plate, White, 3, false, false);
        }
        c.Save();
        // Puts the hat in the middle of the belt: its centre (50, 50) lands on 205 + 50 * 1.3 =
        // 270 and 355 + 50 * 1.3 = 420.
        c.Translate(205, 355);
        c.Scale(1.3f);
        Icons.ChefHat(c, 50, 50, 70);
        c.Restore();
        Text(c, "Ring Diner", 270, 680, 72, White, 10);
        Text(c, "Ring Diner", 270, 680, 72, White);
    }

    private static void Curtain(SKCanvas c, bool right)
    {
        int w = BG_W / 2;
        c.Save();
        // Maps x to w - x, so the code below describes only the left curtain. The gold edge drawn
        // near x = 268 ends up near 2 on the right one, where the two meet.
        if (right) { c.Translate(w, 0); c.Scale(-1, 1); }
        using (var bg = Fill(Hex(0xB8232E)))
            c.DrawRect(0, 0, w, BG_H, bg);
        // Six folds of 46 px make 276, enough to cover the 270 px width; the canvas cuts the rest.
        for (int i = 0; i < 6; i++)
        {
            float x = i * 46;
            using var fold = Fill(SKColors.Black);
            fold.Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + 46, 0),
                [new SKColor(0x60, 0, 0x10, 120), new SKColor(255, 120, 120, 60), new SKColor(0x60, 0, 0x10, 120)], SKShaderTileMode.Clamp);
            c.DrawRect(x, 0, 46, BG_H, fold);
        }
        using (var fringe = Fill(Gold))
            c.DrawRect(0, BG_H - 40, w, 40, fringe);
        for (int x = 4; x < w; x += 12)
            Dot(c, x, BG_H - 6, 5, Hex(0xE8A020));
        using (var pelmet = Fill(Hex(0x8E1622)))
            c.DrawRect(0, 0, w, 50, pelmet);
        Line(c, 0, 50, w, 50, Gold, 6);
        Line(c, w - 2, 0, w - 2, BG_H, Gold, 4);
        c.Restore();
    }

    private static void Ring(SKCanvas c, Palette.Theme th)
    {
        // The shapes down to the counter share the centre (200, 198). Keep that when resizing one,
        // or the belt becomes uneven.
        using var outer = RoundRect(8, 6, 384, 384, 180);
        Shadow(c, outer, 8, 7, 90);
        Blob(c, outer, Dark(th.Accent, 0.05f), 5, false, false);
        using var belt = RoundRect(24, 22, 352, 352, 164);
        using var beltPaint = Fill(Hex(0x616A78));
        c.DrawPath(belt, beltPaint);
        using var edgeHi = Stroke(Hex(0x8E97A4), 4);
        using var beltIn = RoundRect(30, 28, 340, 340, 158);
        c.DrawPath(beltIn, edgeHi);
        // Covers the middle of the solid belt shape, and so leaves a band 76 px wide (100 - 24)
        // visible all round.
        using var innerRim = RoundRect(100, 98, 200, 200, 88);
        Blob(c, innerRim, Dark(th.Accent, 0.05f), 4, false, false);
        using var counter = RoundRect(114, 112, 172, 172, 74);
        using var cp = Fill(th.Counter);
        c.DrawPath(counter, cp);
        using var cs = Stroke(Dark(th.Counter, 0.2f), 3);
        c.DrawPath(counter, cs);
        // The outline is drawn last, since the belt and counter fills are laid over the outer
        // shape.
        using var ink = Stroke(Ink, 5);
        c.DrawPath(outer, ink);
    }

    private static void Seat(SKCanvas c, Palette.Theme th)
    {
        using var legL = RoundRect(30, 60, 10, 54, 4);
        using var legR = RoundRect(70, 60, 10, 54, 4);
        Flat(c, legL, Dark(Wood, 0.2f), 3);
        Flat(c, legR, Dark(Wood, 0.2f), 3);
        using var ring = RoundRect(28, 92, 54, 8, 3);
        Flat(c, ring, Dark(Wood, 0.3f), 2.5f);
        using var side = RoundRect(12, 44, 86, 30, 14);
        Blob(c, side, Dark(th.Accent, 0.2f), 4, true, false);
        using var top = Oval(55, 46, 43, 20);
        Blob(c, top, th.Accent, 4, false);
    }

    private static void Station(SKCanvas c, Palette.Theme th, int t, Action<SKCanvas, int> tableFood)
    {
        using var body = RoundRect(10, 70, 200, 92, 18);
        Blob(c, body, th.Accent);
        using var top = RoundRect(4, 56, 212, 28, 12);
        Blob(c, top, Hex(0xE9ECEF), 4, false);
        for (int i = 0; i < 3; i++)
        {
            using var door = RoundRect(24 + i * 62, 96, 50, 52, 8);
            Flat(c, door, Light(th.Accent, 0.15f), 3);
            Dot(c, 49 + i * 62, 106, 4, Ink);
        }
        using var pot = RoundRect(26, 22, 64, 40, 10);
        Blob(c, pot, Hex(0x8A96A6));
        using var lid = Oval(58, 22, 36, 8);
        Flat(c, lid, Hex(0xA9B3C0), 3.5f);
        for (int i = 0; i < 3; i++)
            Arc(c, 44 + i * 14, 8, 5, 8, 90, 180, new SKColor(255, 255, 255, 200), 3);
        c.Save();
        // Places the dish on the right half of the worktop, away from the pot: its point (50, 50)
        // lands on (152, 36). Save and Restore keep this shift and scale from leaking into later
        // drawing.
        c.Translate(112, -4);
        c.Scale(0.8f);
        tableFood(c, t);
        c.Restore();
    }

    private static void Carrier(SKCanvas c)
    {
        using var rim = Oval(65, 68, 58, 50);
        Shadow(c, rim, 4, 3, 60);
        Blob(c, rim, Hex(0xC7CED6), 4, false, false);
        using var well = Oval(65, 66, 46, 38);
        Flat(c, well, Hex(0xE7EBEF));
        Arc(c, 65, 66, 52, 44, 200, 80, White, 4);
    }

    private static void LockedCover(SKCanvas c)
    {
        // The fill is partly transparent, so whatever lies beneath stays faintly visible. Both
        // corner curves end at 106 and 108 px, within the 110 given to AddSliced.
        using var p = RoundRect(6, 6, 288, 288, 100);
        using var fill = Fill(new SKColor(0x3A, 0x2A, 0x32, 190));
        c.DrawPath(p, fill);
        using var dash = Stroke(new SKColor(255, 255, 255, 150), 6);
        dash.PathEffect = SKPathEffect.CreateDash([22, 16], 0);
        using var inner = RoundRect(22, 22, 256, 256, 86);
        c.DrawPath(inner, dash);
    }

    private static void Padlock(SKCanvas c)
    {
        // The wider ink arc shows 3.5 px on each side of the grey one. The body is drawn
        // afterwards to hide the open ends at y = 42, as it starts at 40.
        Arc(c, 50, 42, 24, 28, 180, 180, Ink, 16);
        Arc(c, 50, 42, 24, 28, 180, 180, Hex(0xB9C2CC), 9);
        using var body = RoundRect(16, 40, 68, 52, 12);
        Blob(c, body, Gold);
        using var hole = Circle(50, 60, 8);
        Flat(c, hole, Ink);
        using var slot = RoundRect(46, 62, 8, 18, 3);
        Flat(c, slot, Ink);
    }
}
