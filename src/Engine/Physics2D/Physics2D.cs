using System.Numerics;

namespace RingDiner.Engine;

public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>Ray and point casts against the enabled colliders, filtered by a layer mask (bit n = layer n).</summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    static PhysicsWorld2D World => EngineHost.Current.Physics;

    /// <summary>The nearest hit along the ray within <paramref name="distance"/>; a zero direction is a point cast.</summary>
    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>All hits, nearest first (ties: the object nearer the camera, then the newest).</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(origin, direction, distance, layerMask, results);

    /// <summary>
    /// <see cref="Raycast(Vector2, Vector2, float, int)"/> over <paramref name="among"/> only (those registered for
    /// casts): the same test and the same order, for a caller that knows which colliders the ray can reach.
    /// </summary>
    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, IReadOnlyList<Collider2D> among) =>
        World.RaycastAmong(origin, direction, distance, layerMask, among);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.Raycast(point, Vector2.Zero, 0, layerMask)?.Collider;
}

internal sealed class PhysicsWorld2D
{
    readonly SlotList<Collider2D> _colliders = new();
    readonly List<RaycastHit2D> _scratch = new();
    int _order;

    public void Add(Collider2D c)
    {
        if (_colliders.Add(c))
            c.RegistrationOrder = ++_order;
    }

    // Pooled coins and gifts come and go all the time: swap the last collider into the hole. The list's order
    // means nothing, since hits are sorted on distance, depth and registration order.
    public void Remove(Collider2D c) => _colliders.Remove(c);

    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _scratch.Clear();
        RaycastAll(origin, direction, distance, layerMask, _scratch);
        return _scratch.Count > 0 ? _scratch[0] : null;
    }

    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        var start = results.Count;
        var ray = new Ray(origin, direction, distance);
        for (var i = 0; i < _colliders.Count; i++)
            Test(_colliders[i], ray, layerMask, results);
        var count = results.Count - start;
        if (count > 1)
            results.Sort(start, count, HitOrder.Instance);
        return count;
    }

    public RaycastHit2D? RaycastAmong(Vector2 origin, Vector2 direction, float distance, int layerMask, IReadOnlyList<Collider2D> among)
    {
        _scratch.Clear();
        var ray = new Ray(origin, direction, distance);
        for (var i = 0; i < among.Count; i++)
        {
            var c = among[i];
            // Only what the world cast would see: colliders registered, that is enabled on active objects.
            if (c.RegistrySlot >= 0)
                Test(c, ray, layerMask, _scratch);
        }
        if (_scratch.Count > 1)
            _scratch.Sort(HitOrder.Instance);
        return _scratch.Count > 0 ? _scratch[0] : null;
    }

    readonly struct Ray
    {
        public readonly Vector2 Origin;
        public readonly Vector2 Dir;
        public readonly Vector2 End;
        public readonly float Length;
        public readonly bool IsPoint;

        public Ray(Vector2 origin, Vector2 direction, float distance)
        {
            IsPoint = direction.LengthSquared() < 1e-12f || distance <= 0;
            Dir = IsPoint ? Vector2.Zero : Vector2.Normalize(direction);
            Length = IsPoint ? 0 : (float.IsPositiveInfinity(distance) ? 1e6f : distance);
            Origin = origin;
            End = origin + Dir * Length;
        }
    }

    static void Test(Collider2D c, in Ray ray, int layerMask, List<RaycastHit2D> results)
    {
        if (!c.IsAlive || (layerMask & (1 << c.SceneObject.Layer)) == 0)
            return;
        if (SurelyMisses(c, ray.Origin, ray.End))
            return;
        var a = c.ToLocal(ray.Origin);
        if (ray.IsPoint)
        {
            if (c.ContainsLocal(a))
                results.Add(new RaycastHit2D(c, ray.Origin, 0));
            return;
        }
        var t = c.IntersectLocal(a, c.ToLocal(ray.End));
        if (t is float hit)
            results.Add(new RaycastHit2D(c, ray.Origin + ray.Dir * (hit * ray.Length), hit * ray.Length));
    }

    // Most casts are short and most colliders are far from them: a bounding circle in world space rules those out
    // without inverting their matrices. It only answers for transforms that keep x and y apart from z (every 2-D
    // placement); anything tilted goes through the exact test.
    static bool SurelyMisses(Collider2D c, Vector2 a, Vector2 b)
    {
        var m = c.Transform.LocalToWorld;
        if (m.M13 != 0 || m.M23 != 0 || m.M31 != 0 || m.M32 != 0)
            return false;
        var offset = c.Offset;
        var center = new Vector2(offset.X * m.M11 + offset.Y * m.M21 + m.M41, offset.X * m.M12 + offset.Y * m.M22 + m.M42);
        // The Frobenius norm bounds how far the linear part can stretch any local vector.
        var stretch = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M21 * m.M21 + m.M22 * m.M22);
        var radius = c.LocalBoundingRadius * stretch;
        if (!float.IsFinite(radius) || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
            return false;
        var ab = b - a;
        var lengthSq = ab.LengthSquared();
        var t = lengthSq > 0 ? Math.Clamp(Vector2.Dot(center - a, ab) / lengthSq, 0, 1) : 0;
        var distance = Vector2.Distance(a + ab * t, center);
        // A wide margin for rounding: a miss is only claimed well clear of the shape.
        return distance > radius * 1.001f + 1e-3f;
    }

    sealed class HitOrder : IComparer<RaycastHit2D>
    {
        public static readonly HitOrder Instance = new();

        public int Compare(RaycastHit2D x, RaycastHit2D y)
        {
            var byDistance = x.Distance.CompareTo(y.Distance);
            if (byDistance != 0)
                return byDistance;
            // The camera looks down +z: smaller z is in front.
            var byDepth = x.Collider.Transform.Position.Z.CompareTo(y.Collider.Transform.Position.Z);
            return byDepth != 0 ? byDepth : y.Collider.RegistrationOrder.CompareTo(x.Collider.RegistrationOrder);
        }
    }
}
