using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A pooled particle effect: plays each time it is taken from the pool and goes back once its particles are gone.</summary>
public sealed class PooledEffect : Component
{
    public ParticleEmitter? emitter;

    /// <summary>Steady effects (trails, the sumo plate's sparkle) stay until their owner returns them.</summary>
    public bool ownerReturns;

    protected override void OnEnable()
    {
        if (emitter is null)
            return;
        emitter.Play();
        // A burst effect is its burst: stop emitting so it ends once those particles are gone.
        if (!ownerReturns)
            emitter.SetEmission(false);
    }

    protected override void OnDisable() => emitter?.Stop();

    protected override void LateUpdate()
    {
        if (!ownerReturns && emitter is not null && !emitter.IsPlaying)
            PoolManager.Despawn(SceneObject);
    }
}
