using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Scenes;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>
/// The drive-in at dusk: grass around an asphalt lot, the big screen at the north end facing two rows of bays,
/// the projector booth behind them throwing its beam at the screen, the highway to the south with an entry road past
/// the ticket booth and an exit road, a fence all round, lamp posts along the lot and trees outside.
/// </summary>
public static class DriveInSet
{
    public const int BaysPerRow = 8;

    private const float LotHalfWidth = 18f;
    private const float LotSouth = -12f;
    private const float LotNorth = 20f;
    private const float FenceHalfWidth = 21f;
    private const float FenceSouth = -16f;
    private const float FenceNorth = 31f;
    private const float HighwayZ = -26f;
    private const float EntryX = -12f;
    private const float ExitX = 12f;
    private const float SideRoadWidth = 6f;

    private static readonly Vector3 ScreenPosition = new(0, 0, 26f);
    private const float ScreenWidth = 16f;
    private const float ScreenHeight = 9f;

    /// <summary>Builds the whole set under <paramref name="parent"/> and returns its hook points.</summary>
    public static DriveInLayout Build(Transform parent)
    {
        var root = Shapes.Group(parent, "Drive-In", Vector3.Zero);
        Ground(root);
        var screen = MovieScreen.Build(root, "Screen", ScreenPosition, ScreenWidth, ScreenHeight);
        // The rows curve round a point beyond the screen, so that the cars at their ends turn in towards it.
        var focus = ScreenPosition + new Vector3(0, 0, 12f);
        var front = ParkingRow.Build(root, "Front Row", focus, 27f, BaysPerRow);
        var back = ParkingRow.Build(root, "Back Row", focus, 37f, BaysPerRow);
        var (booth, lens) = ProjectorBooth(root, screen);
        var ticketBooth = TicketBooth(root);
        Roads(root);
        Fences(root);
        Lamps(root);
        Trees(root);
        RoadsideSign(root, new Vector3(EntryX - 17f, 0, HighwayZ + 6f));
        return new DriveInLayout
        {
            Root = root,
            Screen = screen,
            ProjectorBooth = booth,
            ProjectorLens = lens,
            TicketBooth = ticketBooth,
            FrontRow = front,
            BackRow = back,
            EntryRoute = [new Vector3(-60f, 0, HighwayZ - 2f), new Vector3(EntryX, 0, HighwayZ - 2f), new Vector3(EntryX, 0, LotSouth)],
            ExitRoute = [new Vector3(ExitX, 0, LotSouth), new Vector3(ExitX, 0, HighwayZ + 2f), new Vector3(60f, 0, HighwayZ + 2f)],
        };
    }

    /// <summary>
    /// A scene with the set, a dusk light and a three-quarter view from above the highway over the lot to the screen.
    /// </summary>
    public static void BuildScene(Scene scene)
    {
        var set = new GameObject("Set").Transform;
        Build(set);
        var lighting = new GameObject("Lighting");
        lighting.AddComponent<SceneLighting>();
        var view = new GameObject("Main Camera");
        view.Transform.Position = new Vector3(0, 44f, -50f);
        view.Transform.LookAt(new Vector3(0, 0, 1.5f));
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Near = 1f;
        camera.Far = 400f;
    }

    private static void Ground(Transform root)
    {
        // The grass leaves a hole for the lot rather than lying under it, so the lot's pixels are drawn once.
        const float reach = 200f;
        var lotMiddle = (LotSouth + LotNorth) * 0.5f;
        var lotLength = LotNorth - LotSouth;
        Shapes.Plane(root, "Lot", new Vector3(0, 0.01f, lotMiddle), LotHalfWidth * 2f, lotLength, Palette.Asphalt);
        Shapes.Plane(root, "Grass North", new Vector3(0, 0, (LotNorth + reach) * 0.5f), reach * 2f, reach - LotNorth, Palette.Grass);
        Shapes.Plane(root, "Grass South", new Vector3(0, 0, (LotSouth - reach) * 0.5f), reach * 2f, reach + LotSouth, Palette.Grass);
        Shapes.Plane(root, "Grass West", new Vector3(-(LotHalfWidth + reach) * 0.5f, 0, lotMiddle), reach - LotHalfWidth, lotLength, Palette.Grass);
        Shapes.Plane(root, "Grass East", new Vector3((LotHalfWidth + reach) * 0.5f, 0, lotMiddle), reach - LotHalfWidth, lotLength, Palette.Grass);
    }

    private static (Transform Booth, Vector3 Lens) ProjectorBooth(Transform root, ShapeRenderer screen)
    {
        var size = new Vector3(5f, 3f, 4f);
        var position = new Vector3(0, 0, -7.5f);
        var booth = Booth.Build(root, "Projector Booth", position, 0f, size, Palette.Cream, Palette.Maroon);
        var lens = position + new Vector3(size.X * 0.12f, size.Y * 0.58f, size.Z * 0.5f + 0.1f);
        Shapes.Cylinder(booth, "Projector", new Vector3(size.X * 0.12f, size.Y * 0.58f, size.Z * 0.5f - 0.1f), new Vector3(0.5f, 0.7f, 0.5f), Palette.DarkMetal)
            .Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        Beam(root, lens, screen.Transform.Position);
        var light = new GameObject("Booth Light", booth);
        light.Transform.LocalPosition = new Vector3(0, size.Y + 1.2f, size.Z * 0.5f + 1.5f);
        var lamp = light.AddComponent<PointLight>();
        lamp.Range = 8f;
        lamp.Intensity = 0.9f;
        return (booth, lens);
    }

    /// <summary>The projector's light: a faint cone, narrow at the lens and as wide as the screen where it lands.</summary>
    private static void Beam(Transform root, Vector3 lens, Vector3 target)
    {
        var towardLens = lens - target;
        var length = towardLens.Length();
        var beam = Shapes.Cone(root, "Projector Beam", (lens + target) * 0.5f, new Vector3(ScreenWidth * 0.95f, length, ScreenHeight * 0.95f),
            Palette.WarmLight.WithAlpha(0.07f)).Glowing();
        // The cone's tip is its +Y end; turn that end to the lens.
        var axis = Vector3.Cross(Vector3.UnitY, towardLens / length);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, towardLens / length), -1f, 1f));
        beam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    private static Transform TicketBooth(Transform root)
    {
        var position = new Vector3(EntryX - SideRoadWidth * 0.5f - 2.2f, 0, HighwayZ + 8f);
        var booth = Booth.Build(root, "Ticket Booth", position, 90f, new Vector3(2.6f, 2.6f, 2.4f), Palette.Teal, Palette.Maroon);
        var barrier = Shapes.Group(root, "Barrier", new Vector3(EntryX - SideRoadWidth * 0.5f, 0, HighwayZ + 6.2f));
        Shapes.Box(barrier, "Post", new Vector3(0, 0.5f, 0), new Vector3(0.3f, 1f, 0.3f), Palette.DarkMetal).Shadowed();
        for (var i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? Palette.CinemaRed : Palette.Cream;
            Shapes.Box(barrier, $"Arm {i + 1}", new Vector3(0.5f + i * 1.2f + 0.6f, 0.95f, 0), new Vector3(1.2f, 0.12f, 0.12f), color);
        }
        var light = new GameObject("Ticket Light", booth);
        light.Transform.LocalPosition = new Vector3(0, 2.4f, 2.6f);
        var lamp = light.AddComponent<PointLight>();
        lamp.Range = 8f;
        lamp.Intensity = 0.9f;
        return booth;
    }

    private static void Roads(Transform root)
    {
        Road.Build(root, "Highway", new Vector3(-200f, 0, HighwayZ), new Vector3(200f, 0, HighwayZ), 9f);
        var highwayEdge = HighwayZ + 4.5f;
        Road.Build(root, "Entry Road", new Vector3(EntryX, 0, highwayEdge), new Vector3(EntryX, 0, LotSouth), SideRoadWidth, dashed: false);
        Road.Build(root, "Exit Road", new Vector3(ExitX, 0, LotSouth), new Vector3(ExitX, 0, highwayEdge), SideRoadWidth, dashed: false);
    }

    private static void Fences(Transform root)
    {
        var gap = SideRoadWidth * 0.5f + 0.5f;
        Fence.Build(root, "North Fence", new Vector3(-FenceHalfWidth, 0, FenceNorth), new Vector3(FenceHalfWidth, 0, FenceNorth));
        Fence.Build(root, "West Fence", new Vector3(-FenceHalfWidth, 0, FenceSouth), new Vector3(-FenceHalfWidth, 0, FenceNorth));
        Fence.Build(root, "East Fence", new Vector3(FenceHalfWidth, 0, FenceSouth), new Vector3(FenceHalfWidth, 0, FenceNorth));
        Fence.Build(root, "South Fence West", new Vector3(-FenceHalfWidth, 0, FenceSouth), new Vector3(EntryX - gap, 0, FenceSouth));
        Fence.Build(root, "South Fence Middle", new Vector3(EntryX + gap, 0, FenceSouth), new Vector3(ExitX - gap, 0, FenceSouth));
        Fence.Build(root, "South Fence East", new Vector3(ExitX + gap, 0, FenceSouth), new Vector3(FenceHalfWidth, 0, FenceSouth));
    }

    private static void Lamps(Transform root)
    {
        float[] rows = [-8f, 4f, 16f];
        for (var i = 0; i < rows.Length; i++)
        {
            Lamp.Build(root, $"West Lamp {i + 1}", new Vector3(-LotHalfWidth + 1f, 0, rows[i]), yaw: 90f);
            Lamp.Build(root, $"East Lamp {i + 1}", new Vector3(LotHalfWidth - 1f, 0, rows[i]), yaw: -90f);
        }
    }

    private static void Trees(Transform root)
    {
        Vector3[] pines =
        [
            new(-26f, 0, 28f), new(-29f, 0, 18f), new(-25f, 0, 8f), new(-30f, 0, -2f), new(-26f, 0, -12f),
            new(26f, 0, 26f), new(30f, 0, 15f), new(25f, 0, 4f), new(29f, 0, -6f), new(-8f, 0, 36f), new(9f, 0, 37f),
            new(-18f, 0, 38f), new(19f, 0, 35f), new(0f, 0, 40f), new(-34f, 0, 30f), new(35f, 0, 27f), new(-36f, 0, -10f),
            new(33f, 0, -14f), new(-13f, 0, 43f), new(14f, 0, 44f), new(37f, 0, 4f), new(-38f, 0, 18f),
        ];
        for (var i = 0; i < pines.Length; i++) Tree.Pine(root, $"Pine {i + 1}", pines[i], 6f + (i % 3) * 1.2f);
        Vector3[] broadleafs = [new(-22f, 0, -20f), new(24f, 0, -19f), new(3f, 0, -19.5f), new(-34f, 0, 10f), new(31f, 0, 36f), new(-29f, 0, 40f)];
        for (var i = 0; i < broadleafs.Length; i++) Tree.Broadleaf(root, $"Broadleaf {i + 1}", broadleafs[i], 4.5f + (i % 2));
        Vector3[] bushes =
        [
            new(-23f, 0, 22f), new(-23.5f, 0, 12f), new(-22.8f, 0, 1f), new(23f, 0, 20f), new(23.4f, 0, 9f),
            new(22.8f, 0, -2f), new(-5f, 0, 33f), new(6f, 0, 33.5f), new(-18f, 0, -18f), new(18f, 0, -18.5f),
        ];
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
