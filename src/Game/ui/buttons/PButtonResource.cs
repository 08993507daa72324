using System.Text;
using Game;
using RingDiner.Engine;

namespace PFramework;

/// <summary>Gives the player an amount of a resource on each click while enabled.</summary>
public class PButtonEarnResource : ButtonBase
{
    public Label? _txtMain;
    public PResourceValue? _resourceValue;

    public event Callback? OnEarn;

    public void AddOnEarn(Callback callback) => OnEarn += callback;

    public void RemoveOnEarn(Callback callback) => OnEarn -= callback;

    public void Construct(PResourceValue value)
    {
        _resourceValue = value;
        UpdateUI();
    }

    public void SetEnabled(bool enabled) => Enabled = enabled;

    protected override void Button_OnClicked()
    {
        if (Enabled && _resourceValue is not null)
            EarnResource();
    }

    protected virtual void UpdateUI() => _txtMain?.SetNumber(_resourceValue?.Price ?? 0);

    protected virtual void EarnResource()
    {
        _resourceValue!.Type.AddValue(_resourceValue.Price);
        OnEarn?.Invoke();
    }
}

/// <summary>Pays a price on click when the player can; listeners hear the outcome either way.</summary>
public class PButtonSpendResource : ButtonBase
{
    public Label? _txtMain;
    public PResourceValue? _resourceValue;
    PData<long>? _data;

    /// <summary>The price offered; free until constructed.</summary>
    public PResourceValue ResourceValue => _resourceValue ??= new PResourceValue(PResourceType.Coin, 0);

    public event Callback<bool>? OnSpend;

    public void AddOnSpend(Callback<bool> callback) => OnSpend += callback;

    public void RemoveOnSpend(Callback<bool> callback) => OnSpend -= callback;

    public void Construct(PResourceValue value)
    {
        if (_data is not null)
            _data.OnDataChanged -= OnBalanceChanged;
        _data = PDataResource.GetResourceData(value.Type);
        if (_data is not null)
            _data.OnDataChanged += OnBalanceChanged;
        _resourceValue = value;
        UpdateUI();
    }

    protected override void Button_OnClicked()
    {
        if (_resourceValue is null)
            return;
        SpendResource(_resourceValue.Type.GetValue() >= _resourceValue.Price);
    }

    protected virtual void UpdateUI()
    {
        if (_txtMain is null || _resourceValue is null)
            return;
        if (_resourceValue.Price == 0)
            _txtMain.Text = "FREE";
        else
            _txtMain.SetNumber(_resourceValue.Price);
    }

    readonly StringBuilder _caption = new();
    long _shownPrice = -1;
    PResourceType _shownType;
    bool _shownWithIcon;

    /// <summary>
    /// Writes the price into the caption ("FREE" for 0, the resource's icon in front when asked, the short form or
    /// plain digits), only when price, resource or icon changed: the balance calls this on every change.
    /// </summary>
    protected void ShowPriceCaption(bool withIcon, bool shortForm)
    {
        if (_txtMain is null || _resourceValue is null)
            return;
        var price = _resourceValue.Price;
        if (price == _shownPrice && _resourceValue.Type == _shownType && withIcon == _shownWithIcon)
            return;
        _shownPrice = price;
        _shownType = _resourceValue.Type;
        _shownWithIcon = withIcon;
        _caption.Clear();
        if (price == 0)
            _caption.Append("FREE");
        else
        {
            if (withIcon)
                _caption.Append(Utils.GetTextIcon(_resourceValue.Type)).Append(' ');
            if (shortForm)
                GameHelper.AppendModernCount(_caption, price);
            else
                _caption.Append(price);
        }
        _txtMain.SetText(_caption);
    }

    /// <summary>Takes the price only when <paramref name="success"/>, then tells the listeners.</summary>
    public virtual void SpendResource(bool success)
    {
        if (success)
            _resourceValue!.Type.AddValue(-_resourceValue.Price);
        OnSpend?.Invoke(success);
    }

    void OnBalanceChanged(long _) => UpdateUI();

    protected override void OnDestroy()
    {
        if (_data is not null)
            _data.OnDataChanged -= OnBalanceChanged;
    }
}
