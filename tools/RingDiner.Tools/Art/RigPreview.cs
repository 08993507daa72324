/*
 * Reads rig descriptions into one Entry per pair of rig and skin, then paints an entry into a box
 * from sprites looked up by frame name. Load comes first and DrawRig takes its entries; neither
 * keeps state.
 */
using System.Text.Json;
using SkiaSharp;

namespace RingDiner.Tools.Art;

/// <summary>Assembles rigs from rigs.json exactly as the game would, so pivots and joints can be checked by eye.</summary>
internal static class RigPreview
{
    public sealed record Part(string Frame, float X, float Y, int Order);
    public sealed record Entry(string Rig, string Skin, List<Part> Parts);

    public static List<Entry> Load(string artFolder, string? only)
    {
        string file = Path.Combine(artFolder, "rigs.json");
        var list = new List<Entry>();
        // An absent file gives an empty list, and so does a filter other than null, "rig" or a
        // text starting with "char".
        if (!File.Exists(file) || (only is not null && !only.StartsWith("char", StringComparison.Ordinal) && only != "rig"))
            return list;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var rig in doc.RootElement.EnumerateObject())
        {
            foreach (var skin in rig.Value.GetProperty("skins").EnumerateArray())
            {
                string s = skin.GetString()!;
                // ToList reads the values at once; a lazy query would touch the JsonDocument after
                // it has been disposed.
                var parts = rig.Value.GetProperty("parts").EnumerateArray().Select(p => new Part(
                    p.GetProperty("frame").GetString()!.Replace("{skin}", s, StringComparison.Ordinal),
                    p.GetProperty("x").GetSingle(), p.GetProperty("y").GetSingle(), p.GetProperty("order").GetInt32())).ToList();
                list.Add(new Entry(rig.Name, s, parts));
            }
        }
        return list;
    }

    public static void DrawRig(SKCanvas c, SKRect box, Entry e, Dictionary<string, Sprite> frames)
    {
        // Root at the feet, y up: the canvas is y down, so positions flip.
        float rootX = box.MidX, rootY = box.Bottom - 8;
        // Lower orders are painted first and end up behind. OrderBy is stable, so parts with equal
        // order keep their order in the file.
        foreach (var p in e.Parts.OrderBy(p => p.Order))
        {
            if (!frames.TryGetValue(p.Frame, out var s))
                continue;
            float px = rootX + p.X * 0.6f, py = rootY - p.Y * 0.6f;
            float w = s.Bitmap.Width * 0.6f, h = s.Bitmap.Height * 0.6f;
            // PivotY counts up from the bottom edge, hence 1 - PivotY: with h = 60 and PivotY =
            // 0.25 the top edge lies 45 above py and the bottom edge 15 below it.
            var dst = SKRect.Create(px - s.PivotX * w, py - (1 - s.PivotY) * h, w, h);
            using var img = SKImage.FromBitmap(s.Bitmap);
            c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
    }
}
