using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// Draws the world seen by <see cref="Camera.Main"/>: visible drawables sorted by sorting layer, order in layer and
/// then hierarchy (depth-first, parents before children). Register it in the Draw phase before the interface.
/// </summary>
public sealed class WorldRenderer : IFrameSystem
{
    // Orders within this range pack with the layer and hierarchy into one 63-bit key; others use the comparison.
    const int KeyOrderLimit = 1 << 27;

    readonly List<WorldDrawable> _visible = new();
    readonly List<SceneObject> _roots = new();
    readonly IComparer<WorldDrawable> _comparer = Comparer<WorldDrawable>.Create(Compare);
    WorldDrawable[] _sorted = [];
    long[] _keys = [];
    // Last frame's keys in visible order and the order they sorted into; _orderCount is -1 when that order is unknown.
    long[] _lastKeys = [];
    int[] _order = [];
    int _orderCount = -1;
    HierarchyWalk? _walk;
    EngineHost? _walkHost;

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
        // Poses are written only for frames that are drawn; culling needs them placed.
        host.GetService<AnimatorPoses>().ApplyAll();
        var view = camera.ViewRect;
        var drawables = host.GetService<WorldDrawables>();
        if (!ReferenceEquals(host, _walkHost))
        {
            _walk = host.GetService<HierarchyWalk>();
            _walkHost = host;
        }
        _walk!.Ensure(host, _roots);
        var pass = _walk.Pass;
        var next = _walk.End;
        if (_keys.Length < drawables.Count)
        {
            var capacity = Math.Max(drawables.Count, _keys.Length * 2);
            _keys = new long[capacity];
            _lastKeys = new long[capacity];
            _order = new int[capacity];
            _orderCount = -1;
        }
        // One pass culls, numbers and keys: each drawable and its transform are read once a frame.
        _visible.Clear();
        var packable = true;
        var unchanged = true;
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (!d.IsActiveAndEnabled || !d.TryGetBounds(out var b))
                continue;
            if (b.XMax < view.X || b.X > view.XMax || b.YMax < view.Y || b.Y > view.YMax)
                continue;
            var t = d.CachedTransform;
            // Objects outside the loaded scenes (kept across loads) draw after, in registration order.
            var order = t.DrawPass == pass ? t.DrawOrder : next + d.RegistrySlot;
            d.HierarchyOrder = order;
            var sortingOrder = d.SortingOrder;
            packable &= sortingOrder is > -KeyOrderLimit and < KeyOrderLimit;
            var key = (long)d.SortingLayerIndex << 59 | (long)(sortingOrder + KeyOrderLimit) << 31 | (uint)order;
            var slot = _visible.Count;
            unchanged &= key == _lastKeys[slot];
            _lastKeys[slot] = key;
            _visible.Add(d);
        }
        var count = _visible.Count;
        unchanged &= count == _orderCount;
        var worldToCanvas = camera.WorldToCanvasMatrix;
        if (packable)
        {
            // The same keys in the same places as last frame sort the same way: a still scene skips the sort.
            // Sorting primitive keys is several times faster than calling the comparison for every pair.
            if (!unchanged)
            {
                Array.Copy(_lastKeys, _keys, count);
                for (var i = 0; i < count; i++)
                    _order[i] = i;
                Array.Sort(_keys, _order, 0, count);
                _orderCount = count;
            }
            for (var i = 0; i < count; i++)
                _visible[_order[i]].Draw(context, worldToCanvas);
        }
        else
        {
            if (_sorted.Length < count)
                _sorted = new WorldDrawable[Math.Max(count, _sorted.Length * 2)];
            _visible.CopyTo(_sorted);
            Array.Sort(_sorted, 0, count, _comparer);
            _orderCount = -1;
            for (var i = 0; i < count; i++)
                _sorted[i].Draw(context, worldToCanvas);
            // Drop the references so destroyed drawables are not kept alive by the buffer.
            Array.Clear(_sorted, 0, count);
        }
        // Nor by the list until the next frame clears it.
        _visible.Clear();
        LastDrawnCount = count;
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

/// <summary>
/// The depth-first numbering of a host's loaded hierarchies (parents before children), shared by its renderers and
/// redone only when <see cref="EngineHost.HierarchyVersion"/> moved: most frames move things, few reparent them.
/// </summary>
internal sealed class HierarchyWalk
{
    int _version = -1;

    /// <summary>The mark of the last walk on every transform it reached (<see cref="Transform.DrawPass"/>).</summary>
    public int Pass { get; private set; }

    /// <summary>One past the last number the walk gave.</summary>
    public int End { get; private set; }

    public void Ensure(EngineHost host, List<SceneObject> roots)
    {
        if (host.HierarchyVersion == _version && Pass > 0)
            return;
        // A pass number marks the transforms reached, so nothing needs clearing between walks.
        var pass = ++Pass;
        var next = 0;
        for (var s = 0; s < SceneManager.LoadedSceneCount; s++)
        {
            roots.Clear();
            SceneManager.GetLoadedScene(s).GetRootObjects(roots);
            for (var r = 0; r < roots.Count; r++)
                Visit(roots[r].Transform, pass, ref next);
        }
        roots.Clear();
        End = next;
        _version = host.HierarchyVersion;
    }

    static void Visit(Transform t, int pass, ref int next)
    {
        t.DrawPass = pass;
        t.DrawOrder = next++;
        for (var i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i), pass, ref next);
    }
}
