namespace DriveIn.Progress.Cinemas;

/// <summary>Where a cinema stands on the map; stored by number, so the numbers never change.</summary>
public enum CinemaSceneState
{
    NotSet = 0,
    Locked = 1,
    Available = 2,
    /// <summary>Owned, not the one being played.</summary>
    Unlocked = 3,
    /// <summary>Owned and being played.</summary>
    Current = 4,
    ComingSoon = 5,
}
