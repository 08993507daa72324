/*
 * Keeps a purchase button in step with the balance that pays for it. Construct stores the price,
 * moves the balance subscription to its resource and passes the price to the inner spend button.
 * That button reports each attempt to OnSpendResource, which picks the success or shortage action.
 * Subclasses receive balance changes in OnDataChanged and pass them to Recolour.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

public enum EButtonState
{
    Gray = 0,
    Green = 1,
    Yellow = 2,
    Blue = 3,
}

/// <summary>A button that sells one upgrade step: it watches the balance of the price's resource to show whether
/// the step is affordable, and fires <see cref="onSuccess"/> after a successful spend.</summary>
public abstract class ButtonUpgrade : Component
{
    public PResourceValue currentResource = new(PResourceType.Coin, 0);
    public UIButtonSpendResource? buttonSpendResource;
    public Action? onSuccess;
    public EButtonState currentButtonState = EButtonState.Gray;
    public Action? onNotEnoughResource;

    Callback<long>? _listener;
    /// <summary>
    /// The data actually subscribed to, kept so that removal still reaches it after currentResource
    /// changes.
    /// </summary>
    PData<long>? _listening;

    public virtual void Construct(PResourceValue resourceValue)
    {
        // Unsubscribing first keeps repeated calls from stacking handlers; subscribing must follow
        // the assignment because it reads the new type.
        RemoveResourceListener();
        currentResource = resourceValue;
        AddResourceListener();
        buttonSpendResource?.Construct(resourceValue);
    }

    protected override void Start()
    {
        // Assigned rather than added, so it replaces any handler set before Start.
        if (buttonSpendResource is not null)
            buttonSpendResource.OnSpendResource = OnSpendResource;
    }

    public virtual void OnSpendResource(bool success)
    {
        if (success)
            onSuccess?.Invoke();
        else
            onNotEnoughResource?.Invoke();
    }

    public virtual void BeforeSpendResouce()
    {
    }

    public virtual void RemoveResourceListener()
    {
        if (_listening is not null && _listener is not null)
            _listening.OnDataChanged -= _listener;
        _listening = null;
    }

    public void AddResourceListener()
    {
        _listener ??= OnDataChanged;
        _listening = currentResource.Type.GetData();
        if (_listening is not null)
            _listening.OnDataChanged += _listener;
    }

    /// <summary>
    /// ButtonUpgradeFood takes a balance of -1 as a request to read the current value.
    /// </summary>
    public abstract void OnDataChanged(long balance);

    /// <summary>Gray below the price, the green look from it on; yellow and blue states are left alone.</summary>
    protected void Recolour(long balance, Sprite? greenLook, Image? image)
    {
        // Acts only on a crossing: at price 50, green turns gray at 49 and gray turns green at 50.
        if (currentButtonState == EButtonState.Green && balance < currentResource.Price)
        {
            currentButtonState = EButtonState.Gray;
            SetSprite(image, SpriteFactorySO.ButtonGray);
        }
        else if (currentButtonState == EButtonState.Gray && balance >= currentResource.Price)
        {
            currentButtonState = EButtonState.Green;
            SetSprite(image, greenLook);
        }
    }

    protected static void SetSprite(Image? image, Sprite? sprite) => UIKit.SetButtonSprite(image, sprite);

    protected override void OnDestroy() => RemoveResourceListener();
}
