using System.Numerics;

namespace RingDiner.Engine;

/// <summary>A minimal 3-D body: gravity, velocity and accelerations added for one step, moved in the fixed physics step.</summary>
public sealed class Rigidbody : Component
{
    Vector3 _acceleration;

    public static Vector3 Gravity
    {
        get => EngineHost.Current.Bodies.Gravity;
        set => EngineHost.Current.Bodies.Gravity = value;
    }

    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Raised at the start of each physics step, before the body moves (forces are added here).</summary>
    public event Action? PhysicsStep;

    /// <summary>An acceleration for the coming step only (mass plays no part).</summary>
    public void AddAcceleration(Vector3 acceleration) => _acceleration += acceleration;

    protected override void OnEnable() => EngineHost.Current.Bodies.Add(this);

    protected override void OnDisable() => EngineHost.Current.Bodies.Remove(this);

    internal void Step(float dt, Vector3 gravity)
    {
        if (!IsAlive)
            return;
        PhysicsStep?.Invoke();
        if (!IsKinematic)
        {
            Velocity += ((UseGravity ? gravity : Vector3.Zero) + _acceleration) * dt;
            if (Velocity != Vector3.Zero)
                Transform.Position += Velocity * dt;
        }
        _acceleration = Vector3.Zero;
    }
}
