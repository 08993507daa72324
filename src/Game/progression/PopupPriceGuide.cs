/*
 * Points the player at upgrades worth buying. The template builds all four rows hidden; Construct
 * switches on the row of each listed position. A row's button calls its Show method, which
 * broadcasts the hand position, or for food opens the upgrade table, and then closes the guide.
 * Closing by any route plays the hide sound and broadcasts a false UI bar status.
 */
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Tells the player where to spend coins: one row per suggested upgrade; a row's button points the hand at that
/// upgrade (or opens the food upgrades) and closes the guide.
/// </summary>
public sealed class PopupPriceGuide : Component
{
    public PopupBehaviour? popupBehaviour;
    public SceneObject? speedRow, priceRow, seatRow, foodRow;
    public Label? textTitle;

    protected override void Awake() => popupBehaviour ??= GetComponent<PopupBehaviour>();

    protected override void Start()
    {
        PAudioManager.playSound(PAudioManager.POPUP_SHOW);
        popupBehaviour?.AddOnClose(OnClose);
    }

    static void OnClose()
    {
        PAudioManager.playSound(PAudioManager.POPUP_HIDE);
        Messenger.Broadcast(GameEvent.SetUIBarStatus, false);
    }

    public void Construct(string title, List<EHandPosition> handPositions)
    {
        if (textTitle is not null)
            textTitle.Text = title;
        foreach (var position in handPositions)
        {
            Log.Debug("handPositions.count: " + position);
            // A position without a row here gives null and is skipped, and a repeated one only
            // activates the same row again. Rows are never switched off in this class, so a second
            // Construct would add to the rows already showing.
            var row = position switch
            {
                EHandPosition.Speed => speedRow,
                EHandPosition.Price => priceRow,
                EHandPosition.Seat => seatRow,
                EHandPosition.Food => foodRow,
                _ => null,
            };
            row?.SetActive(true);
        }
    }

    public void ShowPriceGuide() => PointAt(EHandPosition.Price);

    public void ShowSpeedGuide() => PointAt(EHandPosition.Speed);

    public void ShowSeatGuide() => PointAt(EHandPosition.Seat);

    public void ShowFoodGuide()
    {
        PopupUpgradeTable.Open(EHandPosition.Food);
        popupBehaviour?.ForceClose();
    }

    void PointAt(EHandPosition position)
    {
        Messenger.Broadcast(GameEvent.ShowHandUI, position);
        popupBehaviour?.ForceClose();
    }
}
