using System.Numerics;

namespace RingDiner.Engine;

/// <summary>A component the world renderer draws: sorted by sorting layer, then order in layer, then hierarchy.</summary>
public abstract class WorldDrawable : Component, ISlotted
{
    string _sortingLayer = SortingLayers.Default;
    Transform? _transform;

    // A component never changes objects: culling and drawing read the transform of every drawable each frame, so
    // keep it rather than going through the object.
    internal Transform CachedTransform => _transform ??= Transform;

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            SortingLayerIndex = SortingLayers.IndexOf(value);
            _sortingLayer = value;
            Touch();
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
                return;
            _sortingOrder = value;
            Touch();
        }
    }

    int _sortingOrder;

    /// <summary>Moved by every change to what this drawable draws or how it sorts, other than its transform's.</summary>
    internal int Stamp { get; private set; }

    protected void Touch() => Stamp++;

    /// <summary>
    /// For a drawable that draws one sprite quad decided by its own state and its transform alone: the renderer
    /// keeps the quad and its bounds, and asks again only when <see cref="Stamp"/> or the transform's version moved.
    /// </summary>
    internal virtual bool DrawsRetainedQuad => false;

    /// <summary>The quad a <see cref="DrawsRetainedQuad"/> drawable draws now; false when it draws nothing.</summary>
    internal virtual bool TryGetQuad(out RetainedQuad quad)
    {
        quad = default;
        return false;
    }

    internal int RegistrySlot { get; set; } = -1;

    int ISlotted.Slot { get => RegistrySlot; set => RegistrySlot = value; }
    internal int HierarchyOrder { get; set; }

    /// <summary>World-space bounds for culling; false when there is nothing to draw.</summary>
    public abstract bool TryGetBounds(out RectF worldBounds);

    /// <summary>Draws with <paramref name="worldToCanvas"/> mapping world units to canvas pixels.</summary>
    public abstract void Draw(IDrawContext context, in Matrix3x2 worldToCanvas);

    protected override void OnEnable() => EngineHost.Current.GetService<WorldDrawables>().Add(this);

    protected override void OnDisable() => EngineHost.Current.GetService<WorldDrawables>().Remove(this);

    /// <summary>The object's local-to-world matrix flattened to 2-D (z is ignored in drawing).</summary>
    protected Matrix3x2 WorldMatrix2D()
    {
        var m = CachedTransform.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    internal static RectF BoundsOf(RectF local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}

/// <summary>What a retained drawable draws: <c>context.DrawSprite(Sprite, full frame, Local, World * worldToCanvas, Color)</c>.</summary>
internal readonly record struct RetainedQuad(Sprite Sprite, RectF Local, Matrix3x2 World, Color Color, RectF Bounds);

/// <summary>The enabled drawables of a host; swap-removal keeps add and remove O(1).</summary>
public sealed class WorldDrawables
{
    readonly SlotList<WorldDrawable> _items = new();

    public int Count => _items.Count;

    public WorldDrawable this[int index] => _items[index];

    internal void Add(WorldDrawable d) => _items.Add(d);

    internal void Remove(WorldDrawable d) => _items.Remove(d);
}
