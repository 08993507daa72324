using Game;
using RingDiner.Engine;

namespace PFramework;

/// <summary>
/// Shows the amount of one resource and counts to every new stored amount over three quarters of a second, in
/// real time. A change during a count restarts it from the previous target, not from the number on screen.
/// </summary>
public class PResourceBarUI : CachedComponent
{
    public const float EaseValueDuration = 0.75f;
    public const string PLUS = "Plus";
    public const string MINUS = "Minus";
    public const string IDLE = "Idle";

    static readonly TweenProperty<long> Shown = TweenProperty.Of<PResourceBarUI, long>(static b => b._shown, static (b, v) => b.Show(v));

    public Label? _txtValue;
    public PResourceType _type;
    public bool _manualConstruct;
    UIBarAnimator? _animator;
    long _value;
    TweenHandle? _tween;
    PData<long>? _data;
    long _shown;

    public long Value => _value;

    /// <summary>The number on screen (mid-count while counting).</summary>
    public long ShownValue => _shown;

    public bool IsCounting => _tween is { IsActive: true, IsComplete: false };

    protected override void Awake()
    {
        _animator = SceneObject.GetComponent<UIBarAnimator>();
        if (!_manualConstruct)
            Construct(_type.GetValue());
    }

    public void Construct(long value)
    {
        _value = value;
        Show(value);
        if (_data is not null)
            _data.OnDataChanged -= OnValueChanged;
        _data = PDataResource.GetResourceData(_type);
        if (_data is not null)
            _data.OnDataChanged += OnValueChanged;
    }

    public void AddValue(long addValue)
    {
        var from = _value;
        _value += addValue;
        CountTo(from, _value);
    }

    protected virtual void TextUpdate(long value) => _txtValue?.SetNumber(value);

    void OnValueChanged(long newValue)
    {
        if (newValue == _value)
            return;
        var from = _value;
        _value = newValue;
        CountTo(from, newValue);
    }

    void CountTo(long from, long to)
    {
        _animator?.SetTrigger(from < to ? PLUS : MINUS);
        _tween?.Kill();
        _shown = from;
        _tween = Tween.To(this, Shown, to, EaseValueDuration).From(from).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(static b => b._animator?.SetTrigger(IDLE), this);
    }

    void Show(long value)
    {
        _shown = value;
        TextUpdate(value);
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        if (_data is not null)
            _data.OnDataChanged -= OnValueChanged;
    }
}
