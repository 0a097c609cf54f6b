/*
 * Tells whether a reel stand is ready or taken; an unset field reads as ready.
 */
namespace DriveIn.Level.Film;

public enum FilmReelStandStatus
{
    ready = 0,
    taken = 1,
}
