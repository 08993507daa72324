using System.Numerics;

namespace RingDiner.Engine;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>The state of one pointer as the handlers see it; one instance per pointer, reused every event.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Canvas position (1080x1920, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel notches of a scroll event (y up: turned away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The object under the pointer (the hit graphic's), or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The interactable object under the pointer, whose chain received enter.</summary>
    public SceneObject? HoverTarget { get; internal set; }

    /// <summary>The object that took the press (handles down or click), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object receiving the drag, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the press first hit, handlers or not.</summary>
    public SceneObject? RawPress { get; internal set; }

    /// <summary>False once the pointer moved beyond the drag threshold during the press.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler to stop world input from seeing this event as its own.</summary>
    public bool Used { get; set; }
}
