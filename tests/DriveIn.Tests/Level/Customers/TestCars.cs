/*
 * Puts together a customer car in code, without the cinema's content. Build creates the body,
 * boxes, obstacle and crowd volume, then wires them into the controller, movement and customer
 * components. Template wraps Build under Path, in the form an ObjectPool takes.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Templates;
using DriveIn.Engine.Vehicles;
using DriveIn.Framework.Resources;
using DriveIn.Level.Customers;

namespace DriveIn.Tests.Level.Customers;

/// <summary>
/// A plain customer car as the cinema's car templates build one: a kinematic body driven by the arcade controller,
/// its driving box, the parked box and obstacle, and the crowd volume around it, all on the customers' layer.
/// </summary>
internal static class TestCars
{
    public const string Path = "Tests/Customer Car";

    public static Template<PooledObject> Template() => new(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject("Customer Car") { Layer = GameLayers.Customer };
        // Stays inactive until the references below are set, so that no component starts up with
        // them missing.
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;

        // A child of its own, because parking switches the controller's physics body off and the
        // rest of the car must stay active.
        var driving = Child(root, "Driving");
        driving.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        var parked = Child(root, "Parked").AddComponent<BoxCollider>();
        parked.Size = new Vector3(1.8f, 1.4f, 4.2f);
        // Off while driving, like the obstacle below; parking turns both on and release turns them
        // off again.
        parked.Enabled = false;
        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(1.8f, 1.4f, 4.2f);
        obstacle.Enabled = false;
        var crowd = Child(root, "Crowd");
        var volume = crowd.AddComponent<BoxCollider>();
        // A trigger notices other cars without pushing them. It reaches 0.2 past the driving box
        // on each side and 0.5 at each end.
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.2f, 1.5f, 5f);
        var detector = crowd.AddComponent<CustomerCrowdDetector>();

        var controller = root.AddComponent<ArcadeVehicleController>();
        controller.PhysicsBody = driving;
        var movement = root.AddComponent<CustomerMovement>();
        movement._arcadeAiVehicleController = controller;
        movement._customerCrowdDetector = detector;
        var customer = root.AddComponent<CustomerController>();
        customer._customerMovement = movement;
        customer._parkedCarCollider = parked;
        customer._navMeshObstacle = obstacle;
        root.SetActive(true);
        return root;
    }

    private static GameObject Child(GameObject root, string name) => new(name, root.Transform) { Layer = GameLayers.Customer };
}
