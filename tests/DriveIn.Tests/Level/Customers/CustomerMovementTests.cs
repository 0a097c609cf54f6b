/*
 * Drives pooled cars over a TestRoad and checks when a waypoint counts as reached, how a car parks
 * and leaves, and how it comes back from the pool. The theory sets a car at a given offset from
 * one waypoint and looks at the outcome of a single step. The other tests let the car drive and
 * wait under a time limit. A place goes from claimed when a car is sent, to occupied on arrival,
 * to free on release, and the waits for parking read that state.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Vehicles;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;

namespace DriveIn.Tests.Level.Customers;

public class CustomerMovementTests
{
    /// <summary>
    /// The distances lie 0.01 either side of 0.2 for a place and of 0.1 for a path or exit
    /// waypoint. The raised rows are reached only if Y is ignored: 0.19 across and 3 up is about
    /// 3.006 in space.
    /// </summary>
    public static TheoryData<string, float, float, bool> Arrivals => new()
    {
        { "place", 0.19f, 0f, true },
        { "place", 0.21f, 0f, false },
        { "place", 0.19f, 3f, true },
        { "path", 0.09f, 0f, true },
        { "path", 0.11f, 0f, false },
        { "path", 0.09f, 2.5f, true },
        { "exit", 0.09f, 1f, true },
        { "exit", 0.11f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_waypoint_is_reached_within_its_distance_measured_flat(string kind, float distance, float height, bool reached)
    {
        using var road = new TestRoad();
        var place = road.Places[0];
        var spot = place.GetPathToPlace()[^1];
        CarMovementWaypoint waypoint = kind switch
        {
            "place" => spot,
            "path" => place.GetPathToPlace()[^2],
            _ => road.Exit,
        };
        var car = (CustomerController)road.Pool.GetObject();
        car.Initialize(road.Start.Transform, null!, place, new(), 20, 0);
        place.SetTargetCustomer(car);
        // A path waypoint needs another one behind it, since reaching it shows only as the car
        // turning to its next target.
        var path = kind == "path" ? new List<CarMovementWaypoint> { waypoint, spot } : new List<CarMovementWaypoint> { waypoint };
        car.StartMovement(path, false);
        // Side on to the waypoint, so that the step's own movement does not bring it closer.
        car.Transform.Position = waypoint.Transform.Position + new Vector3(distance, height, 0f);

        road.Host.Step();

        var controller = car.GetComponent<ArcadeVehicleController>()!;
        // Arrival shows differently by kind: a place becomes occupied and the car stops, a path
        // waypoint hands the target on to the spot, and the exit switches the car off.
        switch (kind)
        {
            case "place":
                Assert.Equal(reached, place.ParkingState == CarParkingState.occupied);
                Assert.Equal(reached, !car.Movement!.IsMoving);
                break;
            case "path":
                Assert.Equal(reached, controller.TargetPoint == spot.Transform.Position);
                break;
            default:
                Assert.Equal(!reached, car.GameObject.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void A_car_drives_from_the_start_into_its_place_parks_straight_and_solid_then_leaves_by_the_exit_road()
    {
        using var road = new TestRoad();
        var place = road.Places[2];
        var car = road.Send(place);
        Assert.Equal(CarParkingState.claimed, place.ParkingState);
        // The car is set down about one unit above the start waypoint, hence the added UnitY.
        Assert.InRange(Vector3.Distance(car.Transform.Position, TestRoad.StartPosition + Vector3.UnitY), 0f, 0.3f);

        Assert.True(road.Parked(place), $"stuck at {car.Transform.Position}");

        var spot = place.GetWatchPlacePosition();
        Assert.Equal(spot.X, car.Transform.Position.X, 4);
        Assert.Equal(spot.Z, car.Transform.Position.Z, 4);
        Assert.True(car.IsArrived);
        Assert.False(car.Movement!.IsMoving);
        // Parking swaps the driving set-up for a standing one: the controller and its physics body
        // go off, the parked box and the obstacle come on, and the rigidbody is frozen.
        Assert.False(car.GetComponent<ArcadeVehicleController>()!.Enabled);
        Assert.True(car.GetComponent<NavObstacle>()!.Enabled);
        Assert.True(car._parkedCarCollider!.Enabled);
        Assert.False(car.GetComponent<ArcadeVehicleController>()!.PhysicsBody!.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.FreezeAll, car.GetComponent<Rigidbody>()!.Constraints);
        // One more second shows that the parked car does not drift. The dot product limit of
        // 0.9999 allows it to be about 0.8 degrees off +Z.
        road.Host.Run(1f);
        Assert.Equal(spot.X, car.Transform.Position.X, 4);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.9999f, $"facing {car.Transform.Forward}");

        // Release must undo the parked set-up within the call, as no step runs before the checks.
        place.ReleaseCustomerToExit();
        Assert.Equal(CarParkingState.free, place.ParkingState);
        Assert.False(car.IsArrived);
        Assert.False(car.GetComponent<NavObstacle>()!.Enabled);
        Assert.False(car._parkedCarCollider!.Enabled);

        Assert.True(road.Host.RunUntil(() => !car.GameObject.ActiveSelf, 20f), $"stuck at {car.Transform.Position}");
        Assert.InRange(Vector2.Distance(new(car.Transform.Position.X, car.Transform.Position.Z), new(TestRoad.ExitPosition.X, TestRoad.ExitPosition.Z)), 0f, 0.1f);
        // TestRoad creates its pool with no cars in stock, so the one available is this car,
        // returned on reaching the exit.
        Assert.Equal(1, road.Pool.AvailableCount);
    }

    [Fact]
    public void A_car_taken_again_from_its_pool_starts_afresh_from_the_start()
    {
        using var road = new TestRoad();
        var first = road.Send(road.Places[0]);
        Assert.True(road.Parked(road.Places[0]));
        road.Places[0].ReleaseCustomerToExit();
        Assert.True(road.Host.RunUntil(() => !first.GameObject.ActiveSelf, 20f));

        var again = road.Send(road.Places[1]);
        road.Host.Step();

        Assert.Same(first, again);
        // The limit of 1.3 is the one unit of lift above the start plus 0.3 of tolerance.
        Assert.InRange(Vector3.Distance(again.Transform.Position, TestRoad.StartPosition), 0f, 1.3f);
        Assert.True(road.Parked(road.Places[1]), $"stuck at {again.Transform.Position}");
    }
}
