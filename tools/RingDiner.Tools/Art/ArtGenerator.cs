using System.Text;
using SkiaSharp;

namespace RingDiner.Tools.Art;

/// <summary>Draws every atlas and writes it with its manifest, plus the rig and particle files.</summary>
internal static class ArtGenerator
{
    public static List<Atlas> Build(string repoRoot, Dictionary<string, string> extras)
    {
        Draw.Bold = SKTypeface.FromFile(Path.Combine(repoRoot, "assets", "fonts", "Quicksand-Bold.ttf"))
            ?? throw new FileNotFoundException("assets/fonts/Quicksand-Bold.ttf is missing; the art uses it for its few letters.");
        var ui = new Atlas("ui");
        UiArt.AddTo(ui);
        CharacterArt.AddPortraits(ui);
        var food = new Atlas("food");
        FoodArt.AddTo(food);
        var world = new Atlas("world");
        WorldArt.AddTo(world, FoodArt.DrawSignature);
        // One atlas per table backdrop and for each boot picture: the game keeps only those near the camera or on
        // screen, and the splash goes up alone before anything else.
        var backdrops = Enumerable.Range(0, WorldArt.TableCount).Select(t => new Atlas($"world_bg_{t}", 50, onDemand: true)).ToArray();
        var boot = new Atlas("boot", 50, onDemand: true);
        var curtain = new Atlas("curtain", 50, onDemand: true);
        WorldArt.AddBackdrops(backdrops, boot, curtain);
        var chars = new Atlas("characters");
        var rigs = new StringBuilder();
        CharacterArt.AddTo(chars, rigs);
        extras["rigs.json"] = rigs.ToString();
        var fx = new Atlas("fx");
        EffectArt.AddTo(fx, extras);
        return [ui, food, world, .. backdrops, boot, curtain, chars, fx];
    }

    /// <summary>Writes all outputs into folder; returns the file names written.</summary>
    public static List<string> Generate(string repoRoot, string folder, out List<Atlas> atlases)
    {
        Directory.CreateDirectory(folder);
        var extras = new Dictionary<string, string>(StringComparer.Ordinal);
        atlases = Build(repoRoot, extras);
        var files = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in atlases)
        {
            foreach (var s in a.Sprites)
                if (!seen.Add(s.Name))
                    throw new InvalidOperationException($"Frame '{s.Name}' appears in two atlases; frame names are global.");
            a.Write(folder);
            files.Add(a.Name + ".png");
            files.Add(a.Name + ".json");
        }
        foreach (var (name, text) in extras.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (files.Contains(name))
                throw new InvalidOperationException($"'{name}' would overwrite an atlas manifest; rename the atlas or the file.");
            File.WriteAllText(Path.Combine(folder, name), text, new UTF8Encoding(false));
            files.Add(name);
        }
        return files;
    }
}
