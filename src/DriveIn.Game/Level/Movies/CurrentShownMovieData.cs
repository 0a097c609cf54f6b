namespace DriveIn.Level.Movies;

/// <summary>The movie chosen for the coming show; empty when none is.</summary>
public readonly record struct CurrentShownMovieData(string? ID, int numberOfCustomers, MovieData? MovieData, bool IsGolden);
