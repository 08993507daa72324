/*
 * Shows one special event with the figure its level gives and a button that tells how far the next
 * upgrade is. SetData stores the row and RefreshRowView redraws everything from it. OnClick sends
 * the row's index whatever the button says, locked and full rows included, so the receiver of the
 * callback has to decide whether an upgrade is allowed.
 */
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>One special event of the event tab: what its level gives now and next, and the price of the next level.</summary>
public sealed class CellViewSpecialEvent : RowView
{
    public Label? textTitle;
    public Label? textDescription;
    public Label? textPrice;
    public Image? imageIcon;
    public Image? imageBG;
    public DataSpecialEvent? data;
    public Action<int, Vector2>? callback;
    public int indexOfData;

    public void SetData(DataSpecialEvent row, int index, Action<int, Vector2> onButton)
    {
        data = row;
        indexOfData = index;
        callback = onButton;
    }

    public override void RefreshRowView()
    {
        var row = data;
        if (row is null)
            return;
        if (imageIcon is not null)
            imageIcon.Sprite = EventIcons.Special(row.dataType);
        var now = DataEvent.Format(row.CurrentValue);
        if (textTitle is not null)
            textTitle.Text = row.title.Replace("{0}", DataEvent.Format(row.baseValue1)).Replace("{1}", now);
        if (textDescription is not null)
        {
            // Levels 0 to 9 have a next level to announce; from 10 on the line is hidden, in step
            // with the "Full" caption in Price.
            textDescription.SceneObject.SetActive(row.currentLevel <= 9);
            textDescription.Text = string.Format("Upgrade {0} -> <color=#67CC0B>{1}</color>", now, DataEvent.Format(row.NextValue));
        }
        var (text, back) = Price(row);
        if (textPrice is not null)
            textPrice.Text = text;
        UIKit.SetButtonSprite(imageBG, back);
    }

    /// <summary>
    /// The first state that fits wins: locked table, full level, too few held, price. With the
    /// table open, level 3 and 2 of 5 held, the button reads "Held: 2/5" in grey; at 5 of 5 it
    /// turns green with the price.
    /// </summary>
    public static (string Text, Sprite? Back) Price(DataSpecialEvent row)
    {
        if (row.TableLocked)
        {
            var tables = TableConfig.TableConfigList;
            var name = row.tableKey < tables.Count ? tables[row.tableKey].TableName : "";
            return ("Unlock\n " + name, SpriteFactorySO.ButtonGray);
        }
        if (row.currentLevel > 9)
            return ("Full", SpriteFactorySO.ButtonBlue);
        if (row.currentHeldTime < row.maxHeldTime)
            return ("Held: " + row.currentHeldTime + "/" + row.maxHeldTime, SpriteFactorySO.ButtonGray);
        return (Utils.GetTextIcon(row.price.Type) + " " + row.price.Price, SpriteFactorySO.ButtonGreen);
    }

    public void OnClick() => callback?.Invoke(indexOfData, ListKit.CanvasPoint(textPrice?.Transform ?? Transform));

    public static Template BuildTemplate() => new(nameof(CellViewSpecialEvent), obj =>
    {
        var (_, icon, title, description) = ListKit.RowParts(obj);
        // Without rich text the colour tag around the next value would show as plain characters.
        description.RichText = true;
        var (button, back, caption) = ListKit.RowButton(obj);
        var cell = obj.AddComponent(new CellViewSpecialEvent
        {
            textTitle = title,
            textDescription = description,
            textPrice = caption,
            imageIcon = icon,
            imageBG = back,
        });
        button.OnClick += cell.OnClick;
    });
}
