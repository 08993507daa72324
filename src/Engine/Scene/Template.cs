using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// A named builder of an object tree, our stand-in for authored prefabs. The builder fills a fresh, inactive root;
/// the root is activated after the whole tree exists, so every creation hook sees its siblings.
/// </summary>
public sealed class Template
{
    readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Instances start inactive (for example popups shown later).</summary>
    public bool StartsInactive { get; init; }

    /// <summary>A new instance under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> the
    /// placement the builder gave is kept in world space, otherwise it is read relative to the parent.</summary>
    public SceneObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
    {
        var root = Build();
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays);
        if (!StartsInactive)
            root.SetActive(true);
        return root;
    }

    /// <summary>A new instance placed at a world position and rotation.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = Build();
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        if (!StartsInactive)
            root.SetActive(true);
        return root;
    }

    SceneObject Build()
    {
        var root = new SceneObject(Name, null, startActive: false) { SourceTemplate = this };
        _build(root);
        return root;
    }

    public override string ToString() => $"Template {Name}";
}
