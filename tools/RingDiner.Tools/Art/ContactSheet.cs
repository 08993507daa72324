/*
 * Paints a labelled grid of sprites, followed by assembled rigs, into one PNG. Write picks and
 * sorts the sprites, asks RigPreview for the rigs, and walks both with a single running index, so
 * rigs continue in the row where the sprites stop.
 */
using SkiaSharp;
using static RingDiner.Tools.Art.Draw;

namespace RingDiner.Tools.Art;

/// <summary>Every frame on a checkerboard with its name, for looking at the art in one picture.</summary>
internal static class ContactSheet
{
    private const int CELL_W = 200, CELL_H = 214, PICTURE = 176, COLUMNS = 12;

    /// <summary>
    /// A null "only" selects every sprite; otherwise it is a case-sensitive name prefix, also
    /// handed to RigPreview.Load. The result is the number of cells drawn.
    /// </summary>
    public static int Write(List<Atlas> atlases, string artFolder, string path, string? only)
    {
        var sprites = atlases.SelectMany(a => a.Sprites)
            .Where(s => only is null || s.Name.StartsWith(only, StringComparison.Ordinal))
            .OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        var rigs = RigPreview.Load(artFolder, only);
        // Rounds up: 13 sprites need 2 rows.
        int rows = (sprites.Count + COLUMNS - 1) / COLUMNS;
        int rigRows = (rigs.Count + COLUMNS - 1) / COLUMNS;
        // At least one row, as an empty selection would otherwise ask for a bitmap of height zero.
        int height = Math.Max(1, rows + rigRows) * CELL_H;
        using var bmp = new SKBitmap(COLUMNS * CELL_W, height);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(0x30, 0x2C, 0x34));
        using var font = new SKFont(Bold, 13) { Edging = SKFontEdging.Antialias };
        using var label = Fill(SKColors.White);
        // Built from the unfiltered sprites, because a rig may need parts that the prefix leaves
        // out. A name found twice across the atlases throws here.
        var lookup = atlases.SelectMany(a => a.Sprites).ToDictionary(s => s.Name, StringComparer.Ordinal);

        for (int i = 0; i < sprites.Count + rigs.Count; i++)
        {
            int x = i % COLUMNS * CELL_W, y = i / COLUMNS * CELL_H;
            var box = new SKRect(x + 12, y + 6, x + 12 + PICTURE, y + 6 + PICTURE);
            Checker(canvas, box);
            string name;
            if (i < sprites.Count)
            {
                var s = sprites[i];
                // Shrinks large sprites to fit but leaves small ones at their real size.
                float scale = Math.Min(1f, Math.Min(PICTURE / (float)s.Bitmap.Width, PICTURE / (float)s.Bitmap.Height));
                float w = s.Bitmap.Width * scale, h = s.Bitmap.Height * scale;
                var dst = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
                using var img = SKImage.FromBitmap(s.Bitmap);
                canvas.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                name = s.Border[0] + s.Border[1] + s.Border[2] + s.Border[3] > 0 ? s.Name + " [9]" : s.Name;
            }
            else
            {
                var r = rigs[i - sprites.Count];
                RigPreview.DrawRig(canvas, box, r, lookup);
                name = "rig " + r.Rig + " / " + r.Skin;
            }
            canvas.DrawText(name, x + CELL_W / 2f, y + CELL_H - 16, SKTextAlign.Center, font, label);
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return sprites.Count + rigs.Count;
    }

    private static void Checker(SKCanvas c, SKRect box)
    {
        using var a = Fill(new SKColor(0xE8, 0xE4, 0xEC));
        using var b = Fill(new SKColor(0xC8, 0xC2, 0xCE));
        c.DrawRect(box, a);
        // Paints just the darker squares over the light base. Odd rows start 16 pixels further in,
        // and Math.Min trims squares at the box edge.
        for (float yy = box.Top; yy < box.Bottom; yy += 16)
            for (float xx = box.Left + ((int)((yy - box.Top) / 16) % 2 * 16); xx < box.Right; xx += 32)
                c.DrawRect(new SKRect(xx, yy, Math.Min(xx + 16, box.Right), Math.Min(yy + 16, box.Bottom)), b);
    }
}
