using DriveIn.Live.ShortTasks;

namespace DriveIn.Live.DailyTasks;

/// <summary>A task of the daily catalogue; its id is its key in the stored list of the day.</summary>
public sealed class DailyTaskItem : ShortTask
{
}
