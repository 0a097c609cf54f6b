using System.Globalization;

namespace DriveIn.Progress.Save;

/// <summary>A local date and time kept to the minute as "year,month,day,hour,minute".</summary>
internal static class PassiveIncomeDate
{
    private const int FieldCount = 5;

    public static string Format(DateTime date) =>
        string.Join(",", new[] { date.Year, date.Month, date.Day, date.Hour, date.Minute }
            .Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Reads the first five pieces (one that is not a number counts as 0) as a date with seconds 0; false when they
    /// do not name a date, so the caller can fall back instead of failing.
    /// </summary>
    public static bool TryParse(string text, out DateTime date)
    {
        date = default;
        var pieces = text.Split(',');
        if (pieces.Length < FieldCount) return false;
        Span<int> f = stackalloc int[FieldCount];
        for (var i = 0; i < FieldCount; i++)
        {
            f[i] = int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        }
        var (year, month, day, hour, minute) = (f[0], f[1], f[2], f[3], f[4]);
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour is < 0 or > 23 || minute is < 0 or > 59)
        {
            return false;
        }
        date = new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Local);
        return true;
    }
}
