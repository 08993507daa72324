using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// Turns the frame's pointer events into interface events: raycast the canvases, then send down, up, click,
/// enter, exit and drag to the first object on the hit's parent chain that handles each. A click needs press and
/// release on the same handler with no drag beyond <see cref="DragThreshold"/>. Runs in the host's Input phase,
/// before any component updates, so <see cref="IsPointerOverUI"/> is current when world input reads it.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    readonly Dictionary<int, PointerEventData> _pointers = new();
    readonly List<Component> _buffer = new();
    readonly List<SceneObject> _oldChain = new();
    readonly List<SceneObject> _newChain = new();

    /// <summary>Canvas pixels a press may move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The event system of the running host, or null before <see cref="UISystems.Install"/>.</summary>
    public static EventSystem? Current => EngineHost.Current.GetService<UIServices>().EventSystem;

    /// <summary>True while the primary pointer is over an interface element (as of this frame's input).</summary>
    public static bool IsPointerOverUI => Current?.IsPointerOverInterface(0) ?? false;

    public bool IsPointerOverInterface(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var p) && p.Hovered.IsAlive() && p.Hovered.ActiveInHierarchy;

    public PointerEventData? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    public void Run(EngineHost host)
    {
        var events = host.Input.FramePointerEvents;
        for (var i = 0; i < events.Count; i++)
            Process(events[i]);
    }

    void Process(PointerEvent e)
    {
        if (!_pointers.TryGetValue(e.PointerId, out var data))
            _pointers[e.PointerId] = data = new PointerEventData(e.PointerId) { Position = e.Position };
        data.Delta = e.Position - data.Position;
        data.Position = e.Position;
        data.Used = false;

        var hit = UIRaycaster.Raycast(e.Position);
        var target = hit is { Interactable: true } h ? h.SceneObject : null;
        // A hit inside a non-interactable group still counts as over the interface: it blocks the world.
        UpdateHover(data, target, hit?.SceneObject);

        switch (e.Kind)
        {
            case PointerEventKind.Down:
                Press(data, target);
                break;
            case PointerEventKind.Move:
                Move(data);
                break;
            case PointerEventKind.Up:
                if (data.Delta != Vector2.Zero)
                    Move(data);
                Release(data, target);
                break;
            case PointerEventKind.Scroll:
                data.ScrollDelta = e.Scroll;
                Execute<IScrollHandler>(target, data, static (h, d) => h.OnScroll(d));
                break;
        }
    }

    void Press(PointerEventData data, SceneObject? target)
    {
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.IsDragging = false;
        data.RawPress = target;
        var press = Execute<IPointerDownHandler>(target, data, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = press ?? FindHandler<IPointerClickHandler>(target);
        data.PointerDrag = FindHandler<IDragHandler>(target);
    }

    void Move(PointerEventData data)
    {
        if (!data.IsPressed || data.PointerDrag is null)
            return;
        if (!data.PointerDrag.IsAlive())
        {
            data.PointerDrag = null;
            return;
        }
        if (!data.IsDragging)
        {
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold)
                return;
            data.IsDragging = true;
            data.EligibleForClick = false;
            Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
        }
        Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    void Release(PointerEventData data, SceneObject? target)
    {
        var press = data.PointerPress;
        if (press.IsAlive())
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            if (data.EligibleForClick && FindHandler<IPointerClickHandler>(target) == press)
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.IsDragging && data.PointerDrag.IsAlive())
            Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = false;
        data.IsDragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.RawPress = null;
    }

    // Exit on the old chain below the shared parent, enter on the new one: moving within a button's children
    // keeps the button entered. A hit inside a non-interactable group marks "over the interface" but gets no events.
    void UpdateHover(PointerEventData data, SceneObject? target, SceneObject? over)
    {
        data.Hovered = over;
        var previous = data.HoverTarget.IsAlive() ? data.HoverTarget : null;
        if (previous == target)
            return;
        data.HoverTarget = target;
        Chain(previous, _oldChain);
        Chain(target, _newChain);
        for (var i = 0; i < _oldChain.Count; i++)
        {
            if (!_newChain.Contains(_oldChain[i]))
                ExecuteOn<IPointerExitHandler>(_oldChain[i], data, static (h, d) => h.OnPointerExit(d));
        }
        for (var i = _newChain.Count - 1; i >= 0; i--)
        {
            if (!_oldChain.Contains(_newChain[i]))
                ExecuteOn<IPointerEnterHandler>(_newChain[i], data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    static void Chain(SceneObject? start, List<SceneObject> chain)
    {
        chain.Clear();
        for (var t = start?.Transform; t is not null; t = t.Parent)
            chain.Add(t.SceneObject);
    }

    /// <summary>The first object from <paramref name="start"/> up whose enabled components include a <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
                return t.SceneObject;
        }
        return null;
    }

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy)
            return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    SceneObject? Execute<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var obj = FindHandler<T>(start);
        if (obj is not null)
            ExecuteOn(obj, data, call);
        return obj;
    }

    void ExecuteOn<T>(SceneObject obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy)
            return;
        // Copy first: a handler may add or remove components.
        _buffer.Clear();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            _buffer.Add(components[i]);
        for (var i = 0; i < _buffer.Count; i++)
        {
            if (_buffer[i] is T handler && _buffer[i].IsActiveAndEnabled)
                call(handler, data);
        }
        _buffer.Clear();
    }
}

/// <summary>Installs the interface's frame systems on a host.</summary>
public static class UISystems
{
    /// <summary>Adds the event system (Input phase) and the layout pass (Layout phase); returns the event system.</summary>
    public static EventSystem Install(EngineHost host)
    {
        var services = host.GetService<UIServices>();
        if (services.EventSystem is not null)
            return services.EventSystem;
        var events = new EventSystem();
        services.EventSystem = events;
        host.AddSystem(FramePhase.Input, events);
        host.AddSystem(FramePhase.Layout, new UILayoutSystem());
        return events;
    }
}
