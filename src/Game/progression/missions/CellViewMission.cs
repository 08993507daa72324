/*
 * Draws one mission row and routes its two kinds of tap. The list's owner calls SetData and then
 * RefreshRowView, in that order, because the refresh only draws the stored mission. A tap on the
 * button goes back to the owner through the callback with the row's index, and the owner decides
 * between claiming and leading to the work. A tap on the rest of the row goes straight to
 * MissionShortcuts and closes the popup.
 */
using System.Numerics;
using System.Text;
using RingDiner.Engine;

namespace Game;

/// <summary>One daily mission: its goal, progress and reward, and a button that claims it or leads to the work.</summary>
public sealed class CellViewMission : RowView
{
    public Label? textTitle;
    public Label? textDescription;
    public Label? textPrice;
    public Label? textStatus;
    public Image? imageIcon;
    public Image? imageBG;
    public DataMission? data;
    public Action<int, Vector2>? callback;
    public Action? closePopup;
    /// <summary>
    /// The mission's position in the owner's list when SetData ran, so it is only meaningful while
    /// that list keeps its order.
    /// </summary>
    public int indexOfData;
    /// <summary>
    /// Reused for each refresh, so the progress text needs no new builder.
    /// </summary>
    readonly StringBuilder progress = new(16);

    public void SetData(DataMission row, int index, Action<int, Vector2> onButton, Action onClose)
    {
        data = row;
        indexOfData = index;
        callback = onButton;
        closePopup = onClose;
    }

    public override void RefreshRowView()
    {
        var row = data;
        if (row is null)
            return;
        if (imageIcon is not null)
            imageIcon.Sprite = EventIcons.Mission(row.missionType);
        if (textTitle is not null)
            textTitle.Text = row.description;
        if (textDescription is not null)
        {
            // A claimed mission's fill holds a marker instead of a count, so it shows the full
            // goal. Overshoot is capped too: 7 of 5 reads "5/5".
            var shown = row.Claimed || row.currentFill > row.maxFill ? row.maxFill : row.currentFill;
            progress.Clear().Append(shown).Append('/').Append(row.maxFill);
            textDescription.SetText(progress);
        }
        if (textPrice is not null)
            textPrice.Text = Utils.GetTextIcon(row.buyInfor.Type) + "\n" + row.buyInfor.Price;
        var (text, back) = Status(row);
        if (textStatus is not null)
            textStatus.Text = text;
        if (imageBG is not null)
            imageBG.Sprite = back;
        // The caption colour follows the background's sprite name, so it has to be set after
        // Status has picked the background.
        if (textStatus is not null)
            textStatus.Color = UIKit.CaptionColor(back?.Name);
    }

    /// <summary>
    /// Claimed is tested first and wins over the rest. CompleteMission has no "Go To": until it can
    /// be claimed it reads "Claim" on gray. Any other unfinished mission reads "Go To" on yellow,
    /// and turns to a green "Claim" once claimable.
    /// </summary>
    public static (string Text, Sprite? Back) Status(DataMission row)
    {
        if (row.Claimed)
            return ("Claimed", SpriteFactorySO.ButtonGray);
        if (row.missionType == EMissionType.CompleteMission)
            return ("Claim", row.CanClaim ? SpriteFactorySO.ButtonGreen : SpriteFactorySO.ButtonGray);
        return row.CanClaim ? ("Claim", SpriteFactorySO.ButtonGreen) : ("Go To", SpriteFactorySO.ButtonYellow);
    }

    /// <summary>
    /// Passes the reward label's canvas point so the flying reward starts there, or the row's own
    /// point when there is no label.
    /// </summary>
    public void OnButtonClick() => callback?.Invoke(indexOfData, ListKit.CanvasPoint(textPrice?.Transform ?? Transform));

    /// <summary>
    /// Never claims: even on a finished mission this tap leads to the work. Missions without a row
    /// shortcut ignore it and leave the popup open.
    /// </summary>
    public void OnCellclick()
    {
        if (data is null || !MissionShortcuts.HasRowShortcut(data.missionType))
            return;
        MissionShortcuts.GoTo(data.missionType);
        closePopup?.Invoke();
    }

    public static Template BuildTemplate() => new(nameof(CellViewMission), obj =>
    {
        var (_, icon, title, description) = ListKit.RowParts(obj, 120);
        var rowButton = obj.AddComponent(new Button());
        var price = UIKit.Label(obj.Transform, "Reward", "", 40, UIKit.Brown, new Vector2(-300, 0), new Vector2(110, 130), anchor: new Vector2(1, 0.5f));
        price.RichText = true;
        var (button, back, caption) = ListKit.RowButton(obj);
        var cell = obj.AddComponent(new CellViewMission
        {
            textTitle = title,
            textDescription = description,
            textPrice = price,
            textStatus = caption,
            imageIcon = icon,
            imageBG = back,
        });
        // Adjusts the layout RowParts gave: a narrow title that wraps, with the progress below it,
        // leaves room for the reward and button on the right.
        title.RectTransform.SizeDelta = new Vector2(330, 90);
        title.WordWrap = true;
        title.FontSize = 40;
        title.MaxSize = 40;
        title.RectTransform.AnchoredPosition = new Vector2(160, 28);
        description.RectTransform.AnchoredPosition = new Vector2(160, -48);
        description.RectTransform.SizeDelta = new Vector2(330, 56);
        button.OnClick += cell.OnButtonClick;
        rowButton.OnClick += cell.OnCellclick;
    });
}
