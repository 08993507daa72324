/*
 * Builds the game's food and plate pictures in code by layering simple SkiaSharp shapes. AddTo
 * walks the Dishes table, turns each dish into a slug, looks that slug up in the dictionary from
 * Drawings, and registers the drawing at two sizes, then adds one plate per table. DrawSignature
 * uses the same lookup to paint a table's first dish straight onto a canvas. The drawing methods
 * work in fixed coordinates of a 100x100 box and keep no state between calls beyond the read-only
 * colours. Later shapes cover earlier ones, so the order of statements inside a drawing decides
 * what is in front.
 */
using SkiaSharp;
using static RingDiner.Tools.Art.Draw;
using static RingDiner.Tools.Art.Palette;

namespace RingDiner.Tools.Art;

/// <summary>The 48 dishes (menu icon and on-plate piece from one drawing) and a plate per table.</summary>
internal static class FoodArt
{
    /// <summary>
    /// These colours are shared between dishes, so changing one recolours all its users. Crust, for
    /// example, serves the apple pie, the quiche and the pizza, including the darkened slice lines
    /// on the pizza.
    /// </summary>
    private static readonly SKColor Bun = Hex(0xE9A24B), Crust = Hex(0xD98A3A), Fried = Hex(0xE8AA45), Rice = Hex(0xFBF7EE);
    private static readonly SKColor Tomato = Hex(0xE8443A), Leaf = Hex(0x62B84A), Cheese = Hex(0xFFD23F), Choc = Hex(0x7A4A2E);
    /// <summary>
    /// Cream2 is not tied to one kind of food: it colours tiramisu layers, burger seeds, the butter
    /// chicken swirl, macaron filling and the knob on the duck leg.
    /// </summary>
    private static readonly SKColor Nori = Hex(0x2F4A3A), Salmon = Hex(0xFF8A5C), Meat = Hex(0x9A4E2E), Cream2 = Hex(0xFFF3D6);

    /// <summary>
    /// Needs Dishes, Tables and the keys in Drawings to agree: Dishes and Tables are read with the
    /// same index t, and the slug of each dish must be a key. The slug and the table index also
    /// become part of the atlas names, so renaming a dish renames its entries.
    /// </summary>
    public static void AddTo(Atlas a)
    {
        // Drawings builds a new dictionary on each call, so it is fetched once here and reused for
        // the whole loop.
        var drawings = Drawings();
        for (int t = 0; t < Dishes.Length; t++)
        {
            foreach (var dish in Dishes[t])
            {
                string slug = Slug(dish);
                // The dictionary indexer throws KeyNotFoundException for an unknown slug, so a
                // dish added to the menu without a drawing stops the build of the atlas here.
                var d = drawings[slug];
                a.Add($"food/{slug}_ui", 160, 160, Scaled(160, 160, d));
                a.Add($"food/{slug}_plate", 110, 110, Scaled(110, 110, d));
            }
            // A for loop has one variable for all its passes, and a lambda captures the variable,
            // not its value. The copy gives each plate its own index; without it, a lambda run
            // after the loop would see t equal to Dishes.Length.
            int table = t;
            a.Add($"plate/{t}", 150, 150, Scaled(150, 150, c => Plate(c, Tables[table].Accent)));
        }
    }

    /// <summary>Draws a dish of the table in a 100x100 box (used by the chef stations).</summary>
    public static void DrawSignature(SKCanvas c, int table) => Drawings()[Slug(Dishes[table][0])](c);

    /// <summary>
    /// Stacks three ovals from large to small. Only the outermost takes the table's accent colour,
    /// and it stays visible as a rim 10 units wide at the sides, since the radii are 46 and 36.
    /// </summary>
    private static void Plate(SKCanvas c, SKColor rim)
    {
        using var outer = Oval(50, 54, 46, 40);
        Blob(c, outer, rim, 3.5f, true, false);
        using var inner = Oval(50, 52, 36, 30);
        Flat(c, inner, White);
        using var well = Oval(50, 54, 28, 22);
        Flat(c, well, Hex(0xF1ECE6));
        Arc(c, 50, 54, 42, 36, 200, 70, new SKColor(255, 255, 255, 120), 3);
    }

    /// <summary>
    /// Maps a slug to the code that paints it. Dishes with their own method are listed by name,
    /// while those built from a shared shape use a lambda that supplies the colours and toppings.
    /// Entries are set through the indexer, so a repeated key silently replaces the earlier drawing
    /// instead of throwing.
    /// </summary>
    private static Dictionary<string, Action<SKCanvas>> Drawings() => new()
    {
        ["burger"] = Burger,
        ["fries"] = Fries,
        ["hot_dog"] = HotDog,
        ["milkshake"] = c => Glass(c, Hex(0xFF9EBB), true),
        ["pancakes"] = Pancakes,
        ["apple_pie"] = c => Wedge(c, Crust, Hex(0xF4C16B), true),
        ["margherita"] = Pizza,
        ["spaghetti"] = Spaghetti,
        ["lasagna"] = c => Layers(c, [Hex(0xF6D98A), Tomato, Hex(0xFBE7B0), Hex(0xC8432F), Hex(0xF6D98A)], Hex(0xE8A33A)),
        ["risotto"] = c => Bowl(c, Hex(0xF7F3EA), Hex(0xF6E7B8), c2 => { Speckles(c2, Hex(0xFFF9E6), 14); Dot(c2, 50, 44, 5, Leaf); Dot(c2, 60, 48, 4, Leaf); }),
        ["tiramisu"] = c => Layers(c, [Hex(0x8A5A3A), Cream2, Hex(0xB77B4E), Cream2], Hex(0x6E4227)),
        ["gelato"] = Gelato,
        ["nigiri"] = Nigiri,
        ["maki_roll"] = Maki,
        ["ramen"] = Ramen,
        ["tempura"] = Tempura,
        ["onigiri"] = Onigiri,
        ["mochi"] = Mochi,
        ["taco"] = Taco,
        ["burrito"] = Burrito,
        ["nachos"] = Nachos,
        ["quesadilla"] = Quesadilla,
        ["guacamole"] = c => Bowl(c, Hex(0x6B5B55), Hex(0x8CC653), c2 => { Dot(c2, 40, 46, 4, Tomato); Dot(c2, 58, 44, 4, Tomato); Dot(c2, 50, 50, 3, White); Chip(c2, 74, 34, 20); }),
        ["churros"] = Churros,
        ["butter_chicken"] = c => Bowl(c, Hex(0xC8793A), Hex(0xF08A32), c2 => { Chunks(c2, Hex(0xF7C48A)); Dot(c2, 50, 44, 4, Leaf); Swirl(c2, Cream2); }),
        ["samosa"] = Samosa,
        ["naan"] = Naan,
        ["biryani"] = Biryani,
        ["dal"] = c => Bowl(c, Hex(0x4F6BB0), Hex(0xF3B83A), c2 => { Dot(c2, 42, 46, 3, Tomato); Dot(c2, 56, 44, 3, Leaf); Dot(c2, 62, 50, 2.5f, Choc); Swirl(c2, Hex(0xFFE08A)); }),
        ["mango_lassi"] = c => Glass(c, Hex(0xFFB83A), false),
        ["dumplings"] = Dumplings,
        ["bao_bun"] = Bao,
        ["spring_roll"] = SpringRoll,
        ["fried_rice"] = c => Bowl(c, Hex(0xE8E4DC), Hex(0xF4D27A), c2 => { Speckles(c2, Hex(0xFFF3C4), 10); Dot(c2, 40, 44, 3.5f, Leaf); Dot(c2, 60, 42, 3.5f, Leaf); Dot(c2, 50, 48, 3.5f, Orange); Dot(c2, 66, 48, 3f, Orange); }, true),
        ["peking_duck"] = Duck,
        ["egg_tart"] = EggTart,
        ["croissant"] = Croissant,
        ["crepe"] = Crepe,
        ["ratatouille"] = Ratatouille,
        ["onion_soup"] = OnionSoup,
        ["quiche"] = c => Wedge(c, Crust, Hex(0xF8D36A), false),
        ["macarons"] = Macarons,
        ["gyro"] = Gyro,
        ["falafel"] = Falafel,
        ["hummus"] = c => Bowl(c, Hex(0x2B7BBE), Hex(0xEBD3A4), c2 => { Swirl(c2, Hex(0xD8B982)); Dot(c2, 50, 46, 6, Hex(0xC8A43A)); Dot(c2, 38, 44, 2.5f, Tomato); Dot(c2, 62, 48, 2.5f, Tomato); Dot(c2, 56, 40, 2.5f, Leaf); }),
        ["moussaka"] = c => Layers(c, [Hex(0x6A3E7A), Meat, Hex(0x7B4A8A), Hex(0xFFF0C8)], Hex(0xE8B85A)),
        ["greek_salad"] = GreekSalad,
        ["baklava"] = Baklava,
    };

    // Shared shapes.

    private static void Bowl(SKCanvas c, SKColor bowl, SKColor food, Action<SKCanvas> top, bool mound = false)
    {
        // The body is symmetric about x = 50 and its open edge lies at y = 48, the centre height
        // of the flat food surface, so the food oval hides the straight closing edge.
        using var body = new SKPath();
        body.MoveTo(8, 48);
        body.CubicTo(10, 82, 30, 90, 50, 90);
        body.CubicTo(70, 90, 90, 82, 92, 48);
        body.Close();
        Blob(c, body, bowl);
        // A mound is centred 4 units higher and is taller: it spans y 26 to 62, against 36 to 60
        // for the flat surface. Toppings placed high in the bowl, around y 32, need the mound to
        // rest on.
        using var surface = mound ? Oval(50, 44, 38, 18) : Oval(50, 48, 40, 12);
        Blob(c, surface, food, 3.5f, false, false);
        // The toppings callback receives this same canvas and runs after the food surface, so its
        // shapes land on top of the food. Only the highlight on the bowl's side is drawn later,
        // and it starts below the food at y = 64.
        top(c);
        Line(c, 20, 64, 30, 74, new SKColor(255, 255, 255, 90), 4);
    }

    /// <summary>
    /// Scatters n grains by a fixed formula instead of a random generator, so a dish looks the same
    /// each time it is drawn. A count of zero draws nothing.
    /// </summary>
    private static void Speckles(SKCanvas c, SKColor color, int n)
    {
        for (int i = 0; i < n; i++)
        {
            // The remainders keep x within 22 to 77 and y within 42 to 53. The first four grains
            // fall at (22, 42), (59, 43), (40, 44) and (77, 45): x jumps about while y moves down
            // one unit per grain and returns to 42 at the thirteenth.
            float x = 22 + (i * 37 % 56), y = 42 + (i * 13 % 12);
            using var grain = Oval(x, y, 3.2f, 1.8f);
            Flat(c, grain, color);
        }
    }

    private static void Chunks(SKCanvas c, SKColor color)
    {
        (float x, float y)[] at = [(34, 46), (52, 42), (66, 48), (46, 52)];
        foreach (var (x, y) in at)
        {
            // Shifts the rectangle left and up from the listed point, so the coordinates in the
            // array mark roughly the middle of each chunk, not its corner.
            using var p = RoundRect(x - 6, y - 4, 12, 9, 4);
            Flat(c, p, color, 2.5f);
        }
    }

    private static void Swirl(SKCanvas c, SKColor color) => Arc(c, 50, 48, 20, 6, 200, 220, color, 3);

    /// <summary>
    /// Draws the glass, the drink, the optional cream, the straw and a highlight in that order,
    /// then the glass outline again. The cream flag also picks the straw colour.
    /// </summary>
    private static void Glass(SKCanvas c, SKColor drink, bool cream)
    {
        using var glass = Poly(24, 22, 76, 22, 68, 92, 32, 92);
        using var inner = Poly(27, 34, 73, 34, 67, 88, 33, 88);
        Blob(c, glass, Hex(0xE9F6FF), 4, true, false);
        Blob(c, inner, drink, 0, false, false);
        if (cream)
        {
            using var top = new SKPath();
            top.AddCircle(36, 24, 11); top.AddCircle(50, 18, 13); top.AddCircle(64, 24, 11);
            top.AddRect(new SKRect(26, 22, 74, 32));
            // Simplify merges the three circles and the rectangle into one outline; otherwise the
            // stroke would also follow the edges hidden inside the cloud. It returns null on
            // failure, and the fallback is then a copy, so that u and top are separate objects,
            // each disposed by its own using.
            using var u = top.Simplify() ?? new SKPath(top);
            Flat(c, u, White, 3.5f);
            Dot(c, 52, 6, 6, Tomato);
        }
        // The straw is two lines on the same points: ink 8 wide, then colour 4.5 wide, which
        // leaves an ink border of 1.75 on either side. Swapping the two would hide the colour.
        Line(c, 60, 30, 76, 4, Ink, 8);
        Line(c, 60, 30, 76, 4, cream ? Hex(0x4FB7E8) : Hex(0xFF6F61), 4.5f);
        Line(c, 32, 40, 36, 80, new SKColor(255, 255, 255, 130), 4);
        // The drink's edge lies less than 2 units inside the glass, so it paints over the inner
        // half of the first 4-wide outline, and the cream covers the rim. Stroking the glass again
        // at the end restores both.
        using var s = Stroke(Ink, 4);
        c.DrawPath(glass, s);
    }

    /// <summary>
    /// A slice seen from the side, with its tip at the left. The faces share corner points such as
    /// (8, 62), (60, 18) and (84, 46), so moving one corner means changing it in each polygon that
    /// uses it.
    /// </summary>
    private static void Wedge(SKCanvas c, SKColor crust, SKColor filling, bool lattice)
    {
        using var side = Poly(8, 62, 84, 46, 84, 72, 8, 80);
        Blob(c, side, filling);
        using var top = Poly(8, 62, 60, 18, 84, 46);
        // With lattice on, the top is a closed crust; with it off, the filling shows on top and
        // gets a few toppings instead of strips.
        Blob(c, top, lattice ? crust : filling, 4, false);
        using var back = new SKPath();
        back.MoveTo(60, 18);
        back.QuadTo(88, 24, 90, 46);
        back.LineTo(90, 72);
        back.LineTo(84, 72);
        back.LineTo(84, 46);
        back.Close();
        Flat(c, back, crust, 4);
        using var bottom = Poly(8, 80, 84, 72, 84, 78, 10, 86);
        Flat(c, bottom, crust, 3.5f);
        if (lattice)
            for (int i = 0; i < 3; i++)
            {
                // The start and end points move by different steps, so the strips change direction
                // towards the back: the first runs (30, 52) to (46, 56), the last (58, 36) to (66,
                // 48). The dots on the next line sit lower, on the cut side.
                Line(c, 30 + i * 14, 52 - i * 8, 46 + i * 10, 56 - i * 4, Light(crust, 0.35f), 3);
                Dot(c, 40 + i * 12, 64 - i * 3, 3, Hex(0xF6E08A));
            }
        else
        {
            Dot(c, 44, 46, 4, Leaf);
            Dot(c, 60, 40, 4, Tomato);
            Dot(c, 36, 58, 3.5f, Hex(0xE8A33A));
        }
    }

    /// <summary>
    /// Draws a block with a striped front. The colours are given from the bottom up, and layers[0]
    /// also sets the shade of the right side. At least one colour is required: with an empty array
    /// the float division gives infinity without an error, but layers[0] then throws.
    /// </summary>
    private static void Layers(SKCanvas c, SKColor[] layers, SKColor topColor)
    {
        // Splits the 44 units from y = 88 up to y = 44 evenly, so four layers are 11 high each and
        // five are 8.8.
        float h = 44f / layers.Length;
        using var all = RoundRect(16, 40, 68, 48, 6);
        // The shadow is drawn once for the whole block before any band, because the bands are
        // painted one at a time.
        Shadow(c, all);
        for (int i = 0; i < layers.Length; i++)
        {
            // With four layers, band 0 covers y 77 to 88 and band 3 covers y 44 to 55, so the last
            // colour in the array ends up directly below the top face.
            using var band = new SKRect(16, 88 - (i + 1) * h, 84, 88 - i * h).ToPathOrEmpty();
            Flat(c, band, layers[i]);
        }
        using var top = Poly(16, 44, 36, 26, 96, 26, 84, 44);
        Flat(c, top, topColor, 4);
        using var right = Poly(84, 44, 96, 26, 96, 72, 84, 88);
        Flat(c, right, Dark(layers[0], 0.2f), 4);
        // Outlines the block after the bands and faces, since their fills would cover a stroke
        // drawn earlier.
        using var s = Stroke(Ink, 4);
        c.DrawPath(all, s);
        Dot(c, 50, 35, 4, Light(topColor, 0.3f));
        Dot(c, 68, 32, 3, Light(topColor, 0.3f));
    }

    /// <summary>
    /// Lets a rectangle be passed to helpers that take a path. The returned path is new and belongs
    /// to the caller, which must dispose it.
    /// </summary>
    private static SKPath ToPathOrEmpty(this SKRect r)
    {
        var p = new SKPath();
        p.AddRect(r);
        return p;
    }

    // Dishes.

    private static void Burger(SKCanvas c)
    {
        // The burger is stacked from the bottom bun upwards, so each filling covers the upper edge
        // of the one below it.
        using var bottom = RoundRect(14, 70, 72, 18, 9);
        Blob(c, bottom, Bun);
        using var patty = RoundRect(10, 58, 80, 16, 8);
        Blob(c, patty, Meat, 4, false);
        // The straight upper edge is later covered by the lettuce, which leaves only the zigzag
        // lower edge hanging over the patty.
        using var cheese = Poly(12, 56, 88, 56, 80, 66, 64, 60, 50, 68, 36, 60, 20, 66);
        Flat(c, cheese, Cheese, 3);
        using var lettuce = RoundRect(10, 50, 80, 10, 5);
        Flat(c, lettuce, Leaf, 3.5f);
        using var top = new SKPath();
        // Sweeping 180 degrees from 180 follows the upper half of the oval, from the left over the
        // top to the right. The rectangle is centred at y = 46, so the bun spans y 16 to 46, and
        // Close adds its flat base.
        top.AddArc(new SKRect(12, 16, 88, 76), 180, 180);
        top.Close();
        Blob(c, top, Bun);
        foreach (var (x, y) in new[] { (34f, 30f), (50f, 24f), (64f, 32f), (44f, 38f), (58f, 40f) })
        {
            using var seed = Oval(x, y, 3, 1.8f);
            Flat(c, seed, Cream2);
        }
    }

    private static void Fries(SKCanvas c)
    {
        for (int i = 0; i < 7; i++)
        {
            float x = 26 + i * 8;
            using var f = RoundRect(x, 14 + (i % 3) * 6, 9, 50, 3);
            // Fans the fries out from -15 to 15 degrees in steps of 5, with the middle one
            // upright. Each turns about a point at y = 60, which the box hides, so the tops spread
            // while the lower ends stay inside the box drawn afterwards.
            f.Transform(SKMatrix.CreateRotationDegrees((i - 3) * 5, x, 60));
            Blob(c, f, Hex(0xFFCE4A), 3, false, false);
        }
        using var box = new SKPath();
        box.MoveTo(18, 44); box.LineTo(82, 44); box.LineTo(74, 92); box.LineTo(26, 92); box.Close();
        Blob(c, box, Red);
        using var band = Poly(20, 52, 80, 52, 79, 58, 21, 58);
        Flat(c, band, White);
        using var star = Star(50, 74, 9, 4);
        Flat(c, star, Yellow);
    }

    /// <summary>
    /// Layers the back bun, the sausage and the front bun so that the sausage seems held between
    /// them. It runs from x 4 to 96 and so sticks out past both halves.
    /// </summary>
    private static void HotDog(SKCanvas c)
    {
        using var back = RoundRect(10, 40, 80, 30, 15);
        Blob(c, back, Bun);
        using var sausage = RoundRect(4, 42, 92, 18, 9);
        Blob(c, sausage, Hex(0xC8553A), 4, false);
        using var front = RoundRect(12, 52, 76, 30, 15);
        Blob(c, front, Light(Bun, 0.1f), 4, false);
        using var mustard = new SKPath();
        mustard.MoveTo(14, 50);
        // Even steps go up to y = 44 and odd ones down to 52, which is the top edge of the front
        // bun, so the zigzag stays on the visible strip of sausage.
        for (int i = 0; i < 8; i++)
            mustard.LineTo(20 + i * 9, i % 2 == 0 ? 44 : 52);
        using var m = Stroke(Yellow, 4);
        c.DrawPath(mustard, m);
    }

    private static void Pancakes(SKCanvas c)
    {
        for (int i = 0; i < 4; i++)
        {
            // The centres rise from y 78 through 66 and 54 to 42, and each pancake covers part of
            // the one before. Drawing them in the opposite order would show the stack from below.
            using var p = Oval(50, 78 - i * 12, 40, 12);
            Blob(c, p, Hex(0xE9A85A), 3.5f, i == 0, false);
        }
        using var syrup = new SKPath();
        syrup.AddOval(new SKRect(14, 30, 86, 50));
        syrup.AddRoundRect(new SKRoundRect(new SKRect(18, 38, 26, 62), 4));
        syrup.AddRoundRect(new SKRoundRect(new SKRect(70, 38, 78, 56), 4));
        // Joins the pool and its two drips into one outline, as for the cream in Glass, with the
        // same copy as fallback when Simplify fails.
        using var u = syrup.Simplify() ?? new SKPath(syrup);
        Flat(c, u, Hex(0xB5602A), 3);
        using var butter = RoundRect(40, 30, 20, 12, 3);
        Flat(c, butter, Hex(0xFFE98A), 3);
    }

    private static void Pizza(SKCanvas c)
    {
        using var crust = Oval(50, 54, 44, 36);
        Blob(c, crust, Crust);
        // Both radii are 7 less than those of the crust, which leaves an even border of crust.
        using var sauce = Oval(50, 54, 37, 29);
        Flat(c, sauce, Tomato);
        foreach (var (x, y) in new[] { (36f, 46f), (60f, 42f), (48f, 62f), (68f, 60f), (30f, 62f) })
            Dot(c, x, y, 7, Hex(0xFFF7E8));
        foreach (var (x, y) in new[] { (46f, 40f), (58f, 56f), (38f, 56f) })
        {
            using var leaf = Oval(x, y, 5, 3);
            Flat(c, leaf, Leaf);
        }
        Line(c, 50, 54, 50, 18, Dark(Crust, 0.2f), 2);
        Line(c, 50, 54, 88, 60, Dark(Crust, 0.2f), 2);
    }

    private static void Spaghetti(SKCanvas c)
    {
        using var plate = Oval(50, 68, 46, 20);
        Blob(c, plate, White);
        for (int i = 0; i < 6; i++)
            Arc(c, 50, 60 - i * 2, 32 - i * 3, 16 - i, 180 + i * 20, 300, Hex(0xF6D36A), 4);
        using var sauce = Oval(50, 50, 20, 10);
        Flat(c, sauce, Tomato, 3);
        Dot(c, 42, 48, 6, Meat);
        Dot(c, 58, 50, 6, Meat);
        Dot(c, 50, 42, 4, Leaf);
    }

    private static void Gelato(SKCanvas c)
    {
        using var cone = Poly(30, 50, 70, 50, 50, 96);
        Blob(c, cone, Hex(0xE2A25A));
        Line(c, 38, 56, 56, 84, Dark(Hex(0xE2A25A), 0.2f), 2.5f);
        Line(c, 62, 56, 44, 84, Dark(Hex(0xE2A25A), 0.2f), 2.5f);
        // The scoops follow the cone so that the lower one covers its flat top edge; the upper
        // scoop in turn overlaps the lower.
        using var s1 = Circle(50, 44, 20);
        Blob(c, s1, Hex(0x9BDB7A), 4, false);
        using var s2 = Circle(50, 24, 17);
        Blob(c, s2, Hex(0xFFB3C7), 4, false);
    }

    private static void Nigiri(SKCanvas c)
    {
        using var rice = RoundRect(16, 52, 68, 32, 16);
        Blob(c, rice, Rice);
        Speckles(c, Hex(0xE8E0D0), 6);
        using var fish = new SKPath();
        fish.MoveTo(10, 56);
        fish.CubicTo(20, 28, 80, 26, 92, 46);
        fish.CubicTo(86, 60, 30, 66, 10, 56);
        fish.Close();
        Blob(c, fish, Salmon, 4, false);
        for (int i = 0; i < 4; i++)
            Arc(c, 30 + i * 14, 54, 8, 16, 250, 60, Hex(0xFFD2BC), 2.5f);
        // Comes last because the strip has to cross both the fish and the rice beneath it.
        using var band = RoundRect(44, 34, 12, 44, 3);
        Flat(c, band, Nori, 3);
    }

    private static void Maki(SKCanvas c)
    {
        (float x, float y, SKColor core)[] rolls = [(30, 58, Salmon), (70, 58, Hex(0x6FC25A)), (50, 36, Hex(0xF6D24A))];
        foreach (var (x, y, core) in rolls)
        {
            using var side = RoundRect(x - 20, y, 40, 26, 10);
            Blob(c, side, Nori, 4);
            using var top = Oval(x, y, 20, 12);
            Flat(c, top, Nori, 3.5f);
            using var rice = Oval(x, y, 15, 9);
            Flat(c, rice, Rice);
            using var center = Oval(x, y, 7, 4.5f);
            Flat(c, center, core);
        }
    }

    private static void Ramen(SKCanvas c)
    {
        Line(c, 60, 8, 88, 40, Ink, 8);
        Line(c, 60, 8, 88, 40, Wood, 4.5f);
        Line(c, 70, 6, 92, 34, Ink, 8);
        Line(c, 70, 6, 92, 34, Wood, 4.5f);
        // Bowl runs this callback after painting the broth. The trim marks below are drawn once
        // Bowl has returned, because the bowl's body would otherwise cover them.
        Bowl(c, Hex(0xD9443A), Hex(0xF3C77A), c2 =>
        {
            for (int i = 0; i < 3; i++)
                Arc(c2, 40, 50, 14 - i * 3, 4, 180, 180, Hex(0xFFE79A), 3);
            using var egg = Oval(62, 46, 10, 6);
            Flat(c2, egg, White, 2.5f);
            Dot(c2, 62, 46, 4, Hex(0xFFB02E));
            using var naruto = Oval(30, 44, 7, 4);
            Flat(c2, naruto, White, 2.5f);
            Dot(c2, 30, 44, 2, Pink);
            using var nori = RoundRect(44, 32, 12, 14, 2);
            Flat(c2, nori, Nori, 2.5f);
        });
        for (int i = 0; i < 8; i++)
            Line(c, 16 + i * 10, 66, 20 + i * 10, 72, Hex(0xFFE0A0), 3);
    }

    private static void Tempura(SKCanvas c)
    {
        for (int k = 0; k < 2; k++)
        {
            // Save and Restore keep each piece's rotation and shift to itself; without them the
            // second piece would inherit the transform of the first.
            c.Save();
            c.RotateDegrees(k == 0 ? -22 : 18, 50, 50);
            // Called after the rotation, so the shift runs along the tilted axes: it moves each
            // piece across its own length, by -8 for the first and 14 for the second, not straight
            // up or down.
            c.Translate(0, k == 0 ? -8 : 14);
            using var body = RoundRect(14, 40, 64, 22, 11);
            Blob(c, body, Fried);
            for (int i = 0; i < 5; i++)
                Dot(c, 24 + i * 11, 46 + (i % 2) * 8, 2.5f, Light(Fried, 0.35f));
            using var tail = Poly(76, 44, 94, 34, 90, 52, 94, 68, 76, 58);
            Flat(c, tail, Hex(0xF2603A), 3.5f);
            c.Restore();
        }
    }

    private static void Onigiri(SKCanvas c)
    {
        // The left and right curves mirror each other about x = 50, so a change to a control point
        // needs the matching change on the other side, where x becomes 100 - x.
        using var tri = new SKPath();
        tri.MoveTo(50, 12);
        tri.CubicTo(62, 12, 92, 70, 88, 82);
        tri.CubicTo(84, 92, 16, 92, 12, 82);
        tri.CubicTo(8, 70, 38, 12, 50, 12);
        tri.Close();
        Blob(c, tri, Rice);
        using var nori = RoundRect(32, 62, 36, 30, 4);
        Flat(c, nori, Nori, 3.5f);
        Dot(c, 40, 44, 2.5f, Ink);
        Dot(c, 60, 44, 2.5f, Ink);
        Arc(c, 50, 50, 5, 3, 20, 140, Ink, 2.5f);
    }

    private static void Mochi(SKCanvas c)
    {
        (float x, float y, SKColor col)[] balls = [(30, 62, Hex(0xFFC3D4)), (70, 62, Hex(0xC6EBA8)), (50, 38, Hex(0xFFF2DA))];
        foreach (var (x, y, col) in balls)
        {
            using var b = Oval(x, y, 21, 18);
            Blob(c, b, col);
        }
        using var leaf = Oval(50, 22, 8, 4);
        Flat(c, leaf, Leaf, 2.5f);
    }

    private static void Taco(SKCanvas c)
    {
        using var back = new SKPath();
        back.AddArc(new SKRect(8, 20, 92, 104), 180, 180);
        back.Close();
        Blob(c, back, Hex(0xF3C45A));
        using var filling = new SKPath();
        filling.AddArc(new SKRect(16, 28, 84, 96), 180, 180);
        filling.Close();
        Flat(c, filling, Meat);
        for (int i = 0; i < 6; i++)
        {
            // The distance from 2.5 is the same for mirrored indexes, so the leaves form an arch
            // that follows the filling: y is 50, 46, 42, 42, 46, 50 for i from 0 to 5.
            using var lettuce = Oval(24 + i * 10, 40 + Math.Abs(i - 2.5f) * 4, 7, 5);
            Flat(c, lettuce, Leaf, 2);
        }
        Dot(c, 36, 48, 4, Tomato);
        Dot(c, 60, 46, 4, Tomato);
        Dot(c, 48, 42, 3.5f, Cheese);
        using var front = new SKPath();
        front.AddArc(new SKRect(18, 40, 82, 104), 180, 180);
        front.LineTo(82, 62);
        front.Close();
        Blob(c, front, Hex(0xF9D070), 4, false);
    }

    private static void Burrito(SKCanvas c)
    {
        c.Save();
        // Tilts the whole burrito at once, so the shapes below can use level coordinates. A shape
        // added after Restore would not follow the tilt.
        c.RotateDegrees(-20, 50, 50);
        using var wrap = RoundRect(12, 34, 76, 36, 18);
        Blob(c, wrap, Hex(0xF6DCA0));
        using var foil = RoundRect(52, 32, 40, 40, 12);
        Blob(c, foil, Hex(0xD6DEE6), 4, false);
        Line(c, 60, 36, 60, 68, Hex(0xB0BAC4), 2);
        Line(c, 72, 36, 72, 68, Hex(0xB0BAC4), 2);
        using var end = Oval(16, 52, 8, 16);
        Flat(c, end, Meat, 3);
        Dot(c, 16, 46, 3, Leaf);
        Dot(c, 16, 58, 3, Tomato);
        Line(c, 30, 36, 42, 68, Dark(Hex(0xF6DCA0), 0.15f), 2.5f);
        c.Restore();
    }

    /// <summary>
    /// Draws a triangle around (x, y), with s setting its size: the tip is 0.6 s above, the base
    /// 0.5 s below, and the base is 1.2 s wide. For the guacamole call with (74, 34) and 20 the
    /// corners are (74, 22), (86, 44) and (62, 44).
    /// </summary>
    private static void Chip(SKCanvas c, float x, float y, float s)
    {
        using var chip = Poly(x, y - s * 0.6f, x + s * 0.6f, y + s * 0.5f, x - s * 0.6f, y + s * 0.5f);
        Blob(c, chip, Hex(0xF4C24A), 3, false, false);
    }

    private static void Nachos(SKCanvas c)
    {
        (float x, float y, float r)[] chips = [(26, 70, -20), (50, 72, 8), (74, 68, 24), (38, 52, -8), (62, 50, 14), (50, 32, 0)];
        foreach (var (x, y, r) in chips)
        {
            c.Save();
            // Turning about the chip's own point changes its angle but not its place, so the
            // listed coordinates hold for any angle.
            c.RotateDegrees(r, x, y);
            Chip(c, x, y, 34);
            c.Restore();
        }
        using var cheese = new SKPath();
        cheese.AddOval(new SKRect(30, 40, 72, 60));
        cheese.AddRoundRect(new SKRoundRect(new SKRect(34, 50, 42, 70), 4));
        cheese.AddRoundRect(new SKRoundRect(new SKRect(60, 50, 68, 64), 4));
        using var u = cheese.Simplify() ?? new SKPath(cheese);
        Flat(c, u, Cheese, 3);
        Dot(c, 44, 48, 3.5f, Leaf);
        Dot(c, 58, 46, 3.5f, Tomato);
    }

    private static void Quesadilla(SKCanvas c)
    {
        (float a, float dx)[] wedges = [(200, -4), (-20, 4)];
        foreach (var (a, dx) in wedges)
        {
            using var w = new SKPath();
            w.MoveTo(50 + dx, 52);
            // Passing false makes ArcTo join the arc to the current point with a straight line.
            // That line and Close form the two cut edges; a forced move would lose the corner at
            // the centre.
            w.ArcTo(new SKRect(10 + dx, 14, 90 + dx, 90), a, 140, false);
            w.Close();
            Blob(c, w, Hex(0xF3C96A));
            // The start angle doubles as a test for which half this is. The cheese lands at (26,
            // 38) for the wedge starting at 200 and at (74, 66) for the one starting at -20,
            // inside its wedge in both cases.
            Dot(c, 50 + dx * 6, 52 + (a > 100 ? -14 : 14), 5, Cheese);
        }
        for (int i = 0; i < 4; i++)
            Dot(c, 30 + i * 14, 30 + (i % 2) * 44, 2.5f, Hex(0xC98A3A));
    }

    private static void Churros(SKCanvas c)
    {
        using var cup = RoundRect(58, 54, 34, 36, 8);
        Blob(c, cup, Hex(0xF4F0EA));
        using var choc = Oval(75, 56, 15, 5);
        Flat(c, choc, Choc, 3);
        for (int i = 0; i < 3; i++)
        {
            c.Save();
            // The angles are -30, -16 and -2, all about (40, 80) near the lower end of the stick,
            // so the churros share a base and spread at the top.
            c.RotateDegrees(-30 + i * 14, 40, 80);
            using var stick = RoundRect(30, 10, 16, 72, 8);
            Blob(c, stick, Hex(0xD9963E), 3.5f, false);
            for (int k = 0; k < 3; k++)
                Line(c, 35 + k * 3, 16, 35 + k * 3, 76, Dark(Hex(0xD9963E), 0.2f), 1.5f);
            c.Restore();
        }
    }

    private static void Samosa(SKCanvas c)
    {
        (float x, float y, float r)[] at = [(34, 60, -10), (66, 62, 12)];
        foreach (var (x, y, r) in at)
        {
            c.Save();
            c.RotateDegrees(r, x, y);
            using var t = Poly(x, y - 34, x + 30, y + 24, x - 30, y + 24);
            using var paint = Fill(Fried);
            paint.PathEffect = SKPathEffect.CreateCorner(10);
            using var path = new SKPath();
            // Turns the triangle with its corner effect into real geometry. Blob takes a path and
            // a colour but not this paint, so the rounding has to be part of the path for the
            // shape to keep it.
            paint.GetFillPath(t, path);
            Blob(c, path, Fried);
            Line(c, x, y - 22, x, y + 16, Dark(Fried, 0.2f), 2.5f);
            c.Restore();
        }
        using var dip = Oval(50, 86, 12, 5);
        Flat(c, dip, Leaf, 3);
    }

    private static void Naan(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(20, 80);
        p.CubicTo(0, 40, 40, 8, 70, 14);
        p.CubicTo(96, 20, 94, 60, 76, 76);
        p.CubicTo(60, 92, 34, 94, 20, 80);
        p.Close();
        Blob(c, p, Hex(0xF5D49A));
        foreach (var (x, y, r) in new[] { (40f, 40f, 6f), (62f, 32f, 5f), (54f, 60f, 7f), (34f, 68f, 4f), (74f, 56f, 4f) })
            Dot(c, x, y, r, Hex(0xC98A42));
        Dot(c, 48, 50, 2.5f, Leaf);
    }

    private static void Biryani(SKCanvas c)
    {
        using var pot = RoundRect(12, 52, 76, 38, 14);
        Blob(c, pot, Hex(0xC77B3A));
        using var mound = new SKPath();
        // The upper half of this oval ends at its centre height, y = 52, which is exactly the top
        // of the pot, so the rice meets the pot without a gap.
        mound.AddArc(new SKRect(14, 22, 86, 82), 180, 180);
        mound.Close();
        Blob(c, mound, Hex(0xF7C64A), 4, false);
        Speckles(c, Hex(0xFFF0B8), 12);
        for (int i = 0; i < 6; i++)
        {
            using var grain = Oval(26 + i * 10, 36 + (i % 2) * 6, 3, 1.6f);
            Flat(c, grain, White);
        }
        Dot(c, 40, 44, 4, Leaf);
        Dot(c, 62, 42, 5, Meat);
        Line(c, 12, 58, 88, 58, Dark(Hex(0xC77B3A), 0.2f), 3);
    }

    private static void Dumplings(SKCanvas c)
    {
        using var basket = RoundRect(8, 50, 84, 40, 16);
        Blob(c, basket, Hex(0xD9A95A));
        Line(c, 10, 66, 90, 66, Dark(Hex(0xD9A95A), 0.2f), 2.5f);
        (float x, float y)[] at = [(30, 48), (70, 48), (50, 36)];
        foreach (var (x, y) in at)
        {
            using var d = new SKPath();
            d.MoveTo(x - 18, y + 10);
            // Both control points lie 24 above the base, and such a curve rises three quarters of
            // that, or 18. For y = 48 the dumpling therefore runs from 58 up to 40.
            d.CubicTo(x - 18, y - 14, x + 18, y - 14, x + 18, y + 10);
            d.Close();
            Blob(c, d, Hex(0xFBF3E4), 3.5f, false);
            for (int k = -1; k <= 1; k++)
                Line(c, x + k * 6, y - 4, x + k * 4, y + 4, Hex(0xE2D3BC), 2);
        }
    }

    private static void Bao(SKCanvas c)
    {
        using var bottom = new SKPath();
        // Sweeping 180 degrees from 0 gives the lower half of the oval, from y 58 to 86. The upper
        // half, drawn last, ends at y 46, and the meat and greens fill the space between the two.
        bottom.AddArc(new SKRect(10, 30, 90, 86), 0, 180);
        bottom.Close();
        Blob(c, bottom, Hex(0xFBF5EA));
        using var meat = RoundRect(12, 50, 76, 12, 6);
        Flat(c, meat, Meat, 3);
        using var greens = RoundRect(14, 46, 72, 8, 4);
        Flat(c, greens, Leaf, 3);
        using var top = new SKPath();
        top.AddArc(new SKRect(10, 18, 90, 74), 180, 180);
        top.Close();
        Blob(c, top, Hex(0xFDF8EF), 4, false);
        Dot(c, 40, 34, 2, Ink);
        Dot(c, 60, 34, 2, Ink);
    }

    private static void SpringRoll(SKCanvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            c.Save();
            c.RotateDegrees(-24 + i * 14, 50, 50);
            // Moves the first roll by -12 and the second by 10 along its tilted axis, which
            // separates them even though both use the same rectangle.
            c.Translate(0, i * 22 - 12);
            using var r = RoundRect(10, 38, 80, 22, 11);
            Blob(c, r, Hex(0xE9A640));
            for (int k = 0; k < 4; k++)
                Line(c, 26 + k * 14, 40, 32 + k * 14, 58, Dark(Hex(0xE9A640), 0.2f), 2);
            c.Restore();
        }
        using var dip = Oval(78, 84, 12, 5);
        Flat(c, dip, Tomato, 3);
    }

    private static void Duck(SKCanvas c)
    {
        using var plate = Oval(50, 74, 46, 16);
        Blob(c, plate, White);
        using var body = new SKPath();
        body.MoveTo(14, 62);
        body.CubicTo(14, 30, 70, 26, 84, 50);
        body.CubicTo(92, 62, 74, 74, 50, 74);
        body.CubicTo(30, 74, 14, 72, 14, 62);
        body.Close();
        Blob(c, body, Hex(0xB5532A));
        Arc(c, 50, 50, 26, 14, 200, 100, Hex(0xE08A4E), 4);
        using var leg = RoundRect(72, 36, 20, 10, 5);
        // Rotates the path itself, not the canvas, so later shapes are unaffected. The dot on the
        // next lines is placed by hand at the raised tip, which lands near (90, 35); changing the
        // angle means moving the dot too.
        leg.Transform(SKMatrix.CreateRotationDegrees(-30, 80, 42));
        Flat(c, leg, Hex(0x9A4522), 3);
        Dot(c, 90, 30, 5, Cream2);
        Dot(c, 24, 74, 4, Leaf);
    }

    private static void EggTart(SKCanvas c)
    {
        using var shell = new SKPath();
        shell.MoveTo(12, 48);
        shell.LineTo(88, 48);
        shell.LineTo(78, 82);
        shell.LineTo(22, 82);
        shell.Close();
        Blob(c, shell, Hex(0xE9B25A));
        for (int i = 0; i < 6; i++)
            Line(c, 24 + i * 10.5f, 52, 27 + i * 9.5f, 80, Dark(Hex(0xE9B25A), 0.15f), 2);
        using var rim = Oval(50, 48, 40, 13);
        Flat(c, rim, Hex(0xF3C76E), 3.5f);
        using var custard = Oval(50, 47, 31, 9);
        Flat(c, custard, Hex(0xFFD93A));
        Dot(c, 58, 45, 4, Hex(0xD9892A));
        Dot(c, 42, 48, 3, Hex(0xD9892A));
    }

    private static void Croissant(SKCanvas c)
    {
        (float x, float y, float rx, float ry)[] segs = [(16, 64, 10, 12), (84, 64, 10, 12), (28, 52, 13, 18), (72, 52, 13, 18), (50, 46, 17, 24)];
        foreach (var (x, y, rx, ry) in segs)
        {
            using var s = Oval(x, y, rx, ry);
            // The comparison picks out the first segment by its x value, so the flag is set for
            // one segment only. Changing that 16 in the array without changing it here would turn
            // the flag off for all of them.
            Blob(c, s, Hex(0xE39A3E), 3.5f, x == 16, true);
        }
    }

    private static void Crepe(SKCanvas c)
    {
        using var plate = Oval(50, 74, 46, 16);
        Blob(c, plate, White);
        using var crepe = Poly(12, 70, 88, 70, 50, 20);
        using var paint = Fill(Hex(0xF2C27A));
        paint.PathEffect = SKPathEffect.CreateCorner(8);
        using var path = new SKPath();
        // Bakes the rounded corners into the path before Blob fills and outlines it, as in Samosa.
        paint.GetFillPath(crepe, path);
        Blob(c, path, Hex(0xF2C27A));
        using var choc = new SKPath();
        choc.MoveTo(26, 50);
        choc.CubicTo(40, 56, 60, 44, 74, 52);
        using var s1 = Stroke(Choc, 5);
        c.DrawPath(choc, s1);
        using var berry = Heart(66, 30, 10);
        Flat(c, berry, Tomato, 3);
        using var berry2 = Heart(40, 66, 9);
        Flat(c, berry2, Tomato, 3);
    }

    private static void Ratatouille(SKCanvas c)
    {
        using var pan = Oval(50, 56, 46, 36);
        Blob(c, pan, Hex(0x5E6B7A));
        using var sauce = Oval(50, 54, 38, 28);
        Flat(c, sauce, Hex(0xD8513A));
        SKColor[] cols = [Hex(0xE8443A), Hex(0x7CBF4A), Hex(0xF4C64A), Hex(0x8A4A8E)];
        for (int ring = 0; ring < 2; ring++)
        {
            // The outer ring has 12 slices at radius 26 and the inner one 6 at radius 12, so the
            // inner slices are drawn over the outer ones where they meet.
            int n = ring == 0 ? 12 : 6;
            float r = ring == 0 ? 26 : 12;
            for (int i = 0; i < n; i++)
            {
                double a = i * Math.PI * 2 / n;
                // Places the slices evenly round (50, 54), with the height scaled by 0.75 to match
                // a pan seen at an angle. In the outer ring, i = 0 gives (76, 54) and i = 3 gives
                // (50, 73.5).
                float x = 50 + (float)Math.Cos(a) * r, y = 54 + (float)Math.Sin(a) * r * 0.75f;
                Dot(c, x, y, ring == 0 ? 7 : 6, Ink);
                // The smaller disc leaves an ink edge of 1.4 in both rings. Adding the ring number
                // shifts the colour cycle, and with 12 and 6 slices the last slice never has the
                // same colour as the first.
                Dot(c, x, y, ring == 0 ? 5.6f : 4.6f, cols[(i + ring) % 4]);
            }
        }
        Dot(c, 50, 54, 4, Leaf);
    }

    private static void OnionSoup(SKCanvas c)
    {
        using var crock = new SKPath();
        crock.MoveTo(12, 46);
        crock.CubicTo(12, 84, 24, 90, 50, 90);
        crock.CubicTo(76, 90, 88, 84, 88, 46);
        crock.Close();
        Blob(c, crock, Hex(0x8A5A3A));
        using var handleL = Oval(10, 58, 7, 10);
        using var handleR = Oval(90, 58, 7, 10);
        Flat(c, handleL, Hex(0x8A5A3A), 3.5f);
        Flat(c, handleR, Hex(0x8A5A3A), 3.5f);
        using var cheese = new SKPath();
        cheese.AddOval(new SKRect(8, 32, 92, 58));
        cheese.AddRoundRect(new SKRoundRect(new SKRect(20, 46, 28, 66), 4));
        cheese.AddRoundRect(new SKRoundRect(new SKRect(68, 46, 76, 62), 4));
        // Merges the cheese lid and its two drips so that the outline runs round the whole shape
        // and not across it.
        using var u = cheese.Simplify() ?? new SKPath(cheese);
        Blob(c, u, Hex(0xF6C85A), 3.5f, false);
        Dot(c, 40, 42, 4, Hex(0xC8862A));
        Dot(c, 60, 40, 5, Hex(0xC8862A));
        Dot(c, 52, 48, 3, Hex(0xC8862A));
    }

    private static void Macarons(SKCanvas c)
    {
        SKColor[] cols = [Hex(0xFF9EBB), Hex(0xA8DD8A), Hex(0xC7A6F0)];
        for (int i = 0; i < 3; i++)
        {
            // Works from the bottom macaron up, at y 76, 54 and 32. A macaron reaches 15 above its
            // y, but the next starts only 22 higher with a 14-high shell, so each covers the upper
            // 7 units of the one below.
            float y = 76 - i * 22;
            using var bottom = RoundRect(20, y, 60, 14, 7);
            Blob(c, bottom, cols[i], 3.5f, i == 0, false);
            using var filling = RoundRect(24, y - 5, 52, 8, 4);
            Flat(c, filling, Cream2, 3);
            using var top = RoundRect(20, y - 15, 60, 14, 7);
            Blob(c, top, cols[i], 3.5f, false);
        }
    }

    private static void Gyro(SKCanvas c)
    {
        using var pita = new SKPath();
        pita.MoveTo(50, 96);
        pita.LineTo(16, 34);
        pita.CubicTo(30, 22, 70, 22, 84, 34);
        pita.Close();
        Blob(c, pita, Hex(0xF3D08A));
        using var meat = Oval(50, 30, 30, 10);
        Flat(c, meat, Meat, 3);
        Dot(c, 36, 24, 5, Tomato);
        Dot(c, 64, 24, 5, Leaf);
        Dot(c, 50, 20, 5, White);
        // The paper shares its lower point (50, 96) with the pita and comes after it, so it wraps
        // the lower part while the filling stays visible at the top.
        using var paper = Poly(24, 58, 76, 58, 50, 96);
        Flat(c, paper, Hex(0xF2F0EC), 3.5f);
        Line(c, 30, 64, 70, 64, Hex(0x2B7BBE), 3);
    }

    private static void Falafel(SKCanvas c)
    {
        using var plate = Oval(50, 72, 46, 18);
        Blob(c, plate, White);
        (float x, float y)[] balls = [(30, 64), (54, 68), (74, 60), (42, 46), (64, 44)];
        foreach (var (x, y) in balls)
        {
            using var b = Circle(x, y, 14);
            Blob(c, b, Hex(0x9A6A32), 3.5f, false);
            Dot(c, x - 4, y - 4, 2.5f, Hex(0xC8944E));
            Dot(c, x + 4, y + 3, 2f, Hex(0x6F8A3A));
        }
        Dot(c, 20, 78, 4, Leaf);
    }

    /// <summary>
    /// Passes true for the mound so that the food surface rises to y = 26; the feta, which starts
    /// at y = 32, then lies on the salad and does not stick out above it.
    /// </summary>
    private static void GreekSalad(SKCanvas c) => Bowl(c, Hex(0xEFEFEF), Hex(0x7CC25A), c2 =>
    {
        using var feta = RoundRect(40, 32, 18, 14, 3);
        Flat(c2, feta, White, 3);
        Dot(c2, 30, 44, 6, Tomato);
        Dot(c2, 68, 44, 6, Tomato);
        Dot(c2, 54, 50, 4, Hex(0x3A2E3A));
        Dot(c2, 38, 52, 4, Hex(0x3A2E3A));
        using var cucumber = Oval(62, 34, 7, 5);
        Flat(c2, cucumber, Hex(0xC6E8A0), 2.5f);
    }, true);

    private static void Baklava(SKCanvas c)
    {
        (float x, float y)[] at = [(30, 62), (70, 62), (50, 40)];
        foreach (var (x, y) in at)
        {
            // A V-shaped band 10 units deep that forms the two front sides. Its upper edge matches
            // the lower edge of the diamond drawn next, so both must keep the same half width of
            // 20 and half height of 12.
            using var side = Poly(x - 20, y, x, y + 12, x + 20, y, x + 20, y + 10, x, y + 22, x - 20, y + 10);
            Flat(c, side, Hex(0xC77A2A), 3.5f);
            using var top = Poly(x - 20, y, x, y - 12, x + 20, y, x, y + 12);
            Blob(c, top, Hex(0xF0B24A), 3.5f, false);
            Dot(c, x, y, 4, Hex(0x7FBF4A));
        }
    }
}
