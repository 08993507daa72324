using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// Draws the world seen by <see cref="Camera.Main"/>: visible drawables sorted by sorting layer, order in layer and
/// then hierarchy (depth-first, parents before children). Register it in the Draw phase before the interface.
/// </summary>
public sealed class WorldRenderer : IFrameSystem
{
    readonly List<WorldDrawable> _visible = new();
    readonly List<SceneObject> _roots = new();
    readonly Dictionary<Transform, int> _hierarchyOrder = new();
    readonly Comparison<WorldDrawable> _compare = Compare;

    /// <summary>Drawables drawn last frame (after culling).</summary>
    public int LastDrawnCount { get; private set; }

    public void Run(EngineHost host)
    {
        var context = DrawTarget.Current;
        if (context is not null)
            Draw(host, context);
    }

    public void Draw(EngineHost host, IDrawContext context)
    {
        var camera = Camera.Main;
        if (camera is null)
            return;
        var view = camera.ViewRect;
        var drawables = host.GetService<WorldDrawables>();
        _visible.Clear();
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (!d.IsActiveAndEnabled || !d.TryGetBounds(out var b))
                continue;
            if (b.XMax < view.X || b.X > view.XMax || b.YMax < view.Y || b.Y > view.YMax)
                continue;
            _visible.Add(d);
        }
        AssignHierarchyOrder();
        _visible.Sort(_compare);
        var worldToCanvas = camera.WorldToCanvasMatrix;
        for (var i = 0; i < _visible.Count; i++)
            _visible[i].Draw(context, worldToCanvas);
        LastDrawnCount = _visible.Count;
    }

    void AssignHierarchyOrder()
    {
        _hierarchyOrder.Clear();
        var next = 0;
        for (var s = 0; s < SceneManager.LoadedSceneCount; s++)
        {
            _roots.Clear();
            SceneManager.GetLoadedScene(s).GetRootObjects(_roots);
            for (var r = 0; r < _roots.Count; r++)
                Visit(_roots[r].Transform, ref next);
        }
        for (var i = 0; i < _visible.Count; i++)
        {
            var d = _visible[i];
            // Objects outside the loaded scenes (kept across loads) draw after, in registration order.
            d.HierarchyOrder = _hierarchyOrder.TryGetValue(d.Transform, out var order) ? order : next + d.RegistrySlot;
        }
    }

    void Visit(Transform t, ref int next)
    {
        _hierarchyOrder[t] = next++;
        for (var i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i), ref next);
    }

    static int Compare(WorldDrawable a, WorldDrawable b)
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0)
            return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.HierarchyOrder.CompareTo(b.HierarchyOrder);
    }
}
