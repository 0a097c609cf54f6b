/*
 * Drives a single car built by VehicleScene through a simulated world and checks how its
 * controller moves it. Each test sets a target, advances the host by seconds or single steps, then
 * reads back position, speed and facing. The car drives by itself except in the test that turns
 * AutoDrive off, where the nested StepDriver calls the controller's two steps. Distances to the
 * target are measured flat, so height is asserted separately. Tolerances follow from the host's
 * 0.02 s step.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Vehicles;

namespace DriveIn.Tests.Engine.Vehicles;

public class ArcadeVehicleControllerTests
{
    /// <summary>
    /// The parked yaw mostly differs from the direction of travel, so a car that merely stops on
    /// arrival fails: it must also turn on the spot. The last row is the tight one. Yaw 90 faces
    /// +X, so the target lies 1.5 m ahead and 0.5 m to the side, about 1.58 m away.
    /// </summary>
    [Theory]
    [InlineData("straight ahead", 0f, 0f, 30f, 0f)]
    [InlineData("ahead, parked turned", 0f, 0f, 20f, 90f)]
    [InlineData("off to the right", 0f, 15f, 5f, 180f)]
    [InlineData("right behind", 0f, 0f, -12f, 270f)]
    [InlineData("just beside the nose", 90f, 1.5f, 0.5f, 45f)]
    public void A_car_drives_to_its_target_point_stops_there_and_turns_to_the_target_rotation(string name, float startYaw, float x, float z, float parkedYaw)
    {
        using var host = VehicleScene.Host();
        var car = VehicleScene.Car(Vector3.Zero, startYaw);
        var target = new Vector3(x, 0f, z);
        car.SetTarget(target, Quat.Euler(0f, parkedYaw, 0f));

        // Being settled covers only arrival and zero speed. The yaw condition keeps the run going
        // while the stopped car is still turning.
        var settled = host.RunUntil(() => VehicleScene.Settled(car) && VehicleScene.YawError(car, parkedYaw) < 0.01f, 20f);

        Assert.True(settled, $"{name}: at {car.Transform.Position}, speed {car.Speed}, facing {car.Transform.EulerAngles.Y}");
        Assert.True(VehicleScene.Flat(target, car.Transform.Position) <= car.ArriveDistance, name);
        Assert.Equal(0f, car.Transform.Position.Y);
        // A further second with the target unchanged shows that the car neither creeps off nor
        // sets out again once it has arrived.
        host.Run(1f);
        Assert.True(VehicleScene.Flat(target, car.Transform.Position) <= car.ArriveDistance, $"{name}: it stays put");
    }

    [Fact]
    public void A_car_keeps_to_its_top_speed_and_speeds_up_at_its_acceleration()
    {
        using var host = VehicleScene.Host();
        var car = VehicleScene.Car(Vector3.Zero);
        // At 200 m the target is far enough off that slowing down to arrive plays no part in the
        // measured speeds.
        car.SetTarget(new Vector3(0f, 0f, 200f), Quaternion.Identity);

        // From rest, 0.5 s must give a speed of about 3, which puts the acceleration near 6 m/s².
        host.Run(0.5f);
        Assert.InRange(car.Speed, 2.9f, 3.1f);
        var fastest = 0f;
        // 300 steps of 0.02 s add 6 s. Tracking the maximum catches a single step of overshoot,
        // and the exact comparison afterwards also fails if the top speed is never reached.
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, car.Speed);
        }
        Assert.Equal(car.MaxSpeed, fastest);
        Assert.InRange(car.Throttle, 0.99f, 1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_brake_stops_a_car_in_the_distance_its_deceleration_allows(float brake)
    {
        using var host = VehicleScene.Host();
        var car = VehicleScene.Car(Vector3.Zero);
        car.SetTarget(new Vector3(0f, 0f, 500f), Quaternion.Identity);
        host.RunUntil(() => car.Speed >= car.MaxSpeed, 5f);
        // The stopping distance counts from here, where the car is at top speed and the brake is
        // still off.
        var braking = car.Transform.Position.Z;

        car.BrakeInput = brake;
        var stopped = host.RunUntil(() => car.Speed == 0f, 5f);

        Assert.True(stopped);
        // Stopping from speed v at deceleration a takes v² / 2a, so half the brake doubles the
        // expected distance. The 0.3 m either way leaves room for motion that advances in steps of
        // 0.02 s.
        var deceleration = car.BrakeDeceleration * brake;
        var expected = car.MaxSpeed * car.MaxSpeed / (2f * deceleration);
        Assert.InRange(car.Transform.Position.Z - braking, expected - 0.3f, expected + 0.3f);
        // The target is still far ahead, so a held brake has to keep winning over the wish to
        // drive on.
        host.Run(1f);
        Assert.Equal(0f, car.Speed);

        car.BrakeInput = 0f;
        host.Run(1f);
        Assert.True(car.Speed > 3f, "released, it drives on");
    }

    [Fact]
    public void A_car_put_down_in_the_air_drops_onto_the_ground()
    {
        using var host = VehicleScene.Host();
        var car = VehicleScene.Car(new Vector3(0f, 3f, 0f));
        car.SetTarget(new Vector3(0f, 0f, 10f), Quaternion.Identity);
        // One step may lower the car by 0.1 m at most, which tells a fall from a snap to the
        // ground. Under standard gravity 3 m take about 0.78 s, well inside the 1.5 s allowed
        // below.
        host.Step();
        Assert.InRange(car.Transform.Position.Y, 2.9f, 3f);
        Assert.True(host.RunUntil(() => car.Transform.Position.Y == 0f, 1.5f));
        host.Run(0.5f);
        Assert.Equal(0f, car.Transform.Position.Y);
        Assert.Equal(0f, car.Velocity.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kinematic_and_dynamic_bodies_both_drive(bool kinematic)
    {
        using var host = VehicleScene.Host();
        var car = VehicleScene.Car(Vector3.Zero, kinematic: kinematic);
        car.SetTarget(new Vector3(10f, 0f, 10f), Quaternion.Identity);
        Assert.True(host.RunUntil(() => VehicleScene.Settled(car), 15f));
        Assert.True(VehicleScene.Flat(new Vector3(10f, 0f, 10f), car.Transform.Position) <= car.ArriveDistance);
    }

    [Fact]
    public void A_dynamic_car_is_kept_out_of_a_building_in_its_way()
    {
        using var host = VehicleScene.Host();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 10f);
        // Centred at height 1 and z 10, the wall spans heights 0 to 2 and z 9.5 to 10.5. It is 10
        // m wide and stands between the car and its target at z 20.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 1f);
        var car = VehicleScene.Car(Vector3.Zero, kinematic: false);
        car.SetTarget(new Vector3(0f, 0f, 20f), Quaternion.Identity);

        // Contact is expected at 9.5 - 2 = 7.5. The upper bound adds 0.05 m of slack, and the
        // lower bound of 7 proves that the car did drive up to the wall.
        host.Run(5f);

        // The driving box reaches 2 m ahead of the car's centre; the wall's near face is at 9.5.
        Assert.InRange(car.Transform.Position.Z, 7f, 7.55f);
    }

    [Fact]
    public void A_car_left_to_its_owner_moves_only_when_stepped()
    {
        using var host = VehicleScene.Host();
        var car = VehicleScene.Car(Vector3.Zero);
        // With AutoDrive off the controller waits for AiStep and MovementStep. Nobody calls them
        // in the first second, so the position must still be exactly the origin.
        car.AutoDrive = false;
        car.SetTarget(new Vector3(0f, 0f, 20f), Quaternion.Identity);
        host.Run(1f);
        Assert.Equal(Vector3.Zero, car.Transform.Position);

        var driver = car.GameObject.AddComponent<StepDriver>();
        driver.Car = car;
        host.Run(1f);
        Assert.True(car.Transform.Position.Z > 2f);

        // The StepDriver stays enabled and goes on calling both steps, so this checks that they
        // move nothing while the controller is disabled. The velocity is cleared so that motion
        // from before cannot carry the car on.
        car.Enabled = false;
        var position = car.Transform.Position;
        car.Velocity = Vector3.Zero;
        host.Run(1f);
        Assert.Equal(0f, car.Speed);
        Assert.True(Vector3.Distance(position, car.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Resetting_the_visuals_puts_the_body_and_wheels_back_as_built()
    {
        using var host = VehicleScene.Host();
        var car = VehicleScene.Car(Vector3.Zero);
        // VehicleScene gives the four wheels the same local rotation, so the first wheel's value
        // serves for all of them below.
        var wheelRest = car.Wheels[0].LocalRotation;
        // The target lies ahead and to the right, and 0.7 s is too short to get there, so the car
        // is caught turning and speeding up at once.
        car.SetTarget(new Vector3(8f, 0f, 6f), Quaternion.Identity);
        host.Run(0.7f);
        Assert.True(Quat.Angle(Quaternion.Identity, car.Body!.LocalRotation) > 0.3f, "the body leans while it turns and speeds up");
        Assert.True(Quat.Angle(wheelRest, car.Wheels[0].LocalRotation) > 1f, "the wheels roll");

        car.ResetVisuals();

        Assert.Equal(Quaternion.Identity, car.Body.LocalRotation);
        Assert.All(car.Wheels, w => Assert.Equal(wheelRest, w.LocalRotation));
    }

    /// <summary>
    /// Stands in for an owner that steps the car itself: steering first, then movement, once per
    /// physics step. Car has to be assigned before the first physics step, since it is used without
    /// a null check.
    /// </summary>
    private sealed class StepDriver : Behaviour
    {
        public ArcadeVehicleController? Car;

        protected internal override void FixedUpdate()
        {
            Car!.AiStep();
            Car.MovementStep();
        }
    }
}
