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

    public static void SaveMoneyAndLevel(string path, IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases)
    {
        var plot = new Plot();
        var times = Times(minutes);
        var money = plot.Add.ScatterLine(times, Values(minutes, m => m.Money));
        money.LegendText = "money";
        money.LineWidth = 2;
        money.Color = Colors.DarkGreen;

        var level = plot.Add.ScatterLine(times, Values(minutes, m => m.Level));
        level.LegendText = "level (right axis)";
        level.ConnectStyle = ConnectStyle.StepHorizontal;
        level.LineWidth = 2;
        level.Color = Colors.SlateBlue;
        level.Axes.YAxis = plot.Axes.Right;

        foreach (var group in purchases.GroupBy(p => p.Kind))
        {
            var style = Kinds.FirstOrDefault(k => k.Kind == group.Key);
            var xs = group.Select(p => p.Time / 60.0).ToArray();
            var marks = plot.Add.ScatterPoints(xs, group.Select(p => (double)(EconomyTables.SampleAt(minutes, p.Time)?.Money ?? 0)).ToArray());
            marks.LegendText = $"bought: {style.Label ?? group.Key} ({group.Count()})";
            marks.MarkerShape = style.Label is null ? MarkerShape.OpenCircle : style.Shape;
            marks.MarkerSize = 9;
            marks.Color = style.Label is null ? Colors.Gray : style.Color;
        }
        var top = Math.Max(10, minutes.Count == 0 ? 0 : minutes.Max(m => m.Money)) * 1.12;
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

        plot.Title("Money and level over play time, purchases marked");
        plot.XLabel("simulated play time (minutes)");
        plot.YLabel("money in the wallet");
        plot.Axes.Right.Label.Text = "player level";
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.SetLimitsX(0, Math.Max(1, minutes.Count));
        plot.Axes.SetLimitsY(0, top, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, (minutes.Count == 0 ? 1 : minutes.Max(m => m.Level)) + 1, plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    public static void SaveIncome(string path, IReadOnlyList<MinuteSample> minutes)
    {
        var plot = new Plot();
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
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    private static double[] Times(IReadOnlyList<MinuteSample> minutes) => minutes.Select(m => (double)m.Minute).ToArray();

    private static double[] Values(IReadOnlyList<MinuteSample> minutes, Func<MinuteSample, double> value) => minutes.Select(value).ToArray();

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
