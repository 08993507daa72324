/*
 * Adds the interface, boost, event and mission frames to an atlas, giving each a name, a pixel
 * size and a drawing callback. AddTo is the entry point; it registers the interface frames and
 * then calls AddBoosts, AddEvents and AddMissions. Two coordinate systems are in use: drawings
 * that go through Icon work in a 100 unit box, while those handed straight to Add or AddSliced
 * work in the pixels of their own frame. Stretchable frames also carry borders, which must stay
 * larger than the corners drawn, so a change of radius or inset usually means checking the border
 * too. The methods share no state apart from the atlas passed in.
 */
using SkiaSharp;
using static RingDiner.Tools.Art.Draw;
using static RingDiner.Tools.Art.Palette;

namespace RingDiner.Tools.Art;

/// <summary>Interface frames: icons, nine-sliced buttons and panels, bars, hands and the tutorial mask.</summary>
internal static class UiArt
{
    public static void AddTo(Atlas a)
    {
        Icon(a, "ui/icon_coin", 96, Icons.Coin);
        Icon(a, "ui/icon_gem", 96, Icons.Gem);
        Icon(a, "ui/icon_ad", 96, Icons.Ad);
        Icon(a, "ui/icon_popular", 96, Icons.Popular);
        Icon(a, "ui/star_on", 80, c => Icons.StarIcon(c, true));
        Icon(a, "ui/star_off", 80, c => Icons.StarIcon(c, false));

        a.Add("ui/white", 4, 4, c => c.Clear(SKColors.White));
        // The border of 24 is larger than the corner radius of 22, so the curved part stays out of
        // the stretched middle.
        a.AddSliced("ui/rounded_white", 64, 64, 24, c => { using var p = RoundRect(0, 0, 64, 64, 22); Flat(c, p, White); });

        Button(a, "ui/button_green", Green);
        Button(a, "ui/button_gray", Gray);
        Button(a, "ui/button_blue", Blue);
        Button(a, "ui/button_yellow", Yellow);
        // The smaller radius of 26 gives borders of 36, 42, 36 and 34, which leaves 88 by 34
        // pixels of this 160 by 110 frame to stretch.
        Button(a, "ui/button_table_green", Hex(0x3DB06B), 160, 110, 26);
        Button(a, "ui/button_table_gray", Hex(0x8F8A86), 160, 110, 26);
        a.Add("ui/button_null", 140, 140, c => EmptySlot(c, false), 0.5f, 0.5f, [40, 40, 40, 40]);
        a.Add("ui/button_ask", 140, 140, c => EmptySlot(c, true), 0.5f, 0.5f, [40, 40, 40, 40]);

        a.AddSliced("ui/panel", 128, 128, 46, c => Panel(c, 128, 128, Cream, Hex(0xE9C48E)));
        // The corner curve ends at 3 + 22 = 25 pixels, inside the border of 30.
        a.AddSliced("ui/panel_inner", 96, 96, 30, c =>
        {
            using var p = RoundRect(3, 3, 90, 90, 22);
            Flat(c, p, Hex(0xF7E3C1));
            using var s = Stroke(Hex(0xE2C295), 3);
            c.DrawPath(p, s);
        });
        a.AddSliced("ui/popup_frame", 180, 180, 70, PopupFrame);
        // Only the sides have a border. The tails and the rounded ends of the band lie within the
        // outer 90 pixels, so widening stretches plain band alone.
        a.Add("ui/popup_header", 280, 120, Ribbon, 0.5f, 0.5f, [90, 0, 90, 0]);
        a.Add("ui/top_bar", 200, 150, TopBar, 0.5f, 0.5f, [60, 50, 60, 20]);
        // The curve of the pill ends 34 pixels in from each side, within the 36 pixel border. The
        // vertical borders of 35 and 35 leave 2 of the 72 rows as the stretchable middle.
        a.Add("ui/resource_pill", 200, 72, c =>
        {
            using var p = RoundRect(2, 4, 196, 64, 32);
            Flat(c, p, new SKColor(0x4A, 0x2A, 0x1E, 170));
            using var s = Stroke(new SKColor(255, 255, 255, 90), 3);
            c.DrawPath(p, s);
        }, 0.5f, 0.5f, [36, 35, 36, 35]);
        Icon(a, "ui/button_plus", 72, c =>
        {
            using var p = Circle(50, 50, 42);
            Blob(c, p, Green);
            Line(c, 50, 28, 50, 72, White, 12);
            Line(c, 28, 50, 72, 50, White, 12);
        });

        Bar(a, "ui/progress_frame", "ui/progress_fill", 120, 44, Green);
        BarFill(a, "ui/progress_fill_yellow", 120, 44, Yellow);
        BarFill(a, "ui/progress_fill_blue", 120, 44, Blue);
        Bar(a, "ui/loading_bar_frame", "ui/loading_bar_fill", 180, 64, Orange);

        Icon(a, "ui/badge", 56, c => { using var p = Circle(50, 50, 40); Blob(c, p, Red, 8); });
        Icon(a, "ui/badge_exclaim", 56, c =>
        {
            using var p = Circle(50, 50, 40);
            Blob(c, p, Red, 8);
            Text(c, "!", 50, 72, 62, White);
        });
        Icon(a, "ui/arrow_left", 110, c => Arrow(c, true));
        Icon(a, "ui/arrow_right", 110, c => Arrow(c, false));
        Icon(a, "ui/button_close", 96, c =>
        {
            using var p = Circle(50, 50, 42);
            Blob(c, p, Red);
            Icons.Cross(c, White, 12);
        });
        RoundButton(a, "ui/button_settings", Blue, c => Icons.Gear(c, 50, 50, 30, White));
        // The awning is shrunk to 0.8 and moved by (10, 8), so its 100 unit box fills x from 10 to
        // 90 and y from 8 to 88 of the button. The move comes before the scale, so it is measured
        // in unscaled units.
        RoundButton(a, "ui/button_shop", Orange, c => { c.Save(); c.Translate(10, 8); c.Scale(0.8f); Icons.Awning(c); c.Restore(); });
        RoundButton(a, "ui/button_mission", Green, c => { c.Save(); c.Translate(12, 8); c.Scale(0.78f); Icons.Clipboard(c, true); c.Restore(); });
        RoundButton(a, "ui/button_event", Purple, c => { c.Save(); c.Translate(12, 12); c.Scale(0.76f); Icons.Calendar(c); c.Restore(); });

        a.Add("ui/tab_on", 160, 100, c => Tab(c, Cream), 0.5f, 0.5f, [44, 12, 44, 44]);
        a.Add("ui/tab_off", 160, 100, c => Tab(c, Hex(0xD9B27C)), 0.5f, 0.5f, [44, 12, 44, 44]);
        a.Add("ui/toggle_on", 150, 80, c => Toggle(c, true));
        a.Add("ui/toggle_off", 150, 80, c => Toggle(c, false));
        // Pivot at the fingertip so the hand can be placed on the point it shows.
        a.Add("ui/hand", 130, 160, Hand, 0.38f, 0.98f);
        a.Add("ui/tutorial_mask", 256, 256, Mask);
        a.Add("ui/no_connection", 220, 200, NoConnection);
        Icon(a, "ui/gift_box", 128, Icons.GiftBox);
        Icon(a, "ui/coin_stack", 128, Icons.CoinStack);
        Icon(a, "ui/gem_stack", 128, Icons.GemStack);

        AddBoosts(a);
        AddEvents(a);
        AddMissions(a);
    }

    private static void AddBoosts(Atlas a)
    {
        Icon(a, "boost/hot_deal", 128, c =>
        {
            Icons.Flame(c, 50, 52, 42);
            // At half scale the gem's box covers x from 40 to 90 and y from 46 to 96, in front of
            // the flame's lower right.
            c.Save(); c.Translate(40, 46); c.Scale(0.5f); Icons.Gem(c); c.Restore();
        });
        Icon(a, "boost/local_advertising", 128, Icons.Megaphone);
        Icon(a, "boost/salary_bonus", 128, Icons.MoneyBag);
        Icon(a, "boost/stars_rating", 128, c =>
        {
            using var big = Star(50, 56, 36, 17);
            Blob(c, big, Gold);
            using var s1 = Star(16, 22, 12, 5);
            using var s2 = Star(84, 22, 12, 5);
            Blob(c, s1, Gold, 3, false);
            Blob(c, s2, Gold, 3, false);
        });
        Icon(a, "boost/special_event", 128, c =>
        {
            Icons.Burst(c, 50, 50, 44, Purple);
            using var s = Star(50, 50, 20, 9);
            Flat(c, s, Yellow, 3);
        });
        Icon(a, "boost/golden_ticket", 128, Icons.Ticket);
    }

    private static void AddEvents(Atlas a)
    {
        Icon(a, "event/sumo_meal", 128, Icons.SumoFace);
        Icon(a, "event/goldenour", 128, Icons.Hourglass);
        Icon(a, "event/school_trip", 128, Icons.Bus);
        Icon(a, "event/hot_news", 128, Icons.Newspaper);
        Icon(a, "event/famous_visitor", 128, Icons.StarShades);
        // The knob of this cloche tops out near y = 28.7, while the centre line of the halo
        // reaches down to y = 20.6, so the halo floats clear above it.
        Icon(a, "event/food_blessing", 128, c =>
        {
            Icons.Cloche(c, 50, 56, 44, Hex(0xF3D36B));
            Icons.Halo(c, 50, 14, 22);
        });
    }

    /// <summary>
    /// The three upgrade icons paint their subject first and a green arrow over it. The other four
    /// reuse whole drawings: watch_video is the same picture as ui/icon_ad, at 128 pixels instead
    /// of 96.
    /// </summary>
    private static void AddMissions(Atlas a)
    {
        Icon(a, "mission/complete_mission", 128, c => Icons.Clipboard(c, true));
        Icon(a, "mission/watch_video", 128, Icons.Ad);
        Icon(a, "mission/upgrade_conveyor", 128, c =>
        {
            Icons.Ring(c, Hex(0x6E7C8C));
            Icons.UpArrow(c, 50, 52, 24, Green);
        });
        Icon(a, "mission/upgrade_food", 128, c =>
        {
            Icons.Cloche(c, 44, 58, 40, Hex(0xD8DEE4));
            Icons.UpArrow(c, 76, 30, 20, Green);
        });
        Icon(a, "mission/upgrade_chef", 128, c =>
        {
            Icons.ChefHat(c, 44, 58, 46);
            Icons.UpArrow(c, 78, 30, 20, Green);
        });
        Icon(a, "mission/collect_gold", 128, Icons.CoinStack);
        Icon(a, "mission/held_event", 128, Icons.Calendar);
    }

    /// <summary>
    /// Scaled maps the 100 unit box to the frame, so one unit is size / 100 pixels: at size 96 a
    /// circle of radius 42 comes out at about 40 pixels.
    /// </summary>
    public static void Icon(Atlas a, string name, int size, Action<SKCanvas> draw) =>
        a.Add(name, size, size, Scaled(size, size, draw));

    /// <summary>A chunky button: a darker lip under the face gives it depth; the border keeps corners and lip unstretched.</summary>
    private static void Button(Atlas a, string name, SKColor color, int w = 120, int h = 120, int r = 30)
    {
        a.Add(name, w, h, c =>
        {
            // The full shape and the face start at the same top, but the face is 12 pixels
            // shorter, and that strip is the visible lip. For h = 120 the shape spans y from 3 to
            // 114 and the face from 3 to 102.
            using var all = RoundRect(4, 3, w - 8, h - 9, r);
            Shadow(c, all, 3, 2.5f, 60);
            Flat(c, all, Dark(color, 0.32f));
            using var face = RoundRect(4, 3, w - 8, h - 21, r);
            using var paint = Fill(color);
            // The gradient ends at h - 18, the bottom of the face (3 + h - 21), so the plain
            // colour is reached just where the lip begins. The shader replaces the paint's own
            // colour.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, h - 18),
                [Light(color, 0.28f), color], SKShaderTileMode.Clamp);
            c.DrawPath(face, paint);
            using var shine = RoundRect(14, 9, w - 28, (h - 21) * 0.36f, r * 0.6f);
            Flat(c, shine, new SKColor(255, 255, 255, 70));
            // The outline follows the full shape and not the face, so the lip lies inside it.
            using var s = Stroke(Ink, 4);
            c.DrawPath(all, s);
        }, 0.5f, 0.5f, [r + 10, r + 16, r + 10, r + 8]);
    }

    private static void EmptySlot(SKCanvas c, bool ask)
    {
        using var p = RoundRect(6, 6, 128, 128, 30);
        Flat(c, p, ask ? Hex(0xEAD8FF) : Hex(0xF3E3C8));
        using var dash = Stroke(ask ? Hex(0xA98BD6) : Hex(0xD2B48A), 5);
        dash.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
        // Inset 6 pixels further than the slot with a radius 6 smaller, so the dashed line runs
        // parallel to the edge around the corners as well.
        using var inner = RoundRect(12, 12, 116, 116, 24);
        c.DrawPath(inner, dash);
        if (ask)
            Text(c, "?", 70, 98, 78, Hex(0x8B63D0), 5);
    }

    private static void Panel(SKCanvas c, int w, int h, SKColor fill, SKColor rim)
    {
        using var p = RoundRect(5, 4, w - 10, h - 10, 36);
        Shadow(c, p, 3, 2.5f, 70);
        Flat(c, p, rim);
        // Shares its top and sides with the rim shape but is 8 pixels shorter, so the rim colour
        // shows only as a strip along the bottom. For h = 128 the strip runs from y = 114 to 122.
        using var inner = RoundRect(5, 4, w - 10, h - 18, 36);
        Flat(c, inner, fill);
        using var s = Stroke(Ink, 5);
        c.DrawPath(p, s);
    }

    private static void PopupFrame(SKCanvas c)
    {
        using var outer = RoundRect(5, 4, 170, 170, 48);
        Shadow(c, outer, 4, 3, 80);
        using var paint = Fill(Orange);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 174),
            [Hex(0xFFB14A), Hex(0xF0782E)], SKShaderTileMode.Clamp);
        c.DrawPath(outer, paint);
        // Leaves an orange band 17 pixels wide at the sides and 18 at top and bottom. The inner
        // corners end at most 56 pixels in from the frame edge, within the border of 70 passed in
        // AddTo.
        using var inner = RoundRect(22, 22, 136, 134, 32);
        Flat(c, inner, Cream);
        using var rim = Stroke(Hex(0xE9C48E), 4);
        c.DrawPath(inner, rim);
        using var s = Stroke(Ink, 5);
        c.DrawPath(outer, s);
    }

    private static void Ribbon(SKCanvas c)
    {
        // The tails are mirror images about x = 140 and are painted first; the band from x = 32 to
        // 248 then covers 28 pixels of each, so they seem to come from behind it.
        using var tailL = Poly(4, 40, 60, 40, 60, 104, 4, 104, 24, 72);
        using var tailR = Poly(276, 40, 220, 40, 220, 104, 276, 104, 256, 72);
        Blob(c, tailL, Dark(Red, 0.25f), 4, true, false);
        Blob(c, tailR, Dark(Red, 0.25f), 4, true, false);
        using var band = RoundRect(32, 16, 216, 76, 18);
        Blob(c, band, Red);
    }

    private static void TopBar(SKCanvas c)
    {
        using var p = new SKPath();
        // The rectangle starts 40 pixels above the frame, which puts its upper rounded corners out
        // of view; the bar meets the top edge squarely and is rounded only at the bottom.
        p.AddRoundRect(new SKRoundRect(new SKRect(0, -40, 200, 140), 40));
        using var paint = Fill(Brown);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 140),
            [Hex(0xFFB35C), Hex(0xF08A3A)], SKShaderTileMode.Clamp);
        Shadow(c, p, 4, 3, 80);
        c.DrawPath(p, paint);
        Line(c, 0, 118, 200, 118, new SKColor(255, 255, 255, 60), 4);
        using var s = Stroke(Ink, 5);
        c.DrawPath(p, s);
    }

    private static void Bar(Atlas a, string frame, string fill, int w, int h, SKColor color)
    {
        a.Add(frame, w, h, c =>
        {
            using var p = RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2f);
            Flat(c, p, Hex(0x5C3A2C));
            // The groove is inset by 7 on each side and measures w - 14 by h - 14, the exact size
            // of the frame made by BarFill. Changing one inset without the other leaves the fill
            // too large or too small for its groove.
            using var inner = RoundRect(7, 7, w - 14, h - 14, (h - 14) / 2f);
            Flat(c, inner, Hex(0x3A2219));
            using var s = Stroke(new SKColor(255, 255, 255, 60), 2);
            c.DrawPath(p, s);
        }, 0.5f, 0.5f, [h / 2, h / 2 - 1, h / 2, h / 2 - 1]);
        BarFill(a, fill, w, h, color);
    }

    private static void BarFill(Atlas a, string name, int w, int h, SKColor color)
    {
        // For a bar 120 by 44 the fill is 106 by 30. Its borders become 15, 14, 15 and 14: the
        // ends are full half circles, and taking 1 off the vertical borders keeps 2 rows in the
        // middle, where two halves would use up the whole height.
        int fh = h - 14;
        a.Add(name, w - 14, fh, c =>
        {
            using var p = RoundRect(0, 0, w - 14, fh, fh / 2f);
            using var paint = Fill(color);
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, fh),
                [Light(color, 0.35f), color, Dark(color, 0.15f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(p, paint);
            // Inset by 0.4 of the height at each end to stay clear of the round caps: for the 106
            // by 30 fill it starts at x = 12 and is 82 wide.
            using var shine = RoundRect(fh * 0.4f, fh * 0.14f, w - 14 - fh * 0.8f, fh * 0.28f, fh * 0.14f);
            Flat(c, shine, new SKColor(255, 255, 255, 110));
        }, 0.5f, 0.5f, [fh / 2, fh / 2 - 1, fh / 2, fh / 2 - 1]);
    }

    private static void Arrow(SKCanvas c, bool left)
    {
        c.Save();
        // The shape is defined pointing right. Moving by 100 and then scaling x by -1 maps x to
        // 100 - x, so the tip at 90 lands on 10 and the arrow stays in its box; the scale alone
        // would flip it out to negative x.
        if (left) { c.Translate(100, 0); c.Scale(-1, 1); }
        using var p = Poly(18, 36, 52, 36, 52, 14, 90, 50, 52, 86, 52, 64, 18, 64);
        var path = new SKPath();
        using var rounded = SKPathEffect.CreateCorner(8);
        using var paint = Fill(Yellow);
        paint.PathEffect = rounded;
        // Turns the corner effect into real geometry, so that Blob receives a path whose corners
        // are already rounded.
        paint.GetFillPath(p, path);
        Blob(c, path, Yellow, 5);
        path.Dispose();
        c.Restore();
    }

    private static void RoundButton(Atlas a, string name, SKColor color, Action<SKCanvas> icon) =>
        Icon(a, name, 128, c =>
        {
            using var all = RoundRect(6, 6, 88, 90, 26);
            Shadow(c, all, 3, 2.5f, 70);
            Flat(c, all, Dark(color, 0.32f));
            using var face = RoundRect(6, 6, 88, 82, 26);
            Blob(c, face, color, 0, false);
            using var s = Stroke(Ink, 4);
            c.DrawPath(all, s);
            // Runs after the face and the outline, so the icon lies on top of both, and in the
            // same 100 unit box as the button.
            icon(c);
        });

    private static void Tab(SKCanvas c, SKColor color)
    {
        using var p = new SKPath();
        // The shape reaches down to y = 130 while the clip stops at 100, so the lower corners and
        // the bottom edge are cut off. What remains is a tab with round upper corners and an open
        // foot without an outline.
        p.AddRoundRect(new SKRoundRect(new SKRect(4, 4, 156, 130), 36));
        c.Save();
        c.ClipRect(new SKRect(0, 0, 160, 100));
        Flat(c, p, color);
        using var s = Stroke(Ink, 4);
        c.DrawPath(p, s);
        c.Restore();
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        using var track = RoundRect(4, 6, 142, 66, 33);
        Blob(c, track, on ? Green : Hex(0xB7AFA8), 4, true, false);
        // The two centres mirror each other about x = 75, the middle of the track, and y = 39 is
        // its middle height. With radius 27 in a track of radius 33 the knob leaves a margin all
        // round.
        using var knob = Circle(on ? 112 : 38, 39, 27);
        Blob(c, knob, White, 4, false);
    }

    private static void Hand(SKCanvas c)
    {
        using var cuff = RoundRect(44, 128, 62, 28, 8);
        Blob(c, cuff, Blue);
        using var hand = new SKPath();
        // The first shape is the pointing finger, centred on x = 50 with its tip at y = 6. The
        // pivot given in AddTo falls at about (49, 3) in a frame of 130 by 160, so moving the
        // finger means changing the pivot as well.
        hand.AddRoundRect(new SKRoundRect(new SKRect(38, 6, 62, 90), 12));
        hand.AddRoundRect(new SKRoundRect(new SKRect(36, 62, 112, 136), 26));
        hand.AddRoundRect(new SKRoundRect(new SKRect(60, 54, 80, 84), 10));
        hand.AddRoundRect(new SKRoundRect(new SKRect(78, 58, 98, 88), 10));
        hand.AddRoundRect(new SKRoundRect(new SKRect(94, 66, 112, 94), 9));
        hand.AddRoundRect(new SKRoundRect(new SKRect(16, 84, 52, 106), 11));
        // Merges the fingers and palm into one silhouette so that their overlaps leave no inner
        // edges; if Simplify fails and returns null, the unmerged copy is used. The short lines
        // below put back the gaps between the folded fingers.
        using var u = hand.Simplify() ?? new SKPath(hand);
        Blob(c, u, White, 5);
        Line(c, 70, 78, 70, 88, Hex(0xD8D0C8), 3);
        Line(c, 88, 80, 88, 90, Hex(0xD8D0C8), 3);
        using var nail = RoundRect(43, 10, 14, 14, 6);
        Flat(c, nail, Hex(0xF4E6E0));
    }

    private static void Mask(SKCanvas c)
    {
        c.Clear(SKColors.White);
        using var hole = Fill(SKColors.Black);
        // DstOut lowers the alpha already on the canvas by the alpha of what is drawn, so the
        // circle cuts a transparent hole and its black never shows.
        hole.BlendMode = SKBlendMode.DstOut;
        // The blur makes the rim of the hole fade instead of ending sharply. The circle stops 32
        // pixels short of the frame edge, about three times the blur's sigma of 10, so the border
        // stays practically opaque.
        hole.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
        c.DrawCircle(128, 128, 96, hole);
    }

    private static void NoConnection(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // The radii are 30, 56 and 82. Each arc is drawn 22 wide in ink and then 14 in grey,
            // which leaves a 4 pixel outline; the dot below gets its outline in the same way, from
            // radius 14 and then 9.
            float r = 30 + i * 26;
            Arc(c, 110, 150, r, r, 225, 90, Ink, 22);
            Arc(c, 110, 150, r, r, 225, 90, Hex(0xB0A8A0), 14);
        }
        Dot(c, 110, 150, 14, Ink);
        Dot(c, 110, 150, 9, Hex(0xB0A8A0));
        // Painted last, so the red badge covers the lower right of the signal; its cross reaches
        // 14 pixels each way from the badge centre at (168, 152).
        using var badge = Circle(168, 152, 34);
        Blob(c, badge, Red);
        Line(c, 154, 138, 182, 166, White, 9);
        Line(c, 182, 138, 154, 166, White, 9);
    }
}
