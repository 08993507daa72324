namespace RingDiner.Engine;

/// <summary>An on/off switch; <see cref="Graphic"/> (the check mark) is shown while on. In a group, one is on at a time.</summary>
public sealed class Toggle : Button
{
    bool _isOn;
    ToggleGroup? _group;

    public event Action<bool>? OnValueChanged;

    /// <summary>The object shown while on (a check mark), or null.</summary>
    public SceneObject? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
                _group?.NotifyOn(this);
        }
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
            return;
        // Inside a group that needs one on, the lit toggle stays lit.
        if (_isOn && _group is { AllowSwitchOff: false })
            return;
        IsOn = !_isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        Graphic?.SetActive(value);
        if (value)
            _group?.NotifyOn(this);
        if (notify)
            OnValueChanged?.Invoke(value);
    }

    protected override void OnDestroy() => _group?.Unregister(this);
}

public sealed class ToggleGroup : Component
{
    readonly List<Toggle> _toggles = new();

    /// <summary>When false, clicking the lit toggle leaves it on.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle
    {
        get
        {
            for (var i = 0; i < _toggles.Count; i++)
            {
                if (_toggles[i].IsOn)
                    return _toggles[i];
            }
            return null;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(Toggle lit)
    {
        // Index loop: switching a toggle off raises its event, whose handler may touch the group.
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i] != lit)
                _toggles[i].Set(false, notify: true);
        }
    }
}
