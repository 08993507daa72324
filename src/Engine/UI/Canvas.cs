using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// A drawing layer of the interface in screen space. A root canvas covers the 1080x1920 reference canvas;
/// canvases draw in <see cref="SortingOrder"/> order (ties: the order they were enabled). A nested canvas draws
/// with its parent unless <see cref="OverrideSorting"/> is set, then it draws in its own order, above or below.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    bool _overrideSorting;

    public int SortingOrder { get; set; }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value)
                return;
            _overrideSorting = value;
            EngineHost.LayoutInputChanged();
        }
    }

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            var rt = RectTransform?.ParentRect;
            while (rt is not null)
            {
                if (rt.Canvas is not null && rt.Canvas.IsAlive)
                    return false;
                rt = rt.ParentRect;
            }
            return true;
        }
    }

    /// <summary>Drawn in its own slot of the sorting order rather than inside its parent canvas.</summary>
    public bool IsSortingRoot => IsRootCanvas || _overrideSorting;

    protected override void Awake()
    {
        RectTransform = RectTransform.Of(SceneObject);
        RectTransform.Canvas = this;
        RectTransform.MarkDirty();
    }

    protected override void OnEnable()
    {
        UIServices.Current.AddCanvas(this);
        EngineHost.LayoutInputChanged();
    }

    protected override void OnDisable()
    {
        UIServices.Current.RemoveCanvas(this);
        EngineHost.LayoutInputChanged();
    }

    protected override void OnDestroy()
    {
        if (RectTransform.Canvas == this)
            RectTransform.Canvas = null;
    }
}
