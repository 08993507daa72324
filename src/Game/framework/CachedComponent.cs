/*
 * Base class that looks up its object and transform on first use, keeps them in fields, and routes
 * Position and EulerAngles through the kept transform.
 */
using System.Numerics;
using RingDiner.Engine;

namespace PFramework;

/// <summary>A component that keeps references to its own object and transform.</summary>
public abstract class CachedComponent : Component
{
    SceneObject? _cacheSceneObject;
    Transform? _cacheTransform;

    public Transform CacheTransform => _cacheTransform ??= Transform;

    public SceneObject CacheSceneObject => _cacheSceneObject ??= SceneObject;

    public Vector3 Position
    {
        get => CacheTransform.Position;
        set => CacheTransform.Position = value;
    }

    public Vector3 EulerAngles
    {
        get => CacheTransform.EulerAngles;
        set => CacheTransform.EulerAngles = value;
    }
}
