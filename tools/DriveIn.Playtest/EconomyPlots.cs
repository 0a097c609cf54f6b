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

    /// <summary>A close-up is drawn when the building ended before this share of the run.</summary>
    private const double CloseUpShare = 0.7;

    private static readonly (string Kind, string Label, MarkerShape Shape, Color Color)[] Kinds =
    [
        ("parking", "parking place", MarkerShape.FilledSquare, Colors.SteelBlue),
        ("stand", "food stand", MarkerShape.FilledCircle, Colors.DarkOrange),
        ("movie", "movie", MarkerShape.FilledDiamond, Colors.MediumVioletRed),
        ("generator", "money generator", MarkerShape.FilledTriangleUp, Colors.ForestGreen),
        ("generator upgrade", "generator upgrade", MarkerShape.OpenTriangleUp, Colors.ForestGreen),
        ("staff", "staff", MarkerShape.FilledTriangleDown, Colors.Teal),
        ("staff upgrade", "staff upgrade", MarkerShape.OpenTriangleDown, Colors.Teal),
        ("player upgrade", "player upgrade", MarkerShape.Cross, Colors.SaddleBrown),
        ("gate", "gate", MarkerShape.FilledSquare, Colors.Black),
        ("cinema", "cinema", MarkerShape.FilledCircle, Colors.Crimson),
    ];

    /// <summary>
    /// Money minute by minute and the level as it came, each purchase marked at its time and price. When the run goes
    /// on long after the last thing worth buying, a second panel below shows the building of the cinema up close.
    /// </summary>
    public static void SaveMoneyAndLevel(string path, IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases, EconomySummary summary)
    {
        var end = Math.Max(1, minutes.Count);
        var whole = MoneyAndLevel(minutes, purchases, summary, end, "Money and level over play time, each purchase marked at its price");
        var built = BuildingEnd(purchases, summary, end);
        if (built >= end * CloseUpShare)
        {
            whole.SavePng(path, Width, Height);
            return;
        }
        var closeUp = MoneyAndLevel(minutes, purchases, summary, built, $"Close-up of the first {built:0} minutes: building the cinema");
        var both = new Multiplot(whole);
        both.AddPlot(closeUp);
        both.SavePng(path, Width, 2 * Height);
    }

    /// <summary>Minutes until a little after the second cinema was bought (or the last purchase).</summary>
    private static double BuildingEnd(IReadOnlyList<Purchase> purchases, EconomySummary summary, int end)
    {
        var last = summary.SecondCinema?.Time ?? purchases.Select(p => p.Time).DefaultIfEmpty(end * 60f).Max();
        return Math.Min(end, Math.Ceiling(last / 60.0) + 1);
    }

    private static Plot MoneyAndLevel(IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases, EconomySummary summary, double end, string title)
    {
        var plot = new Plot();
        var shown = minutes.Where(m => m.Minute <= end + 1).ToList();
        var money = plot.Add.ScatterLine(shown.Select(m => (double)m.Minute).ToArray(), shown.Select(m => (double)m.Money).ToArray());
        money.LegendText = "money";
        money.LineWidth = 2;
        money.Color = Colors.DarkGreen;

        var levelUps = summary.LevelTimes.Where(l => l.Time / 60.0 <= end).ToList();
        double[] levelTimes = [0, .. levelUps.Select(l => l.Time / 60.0), end];
        double[] levels = [1, .. levelUps.Select(l => (double)l.Level), levelUps.Count + 1];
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
        var top = Math.Max(10, Math.Max(shown.Select(m => m.Money).DefaultIfEmpty(0).Max(), purchases.Select(p => p.Cost).DefaultIfEmpty(0).Max())) * 1.15;
        MarkMilestones(plot, purchases, end, top);

        plot.Title(title);
        plot.XLabel("simulated play time (minutes)");
        plot.YLabel("money (wallet at each minute's end; purchase prices)");
        plot.Axes.Right.Label.Text = "player level";
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.SetLimitsX(0, end);
        plot.Axes.SetLimitsY(0, top, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, levelUps.Count + 2, plot.Axes.Right);
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    /// <summary>Income minute by minute and its trend, with the gate and the next cinema marked.</summary>
    public static void SaveIncome(string path, IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases)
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

        plot.Title("Income per minute: tickets, food orders and generators");
        plot.XLabel("simulated play time (minutes)");
        plot.YLabel("money earned per minute");
        plot.Axes.SetLimitsX(0, Math.Max(1, minutes.Count));
        var top = Math.Max(10, income.DefaultIfEmpty(0).Max()) * 1.15;
        MarkMilestones(plot, purchases, Math.Max(1, minutes.Count), top);
        plot.Axes.SetLimitsY(0, top);
        plot.ShowLegend(Edge.Right);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>A dashed line with a label at the gate's and the next cinema's purchase.</summary>
    private static void MarkMilestones(Plot plot, IReadOnlyList<Purchase> purchases, double end, double top)
    {
        var milestones = purchases.Where(p => p.Kind is EconomySummary.GateKind or EconomySummary.CinemaKind).ToList();
        for (var i = 0; i < milestones.Count; i++)
        {
            var x = milestones[i].Time / 60.0;
            var line = plot.Add.VerticalLine(x);
            line.LinePattern = LinePattern.Dashed;
            line.Color = Colors.Gray;
            var what = milestones[i].Kind == EconomySummary.GateKind ? "gate to the next part" : "next cinema";
            // Every other label a line lower, so that two close milestones stay readable.
            var label = plot.Add.Text($" {what} bought at {EconomyTables.Clock(milestones[i].Time)} ", x, top * (0.99 - 0.06 * (i % 2)));
            label.LabelFontSize = 13;
            label.LabelBold = true;
            // Near the right edge the label reads leftwards from its line.
            label.LabelAlignment = x > end * 0.75 ? Alignment.UpperRight : Alignment.UpperLeft;
            label.LabelBackgroundColor = Colors.White.WithAlpha(0.85);
            label.LabelBorderColor = Colors.Gray;
        }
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
