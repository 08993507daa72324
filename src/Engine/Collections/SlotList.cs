namespace RingDiner.Engine;

/// <summary>An item that remembers its index in the one <see cref="SlotList{T}"/> it can belong to (-1 when out).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// An unordered list whose items know their index, so adding and removing are O(1): removal swaps the last item
/// into the hole. For registries that things join and leave all the time (drawables, colliders, animators).
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>False when the item is already in.</summary>
    public bool Add(T item)
    {
        if (item.Slot >= 0)
            return false;
        item.Slot = _items.Count;
        _items.Add(item);
        return true;
    }

    /// <summary>False when the item is not in this list.</summary>
    public bool Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item))
            return false;
        var last = _items[^1];
        _items[slot] = last;
        last.Slot = slot;
        _items.RemoveAt(_items.Count - 1);
        item.Slot = -1;
        return true;
    }
}
