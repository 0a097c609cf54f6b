/*
 * Splits movies into two kinds; a default value, 0, reads as Standard.
 */
namespace DriveIn.Level.Movies;

public enum MovieType
{
    Standard = 0,
    Super = 1,
}
