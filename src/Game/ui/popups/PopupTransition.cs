using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// One part of a popup's opening: puts its target in the opened-from state and returns the tween to the shown
/// state (or none). The popup joins every such tween at time 0 and plays them backwards to close.
/// </summary>
public abstract class PopupTransition : CachedComponent
{
    public abstract Tween? ConstructTransition(PopupBehaviour popup);
}

/// <summary>Fades the popup's own group in.</summary>
public sealed class PopupTransitionFade : PopupTransition
{
    public float _fadeDurationRatio = 1f;

    public override Tween? ConstructTransition(PopupBehaviour popup)
    {
        var group = SceneObject.GetComponent<UIGroup>() ?? SceneObject.AddComponent(new UIGroup());
        group.Alpha = 0;
        return Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, popup.OpenDuration * _fadeDurationRatio).From(0f).SetTarget(group);
    }
}

/// <summary>Slides a rectangle from one anchored position to another.</summary>
public sealed class PopupTransitionMove : PopupTransition
{
    public RectTransform? _target;
    public Vector2 _startPos;
    public Vector2 _endPos;
    public Ease _ease = Ease.OutBack;
    public float _durationRatio = 1f;

    public override Tween? ConstructTransition(PopupBehaviour popup)
    {
        var target = _target ?? RectTransform.Of(SceneObject);
        target.AnchoredPosition = _startPos;
        return Tween.To(() => target.AnchoredPosition, p => target.AnchoredPosition = p, _endPos, popup.OpenDuration * _durationRatio)
            .From(_startPos).SetEase(_ease).SetTarget(target);
    }
}

/// <summary>Grows a transform from a start scale (x and y; z kept) to an end scale.</summary>
public sealed class PopupTransitionScale : PopupTransition
{
    public Transform? _target;
    public float _startScale;
    public float _endScale = 1f;
    public Ease _ease = Ease.OutBack;
    public float _scaleDurationRatio = 1f;

    public override Tween? ConstructTransition(PopupBehaviour popup)
    {
        var target = _target ?? popup.CacheTransform;
        var z = target.LocalScale.Z;
        target.LocalScale = new Vector3(_startScale, _startScale, z);
        return Tween.To(() => target.LocalScale, s => target.LocalScale = s, new Vector3(_endScale), popup.OpenDuration * _scaleDurationRatio)
            .From(new Vector3(_startScale, _startScale, z)).SetEase(_ease).SetTarget(target);
    }
}

/// <summary>
/// Spawns a dimmed, click-catching background directly behind the popup and fades it in. A click on it closes
/// the popup when allowed; from the start of the closing on it is not clickable.
/// </summary>
public sealed class PopupTransitionBackground : PopupTransition
{
    public bool _closeOnClick = true;
    public Color _color = new(0, 0, 0, 0.6f);
    public float _fadeDurationRatio = 0.5f;
    public PopupBehaviour? _popup;
    public SceneObject? _objBG;
    Button? _button;

    public Button? BackgroundButton => _button;

    public void SetCloseOnClick(bool value) => _closeOnClick = value;

    public override Tween? ConstructTransition(PopupBehaviour popup)
    {
        _popup = popup;
        popup.OnClose += DisableBackground;
        popup.OnShow += EnableBackground;

        var bg = new SceneObject("BG", popup.CacheTransform.Parent);
        bg.Transform.SiblingIndex = popup.CacheTransform.SiblingIndex;
        var rt = RectTransform.Of(bg);
        rt.SizeDelta = Canvas.ReferenceSize * 2;
        rt.AnchoredPosition3D = Vector3.Zero;
        bg.Transform.LocalScale = Vector3.One;
        var image = bg.AddComponent(new Image { Color = _color });
        image.Alpha = 0;
        _button = bg.AddComponent(new Button { Transition = ButtonTransition.None });
        _button.OnClick += BackgroundClick;
        _objBG = bg;

        if (_fadeDurationRatio <= 0)
            return null;
        return Tween.To(() => image.Alpha, a => image.Alpha = a, _color.A, _fadeDurationRatio * popup.OpenDuration)
            .From(0f).SetEase(Ease.Linear).SetTarget(image);
    }

    void BackgroundClick()
    {
        if (_closeOnClick && _popup is not null && _popup.AllowClose)
            _popup.Close();
    }

    void EnableBackground()
    {
        if (_button is not null)
            _button.Interactable = true;
    }

    void DisableBackground()
    {
        if (_button is not null)
            _button.Interactable = false;
    }

    protected override void OnDestroy()
    {
        if (_objBG.IsAlive())
            _objBG!.Destroy();
    }
}
