using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>
/// One part of the drive-in, in its own frame (+Z towards its screen, the origin in the middle of its lot): the screen
/// behind a low fence at the north end; two rows of three bays facing it; a two-lane road on the west side that comes
/// up from the highway through the barrier, with a lane behind each row to drive in and one in front of each row to
/// drive out; and along the south edge the service strip: the film shop, the reel stands, the projector booth with
/// its reel connector, the money pad and the money generator. A part with a gate has it in its east side.
/// </summary>
public static class LotPartSet
{
    public const float HalfWidth = 15f;
    public const float South = -13f;

    /// <summary>The low fence in front of the screen; the player stays south of it.</summary>
    public const float North = 19.5f;

    public const float RoadX = -11f;
    public const float RoadWidth = 6f;
    public const float InLaneX = -12.5f;
    public const float OutLaneX = -9.5f;
    public const float SouthLaneZ = -3f;
    public const float AisleZ = 7f;
    public const float FrontLaneZ = 16.8f;
    public const float FrontRowZ = 12f;
    public const float BackRowZ = 2f;
    public const int BaysPerRow = 3;

    public const float ScreenWidth = 14f;
    public const float ScreenHeight = 7.5f;
    private static readonly Vector3 ScreenPosition = new(0f, 0f, 22.5f);

    /// <summary>Where the gate stands in the part's east side, and the width of its gap.</summary>
    public const float GateZ = -3f;
    public const float GateWidth = 3f;

    /// <summary>Builds the part under <paramref name="root"/>, whose position is the part's origin.</summary>
    public static PartLayout Build(Transform root, Highway highway, bool withGate, CinemaLook look)
    {
        var origin = root.Position;
        Vector3 World(float x, float z) => origin + new Vector3(x, 0f, z);
        Lanes(root, highway.EdgeZ - origin.Z, look.Road);

        var (_, front, frontBays) = ParkingRow.Build(root, "Front Row", new Vector3(0, 0, FrontRowZ), BaysPerRow, look.BayFloor);
        var (_, back, backBays) = ParkingRow.Build(root, "Back Row", new Vector3(0, 0, BackRowZ), BaysPerRow, look.BayFloor);
        var bays = frontBays.Concat(backBays).ToList();

        var screen = MovieScreen.Build(root, "Screen", ScreenPosition, ScreenWidth, ScreenHeight);
        Fence.Build(root, "Screen Fence", new Vector3(-HalfWidth, 0, North), new Vector3(HalfWidth, 0, North), spacing: 2f, color: look.Fence);

        var filmShop = FilmShopKiosk(root, new Vector3(-6f, 0, -10.6f));
        var stands = new List<Transform>();
        for (var i = 0; i < 3; i++) stands.Add(Shapes.Group(root, $"Reel Stand {i + 1}", new Vector3(-3.2f + i * 1.7f, 0, -8.6f)));

        var boothPosition = new Vector3(3.6f, 0, -10.6f);
        var boothSize = new Vector3(4.4f, 3f, 3.2f);
        var booth = Booth.Build(root, "Projector Booth", boothPosition, 0f, boothSize, Palette.Cream, Palette.Maroon);
        var lens = boothPosition + new Vector3(boothSize.X * 0.12f, boothSize.Y * 0.58f, boothSize.Z * 0.5f + 0.1f);
        Shapes.Cylinder(booth, "Projector", new Vector3(boothSize.X * 0.12f, boothSize.Y * 0.58f, boothSize.Z * 0.5f - 0.1f), new Vector3(0.5f, 0.7f, 0.5f), Palette.DarkMetal)
            .Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        var beam = Beam(root, origin + lens, screen.Transform.Position);
        var projectorPoint = Shapes.Group(root, "Projector Point", new Vector3(lens.X, 0, boothPosition.Z + boothSize.Z * 0.5f + 0.9f));
        var connector = Shapes.Group(root, "Reel Connector Point", new Vector3(7.6f, 0, -8.8f));
        var pad = Shapes.Group(root, "Money Pad Point", new Vector3(10.2f, 0, -8.3f));
        var generator = Shapes.Group(root, "Money Generator Point", new Vector3(12.8f, 0, -11.6f), 180f);
        var foodStands = new List<Transform>
        {
            Shapes.Group(root, "Popcorn Stand Point", new Vector3(10.5f, 0, 5f), -90f),
            Shapes.Group(root, "Food Stand 2 Point", new Vector3(10.5f, 0, 11f), -90f),
        };

        var (barrier, arm) = Barrier(root, new Vector3(RoadX, 0, South));
        TicketBooth(root, new Vector3(RoadX - RoadWidth * 0.5f - 2.4f, 0, South - 2.6f));
        var start = Shapes.Group(root, "Car Start", new Vector3(highway.StartX - origin.X, 0, highway.InZ - origin.Z), 90f);

        var entry = new List<Vector3> { new(origin.X + InLaneX, 0, highway.InZ), World(InLaneX, South) };
        var routes = new List<CarRoute>();
        var road = new[] { World(OutLaneX, South), new Vector3(origin.X + OutLaneX, 0, highway.OutZ), new Vector3(highway.EndX, 0, highway.OutZ) };
        foreach (var bay in frontBays)
        {
            var x = bay.LocalPosition.X;
            routes.Add(new CarRoute(
                [World(InLaneX, AisleZ), World(x, AisleZ), World(x, FrontRowZ)],
                [World(x, FrontLaneZ), World(OutLaneX, FrontLaneZ), World(OutLaneX, AisleZ), .. road]));
        }
        foreach (var bay in backBays)
        {
            var x = bay.LocalPosition.X;
            routes.Add(new CarRoute(
                [World(InLaneX, SouthLaneZ), World(x, SouthLaneZ), World(x, BackRowZ)],
                [World(x, AisleZ), World(OutLaneX, AisleZ), .. road]));
        }

        Transform? gatePoint = null;
        Transform? gateArm = null;
        if (withGate)
        {
            gatePoint = Shapes.Group(root, "Gate", new Vector3(HalfWidth - 1.8f, 0, GateZ));
            gateArm = GateArm(root, new Vector3(HalfWidth, 0, GateZ - GateWidth * 0.5f));
        }

        return new PartLayout
        {
            Root = root,
            Screen = screen,
            ProjectorBooth = booth,
            Beam = beam,
            ProjectorPoint = projectorPoint,
            ReelConnectorPoint = connector,
            ReelStandPoints = stands,
            FilmShopPoint = filmShop,
            MoneyPadPoint = pad,
            FoodStandPoints = foodStands,
            GeneratorPoint = generator,
            Bays = bays,
            Rows = [front, back],
            Routes = routes,
            CarStart = start,
            Entry = entry,
            Barrier = barrier,
            BarrierArm = arm,
            AreaCenter = World(0f, (South + North) * 0.5f),
            AreaSize = new Vector3(HalfWidth * 2f, 4f, North - South),
            Decorations = Decorations(root),
            GatePoint = gatePoint,
            GateArm = gateArm,
        };
    }

    /// <summary>The painted lanes: the road up from the highway, and the lanes behind and in front of the rows.</summary>
    private static void Lanes(Transform root, float highwayEdgeZ, Color surface)
    {
        Road.Build(root, "Road", new Vector3(RoadX, 0, highwayEdgeZ), new Vector3(RoadX, 0, FrontLaneZ + 1.5f), RoadWidth, surface: surface);
        Road.Build(root, "South Lane", new Vector3(RoadX, 0, SouthLaneZ), new Vector3(5.5f, 0, SouthLaneZ), 3.4f, dashed: false, surface: surface);
        Road.Build(root, "Aisle", new Vector3(RoadX, 0, AisleZ), new Vector3(5.5f, 0, AisleZ), 3.6f, dashed: false, surface: surface);
        Road.Build(root, "Front Lane", new Vector3(RoadX, 0, FrontLaneZ), new Vector3(5.5f, 0, FrontLaneZ), 3.4f, dashed: false, surface: surface);
    }

    /// <summary>The projector's light: a faint cone, narrow at the lens and as wide as the screen where it lands.</summary>
    private static GameObject Beam(Transform root, Vector3 lens, Vector3 target)
    {
        var towardLens = lens - target;
        var length = towardLens.Length();
        var beam = Shapes.Cone(root, "Projector Beam", Vector3.Zero, new Vector3(ScreenWidth * 0.95f, length, ScreenHeight * 0.95f),
            Palette.WarmLight.WithAlpha(0.07f)).Glowing();
        beam.Transform.Position = (lens + target) * 0.5f;
        // The cone's tip is its +Y end; turn that end to the lens.
        var axis = Vector3.Cross(Vector3.UnitY, towardLens / length);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, towardLens / length), -1f, 1f));
        beam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        return beam.GameObject;
    }

    /// <summary>A little kiosk with a striped awning and a movie poster; returns the spot in front of its counter.</summary>
    private static Transform FilmShopKiosk(Transform root, Vector3 position)
    {
        var size = new Vector3(2.8f, 2.4f, 2.2f);
        var kiosk = Booth.Build(root, "Film Shop", position, 0f, size, Palette.Teal, Palette.CinemaRed);
        Shapes.Box(kiosk, "Poster", new Vector3(-size.X * 0.5f - 0.03f, 1.5f, 0), new Vector3(0.04f, 1.1f, 0.8f), Palette.WarmLight).Glowing(0.5f);
        for (var i = 0; i < 4; i++)
        {
            var color = i % 2 == 0 ? Palette.CinemaRed : Palette.Cream;
            Shapes.Box(kiosk, $"Awning {i + 1}", new Vector3(-size.X * 0.375f + i * size.X * 0.25f, size.Y - 0.2f, size.Z * 0.5f + 0.45f),
                new Vector3(size.X * 0.25f, 0.08f, 0.9f), color);
        }
        return Shapes.Group(root, "Film Shop Point", position + new Vector3(0, 0, size.Z * 0.5f + 1.1f));
    }

    /// <summary>The road barrier at the lot's edge: a post, and an arm across both lanes that lifts for each car.</summary>
    private static (Transform Barrier, Transform Arm) Barrier(Transform root, Vector3 position)
    {
        var barrier = Shapes.Group(root, "Barrier", position);
        var postX = RoadWidth * 0.5f + 0.4f;
        Shapes.Box(barrier, "Post", new Vector3(postX, 0.55f, 0), new Vector3(0.35f, 1.1f, 0.35f), Palette.DarkMetal).Shadowed().Solid();
        // The arm pivots at the post; its own +Z points across the road, so lifting it is a turn about its X axis.
        var mount = Shapes.Group(barrier, "Arm Mount", new Vector3(postX, 1f, 0), -90f);
        var arm = Shapes.Group(mount, "Arm", Vector3.Zero);
        StripedBar(arm, RoadWidth + 0.2f);
        return (barrier, arm);
    }

    /// <summary>The gate's arm across the gap in the part's east side; while it is down it closes the gap to people.</summary>
    private static Transform GateArm(Transform root, Vector3 pivot)
    {
        Shapes.Box(root, "Gate Post", pivot + new Vector3(0, 0.6f, -0.2f), new Vector3(0.35f, 1.2f, 0.35f), Palette.DarkMetal).Shadowed().Solid();
        var arm = Shapes.Group(root, "Gate Arm", pivot + new Vector3(0, 1f, 0));
        StripedBar(arm, GateWidth);
        Solids.Block(arm, "Closed", new Vector3(0, -0.3f, GateWidth * 0.5f), new Vector3(0.4f, 1.4f, GateWidth));
        return arm;
    }

    private static void StripedBar(Transform arm, float length)
    {
        const int stripes = 5;
        for (var i = 0; i < stripes; i++)
        {
            var color = i % 2 == 0 ? Palette.CinemaRed : Palette.Cream;
            var piece = length / stripes;
            Shapes.Box(arm, $"Stripe {i + 1}", new Vector3(0, 0, piece * (i + 0.5f)), new Vector3(0.14f, 0.14f, piece), color);
        }
    }

    private static void TicketBooth(Transform root, Vector3 position)
    {
        var booth = Booth.Build(root, "Ticket Booth", position, 90f, new Vector3(2.4f, 2.5f, 2.2f), Palette.Teal, Palette.Maroon);
        var light = new GameObject("Ticket Light", booth);
        light.Transform.LocalPosition = new Vector3(0, 2.4f, 2.4f);
        var lamp = light.AddComponent<PointLight>();
        lamp.Range = 8f;
        lamp.Intensity = 0.9f;
    }

    /// <summary>What the part grows as the player rises: planters, then pennants, then bulbs round the screen, then a popcorn statue.</summary>
    private static IReadOnlyList<Transform> Decorations(Transform root)
    {
        var planters = Shapes.Group(root, "Planters", Vector3.Zero);
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3(-12f + i * 8f, 0, North - 1.2f);
            Shapes.Box(planters, $"Planter {i + 1}", at + new Vector3(0, 0.3f, 0), new Vector3(1.6f, 0.6f, 0.8f), Palette.Wood).Solid();
            Shapes.Sphere(planters, $"Flowers {i + 1}", at + new Vector3(0, 0.75f, 0), new Vector3(1.4f, 0.6f, 0.6f), Palette.CinemaRed).Glowing(0.2f);
        }

        var pennants = Shapes.Group(root, "Pennants", Vector3.Zero);
        for (var i = 0; i < 7; i++)
        {
            var at = new Vector3(-13.5f + i * 4.5f, 0, North + 0.4f);
            Shapes.Cylinder(pennants, $"Pole {i + 1}", at + new Vector3(0, 1.5f, 0), new Vector3(0.08f, 3f, 0.08f), Palette.DarkMetal);
            var color = i % 2 == 0 ? Palette.Teal : Palette.WarmLight;
            Shapes.Cone(pennants, $"Flag {i + 1}", at + new Vector3(0.35f, 2.7f, 0), new Vector3(0.5f, 0.7f, 0.1f), color).Transform.LocalEulerAngles =
                new Vector3(0, 0, -90f);
        }

        var bulbs = Shapes.Group(root, "Screen Bulbs", Vector3.Zero);
        var top = MovieScreen.Clearance + ScreenHeight + 0.5f;
        for (var i = 0; i < 15; i++)
        {
            var x = -ScreenWidth * 0.5f + i * ScreenWidth / 14f;
            Shapes.Sphere(bulbs, $"Bulb {i + 1}", ScreenPosition + new Vector3(x, top, -0.1f), new Vector3(0.3f), Palette.WarmLight).Glowing();
        }

        var statue = Shapes.Group(root, "Popcorn Statue", new Vector3(HalfWidth - 2f, 0, North - 2.2f));
        statue.GameObject.AddComponent<Fadeable>();
        Shapes.Cylinder(statue, "Bucket", new Vector3(0, 1f, 0), new Vector3(1.3f, 2f, 1.3f), Palette.CinemaRed).Shadowed().Solid();
        Shapes.Cylinder(statue, "Stripe", new Vector3(0, 1f, 0), new Vector3(1.34f, 0.4f, 1.34f), Palette.Cream);
        Shapes.Sphere(statue, "Popcorn", new Vector3(0, 2.15f, 0), new Vector3(1.4f, 0.8f, 1.4f), Palette.Cream).Glowing(0.2f);
        return [planters, pennants, bulbs, statue];
    }
}
