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

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.Raycast(point, Vector2.Zero, 0, layerMask)?.Collider;
}

internal sealed class PhysicsWorld2D
{
    readonly List<Collider2D> _colliders = new();
    readonly List<RaycastHit2D> _scratch = new();
    int _order;

    public void Add(Collider2D c)
    {
        if (_colliders.Contains(c))
            return;
        c.RegistrationOrder = ++_order;
        _colliders.Add(c);
    }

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
        var isPoint = direction.LengthSquared() < 1e-12f || distance <= 0;
        var dir = isPoint ? Vector2.Zero : Vector2.Normalize(direction);
        var length = isPoint ? 0 : (float.IsPositiveInfinity(distance) ? 1e6f : distance);
        var end = origin + dir * length;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsAlive || (layerMask & (1 << c.SceneObject.Layer)) == 0)
                continue;
            var a = c.ToLocal(origin);
            if (isPoint)
            {
                if (c.ContainsLocal(a))
                    results.Add(new RaycastHit2D(c, origin, 0));
                continue;
            }
            var t = c.IntersectLocal(a, c.ToLocal(end));
            if (t is float hit)
                results.Add(new RaycastHit2D(c, origin + dir * (hit * length), hit * length));
        }
        var count = results.Count - start;
        if (count > 1)
            results.Sort(start, count, HitOrder.Instance);
        return count;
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
