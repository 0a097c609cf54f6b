using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Vehicles;
using DriveIn.Level.Parking;

namespace DriveIn.Level.Customers;

/// <summary>
/// Drives a customer's car along its path in the physics step: the arcade controller steers for a point a top
/// speed's length ahead towards the current waypoint, and the car moves on to the next waypoint once it is close
/// enough to this one. At its parking place it stops and parks; at the exit it goes back to its pool.
/// </summary>
public sealed class CustomerMovement : Behaviour
{
    private const float ParkingPlaceDetectionDistance = 0.2f;
    private const float NoDirection = 1e-5f;

    [Authored] internal float _waypointDetectionDistance = 0.1f;
    [Authored] internal CustomerCrowdDetector? _customerCrowdDetector;
    [Authored] internal ArcadeVehicleController? _arcadeAiVehicleController;

    private List<CarMovementWaypoint> _currentMovementPath = new();
    private CarParking? _targetCarParking;
    private int _targetMovementIndex;
    private bool _isMoving;
    private Action? _onExitAction;
    private Rigidbody? _rigidbody;

    public bool IsMoving => _isMoving;

    public CustomerCrowdDetector? CrowdDetector => _customerCrowdDetector;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_arcadeAiVehicleController is null)
        {
            Log.Error($"{Name} has no vehicle controller to drive with", this);
            return;
        }
        // The car is driven from here, one waypoint at a time, not by the controller's own step.
        _arcadeAiVehicleController.AutoDrive = false;
    }

    public void Initialize(Action onExitAction)
    {
        _onExitAction = onExitAction;
        if (_arcadeAiVehicleController is null) return;
        _arcadeAiVehicleController.Velocity = Vector3.Zero;
        _arcadeAiVehicleController.Enabled = false;
    }

    public void SetTargetParking(CarParking carParking) => _targetCarParking = carParking;

    /// <summary>Takes a new path from its first waypoint; with <paramref name="changePosition"/> the car is put down just above that waypoint, facing its way.</summary>
    public void SetPath(List<CarMovementWaypoint> path, bool changePosition)
    {
        _currentMovementPath = path;
        _targetMovementIndex = 0;
        if (_rigidbody is not null) _rigidbody.Velocity = Vector3.Zero;
        if (!changePosition || path.Count == 0) return;
        var first = path[0].Transform;
        Place(first.Position + Vector3.UnitY, first.Rotation);
    }

    public void StartMovement()
    {
        _isMoving = true;
        var controller = _arcadeAiVehicleController;
        if (controller is not null)
        {
            controller.Enabled = true;
            controller.PhysicsBody?.SetActive(true);
            if (_currentMovementPath.Count > 0)
            {
                var first = _currentMovementPath[0].Transform;
                controller.SetTarget(first.Position, first.Rotation);
            }
        }
        if (_rigidbody is not null) _rigidbody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    public void StopMovement()
    {
        _isMoving = false;
        if (_rigidbody is not null)
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
        var controller = _arcadeAiVehicleController;
        if (controller is null) return;
        controller.Velocity = Vector3.Zero;
        controller.PhysicsBody?.SetActive(false);
        controller.ResetVisuals();
        controller.Enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (!_isMoving || _arcadeAiVehicleController is null || _targetMovementIndex >= _currentMovementPath.Count) return;
        var controller = _arcadeAiVehicleController;
        var waypoint = _currentMovementPath[_targetMovementIndex];
        var target = waypoint.Transform.Position;
        var position = Transform.Position;

        controller.BrakeInput = 0f;
        var flat = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        if (flat.LengthSquared() > NoDirection * NoDirection) controller.TargetRotation = Quat.Euler(0f, MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg, 0f);
        // The aim carries the car's own height rather than a difference; the controller steers on the flat, so it only
        // shortens the reach a little while a car just put down is still above the road.
        var direction = new Vector3(target.X - position.X, position.Y, target.Z - position.Z);
        direction = direction.Length() < NoDirection ? Vector3.Zero : Vector3.Normalize(direction);
        controller.TargetPoint = position + direction * controller.MaxSpeed;
        controller.AiStep();
        controller.MovementStep();

        var required = waypoint is ParkingPlaceWaypoint ? ParkingPlaceDetectionDistance : _waypointDetectionDistance;
        if (FlatDistance(position, target) > required) return;
        switch (waypoint)
        {
            case ParkingPlaceWaypoint place:
                Park(place);
                break;
            case ExitWaypoint:
                _onExitAction?.Invoke();
                break;
            default:
                _targetMovementIndex++;
                if (_targetMovementIndex < _currentMovementPath.Count)
                    controller.TargetPoint = _currentMovementPath[_targetMovementIndex].Transform.Position;
                break;
        }
    }

    private void Park(ParkingPlaceWaypoint place)
    {
        _targetCarParking?.CustomerReached();
        var spot = place.Transform;
        Place(new Vector3(spot.Position.X, Transform.Position.Y, spot.Position.Z), Parked(spot));
        if (_rigidbody is not null) _rigidbody.Constraints = RigidbodyConstraints.FreezeAll;
        StopMovement();
    }

    /// <summary>Puts the car down at once, and as the body's next move too, so that a step of driving still pending cannot carry it off again.</summary>
    private void Place(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (_rigidbody is null) return;
        _rigidbody.MovePosition(position);
        _rigidbody.MoveRotation(rotation);
    }

    /// <summary>The car stands straight in its bay: the place's own heading, level.</summary>
    private static Quaternion Parked(Transform spot) => Quat.Euler(0f, spot.EulerAngles.Y, 0f);

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
