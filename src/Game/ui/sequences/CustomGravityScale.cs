/*
 * Corrects the gravity of a Rigidbody found in Awake. OnEnable and OnDisable add and remove
 * AddGravity on its PhysicsStep; with no body, nothing happens.
 */
using RingDiner.Engine;

namespace PFramework;

/// <summary>Makes its body fall with gravity × <see cref="GravityScale"/> by adding the difference in every physics step.</summary>
public sealed class CustomGravityScale : CachedComponent
{
    public float _gravityScale = 1f;

    Rigidbody? _rigidbody;

    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    protected override void Awake() => _rigidbody = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (_rigidbody is not null)
            _rigidbody.PhysicsStep += AddGravity;
    }

    protected override void OnDisable()
    {
        if (_rigidbody is not null)
            _rigidbody.PhysicsStep -= AddGravity;
    }

    void AddGravity()
    {
        // Scale 1 adds nothing, 0.5 takes away half of gravity and 0 cancels it. Kinematic bodies
        // are skipped.
        if (_rigidbody is { IsKinematic: false })
            _rigidbody.AddAcceleration(Rigidbody.Gravity * (_gravityScale - 1f));
    }
}
