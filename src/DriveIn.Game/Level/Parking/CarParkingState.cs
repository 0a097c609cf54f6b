/*
 * Life of a parking place, from locked through occupied to dirty.
 */
namespace DriveIn.Level.Parking;

public enum CarParkingState
{
    locked = 0,
    available = 1,
    free = 2,
    claimed = 3,
    occupied = 4,
    dirty = 5,
}
