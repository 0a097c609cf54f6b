using DriveIn.Framework.Container;

namespace DriveIn.Live.ShortTasks;

/// <summary>The current short task: game events advance it, and through it the day's tasks.</summary>
public interface IShortTaskService : IService
{
    /// <summary>How far the current task has come.</summary>
    int CurrentProgress { get; }

    /// <summary>The same as <see cref="CheckTrigger(ShortTaskTrigger, int)"/> with 1.</summary>
    void CheckTrigger(ShortTaskTrigger trigger);

    void CheckTrigger(ShortTaskTrigger shortTaskTrigger, int summaryValue);

    /// <summary>Finishes the current task at once (a developer shortcut).</summary>
    void CompleteCurrentTask();
}
