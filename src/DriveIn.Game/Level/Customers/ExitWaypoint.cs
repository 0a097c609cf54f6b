namespace DriveIn.Level.Customers;

/// <summary>The end of an exit road, where a car goes back to its pool.</summary>
public sealed class ExitWaypoint : PathWaypoint
{
}
