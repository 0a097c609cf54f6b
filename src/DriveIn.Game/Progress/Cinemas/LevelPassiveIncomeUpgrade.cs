using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Progress.Cinemas;

/// <summary>The passive income of every cinema of the level library, one record each.</summary>
public sealed class LevelPassiveIncomeUpgrade : DataAsset
{
    public const string Path = "ScriptableObjects/LevelPassiveIncomeUpgrade";

    [Authored] internal List<CinemaPassiveUpgrade> _cinemaPassiveUpgrades = new();

    public IReadOnlyList<CinemaPassiveUpgrade> CinemaPassiveUpgrades => _cinemaPassiveUpgrades;
}
