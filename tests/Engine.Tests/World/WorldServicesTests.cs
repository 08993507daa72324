/*
 * Exercises the engine's scene services on small hand-built scenes: casts against colliders,
 * movement along closed paths, instance pools, random numbers, stored preferences and the wall
 * clock. The static entry points, such as Physics2D, PoolLibrary, Preferences and Clock, answer
 * for the current host, so tests that need other data or another clock build a second EngineHost
 * and dispose it. Time passes only through Frames, where 60 frames make one second, which lets the
 * expected distances be worked out exactly.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.World;

public class WorldServicesTests : HostTest
{
    sealed class Marker : Component
    {
    }

    [Fact]
    public void Casts_respect_layers_depth_and_shapes()
    {
        // The box and the circle share the same x and y and differ in depth and layer, so a point
        // at the origin lies in both and the rule for choosing decides.
        var box = new SceneObject("box") { Layer = 3 };
        box.Transform.LocalPosition = new Vector3(0, 0, 1);
        box.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        var circle = new SceneObject("circle") { Layer = 4 };
        circle.Transform.LocalPosition = new Vector3(0, 0, -1);
        circle.AddComponent(new CircleCollider2D { Radius = 0.5f });
        var rotated = new SceneObject("rotated") { Layer = 3 };
        rotated.Transform.LocalPosition = new Vector3(5, 0, 0);
        rotated.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        rotated.AddComponent(new BoxCollider2D { Size = new Vector2(2, 0.2f) });

        Assert.Equal("circle", Physics2D.OverlapPoint(Vector2.Zero)!.SceneObject.Name); // nearer the camera
        // The mask has one bit per layer: 1 << 3 lets only layer 3 through, which leaves out the
        // circle although it is nearer.
        Assert.Equal("box", Physics2D.OverlapPoint(Vector2.Zero, 1 << 3)!.SceneObject.Name);
        // The point is about 1.13 from the centre and the radius is 0.5. The box does contain the
        // point, but the mask excludes it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.8f, 0.8f), 1 << 4));
        // Relative to the bar's centre the point is (0.5, 0.5), which lies 0.71 along the 45
        // degree bar, within its half length of 1.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5.5f, 0.5f), 1 << 3));
        // Mirrored, the point lies 0.71 across the bar, far beyond its half thickness of 0.1. An
        // unrotated bounding box would wrongly hit.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.5f, -0.5f), 1 << 3));

        var hit = Physics2D.Raycast(new Vector2(-10, 0), Vector2.UnitX, 100, 1 << 3);
        Assert.Equal("box", hit!.Value.Collider.SceneObject.Name);
        // From x -10 to the box's left edge at x -1.
        Assert.Equal(9f, hit.Value.Distance, 3);
        var all = new List<RaycastHit2D>();
        // Without a mask the ray meets the box, the circle and the rotated bar. The return value
        // is the number of hits.
        Assert.Equal(3, Physics2D.RaycastAll(new Vector2(-10, 0), Vector2.UnitX, all));

        box.SetActive(false);
        // An inactive object drops out of casts at once, and the circle does not reach this point.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.8f, 0.8f)));
    }

    [Fact]
    public void A_follower_goes_round_a_closed_path_and_wraps()
    {
        var ring = new SceneObject("ring");
        // With Smooth off the path is the plain polygon through the control points, closed from
        // the last back to the first: four sides of 4, so 16 in all.
        var path = ring.AddComponent(new ClosedPath { Smooth = false });
        path.SetControlPoints([new(0, 0, 0), new(4, 0, 0), new(4, 4, 0), new(0, 4, 0)]);
        Assert.Equal(16f, path.Length, 3);
        // 0.375 of 16 is 6, which is 2 up the second side. The percentage is a fraction from 0 to
        // 1.
        Assert.Equal(new Vector3(4, 2, 0), path.GetPointAtPercent(0.375f));
        // The nearest point on the square is the corner (0, 4), reached after three sides of 4.
        Assert.Equal(12f, path.GetClosestDistance(new Vector3(-1, 4.2f, 0)), 2);

        var follower = new SceneObject("plate").AddComponent(new PathFollower { Path = path, Speed = 4 });
        follower.Distance = 15;
        follower.Play();
        // 15 + 2 is 17, which wraps to 1 past the start.
        Frames(30); // half a second: 2 units on
        Assert.Equal(1f, follower.Distance, 2);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), follower.Transform.Position) < 1e-4f);
        follower.Direction = PathDirection.Backward;
        // One second backwards is 4 units: 1 - 4 is -3, which wraps to 13.
        Frames(60);
        Assert.Equal(13f, follower.Distance, 2);
        Assert.Equal(13f / 16f, follower.RelativePosition, 0.0001f);
    }

    [Fact]
    public void Colliders_leave_and_rejoin_casts_in_any_order()
    {
        var objects = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            var o = new SceneObject("c" + i);
            o.Transform.LocalPosition = new Vector3(i * 10, 0, 0);
            o.AddComponent(new CircleCollider2D { Radius = 1 });
            objects.Add(o);
        }
        // Asks by place and not by object, so a collider lost or mixed up in the bookkeeping shows
        // as a wrong or missing name.
        string? At(int i) => Physics2D.OverlapPoint(new Vector2(i * 10, 0))?.SceneObject.Name;

        objects[0].SetActive(false); // the last one fills its place
        objects[3].SetActive(false); // ...and then leaves from there
        // A second deactivation must change nothing, least of all take out another collider.
        objects[3].SetActive(false);
        Assert.Equal([null, "c1", "c2", null], Enumerable.Range(0, 4).Select(At));
        // They rejoin in another order than they were created, with a removal in between, so each
        // collider's place in the list has to be kept up to date.
        objects[3].SetActive(true);
        objects[1].SetActive(false);
        objects[0].SetActive(true);
        Assert.Equal(["c0", null, "c2", "c3"], Enumerable.Range(0, 4).Select(At));
    }

    [Theory]
    [InlineData(2.95f, true)] // just inside the stretched circle's far edge
    [InlineData(3.05f, false)]
    [InlineData(-2.95f, true)]
    public void Casts_hit_shapes_stretched_by_their_parents_right_up_to_the_edge(float y, bool hits)
    {
        // A unit circle scaled 3x along its parent's x, which is turned 90 degrees: it reaches 3 along world y.
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(3, 1, 1);
        var circle = new SceneObject("circle", parent.Transform);
        circle.AddComponent(new CircleCollider2D { Radius = 1 });
        var box = new SceneObject("box", parent.Transform) { Layer = 2 };
        box.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2), Offset = new Vector2(0.5f, 0) });

        // The ray covers x 9 to 11, the full width of the stretched circle. At y 2.95 the circle
        // is only about 0.18 wide to each side of x 10, so the hit test has to follow the curve.
        var ray = Physics2D.Raycast(new Vector2(9, y), Vector2.UnitX, 2, 1 << 0);
        Assert.Equal(hits, ray is not null);
        Assert.Equal(hits, Physics2D.OverlapPoint(new Vector2(10, y), 1 << 0) is not null);
        // The box is stretched with its offset: its centre sits at world y 1.5 and it spans -1.5 to 4.5.
        Assert.Equal(y is > -1.5f and < 4.5f, Physics2D.OverlapPoint(new Vector2(10.9f, y), 1 << 2) is not null);
    }

    /// <summary>
    /// ClosedPath.Wrap must give the same bits as the remainder below, also at whole multiples of
    /// the length and just under zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5.5f)]
    [InlineData(16f)]
    [InlineData(31.999f)]
    [InlineData(32f)]
    [InlineData(100.25f)]
    [InlineData(-0.001f)]
    [InlineData(-1e-9f)]
    [InlineData(-16f)]
    [InlineData(-40.5f)]
    public void Wrapping_matches_the_float_remainder_bit_for_bit(float distance)
    {
        var path = new SceneObject("ring").AddComponent(new ClosedPath { Smooth = false });
        path.SetControlPoints([new(0, 0, 0), new(4, 0, 0), new(4, 4, 0), new(0, 4, 0)]);
        var length = path.Length;
        var r = distance % length;
        // For a length of 16, -40.5 leaves -8.5 and becomes 7.5. A tiny negative such as -1e-9
        // rounds up to 16 itself, so the result can equal the length. -16 leaves negative zero,
        // which is not below zero and stays as it is.
        var expected = r < 0 ? r + length : r;
        // Comparing bits tells negative zero from zero, which a float comparison would treat as
        // equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(path.Wrap(distance)));
    }

    [Fact]
    public void Tangents_follow_rebuilt_points()
    {
        var path = new SceneObject("ring").AddComponent(new ClosedPath { Smooth = false });
        path.SetControlPoints([new(0, 0, 0), new(4, 0, 0), new(4, 4, 0), new(0, 4, 0)]);
        // Distance 5 is 1 unit into the second side, which runs up from (4, 0) to (4, 4).
        Assert.Equal(Vector3.UnitY, path.GetLocalDirectionAtDistance(5));
        // The new square has the same length and puts distance 5 on the same side index, so only a
        // tangent worked out again gives the new direction.
        path.SetControlPoints([new(0, 0, 0), new(0, 4, 0), new(-4, 4, 0), new(-4, 0, 0)]);
        Assert.Equal(-Vector3.UnitX, path.GetLocalDirectionAtDistance(5));
        Assert.Equal(16f, path.Length, 3);
    }

    [Fact]
    public void An_aligned_follower_faces_along_its_segment_through_reversals_and_new_points()
    {
        var path = new SceneObject("ring").AddComponent(new ClosedPath { Smooth = false });
        path.SetControlPoints([new(0, 0, 0), new(4, 0, 0), new(4, 4, 0), new(0, 4, 0)]);
        var follower = new SceneObject("plate").AddComponent(new PathFollower { Path = path, AlignRotation = true });

        // The rotation (what drawing uses) must be the one of the angle, whichever way it was worked out.
        void Faces(float degrees)
        {
            var t = follower.Transform;
            Assert.Equal(degrees, t.LocalEulerAngles.Z, 3);
            // Exact equality: the angles and the rotation must agree to the bit, not just nearly.
            Assert.Equal(Transform.EulerToQuaternion(t.LocalEulerAngles), t.LocalRotation);
        }

        follower.Distance = 1;
        Faces(0f);
        follower.Distance = 5;
        Faces(90f);
        follower.Direction = PathDirection.Backward;
        // The same distance is set again, and the follower must still take up the new direction:
        // the side runs up, so backwards faces down, at -90 and not 270.
        follower.Distance = 5;
        Faces(-90f);
        // The same segment index on rebuilt points: the angle comes from the new tangent.
        path.SetControlPoints([new(0, 0, 0), new(0, 4, 0), new(-4, 4, 0), new(-4, 0, 0)]);
        follower.Distance = 5;
        // The second side now runs towards negative x, so travelling it backwards faces positive
        // x, which is 0 degrees.
        Faces(0f);
    }

    /// <summary>
    /// Play at zero speed must leave the follower playing, so that a speed given later takes effect
    /// without a second Play. Half a second at 4 gives 2 units.
    /// </summary>
    [Fact]
    public void A_follower_played_without_speed_moves_once_it_gets_one()
    {
        var path = new SceneObject("ring").AddComponent(new ClosedPath { Smooth = false });
        path.SetControlPoints([new(0, 0, 0), new(4, 0, 0), new(4, 4, 0), new(0, 4, 0)]);
        var follower = new SceneObject("plate").AddComponent(new PathFollower { Path = path });
        follower.Play();
        Frames(30);
        Assert.Equal(0f, follower.Distance);
        follower.Speed = 4;
        Frames(30);
        Assert.Equal(2f, follower.Distance, 2);
        follower.Pause();
        Frames(30);
        Assert.Equal(2f, follower.Distance, 2);
    }

    [Fact]
    public void Pools_reuse_instances_per_template()
    {
        var pool = new SceneObject("pool").AddComponent(new SpawnPool { PoolName = "Default" });
        var made = 0;
        // The delegate builds an instance and runs only when the pool has none to reuse, so the
        // counter shows how many were really made.
        var template = new Template("coin", r =>
        {
            made++;
            r.AddComponent<Marker>();
        });
        var a = PoolLibrary.GetPool("Default")!.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity, null);
        pool.Despawn(a);
        var b = pool.Spawn(template, new Vector3(2, 0, 0), Quaternion.Identity, null);
        var c = pool.Spawn(template, new Vector3(3, 0, 0), Quaternion.Identity, null);
        Assert.Same(a, b);
        // Three spawns need two builds, because the second spawn takes back the instance despawned
        // before it.
        Assert.Equal(2, made);
        Assert.Equal([b, c], pool.ActiveInstances);
        // A reused instance gets the new position, not the one from its earlier use.
        Assert.Equal(new Vector3(2, 0, 0), b.Transform.Position);
    }

    [Fact]
    public void Despawning_out_of_order_keeps_the_rest_out_and_reusable()
    {
        var pool = new SceneObject("pool").AddComponent(new SpawnPool { PoolName = "Default" });
        var template = new Template("plate", r => r.AddComponent<Marker>());
        var items = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
            items.Add(pool.Spawn(template, Vector3.Zero, Quaternion.Identity, null));
        pool.Despawn(items[1]);
        pool.Despawn(items[1]); // twice is harmless
        pool.Despawn(items[4]);
        // Destroyed without going through the pool, which must then stop counting it as active and
        // not hand it out again.
        items[2].Destroy();
        // Compared as sets, since removals from the middle may change the order of the rest.
        Assert.Equal(new HashSet<SceneObject> { items[0], items[3] }, pool.ActiveInstances.ToHashSet());
        Assert.False(pool.IsSpawned(items[1]));
        Assert.True(pool.IsSpawned(items[3]));
        pool.Despawn(items[0]);
        pool.Despawn(items[3]);
        Assert.Empty(pool.ActiveInstances);
        var again = pool.Spawn(template, Vector3.Zero, Quaternion.Identity, null);
        // Which free instance comes back is left open, but it must be one of the four that still
        // exist.
        Assert.Contains(again, new[] { items[0], items[1], items[3], items[4] });
        Assert.Equal([again], pool.ActiveInstances);
    }

    [Fact]
    public void The_seeded_source_repeats_and_stays_in_range()
    {
        var first = new RandomSource(42);
        var second = new RandomSource(42);
        for (var i = 0; i < 1000; i++)
        {
            var v = first.Range(-3, 7);
            Assert.Equal(v, second.Range(-3, 7));
            // The upper bound is exclusive: Range(-3, 7) gives -3 to 6.
            Assert.InRange(v, -3, 6);
        }
        // An empty range gives its lower bound and does not throw.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void Preferences_survive_a_new_host_on_the_same_folder_and_a_broken_file_is_set_aside()
    {
        Preferences.SetInt("OpenGameCount", 3);
        Preferences.SetString("name", "chef");
        // The first host quits before another opens the same folder, so the values must have
        // reached the file by then.
        Host.Quit();
        using (new EngineHost(new HostOptions { DataDir = Host.DataPath }))
        {
            Assert.Equal(3, Preferences.GetInt("OpenGameCount"));
            Assert.Equal("chef", Preferences.GetString("name"));
        }
        // Written after the second host is disposed, so the third is the one that meets the broken
        // file. It starts with defaults and keeps the old content under another name.
        File.WriteAllText(Path.Combine(Host.DataPath, "prefs.json"), "{ not json");
        using (new EngineHost(new HostOptions { DataDir = Host.DataPath }))
        {
            Assert.Equal(0, Preferences.GetInt("OpenGameCount"));
            Assert.True(File.Exists(Path.Combine(Host.DataPath, "prefs.json.corrupt")));
        }
    }

    [Fact]
    public void The_wall_clock_is_the_injected_one()
    {
        // 00:30 UTC is 01:30 in Berlin. One hour later the change at 01:00 UTC has passed, so
        // local time jumps from 01:30 to 03:30.
        var clock = new ManualClock(new DateTime(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc), TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin"));
        using var host = new EngineHost(new HostOptions { Clock = clock });
        Assert.Equal(new DateTime(2026, 3, 29, 1, 30, 0), Clock.Now);
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2026, 3, 29, 3, 30, 0), Clock.Now); // the spring change
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, Clock.UtcNow.Kind);
    }
}
