/*
 * Checks that atlas manifests turn into the right frame data, that bad ones are refused with a
 * useful message, and that the art in the assets folder is complete. The first two tests feed JSON
 * from memory through the Parse helper, so they need no disk. The last one loads the real folder
 * and looks up the frames that rigs and effects name.
 */
using System.Text;

namespace RingDiner.Engine.Tests.Rendering;

public class AtlasTests
{
    /// <summary>
    /// The path is only a label and a base folder here: it shows up in error messages and decides
    /// where the texture is looked for, while the JSON comes from the stream.
    /// </summary>
    static SpriteAtlas Parse(string json) => SpriteAtlas.Parse("test", new MemoryStream(Encoding.UTF8.GetBytes(json)), "/art/test.json");

    [Fact]
    public void Reads_frames_with_pivot_and_border()
    {
        var atlas = Parse("""{ "texture": "test.png", "width": 64, "height": 32, "pixelsPerUnit": 100, "onDemand": true, "frames": { "a": { "x": 2, "y": 3, "w": 20, "h": 10, "pivotX": 0.5, "pivotY": 0, "border": [1, 2, 3, 4] } } }""");
        Assert.True(atlas.OnDemand);
        // Leaving onDemand out must give false.
        Assert.False(Parse("""{ "texture": "t.png", "width": 4, "height": 4, "frames": {} }""").OnDemand);
        var a = atlas.Frames["a"];
        Assert.Equal(new PixelRect(2, 3, 20, 10), a.Source);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0), a.Pivot);
        Assert.Equal(new SpriteBorder(1, 2, 3, 4), a.Border);
        // The texture name is resolved against the manifest's own folder, here /art.
        Assert.Equal(Path.Combine("/art", "test.png"), atlas.TexturePath);
    }

    /// <summary>
    /// In the first case x 10 plus w 10 ends at 20, past the 16 pixel width; the second gives one
    /// border number instead of four; the third has an unknown key.
    /// </summary>
    [Theory]
    [InlineData("""{ "texture": "t.png", "width": 16, "height": 16, "frames": { "a": { "x": 10, "y": 0, "w": 10, "h": 4 } } }""", "frame \"a\"")]
    [InlineData("""{ "texture": "t.png", "width": 16, "height": 16, "frames": { "a": { "x": 0, "y": 0, "w": 4, "h": 4, "border": [1] } } }""", "border needs 4")]
    [InlineData("""{ "texture": "t.png", "width": 16, "height": 16, "frames": {}, "extra": 1 }""", "/art/test.json")]
    public void Rejects_bad_manifests_naming_file_and_frame(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => Parse(json));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Committed_art_loads_with_every_rig_part_and_effect_frame_present()
    {
        var registry = new SpriteRegistry();
        registry.LoadFolder(Path.Combine(AssetPaths.Root, "art"));
        foreach (var (rigName, rig) in RigLibrary.Load(Path.Combine(AssetPaths.Root, "art", "rigs.json")))
        {
            foreach (var skin in rig.Skins)
            {
                foreach (var part in rig.Parts)
                    Assert.True(registry.TryGet(part.FrameFor(skin), out _), $"rig {rigName} skin {skin}: no frame {part.FrameFor(skin)}");
            }
        }
        var effects = EffectLibrary.Load(Path.Combine(AssetPaths.Root, "art", "effects.json"));
        Assert.NotEmpty(effects);
        foreach (var (name, effect) in effects)
            Assert.True(registry.TryGet(effect.Frame, out _), $"effect {name}: no frame {effect.Frame}");
    }
}
