using System.Text;
using PFramework;

namespace Game;

/// <summary>
/// A spend button with separate success and failure actions and a switch that turns clicks into failures; its
/// caption is the price in plain digits ("FREE" for 0).
/// </summary>
public sealed class ButtonSpendResource : PButtonSpendResource
{
    public bool canClick = true;
    public bool withIcon = true;
    public Action? onSuccess;
    public Action? onFail;

    readonly StringBuilder _caption = new();
    long _shownPrice = -1;
    PResourceType _shownType;
    bool _shownWithIcon;

    public bool CanClick
    {
        get => canClick;
        set => canClick = value;
    }

    public Action? OnFaild
    {
        get => onFail;
        set => onFail = value;
    }

    public Action? OnSuccess
    {
        get => onSuccess;
        set => onSuccess = value;
    }

    public override void SpendResource(bool success)
    {
        if (!canClick)
        {
            onFail?.Invoke();
            return;
        }
        base.SpendResource(success);
        if (success)
            onSuccess?.Invoke();
        else
            onFail?.Invoke();
    }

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
        else
        {
            if (withIcon)
                _caption.Append(Utils.GetTextIcon(_resourceValue.Type)).Append(' ');
            _caption.Append(price);
        }
        _txtMain.SetText(_caption);
    }
}
