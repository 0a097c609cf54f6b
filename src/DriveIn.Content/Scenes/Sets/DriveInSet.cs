using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Scenes;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>
/// The drive-in: a fenced lot of two parts side by side, the first to the west, each with its screen at the north
/// end and its own road up from the highway to the south; a fence with a gate between them; lamp posts along the
/// lot, and round it whatever its cinema's look puts there, none south of it, where the camera looks from.
/// </summary>
public static class DriveInSet
{
    public const float PartWidth = LotPartSet.HalfWidth * 2f;
    public const float HighwayZ = -22f;
    public const float HighwayWidth = 9f;

    /// <summary>Where the parts' middles lie, west to east.</summary>
    public static readonly Vector3[] PartOrigins = [new(-LotPartSet.HalfWidth, 0, 0), new(LotPartSet.HalfWidth, 0, 0)];

    private const float West = -PartWidth;
    private const float East = PartWidth;

    /// <summary>The cars start out of sight to the west and drive on east past the drive-in when they leave.</summary>
    private static readonly float[] StartX = [-52f, -24f];

    /// <summary>Builds the whole set at dusk under <paramref name="parent"/>, each part under its own object.</summary>
    public static DriveInLayout Build(Transform parent) => Build(parent, CinemaLooks.Dusk);

    /// <summary>Builds the whole set as <paramref name="look"/> has it under <paramref name="parent"/>, each part under its own object.</summary>
    public static DriveInLayout Build(Transform parent, CinemaLook look)
    {
        var root = Shapes.Group(parent, "Drive-In", Vector3.Zero);
        Ground(root, look);
        Road.Build(root, "Highway", new Vector3(-200f, 0, HighwayZ), new Vector3(200f, 0, HighwayZ), HighwayWidth, surface: look.Road);
        var parts = new List<PartLayout>();
        for (var i = 0; i < PartOrigins.Length; i++)
        {
            var partRoot = Shapes.Group(root, $"Part {i + 1}", PartOrigins[i]);
            var highway = new Highway(HighwayZ - 1.5f, HighwayZ + 1.5f, HighwayZ + HighwayWidth * 0.5f, StartX[i], 70f);
            parts.Add(LotPartSet.Build(partRoot, highway, withGate: i + 1 < PartOrigins.Length, look));
        }
        Fences(root, look.Fence);
        Walkable(root);
        Lamps(root, look);
        look.Surroundings(root);
        look.RoadsideSign(root, new Vector3(West - 6f, 0, HighwayZ + 7f));
        return new DriveInLayout { Root = root, Parts = parts };
    }

    /// <summary>
    /// A scene with the set, a dusk light and a three-quarter view from above the highway over both parts.
    /// </summary>
    public static void BuildScene(Scene scene) => Stage(scene, CinemaLooks.Dusk);

    /// <summary>Builds the set into <paramref name="scene"/> with the look's light and sky, and returns its hook points.</summary>
    public static DriveInLayout Stage(Scene scene, CinemaLook look)
    {
        var set = new GameObject("Set").Transform;
        var layout = Build(set, look);
        new GameObject("Lighting").AddComponent<SceneLighting>().Settings = look.Lighting;
        var view = new GameObject("Main Camera");
        view.Transform.Position = new Vector3(0, 52f, -54f);
        view.Transform.LookAt(new Vector3(0, 0, 4f));
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Near = 1f;
        camera.Far = 400f;
        camera.ClearColor = look.Sky;
        return layout;
    }

    private static void Ground(Transform root, CinemaLook look)
    {
        // The land leaves a hole for the lot rather than lying under it, so the lot's pixels are drawn once.
        const float reach = 200f;
        const float lotSouth = LotPartSet.South;
        const float lotNorth = LotPartSet.North - 0.8f;
        const float lotMiddle = (lotSouth + lotNorth) * 0.5f;
        const float lotLength = lotNorth - lotSouth;
        Shapes.Plane(root, "Lot", new Vector3(0, 0.01f, lotMiddle), East - West, lotLength, look.Lot);
        Shapes.Plane(root, "Land North", new Vector3(0, 0, (lotNorth + reach) * 0.5f), reach * 2f, reach - lotNorth, look.Ground);
        Shapes.Plane(root, "Land South", new Vector3(0, 0, (lotSouth - reach) * 0.5f), reach * 2f, reach + lotSouth, look.Ground);
        Shapes.Plane(root, "Land West", new Vector3((West - reach) * 0.5f, 0, lotMiddle), reach + West, lotLength, look.Ground);
        Shapes.Plane(root, "Land East", new Vector3((East + reach) * 0.5f, 0, lotMiddle), reach - East, lotLength, look.Ground);
    }

    /// <summary>
    /// The fence round the lot, open where each part's road comes in (an invisible edge there keeps people in), and
    /// the fence between the parts, open at the gate.
    /// </summary>
    private static void Fences(Transform root, Color color)
    {
        const float south = LotPartSet.South;
        const float north = LotPartSet.North;
        Fence.Build(root, "West Fence", new Vector3(West, 0, south), new Vector3(West, 0, north), color: color);
        Fence.Build(root, "East Fence", new Vector3(East, 0, south), new Vector3(East, 0, north), color: color);
        var from = West;
        for (var i = 0; i < PartOrigins.Length; i++)
        {
            var road = PartOrigins[i].X + LotPartSet.RoadX;
            var gap = LotPartSet.RoadWidth * 0.5f + 0.5f;
            Fence.Build(root, $"South Fence {i + 1}", new Vector3(from, 0, south), new Vector3(road - gap, 0, south), color: color);
            Solids.Bound(root, $"Road Edge {i + 1}", new Vector3(road, 1f, south - 0.3f), new Vector3(gap * 2f, 2f, 0.4f));
            from = road + gap;
        }
        Fence.Build(root, "South Fence East", new Vector3(from, 0, south), new Vector3(East, 0, south), color: color);
        for (var i = 1; i < PartOrigins.Length; i++)
        {
            var x = PartOrigins[i].X - LotPartSet.HalfWidth;
            var gateSouth = LotPartSet.GateZ - LotPartSet.GateWidth * 0.5f - 0.4f;
            var gateNorth = LotPartSet.GateZ + LotPartSet.GateWidth * 0.5f;
            Fence.Build(root, $"Divider {i} South", new Vector3(x, 0, south), new Vector3(x, 0, gateSouth), color: color);
            Fence.Build(root, $"Divider {i} North", new Vector3(x, 0, gateNorth), new Vector3(x, 0, north), color: color);
        }
    }

    /// <summary>The ground people walk on: the fenced lot; what stands on it closes its cells.</summary>
    private static void Walkable(Transform root)
    {
        var surface = new GameObject("Walkable Ground", root).AddComponent<NavSurface>();
        var depth = LotPartSet.North - LotPartSet.South;
        surface.Areas.Add(new NavArea(new Vector2(0f, (LotPartSet.South + LotPartSet.North) * 0.5f), new Vector2(East - West, depth)));
        surface.ObstacleLayers = [GameLayers.Building, GameLayers.Bounds];
    }

    private static void Lamps(Transform root, CinemaLook look)
    {
        var colors = look.LampColors;
        float[] rows = [-9f, 5f, 16f];
        for (var p = 0; p < PartOrigins.Length; p++)
        {
            var x = PartOrigins[p].X;
            for (var i = 0; i < rows.Length; i++)
            {
                var color = colors[(p * rows.Length + i) % colors.Count];
                Lamp.Build(root, $"Lamp {p + 1}W{i + 1}", new Vector3(x - LotPartSet.HalfWidth + 0.8f, 0, rows[i]), yaw: 90f, intensity: look.LampIntensity, color: color, wet: look.WetGround);
                Lamp.Build(root, $"Lamp {p + 1}E{i + 1}", new Vector3(x + LotPartSet.HalfWidth - 0.8f, 0, rows[i]), yaw: -90f, intensity: look.LampIntensity, color: color, wet: look.WetGround);
            }
        }
    }
}
