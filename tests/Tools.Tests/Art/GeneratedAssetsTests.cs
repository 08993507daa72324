/*
 * Checks the committed art and audio files against their generators and against the names that are
 * looked up in them. The two generator tests run the tools again and compare the output with the
 * repository, so a change to a generator must be committed together with its new files. The atlas
 * tests share Frames, which reads the atlas descriptions into one table and checks bounds, borders
 * and unique names as it goes. The rig, effect and sound tests then read their own files, and rigs
 * and effects are matched against that same table.
 */
using System.Text.Json;
using RingDiner.Tools.Art;
using RingDiner.Tools.Sound;

namespace RingDiner.Tools.Tests.Art;

public class GeneratedAssetsTests
{
    private static readonly string Root = RepoPaths.FindRoot();
    private static readonly string ArtDir = Path.Combine(Root, "assets", "art");
    private static readonly string AudioDir = Path.Combine(Root, "assets", "audio");

    [Fact]
    public void Art_generator_reproduces_the_committed_files_byte_for_byte()
    {
        // Compare gives the generator a folder to write to and returns the differences from the
        // committed one, so an empty list means the files match.
        var diffs = OutputCheck.Compare(ArtDir, dir => ArtGenerator.Generate(Root, dir, out _));
        Assert.Empty(diffs);
    }

    [Fact]
    public void Sound_generator_reproduces_the_committed_files_byte_for_byte()
    {
        var diffs = OutputCheck.Compare(AudioDir, SoundGenerator.Generate);
        Assert.Empty(diffs);
    }

    /// <summary>
    /// Maps each frame name to its atlas and rectangle. JSON files without a "texture" property are
    /// not atlases and are skipped. The asserts inside make a bad atlas fail whichever test calls
    /// this.
    /// </summary>
    private static Dictionary<string, (string Atlas, int X, int Y, int W, int H, int[] Border)> Frames()
    {
        var all = new Dictionary<string, (string, int, int, int, int, int[])>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(ArtDir, "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (!doc.RootElement.TryGetProperty("texture", out var tex))
                continue;
            int tw = doc.RootElement.GetProperty("width").GetInt32(), th = doc.RootElement.GetProperty("height").GetInt32();
            Assert.InRange(tw, 1, 2048);
            Assert.InRange(th, 1, 2048);
            Assert.True(File.Exists(Path.Combine(ArtDir, tex.GetString()!)), $"{file} names a missing texture");
            foreach (var f in doc.RootElement.GetProperty("frames").EnumerateObject())
            {
                var v = f.Value;
                var frame = (Path.GetFileNameWithoutExtension(file), v.GetProperty("x").GetInt32(), v.GetProperty("y").GetInt32(),
                    v.GetProperty("w").GetInt32(), v.GetProperty("h").GetInt32(), v.GetProperty("border").EnumerateArray().Select(b => b.GetInt32()).ToArray());
                // A frame may touch the right or bottom edge but not pass it: in a texture 1024
                // wide, x 1000 with width 24 fits and width 25 does not.
                Assert.True(frame.Item2 >= 0 && frame.Item3 >= 0 && frame.Item2 + frame.Item4 <= tw && frame.Item3 + frame.Item5 <= th, $"{f.Name} lies outside {file}");
                // Border entries 0 and 2 are taken from the width, 1 and 3 from the height. The
                // comparison is strict so that at least one pixel stays to stretch: borders of 10
                // and 10 need a width of 21.
                Assert.True(frame.Item6[0] + frame.Item6[2] < frame.Item4 && frame.Item6[1] + frame.Item6[3] < frame.Item5 || frame.Item6.All(b => b == 0),
                    $"{f.Name}: nine-slice border leaves no centre");
                // Lookups go by frame name without naming an atlas, so a name may occur once
                // across them all.
                Assert.True(all.TryAdd(f.Name, frame), $"frame {f.Name} is in two atlases");
            }
        }
        return all;
    }

    [Fact]
    public void Frames_of_one_atlas_never_overlap()
    {
        // Coordinates mean something only within one texture, so frames are compared per atlas.
        foreach (var group in Frames().Values.GroupBy(f => f.Atlas))
        {
            var list = group.ToList();
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    var (a, b) = (list[i], list[j]);
                    // Two rectangles are apart when one ends at or before the other's start on
                    // either axis. Shared edges are allowed: x 0 with width 10 sits beside x 10.
                    bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                    Assert.True(apart, $"frames overlap in {group.Key} at ({a.X},{a.Y}) and ({b.X},{b.Y})");
                }
        }
    }

    [Fact]
    public void Every_name_the_game_looks_up_has_a_frame()
    {
        var frames = Frames();
        var wanted = new List<string>
        {
            "ui/icon_coin", "ui/icon_gem", "ui/icon_ad", "ui/icon_popular", "ui/white", "ui/rounded_white",
            "ui/button_green", "ui/button_gray", "ui/button_blue", "ui/button_yellow", "ui/button_table_green",
            "ui/button_table_gray", "ui/button_null", "ui/button_ask", "ui/star_on", "ui/star_off", "ui/tutorial_mask",
            "ui/curtain_left", "ui/curtain_right", "ui/loading_screen", "world/carrier", "world/locked_cover",
        };
        // Each of the eight tables needs five frames of its own, three chef portraits, and two
        // frames for each of its dishes, one with the suffix _ui and one with _plate.
        for (int t = 0; t < 8; t++)
        {
            wanted.AddRange([$"table/{t}/background", $"table/{t}/ring", $"table/{t}/seat", $"table/{t}/chef_station", $"plate/{t}"]);
            for (int n = 0; n < 3; n++)
                wanted.Add($"chef_portrait/{t}_{n}");
            foreach (var dish in Palette.Dishes[t])
                wanted.AddRange([$"food/{Palette.Slug(dish)}_ui", $"food/{Palette.Slug(dish)}_plate"]);
        }
        wanted.AddRange(Palette.Boosts.Select(b => "boost/" + b));
        wanted.AddRange(Palette.SpecialEvents.Select(e => "event/" + e));
        wanted.AddRange(Palette.Missions.Select(m => "mission/" + m));
        // Gathered first and asserted once, so a failure lists all the absent names together.
        var absent = wanted.Where(w => !frames.ContainsKey(w)).ToList();
        Assert.Empty(absent);
        // The list above finds missing frames but not surplus ones. This count catches a food
        // frame left behind: 96 is 48 dishes with two frames each.
        Assert.Equal(96, frames.Keys.Count(k => k.StartsWith("food/", StringComparison.Ordinal)));
    }

    [Fact]
    public void Rig_parts_and_particle_effects_point_at_existing_frames()
    {
        var frames = Frames();
        using var rigs = JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtDir, "rigs.json")));
        var missing = new List<string>();
        foreach (var rig in rigs.RootElement.EnumerateObject())
        {
            var skins = rig.Value.GetProperty("skins").EnumerateArray().Select(s => s.GetString()!).ToList();
            Assert.NotEmpty(skins);
            foreach (var part in rig.Value.GetProperty("parts").EnumerateArray())
                foreach (var skin in skins)
                {
                    // A part's frame name may hold a {skin} placeholder, so it is resolved once
                    // per skin; a new skin therefore needs a frame for each part that uses the
                    // placeholder.
                    string f = part.GetProperty("frame").GetString()!.Replace("{skin}", skin, StringComparison.Ordinal);
                    if (!frames.ContainsKey(f))
                        missing.Add($"{rig.Name}/{skin}: {f}");
                }
        }
        Assert.Equal(20, rigs.RootElement.GetProperty("customer").GetProperty("skins").GetArrayLength());
        foreach (var name in new[] { "sumo", "rich", "pupil", "reporter", "famous", "blessed", "chef" })
            Assert.True(rigs.RootElement.TryGetProperty(name, out _), $"rig {name} missing");

        using var fx = JsonDocument.Parse(File.ReadAllText(Path.Combine(ArtDir, "effects.json")));
        string[] effects = ["SpecialFood", "BoosterCustomer", "SpawnFood", "DespawnFood", "GlownCoin", "UpgradeSpeed", "UpgradeSeat", "UpgradePice", "LeaveCoin", "Firework", "FireworkSpecial"];
        // Compared as a sequence in file order, so a reordered, added or renamed effect fails as
        // well as a missing one.
        Assert.Equal(effects, fx.RootElement.EnumerateObject().Select(e => e.Name).ToArray());
        foreach (var e in fx.RootElement.EnumerateObject())
            if (!frames.ContainsKey(e.Value.GetProperty("frame").GetString()!))
                missing.Add($"effect {e.Name}");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sound_name_is_a_mono_16_bit_wav_that_never_clips()
    {
        string[] names = ["quorvel_rovod_master_speed_up", "button 2", "upgrade", "button 1", "happy", "popup_open", "popup_close",
            "quorvel_plate_on_trail", "cash", "chair", "sad", "unlock 1", "event_sumo", "gold", "unlock 2", "background", "noisy"];
        foreach (var name in names)
        {
            // Reads fixed offsets of a plain 44-byte WAV header: channel count at 22, sample rate
            // at 24, bits per sample at 34, samples from 44 on. An extra chunk before the data
            // would shift these and break the readings.
            var bytes = File.ReadAllBytes(Path.Combine(AudioDir, name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            int peak = 0;
            for (int i = 44; i + 1 < bytes.Length; i += 2)
                peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
            // The lower bound rejects a nearly silent file, the upper one keeps the peak below the
            // 16-bit limit of 32767.
            Assert.InRange(peak, 1000, 32000);
        }
        var music = File.ReadAllBytes(Path.Combine(AudioDir, "background.wav"));
        int rate = BitConverter.ToInt32(music, 24);
        // Two bytes make one mono sample, so at 22050 samples a second a minute takes 2,646,000
        // bytes after the header.
        Assert.True((music.Length - 44) / 2 / (double)rate >= 60, "background loop shorter than a minute");
    }
}
