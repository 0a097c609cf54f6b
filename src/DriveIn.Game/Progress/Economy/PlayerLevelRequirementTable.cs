using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Progress.Economy;

/// <summary>
/// How much experience each level of a cinema costs. Entry k (from 1) takes the player from level k-1 to level k,
/// so the total for level n is the sum of the first n entries.
/// </summary>
public sealed class PlayerLevelRequirementTable : DataAsset
{
    /// <summary>Beyond the last level: a total no one reaches, which the HUD shows as the maximum.</summary>
    public const int UnreachableRequirement = 99_999_999;

    [Authored] internal List<int> _levelRequirements = new();

    public IReadOnlyList<int> LevelRequirements => _levelRequirements;

    /// <summary>The total experience at which <paramref name="getLevel"/> is reached.</summary>
    public int GetRequirement(int getLevel)
    {
        if (getLevel > _levelRequirements.Count) return UnreachableRequirement;
        if (getLevel <= 0) return 0;
        var sum = 0;
        for (var i = 0; i < getLevel; i++) sum += _levelRequirements[i];
        return sum;
    }

    /// <summary>The level a total of <paramref name="exp"/> gives: every entry whose running sum it reaches counts one.</summary>
    public int LevelOf(int exp)
    {
        var sum = 0;
        var level = 0;
        foreach (var requirement in _levelRequirements)
        {
            sum += requirement;
            if (exp < sum) break;
            level++;
        }
        return level;
    }
}
