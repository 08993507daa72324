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
        foreach (var u in r.Unlocks)
        {
            var line = plot.Add.VerticalLine(u.Day);
            line.Text = u.Name.Length > 0 ? u.Name : $"table {u.Table}";
            line.LinePattern = LinePattern.Dashed;
        }
        plot.Title($"Ring Diner bot ({r.Policy}): {r.Sessions} sessions");
        plot.XLabel("day");
        plot.YLabel("coins per second (log10)");
        plot.Axes.Right.Label.Text = "popularity (log10)";
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1400, 800);
    }
}
