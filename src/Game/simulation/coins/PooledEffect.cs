using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A pooled particle effect: plays each time it is taken from the pool and goes back once its particles are gone.</summary>
public sealed class PooledEffect : Component
{
    public ParticleEmitter? emitter;

    /// <summary>Steady effects (trails, the sumo plate's sparkle) stay until their owner returns them.</summary>
    public bool ownerReturns;

    protected override void OnEnable() => emitter?.Play();

    protected override void OnDisable() => emitter?.Stop();

    protected override void LateUpdate()
    {
        if (!ownerReturns && emitter is not null && !emitter.IsPlaying)
            PoolManager.Despawn(SceneObject);
    }
}
