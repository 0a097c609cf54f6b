namespace DriveIn.Level.Customers;

/// <summary>The spot where a car stands in its parking place.</summary>
public sealed class ParkingPlaceWaypoint : ConnectorPathWaypoint
{
}
