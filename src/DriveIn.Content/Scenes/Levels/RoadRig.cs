using System.Numerics;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>
/// The way a part's cars drive: the start on the highway with its spawn area, the barrier, and for every parking
/// place a chain of waypoints in to its spot and out to the end of the road.
/// </summary>
public static class RoadRig
{
    /// <summary>Lays the waypoints of every place; returns the start and the spawn area.</summary>
    public static (StartWaypoint Start, SpawnCrowdDetector Spawn) Build(PartLayout layout, IReadOnlyList<CarParking> parkings)
    {
        var road = new GameObject("Waypoints", layout.Root).Transform;
        var start = layout.CarStart.GameObject.AddComponent<StartWaypoint>();
        var spawnArea = new GameObject("Spawn Area", layout.CarStart);
        var spawnVolume = spawnArea.AddComponent<BoxCollider>();
        spawnVolume.IsTrigger = true;
        spawnVolume.Center = new Vector3(0f, 1f, 0f);
        spawnVolume.Size = new Vector3(2.6f, 2f, 5.2f);
        var spawn = spawnArea.AddComponent<SpawnCrowdDetector>();

        var gate = layout.Barrier.GameObject.AddComponent<GatewayDetector>();
        gate._arm = layout.BarrierArm;
        var gateVolume = layout.Barrier.GameObject.AddComponent<BoxCollider>();
        gateVolume.IsTrigger = true;
        gateVolume.Center = new Vector3(0f, 1f, 0f);
        // Several car lengths of the road, so that the arm stays up for cars that follow each other.
        gateVolume.Size = new Vector3(LotPartSet.RoadWidth + 1f, 2f, 13f);

        // The entry up to the barrier is shared; each place's way in branches off after it.
        var entry = CarRoute.Rounded([layout.CarStart.Position, .. layout.Entry]);
        CarMovementWaypoint shared = start;
        for (var i = 1; i < entry.Count; i++) shared = Branch(road, $"Entry {i}", entry[i], shared);

        for (var p = 0; p < parkings.Count; p++)
        {
            var route = layout.Routes[p];
            var spot = parkings[p]._parkingPlaceWaypoint!;
            var arrival = CarRoute.Rounded([entry[^1], .. route.Arrival]);
            var previous = shared;
            for (var i = 1; i < arrival.Count - 1; i++) previous = Branch(road, $"Place {p + 1} In {i}", arrival[i], previous);
            spot._previousWaypoint = previous;

            var exit = CarRoute.Rounded([spot.Transform.Position, .. route.Exit]);
            ConnectorPathWaypoint link = spot;
            for (var i = 1; i < exit.Count - 1; i++)
            {
                var next = Waypoint<ConnectorPathWaypoint>(road, $"Place {p + 1} Out {i}", exit[i]);
                next._previousWaypoint = link;
                link._nextWaypoint = next;
                link = next;
            }
            var end = Waypoint<ExitWaypoint>(road, $"Place {p + 1} Exit", exit[^1]);
            end._previousWaypoint = link;
            link._nextWaypoint = end;
        }
        return (start, spawn);
    }

    private static BranchingPathWaypoint Branch(Transform road, string name, Vector3 position, CarMovementWaypoint previous)
    {
        var waypoint = Waypoint<BranchingPathWaypoint>(road, name, position);
        waypoint._previousWaypoint = previous;
        if (previous is BranchingPathWaypoint branch) branch._nextPossibleWaypoint.Add(waypoint);
        return waypoint;
    }

    private static T Waypoint<T>(Transform road, string name, Vector3 position) where T : CarMovementWaypoint, new()
    {
        var go = new GameObject(name, road);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }
}
