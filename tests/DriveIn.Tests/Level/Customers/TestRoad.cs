using System.Numerics;
using DriveIn.Content;
using DriveIn.Content.Templates;
using DriveIn.Engine.Templates;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Resources;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Stations.Food;

namespace DriveIn.Tests.Level.Customers;

/// <summary>
/// A small lot on a headless world with real physics: a road from the start through a barrier to a fork, a row of
/// parking places side by side facing +Z, and one exit road they all lead out to. The cinema's cars come from a real pool.
/// </summary>
internal sealed class TestRoad : IDisposable
{
    public const float Step = 0.02f;
    public const string CarPath = CarTemplates.Folder + "SedanRed";
    public static readonly Vector3 StartPosition = new(0f, 0f, -30f);
    public static readonly Vector3 ExitPosition = new(14f, 0f, 20f);

    public TestRoad(int places = 3)
    {
        Host = new HeadlessHost(Step);
        GameContent.Install(Host.World);
        Start = Waypoint<StartWaypoint>("Start", StartPosition);
        var trunk = Link<BranchingPathWaypoint>("Fork", new Vector3(0f, 0f, -12f), Start);
        var exit = Link<ExitWaypoint>("Exit", ExitPosition, null);
        Exit = exit;
        var outRoad = Link<ConnectorPathWaypoint>("Exit Road", new Vector3(14f, 0f, 5f), null);
        outRoad._nextWaypoint = exit;
        for (var i = 0; i < places; i++)
        {
            var x = -4f + 4f * i;
            var aisle = Link<BranchingPathWaypoint>($"Aisle {i + 1}", new Vector3(x, 0f, -8f), trunk);
            var spot = Link<ParkingPlaceWaypoint>($"Spot {i + 1}", new Vector3(x, 0f, -2f), aisle);
            var leave = Link<ConnectorPathWaypoint>($"Leave {i + 1}", new Vector3(x, 0f, 5f), spot);
            leave._nextWaypoint = outRoad;
            spot._nextWaypoint = leave;
            var place = new GameObject($"Parking {i + 1}");
            place.Transform.Position = spot.Transform.Position;
            var parking = place.AddComponent<CarParking>();
            parking._parkingPlaceWaypoint = spot;
            Places.Add(parking);
        }

        var spawn = new GameObject("Spawn Area");
        spawn.Transform.Position = StartPosition + Vector3.UnitY;
        Trigger(spawn, new Vector3(3f, 2f, 5f));
        Spawn = spawn.AddComponent<SpawnCrowdDetector>();

        var barrier = new GameObject("Barrier");
        barrier.SetActive(false);
        barrier.Transform.Position = new Vector3(0f, 1f, -20f);
        // Deep enough along the road that cars following each other overlap in it, as a queue at a barrier does.
        Trigger(barrier, new Vector3(6f, 2f, 14f));
        Arm = new GameObject("Arm", barrier.Transform).Transform;
        Arm.LocalPosition = new Vector3(-2.5f, 0f, 0f);
        Barrier = barrier.AddComponent<GatewayDetector>();
        Barrier._arm = Arm;
        Arm.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        barrier.SetActive(true);

        CarTemplate = Host.World.Templates.Get<PooledObject>(CarPath)!;
        Pool = new ObjectPool(CarTemplate, 0, null);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public StartWaypoint Start { get; }

    public ExitWaypoint Exit { get; }

    public List<CarParking> Places { get; } = new();

    public SpawnCrowdDetector Spawn { get; }

    public GatewayDetector Barrier { get; }

    public Transform Arm { get; }

    /// <summary>The cinema's own red sedan, as the car pools hand it out.</summary>
    public Template<PooledObject> CarTemplate { get; }

    public ObjectPool Pool { get; }

    /// <summary>Takes a car from the pool for <paramref name="place"/> and sends it off from the start, as the level part does.</summary>
    public CustomerController Send(CarParking place, Dictionary<FoodType, int>? order = null, int ticket = 20)
    {
        var car = (CustomerController)Pool.GetObject();
        car.Initialize(Start.Transform, null!, place, order ?? new Dictionary<FoodType, int>(), ticket, 0);
        place.SetTargetCustomer(car);
        car.StartMovement(place.GetPathToPlace(), true);
        return car;
    }

    public bool Parked(CarParking place, float maxSeconds = 20f) =>
        Host.RunUntil(() => place.ParkingState == CarParkingState.occupied, maxSeconds);

    public void Dispose() => Host.Dispose();

    private static T Waypoint<T>(string name, Vector3 position) where T : CarMovementWaypoint, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    private static T Link<T>(string name, Vector3 position, CarMovementWaypoint? previous) where T : PathWaypoint, new()
    {
        var waypoint = Waypoint<T>(name, position);
        waypoint._previousWaypoint = previous;
        return waypoint;
    }

    private static void Trigger(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }
}
