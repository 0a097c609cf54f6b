using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Vehicles;

namespace DriveIn.Tests.Engine.Vehicles;

/// <summary>
/// Cars driven the way the cinema's customers and police car are driven: every physics step the steering target is put
/// a top speed's length ahead towards the current waypoint, and a waypoint counts as reached within 0.1 m (0.2 m for
/// the parking place), however fast the car is going.
/// </summary>
public class WaypointDrivingTests
{
    public static TheoryData<string, Vector3[]> Routes => new()
    {
        { "round the block into a parking place", new[]
            {
                new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 15f), new Vector3(10f, 0f, 15f),
                new Vector3(10f, 0f, 5f), new Vector3(4f, 0f, 5f), new Vector3(4f, 0f, 8f),
            } },
        { "a hairpin", new[]
            {
                new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 15f), new Vector3(1.5f, 0f, 15f), new Vector3(1.5f, 0f, 0f),
            } },
        { "gentle bends", new[]
            {
                new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 10f), new Vector3(6f, 0f, 18f), new Vector3(12f, 0f, 22f),
                new Vector3(20f, 0f, 23f),
            } },
        { "back out the way it faces", new[]
            {
                new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -6f), new Vector3(-8f, 0f, -6f),
            } },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_car_reaches_every_waypoint_of_its_route(string name, Vector3[] route)
    {
        using var host = VehicleScene.Host();
        // Put down a unit above the first waypoint, as cars are at their spawn.
        var car = VehicleScene.Car(route[0] + Vector3.UnitY);
        car.AutoDrive = false;
        var driver = car.GameObject.AddComponent<WaypointDriver>();
        driver.Drive(car, route);

        var done = host.RunUntil(() => driver.Finished, 40f);

        Assert.True(done, $"{name}: stuck before waypoint {driver.Index} {route[driver.Index]}, at {car.Transform.Position}");
        Assert.Equal(0f, car.Transform.Position.Y);
        // No waypoint takes much longer than driving to it would (stopping and turning included): the car never circles
        // one, which would cost it a lap of some 24 m.
        for (var i = 1; i < route.Length; i++)
        {
            var leg = Vector3.Distance(route[i - 1], route[i]);
            Assert.True(driver.LegTimes[i] < leg / car.MaxSpeed + 2.2f, $"{name}: leg {i} took {driver.LegTimes[i]} s");
        }
    }

    [Fact]
    public void A_parked_car_drives_out_again_along_its_exit_road()
    {
        using var host = VehicleScene.Host();
        var place = new Vector3(4f, 0f, 8f);
        var car = VehicleScene.Car(place);
        car.AutoDrive = false;
        var driver = car.GameObject.AddComponent<WaypointDriver>();
        driver.Drive(car, new[] { new Vector3(4f, 0f, 12f), new Vector3(-6f, 0f, 12f), new Vector3(-6f, 0f, -5f) });

        Assert.True(host.RunUntil(() => driver.Finished, 20f), $"at {car.Transform.Position}");
    }

    /// <summary>The game's driving of a car along waypoints, step for step.</summary>
    private sealed class WaypointDriver : Behaviour
    {
        private ArcadeVehicleController _car = null!;
        private Vector3[] _route = Array.Empty<Vector3>();
        private float _legStart;

        public int Index { get; private set; }

        public bool Finished { get; private set; }

        public float[] LegTimes { get; private set; } = Array.Empty<float>();

        public void Drive(ArcadeVehicleController car, Vector3[] route)
        {
            _car = car;
            _route = route;
            LegTimes = new float[route.Length];
            _legStart = Time.SinceStart;
        }

        protected internal override void FixedUpdate()
        {
            if (Finished || _route.Length == 0) return;
            var waypoint = _route[Index];
            var position = _car.Transform.Position;
            _car.BrakeInput = 0f;
            var flat = new Vector3(waypoint.X - position.X, 0f, waypoint.Z - position.Z);
            _car.TargetRotation = Quat.Euler(0f, MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg, 0f);
            var direction = new Vector3(waypoint.X - position.X, position.Y, waypoint.Z - position.Z);
            direction = direction.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(direction);
            _car.TargetPoint = position + direction * _car.MaxSpeed;
            _car.AiStep();
            _car.MovementStep();
            var last = Index == _route.Length - 1;
            if (VehicleScene.Flat(position, waypoint) > (last ? 0.2f : 0.1f)) return;
            LegTimes[Index] = Time.SinceStart - _legStart;
            _legStart = Time.SinceStart;
            if (last) Finished = true;
            else Index++;
        }
    }
}
