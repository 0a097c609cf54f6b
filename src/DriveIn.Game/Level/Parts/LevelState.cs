namespace DriveIn.Level.Parts;

/// <summary>Where a level part is in its show cycle.</summary>
public enum LevelState
{
    idle = 0,
    waitingForMovie = 1,
    spawning = 2,
    waitingForCustomersToArrive = 3,
    waiting = 4,
    showing = 5,
    leaving = 6,
    cleanup = 7,
}
