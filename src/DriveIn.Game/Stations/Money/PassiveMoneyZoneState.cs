/*
 * Three zone states, numbered explicitly; an unassigned field reads as locked, the zero value.
 */
namespace DriveIn.Stations.Money;

public enum PassiveMoneyZoneState
{
    locked = 0,
    available = 1,
    working = 2,
}
