/*
 * Converts the reward week to and from the one string the progress store keeps for it. Parse keeps
 * a damaged day, with zeros for what does not read, instead of dropping it, so the days after it
 * hold their position in the week.
 */
using System.Globalization;
using System.Text;
using DriveIn.Engine.Diagnostics;
using DriveIn.Live.DailyRewards;

namespace DriveIn.Progress.Save;

/// <summary>The reward week kept as "dayOfYear,streakDay,collected;" per day, collected written as 1 or 0.</summary>
internal static class DailyRewardList
{
    private const int WeekLength = 7;

    public static string Format(List<DailyRewardData> days)
    {
        var text = new StringBuilder();
        foreach (var day in days)
        {
            if (day is null) continue;
            // Day 200, streak day 3, collected, becomes "200,3,1;".
            text.Append(CultureInfo.InvariantCulture, $"{day.DateDay},{day.StreakDay},{(day.IsCollected ? 1 : 0)};");
        }
        return text.ToString();
    }

    /// <summary>At most a week of days, up to the first empty piece; a field that is not a number reads as 0.</summary>
    public static List<DailyRewardSaveInfo> Parse(string text)
    {
        var pieces = text.Split(';');
        Log.Info($"Saved daily rewards: {LogText.Quote(pieces[0])} ({pieces.Length} pieces)");
        var days = new List<DailyRewardSaveInfo>();
        // Every day ends with ";", so a full week splits into eight pieces, the last one empty.
        // The limit cuts that one off; a shorter week ends at the break below.
        foreach (var piece in pieces.Take(WeekLength))
        {
            if (piece == "") break;
            var fields = piece.Split(',');
            var dateDay = Field(fields, 0, out var ok0);
            var streakDay = Field(fields, 1, out var ok1);
            var collected = Field(fields, 2, out var ok2);
            // A fourth field is warned about too, but the first three still count. "5,x,1" gives
            // date day 5, streak day 0 and collected.
            if (fields.Length != 3 || !(ok0 && ok1 && ok2))
            {
                Log.Warning($"Saved daily reward {LogText.Quote(piece)} is not three numbers; what does not read counts as 0");
            }
            days.Add(new DailyRewardSaveInfo { DateDay = dateDay, StreakDay = streakDay, IsCollected = collected == 1 });
        }
        return days;
    }

    private static int Field(string[] fields, int index, out bool ok)
    {
        var n = 0;
        // A missing field skips TryParse, which is why n needs its starting value.
        ok = index < fields.Length && int.TryParse(fields[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
        return ok ? n : 0;
    }
}
