namespace RingDiner.Engine;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene (objects marked to survive loads stay).</summary>
    Single,

    /// <summary>Adds the scene to the loaded ones.</summary>
    Additive,
}

/// <summary>A loaded scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootTransforms = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Objects of a scene activate (creation hooks run) only once the whole scene is built.</summary>
    internal bool IsActivated { get; private set; }

    public int RootCount => RootTransforms.Count;

    public void GetRootObjects(List<SceneObject> into)
    {
        for (var i = 0; i < RootTransforms.Count; i++)
            into.Add(RootTransforms[i].SceneObject);
    }

    internal void AddRoot(SceneObject so)
    {
        so.SetSceneOfRoot(this);
        RootTransforms.Add(so.Transform);
        EngineHost.HierarchyChanged(so);
    }

    internal void RemoveRoot(SceneObject so)
    {
        // Newest roots leave most often (pooled objects): search from the end.
        var index = RootTransforms.LastIndexOf(so.Transform);
        if (index >= 0)
            RootTransforms.RemoveAt(index);
        so.SetSceneOfRoot(null);
        EngineHost.HierarchyChanged(so);
    }

    internal void Activate()
    {
        IsActivated = true;
        // Roots added by creation hooks activate themselves as they are added.
        SceneObject.RefreshRoots(RootTransforms);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
