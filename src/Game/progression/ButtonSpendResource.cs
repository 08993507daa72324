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

    protected override void UpdateUI() => ShowPriceCaption(withIcon, shortForm: false);
}
