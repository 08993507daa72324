/*
 * Draws customers, special guests and chefs as separate body-part frames and writes the rig JSON
 * that places those parts. AddTo registers frames through AddPerson, whose callbacks run Body,
 * Head, HairOver, Arm and Leg, and then has Rig append one JSON entry per rig. The frame names
 * built in AddPerson and Rig have to agree, and so do the skins drawn and the skins listed. Faces
 * are shared frames with no skin in their name, and AddPortraits stacks the same Head, Face and
 * HairOver drawings into one picture. Pivots count up from the bottom of a frame, while drawing
 * coordinates grow downwards.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using static RingDiner.Tools.Art.Draw;
using static RingDiner.Tools.Art.Palette;

namespace RingDiner.Tools.Art;

/// <summary>
/// Characters as rigs of parts. Head, face and hair share one box whose pivot is the neck, so an animator
/// turning the head turns all three around the same point; arms pivot at the shoulder, legs at the hip.
/// </summary>
internal static class CharacterArt
{
    /// <summary>
    /// Frame sizes in pixels. The drawing methods hold literal coordinates made for these sizes
    /// (the head is centred on x = 55 because HEAD is 110), so changing a constant alone shifts or
    /// cuts the art.
    /// </summary>
    private const int HEAD = 110, ARM_W = 26, ARM_H = 62, LEG_W = 30, LEG_H = 64, BODY_H = 78;
    /// <summary>
    /// Joint heights in the rig, growing upwards. They fit the frame sizes: a leg hangs from 60
    /// with its pivot 4 below the frame top, so its 64-pixel frame runs from 64 down to 0. The body
    /// pivot sits at 56, which puts the torso's top edge at 124, exactly the neck.
    /// </summary>
    private const float NECK_Y = 124, HIP_Y = 60, SHOULDER_Y = 118;

    /// <summary>
    /// The order matters because AddTo and AddPortraits cast numbers to this type. Customers use i
    /// % 5 and portraits k % 4, so Bald and TopKnot stay outside both ranges, and a value inserted
    /// early would change existing faces.
    /// </summary>
    private enum Hair { Short, Long, Curly, Spiky, Bun, Bald, TopKnot }
    private enum Extra { None, Glasses, Cap, Bow, TopHat, Fedora, Halo, Shades, ChefHat, Headband }

    /// <summary>
    /// Trim drives several details: Body uses it for a belt, tie or button strip, and HairOver uses
    /// it as the cap colour. A null Trim leaves the shirt plain and the cap red. BodyW is the torso
    /// width without the frame margin.
    /// </summary>
    private sealed record Person(SKColor Skin, SKColor HairColor, Hair Hair, SKColor Shirt, SKColor Pants, SKColor Shoes,
        Extra Extra = Extra.None, int BodyW = 80, SKColor? Trim = null, bool Tie = false);

    private static readonly SKColor[] HairColors = [Hex(0x4A2E22), Hex(0x2B2220), Hex(0xE0A94A), Hex(0x8C4A2A), Hex(0x2B2220), Hex(0xC2603A), Hex(0x5A3A2A), Hex(0x1E1A1A), Hex(0xD9C08A), Hex(0x6A4030)];
    private static readonly SKColor[] Shirts = [Hex(0x4FA3E0), Hex(0xF06A5A), Hex(0x7BC85A), Hex(0xF5B83A), Hex(0xA47BE0), Hex(0x3FC2B0), Hex(0xFF8FB0), Hex(0xF08A3A), Hex(0x5A7BE0), Hex(0xE0505A)];
    private static readonly SKColor[] Pants = [Hex(0x3A4A6A), Hex(0x5A4A3A), Hex(0x2E3A4A), Hex(0x6A5A8A), Hex(0x4A5A4A)];

    /// <summary>
    /// Fills the atlas and the rig text together, so the frame names and the JSON that points at
    /// them come from the same tables.
    /// </summary>
    public static void AddTo(Atlas a, StringBuilder rigs)
    {
        var skins = new List<string>();
        // Ten customers in two outfits give twenty skins, named 1, 1b up to 10, 10b. For i = 1 the
        // base "2" has long hair, a bow and Shirts[1], while "2b" wears a cap, Shirts[5] and
        // Pants[3].
        for (int i = 0; i < 10; i++)
        {
            var baseP = new Person(SkinTones[i], HairColors[i], (Hair)(i % 5), Shirts[i], Pants[i % 5], Hex(0x4A3328),
                i % 3 == 1 ? Extra.Bow : Extra.None);
            // The copy keeps skin tone, hair and shoes, so both outfits read as the same person.
            // The offsets 4 and 2 are not multiples of the table lengths, so shirt and trousers
            // differ from the base.
            var variant = baseP with
            {
                Shirt = Shirts[(i + 4) % 10], Pants = Pants[(i + 2) % 5],
                Extra = (i % 3) switch { 0 => Extra.Glasses, 1 => Extra.Cap, _ => Extra.Headband },
            };
            AddPerson(a, "customer", (i + 1).ToString(CultureInfo.InvariantCulture), baseP);
            AddPerson(a, "customer", (i + 1).ToString(CultureInfo.InvariantCulture) + "b", variant);
            // These names must match the two AddPerson calls above, since the rig lists them as
            // its selectable skins.
            skins.Add((i + 1).ToString(CultureInfo.InvariantCulture));
            skins.Add((i + 1).ToString(CultureInfo.InvariantCulture) + "b");
        }

        // The Rig text serves as the frame folder and as the JSON key. The sumo's shirt equals his
        // skin colour on purpose: Body takes that equality as the sign to draw a belt on a bare
        // torso.
        var specials = new (string Rig, Person P)[]
        {
            ("sumo", new Person(Hex(0xF6C9A0), Hex(0x1E1A1A), Hair.TopKnot, Hex(0xF6C9A0), Hex(0xF6C9A0), Hex(0xF6C9A0), Extra.None, 130, Hex(0x3A4AA0))),
            ("rich", new Person(Hex(0xFFD9B8), Hex(0xD9D4CC), Hair.Short, Hex(0x2E2A36), Hex(0x2E2A36), Hex(0x1E1A1A), Extra.TopHat, 86, Gold, true)),
            ("pupil", new Person(Hex(0xF1C08F), Hex(0x4A2E22), Hair.Short, White, Hex(0x3A4A8A), Hex(0x3A2A22), Extra.Cap, 74, Red, true)),
            ("reporter", new Person(Hex(0xD89B6A), Hex(0x2B2220), Hair.Short, Hex(0xC9A36A), Hex(0x4A4034), Hex(0x3A2A22), Extra.Fedora, 82, Hex(0x8A6A3A))),
            ("famous", new Person(Hex(0xFFE0C7), Hex(0xE0A94A), Hair.Long, Hex(0xB04AD0), Hex(0x2E2A36), Hex(0xE0303A), Extra.Shades, 80, Gold)),
            ("blessed", new Person(Hex(0xF1C08F), Hex(0x8C4A2A), Hair.Curly, Hex(0xFBF6EA), Hex(0xFBF6EA), Hex(0xD9A04A), Extra.Halo, 82, Gold)),
        };
        foreach (var (rig, p) in specials)
            AddPerson(a, rig, "1", p);

        var chef = new Person(Hex(0xF1C08F), Hex(0x4A2E22), Hair.Short, White, Hex(0x3A3A46), Hex(0x2B2220), Extra.ChefHat, 84, Red);
        // The locked chef has the same shape in greys, so both skins fit one rig.
        var locked = new Person(Hex(0x7A7480), Hex(0x5A5460), Hair.Short, Hex(0x8A8490), Hex(0x5A5460), Hex(0x4A4450), Extra.ChefHat, 84, Hex(0x6A6470));
        AddPerson(a, "chef", "unlocked", chef);
        AddPerson(a, "chef", "locked", locked);
        foreach (var (skin, p) in new[] { ("unlocked", chef), ("locked", locked) })
        {
            // The raised arm gets a frame 20 pixels larger both ways, and Arm repeats that + 20 in
            // its own geometry. Pivot 0.12 of the 82-pixel height is about 10 pixels from the
            // bottom, the point Arm rotates around.
            a.Add($"char/chef/{skin}/arm_back_boost", ARM_W + 20, ARM_H + 20, c => Arm(c, p, true, true), 0.5f, 0.12f);
            a.Add($"char/chef/{skin}/arm_front_boost", ARM_W + 20, ARM_H + 20, c => Arm(c, p, true, false), 0.5f, 0.12f);
        }

        // One set of faces serves every character, so a mood can change without redrawing a head.
        // The number is the mood Face switches on, and the size and pivot equal those of the head
        // frame, which keeps the eyes in place on it.
        a.Add("char/face/normal", HEAD, HEAD, c => Face(c, 0), 0.5f, 2f / HEAD);
        a.Add("char/face/eat", HEAD, HEAD, c => Face(c, 1), 0.5f, 2f / HEAD);
        a.Add("char/face/happy", HEAD, HEAD, c => Face(c, 2), 0.5f, 2f / HEAD);
        a.Add("char/face/sad", HEAD, HEAD, c => Face(c, 3), 0.5f, 2f / HEAD);
        a.Add("char/face/locked", HEAD, HEAD, c => Face(c, 4), 0.5f, 2f / HEAD);

        // The JSON object is written by hand: the opening brace, the Rig entries, then the closing
        // brace. The final entry must pass last = true, otherwise a comma is left before the
        // brace.
        rigs.Append("{\n");
        Rig(rigs, "customer", skins, "normal", "arm_back", "arm_front", false);
        // The width moves the shoulders apart: 130 puts the sumo's arms at 68 on either side of
        // the centre, and 80 puts them at 43.
        foreach (var (rig, _) in specials)
            Rig(rigs, rig, ["1"], "normal", "arm_back", "arm_front", false, rig == "sumo" ? 130 : 80);
        Rig(rigs, "chef", ["locked", "unlocked"], "normal", "arm_back", "arm_front", false);
        // Shares the chef's frames except for the two raised arms and the happy face.
        Rig(rigs, "chef_boost", ["locked", "unlocked"], "happy", "arm_back_boost", "arm_front_boost", true, 84, true);
        rigs.Append("}\n");

        AddBubbles(a);
    }

    /// <summary>Chef portraits for the interface: three per table, each a different face under the table's colour.</summary>
    public static void AddPortraits(Atlas a)
    {
        for (int t = 0; t < Tables.Length; t++)
            for (int n = 0; n < 3; n++)
            {
                // Running number over the portraits. Steps of 7 and 3 share no factor with 10, so
                // skin and hair colour each pass through ten values before repeating. Table 1,
                // portrait 2 gives k = 5: skin 5, hair colour 5, hair style 1 (Long).
                int k = t * 3 + n;
                var th = Tables[t];
                // Shirt, trousers and shoes merely satisfy the constructor here, as a portrait
                // draws nothing below the neck.
                var p = new Person(SkinTones[(k * 7) % 10], HairColors[(k * 3) % 10], (Hair)(k % 4), White, Pants[0], Pants[0], Extra.ChefHat);
                // The callback reads the loop variable n when it runs, so it has to run before the
                // loop moves on. The variables th and p are fresh in each pass.
                a.Add($"chef_portrait/{t}_{n}", 128, 128, c =>
                {
                    using var bg = Circle(64, 64, 58);
                    Blob(c, bg, th.Accent, 5, true, false);
                    // Saves the state so that the clip and the shift both end before the ring is
                    // drawn.
                    c.Save();
                    using var clip = Circle(64, 64, 56);
                    c.ClipPath(clip, SKClipOperation.Intersect, true);
                    // Moves the head's centre line from x = 55 to 64, the middle of the 128-pixel
                    // frame, and lowers the head to make room for the hat.
                    c.Translate(9, 18);
                    // Back to front, as in the rig: Head includes the rear part of long hair, the
                    // face goes on top, then fringe and hat.
                    Head(c, p);
                    Face(c, n == 2 ? 2 : 0);
                    HairOver(c, p);
                    c.Restore();
                    // Drawn again after the character, because shoulders of hair or neck that
                    // reach the clip edge cover the inner half of the background's outline.
                    using var ring = Stroke(Ink, 5);
                    c.DrawCircle(64, 64, 58, ring);
                });
            }
    }

    /// <summary>
    /// Appends one rig entry as JSON text. The face, arm and width arguments choose which frames
    /// are named and how far apart the arms sit; the remaining joints are the same for every rig.
    /// </summary>
    private static void Rig(StringBuilder sb, string rig, List<string> skins, string face, string armBack, string armFront, bool boost, int bodyW = 80, bool last = false)
    {
        // The doubled braces leave a literal {skin} in the output for the reader of the JSON to
        // replace. The prefix test sends both chef and chef_boost to the chef folder, so a new rig
        // whose name starts with "chef" would land there too.
        string partFrame(string part) => rig.StartsWith("chef", StringComparison.Ordinal)
            ? $"char/chef/{{skin}}/{part}" : $"char/{rig}/{{skin}}/{part}";
        // The shoulder joint lies 3 pixels outside the torso edge.
        float sx = bodyW / 2f + 3;
        // Array position is written out as the draw order, from the back leg at 0 to the front arm
        // at 7. Moving a row therefore changes what covers what.
        var parts = new (string Name, string Frame, float X, float Y)[]
        {
            ("leg_back", partFrame("leg_back"), -14, HIP_Y),
            ("arm_back", partFrame(armBack), -sx, SHOULDER_Y),
            ("leg_front", partFrame("leg_front"), 14, HIP_Y),
            ("body", partFrame("body"), 0, HIP_Y - 4),
            ("head", partFrame("head"), 0, NECK_Y),
            ("face", $"char/face/{face}", 0, NECK_Y),
            ("hair", partFrame("hair"), 0, NECK_Y),
            ("arm_front", partFrame(armFront), sx, SHOULDER_Y),
        };
        // Relies on the face being row 5, so a part inserted before it means changing this index
        // too.
        if (rig == "chef" || rig == "chef_boost")
            parts[5] = ("face", boost ? "char/face/happy" : "char/face/normal", 0, NECK_Y);
        // Names go between quotes without escaping, so rig and skin names must not contain quotes
        // or backslashes.
        sb.Append($"  \"{rig}\": {{\n    \"skins\": [{string.Join(", ", skins.Select(s => $"\"{s}\""))}],\n    \"parts\": [\n");
        for (int i = 0; i < parts.Length; i++)
        {
            var (name, frame, x, y) = parts[i];
            // The invariant culture keeps a point as the decimal sign. An odd body width such as
            // 75 gives 40.5, which a comma would turn into broken JSON.
            sb.Append(CultureInfo.InvariantCulture, $"      {{ \"name\": \"{name}\", \"frame\": \"{frame}\", \"x\": {x}, \"y\": {y}, \"order\": {i} }}");
            sb.Append(i < parts.Length - 1 ? ",\n" : "\n");
        }
        sb.Append(last ? "    ]\n  }\n" : "    ]\n  },\n");
    }

    /// <summary>
    /// Registers the seven frames that make up one skin. The callbacks draw from the Person, so two
    /// skins differ just by the record passed in.
    /// </summary>
    private static void AddPerson(Atlas a, string rig, string skin, Person p)
    {
        string root = rig == "chef" ? $"char/chef/{skin}" : $"char/{rig}/{skin}";
        // The 8 extra pixels are a margin of 4 on both sides, matching the offset of 4 that Body
        // adds to its x values.
        a.Add(root + "/body", p.BodyW + 8, BODY_H, c => Body(c, p), 0.5f, 4f / BODY_H);
        a.Add(root + "/head", HEAD, HEAD, c => Head(c, p), 0.5f, 2f / HEAD);
        a.Add(root + "/hair", HEAD, HEAD, c => HairOver(c, p), 0.5f, 2f / HEAD);
        // Arms and legs hang from their joint, so the pivot lies near the top: 6 pixels below it
        // for an arm, 4 for a leg.
        a.Add(root + "/arm_back", ARM_W, ARM_H, c => Arm(c, p, false, true), 0.5f, 1f - 6f / ARM_H);
        a.Add(root + "/arm_front", ARM_W, ARM_H, c => Arm(c, p, false, false), 0.5f, 1f - 6f / ARM_H);
        a.Add(root + "/leg_back", LEG_W, LEG_H, c => Leg(c, p, true), 0.5f, 1f - 4f / LEG_H);
        a.Add(root + "/leg_front", LEG_W, LEG_H, c => Leg(c, p, false), 0.5f, 1f - 4f / LEG_H);
    }

    /// <summary>
    /// Paints the torso, then one trim style, then the neckline. The middle of the torso is 4 + w /
    /// 2, so the trim stays centred for any body width.
    /// </summary>
    private static void Body(SKCanvas c, Person p)
    {
        float w = p.BodyW;
        using var torso = new SKPath();
        torso.AddRoundRect(new SKRoundRect(new SKRect(4, 6, 4 + w, BODY_H - 2), w * 0.32f, 26));
        Blob(c, torso, p.Shirt, 4, false);
        if (p.Trim is { } trim)
        {
            // Equal shirt and skin colours mean a bare torso, tested before Tie, so such a person
            // gets the belt even when Tie is set.
            if (p.Shirt == p.Skin)
            {
                // Sumo belt.
                using var belt = RoundRect(4, BODY_H - 26, w, 22, 8);
                Flat(c, belt, trim, 3.5f);
            }
            else if (p.Tie)
            {
                using var tie = Poly(4 + w / 2, 12, 4 + w / 2 + 8, 22, 4 + w / 2 + 5, 52, 4 + w / 2, 58, 4 + w / 2 - 5, 52, 4 + w / 2 - 8, 22);
                Flat(c, tie, trim, 2.5f);
            }
            else
            {
                // Without a tie, the trim becomes a centre strip with three buttons beside it, at
                // heights 22, 38 and 54.
                Line(c, 4 + w / 2, 10, 4 + w / 2, BODY_H - 6, trim, 4);
                for (int i = 0; i < 3; i++)
                    Dot(c, 4 + w / 2 + 8, 22 + i * 16, 3, trim);
            }
        }
        // The lower half of an ellipse in skin colour makes the neckline. It comes last so that it
        // covers the upper end of the tie or strip. The arc is left open, so its outline follows
        // the curve but not the straight top.
        using var collar = new SKPath();
        collar.AddArc(new SKRect(4 + w / 2 - 16, -4, 4 + w / 2 + 16, 18), 0, 180);
        Flat(c, collar, p.Skin, 3);
    }

    /// <summary>
    /// Works from back to front: neck, rear hair, ears, head. The head oval hides the top of the
    /// neck and the inner half of both ears.
    /// </summary>
    private static void Head(SKCanvas c, Person p)
    {
        using var neck = RoundRect(HEAD / 2f - 10, 86, 20, 22, 6);
        Flat(c, neck, Dark(p.Skin, 0.12f), 3);
        // Long hair is split over two frames. This part belongs behind the face, and HairOver
        // draws the fringe that goes in front.
        if (p.Hair == Hair.Long)
        {
            using var back = RoundRect(14, 36, 82, 66, 26);
            Flat(c, back, p.HairColor, 4);
        }
        using var ears = new SKPath();
        // The head oval reaches from x = 17 to 93, so the ears are centred right on its sides.
        ears.AddCircle(17, 64, 9);
        ears.AddCircle(93, 64, 9);
        Flat(c, ears, p.Skin, 3.5f);
        using var head = Oval(55, 60, 38, 37);
        Blob(c, head, p.Skin, 4, false, false);
    }

    /// <summary>
    /// Draws one mood on a transparent frame that lines up with Head, with the eyes 13 pixels
    /// either side of x = 55. AddTo and AddPortraits pass the mood as a plain number, so
    /// renumbering the cases means changing both.
    /// </summary>
    private static void Face(SKCanvas c, int mood)
    {
        var ink = Hex(0x3A2420);
        var blush = new SKColor(255, 110, 110, 90);
        switch (mood)
        {
            case 0:
                Dot(c, 42, 62, 5, ink); Dot(c, 68, 62, 5, ink);
                Dot(c, 43.5f, 60.5f, 1.6f, White); Dot(c, 69.5f, 60.5f, 1.6f, White);
                // Angles run clockwise from the right because y points down. Sweeping from 20 to
                // 160 follows the lower rim and gives a smile; from 200 to 340 follows the upper
                // rim, as in the happy eyes and the sad mouth.
                Arc(c, 55, 72, 9, 6, 20, 140, ink, 3.5f);
                break;
            case 1:
                Dot(c, 42, 62, 5, ink); Dot(c, 68, 62, 5, ink);
                using (var mouth = Oval(55, 78, 8, 7)) Flat(c, mouth, Hex(0x8A2A2A), 3);
                Dot(c, 55, 81, 3.5f, Hex(0xFF8A8A));
                break;
            case 2:
                Arc(c, 42, 64, 6, 5, 200, 140, ink, 3.5f);
                Arc(c, 68, 64, 6, 5, 200, 140, ink, 3.5f);
                using (var smile = new SKPath())
                {
                    smile.AddArc(new SKRect(44, 66, 66, 86), 0, 180);
                    smile.Close();
                    Flat(c, smile, Hex(0x8A2A2A), 3);
                }
                break;
            case 3:
                Dot(c, 42, 64, 4.5f, ink); Dot(c, 68, 64, 4.5f, ink);
                Arc(c, 55, 82, 8, 5, 200, 140, ink, 3.5f);
                Line(c, 34, 54, 46, 57, ink, 3);
                Line(c, 76, 54, 64, 57, ink, 3);
                break;
            default:
                // Lower half arcs read as closed eyelids. This case returns early, which skips the
                // blush the other moods share.
                Arc(c, 42, 64, 5, 3, 0, 180, new SKColor(0x40, 0x3A, 0x48), 3);
                Arc(c, 68, 64, 5, 3, 0, 180, new SKColor(0x40, 0x3A, 0x48), 3);
                return;
        }
        Dot(c, 32, 74, 6, blush);
        Dot(c, 78, 74, 6, blush);
    }

    /// <summary>
    /// Draws the front hair first and the accessory over it, in one frame that the rig places above
    /// the face. Glasses and shades belong here for that reason.
    /// </summary>
    private static void HairOver(SKCanvas c, Person p)
    {
        var col = p.HairColor;
        switch (p.Hair)
        {
            case Hair.Short:
            case Hair.Long:
            {
                using var fringe = new SKPath();
                // The arc runs over the crown from left to right, and the curve returns along the
                // forehead at about y = 40 to 58, above the eyes at 62.
                fringe.AddArc(new SKRect(16, 20, 94, 70), 180, 180);
                fringe.LineTo(94, 56);
                fringe.CubicTo(70, 40, 40, 44, 16, 58);
                fringe.Close();
                Flat(c, fringe, col, 4);
                break;
            }
            case Hair.Curly:
                using (var curls = new SKPath())
                {
                    // Seven curls follow an arch: the middle one sits at y = 36 and the outer two
                    // at 51.
                    for (int i = 0; i < 7; i++)
                        curls.AddCircle(20 + i * 11.5f, 36 + Math.Abs(i - 3) * 5, 12);
                    curls.AddCircle(55, 24, 16);
                    // Merges the overlapping circles so that the outline follows the outer edge
                    // and does not cross the hair. Simplify returns null when it fails, and a copy
                    // of the raw path then stands in.
                    using var u = curls.Simplify() ?? new SKPath(curls);
                    Flat(c, u, col, 4);
                }
                break;
            case Hair.Spiky:
                using (var spikes = Poly(16, 56, 18, 30, 30, 36, 36, 14, 50, 30, 58, 10, 68, 30, 82, 16, 84, 36, 96, 34, 94, 56, 70, 42, 40, 44))
                    Flat(c, spikes, col, 4);
                break;
            case Hair.Bun:
                using (var bun = Circle(55, 18, 14)) Flat(c, bun, col, 4);
                using (var top = new SKPath())
                {
                    top.AddArc(new SKRect(16, 22, 94, 80), 180, 180);
                    top.Close();
                    Flat(c, top, col, 4);
                }
                break;
            case Hair.TopKnot:
                using (var knot = Oval(55, 18, 12, 9)) Flat(c, knot, col, 4);
                using (var top = new SKPath())
                {
                    top.AddArc(new SKRect(18, 22, 92, 66), 180, 180);
                    top.Close();
                    Flat(c, top, col, 4);
                }
                break;
            case Hair.Bald:
                break;
        }
        switch (p.Extra)
        {
            case Extra.Glasses:
                using (var frame = Stroke(Ink, 3.5f))
                {
                    // The lenses are centred on the eye positions that Face uses for the normal
                    // mood, so moving the eyes means moving these as well.
                    c.DrawCircle(42, 62, 10, frame);
                    c.DrawCircle(68, 62, 10, frame);
                    c.DrawLine(52, 62, 58, 62, frame);
                }
                break;
            case Extra.Shades:
                using (var l = RoundRect(28, 54, 24, 16, 6)) Flat(c, l, Hex(0x2B2B3A), 3);
                using (var r = RoundRect(58, 54, 24, 16, 6)) Flat(c, r, Hex(0x2B2B3A), 3);
                Line(c, 52, 58, 58, 58, Ink, 3);
                Line(c, 32, 57, 40, 57, new SKColor(255, 255, 255, 160), 2.5f);
                break;
            case Extra.Cap:
                using (var cap = new SKPath())
                {
                    cap.AddArc(new SKRect(16, 14, 94, 74), 180, 180);
                    cap.Close();
                    Blob(c, cap, p.Trim ?? Red, 4, false);
                }
                using (var brim = RoundRect(50, 38, 52, 10, 5)) Flat(c, brim, Dark(p.Trim ?? Red, 0.2f), 3.5f);
                break;
            case Extra.Bow:
                using (var bow = new SKPath())
                {
                    bow.AddPath(Poly(70, 22, 88, 12, 88, 34));
                    bow.AddPath(Poly(70, 22, 52, 12, 52, 34));
                    Flat(c, bow, Pink, 3.5f);
                }
                Dot(c, 70, 23, 5, Hex(0xE0507A));
                break;
            case Extra.Headband:
                // The same arc is stroked twice. The 6-pixel yellow over the 10-pixel ink leaves a
                // 2-pixel border along both edges.
                Arc(c, 55, 60, 39, 36, 200, 140, Ink, 10);
                Arc(c, 55, 60, 39, 36, 200, 140, Yellow, 6);
                break;
            case Extra.TopHat:
                using (var brim = RoundRect(18, 28, 74, 10, 5)) Flat(c, brim, Hex(0x24222A), 4);
                using (var crown = RoundRect(30, -2, 50, 34, 6)) Blob(c, crown, Hex(0x2E2A36), 4, false);
                using (var band = RoundRect(30, 20, 50, 8, 0)) Flat(c, band, Gold, 2.5f);
                using (var mono = Stroke(Gold, 3)) c.DrawCircle(68, 62, 10, mono);
                break;
            case Extra.Fedora:
                using (var brim = Oval(55, 36, 46, 9)) Flat(c, brim, Hex(0x7A5A3A), 4);
                using (var crown = RoundRect(28, 8, 54, 30, 12)) Blob(c, crown, Hex(0x8A6A44), 4, false);
                using (var band = RoundRect(28, 26, 54, 7, 0)) Flat(c, band, Hex(0x3A2A22), 2);
                using (var card = RoundRect(62, 10, 16, 14, 2)) Flat(c, card, White, 2.5f);
                break;
            case Extra.Halo:
                Icons.Halo(c, 55, 12, 26);
                break;
            case Extra.ChefHat:
                Icons.ChefHat(c, 55, 24, 52);
                break;
        }
    }

    /// <summary>
    /// The back arm is darkened so that it reads as further away. The hand is drawn after the
    /// sleeve and hides its end.
    /// </summary>
    private static void Arm(SKCanvas c, Person p, bool raised, bool back)
    {
        var sleeve = back ? Dark(p.Shirt, 0.12f) : p.Shirt;
        var skin = back ? Dark(p.Skin, 0.1f) : p.Skin;
        if (raised)
        {
            // Boost pose: arm raised above the shoulder, shoulder at the bottom of the frame.
            float cx = (ARM_W + 20) / 2f, h = ARM_H + 20;
            c.Save();
            // Both arms lean outwards around the shoulder, 10 pixels above the frame's bottom: 28
            // degrees clockwise for the front arm on the right, the opposite for the back arm on
            // the left.
            c.RotateDegrees(back ? -28 : 28, cx, h - 10);
            using var arm = RoundRect(cx - 11, 18, 22, h - 24, 11);
            Flat(c, arm, sleeve, 3.5f);
            using var hand = Circle(cx, 16, 11);
            Flat(c, hand, skin, 3.5f);
            c.Restore();
            return;
        }
        using var a = RoundRect(2, 2, ARM_W - 4, ARM_H - 18, 11);
        Flat(c, a, sleeve, 3.5f);
        // The sleeve ends at y = 46 and the hand spans 38 to 58, an overlap of 8 that closes the
        // wrist and leaves 4 pixels below for the outline.
        using var h2 = Circle(ARM_W / 2f, ARM_H - 14, 10);
        Flat(c, h2, skin, 3.5f);
    }

    private static void Leg(SKCanvas c, Person p, bool back)
    {
        var pants = back ? Dark(p.Pants, 0.15f) : p.Pants;
        using var leg = RoundRect(5, 2, LEG_W - 10, LEG_H - 16, 9);
        Flat(c, leg, pants, 3.5f);
        // The shoe covers the last 6 pixels of the trouser leg. It sticks out 4 pixels on the
        // right and 2 on the left, so the toes point right.
        using var shoe = RoundRect(3, LEG_H - 20, LEG_W - 4, 17, 8);
        Flat(c, shoe, back ? Dark(p.Shoes, 0.1f) : p.Shoes, 3.5f);
    }

    /// <summary>
    /// Happy bubbles have their icon painted in, while angry ones consist of one shared background
    /// and separate icon frames.
    /// </summary>
    private static void AddBubbles(Atlas a)
    {
        // Icons are drawn in the same 100 x 100 box as Bubble, around its middle near (50, 46).
        // The position in the list becomes the number in the frame name, so new icons belong at
        // the end.
        Action<SKCanvas>[] happy =
        [
            c => { using var h = Heart(50, 46, 20); Flat(c, h, Hex(0xFF5C7A), 3.5f); },
            c => { using var s = Star(50, 46, 22, 10); Flat(c, s, Gold, 3.5f); },
            c => { using var f = Circle(50, 44, 20); Flat(c, f, Yellow, 3.5f); Arc(c, 42, 42, 4, 3, 200, 140, Ink, 3); Arc(c, 58, 42, 4, 3, 200, 140, Ink, 3); using var m = new SKPath(); m.AddArc(new SKRect(40, 46, 60, 60), 0, 180); m.Close(); Flat(c, m, Hex(0x8A2A2A), 2.5f); using var t = Oval(56, 56, 4, 3); Flat(c, t, Hex(0xFF7A8A)); },
            c => { c.Save(); c.Translate(30, 24); c.Scale(0.42f); Icons.Coin(c); c.Restore(); },
            c => { Line(c, 44, 30, 44, 58, Ink, 4); Line(c, 60, 26, 60, 54, Ink, 4); Line(c, 44, 30, 60, 26, Ink, 6); Dot(c, 39, 58, 7, Ink); Dot(c, 55, 54, 7, Ink); },
        ];
        for (int i = 0; i < happy.Length; i++)
        {
            // A local copy gives each callback its own icon, since the loop variable is shared
            // between passes.
            var icon = happy[i];
            // The pivot is the tip of the tail: (20, 96) in the 100-unit box is 0.2 from the left
            // and 0.04 from the bottom.
            a.Add($"bubble/happy_{i}", 110, 110, Scaled(110, 110, c => { Bubble(c, White, false); icon(c); }), 0.2f, 0.04f);
        }
        a.Add("bubble/angry_bg", 110, 110, Scaled(110, 110, c => Bubble(c, Hex(0xFFD6D0), true)), 0.2f, 0.04f);
        Action<SKCanvas>[] angry =
        [
            c => { using var f = Circle(50, 44, 20); Flat(c, f, Red, 3.5f); Line(c, 40, 38, 47, 42, Ink, 3); Line(c, 60, 38, 53, 42, Ink, 3); Arc(c, 50, 56, 7, 4, 200, 140, Ink, 3); },
            c => { using var cl = new SKPath(); cl.AddCircle(40, 46, 12); cl.AddCircle(56, 40, 14); cl.AddCircle(64, 50, 10); cl.AddRect(new SKRect(40, 48, 64, 58)); using var u = cl.Simplify() ?? new SKPath(cl); Flat(c, u, Hex(0x8A8494), 3.5f); using var bolt = Poly(52, 52, 46, 64, 52, 64, 48, 74, 60, 60, 54, 60, 58, 52); Flat(c, bolt, Yellow, 2.5f); },
            c => { using var clock = Circle(50, 44, 20); Flat(c, clock, White, 3.5f); Line(c, 50, 44, 50, 32, Ink, 3.5f); Line(c, 50, 44, 58, 48, Ink, 3.5f); },
            c => { using var h = Heart(50, 46, 20); Flat(c, h, Hex(0xC04A5A), 3.5f); using var crack = new SKPath(); crack.MoveTo(50, 32); crack.LineTo(44, 42); crack.LineTo(54, 48); crack.LineTo(48, 62); using var s = Stroke(White, 3); c.DrawPath(crack, s); },
        ];
        for (int i = 0; i < angry.Length; i++)
        {
            var icon = angry[i];
            // Moves the icon's middle (50, 46) to the frame's centre and doubles it there. A
            // circle of radius 20 becomes 40 units, or 25.6 pixels after the scaling to 64.
            a.Add($"bubble/angry_{i}", 64, 64, Scaled(64, 64, c => { c.Translate(50, 50); c.Scale(2f); c.Translate(-50, -46); icon(c); }));
        }
    }

    private static void Bubble(SKCanvas c, SKColor fill, bool spiky)
    {
        using var body = new SKPath();
        if (spiky)
            body.AddPath(Star(50, 44, 42, 32, 12, 0));
        else
            body.AddRoundRect(new SKRoundRect(new SKRect(8, 6, 92, 82), 34));
        // The tail overlaps the body and is merged with it below, so no outline is drawn where
        // they join.
        body.AddPath(Poly(22, 70, 40, 74, 20, 96));
        using var u = body.Simplify() ?? new SKPath(body);
        Blob(c, u, fill, 4, true, false);
    }
}
