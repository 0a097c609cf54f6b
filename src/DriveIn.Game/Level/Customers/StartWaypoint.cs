namespace DriveIn.Level.Customers;

/// <summary>Where the cars of a level part appear; every path to a place begins here.</summary>
public sealed class StartWaypoint : CarMovementWaypoint
{
}
