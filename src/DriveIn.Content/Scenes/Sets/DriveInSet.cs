using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Scenes;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>
/// The drive-in at dusk: a fenced asphalt lot of two parts side by side, the first to the west, each with its
/// screen at the north end and its own road up from the highway to the south; a fence with a gate between them;
/// lamp posts along the lot and trees outside, none south of it, where the camera looks from.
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

    /// <summary>Builds the whole set under <paramref name="parent"/>, each part under its own object.</summary>
    public static DriveInLayout Build(Transform parent)
    {
        var root = Shapes.Group(parent, "Drive-In", Vector3.Zero);
        Ground(root);
        Road.Build(root, "Highway", new Vector3(-200f, 0, HighwayZ), new Vector3(200f, 0, HighwayZ), HighwayWidth);
        var parts = new List<PartLayout>();
        for (var i = 0; i < PartOrigins.Length; i++)
        {
            var partRoot = Shapes.Group(root, $"Part {i + 1}", PartOrigins[i]);
            var highway = new Highway(HighwayZ - 1.5f, HighwayZ + 1.5f, HighwayZ + HighwayWidth * 0.5f, StartX[i], 70f);
            parts.Add(LotPartSet.Build(partRoot, highway, withGate: i + 1 < PartOrigins.Length));
        }
        Fences(root);
        Walkable(root);
        Lamps(root);
        Trees(root);
        RoadsideSign(root, new Vector3(West - 6f, 0, HighwayZ + 7f));
        return new DriveInLayout { Root = root, Parts = parts };
    }

    /// <summary>
    /// A scene with the set, a dusk light and a three-quarter view from above the highway over both parts.
    /// </summary>
    public static void BuildScene(Scene scene) => Stage(scene);

    /// <summary>Builds the set into <paramref name="scene"/> with its light and camera, and returns its hook points.</summary>
    public static DriveInLayout Stage(Scene scene)
    {
        var set = new GameObject("Set").Transform;
        var layout = Build(set);
        new GameObject("Lighting").AddComponent<SceneLighting>();
        var view = new GameObject("Main Camera");
        view.Transform.Position = new Vector3(0, 52f, -54f);
        view.Transform.LookAt(new Vector3(0, 0, 4f));
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.Near = 1f;
        camera.Far = 400f;
        return layout;
    }

    private static void Ground(Transform root)
    {
        // The grass leaves a hole for the lot rather than lying under it, so the lot's pixels are drawn once.
        const float reach = 200f;
        const float lotSouth = LotPartSet.South;
        const float lotNorth = LotPartSet.North - 0.8f;
        const float lotMiddle = (lotSouth + lotNorth) * 0.5f;
        const float lotLength = lotNorth - lotSouth;
        Shapes.Plane(root, "Lot", new Vector3(0, 0.01f, lotMiddle), East - West, lotLength, Palette.Asphalt);
        Shapes.Plane(root, "Grass North", new Vector3(0, 0, (lotNorth + reach) * 0.5f), reach * 2f, reach - lotNorth, Palette.Grass);
        Shapes.Plane(root, "Grass South", new Vector3(0, 0, (lotSouth - reach) * 0.5f), reach * 2f, reach + lotSouth, Palette.Grass);
        Shapes.Plane(root, "Grass West", new Vector3((West - reach) * 0.5f, 0, lotMiddle), reach + West, lotLength, Palette.Grass);
        Shapes.Plane(root, "Grass East", new Vector3((East + reach) * 0.5f, 0, lotMiddle), reach - East, lotLength, Palette.Grass);
    }

    /// <summary>
    /// The fence round the lot, open where each part's road comes in (an invisible edge there keeps people in), and
    /// the fence between the parts, open at the gate.
    /// </summary>
    private static void Fences(Transform root)
    {
        const float south = LotPartSet.South;
        const float north = LotPartSet.North;
        Fence.Build(root, "West Fence", new Vector3(West, 0, south), new Vector3(West, 0, north));
        Fence.Build(root, "East Fence", new Vector3(East, 0, south), new Vector3(East, 0, north));
        var from = West;
        for (var i = 0; i < PartOrigins.Length; i++)
        {
            var road = PartOrigins[i].X + LotPartSet.RoadX;
            var gap = LotPartSet.RoadWidth * 0.5f + 0.5f;
            Fence.Build(root, $"South Fence {i + 1}", new Vector3(from, 0, south), new Vector3(road - gap, 0, south));
            Solids.Bound(root, $"Road Edge {i + 1}", new Vector3(road, 1f, south - 0.3f), new Vector3(gap * 2f, 2f, 0.4f));
            from = road + gap;
        }
        Fence.Build(root, "South Fence East", new Vector3(from, 0, south), new Vector3(East, 0, south));
        for (var i = 1; i < PartOrigins.Length; i++)
        {
            var x = PartOrigins[i].X - LotPartSet.HalfWidth;
            var gateSouth = LotPartSet.GateZ - LotPartSet.GateWidth * 0.5f - 0.4f;
            var gateNorth = LotPartSet.GateZ + LotPartSet.GateWidth * 0.5f;
            Fence.Build(root, $"Divider {i} South", new Vector3(x, 0, south), new Vector3(x, 0, gateSouth));
            Fence.Build(root, $"Divider {i} North", new Vector3(x, 0, gateNorth), new Vector3(x, 0, north));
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

    private static void Lamps(Transform root)
    {
        float[] rows = [-9f, 5f, 16f];
        for (var p = 0; p < PartOrigins.Length; p++)
        {
            var x = PartOrigins[p].X;
            for (var i = 0; i < rows.Length; i++)
            {
                Lamp.Build(root, $"Lamp {p + 1}W{i + 1}", new Vector3(x - LotPartSet.HalfWidth + 0.8f, 0, rows[i]), yaw: 90f);
                Lamp.Build(root, $"Lamp {p + 1}E{i + 1}", new Vector3(x + LotPartSet.HalfWidth - 0.8f, 0, rows[i]), yaw: -90f);
            }
        }
    }

    private static void Trees(Transform root)
    {
        var pines = new List<Vector3>();
        for (var x = -42f; x <= 42f; x += 7f) pines.Add(new Vector3(x + (x % 2f == 0 ? 1.5f : -1f), 0, 33f + MathF.Abs(x) % 3f));
        for (var z = -8f; z <= 28f; z += 8f)
        {
            pines.Add(new Vector3(West - 4f - z % 3f, 0, z));
            pines.Add(new Vector3(East + 4f + z % 2f, 0, z + 2f));
        }
        for (var i = 0; i < pines.Count; i++) Tree.Pine(root, $"Pine {i + 1}", pines[i], 6f + (i % 3) * 1.2f);
        Vector3[] broadleafs = [new(West - 9f, 0, 14f), new(East + 9f, 0, 20f), new(-20f, 0, 40f), new(22f, 0, 41f), new(0f, 0, 39f)];
        for (var i = 0; i < broadleafs.Length; i++) Tree.Broadleaf(root, $"Broadleaf {i + 1}", broadleafs[i], 4.5f + (i % 2));
        Vector3[] bushes = [new(West - 2f, 0, 22f), new(West - 2.5f, 0, 8f), new(East + 2f, 0, 12f), new(East + 2.2f, 0, -4f), new(-6f, 0, 30f), new(8f, 0, 30.5f)];
        for (var i = 0; i < bushes.Length; i++)
        {
            var size = 1.2f + (i % 3) * 0.35f;
            Shapes.Sphere(root, $"Bush {i + 1}", bushes[i] + new Vector3(0, size * 0.35f, 0), new Vector3(size * 1.3f, size * 0.9f, size), Palette.Leaves)
                .Shadowed();
        }
    }

    /// <summary>The sign by the highway that shows drivers the way in: a red board ringed with bulbs on two poles.</summary>
    private static void RoadsideSign(Transform root, Vector3 position)
    {
        var sign = Shapes.Group(root, "Roadside Sign", position, 180f);
        foreach (var x in new[] { -1.6f, 1.6f })
        {
            Shapes.Cylinder(sign, x < 0 ? "Left Pole" : "Right Pole", new Vector3(x, 2f, 0), new Vector3(0.2f, 4f, 0.2f), Palette.DarkMetal).Shadowed();
        }
        Shapes.Box(sign, "Board", new Vector3(0, 4.4f, 0), new Vector3(5f, 2f, 0.3f), Palette.CinemaRed).Glowing(0.45f);
        Shapes.Box(sign, "Panel", new Vector3(0, 4.4f, 0.16f), new Vector3(4.2f, 1.3f, 0.05f), Palette.Cream).Glowing(0.6f);
        for (var i = 0; i < 9; i++)
        {
            Shapes.Sphere(sign, $"Bulb {i + 1}", new Vector3(-2.2f + i * 0.55f, 5.5f, 0.1f), new Vector3(0.22f), Palette.WarmLight).Glowing();
        }
    }
}
