using DriveIn.Level.Film;

namespace DriveIn.Level.Movies;

/// <summary>A movie of a part's catalogue as it stands while the level runs.</summary>
public sealed class MovieDataInfo
{
    public MovieDataInfo(MovieData movieData, MovieStatus movieStatus, float currentCooldownValue, FilmReelStand? filmReelStand)
    {
        MovieData = movieData;
        MovieStatus = movieStatus;
        CurrentCooldownValue = currentCooldownValue;
        FilmReelStand = filmReelStand;
    }

    public MovieData MovieData { get; }

    public MovieStatus MovieStatus { get; set; }

    /// <summary>Seconds restored so far for a restoring movie; seconds left for a stolen one.</summary>
    public float CurrentCooldownValue { get; set; }

    public MovieInfoScreenItem? TargetItem { get; set; }

    public FilmReelStand? FilmReelStand { get; }
}
