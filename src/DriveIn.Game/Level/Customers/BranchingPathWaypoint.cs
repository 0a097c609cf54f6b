using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>A fork in the road; the level designer lists where it leads, the paths come from the chains behind it.</summary>
public sealed class BranchingPathWaypoint : PathWaypoint
{
    [Authored] internal List<CarMovementWaypoint> _nextPossibleWaypoint = new();
}
