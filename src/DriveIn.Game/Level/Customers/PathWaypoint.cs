using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>A waypoint that knows the one before it, so a path can be walked back to its start.</summary>
public abstract class PathWaypoint : CarMovementWaypoint
{
    [Authored] internal CarMovementWaypoint? _previousWaypoint;

    public CarMovementWaypoint? PreviousWaypoint => _previousWaypoint;
}
