using System.Text;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// A spend button that reports every click's outcome to <see cref="OnSpendResource"/>; its caption is the price
/// in the short form ("FREE" for 0).
/// </summary>
public sealed class UIButtonSpendResource : PButtonSpendResource
{
    public Action<bool>? onSpendResource;
    public Action? beforeSpendResouce;
    public bool withIcon = true;
    public bool canClick = true;

    /// <summary>Asked before a click spends anything: a click it refuses takes nothing and reports nothing.</summary>
    public Func<bool>? canSpend;

    readonly StringBuilder _caption = new();
    long _shownPrice = -1;
    PResourceType _shownType;
    bool _shownWithIcon;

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

    protected override void Button_OnClicked()
    {
        if (!canClick || _resourceValue is null || (canSpend is not null && !canSpend()))
            return;
        SpendResource(_resourceValue.IsAffordable());
    }

    public override void SpendResource(bool success)
    {
        if (_resourceValue is null)
            return;
        base.SpendResource(success);
        onSpendResource?.Invoke(success);
    }

    // The base refreshes on every balance change; the text depends on the price only.
    protected override void UpdateUI()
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
        else if (!withIcon)
            _caption.Append(price);
        else
            GameHelper.AppendModernCount(_caption.Append(Utils.GetTextIcon(_resourceValue.Type)).Append(' '), price);
        _txtMain.SetText(_caption);
    }
}
