using System.Globalization;
using System.Text;
using DriveIn.Engine.Diagnostics;
using DriveIn.Live.DailyTasks;

namespace DriveIn.Progress.Save;

/// <summary>The day's tasks kept as "id,progress,True;" per task, in the day's order.</summary>
internal static class DailyTaskList
{
    public static string Format(Dictionary<DailyTaskItem, DailyTaskCurrentState> tasks)
    {
        var text = new StringBuilder();
        foreach (var (task, state) in tasks)
        {
            text.Append(task.ID).Append(',')
                .Append(state.Value.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(state.IsCollected ? "True" : "False").Append(';');
        }
        return text.ToString();
    }

    /// <summary>
    /// Task id to progress and collected flag. A piece that does not follow the format, or repeats an id, is
    /// left out with a warning rather than guessed at.
    /// </summary>
    public static Dictionary<string, (int, bool)> Parse(string text)
    {
        var tasks = new Dictionary<string, (int, bool)>();
        foreach (var piece in text.Split(';'))
        {
            var fields = piece.Split(',');
            // The writer ends every task with ";", so the last piece is empty.
            if (fields[0] is "" or " ") continue;
            if (fields.Length < 3)
            {
                Log.Warning($"Saved daily task {LogText.Quote(piece)} has fewer than three fields; it is left out");
                continue;
            }
            Log.Info($"Saved daily task {LogText.Quote(fields[0])}: progress {LogText.Quote(fields[1])}, collected {LogText.Quote(fields[2])}");
            if (!int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                || !bool.TryParse(fields[2], out var collected))
            {
                Log.Warning($"Saved daily task {LogText.Quote(piece)} does not read as progress and collected flag; it is left out");
                continue;
            }
            if (!tasks.TryAdd(fields[0], (value, collected)))
            {
                Log.Warning($"Saved daily task {LogText.Quote(fields[0])} appears twice; the first entry is kept");
            }
        }
        return tasks;
    }
}
