using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// Draws the interface of the current host: canvases in sorting order, each subtree in sibling order, masks as
/// clip push/pop, group alpha multiplied down. The desktop backend calls <see cref="Draw"/> in its draw phase
/// with canvas-space drawing; tests call it with a recording context.
/// </summary>
public sealed class UIRenderer
{
    IDrawContext _context = null!;

    public void Draw(IDrawContext context)
    {
        _context = context;
        var canvases = UIServices.Current.SortedCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var rt = canvases[i].RectTransform;
            DrawNode(rt, rt.CanvasMatrix, UITree.AncestorAlpha(rt), isRoot: true);
        }
        _context = null!;
    }

    void DrawNode(RectTransform rt, in Matrix3x2 m, float alpha, bool isRoot)
    {
        if (rt.Group is { } group && group.IsActiveAndEnabled)
        {
            alpha *= group.Alpha;
            // A transparent subtree draws nothing, whatever lies inside.
            if (alpha <= 0)
                return;
        }
        var rect = rt.Rect;
        var mask = rt.Mask is { } mk && mk.IsActiveAndEnabled ? mk : null;
        if (rt.Graphic is { } graphic && graphic.IsActiveAndEnabled && (mask is null || mask.DrawsOwnGraphic))
            graphic.Draw(_context, m, rect, alpha);
        if (mask is not null)
            _context.PushClip(RectLayout.Bounds(rect, m));
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = UITree.ChildRect(t.GetChild(i));
            if (child is null)
                continue;
            var cm = RectLayout.Local(child.Transform) * m;
            DrawNode(child, cm, alpha, isRoot: false);
        }
        if (mask is not null)
            _context.PopClip();
    }
}

/// <summary>Shared steps of the interface walks.</summary>
internal static class UITree
{
    /// <summary>The child's rectangle when it takes part in the walk (active, laid out, not a canvas drawn on its own).</summary>
    public static RectTransform? ChildRect(Transform child) => ChildRect(child, parentLaidOut: false);

    /// <summary><see cref="ChildRect(Transform)"/> in a walk that has just laid out the child's parent.</summary>
    public static RectTransform? ChildRect(Transform child, bool parentLaidOut)
    {
        var obj = child.SceneObject;
        if (!obj.ActiveInHierarchy || !obj.IsAlive)
            return null;
        var rt = obj.GetComponent<RectTransform>();
        if (rt is null)
            return null;
        if (rt.Canvas is { } c && c.IsActiveAndEnabled && c.OverrideSorting)
            return null;
        if (parentLaidOut)
            rt.EnsureLayoutBelowLaidOut();
        else
            rt.EnsureLayout();
        return rt;
    }

    /// <summary>Alpha of the groups above a canvas that is drawn on its own (1 for a root canvas).</summary>
    public static float AncestorAlpha(RectTransform rt)
    {
        var alpha = 1f;
        for (var p = rt.ParentRect; p is not null; p = p.ParentRect)
        {
            if (p.Group is { } g && g.IsActiveAndEnabled)
                alpha *= g.Alpha;
        }
        return alpha;
    }

    public static void AncestorFlags(RectTransform rt, out bool interactable, out bool blocks)
    {
        interactable = true;
        blocks = true;
        for (var p = rt.ParentRect; p is not null; p = p.ParentRect)
        {
            if (p.Group is { } g && g.IsActiveAndEnabled)
            {
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
            }
        }
    }
}

/// <summary>
/// Keeps every interface rectangle, and so its object's local position, up to date after each frame. The walk
/// is skipped in frames where nothing it reads changed (the host's layout-input version; moves of plain world
/// objects such as pooled customers and plates leave it alone).
/// </summary>
public sealed class UILayoutSystem : IFrameSystem
{
    EngineHost? _host;
    int _inputVersion;

    public void Run(EngineHost host)
    {
        if (ReferenceEquals(host, _host) && host.LayoutInputVersion == _inputVersion)
            return;
        _host = host;
        _inputVersion = host.LayoutInputVersion;
        var canvases = host.GetService<UIServices>().SortedCanvases();
        for (var i = 0; i < canvases.Count; i++)
            Visit(canvases[i].RectTransform);
    }

    static void Visit(RectTransform rt)
    {
        rt.EnsureLayout();
        VisitChildren(rt);
    }

    // Top down: each child's parent has just been laid out, so the child need not climb to the root to check.
    static void VisitChildren(RectTransform rt)
    {
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (UITree.ChildRect(t.GetChild(i), parentLaidOut: true) is { } child)
                VisitChildren(child);
        }
    }
}
