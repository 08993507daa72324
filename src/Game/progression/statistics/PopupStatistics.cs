/*
 * Shows the player's statistics as a block of totals above a grid with one row per table. Build
 * lays out the labels with empty text and keeps them on the popup; Open creates the popup and then
 * calls Construct, which writes the current figures into those labels. The figures stay as they
 * were at that moment unless Construct is called again. Cell positions in a row carry meaning, so
 * Build and Construct must agree on the column order.
 */
using System.Globalization;
using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>The statistics popup: the totals, then one row per open table. Filled once when it opens.</summary>
public sealed class PopupStatistics : PopupBehaviour
{
    public Label? _txtTotals;
    public readonly List<Label[]> _tableRows = new();

    public static readonly Template Template = new("PopupStatistics", Build);

    public static PopupStatistics Open()
    {
        var popup = PopupHelper.Create<PopupStatistics>(Template);
        popup.Construct();
        return popup;
    }

    public void Construct()
    {
        if (_txtTotals is not null)
        {
            _txtTotals.Text =
                $"Customers served: {GameHelper.GetModernCount(GameStatistics.TotalCustomers)}\n" +
                $"Plates served: {GameHelper.GetModernCount(GameStatistics.TotalPlates)}\n" +
                $"Coins earned: <sprite=0> {GameHelper.GetModernCount(GameStatistics.CoinsEarned)}\n" +
                $"Coins spent: <sprite=0> {GameHelper.GetModernCount(GameStatistics.CoinsSpent)}\n" +
                $"Play time: {PlayTime(GameStatistics.PlaySeconds)}\n" +
                $"Best: <sprite=0> {PerSecond(GameStatistics.BestTotalPerSecond)} a second";
        }
        var rows = TableConfig.TableConfigList;
        for (var t = 0; t < _tableRows.Count; t++)
        {
            // Table 0 counts as open without asking the save. A locked table shows a dash, which
            // sets it apart from an open one that has served nobody.
            var open = t == 0 || DataMain.GetTableData(t).IsUnlock;
            var cells = _tableRows[t];
            // A row beyond the configured tables gets an empty name instead of an index error.
            cells[0].Text = t < rows.Count ? rows[t].TableName : "";
            cells[1].Text = open ? GameHelper.GetModernCount(GameStatistics.CustomersServed(t)) : "-";
            cells[2].Text = open ? GameHelper.GetModernCount(GameStatistics.PlatesServed(t)) : "-";
            cells[3].Text = open ? GameHelper.GetModernCount(GameStatistics.PlateCoins(t)) : "-";
            cells[4].Text = open ? PerSecond(GameStatistics.BestPerSecond(t)) : "-";
        }
    }

    /// <summary>Hours and minutes, or minutes and seconds under an hour.</summary>
    public static string PlayTime(double seconds)
    {
        // The cast drops the fraction, and hours do not roll over into days: 3725 gives "1 h 02
        // min", 125 gives "2 min 05 s" and 90000 gives "25 h 00 min".
        var s = (long)Math.Max(0, seconds);
        return s >= 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{s / 3600} h {s % 3600 / 60:00} min")
            : string.Create(CultureInfo.InvariantCulture, $"{s / 60} min {s % 60:00} s");
    }

    /// <summary>
    /// Small rates keep at most one decimal, so 12.34 shows as 12.3 and 12 as 12; from 100 on the
    /// fraction is cut and the common count format takes over.
    /// </summary>
    static string PerSecond(double value) => value >= 100 ? GameHelper.GetModernCount((long)value) : value.ToString("0.#", CultureInfo.InvariantCulture);

    static void Build(SceneObject root)
    {
        var size = new Vector2(1000, 1300);
        var popup = new PopupStatistics();
        var (_, content) = PopupTemplates.Frame(root, "Statistics", size, EPopupOpening.Scale, popup);
        popup._txtTotals = UIKit.Label(content.Transform, "Totals", "", 44, UIKit.Brown, new Vector2(0, -170), new Vector2(860, 340), HorizontalTextAlignment.Left, UIKit.Top);
        popup._txtTotals.WordWrap = true;
        // The three arrays run in parallel, and their index is the cell index that Construct
        // fills; a new column needs an entry in each and a line there.
        float[] columns = [-290, -40, 110, 260, 390];
        float[] widths = [300, 140, 140, 150, 120];
        string[] titles = ["Table", "Guests", "Plates", "Coins", "Best/s"];
        // Measured down from the top of the content: headings at -400, the first table at -466 and
        // the eighth at -928.
        var y = -400f;
        for (var c = 0; c < columns.Length; c++)
            UIKit.Label(content.Transform, "Head " + c, titles[c], 40, UIKit.Green, new Vector2(columns[c], y), new Vector2(widths[c], 56), anchor: UIKit.Top, autoSize: true);
        for (var t = 0; t < GameStatistics.TableCount; t++)
        {
            y -= 66;
            var cells = new Label[columns.Length];
            for (var c = 0; c < columns.Length; c++)
                cells[c] = UIKit.Label(content.Transform, $"Table {t} {c}", "", 40, UIKit.Brown, new Vector2(columns[c], y), new Vector2(widths[c], 60), c == 0 ? HorizontalTextAlignment.Left : HorizontalTextAlignment.Center, UIKit.Top, autoSize: true);
            // Rows are added in table order, because Construct takes the row index as the table
            // number.
            popup._tableRows.Add(cells);
        }
    }
}
