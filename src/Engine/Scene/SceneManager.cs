/*
 * Loads, unloads and searches scenes that are registered as builder delegates. The static class
 * keeps no state and forwards each call to the SceneRegistry of the current EngineHost, which owns
 * the builders, the loaded scenes and a queue of pending operations. A load runs the builder while
 * new root objects are directed into the new scene, then lists the scene, activates it and raises
 * the events. Queued operations end in the same load and unload methods once ProcessOperations
 * reaches them.
 */
namespace RingDiner.Engine;

/// <summary>Scenes of the running host: registered builders by name and build index, loading and unloading.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on each call, so an event handler belongs to the host that was current when it was
    /// added and must be removed while that host is current.
    /// </summary>
    static SceneRegistry Registry => EngineHost.Current.Scenes;

    /// <summary>Registers a scene builder; its build index is the order of registration.</summary>
    public static int Register(string name, Action<Scene> build) => Registry.Register(name, build);

    public static Scene ActiveScene => Registry.ActiveScene;

    public static int LoadedSceneCount => Registry.Loaded.Count;

    public static Scene GetLoadedScene(int index) => Registry.Loaded[index];

    public static Scene? GetSceneByName(string name) => Registry.FindLoaded(name);

    public static void SetActiveScene(Scene scene) => Registry.SetActive(scene);

    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.LoadNow(name, mode);

    public static Scene LoadScene(int buildIndex) => Registry.LoadNow(Registry.NameOf(buildIndex), LoadSceneMode.Single);

    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.Enqueue(name, mode, unload: false);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Registry.Enqueue(Registry.NameOf(buildIndex), mode, unload: false);

    public static void UnloadScene(string name) => Registry.UnloadNow(name);

    /// <summary>
    /// The mode is only a filler here; the unload branch of ProcessOperations does not read it.
    /// </summary>
    public static SceneLoadOperation UnloadSceneAsync(string name) => Registry.Enqueue(name, LoadSceneMode.Additive, unload: true);

    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }

    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => Registry.ActiveSceneChanged += value;
        remove => Registry.ActiveSceneChanged -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => Registry.SceneUnloaded += value;
        remove => Registry.SceneUnloaded -= value;
    }

    /// <summary>The first component of type T on an active object (or any object) of the loaded scenes, depth first.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Registry.FindFirst<T>(includeInactive);

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => Registry.FindAll(results, includeInactive);
}

internal sealed class SceneRegistry
{
    readonly EngineHost _host;
    readonly List<(string Name, Action<Scene> Build)> _registered = new();
    readonly List<Scene> _loaded = new();
    readonly Queue<SceneLoadOperation> _operations = new();
    /// <summary>
    /// Kept out of _loaded, so a Single load does not unload it and the loaded scene count leaves
    /// it out.
    /// </summary>
    readonly Scene _persistent;
    Scene _active;
    Scene? _building;

    public SceneRegistry(EngineHost host)
    {
        _host = host;
        _persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        // Roots count as active only in an activated scene, so both built-in scenes are activated
        // before objects join them.
        _persistent.Activate();
        // Like any engine, there is always a scene to put new objects in.
        _active = new Scene("Untitled", -1) { IsLoaded = true };
        _active.Activate();
        _loaded.Add(_active);
        EngineHost.HierarchyChanged();
    }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;
    public event Action<Scene>? SceneUnloaded;

    public IReadOnlyList<Scene> Loaded => _loaded;

    public Scene ActiveScene => _active;

    /// <summary>The scene new root objects go to: the one being built, else the active one.</summary>
    public Scene CreationScene => _building ?? _active;

    public int Register(string name, Action<Scene> build)
    {
        if (_registered.Exists(r => r.Name == name))
            throw new InvalidOperationException($"Scene '{name}' is registered already; register each scene once.");
        _registered.Add((name, build));
        // The first scene gets 0. Entries are not removed or reordered, so an index stays valid
        // for NameOf.
        return _registered.Count - 1;
    }

    public string NameOf(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registered.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}; {_registered.Count} are registered.");
        return _registered[buildIndex].Name;
    }

    /// <summary>
    /// If one name is loaded twice additively, the scene loaded earlier is returned.
    /// </summary>
    public Scene? FindLoaded(string name) => _loaded.Find(s => s.Name == name);

    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded)
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded; load it before making it active.");
        if (scene == _active)
            return;
        var old = _active;
        // Assigned before the event, so handlers that read ActiveScene see the new scene.
        _active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
    }

    public void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == _persistent)
            return;
        // Removal must come before adding, because RemoveRoot clears the root's scene and would
        // wipe the new one.
        root.Scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
        // A root taken from a scene still being built becomes active here, ahead of the rest of
        // that scene; one that was already active sees no change and no hooks.
        root.RefreshActiveInHierarchy();
    }

    public Scene LoadNow(string name, LoadSceneMode mode)
    {
        // Checked before anything is unloaded, so an unknown name leaves the loaded scenes as they
        // were.
        var index = _registered.FindIndex(r => r.Name == name);
        if (index < 0)
            throw new ArgumentException($"No scene named '{name}' is registered; call SceneManager.Register first.", nameof(name));

        if (mode == LoadSceneMode.Single)
        {
            // Runs backwards because UnloadScene removes the entry from _loaded.
            for (var i = _loaded.Count - 1; i >= 0; i--)
                UnloadScene(_loaded[i]);
        }

        var scene = new Scene(name, index);
        // A builder may itself load a scene; restoring the outer value, even after an exception,
        // sends later objects back to the outer scene.
        var previousBuilding = _building;
        _building = scene;
        try
        {
            _registered[index].Build(scene);
        }
        finally
        {
            _building = previousBuilding;
        }
        // Loaded and listed before activation, so creation hooks can find the scene by name or
        // make it active.
        scene.IsLoaded = true;
        _loaded.Add(scene);
        EngineHost.HierarchyChanged();
        scene.Activate();
        SceneLoaded?.Invoke(scene, mode);
        // An additive load takes over only when the active scene was itself unloaded, as after
        // unloading the last one. SceneLoaded handlers have already run by now and still saw the
        // previous active scene.
        if (mode == LoadSceneMode.Single || !_active.IsLoaded)
            SetActive(scene);
        return scene;
    }

    public void UnloadNow(string name)
    {
        var scene = FindLoaded(name) ?? throw new InvalidOperationException($"Scene '{name}' is not loaded.");
        UnloadScene(scene);
    }

    void UnloadScene(Scene scene)
    {
        // Copied first, so the loop does not depend on the scene's own root list staying
        // unchanged.
        var roots = new List<SceneObject>();
        scene.GetRootObjects(roots);
        foreach (var root in roots)
            _host.Components.RequestDestroy(root);
        // Completes the removal now instead of at the end of the frame, before the scene is
        // reported unloaded.
        _host.Components.FlushDestroys();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        EngineHost.HierarchyChanged();
        SceneUnloaded?.Invoke(scene);
        // With A and B loaded and B active, unloading B makes A active; unloading A then leaves
        // the field on A until another scene takes over.
        if (scene == _active && _loaded.Count > 0)
            SetActive(_loaded[0]);
    }

    public SceneLoadOperation Enqueue(string name, LoadSceneMode mode, bool unload)
    {
        // Only loads are checked here. An unload whose scene is not loaded when its turn comes
        // finishes without an error, unlike UnloadNow.
        if (!unload && !_registered.Exists(r => r.Name == name))
            throw new ArgumentException($"No scene named '{name}' is registered; call SceneManager.Register first.", nameof(name));
        var op = new SceneLoadOperation(name, mode, unload);
        _operations.Enqueue(op);
        return op;
    }

    /// <summary>Frame phase: advances queued operations in order; one held for activation blocks those behind it.</summary>
    public void ProcessOperations()
    {
        while (_operations.Count > 0)
        {
            var op = _operations.Peek();
            // Counts calls spent at the head of the queue. With loads A and B queued, call 1 holds
            // A, call 2 loads A and holds B, and call 3 loads B.
            op.FramesQueued++;
            if (op.FramesQueued < 2)
            {
                // Loading takes a frame before it can activate, as on a real device.
                op.Progress = op.IsUnload ? 0.5f : 0.9f;
                return;
            }
            if (!op.IsUnload && !op.AllowSceneActivation)
            {
                op.Progress = 0.9f;
                return;
            }
            // Removed before the work runs, so an operation whose builder throws is not tried
            // again on the next call.
            _operations.Dequeue();
            if (op.IsUnload)
            {
                var scene = FindLoaded(op.SceneName);
                if (scene is not null)
                    UnloadScene(scene);
            }
            else
            {
                LoadNow(op.SceneName, op.Mode);
            }
            op.Finish();
        }
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in ScenesForSearch())
        {
            for (var i = 0; i < scene.RootTransforms.Count; i++)
            {
                var so = scene.RootTransforms[i].SceneObject;
                if (!so.IsAlive)
                    continue;
                var found = so.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var scene in ScenesForSearch())
        {
            for (var i = 0; i < scene.RootTransforms.Count; i++)
            {
                var so = scene.RootTransforms[i].SceneObject;
                if (so.IsAlive)
                    so.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    IEnumerable<Scene> ScenesForSearch()
    {
        // Indexed because a search can run creation hooks, and a hook that loads a scene would
        // break a foreach over _loaded. A scene still being built is not listed yet, so searches
        // miss it.
        for (var i = 0; i < _loaded.Count; i++)
            yield return _loaded[i];
        yield return _persistent;
    }
}
