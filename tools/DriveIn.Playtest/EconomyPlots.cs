using DriveIn.Autoplay;
using ScottPlot;

namespace DriveIn.Playtest;

/// <summary>Draws a run's economy as PNG pictures: money and level with the purchases marked, and income per minute.</summary>
public static class EconomyPlots
{
    public const int Width = 1400;
    public const int Height = 700;

    /// <summary>Minutes over which the income's trend line is averaged.</summary>
    public const int TrendMinutes = 10;

    private static readonly (string Kind, string Label, MarkerShape Shape, Color Color)[] Kinds =
    [
        ("parking", "parking place", MarkerShape.FilledSquare, Colors.SteelBlue),
        ("stand", "food stand", MarkerShape.FilledCircle, Colors.DarkOrange),
        ("movie", "movie", MarkerShape.FilledDiamond, Colors.MediumVioletRed),
        ("generator", "money generator", MarkerShape.FilledTriangleUp, Colors.ForestGreen),
        ("generator upgrade", "generator upgrade", MarkerShape.OpenTriangleUp, Colors.ForestGreen),
        ("staff", "staff", MarkerShape.FilledTriangleDown, Colors.Teal),
        ("player upgrade", "player upgrade", MarkerShape.Cross, Colors.SaddleBrown),
        ("gate", "gate", MarkerShape.FilledSquare, Colors.Black),
        ("cinema", "cinema", MarkerShape.FilledCircle, Colors.Crimson),
    ];

    /// <summary>Money minute by minute and the level as it came; each purchase is marked at its time and price.</summary>
    public static void SaveMoneyAndLevel(string path, IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases, EconomySummary summary)
    {
        var plot = new Plot();
        var end = Math.Max(1, minutes.Count);
        var money = plot.Add.ScatterLine(minutes.Select(m => (double)m.Minute).ToArray(), minutes.Select(m => (double)m.Money).ToArray());
        money.LegendText = "money";
        money.LineWidth = 2;
        money.Color = Colors.DarkGreen;

        double[] levelTimes = [0, .. summary.LevelTimes.Select(l => l.Time / 60.0), end];
        double[] levels = [1, .. summary.LevelTimes.Select(l => (double)l.Level), summary.LevelTimes.Count + 1];
        var level = plot.Add.ScatterLine(levelTimes, levels);
        level.LegendText = "level (right axis)";
        level.ConnectStyle = ConnectStyle.StepHorizontal;
        level.LineWidth = 2;
        level.Color = Colors.SlateBlue;
        level.Axes.YAxis = plot.Axes.Right;

        foreach (var group in purchases.GroupBy(p => p.Kind))
        {
            var style = Kinds.FirstOrDefault(k => k.Kind == group.Key);
            var xs = group.Select(p => p.Time / 60.0).ToArray();
            var marks = plot.Add.ScatterPoints(xs, group.Select(p => (double)p.Cost).ToArray());
            marks.LegendText = $"bought: {style.Label ?? group.Key} ({group.Count()})";
            marks.MarkerShape = style.Label is null ? MarkerShape.OpenCircle : style.Shape;
            marks.MarkerSize = 9;
            marks.Color = style.Label is null ? Colors.Gray : style.Color;
        }
        var top = Math.Max(10, Math.Max(minutes.Select(m => m.Money).DefaultIfEmpty(0).Max(), purchases.Select(p => p.Cost).DefaultIfEmpty(0).Max())) * 1.12;
        foreach (var milestone in purchases.Where(p => p.Kind is EconomySummary.GateKind or EconomySummary.CinemaKind))
        {
            var x = milestone.Time / 60.0;
            var line = plot.Add.VerticalLine(x);
            line.LinePattern = LinePattern.Dashed;
            line.Color = Colors.Gray;
            var label = plot.Add.Text($" {milestone.What} at {EconomyTables.Clock(milestone.Time)} ", x, top * 0.99);
            label.LabelFontSize = 13;
            label.LabelBold = true;
            label.LabelAlignment = Alignment.UpperLeft;
            label.LabelBackgroundColor = Colors.White.WithAlpha(0.85);
            label.LabelBorderColor = Colors.Gray;
        }

        plot.Title("Money and level over play time, each purchase marked at its price");
        plot.XLabel("simulated play time (minutes)");
        plot.YLabel("money (wallet at each minute's end; purchase prices)");
        plot.Axes.Right.Label.Text = "player level";
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.SetLimitsX(0, end);
        plot.Axes.SetLimitsY(0, top, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, summary.LevelTimes.Count + 2, plot.Axes.Right);
        plot.ShowLegend(Edge.Right);
        plot.SavePng(path, Width, Height);
    }

    public static void SaveIncome(string path, IReadOnlyList<MinuteSample> minutes)
    {
        var plot = new Plot();
        // Each bar stands over the minute it counts.
        var times = minutes.Select(m => m.Minute - 0.5).ToArray();
        var income = minutes.Select(m => (double)m.Income).ToArray();
        var bars = plot.Add.Bars(times, income);
        bars.LegendText = "income in that minute";
        foreach (var bar in bars.Bars)
        {
            bar.Size = 0.8;
            bar.FillColor = Colors.SeaGreen.WithAlpha(0.6);
            bar.LineWidth = 0;
        }
        var trend = plot.Add.ScatterLine(times, Trend(income));
        trend.LegendText = $"{TrendMinutes}-minute average";
        trend.LineWidth = 2.5f;
        trend.Color = Colors.DarkRed;

        plot.Title("Income per minute");
        plot.XLabel("simulated play time (minutes)");
        plot.YLabel("money earned per minute");
        plot.Axes.SetLimitsX(0, Math.Max(1, minutes.Count));
        plot.Axes.SetLimitsY(0, Math.Max(10, income.DefaultIfEmpty(0).Max()) * 1.1);
        plot.ShowLegend(Edge.Right);
        plot.SavePng(path, Width, Height);
    }

    private static double[] Trend(double[] values)
    {
        var trend = new double[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var from = Math.Max(0, i - TrendMinutes + 1);
            trend[i] = values[from..(i + 1)].Average();
        }
        return trend;
    }
}
