using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Progress.Economy;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>
/// The tuning of a cinema's level, as a designer balances it: its parts in order and the level table of its
/// first part.
/// </summary>
public sealed class CinemaPlan : DataAsset
{
    [Authored] public List<PartPlan> Parts { get; internal set; } = new();

    [Authored] public PlayerLevelRequirementTable? Levels { get; internal set; }
}
