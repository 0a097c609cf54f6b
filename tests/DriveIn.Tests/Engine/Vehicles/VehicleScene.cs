/*
 * Builds the car and the simulated world that the driving tests share, and holds the measurements
 * they judge a car by. A test creates the host first, then the car, and afterwards asks how far
 * off, how turned and how settled it is. Both the self-driving tests and the waypoint tests rely
 * on it, so changed sizes or step length shift their expected numbers.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Vehicles;

namespace DriveIn.Tests.Engine.Vehicles;

/// <summary>Cars for the vehicle tests: a body with a rigid body and a collider, a tilting model and four wheels.</summary>
internal static class VehicleScene
{
    public static ArcadeVehicleController Car(Vector3 position, float yaw = 0f, bool kinematic = true)
    {
        var car = new GameObject("Car");
        car.Transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        // The car stays inactive while it is put together, so the controller is not running before
        // its body, wheels and physics object are assigned.
        car.SetActive(false);
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var driving = new GameObject("Driving", car.Transform);
        // A length of 4 m centred on the car puts the front 2 m ahead of its position, which the
        // wall test counts on.
        driving.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        var model = new GameObject("Model", car.Transform);
        var controller = car.AddComponent<ArcadeVehicleController>();
        controller.Body = model.Transform;
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            // Wheels hang under the model rather than the car, so they lean along with it.
            var wheel = new GameObject("Wheel", model.Transform).Transform;
            wheel.LocalPosition = new Vector3(x, 0.35f, z);
            // Wheels are upright cylinders laid on their side.
            wheel.LocalRotation = Quat.Euler(0f, 0f, 90f);
            controller.Wheels.Add(wheel);
        }
        controller.PhysicsBody = driving;
        car.SetActive(true);
        return controller;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static float YawError(ArcadeVehicleController car, float yaw)
    {
        var forward = car.Transform.Forward;
        // Atan2 of x over z gives 0 for +Z and 90 for +X, within -180 to 180. A car parked at 270
        // therefore reads as -90, and DeltaAngle makes the two count as equal.
        return MathF.Abs(MathUtil.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg, yaw));
    }

    /// <summary>
    /// Speed is compared with exactly zero, so a car still rolling inside its arrival distance is
    /// not settled.
    /// </summary>
    public static bool Settled(ArcadeVehicleController car) => car.HasArrived && car.Speed == 0f;

    public static HeadlessHost Host() => new(0.02f);
}
