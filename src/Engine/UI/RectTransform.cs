using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle (y up, canvas pixels). It owns the
/// object's local position: the anchored position is the pivot's offset from the anchors, and the rectangle is
/// recomputed only when anchors, pivot, size or the parent's rectangle changed. Moving the Transform directly
/// moves the anchored position with it, so tweens may drive either.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f);
    Vector2 _anchorMax = new(0.5f);
    Vector2 _pivot = new(0.5f);
    Vector2 _sizeDelta = new(100, 100);
    Vector2 _size;
    Vector2 _offset;
    Vector2 _lastPivot;
    bool _dirty = true;
    bool _laidOut;
    int _version;
    int _seenParentVersion = -1;
    RectTransform? _parentRect;
    Transform? _parentTransform;
    bool _parentResolved;

    // Interface parts on this object, set by the parts themselves so walks need no look-ups.
    internal Graphic? Graphic;
    internal RectMask? Mask;
    internal UIGroup? Group;
    internal Canvas? Canvas;

    /// <summary>The rectangle component of an object, added when missing.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>Both anchors at one point.</summary>
    public Vector2 Anchor
    {
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = AnchoredPosition3D;
            return new Vector2(p.X, p.Y);
        }
        set => AnchoredPosition3D = new Vector3(value, Transform.LocalPosition.Z);
    }

    public Vector3 AnchoredPosition3D
    {
        get
        {
            EnsureLayout();
            return Transform.LocalPosition - new Vector3(_offset, 0);
        }
        set
        {
            EnsureLayout();
            Transform.LocalPosition = value + new Vector3(_offset, 0);
        }
    }

    /// <summary>The computed width and height.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return _size;
        }
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public RectF Rect
    {
        get
        {
            EnsureLayout();
            return new RectF(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>Local space to canvas space, through every parent up to the root canvas.</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            EnsureLayout();
            if (IsLayoutRoot)
                return RootMatrix();
            return RectLayout.Local(Transform) * _parentRect!.CanvasMatrix;
        }
    }

    /// <summary>The rectangle's bounds on the canvas, scale and rotation of the parents included.</summary>
    public RectF CanvasRect => RectLayout.Bounds(Rect, CanvasMatrix);

    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Matrix3x2.Invert(CanvasMatrix, out var inverse);
        return Vector2.Transform(canvasPoint, inverse);
    }

    public void SetWidth(float width)
    {
        EnsureLayout();
        SizeDelta = new Vector2(width - (_anchorMax.X - _anchorMin.X) * ParentSize().X, _sizeDelta.Y);
    }

    public void SetHeight(float height)
    {
        EnsureLayout();
        SizeDelta = new Vector2(_sizeDelta.X, height - (_anchorMax.Y - _anchorMin.Y) * ParentSize().Y);
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    internal RectTransform? ParentRect
    {
        get
        {
            ResolveParent();
            return _parentRect;
        }
    }

    internal int LayoutVersion => _version;

    bool IsLayoutRoot => ResolveParent() is null || (Canvas is not null && Canvas.IsRootCanvas);

    protected override void Awake() => EnsureLayout();

    internal void MarkDirty()
    {
        _dirty = true;
        EngineHost.LayoutInputChanged();
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        MarkDirty();
    }

    RectTransform? ResolveParent()
    {
        var parent = Transform.Parent;
        if (!_parentResolved || parent != _parentTransform || (_parentRect is null && parent is not null) || (_parentRect is not null && !_parentRect.IsAlive))
        {
            _parentTransform = parent;
            _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
            _parentResolved = true;
            _seenParentVersion = -1;
        }
        return _parentRect;
    }

    Vector2 ParentSize()
    {
        var parent = ResolveParent();
        return parent is null ? Canvas.ReferenceSize : parent._size;
    }

    Matrix3x2 RootMatrix()
    {
        var p = Transform.LocalPosition;
        return Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>Recomputes size and anchor offset when this rectangle or any parent changed; cheap when nothing did.</summary>
    internal void EnsureLayout() => EnsureLayout(parentLaidOut: false);

    /// <summary>For a walk from the top that has just laid out this rectangle's parent: the same work without
    /// climbing to the root again at every node.</summary>
    internal void EnsureLayoutBelowLaidOut() => EnsureLayout(parentLaidOut: true);

    void EnsureLayout(bool parentLaidOut)
    {
        var parent = ResolveParent();
        var rootCanvas = Canvas is not null && Canvas.IsRootCanvas;
        if (parent is not null && !rootCanvas)
        {
            if (!parentLaidOut)
                parent.EnsureLayout();
            if (!_dirty && _laidOut && parent._version == _seenParentVersion)
                return;
            _seenParentVersion = parent._version;
        }
        else if (!_dirty && _laidOut)
        {
            return;
        }

        Vector2 size, offset;
        if (rootCanvas)
        {
            // The root canvas is the whole reference canvas whatever its anchors say.
            size = Canvas.ReferenceSize;
            offset = size * _pivot;
        }
        else
        {
            var parentSize = parent is null ? Canvas.ReferenceSize : parent._size;
            var parentPivot = parent is null ? Vector2.Zero : parent._pivot * parentSize;
            size = RectLayout.Size(parentSize, _anchorMin, _anchorMax, _sizeDelta);
            offset = RectLayout.PivotAtZero(parentSize, _anchorMin, _anchorMax, _pivot) - parentPivot;
        }

        var local = Transform.LocalPosition;
        var anchored = _laidOut ? new Vector2(local.X, local.Y) - _offset : new Vector2(local.X, local.Y);
        if (rootCanvas)
            anchored = Vector2.Zero;
        var changed = !_laidOut || size != _size || _lastPivot != _pivot;
        _size = size;
        _lastPivot = _pivot;
        if (offset != _offset || !_laidOut)
        {
            _offset = offset;
            Transform.LocalPosition = new Vector3(offset + anchored, local.Z);
        }
        _dirty = false;
        _laidOut = true;
        if (changed)
            _version++;
    }
}
