/*
 * Checks that quads are grouped by texture to save draw calls without changing what is painted on
 * top. The first test adds quads, walks every batch through its linked primitives and writes the
 * result as text such as "A:0,2 B:1" to compare with the case. The second fills the batcher's node
 * pool and shows that merging stops until Clear, while the order stays right.
 */
using RingDiner.Engine.Desktop;

namespace RingDiner.Desktop.Tests;

public class DrawBatcherTests
{
    // Quads as (texture, x, y, size) in window pixels; the expected batches list the quads' numbers in draw order.
    public static TheoryData<string, (string Tex, float X, float Y, float Size)[], string> Cases => new()
    {
        { "icons beside text merge", [("A", 0, 0, 20), ("B", 30, 0, 20), ("A", 0, 100, 20), ("B", 30, 100, 20)], "A:0,2 B:1,3" },
        { "an overlap keeps painter's order", [("A", 0, 0, 20), ("B", 10, 10, 20), ("A", 15, 15, 20)], "A:0 B:1 A:2" },
        { "touching edges count as overlap", [("A", 0, 0, 20), ("B", 20, 0, 20), ("A", 40, 0, 20)], "A:0 B:1 A:2" },
        { "same texture over itself stays in order", [("A", 0, 0, 20), ("A", 5, 5, 20), ("B", 100, 100, 5), ("A", 6, 6, 20)], "A:0,1,3 B:2" },
        { "blocked only by later batches, not earlier ones", [("B", 0, 0, 50), ("A", 200, 0, 20), ("C", 300, 0, 20), ("A", 10, 10, 20)], "B:0 A:1,3 C:2" },
        { "far apart across grid cells", [("A", 0, 0, 10), ("B", 500, 900, 10), ("A", 1000, 1800, 10)], "A:0,2 B:1" },
        { "a quad spanning many cells meets one in a far cell", [("A", 0, 0, 10), ("B", 0, 0, 900), ("A", 800, 800, 10)], "A:0 B:1 A:2" },
        { "off-window quads still collide", [("A", -300, -300, 50), ("B", -290, -290, 50), ("A", -280, -280, 50)], "A:0 B:1 A:2" },
        { "a NaN quad covers everything", [("A", 0, 0, 10), ("B", float.NaN, 0, 10), ("A", 1000, 1800, 10)], "A:0 B:1 A:2" },
    };

    /// <summary>
    /// In "an overlap keeps painter's order" the last A covers B, whose batch comes after the first
    /// A's, so joining that would paint it under B; it opens a third batch. In "blocked only by
    /// later batches" the last A covers B too, but B's batch comes before A's, so it may join.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Quads_join_the_latest_batch_of_their_texture_unless_a_later_batch_overlaps(string what, (string Tex, float X, float Y, float Size)[] quads, string expected)
    {
        var batcher = new DrawBatcher();
        batcher.Resize(1080, 1920);
        for (var q = 0; q < quads.Length; q++)
        {
            var (tex, x, y, size) = quads[q];
            // Quad q owns vertices from 4q and indices from 6q, so its number can be checked
            // against its ranges later.
            batcher.Add(string.Intern(tex), q * 4, q * 4 + 4, q * 6, q * 6 + 6, x, y, x + size, y + size);
        }

        var got = new List<string>();
        var vertices = 0;
        for (var b = 0; b < batcher.BatchCount; b++)
        {
            var names = new List<string>();
            // A negative number ends the batch's chain.
            for (var p = batcher.FirstPrimitive(b); p >= 0; p = batcher.NextPrimitive(p))
            {
                var (vs, vc, start, count) = batcher.Primitive(p);
                // Ranges go in as start and end but come back as start and count: quad 2 is added
                // as 8 to 12 and 12 to 18, and returns 8, 4, 12, 6.
                Assert.Equal((p * 4, 4, p * 6, 6), (vs, vc, start, count));
                names.Add(p.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            Assert.Equal(names.Count * 4, batcher.BatchVertexCount(b));
            Assert.Equal(names.Count * 6, batcher.BatchIndexCount(b));
            vertices += batcher.BatchVertexCount(b);
            got.Add(batcher.BatchTexture(b) + ":" + string.Join(",", names));
        }
        // With the totals equal, no quad was dropped or listed twice.
        Assert.Equal(quads.Length * 4, vertices);
        Assert.True(expected == string.Join(" ", got), $"{what}: got {string.Join(" ", got)}, expected {expected}");
    }

    [Fact]
    public void A_full_node_pool_falls_back_to_plain_order_until_cleared()
    {
        var batcher = new DrawBatcher();
        // 64 x 64 cells: eight window-sized quads fill the node pool.
        batcher.Resize(4096, 4096);
        // Three quads that do not touch, A, B, A: two batches when overlaps can be looked up,
        // three in plain order.
        void Small()
        {
            batcher.Add("A", 4, 8, 6, 12, 0, 0, 10, 10);
            batcher.Add("B", 8, 12, 12, 18, 100, 0, 110, 10);
            batcher.Add("A", 12, 16, 18, 24, 200, 0, 210, 10);
        }

        // One more than the eight that fill the pool; all share a texture and so one batch.
        for (var i = 0; i < 9; i++)
            batcher.Add("C", 0, 4, 0, 6, 0, 0, 4096, 4096);
        Small();
        // C, A, B, A: without room to record overlaps the second A may not move ahead of B.
        Assert.Equal(4, batcher.BatchCount);

        batcher.Clear();
        Assert.Equal((0, 0), (batcher.BatchCount, batcher.PrimitiveCount));
        batcher.Add("C", 0, 4, 0, 6, 0, 0, 4096, 4096);
        Small();
        // C, A, B: Clear freed the pool, so the second A joins the first again.
        Assert.Equal(3, batcher.BatchCount);
    }
}
