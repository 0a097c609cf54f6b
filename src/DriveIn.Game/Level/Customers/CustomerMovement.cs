using DriveIn.Engine.Core;
using DriveIn.Engine.Vehicles;
using DriveIn.Level.Parking;

namespace DriveIn.Level.Customers;

/// <summary>Drives a customer's car along its path of waypoints, in the physics step.</summary>
public sealed class CustomerMovement : Behaviour
{
    [Authored] internal float _waypointDetectionDistance = 0.1f;
    [Authored] internal CustomerCrowdDetector? _customerCrowdDetector;
    [Authored] internal ArcadeVehicleController? _arcadeAiVehicleController;

    public bool IsMoving => throw new NotImplementedException();

    public CustomerCrowdDetector? CrowdDetector => _customerCrowdDetector;

    public void Initialize(Action onExitAction) => throw new NotImplementedException();

    public void SetPath(List<CarMovementWaypoint> path, bool changePosition) => throw new NotImplementedException();

    public void StartMovement() => throw new NotImplementedException();

    public void StopMovement() => throw new NotImplementedException();

    public void SetTargetParking(CarParking carParking) => throw new NotImplementedException();
}
