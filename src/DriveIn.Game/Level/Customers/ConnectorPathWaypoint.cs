using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>A link of an exit road: knows the waypoint after it.</summary>
public class ConnectorPathWaypoint : PathWaypoint
{
    [Authored] internal CarMovementWaypoint? _nextWaypoint;

    public CarMovementWaypoint? NextWaypoint => _nextWaypoint;
}
