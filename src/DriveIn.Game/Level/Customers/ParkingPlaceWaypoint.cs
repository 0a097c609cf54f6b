namespace DriveIn.Level.Customers;

/// <summary>The spot a car stands on in its parking place, facing the way the car is parked; behind it the road in, ahead the road out.</summary>
public sealed class ParkingPlaceWaypoint : ConnectorPathWaypoint
{
}
