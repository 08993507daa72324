using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// A button that spends a price when pressed: it takes the price when the balance covers it and reports the
/// result to <see cref="OnSpendResource"/>. Its caption shows the price ("FREE" for 0).
/// </summary>
public sealed class UIButtonSpendResource : Component
{
    public Action<bool>? onSpendResource;
    public Action? beforeSpendResouce;
    public bool withIcon = true;
    public Label? text;
    public bool canClick = true;

    PResourceValue _resourceValue = new(PResourceType.Coin, 0);
    Button? _button;
    readonly System.Text.StringBuilder _caption = new();

    public Action<bool>? OnSpendResource
    {
        get => onSpendResource;
        set => onSpendResource = value;
    }

    public Action? BeforeSpendResouce
    {
        get => beforeSpendResouce;
        set => beforeSpendResouce = value;
    }

    public PResourceValue ResourceValue => _resourceValue;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is not null)
            _button.OnClick += Click;
    }

    protected override void OnDestroy()
    {
        if (_button is not null)
            _button.OnClick -= Click;
    }

    public void Construct(PResourceValue value)
    {
        _resourceValue = value;
        UpdateUI();
    }

    void Click()
    {
        if (!canClick)
            return;
        SpendResource(_resourceValue.IsAffordable());
    }

    /// <summary>Takes the price on success, then reports.</summary>
    public void SpendResource(bool success)
    {
        if (success)
            _resourceValue.Reverse().AddSelf();
        onSpendResource?.Invoke(success);
    }

    public void UpdateUI()
    {
        if (text is null)
            return;
        _caption.Clear();
        if (_resourceValue.Price == 0)
            _caption.Append("FREE");
        else if (!withIcon)
            _caption.Append(_resourceValue.Price);
        else
            GameHelper.AppendModernCount(_caption.Append(Utils.GetTextIcon(_resourceValue.Type)).Append(' '), _resourceValue.Price);
        text.SetText(_caption);
    }
}
