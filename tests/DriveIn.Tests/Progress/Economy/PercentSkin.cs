using DriveIn.Stations.Skins;

namespace DriveIn.Tests.Progress.Economy;

/// <summary>A worn skin that gives a fixed experience bonus.</summary>
internal sealed class PercentSkin(int experiencePercent) : ISkinService
{
    public int GetAbilityValue(AbilityType type) => type == AbilityType.Experience ? experiencePercent : 0;
}
