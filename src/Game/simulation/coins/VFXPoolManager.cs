using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The pool of the simulation's visual effects, one template per effect (none in a headless scene).</summary>
public sealed class VFXPoolManager : Singleton<VFXPoolManager>
{
    public readonly Template?[] templates = new Template?[11];

    public void SetTemplate(EVFXName name, Template? template) => templates[(int)name] = template;

    /// <summary>An effect at a world position under the pool's own node.</summary>
    public Transform? SpawnVFX(EVFXName eVFX, Vector3 position)
    {
        var template = templates[(int)eVFX];
        return template is null ? null : PoolManager.Spawn(template, position, default, null);
    }

    /// <summary>An effect under <paramref name="parent"/> (the pool's node when none).</summary>
    public Transform? SpawnVFX(EVFXName eVFX, Vector3 position, Transform? parent)
    {
        var template = templates[(int)eVFX];
        return template is null ? null : PoolManager.Spawn(template, position, Quaternion.Identity, parent);
    }
}
