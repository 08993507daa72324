/*
 * Controls a group of particle emitters through one list, which Particles fills on first use and
 * SetEmission and Play both walk.
 */
using RingDiner.Engine;

namespace PFramework;

/// <summary>Switches every particle emitter on or under its object together.</summary>
public sealed class ParticleHandler : CachedComponent
{
    List<IParticleEmitter>? _particles;

    public List<IParticleEmitter> Particles
    {
        get
        {
            if (_particles is null)
            {
                // Searched once and kept, inactive children included, so emitters added under the
                // object later are not picked up.
                _particles = new List<IParticleEmitter>();
                CacheSceneObject.GetComponentsInChildren(_particles, includeInactive: true);
            }
            return _particles;
        }
    }

    public void SetEmission(bool enabled)
    {
        var list = Particles;
        for (var i = 0; i < list.Count; i++)
            list[i].EmissionEnabled = enabled;
    }

    public void Play()
    {
        var list = Particles;
        for (var i = 0; i < list.Count; i++)
            list[i].Play();
    }
}
