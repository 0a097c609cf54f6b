using DriveIn.Engine.Effects;
using DriveIn.Level.Movies;

namespace DriveIn.Level.Film;

/// <summary>One movie's player on the big screen and the surface it draws onto.</summary>
public sealed record VideoPlayerAndFilm(VideoPlayer VideoPlayer, MovieData MovieData, VideoSurface Material);
