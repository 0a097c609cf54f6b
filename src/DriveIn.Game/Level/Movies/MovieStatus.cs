/*
 * Names a movie's possible states; a default value, 0, reads as locked.
 */
namespace DriveIn.Level.Movies;

public enum MovieStatus
{
    locked = 0,
    available = 1,
    ready = 2,
    restoringPopularity = 3,
    stolen = 4,
}
