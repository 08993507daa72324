/*
 * Checks that followers moved by a PathFollowerGroup end up exactly where their own updates would
 * put them. Twins builds two equal rings, one with a group and one without, and Run steps both and
 * compares them after every frame. Any change a test makes to one ring must be made to the other
 * as well, or the comparison loses its meaning. The remaining tests cover disabling, removal,
 * destruction and membership of a single group.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.World;

public class PathFollowerGroupTests : HostTest
{
    const int Count = 6;

    // Two identical smooth rings: the followers of one move by their own updates, those of the other by a group.
    // Every frame each grouped follower must sit bit for bit where its twin is.
    (List<PathFollower> Solo, List<PathFollower> Grouped, PathFollowerGroup Group) Twins()
    {
        var solo = Ring("solo", group: null);
        var groupRing = new SceneObject("grouped ring");
        // The group has to exist before the ring is filled, because Ring adds each follower to it
        // as it goes. It lives on the ring's own object.
        var group = groupRing.AddComponent<PathFollowerGroup>();
        var grouped = Ring("grouped", group, groupRing);
        return (solo, grouped, group);
    }

    static List<PathFollower> Ring(string name, PathFollowerGroup? group, SceneObject? ringObject = null)
    {
        ringObject ??= new SceneObject(name + " ring");
        // Moving the ring off the origin makes its local space differ from the world's, so a
        // missed conversion shows up as a wrong position.
        ringObject.Transform.LocalPosition = new Vector3(3, -1, 0);
        var path = ringObject.AddComponent(new ClosedPath { Resolution = 8 });
        path.SetControlPoints([new(-2, -1, 0), new(0, -1.3f, 0), new(2, -1, 0), new(2.4f, 0.5f, 0), new(0, 1.2f, 0), new(-2.4f, 0.5f, 0)]);
        var followers = new List<PathFollower>();
        for (var i = 0; i < Count; i++)
        {
            // Half ride under the ring, half elsewhere (the world round trip); half turn along it.
            var parent = i % 2 == 0 ? ringObject.Transform : null;
            var f = new SceneObject($"{name} {i}", parent).AddComponent(new PathFollower
            {
                Path = path,
                Direction = i % 3 == 0 ? PathDirection.Forward : PathDirection.Backward,
                AlignRotation = i % 4 < 2,
                Speed = 1.7f + i * 0.3f,
            });
            // Spreads the followers evenly, a sixth of the path apart, so that they meet different
            // segments and cross the seam at different times.
            f.Distance = i * path.Length / Count;
            f.Play();
            group?.Add(f);
            followers.Add(f);
        }
        return followers;
    }

    void AssertSame(List<PathFollower> solo, List<PathFollower> grouped, string when)
    {
        for (var i = 0; i < Count; i++)
        {
            // Compares raw bits, so a difference in the last binary digit fails, as would 0
            // against -0. The group must therefore do the same float arithmetic in the same order,
            // not merely come close.
            Assert.True(BitConverter.SingleToInt32Bits(solo[i].Distance) == BitConverter.SingleToInt32Bits(grouped[i].Distance),
                $"{when}: follower {i} at {grouped[i].Distance}, its own update puts it at {solo[i].Distance}");
            Assert.Equal(solo[i].Transform.LocalPosition, grouped[i].Transform.LocalPosition);
            Assert.Equal(solo[i].Transform.LocalEulerAngles, grouped[i].Transform.LocalEulerAngles);
        }
    }

    void Run(List<PathFollower> solo, List<PathFollower> grouped, int frames, string when)
    {
        for (var f = 0; f < frames; f++)
        {
            // Comparing after each single frame makes the failure message name the first frame
            // that differs, before errors pile up.
            Frames(1);
            AssertSame(solo, grouped, $"{when}, frame {f}");
        }
    }

    [Fact]
    public void Grouped_followers_end_every_frame_where_their_own_updates_would()
    {
        var (solo, grouped, _) = Twins();
        Run(solo, grouped, 400, "running"); // several laps, every segment and the wrap
        // Both rings get the same changes between two frames. Follower 4 ran backward until now,
        // so this is a true reversal, and followers 2, 3 and 5 stand still in three different
        // ways.
        foreach (var list in new[] { solo, grouped })
        {
            list[1].Speed = 9.5f;
            list[2].Pause();
            list[3].Speed = 0;
            list[4].Direction = PathDirection.Forward;
            list[5].SceneObject.SetActive(false);
        }
        Run(solo, grouped, 120, "after speed, pause, stop, reversal and deactivation");
        foreach (var list in new[] { solo, grouped })
        {
            list[2].Play();
            list[3].Speed = 2.2f;
            list[5].SceneObject.SetActive(true);
            // A jump set from outside must be picked up by the group, which would fail here if it
            // went on from a distance of its own.
            list[0].Distance = 0.25f;
        }
        Run(solo, grouped, 120, "after resuming and a jump");
    }

    [Fact]
    public void Followers_rest_in_a_group_and_go_back_to_their_own_updates_when_it_goes()
    {
        var (solo, grouped, group) = Twins();
        Run(solo, grouped, 30, "grouped");
        Assert.All(grouped, f => Assert.Same(group, f.Group));

        // A disabled group holds its followers still.
        group.Enabled = false;
        var held = grouped.Select(f => f.Distance).ToArray();
        Frames(10);
        Assert.Equal(held, grouped.Select(f => f.Distance).ToArray());
        group.Enabled = true;

        // Removed and destroyed: the followers move by themselves again, as far each frame as their twins.
        group.Remove(grouped[0]);
        Assert.Null(grouped[0].Group);
        // Only follower 0 was taken out by hand; the other five must lose their group through its
        // destruction.
        group.Destroy();
        Frames(1);
        Assert.All(grouped, f => Assert.Null(f.Group));
        // With the twins now apart, what is compared is the distance covered from here, not the
        // place.
        var before = grouped.Select(f => f.Distance).ToArray();
        var soloBefore = solo.Select(f => f.Distance).ToArray();
        Frames(20);
        for (var i = 0; i < Count; i++)
        {
            // Wrapping corrects a step over the seam: on a path 18 long, going from 17 to 1 gives
            // -16, which wraps to 2.
            var moved = grouped[i].Path!.Wrap(grouped[i].Distance - before[i]);
            var expected = solo[i].Path!.Wrap(solo[i].Distance - soloBefore[i]);
            // Three decimals rather than equal bits, since the two start from different distances
            // and round differently.
            Assert.Equal(expected, moved, 3);
            Assert.True(moved > 0.1f, $"follower {i} did not move after its group went");
        }
    }

    [Fact]
    public void A_follower_belongs_to_one_group_at_a_time()
    {
        var (_, grouped, group) = Twins();
        var other = new SceneObject("other").AddComponent<PathFollowerGroup>();
        var e = Assert.Throws<InvalidOperationException>(() => other.Add(grouped[0]));
        Assert.Contains("another group", e.Message);
        group.Add(grouped[0]); // adding again changes nothing
        Assert.Equal(Count, group.Followers.Count);
        // Leaving the first group is what makes the follower free for another.
        group.Remove(grouped[0]);
        other.Add(grouped[0]);
        Assert.Same(other, grouped[0].Group);
    }
}
