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

    Entry[] _entries = [];
    int _entriesUsed;
    int[] _visibleSlots = [];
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
        var n = drawables.Count;
        if (_keys.Length < n)
        {
            var capacity = Math.Max(n, _keys.Length * 2);
            _keys = new long[capacity];
            _lastKeys = new long[capacity];
            _order = new int[capacity];
            _visibleSlots = new int[capacity];
            Array.Resize(ref _entries, capacity);
            _orderCount = -1;
        }
        // One pass culls, numbers and keys. A sprite whose transform version and stamp did not move keeps its quad,
        // bounds and key from an earlier frame, so a still sprite costs a read of each and no more.
        var count = 0;
        var packable = true;
        var unchanged = true;
        for (var i = 0; i < n; i++)
        {
            var d = drawables[i];
            if (!d.IsActiveAndEnabled)
                continue;
            ref var e = ref _entries[i];
            RectF b;
            long key;
            if (d.DrawsRetainedQuad)
            {
                var t = e.Transform;
                if (!ReferenceEquals(e.Drawable, d) || t.Version != e.Version || d.Stamp != e.Stamp)
                {
                    e.Drawable = d;
                    e.Transform = t = d.CachedTransform;
                    e.Draws = d.TryGetQuad(out e.Quad);
                    e.Version = t.Version;
                    e.Stamp = d.Stamp;
                    e.Pass = pass;
                    e.Key = KeyOf(d, t, pass, next, ref e.Packable);
                }
                else if (e.Pass != pass)
                {
                    // The tree changed shape elsewhere: only the drawing order may have moved.
                    e.Pass = pass;
                    e.Key = KeyOf(d, t, pass, next, ref e.Packable);
                }
                if (!e.Draws)
                    continue;
                b = e.Quad.Bounds;
                key = e.Key;
                packable &= e.Packable;
            }
            else
            {
                e.Drawable = null;
                if (!d.TryGetBounds(out b))
                    continue;
                var fits = true;
                key = KeyOf(d, d.CachedTransform, pass, next, ref fits);
                packable &= fits;
            }
            if (b.XMax < view.X || b.X > view.XMax || b.YMax < view.Y || b.Y > view.YMax)
                continue;
            unchanged &= key == _lastKeys[count];
            _lastKeys[count] = key;
            _visibleSlots[count] = i;
            count++;
        }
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
            {
                var slot = _visibleSlots[_order[i]];
                ref readonly var e = ref _entries[slot];
                if (e.Drawable is not null)
                {
                    ref readonly var q = ref e.Quad;
                    context.DrawSprite(q.Sprite, FullFrame, q.Local, q.World * worldToCanvas, q.Color);
                }
                else
                    drawables[slot].Draw(context, worldToCanvas);
            }
        }
        else
        {
            if (_sorted.Length < count)
                _sorted = new WorldDrawable[Math.Max(count, _sorted.Length * 2)];
            for (var i = 0; i < count; i++)
                _sorted[i] = drawables[_visibleSlots[i]];
            Array.Sort(_sorted, 0, count, _comparer);
            _orderCount = -1;
            for (var i = 0; i < count; i++)
                _sorted[i].Draw(context, worldToCanvas);
            // Drop the references so destroyed drawables are not kept alive by the buffer.
            Array.Clear(_sorted, 0, count);
        }
        // Nor by the entries of slots no longer used.
        if (_entriesUsed > n)
            Array.Clear(_entries, n, _entriesUsed - n);
        _entriesUsed = n;
        LastDrawnCount = count;
    }

    static readonly RectF FullFrame = new(0, 0, 1, 1);

    // Layer, order in layer and hierarchy packed into one key; also numbers the drawable for the comparison.
    static long KeyOf(WorldDrawable d, Transform t, int pass, int next, ref bool packable)
    {
        // Objects outside the loaded scenes (kept across loads) draw after, in registration order.
        var order = t.DrawPass == pass ? t.DrawOrder : next + d.RegistrySlot;
        d.HierarchyOrder = order;
        var sortingOrder = d.SortingOrder;
        packable = sortingOrder is > -KeyOrderLimit and < KeyOrderLimit;
        return (long)d.SortingLayerIndex << 59 | (long)(sortingOrder + KeyOrderLimit) << 31 | (uint)order;
    }

    // What the renderer keeps of the drawable in a registry slot between frames.
    struct Entry
    {
        public WorldDrawable? Drawable;
        public Transform Transform;
        public int Version;
        public int Stamp;
        public int Pass;
        public bool Draws;
        public bool Packable;
        public long Key;
        public RetainedQuad Quad;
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
