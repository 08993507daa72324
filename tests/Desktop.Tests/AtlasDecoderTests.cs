/*
 * Checks the hand-over between asking for an atlas and using it: Request starts a decode for a
 * path, IsRequested reports it as pending, and Take returns the picture and clears the entry. Each
 * test works on a path in its own scratch folder, because the decoder keeps its requests by path
 * in static state.
 */
using RingDiner.Engine;
using RingDiner.Engine.Desktop;
using Xunit;

namespace RingDiner.Desktop.Tests;

public class AtlasDecoderTests
{
    [Fact]
    public void A_requested_atlas_is_decoded_once_off_the_caller_and_taken_with_the_same_pixels()
    {
        var dir = ProgramRun.ScratchFolder("decoder");
        var path = Path.Combine(dir, "fx.png");
        File.Copy(Path.Combine(AssetPaths.Root, "art", "fx.png"), path);
        var expected = AtlasDecoder.Decode(path);

        AtlasDecoder.Request(path);
        // Asking twice must still leave one entry, which the single Take below uses up.
        AtlasDecoder.Request(path);
        Assert.True(AtlasDecoder.IsRequested(path));
        var taken = AtlasDecoder.Take(path);
        Assert.Equal(expected.Rgba, taken.Rgba);
        Assert.False(AtlasDecoder.IsRequested(path));
        // Taken once: a later take decodes afresh rather than hand out the same array twice.
        Assert.NotSame(taken.Rgba, AtlasDecoder.Take(path).Rgba);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_requested_atlas_that_cannot_be_read_fails_on_the_thread_that_takes_it()
    {
        var path = Path.Combine(ProgramRun.ScratchFolder("decoder"), "missing.png");
        // The missing file must not throw here; the error waits for Take.
        AtlasDecoder.Request(path);
        var e = Assert.Throws<FileNotFoundException>(() => AtlasDecoder.Take(path));
        Assert.Contains("missing.png", e.Message);
        Assert.False(AtlasDecoder.IsRequested(path));
    }
}
