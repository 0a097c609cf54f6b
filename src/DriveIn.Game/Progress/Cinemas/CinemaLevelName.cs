using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Progress.Economy;

namespace DriveIn.Progress.Cinemas;

/// <summary>One cinema of the map: its scene, its name and icon, what it takes to buy it, and its level table.</summary>
public sealed class CinemaLevelName : DataAsset
{
    /// <summary>The cinema's scene; also its key in the progress store and the id of its first level part.</summary>
    [Authored] internal string _sceneName = "";
    [Authored] internal string _displayName = "";
    [Authored] internal Sprite? _displayIcon;

    /// <summary>The player level (from 0) needed in <see cref="PreviousLevel"/> to buy this cinema.</summary>
    [Authored] internal int _levelRequirement;
    [Authored] internal CinemaLevelName? _previousLevel;
    [Authored] internal PlayerLevelRequirementTable? _playerLevelRequirementTable;

    /// <summary>The price shown on the map.</summary>
    [Authored] internal int _unlockCost;

    public string SceneName => _sceneName;

    public string DisplayName => _displayName;

    public Sprite? DisplayIcon => _displayIcon;

    public int LevelRequirement => _levelRequirement;

    public CinemaLevelName? PreviousLevel => _previousLevel;

    public PlayerLevelRequirementTable? PlayerLevelRequirementTable => _playerLevelRequirementTable;

    public int UnlockCost => _unlockCost;
}
