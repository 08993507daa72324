using Microsoft.Xna.Framework.Graphics;

namespace RingDiner.Engine.Desktop;

/// <summary>
/// A label run's glyph quads in raster pixels, kept in its <see cref="TextRunCache"/> while the run's version, size
/// and glyph table stay the same, so a label that did not change skips the glyph lookups and the pen walk.
/// </summary>
internal sealed class GlyphRun
{
    public struct Quad
    {
        public Texture2D Page;
        public float X0, Y0, X1, Y1;
        public float U0, V0, U1, V1;
    }

    public Quad[] Quads = new Quad[16];
    public int Count;
    // The version last drawn, and whether the quads were recorded for it: a run is recorded the second time it is
    // drawn unchanged, so a label whose text changes every frame never pays for recording.
    public int SeenVersion;
    public bool Recorded;
    public GlyphTable? Table;
    public int Start;
    public int Length;
    public float PixelSize;
    public float Kx;

    public bool Matches(int version, GlyphTable table, int start, int length, float pixelSize) =>
        Recorded && version == SeenVersion && ReferenceEquals(table, Table) && start == Start && length == Length && pixelSize == PixelSize;

    public void Add(Texture2D page, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (Count == Quads.Length)
            Array.Resize(ref Quads, Count * 2);
        ref var q = ref Quads[Count++];
        q.Page = page;
        q.X0 = x0;
        q.Y0 = y0;
        q.X1 = x1;
        q.Y1 = y1;
        q.U0 = u0;
        q.V0 = v0;
        q.U1 = u1;
        q.V1 = v1;
    }
}
