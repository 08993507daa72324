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

    // With its icon the price is in the short form; without, in plain digits.
    protected override void UpdateUI() => ShowPriceCaption(withIcon, shortForm: withIcon);
}
