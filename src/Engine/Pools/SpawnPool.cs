using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// A named pool of template instances (a component placed in a scene). Despawned instances go inactive under the
/// pool and are reused by a later spawn of the same template. Spawn positions are world positions; a spawn with
/// no parent goes to the root of the active scene.
/// </summary>
public sealed class SpawnPool : Component
{
    readonly Dictionary<Template, Stack<SceneObject>> _free = new();
    // Despawned instances wait under one holder per template: the instance a spawn takes back is then the last child
    // of a short list, not somewhere in one long list of every template's instances.
    readonly Dictionary<Template, Transform> _holders = new();
    readonly List<SceneObject> _active = new();
    // Where each active instance sits in _active, so a despawn swap-removes in O(1).
    readonly Dictionary<SceneObject, int> _activeIndex = new();

    public string PoolName { get; set; } = "Default";

    /// <summary>Instances currently out; a despawn moves the last one into the freed place.</summary>
    public IReadOnlyList<SceneObject> ActiveInstances
    {
        get
        {
            for (var i = _active.Count - 1; i >= 0; i--)
            {
                if (!_active[i].IsAlive)
                    RemoveActiveAt(i);
            }
            return _active;
        }
    }

    protected override void Awake() => EngineHost.Current.Pools.Register(this);

    protected override void OnDestroy() => EngineHost.CurrentOrNull?.Pools.Unregister(this);

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // A rotation of all zeros (not a valid quaternion) means unrotated.
        if (rotation == default)
            rotation = Quaternion.Identity;
        SceneObject? instance = null;
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0 && instance is null)
            {
                var candidate = stack.Pop();
                if (candidate.IsAlive)
                    instance = candidate;
            }
        }
        if (instance is null)
        {
            instance = template.Instantiate(position, rotation, parent);
        }
        else
        {
            instance.Transform.SetParent(parent, worldPositionStays: false);
            instance.Transform.Position = position;
            instance.Transform.Rotation = rotation;
            instance.SetActive(true);
        }
        _activeIndex[instance] = _active.Count;
        _active.Add(instance);
        return instance;
    }

    public void Despawn(SceneObject instance)
    {
        if (!instance.IsAlive || !_activeIndex.TryGetValue(instance, out var index))
            return;
        RemoveActiveAt(index);
        instance.SetActive(false);
        var template = instance.SourceTemplate ?? throw new InvalidOperationException($"'{instance.Name}' was not made from a template; destroy it instead.");
        instance.Transform.SetParent(HolderOf(template), worldPositionStays: false);
        if (!_free.TryGetValue(template, out var stack))
            _free[template] = stack = new Stack<SceneObject>();
        stack.Push(instance);
    }

    Transform HolderOf(Template template)
    {
        if (!_holders.TryGetValue(template, out var holder) || !holder.SceneObject.IsAlive)
            _holders[template] = holder = new SceneObject(template.Name, Transform).Transform;
        return holder;
    }

    public bool IsSpawned(SceneObject instance) => _activeIndex.ContainsKey(instance);

    void RemoveActiveAt(int index)
    {
        var last = _active.Count - 1;
        _activeIndex.Remove(_active[index]);
        if (index != last)
        {
            var moved = _active[last];
            _active[index] = moved;
            _activeIndex[moved] = index;
        }
        _active.RemoveAt(last);
    }
}

/// <summary>The running host's pools by name.</summary>
public static class PoolLibrary
{
    public static SpawnPool? GetPool(string name) => EngineHost.Current.Pools.Get(name);
}

internal sealed class PoolRegistry
{
    readonly Dictionary<string, SpawnPool> _pools = new(StringComparer.Ordinal);

    public void Register(SpawnPool pool) => _pools[pool.PoolName] = pool;

    public void Unregister(SpawnPool pool)
    {
        if (_pools.TryGetValue(pool.PoolName, out var current) && current == pool)
            _pools.Remove(pool.PoolName);
    }

    public SpawnPool? Get(string name) => _pools.TryGetValue(name, out var pool) && pool.IsAlive ? pool : null;
}
