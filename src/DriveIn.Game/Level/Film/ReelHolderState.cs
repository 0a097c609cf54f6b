/*
 * Names what a ReelHolder's hands hold; an unset field reads as free.
 */
namespace DriveIn.Level.Film;

public enum ReelHolderState
{
    free = 0,
    holdingReel = 1,
    holdingTape = 2,
}
