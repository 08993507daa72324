namespace RingDiner.Engine;

/// <summary>The host's per-frame driver of components: pending starts, updates, late updates and the destroy flush.</summary>
internal sealed class ComponentRunner
{
    readonly EngineHost _host;
    List<Component> _pendingStarts = new();
    List<Component> _startingNow = new();
    // The update list in three parallel arrays: the components, their start orders (which the list is sorted by)
    // and a flag byte each (resting, off). Most entries rest at any time; the loop finds the next one to run by a
    // vectorised search of the flag bytes, touching neither the resting components nor their entries.
    Entry[] _updates = new Entry[256];
    long[] _orders = new long[256];
    byte[] _flags = new byte[256];
    int _updateCount;
    const byte RestingFlag = 1;
    const byte OffFlag = 2;
    readonly List<Component?> _lateUpdates = new();
    int _updateHoles;
    int _lateHoles;
    readonly List<EngineObject> _destroyQueue = new();
    // One working list per flush depth: a destroy hook may load a scene, which flushes again inside this flush.
    readonly Stack<List<EngineObject>> _spareDestroyLists = new();
    readonly Stack<List<SceneObject>> _spareSubtrees = new();
    // Components enabled again during an update loop whose places were squeezed out; placed after the loop.
    readonly List<Component> _deferredPlacing = new();
    long _startCounter;
    bool _inUpdateLoop;
    bool _inLateLoop;

    public ComponentRunner(EngineHost host) => _host = host;

    public int UpdateCount => _updateCount - _updateHoles;

    public void OnComponentEnabled(Component c)
    {
        if (!c.IsStarted)
        {
            if (!c.QueuedForStart)
            {
                c.QueuedForStart = true;
                _pendingStarts.Add(c);
            }
            return;
        }
        AddToUpdateLists(c);
    }

    // A disabled component keeps its slots, parked, until the lists are squeezed: enabled again before that, it
    // is back in its place at once (even later in the same update loop).
    public void OnComponentDisabled(Component c)
    {
        if (c.ListedOff)
            return;
        c.ListedOff = true;
        if (c.UpdateSlot >= 0)
        {
            _flags[SlotOf(c)] |= OffFlag;
            _updateHoles++;
        }
        if (c.LateUpdateSlot >= 0)
            _lateHoles++;
    }

    void AddToUpdateLists(Component c)
    {
        if (c.ListedOff)
        {
            c.ListedOff = false;
            if (c.UpdateSlot >= 0)
            {
                _flags[SlotOf(c)] &= unchecked((byte)~OffFlag);
                _updateHoles--;
            }
            if (c.LateUpdateSlot >= 0)
                _lateHoles--;
        }
        if ((c.HasUpdate && c.UpdateSlot < 0) || (c.HasLateUpdate && c.LateUpdateSlot < 0))
            Place(c);
    }

    // New starters go last; a component whose place was squeezed out goes back where its start order says, which
    // shifts the lists, so never while they are being walked.
    void Place(Component c)
    {
        if (c.HasUpdate && c.UpdateSlot < 0)
        {
            if (_updateCount == 0 || _orders[_updateCount - 1] < c.StartOrder)
                InsertUpdate(_updateCount, c);
            else if (_inUpdateLoop || _inLateLoop)
            {
                _deferredPlacing.Add(c);
                return;
            }
            else
                InsertUpdate(UpdateIndexFor(c.StartOrder), c);
        }
        if (c.HasLateUpdate && c.LateUpdateSlot < 0)
        {
            var list = _lateUpdates;
            if (list.Count == 0 || list[^1]!.StartOrder < c.StartOrder)
            {
                c.LateUpdateSlot = list.Count;
                list.Add(c);
            }
            else if (_inUpdateLoop || _inLateLoop)
                _deferredPlacing.Add(c);
            else
            {
                // Only the sign of a late slot is read between compactions (which renumber): the rest keep theirs.
                var at = LateIndexFor(c.StartOrder);
                list.Insert(at, c);
                c.LateUpdateSlot = at;
            }
        }
    }

    // The entries after an insertion move up one; their components keep their old slot numbers as hints
    // (SlotOf mends them when they are next needed) rather than being touched, a thousand of them, each time.
    void InsertUpdate(int at, Component c)
    {
        if (_updateCount == _updates.Length)
        {
            Array.Resize(ref _updates, _updates.Length * 2);
            Array.Resize(ref _orders, _updates.Length);
            Array.Resize(ref _flags, _updates.Length);
        }
        if (at < _updateCount)
        {
            Array.Copy(_updates, at, _updates, at + 1, _updateCount - at);
            Array.Copy(_orders, at, _orders, at + 1, _updateCount - at);
            Array.Copy(_flags, at, _flags, at + 1, _updateCount - at);
        }
        c.UpdateSlot = at;
        _updates[at].Component = c;
        _orders[at] = c.StartOrder;
        _flags[at] = c.IsUpdateResting ? RestingFlag : (byte)0;
        _updateCount++;
    }

    int UpdateIndexFor(long order)
    {
        int lo = 0, hi = _updateCount;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_orders[mid] < order)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>The entry of a component that has one (<see cref="Component.UpdateSlot"/> at least 0): its slot
    /// number if still right, otherwise found by its start order, which the entries are sorted by.</summary>
    int SlotOf(Component c)
    {
        var slot = c.UpdateSlot;
        if ((uint)slot < (uint)_updateCount && ReferenceEquals(_updates[slot].Component, c))
            return slot;
        slot = UpdateIndexFor(c.StartOrder);
        if (slot >= _updateCount || !ReferenceEquals(_updates[slot].Component, c))
            throw new InvalidOperationException($"{c.GetType().Name} has an update slot but no entry; the update list is corrupt.");
        c.UpdateSlot = slot;
        return slot;
    }

    int LateIndexFor(long order)
    {
        int lo = 0, hi = _lateUpdates.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_lateUpdates[mid]!.StartOrder < order)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    void PlaceDeferred()
    {
        for (var i = 0; i < _deferredPlacing.Count; i++)
        {
            var c = _deferredPlacing[i];
            if (c.IsAlive && c.IsEnableCalled && !c.ListedOff)
                Place(c);
        }
        _deferredPlacing.Clear();
    }

    public void RunStarts()
    {
        // Swap lists: components queued by a Start hook wait for the next frame.
        (_pendingStarts, _startingNow) = (_startingNow, _pendingStarts);
        for (var i = 0; i < _startingNow.Count; i++)
        {
            var c = _startingNow[i];
            c.QueuedForStart = false;
            if (!c.IsAlive || c.IsStarted || !c.IsEnableCalled)
                continue; // re-queued by OnEnable if it comes back
            c.IsStarted = true;
            c.StartOrder = ++_startCounter;
            Guard(c, static x => x.RunStart());
            if (c.IsAlive && c.IsEnableCalled)
                AddToUpdateLists(c);
        }
        _startingNow.Clear();
    }

    /// <summary>Keeps the entry's copy of <see cref="Component.IsUpdateResting"/> in step.</summary>
    public void SetResting(Component c, bool resting)
    {
        if (c.UpdateSlot < 0)
            return;
        var slot = SlotOf(c);
        _flags[slot] = resting ? (byte)(_flags[slot] | RestingFlag) : (byte)(_flags[slot] & ~RestingFlag);
    }

    public void RunUpdates()
    {
        // Snapshot the count: components enabled during the loop first update next frame.
        var count = _updateCount;
        var catchExceptions = _host.Options.CatchComponentExceptions;
        _inUpdateLoop = true;
        for (var i = 0; i < count; i++)
        {
            // Search the flags afresh from here: an earlier update may have woken, rested or parked a later one.
            var next = _flags.AsSpan(i, count - i).IndexOf((byte)0);
            if (next < 0)
                break;
            i += next;
            var c = _updates[i].Component;
            if (c is null || !c.IsAlive)
                continue;
            // Called directly rather than through Guard: this loop runs for every updating component each frame.
            if (!catchExceptions)
            {
                c.RunUpdate();
                continue;
            }
            try
            {
                c.RunUpdate();
            }
            catch (Exception e)
            {
                _host.ReportComponentException(c, e);
            }
        }
        _inUpdateLoop = false;
        PlaceDeferred();
        CompactUpdates();
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdates.Count;
        var catchExceptions = _host.Options.CatchComponentExceptions;
        _inLateLoop = true;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdates[i];
            if (c is null || !c.IsAlive || c.ListedOff)
                continue;
            if (!catchExceptions)
            {
                c.RunLateUpdate();
                continue;
            }
            try
            {
                c.RunLateUpdate();
            }
            catch (Exception e)
            {
                _host.ReportComponentException(c, e);
            }
        }
        _inLateLoop = false;
        PlaceDeferred();
        CompactLateUpdates();
    }

    // The loops skip holes, so they can wait: pooled objects come and go every frame, and squeezing a list of
    // thousands each time cost more than the holes do. Compacting never changes the order of the rest.
    void CompactUpdates()
    {
        if (_updateHoles == 0 || (_updateHoles < 64 && _updateHoles * 8 < _updateCount))
            return;
        var write = 0;
        for (var read = 0; read < _updateCount; read++)
        {
            var c = _updates[read].Component;
            if (c is null)
                continue;
            if ((_flags[read] & OffFlag) != 0)
            {
                c.UpdateSlot = -1;
                continue;
            }
            // The kept components' slot numbers turn into hints, mended by SlotOf when next needed.
            if (write != read)
            {
                _updates[write].Component = c;
                _orders[write] = _orders[read];
                _flags[write] = _flags[read];
            }
            write++;
        }
        Array.Clear(_updates, write, _updateCount - write);
        _updateCount = write;
        _updateHoles = 0;
    }

    void CompactLateUpdates()
    {
        var list = _lateUpdates;
        if (_lateHoles == 0 || (_lateHoles < 64 && _lateHoles * 8 < list.Count))
            return;
        var write = 0;
        while (write < list.Count && list[write] is { ListedOff: false })
            write++;
        for (var read = write; read < list.Count; read++)
        {
            var c = list[read];
            if (c is null)
                continue;
            if (c.ListedOff)
            {
                c.LateUpdateSlot = -1;
                continue;
            }
            list[write] = c;
            write++;
        }
        list.RemoveRange(write, list.Count - write);
        _lateHoles = 0;
    }

    public void RequestDestroy(EngineObject obj)
    {
        if (obj.IsDestroyRequested)
            return;
        obj.IsDestroyRequested = true;
        if (obj is SceneObject so)
        {
            // The whole subtree counts as absent from now on.
            MarkSubtree(so);
        }
        _destroyQueue.Add(obj);
    }

    static void MarkSubtree(SceneObject so)
    {
        for (var i = 0; i < so.Components.Count; i++)
            so.Components[i].IsDestroyRequested = true;
        for (var i = 0; i < so.Transform.ChildCount; i++)
        {
            var child = so.Transform.GetChild(i).SceneObject;
            child.IsDestroyRequested = true;
            MarkSubtree(child);
        }
    }

    /// <summary>Removes everything marked, children before parents, until no new destroys appear.</summary>
    public void FlushDestroys()
    {
        var now = _spareDestroyLists.Count > 0 ? _spareDestroyLists.Pop() : new List<EngineObject>();
        while (_destroyQueue.Count > 0)
        {
            now.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (var i = 0; i < now.Count; i++)
            {
                switch (now[i])
                {
                    case SceneObject so when !so.IsDestroyed:
                        DestroyObjectNow(so);
                        break;
                    case Component c when !c.IsDestroyed:
                        DestroyComponentNow(c);
                        break;
                }
            }
            now.Clear();
        }
        _spareDestroyLists.Push(now);
    }

    /// <summary>Queues an object already marked (moved out of a destroyed parent) so the flush still removes it.</summary>
    public void QueueMarked(SceneObject so) => _destroyQueue.Add(so);

    void DestroyComponentNow(Component c)
    {
        Guard(c, static x => x.RunDestroy());
        c.IsDestroyed = true;
        c.SceneObjectOrNull?.RemoveComponentFromList(c);
    }

    void DestroyObjectNow(SceneObject root)
    {
        var subtree = _spareSubtrees.Count > 0 ? _spareSubtrees.Pop() : new List<SceneObject>();
        CollectPostOrder(root, subtree);
        for (var i = 0; i < subtree.Count; i++)
        {
            var so = subtree[i];
            var components = so.Components;
            for (var j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (!c.IsDestroyed)
                {
                    c.IsDestroyRequested = true;
                    Guard(c, static x => x.RunDestroy());
                    c.IsDestroyed = true;
                }
            }
            so.MarkDestroyedInternal();
            so.IsDestroyRequested = true;
            so.IsDestroyed = true;
        }
        var scene = root.Scene;
        if (root.Transform.Parent is null)
            scene?.RemoveRoot(root);
        else
            root.Transform.DetachFromParentList();
        subtree.Clear();
        _spareSubtrees.Push(subtree);
    }

    static void CollectPostOrder(SceneObject so, List<SceneObject> into)
    {
        for (var i = 0; i < so.Transform.ChildCount; i++)
            CollectPostOrder(so.Transform.GetChild(i).SceneObject, into);
        into.Add(so);
    }

    /// <summary>Destroys at once (scene unloads); runs the same hooks as the flush.</summary>
    public void DestroyImmediate(SceneObject so)
    {
        RequestDestroy(so);
        FlushDestroys();
    }

    // A struct around the reference: stores into an array of it skip the covariance check that an array of a
    // non-sealed class type costs on every write.
    struct Entry
    {
        public Component? Component;
    }

    void Guard(Component c, Action<Component> hook)
    {
        if (!_host.Options.CatchComponentExceptions)
        {
            hook(c);
            return;
        }
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            _host.ReportComponentException(c, e);
        }
    }
}
