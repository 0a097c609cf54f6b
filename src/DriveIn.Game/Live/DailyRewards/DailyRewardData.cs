namespace DriveIn.Live.DailyRewards;

/// <summary>One day of the reward week as the calendar shows it.</summary>
public class DailyRewardData : DailyRewardSaveInfo
{
}
