using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>The hands over the panel's price, speed and seat buttons (played by <see cref="GameUIManager"/> when the price
/// guide or a mission asks) and the panel's help button.</summary>
public sealed class UpgradePanelHands : Component
{
    public NormalHandUI? priceHand, speedHand, seatHand;

    /// <summary>The guide the panel's help button opens: every way to earn faster.</summary>
    public static void OpenPriceGuide()
    {
        if (ObjectFactorySO.PopupPriceGuide is not { } template)
            return;
        Messenger.Broadcast(GameEvent.SetUIBarStatus, true);
        PopupHelper.CreateAndGetComponent<PopupPriceGuide>(template)
            .Construct("Earn more gold", [EHandPosition.Price, EHandPosition.Speed, EHandPosition.Seat, EHandPosition.Food]);
    }
}
