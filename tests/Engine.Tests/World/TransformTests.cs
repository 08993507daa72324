/*
 * Checks how Transform turns local position, angles and scale into world placement and back. Each
 * test builds a small SceneObject hierarchy, sets local or world values and reads the counterpart.
 * Expected numbers are worked out by hand or rebuilt with System.Numerics matrices. Approximate
 * checks go through Near, while exact ones guard the cached state: the matrix, the angles and the
 * Version counter that tells whether anything changed.
 */
using System.Numerics;

namespace RingDiner.Engine.Tests.World;

public class TransformTests : HostTest
{
    /// <summary>
    /// Also used for angles in degrees and for scales, so the tolerance of 0.001 is in whatever
    /// unit the vector holds.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_goes_through_the_parents()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        // Scale comes first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns 90 degrees to (0, 2, 0) and moves to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 120), child.Transform.EulerAngles);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        // Setting a world position runs the same steps backwards: (10, 4, 0) less the parent's
        // position is (0, 4, 0), turned back (4, 0, 0), halved (2, 0, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);

        // Moving the parent moves the child without touching its local values.
        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 4, 0), child.Transform.Position);
    }

    /// <summary>
    /// Compares rotations, not angles, because different angle triples can describe the same turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 135, 10)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Transform.EulerToQuaternion(new Vector3(x, y, z));
        var back = Transform.EulerToQuaternion(Transform.QuaternionToEuler(q));
        // q and -q are the same rotation, hence the absolute value. A dot product of 0.9999 allows
        // a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Transform.QuaternionToEuler(q)}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 37f, 2f, 0.5f, 1f)]
    [InlineData(20f, 110f, -45f, -1f, 3f, 0.25f)]
    public void The_world_matrix_is_scale_then_rotation_then_translation_under_the_parent(float x, float y, float z, float sx, float sy, float sz)
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(1, -2, 3);
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        parent.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var t = new SceneObject("t", parent).Transform;
        t.LocalPosition = new Vector3(4, 5, -6);
        t.LocalEulerAngles = new Vector3(x, y, z);
        t.LocalScale = new Vector3(sx, sy, sz);

        // Read first, while the matrix is stale, the position is the matrix's translation to the last bit.
        var position = t.Position;
        // System.Numerics multiplies row vectors from the left, so the step applied first stands
        // leftmost and the parent's matrix comes last.
        static Matrix4x4 Local(Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        // The comparison is exact, so a regrouped product that is equal on paper but rounds
        // differently fails here.
        Assert.Equal(Local(t) * Local(parent), t.LocalToWorld);
        Assert.Equal(t.LocalToWorld.Translation, position);
    }

    [Fact]
    public void Setting_the_rotation_it_already_has_still_turns_directly_set_angles_into_derived_ones()
    {
        var t = new SceneObject("t").Transform;
        // Directly set angles read back as given, so -90 stays -90 until a rotation is assigned.
        t.LocalEulerAngles = new Vector3(0, 0, -90);
        var q = t.LocalRotation;
        t.LocalRotation = q; // same rotation, but the angles now read in [0, 360)
        Assert.Equal(270f, t.LocalEulerAngles.Z, 3);
        var version = t.Version;
        t.LocalRotation = q;
        Assert.Equal(270f, t.LocalEulerAngles.Z, 3);
        Assert.Equal(version, t.Version); // nothing changed, nothing marked
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 3);
        Near(new Vector3(0, 1, 0), t.TransformPoint(Vector3.UnitX));

        // The derived angles set back as angles rebuild the rotation from them; set again, they change nothing.
        version = t.Version;
        // Not a no-op: the angles were derived from a rotation, and assigning them makes them the
        // source again, so the rotation is rebuilt and Version moves.
        t.LocalEulerAngles = t.LocalEulerAngles;
        Assert.NotEqual(version, t.Version);
        Assert.Equal(Transform.EulerToQuaternion(new Vector3(0, 0, 90)), t.LocalRotation);
        version = t.Version;
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        t.LocalPosition = t.LocalPosition;
        t.LocalScale = t.LocalScale;
        Assert.Equal(version, t.Version);
        t.LocalScale = new Vector3(2, 2, 1);
        Near(new Vector3(0, 2, 0), t.TransformPoint(Vector3.UnitX));
    }

    [Fact]
    public void Reparenting_keeps_world_or_local_placement_and_sibling_order_is_settable()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);
        // Keeping the world position rewrites the local one: (1, 1, 0) under a parent at x 5
        // becomes (-4, 1, 0).
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), b.Transform.Position);
        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 1, 0);
        // Here the local (1, 1, 0) is kept, so the world x becomes 5 + 1 = 6.
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector3(6, 1, 0), c.Transform.Position);

        Assert.Equal(1, c.Transform.SiblingIndex);
        c.Transform.SetAsFirstSibling();
        Assert.Same(c.Transform, a.Transform.GetChild(0));
        // c is already a child of a, so this would close a loop in the hierarchy and is refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }
}
