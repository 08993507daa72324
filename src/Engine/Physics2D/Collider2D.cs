using System.Numerics;

namespace RingDiner.Engine;

/// <summary>A 2-D hit shape on its object's layer; registered for casts while enabled on an active object.</summary>
public abstract class Collider2D : Component, ISlotted
{
    public Vector2 Offset { get; set; }

    internal int RegistrationOrder { get; set; }

    /// <summary>Index in the physics world's list while registered, else -1.</summary>
    internal int RegistrySlot { get; set; } = -1;

    int ISlotted.Slot { get => RegistrySlot; set => RegistrySlot = value; }

    protected override void OnEnable() => EngineHost.Current.Physics.Add(this);

    protected override void OnDisable() => EngineHost.CurrentOrNull?.Physics.Remove(this);

    /// <summary>Whether a point in the collider's local space lies inside the shape.</summary>
    internal abstract bool ContainsLocal(Vector2 local);

    /// <summary>Entry parameter (0..1) of the local segment a→b into the shape, or null when it misses.</summary>
    internal abstract float? IntersectLocal(Vector2 a, Vector2 b);

    /// <summary>Radius, around <see cref="Offset"/> in local space, of a circle that holds the whole shape.</summary>
    internal abstract float LocalBoundingRadius { get; }

    internal Vector2 ToLocal(Vector2 world)
    {
        var p = Vector3.Transform(new Vector3(world, Transform.Position.Z), Transform.WorldToLocal);
        return new Vector2(p.X, p.Y);
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal override float LocalBoundingRadius => Size.Length() / 2;

    internal override bool ContainsLocal(Vector2 local)
    {
        var d = Vector2.Abs(local - Offset);
        return d.X <= Size.X / 2 && d.Y <= Size.Y / 2;
    }

    internal override float? IntersectLocal(Vector2 a, Vector2 b)
    {
        var min = Offset - Size / 2;
        var max = Offset + Size / 2;
        var dir = b - a;
        float t0 = 0, t1 = 1;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? a.X : a.Y;
            var d = axis == 0 ? dir.X : dir.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                    return null;
                continue;
            }
            var ta = (lo - o) / d;
            var tb = (hi - o) / d;
            if (ta > tb)
                (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1)
                return null;
        }
        return t0;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal override float LocalBoundingRadius => MathF.Abs(Radius);

    internal override bool ContainsLocal(Vector2 local) => Vector2.DistanceSquared(local, Offset) <= Radius * Radius;

    internal override float? IntersectLocal(Vector2 a, Vector2 b)
    {
        if (ContainsLocal(a))
            return 0;
        var d = b - a;
        var f = a - Offset;
        var qa = Vector2.Dot(d, d);
        if (qa < 1e-12f)
            return null;
        var qb = 2 * Vector2.Dot(f, d);
        var qc = Vector2.Dot(f, f) - Radius * Radius;
        var disc = qb * qb - 4 * qa * qc;
        if (disc < 0)
            return null;
        var t = (-qb - MathF.Sqrt(disc)) / (2 * qa);
        return t is >= 0 and <= 1 ? t : null;
    }
}
