/*
 * Draws the desktop icon and saves it as a PNG for the gen-icon command. Run reads the arguments,
 * sets up a scaled canvas and hands it to Paint, which works in a 100 by 100 space whatever the
 * pixel size. A bad argument returns 2 before anything is drawn or written.
 */
using SkiaSharp;
using static RingDiner.Tools.Art.Draw;
using static RingDiner.Tools.Art.Palette;

namespace RingDiner.Tools.Art;

/// <summary>The desktop icon: a belt ring carrying plates around a coin, in the house style.</summary>
[ToolCommand("gen-icon", "draw the desktop icon into assets/icon.png (--out FILE)")]
internal sealed class AppIconCommand : IToolCommand
{
    const int Size = 256;

    public int Run(string[] args, string repoRoot)
    {
        var target = Path.Combine(repoRoot, "assets", "icon.png");
        for (var i = 0; i < args.Length; i++)
        {
            // An --out with no value after it falls through to the error branch. The increment
            // skips the path just used.
            if (args[i] == "--out" && i + 1 < args.Length)
                target = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine($"gen-icon: unknown option '{args[i]}' (use --out FILE)");
                return 2;
            }
        }
        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Size / 100f);
            Paint(canvas);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, data.ToArray());
        Console.WriteLine($"gen-icon: wrote {target}");
        return 0;
    }

    static void Paint(SKCanvas c)
    {
        using var badge = RoundRect(4, 4, 92, 92, 22);
        Blob(c, badge, Orange, 3, shadow: false);
        using var belt = Circle(50, 52, 34);
        Blob(c, belt, Gray, 3, shadow: false, gloss: false);
        using var inner = Circle(50, 52, 22);
        Flat(c, inner, Wood, 3);
        for (var i = 0; i < 6; i++)
        {
            // Starting at -90 degrees puts the first plate at the top, (50, 24), since y grows
            // downwards. Radius 28 is midway between the belt's edges at 22 and 34.
            var a = (i * 60 - 90) * MathF.PI / 180f;
            float x = 50 + 28 * MathF.Cos(a), y = 52 + 28 * MathF.Sin(a);
            using var plate = Circle(x, y, 6.5f);
            Flat(c, plate, White, 2);
            Dot(c, x, y, 3.2f, i % 2 == 0 ? Red : Green);
        }
        c.Save();
        // With the 0.3 scale, point (50, 50) of the coin's space lands on (50, 52), the belt's
        // centre.
        c.Translate(35, 37);
        c.Scale(0.3f);
        Icons.Coin(c);
        c.Restore();
    }
}
