using System.Globalization;
using DriveIn.Autoplay;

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

    /// <summary>Each purchase with its time and the level the player had then.</summary>
    /// <param name="levelUps">When each level came: element 0 is the second level as shown.</param>
    public static void WritePurchases(TextWriter writer, IEnumerable<Purchase> purchases, IReadOnlyList<float> levelUps)
    {
        writer.WriteLine(PurchasesHeader);
        foreach (var p in purchases)
            writer.WriteLine(Row(p.Time.ToString("0.0", CultureInfo.InvariantCulture), Clock(p.Time), Field(p.Kind), Field(p.What), p.Cost, LevelAt(levelUps, p.Time)));
    }

    /// <summary>The level as shown at <paramref name="seconds"/>, from the times the levels came.</summary>
    public static int LevelAt(IReadOnlyList<float> levelUps, float seconds) => 1 + levelUps.Count(t => t <= seconds);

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
