namespace RingDiner.Engine;

/// <summary>The host's per-frame driver of components: pending starts, updates, late updates and the destroy flush.</summary>
internal sealed class ComponentRunner
{
    readonly EngineHost _host;
    List<Component> _pendingStarts = new();
    List<Component> _startingNow = new();
    // Each entry carries its component's resting flag: most resting components are then passed over without
    // touching their memory, and the update list is walked every frame.
    UpdateEntry[] _updates = new UpdateEntry[256];
    int _updateCount;
    readonly List<Component?> _lateUpdates = new();
    int _updateHoles;
    int _lateHoles;
    readonly List<EngineObject> _destroyQueue = new();
    readonly List<EngineObject> _destroyingNow = new();
    readonly List<SceneObject> _subtree = new();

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

    public void OnComponentDisabled(Component c)
    {
        if (c.UpdateSlot >= 0)
        {
            _updates[c.UpdateSlot] = default;
            c.UpdateSlot = -1;
            _updateHoles++;
        }
        if (c.LateUpdateSlot >= 0)
        {
            _lateUpdates[c.LateUpdateSlot] = null;
            c.LateUpdateSlot = -1;
            _lateHoles++;
        }
    }

    void AddToUpdateLists(Component c)
    {
        if (c.HasUpdate && c.UpdateSlot < 0)
        {
            if (_updateCount == _updates.Length)
                Array.Resize(ref _updates, _updates.Length * 2);
            c.UpdateSlot = _updateCount;
            _updates[_updateCount++] = new UpdateEntry { Component = c, Resting = c.IsUpdateResting };
        }
        if (c.HasLateUpdate && c.LateUpdateSlot < 0)
        {
            c.LateUpdateSlot = _lateUpdates.Count;
            _lateUpdates.Add(c);
        }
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
            Guard(c, static x => x.RunStart());
            if (c.IsAlive && c.IsEnableCalled)
                AddToUpdateLists(c);
        }
        _startingNow.Clear();
    }

    /// <summary>Keeps the entry's copy of <see cref="Component.IsUpdateResting"/> in step.</summary>
    public void SetResting(Component c, bool resting)
    {
        var slot = c.UpdateSlot;
        if ((uint)slot < (uint)_updateCount && ReferenceEquals(_updates[slot].Component, c))
            _updates[slot].Resting = resting;
    }

    public void RunUpdates()
    {
        // Snapshot the count: components enabled during the loop first update next frame.
        var count = _updateCount;
        var catchExceptions = _host.Options.CatchComponentExceptions;
        for (var i = 0; i < count; i++)
        {
            // Read the entry afresh: an earlier update may have woken or rested this component.
            ref var entry = ref _updates[i];
            if (entry.Resting)
                continue;
            var c = entry.Component;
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
        CompactUpdates();
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdates.Count;
        var catchExceptions = _host.Options.CatchComponentExceptions;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdates[i];
            if (c is null || !c.IsAlive)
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
            var entry = _updates[read];
            if (entry.Component is null)
                continue;
            entry.Component.UpdateSlot = write;
            _updates[write++] = entry;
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
        while (write < list.Count && list[write] is not null)
            write++;
        for (var read = write; read < list.Count; read++)
        {
            var c = list[read];
            if (c is null)
                continue;
            list[write] = c;
            c.LateUpdateSlot = write;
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
        while (_destroyQueue.Count > 0)
        {
            _destroyingNow.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (var i = 0; i < _destroyingNow.Count; i++)
            {
                switch (_destroyingNow[i])
                {
                    case SceneObject so when !so.IsDestroyed:
                        DestroyObjectNow(so);
                        break;
                    case Component c when !c.IsDestroyed:
                        DestroyComponentNow(c);
                        break;
                }
            }
            _destroyingNow.Clear();
        }
    }

    void DestroyComponentNow(Component c)
    {
        Guard(c, static x => x.RunDestroy());
        c.IsDestroyed = true;
        c.SceneObjectOrNull?.RemoveComponentFromList(c);
    }

    void DestroyObjectNow(SceneObject root)
    {
        _subtree.Clear();
        CollectPostOrder(root, _subtree);
        for (var i = 0; i < _subtree.Count; i++)
        {
            var so = _subtree[i];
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
        _subtree.Clear();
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

    struct UpdateEntry
    {
        public Component? Component;
        public bool Resting;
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
