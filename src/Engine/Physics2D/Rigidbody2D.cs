using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// A minimal 2-D body moved in the fixed physics step: gravity and velocity for dynamic bodies, and
/// <see cref="MovePosition"/> / <see cref="MoveRotation"/> targets applied at the next step (kinematic driving).
/// No collisions: colliders only answer casts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    Vector2? _movePosition;
    float? _moveRotation;

    public static Vector2 Gravity
    {
        get => EngineHost.Current.Bodies.Gravity2D;
        set => EngineHost.Current.Bodies.Gravity2D = value;
    }

    /// <summary>World position in the x-y plane.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.Z;
        set
        {
            var e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, e.Y, value);
        }
    }

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; set; }

    public float GravityScale { get; set; } = 1f;

    /// <summary>Kinematic bodies ignore gravity; they move only by velocity or Move calls.</summary>
    public bool IsKinematic { get; set; }

    public void MovePosition(Vector2 position) => _movePosition = position;

    /// <summary><paramref name="degrees"/> about z, reached at the next physics step.</summary>
    public void MoveRotation(float degrees) => _moveRotation = degrees;

    protected override void OnEnable() => EngineHost.Current.Bodies.Add(this);

    protected override void OnDisable() => EngineHost.Current.Bodies.Remove(this);

    internal void Step(float dt, Vector2 gravity)
    {
        if (!IsAlive)
            return;
        if (!IsKinematic)
            Velocity += gravity * GravityScale * dt;
        if (_movePosition is { } target)
        {
            Position = target;
            _movePosition = null;
        }
        else if (Velocity != Vector2.Zero)
        {
            Position += Velocity * dt;
        }
        if (_moveRotation is { } angle)
        {
            Rotation = angle;
            _moveRotation = null;
        }
        else if (AngularVelocity != 0)
        {
            Rotation += AngularVelocity * dt;
        }
    }
}
