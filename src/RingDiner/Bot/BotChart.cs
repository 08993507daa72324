using ScottPlot;

namespace RingDiner.Bot;

/// <summary>progress.png: coins per second and popularity over the days, the table unlocks marked.</summary>
public static class BotChart
{
    public static void Write(BotResult r, string path)
    {
        var plot = new Plot();
        var days = r.Timeline.Select(m => m.Day).ToArray();
        var coins = plot.Add.ScatterPoints(days, r.Timeline.Select(m => Math.Max(0.01, m.CoinsPerSecond)).Select(Math.Log10).ToArray());
        coins.LegendText = "coins per second (log10)";
        coins.MarkerSize = 3;
        var popular = plot.Add.ScatterPoints(days, r.Timeline.Select(m => m.Popular > 0 ? Math.Log10(m.Popular) : 0).ToArray());
        popular.LegendText = "popularity (log10)";
        popular.MarkerSize = 3;
        popular.Axes.YAxis = plot.Axes.Right;
        // The first tables open minutes apart, so each label gets its own row down from the top: names stay
        // readable instead of sharing one strip along the axis.
        var logs = r.Timeline.Select(m => Math.Log10(Math.Max(0.01, m.CoinsPerSecond))).ToArray();
        var top = logs.Length > 0 ? logs.Max() : 1;
        var row = Math.Max(0.2, (top - (logs.Length > 0 ? logs.Min() : 0)) * 0.055);
        // Lines first, so no later line crosses an earlier label.
        for (var i = 0; i < r.Unlocks.Count; i++)
        {
            var line = plot.Add.VerticalLine(r.Unlocks[i].Day);
            line.LinePattern = LinePattern.Dashed;
            line.Color = plot.Add.Palette.GetColor(i + 2);
        }
        for (var i = 0; i < r.Unlocks.Count; i++)
        {
            var u = r.Unlocks[i];
            var color = plot.Add.Palette.GetColor(i + 2);
            var name = u.Name.Length > 0 ? u.Name : $"table {u.Table}";
            var label = plot.Add.Text($"{name} (day {u.Day.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)})", u.Day, top + row * (r.Unlocks.Count - i));
            // Late labels grow leftwards so they stay inside the plot.
            var late = days.Length > 0 && u.Day > 0.7 * days.Max();
            label.LabelAlignment = late ? Alignment.MiddleRight : Alignment.MiddleLeft;
            label.LabelOffsetX = late ? -4 : 4;
            label.LabelFontSize = 15;
            label.LabelFontColor = Colors.White;
            label.LabelBackgroundColor = color;
            label.LabelPadding = 3;
        }
        plot.Title($"Ring Diner bot ({r.Policy}): {r.Sessions} sessions");
        plot.XLabel("day");
        plot.YLabel("coins per second (log10)");
        plot.Axes.Right.Label.Text = "popularity (log10)";
        plot.ShowLegend(Alignment.LowerRight);
        plot.SavePng(path, 1400, 800);
    }
}
