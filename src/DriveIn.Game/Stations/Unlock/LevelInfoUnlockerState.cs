/*
 * Progress of a LevelInfoUnlocker gate; locked is zero, so a gate reads locked until Initialize
 * runs.
 */
namespace DriveIn.Stations.Unlock;

public enum LevelInfoUnlockerState
{
    locked = 0,
    avaiable = 1,
    bought = 2,
}
