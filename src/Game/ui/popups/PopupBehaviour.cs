using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// A dialog made from a template under the popup root. It opens by playing one sequence built from the transition
/// components on its object, closes by playing that sequence backwards and destroys itself when the reverse reaches
/// the start. Only the newest popup of the stack hears the back key.
/// </summary>
public class PopupBehaviour : CachedComponent
{
    sealed class Stack
    {
        public readonly List<PopupBehaviour> Items = new();
    }

    public float _openDuration = 0.4f;
    public float _closeDuration = 0.2f;
    public bool _allowClose = true;

    /// <summary>Actions set on the template, run after <see cref="OnShow"/>.</summary>
    public readonly List<Action> _eventOnShow = new();

    /// <summary>Actions set on the template, run after <see cref="OnClosed"/>.</summary>
    public readonly List<Action> _eventOnClosed = new();

    Sequence? _transitionSequence;
    UIGroup? _canvasGroup;
    bool _inputEnabled;

    /// <summary>Raised when the opening has finished.</summary>
    public event Callback? OnShow;

    /// <summary>Raised when the closing starts.</summary>
    public event Callback? OnClose;

    /// <summary>Raised when the popup's object is destroyed.</summary>
    public event Callback? OnClosed;

    static List<PopupBehaviour> PopupStack => EngineHost.Current.GetService<Stack>().Items;

    /// <summary>Popups woken and not yet destroyed.</summary>
    public static int PopupCount => PopupStack.Count;

    /// <summary>The newest open popup, or none.</summary>
    public static PopupBehaviour? Top => PopupStack.Count > 0 ? PopupStack[^1] : null;

    public float OpenDuration => _openDuration;

    public bool AllowClose
    {
        get => _allowClose;
        set => _allowClose = value;
    }

    public UIGroup CanvasGroup => _canvasGroup!;

    public Sequence? TransitionSequence => _transitionSequence;

    /// <summary>True while this popup is the one that hears the back key.</summary>
    public bool InputEnabled => _inputEnabled;

    public bool IsShown => _canvasGroup is { Interactable: true };

    protected override void Awake()
    {
        var stack = PopupStack;
        _inputEnabled = true;
        if (stack.Count > 0)
            stack[^1]._inputEnabled = false;
        stack.Add(this);

        _canvasGroup = SceneObject.GetComponent<UIGroup>() ?? SceneObject.AddComponent(new UIGroup());
        _canvasGroup.Interactable = false;

        // Kept after completion: closing replays it backwards. Real time, so a paused game still shows dialogs.
        _transitionSequence = Tween.Sequence().SetAutoKill(false).SetUpdate(true).OnComplete(ShowStep).OnRewind(ClosedStep);
        var transitions = new List<PopupTransition>();
        SceneObject.GetComponents(transitions);
        foreach (var transition in transitions)
        {
            var tween = transition.ConstructTransition(this);
            if (tween is not null)
                _transitionSequence.Join(tween);
        }
    }

    protected override void Update()
    {
        if (_inputEnabled && _canvasGroup is { Interactable: true } && _allowClose && BackKey.PressedUnderOverlays)
        {
            HandleClose();
            InternalClose();
        }
    }

    protected override void OnDestroy()
    {
        _inputEnabled = false;
        var stack = PopupStack;
        stack.Remove(this);
        if (stack.Count > 0)
            stack[^1]._inputEnabled = true;
        _transitionSequence?.Kill();
        _transitionSequence = null;
        OnClosed?.Invoke();
        foreach (var action in _eventOnClosed)
            action();
    }

    public void Close()
    {
        if (!_allowClose)
            return;
        HandleClose();
        InternalClose();
    }

    public void ForceClose()
    {
        HandleClose();
        InternalClose();
    }

    /// <summary>Input to the popup off or on, without closing it.</summary>
    public void SetEnabled(bool enabled)
    {
        if (_canvasGroup is not null)
            _canvasGroup.Interactable = enabled;
    }

    public void AddOnShow(Callback callback) => OnShow += callback;

    public void RemoveOnShow(Callback callback) => OnShow -= callback;

    public void AddOnClose(Callback callback) => OnClose += callback;

    public void RemoveOnClose(Callback callback) => OnClose -= callback;

    public void AddOnClosed(Callback callback) => OnClosed += callback;

    public void RemoveOnClosed(Callback callback) => OnClosed -= callback;

    protected virtual void HandleShow()
    {
    }

    protected virtual void HandleClose()
    {
    }

    protected virtual void HandleClosed()
    {
    }

    // Requests that come while a transition plays are dropped, not queued.
    protected void InternalClose()
    {
        var sequence = _transitionSequence;
        if (sequence is null || sequence.IsPlaying)
            return;
        _canvasGroup!.Interactable = false;
        OnClose?.Invoke();
        var speed = _closeDuration > 0 ? _openDuration / _closeDuration : 0f;
        if (speed > 0)
        {
            sequence.TimeScale = speed;
            sequence.PlayBackwards();
        }
        else
        {
            sequence.Rewind();
        }
    }

    void ShowStep()
    {
        _canvasGroup!.Interactable = true;
        HandleShow();
        OnShow?.Invoke();
        foreach (var action in _eventOnShow)
            action();
    }

    void ClosedStep()
    {
        HandleClosed();
        SceneObject.Destroy();
    }
}
