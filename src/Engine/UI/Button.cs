/*
 * Turns pointer events into a button's look and its click event. The pointer handlers and the
 * Interactable setter only change flags, then call ApplyState, which works out the whole look
 * again from those flags. Clicks take a separate path: OnPointerClick calls Press, which raises
 * OnClick only if IsInteractable accepts the button and the groups above it.
 */
namespace RingDiner.Engine;

public enum ButtonTransition
{
    /// <summary>
    /// ApplyState has no case for this, so the target graphic is left alone.
    /// </summary>
    None,
    ColorTint,
    SpriteSwap,
}

/// <summary>
/// A clickable element. Its look follows its state (normal, pressed, disabled) by tinting or swapping the sprite
/// of <see cref="TargetGraphic"/> (the image on the same object unless set). Clicks do nothing while it, or a
/// group above it, is not interactable.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true;
    /// <summary>
    /// Stays set when the pointer slides off during a press, so that sliding back shows the pressed
    /// look again.
    /// </summary>
    bool _pressed;
    bool _inside;
    Graphic? _target;
    /// <summary>
    /// The sprite to go back to after a swap. It has to be captured before ApplyState first
    /// overwrites the image's sprite.
    /// </summary>
    Sprite? _normalSprite;

    /// <summary>Raised on each click.</summary>
    public event Action? OnClick;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyState();
        }
    }

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public Graphic? TargetGraphic
    {
        // The lookup is cached once it finds a graphic; a null result is searched for again on the
        // next read.
        get => _target ??= SceneObject.GetComponent<Graphic>();
        set
        {
            _target = value;
            // Taken anew with each target, or a swap would put the previous target's sprite on
            // this one.
            _normalSprite = (value as Image)?.Sprite;
        }
    }

    /// <summary>Interactable here and in every group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled)
            return false;
        // The walk begins at the button's own object, so a group placed there counts too. Disabled
        // groups are ignored.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectTransform>() is { Group: { } g } && g.IsActiveAndEnabled && !g.Interactable)
                return false;
        }
        return true;
    }

    /// <summary>Raises the click as if the player tapped (for tutorials and tests); obeys interactability.</summary>
    public void Press()
    {
        if (IsInteractable())
            OnClick?.Invoke();
    }

    protected override void Start()
    {
        // The null check matters if ApplyState ran before Start: the image may already show a
        // swapped sprite, which must not be taken for the normal one.
        if (TargetGraphic is Image image && _normalSprite is null)
            _normalSprite = image.Sprite;
        ApplyState();
    }

    protected override void OnDisable()
    {
        // A disabled component gets no up or exit event, so without this reset the next ApplyState
        // could show a press that is long over.
        _pressed = false;
        _inside = false;
    }

    public void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        // Needed when the button was disabled and enabled again under a resting pointer: OnDisable
        // cleared the flag, and the event system sends no second enter for an unchanged target.
        _inside = true;
        ApplyState();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyState();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _inside = true;
        ApplyState();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _inside = false;
        ApplyState();
    }

    public virtual void OnPointerClick(PointerEventData e) => Press();

    void ApplyState()
    {
        // Only the button's own flag decides the look; groups above affect clicks alone.
        var disabled = !_interactable;
        var pressed = _pressed && _inside && !disabled;
        var target = TargetGraphic;
        switch (Transition)
        {
            case ButtonTransition.ColorTint:
                var tint = disabled ? DisabledColor : pressed ? PressedColor : NormalColor;
                if (target is not null)
                    target.StateTint = tint;
                break;
            case ButtonTransition.SpriteSwap when target is Image image:
                _normalSprite ??= image.Sprite;
                // A missing sprite falls through to the next choice, so a disabled button without
                // a DisabledSprite shows the normal one.
                image.Sprite = disabled && DisabledSprite is not null ? DisabledSprite
                    : pressed && PressedSprite is not null ? PressedSprite
                    : _normalSprite;
                break;
        }
    }
}
