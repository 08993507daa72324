using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>What the shop popup offers the top bar: open at one of its sections.</summary>
public interface IShopPopup
{
    void JumpTo(EShopType shopType);
}

/// <summary>
/// The game screen's top bar with the coin and gem bars. While a covering popup is open its amounts draw above the
/// popup and its shop buttons do nothing; the settings button then draws with the rest of the interface.
/// </summary>
public sealed class UITopBar : CachedComponent
{
    public const int RAISED_SORTING_ORDER = 60;

    public Canvas? canvas;
    public Canvas? canvasSetting;
    public bool disableButton;

    protected override void Start()
    {
        Messenger.AddListener<bool>(GameEvent.SetUIBarStatus, SetUIBarStatus);
        Apply(false);
    }

    protected override void OnDestroy() => Messenger.RemoveListener<bool>(GameEvent.SetUIBarStatus, SetUIBarStatus);

    void SetUIBarStatus(bool value)
    {
        disableButton = value;
        Apply(value);
    }

    void Apply(bool raised)
    {
        if (canvas is not null)
        {
            canvas.OverrideSorting = raised;
            canvas.SortingOrder = raised ? RAISED_SORTING_ORDER : 0;
        }
        if (canvasSetting is not null)
            canvasSetting.OverrideSorting = !raised;
    }

    /// <summary>Opens the shop at a section; does nothing while a covering popup is open.</summary>
    public PopupBehaviour? OpenShopPopup(EShopType shopType)
    {
        if (disableButton)
            return null;
        var template = ObjectFactorySO.PopupShop;
        if (template is null)
        {
            Log.Warning("No shop popup template is registered; the shop button does nothing.");
            return null;
        }
        var popup = PopupHelper.Create(template);
        popup.SceneObject.GetComponent<IShopPopup>()?.JumpTo(shopType);
        return popup;
    }
}
