/*
 * Reuses components instead of creating new ones. There is no return call: deactivating an item
 * makes it free again. GetItem takes the first idle item from the front and moves it to the back,
 * so reuse rotates through the list, and it spawns a new item when none is idle.
 */
using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// A small pool that keeps its own list: the most recently handed-out items at the back; grows without bound when
/// every item is busy.
/// </summary>
public class BasePool<T> where T : Component, new()
{
    protected readonly List<T> _pool = new();
    protected readonly Template? _template;
    protected readonly Transform? _root;

    public BasePool(Template? template, Transform? root, int initAtStart)
    {
        // Root and template are set before the loop because SpawnItem reads them.
        _root = root;
        _template = template;
        for (var i = 0; i < initAtStart; i++)
        {
            var item = SpawnItem();
            SetActive(item, false);
            _pool.Add(item);
        }
    }

    public IReadOnlyList<T> Items => _pool;

    public T GetItem()
    {
        for (var i = 0; i < _pool.Count; i++)
        {
            var item = _pool[i];
            if (!item.IsAlive)
            {
                // Destroyed items are dropped here; stepping i back keeps the item that slides
                // into this place from being skipped.
                _pool.RemoveAt(i--);
                continue;
            }
            if (IsActive(item))
                continue;
            _pool.RemoveAt(i);
            _pool.Add(item);
            SetActive(item, true);
            return item;
        }
        var created = SpawnItem();
        _pool.Add(created);
        return created;
    }

    protected virtual T SpawnItem()
    {
        if (_template is not null)
        {
            var instance = _template.Instantiate(_root);
            return instance.GetComponent<T>() ?? instance.AddComponent<T>();
        }
        return new SceneObject(typeof(T).Name, _root).AddComponent<T>();
    }

    /// <summary>
    /// An override must agree with SetActive, since together they decide which items are free.
    /// </summary>
    protected virtual bool IsActive(T item) => item.SceneObject.ActiveSelf;

    protected virtual void SetActive(T item, bool enabled) => item.SceneObject.SetActive(enabled);
}
