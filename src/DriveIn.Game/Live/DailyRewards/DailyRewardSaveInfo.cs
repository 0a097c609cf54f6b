namespace DriveIn.Live.DailyRewards;

/// <summary>What is kept of one day of the reward week.</summary>
public class DailyRewardSaveInfo
{
    /// <summary>The day of the year.</summary>
    public int DateDay { get; set; }

    /// <summary>The day of the streak, 1 to 7.</summary>
    public int StreakDay { get; set; }

    public bool IsCollected { get; set; }
}
