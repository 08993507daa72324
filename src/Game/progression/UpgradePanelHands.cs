using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Points the hand at the panel's price, speed or seat button when asked (the price guide, missions).</summary>
public sealed class UpgradePanelHands : Component
{
    public NormalHandUI? priceHand, speedHand, seatHand;

    protected override void Start() => Messenger.AddListener<EHandPosition>(GameEvent.ShowHandUI, OnShowHand);

    protected override void OnDestroy() => Messenger.RemoveListener<EHandPosition>(GameEvent.ShowHandUI, OnShowHand);

    void OnShowHand(EHandPosition position)
    {
        var hand = position switch
        {
            EHandPosition.Price => priceHand,
            EHandPosition.Speed => speedHand,
            EHandPosition.Seat => seatHand,
            _ => null,
        };
        hand?.PlayAnim(true);
    }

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
