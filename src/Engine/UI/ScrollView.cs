using System.Numerics;

namespace RingDiner.Engine;

public enum ScrollMovementType
{
    Unrestricted,
    /// <summary>Content may be pulled past its ends and springs back.</summary>
    Elastic,
    /// <summary>Content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// Drags a content rectangle inside a viewport (the content must be a direct child of the viewport, which should
/// carry a <see cref="Mask"/>). After release the content glides with inertia and springs back from its ends;
/// motion runs in real time so a paused game still scrolls its menus.
/// </summary>
public class ScrollView : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? _viewport;
    Vector2 _pointerStart;
    Vector2 _contentStart;
    Vector2 _previousPosition;
    bool _dragging;
    bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ??= RectTransform.Of(SceneObject);
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Spring time, in seconds, of the return from beyond an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas pixels per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised when the content moved during the frame, with the normalised position.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>0 shows the left (or bottom) end, 1 the right (or top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null)
            return;
        _pointerStart = Viewport.CanvasToLocal(e.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content is null)
            return;
        var local = Viewport.CanvasToLocal(e.Position);
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = Viewport.Size;
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>Canvas pixels the content moves for one wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 150f;

    /// <summary>The mouse wheel moves the content straight to its place, kept inside its bounds (no rubber band).</summary>
    public void OnScroll(PointerEventData e)
    {
        if (Content is null || _dragging)
            return;
        Velocity = Vector2.Zero;
        var delta = e.ScrollDelta * ScrollSensitivity;
        // Turning away from the player shows what is above: the content moves down (or right for x).
        var position = Content.AnchoredPosition + new Vector2(Vertical ? 0 : delta.Y - delta.X, Vertical ? -delta.Y : 0);
        position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;
        var dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (dt > 0)
        {
            var offset = CalculateOffset(Vector2.Zero);
            var velocity = Velocity;
            if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
            {
                for (var axis = 0; axis < 2; axis++)
                {
                    if (!AxisEnabled(axis))
                    {
                        velocity = With(velocity, axis, 0);
                        continue;
                    }
                    var p = Get(position, axis);
                    var v = Get(velocity, axis);
                    if (MovementType == ScrollMovementType.Elastic && Get(offset, axis) != 0)
                    {
                        p = SmoothDamp(p, p + Get(offset, axis), ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1)
                            v = 0;
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(v) < 1)
                            v = 0;
                        p += v * dt;
                    }
                    else
                    {
                        v = 0;
                    }
                    position = With(position, axis, p);
                    velocity = With(velocity, axis, v);
                }
                if (MovementType == ScrollMovementType.Clamped)
                    position += CalculateOffset(position - Content.AnchoredPosition);
                SetContentPosition(position);
                position = Content.AnchoredPosition;
            }
            if (_dragging && Inertia && _hasPrevious)
            {
                var measured = (position - _previousPosition) / dt;
                velocity = Vector2.Lerp(velocity, measured, MathF.Min(1, dt * 10));
            }
            Velocity = velocity;
        }
        if (!_hasPrevious || position != _previousPosition)
        {
            _previousPosition = position;
            _hasPrevious = true;
            OnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    bool AxisEnabled(int axis) => axis == 0 ? Horizontal : Vertical;

    void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position != current)
            Content.AnchoredPosition = position;
    }

    /// <summary>The content's rectangle in the viewport's space, grown to the viewport's size when smaller.</summary>
    RectF ContentBounds()
    {
        var r = Content!.Rect;
        var p = Content.Transform.LocalPosition;
        var s = Content.Transform.LocalScale;
        var min = new Vector2(r.X * s.X + p.X, r.Y * s.Y + p.Y);
        var size = new Vector2(r.Width * s.X, r.Height * s.Y);
        var view = Viewport.Size;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = Get(view, axis) - Get(size, axis);
            if (excess > 0)
            {
                min = With(min, axis, Get(min, axis) - excess * Get(pivot, axis));
                size = With(size, axis, Get(view, axis));
            }
        }
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>How far the content must move to have no gap at its ends after moving by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null)
            return Vector2.Zero;
        var view = Viewport.Rect;
        var c = ContentBounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = c.X + delta.X;
            var max = c.XMax + delta.X;
            if (min > view.X)
                offset.X = view.X - min;
            else if (max < view.XMax)
                offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            var min = c.Y + delta.Y;
            var max = c.YMax + delta.Y;
            if (min > view.Y)
                offset.Y = view.Y - min;
            else if (max < view.YMax)
                offset.Y = view.YMax - max;
        }
        return offset;
    }

    float GetNormalized(int axis)
    {
        if (Content is null)
            return 0;
        var view = Viewport.Rect;
        var c = ContentBounds();
        var hidden = axis == 0 ? c.Width - view.Width : c.Height - view.Height;
        if (hidden <= 0.001f)
            return 0;
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? c.X : c.Y;
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (Content is null)
            return;
        var view = Viewport.Rect;
        var c = ContentBounds();
        var hidden = axis == 0 ? c.Width - view.Width : c.Height - view.Height;
        if (hidden <= 0)
            return;
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? c.X : c.Y;
        var delta = viewMin - value * hidden - contentMin;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = With(p, axis, Get(p, axis) + delta);
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>The pull beyond an end shown while dragging: it grows ever slower as the finger goes further.</summary>
    public static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
