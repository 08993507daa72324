namespace RingDiner.Engine;

/// <summary>
/// A node of a scene: a name, an active flag, a <see cref="Transform"/> and components in the order added.
/// See <see cref="Component"/> for the lifecycle rules.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;

    // Set once a rectangle joins: only changes to interface objects make the layout pass walk again.
    internal bool HasRect;
    Scene? _scene;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(name, parent, startActive: true)
    {
    }

    internal SceneObject(string name, Transform? parent, bool startActive)
        : base(name)
    {
        _activeSelf = startActive;
        Transform = new Transform(this);
        if (parent is null)
            CreationScene().AddRoot(this);
        else
            Transform.SetParent(parent, worldPositionStays: false);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public Transform Transform { get; }

    /// <summary>The scene of this object's root.</summary>
    public Scene? Scene => Transform.Root.SceneObject._scene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>0..31; raycasts and cameras select by layer mask.</summary>
    public int Layer { get; set; }

    /// <summary>The template this object was made from, if any (pools reuse instances per template).</summary>
    public Template? SourceTemplate { get; internal set; }

    internal IReadOnlyList<Component> Components => _components;

    internal void SetSceneOfRoot(Scene? scene) => _scene = scene;

    internal static Scene CreationScene() => EngineHost.Current.Scenes.CreationScene;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive)
            return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built elsewhere (object initialisers); its creation hook runs at once when this object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive)
            throw new InvalidOperationException($"'{Name}' is destroyed; add components to a live object.");
        if (component.SceneObjectOrNull is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObjectOrNull.Name}'; create a new component.");
        component.Attach(this);
        _components.Add(component);
        if (component is RectTransform)
            HasRect = true;
        if (_activeInHierarchy)
            component.HandleActivated();
        return component;
    }

    /// <summary>The first live component of type T. On an active object its creation hook has always run.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && _components[i].IsAlive)
            {
                EnsureAwake(_components[i]);
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && _components[i].IsAlive)
            {
                EnsureAwake(_components[i]);
                results.Add(t);
            }
        }
    }

    /// <summary>Depth-first over this object and its descendants; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
            return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This object, then its parents upwards.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Marks this object and its subtree for removal at the end of the frame.</summary>
    public void Destroy() => EngineHost.Current.Components.RequestDestroy(this);

    /// <summary>Keeps this object's root alive across scene loads.</summary>
    public void DontDestroyOnLoad() => EngineHost.Current.Scenes.MoveToPersistent(Transform.Root.SceneObject);

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void OnSiblingOrderChanged()
    {
    }

    bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || !IsAlive)
            return false;
        var parent = Transform.Parent;
        if (parent is not null)
            return parent.SceneObject._activeInHierarchy;
        return _scene is { IsActivated: true };
    }

    // One stack per thread: test hosts run on parallel threads.
    [ThreadStatic]
    static Stack<List<SceneObject>>? _changeLists;

    static Stack<List<SceneObject>> ChangeLists => _changeLists ??= new Stack<List<SceneObject>>();

    /// <summary>
    /// Recomputes active-in-hierarchy for this subtree. Flags are set for the whole subtree first and hooks run
    /// after, parent first, so a creation hook sees its children as active.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        var changed = ChangeLists.Count > 0 ? ChangeLists.Pop() : new List<SceneObject>();
        CollectChanges(this, changed);
        RunActivationHooks(changed);
    }

    /// <summary>A scene's roots activate together, so creation hooks see the whole scene.</summary>
    internal static void RefreshRoots(List<Transform> roots)
    {
        var changed = ChangeLists.Count > 0 ? ChangeLists.Pop() : new List<SceneObject>();
        for (var i = 0; i < roots.Count; i++)
            CollectChanges(roots[i].SceneObject, changed);
        RunActivationHooks(changed);
    }

    static void RunActivationHooks(List<SceneObject> changed)
    {
        // The layout pass runs after the frame's hooks, so telling it from inside the one walk is in time.
        var layoutTold = false;
        for (var i = 0; i < changed.Count; i++)
        {
            var so = changed[i];
            if (!layoutTold && so.HasRect)
            {
                EngineHost.LayoutInputChanged();
                layoutTold = true;
            }
            var components = so._components;
            // Index loops: hooks may add components or children while we walk.
            if (so._activeInHierarchy)
            {
                for (var j = 0; j < components.Count && so._activeInHierarchy; j++)
                    components[j].HandleActivated();
            }
            else
            {
                for (var j = 0; j < components.Count; j++)
                    components[j].HandleDeactivated();
            }
        }
        changed.Clear();
        ChangeLists.Push(changed);
    }

    static void CollectChanges(SceneObject so, List<SceneObject> changed)
    {
        var now = so.ComputeActiveInHierarchy();
        if (now == so._activeInHierarchy)
            return;
        so._activeInHierarchy = now;
        changed.Add(so);
        for (var i = 0; i < so.Transform.ChildCount; i++)
            CollectChanges(so.Transform.GetChild(i).SceneObject, changed);
    }

    void EnsureAwake(Component component)
    {
        if (_activeInHierarchy && !component.IsAwake)
            component.HandleActivated();
    }

    internal void RemoveComponentFromList(Component component) => _components.Remove(component);

    internal void MarkDestroyedInternal() => _activeInHierarchy = false;
}
