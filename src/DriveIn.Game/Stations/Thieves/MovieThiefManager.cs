/*
 * Gives the entry points for a thief's timer and spawning, holding no state: each member, even
 * reading TimerIsActive, throws NotImplementedException.
 */
using DriveIn.Engine.Core;
using DriveIn.Level.Movies;
using DriveIn.Live.Hud;
using DriveIn.Stations.Helpers;

namespace DriveIn.Stations.Thieves;

/// <summary>Sends a thief after a level part's movies now and then.</summary>
public sealed class MovieThiefManager : Behaviour
{
    public bool TimerIsActive => throw new NotImplementedException();

    /// <summary>
    /// The signature lets the HUD controller and helper manager be null, but not the movie data
    /// service.
    /// </summary>
    public void Initialize(MovieDataService movieDataService, HudControllerService? hudControllerService,
        HelperManager? helperManager) => throw new NotImplementedException();

    public void SlowDownTimer(float seconds) => throw new NotImplementedException();

    public void StartTimer() => throw new NotImplementedException();

    public void SpawnThief() => throw new NotImplementedException();
}
