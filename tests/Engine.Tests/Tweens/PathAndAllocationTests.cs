/*
 * Checks movement along paths, and that a warmed-up TweenManager updates without allocating. The
 * path tests drive their own manager by hand over a one-second tween and compare the position it
 * writes back. The allocation test starts endless tweens and sequences, runs them in, then
 * measures the thread's allocated bytes over 600 updates.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.Tweens;

public sealed class PathTweenTests
{
    readonly TweenManager _manager = new();
    Vector3 _p;

    /// <summary>
    /// Linear easing replaces the default, so elapsed time equals the share of the path covered,
    /// and the expected points can be computed directly.
    /// </summary>
    PathTweener Path(Vector3[] points, PathType type, bool closed = false) =>
        _manager.Path(() => _p, v => _p = v, points, 1, type, 10, closed).SetEase(Ease.Linear);

    [Fact]
    public void A_linear_path_runs_at_constant_speed_from_the_current_position()
    {
        // The start point comes from the getter and is not in the array. The path is therefore two
        // unit legs, 2 long: after 0.25 s the point has covered 0.5, and after 0.75 s it has
        // covered 1.5, halfway up the second leg.
        _p = Vector3.Zero;
        var path = Path([new(1, 0, 0), new(1, 1, 0)], PathType.Linear);
        _manager.Update(0.25f, 0.25f);
        AssertNear(new Vector3(0.5f, 0, 0), _p);
        _manager.Update(0.5f, 0.5f);
        AssertNear(new Vector3(1, 0.5f, 0), _p);
        Assert.Equal(2f, path.PathLength, 4);
        _manager.Update(0.25f, 0.25f);
        Assert.Equal(new Vector3(1, 1, 0), _p);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_its_points_and_lands_on_the_last()
    {
        _p = Vector3.Zero;
        var seen = new List<Vector3>();
        _manager.Path(() => _p, v =>
        {
            _p = v;
            seen.Add(v);
        }, [new(1, 1, 0), new(2, 0, 0)], 1, PathType.CatmullRom, 10).SetEase(Ease.Linear);
        for (var i = 0; i < 100; i++)
            _manager.Update(0.01f, 0.01f);
        // Symmetric arch: half the length is the top point, and the curve bulges past the straight chords.
        AssertNear(new Vector3(1, 1, 0), seen[49], 0.02f);
        // The first chord runs from (0, 0) to (1, 1), where x equals y, so a larger y means the
        // point lies above it.
        Assert.True(seen[24].Y > seen[24].X, "the curve rounds the corner outside the chord");
        Assert.Equal(new Vector3(2, 0, 0), _p);
    }

    [Fact]
    public void A_closed_path_returns_to_its_start()
    {
        _p = new Vector3(5, 5, 0);
        Path([new(6, 5, 0), new(6, 6, 0)], PathType.CatmullRom, closed: true);
        _manager.Update(0.5f, 0.5f);
        // The halfway check rules out a path that never moved, which would also end at its start.
        Assert.True(Vector3.Distance(_p, new Vector3(5, 5, 0)) > 0.5f);
        _manager.Update(0.5f, 0.5f);
        Assert.Equal(new Vector3(5, 5, 0), _p);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

public sealed class TweenAllocationTests
{
    [Fact]
    public void Steady_state_updates_allocate_nothing()
    {
        var manager = new TweenManager();
        // The first 200 slots belong to single tweens; the other 100 are shared out as five for
        // each of 20 sequences.
        var values = new float[300];
        for (var i = 0; i < 200; i++)
        {
            // A for loop has one variable for all its rounds, so the lambdas need a copy or they
            // would index with its final value.
            var k = i;
            manager.To(() => values[k], v => values[k] = v, 1, 0.5f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        }
        for (var i = 0; i < 20; i++)
        {
            var k = 200 + i * 5;
            var seq = manager.Sequence();
            for (var j = 0; j < 5; j++)
            {
                var slot = k + j;
                seq.Append(manager.To(() => values[slot], v => values[slot] = v, 2, 0.1f + j * 0.05f));
                seq.InsertCallback(0.05f * j, () => values[slot] += 0);
            }
            seq.SetLoops(-1, LoopType.Yoyo);
        }
        // Runs the first updates before measuring, so start-up allocations are not counted.
        for (var i = 0; i < 10; i++)
            manager.Update(1 / 60f, 1 / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            manager.Update(1 / 60f, 1 / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 200 tweens plus 20 sequences; steps inside a sequence are not counted on their own.
        // Endless loops keep them all alive through the 10 simulated seconds.
        Assert.Equal(220, manager.ActiveCount);
    }
}
