namespace DriveIn.Live.Hud;

/// <summary>What the level-state plaque asks the player to do.</summary>
public enum BannerState
{
    off = 0,
    movie = 1,
    food = 2,
    clean = 3,
    waitForCustomers = 4,
}
