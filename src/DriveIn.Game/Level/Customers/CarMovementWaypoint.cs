using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>A point on the roads that cars drive through.</summary>
public abstract class CarMovementWaypoint : Behaviour
{
}
