using System.Numerics;
using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// The game's static front over the engine's object pools: every pooled gameplay object is spawned and despawned
/// here, from the pool named "Default". Place one in the game scene.
/// </summary>
public sealed class PoolManager : Component
{
    // The running host's pool and parent, in one host-local reference.
    sealed class State
    {
        public SpawnPool? Pool;
        public Transform? Parent;
        public readonly List<SceneObject> Scratch = new();
    }

    static State S => EngineHost.Current.GetService<State>();

    protected override void Awake()
    {
        // The library's pool lives on this object, so it goes with the scene.
        var own = GetComponent<SpawnPool>() ?? SceneObject.AddComponent(new SpawnPool { PoolName = "Default" });
        var s = S;
        s.Pool = own;
        s.Parent = Transform;
    }

    protected override void Start()
    {
        var s = S;
        s.Pool = PoolLibrary.GetPool("Default") ?? s.Pool;
        s.Parent = Transform;
    }

    static SpawnPool Pool => S.Pool is { } pool && pool.IsAlive() ? pool : throw new InvalidOperationException("No PoolManager in the scene; place one in the game scene before spawning.");

    static Transform? Parent => S.Parent;

    public static Transform Spawn(Template trans, Vector3 pos, Quaternion quaternion, Transform? parent) =>
        Pool.Spawn(trans, pos, quaternion, parent ?? Parent).Transform;

    public static T? Spawn<T>(Template trans, Vector3 pos, Quaternion quaternion, Transform? parent) where T : class =>
        Spawn(trans, pos, quaternion, parent).SceneObject.GetComponent<T>();

    /// <summary>At the origin, unrotated, under <paramref name="parent"/> exactly as given (even none).</summary>
    public static T? Spawn<T>(Template trans, Transform? parent) where T : class =>
        Pool.Spawn(trans, Vector3.Zero, Quaternion.Identity, parent).GetComponent<T>();

    public static void Despawn(Transform trans) => Pool.Despawn(trans.SceneObject);

    public static void Despawn(SceneObject g) => Pool.Despawn(g);

    /// <summary>The T components of all instances out, in the library's order.</summary>
    public static List<T> GetActiveInstances<T>() where T : class
    {
        var result = new List<T>();
        var s = S;
        var pool = s.Pool;
        if (!pool.IsAlive())
            return result;
        var scratch = s.Scratch;
        scratch.Clear();
        scratch.AddRange(pool.ActiveInstances);
        foreach (var instance in scratch)
        {
            var component = instance.GetComponent<T>();
            if (component is not null)
                result.Add(component);
        }
        scratch.Clear();
        return result;
    }
}
