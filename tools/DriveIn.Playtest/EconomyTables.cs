using System.Globalization;

namespace DriveIn.Playtest;

/// <summary>Writes a run's minutes and purchases as CSV (invariant numbers, a header row, RFC 4180 quoting).</summary>
public static class EconomyTables
{
    public const string MinutesHeader = "minute,money,experience,level,open_objects,income,spent";
    public const string PurchasesHeader = "seconds,minute,kind,what,cost,level";

    public static void WriteMinutes(TextWriter writer, IEnumerable<MinuteSample> minutes)
    {
        writer.WriteLine(MinutesHeader);
        foreach (var m in minutes)
            writer.WriteLine(Row(m.Minute, m.Money, m.Experience, m.Level, m.OpenObjects, m.Income, m.Spent));
    }

    /// <summary>Each purchase with its time and the level of the minute it fell in.</summary>
    public static void WritePurchases(TextWriter writer, IEnumerable<Purchase> purchases, IReadOnlyList<MinuteSample> minutes)
    {
        writer.WriteLine(PurchasesHeader);
        foreach (var p in purchases)
            writer.WriteLine(Row(p.Time.ToString("0.0", CultureInfo.InvariantCulture), Clock(p.Time), Field(p.Kind), Field(p.What), p.Cost, LevelAt(minutes, p.Time)));
    }

    /// <summary>The sample of the minute that <paramref name="seconds"/> falls in (the last one past the end), or null.</summary>
    public static MinuteSample? SampleAt(IReadOnlyList<MinuteSample> minutes, float seconds) =>
        minutes.Count == 0 ? null : minutes[Math.Clamp((int)MathF.Floor(seconds / 60f), 0, minutes.Count - 1)];

    /// <summary>The level shown in the minute that <paramref name="seconds"/> falls in (1 without samples).</summary>
    public static int LevelAt(IReadOnlyList<MinuteSample> minutes, float seconds) => SampleAt(minutes, seconds)?.Level ?? 1;

    /// <summary>Seconds as m:ss, or h:mm:ss from an hour on, the way a player reads a play time.</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)MathF.Floor(seconds);
        return whole < 3600
            ? FormattableString.Invariant($"{whole / 60}:{whole % 60:00}")
            : FormattableString.Invariant($"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}");
    }

    /// <summary>A text field, quoted when it holds a comma, a quote or a line break.</summary>
    public static string Field(string text) =>
        text.IndexOfAny([',', '"', '\n', '\r']) < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static string Row(params object[] fields) => string.Join(',', fields.Select(f => Convert.ToString(f, CultureInfo.InvariantCulture)));
}
