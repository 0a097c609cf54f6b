namespace DriveIn.Live.DailyTasks;

/// <summary>How far a task of the day has come.</summary>
public sealed class DailyTaskCurrentState
{
    /// <summary>The progress; it keeps counting past the task's target.</summary>
    public int Value { get; set; }

    /// <summary>The task's reward was taken.</summary>
    public bool IsCollected { get; set; }
}
