using System.Numerics;
using DriveIn.Content.Interface;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>
/// The picture under the cinema map's buttons: green dusk country on the left, a desert at sunset in the middle and
/// a neon city at night on the right, with one road winding through the three drive-ins. Only drawn shapes; nothing
/// in it takes the pointer.
/// </summary>
internal static class CinemaMapArt
{
    /// <summary>Where the drive-ins stand, from the map's centre: the meadow's, the desert's and the city's.</summary>
    public static readonly Vector2[] Places = [new(-350f, -10f), new(0f, 40f), new(350f, -10f)];

    /// <summary>Each drive-in's button face and lip, in the colours of its country.</summary>
    public static readonly (Color Face, Color Lip)[] Faces =
    [
        (UiPalette.Parse("#46B86E"), UiPalette.Parse("#23794A")),
        (UiPalette.Parse("#FF8F3A"), UiPalette.Parse("#C2561E")),
        (UiPalette.Parse("#B24BF0"), UiPalette.Parse("#6E23B0")),
    ];

    /// <summary>The meadow's grass, the ground the map's panel is painted in.</summary>
    public static readonly Color Ground = UiPalette.Parse("#2F6B50");
    private static readonly Color Hill = UiPalette.Parse("#3A7E5C");
    private static readonly Color TreeDark = UiPalette.Parse("#1E4A39");
    private static readonly Color TreeLight = UiPalette.Parse("#4E9F68");
    private static readonly Color Pond = UiPalette.Parse("#3D8DB8");
    private static readonly Color PondRim = UiPalette.Parse("#7CC3E0");
    private static readonly Color Firefly = UiPalette.Parse("#FFE98ACC");

    private static readonly Color Sand = UiPalette.Parse("#E6A962");
    private static readonly Color Dune = UiPalette.Parse("#F6CB8E");
    private static readonly Color MesaSide = UiPalette.Parse("#B9573A");
    private static readonly Color MesaTop = UiPalette.Parse("#D8744A");
    private static readonly Color Cactus = UiPalette.Parse("#4C8F47");

    private static readonly Color Night = UiPalette.Parse("#1E1A44");
    private static readonly Color[] Roofs = [UiPalette.Parse("#3C3578"), UiPalette.Parse("#2F3A7A"), UiPalette.Parse("#4A2F78")];
    private static readonly Color Window = UiPalette.Parse("#FFD86B");
    private static readonly Color NeonPink = UiPalette.Parse("#FF4FD8");
    private static readonly Color NeonCyan = UiPalette.Parse("#3DF2FF");

    private static readonly Color Kerb = UiPalette.Parse("#E9E2F5");
    private static readonly Color Asphalt = UiPalette.Parse("#4A4463");
    private static readonly Color Dash = UiPalette.Parse("#FFD75E");

    // The road, through each drive-in in turn, dipping between them and leaving the map at both ends.
    private static readonly Vector2[] RoadPoints =
    [
        new(-600f, -240f), new(-480f, -150f), Places[0], new(-230f, -150f), new(-110f, -140f), Places[1],
        new(110f, -140f), new(230f, -150f), Places[2], new(470f, 110f), new(600f, 200f),
    ];

    private const float RoadWidth = 40f;
    private const float KerbWidth = 52f;
    private const float RoadStep = 22f;
    private const float DashEvery = 44f;

    /// <summary>Draws the three countries and the road into <paramref name="map"/>, inside its rim and clipped to it.</summary>
    public static void Draw(RectTransform map, float rim, float radius)
    {
        var land = RectTransform.Create("Land", map);
        land.Stretch(new RectPadding(rim));
        land.GameObject.AddComponent<RectMask>();
        var corner = radius - rim;
        MeadowCountry(land);
        CityCountry(land, corner);
        DesertCountry(land);
        Road(land);
    }

    // The meadow's grass is the map's own face; the city's night reaches only under the desert's drifts.
    private static void MeadowCountry(RectTransform land)
    {
        Shape(land, "Hill", Hill, new Vector2(-400f, 170f), new Vector2(260f, 170f), 999f);
        Shape(land, "Hill", Hill, new Vector2(-250f, -225f), new Vector2(300f, 130f), 999f);
        var pond = Shape(land, "Pond", Pond, new Vector2(-430f, -200f), new Vector2(150f, 84f), 999f);
        pond.OutlineWidth = 5f;
        pond.OutlineColor = PondRim;
        foreach (var (at, size) in new (Vector2, float)[]
                 {
                     (new(-500f, 210f), 44f), (new(-455f, 240f), 36f), (new(-500f, 140f), 38f), (new(-300f, 230f), 50f),
                     (new(-250f, 200f), 36f), (new(-200f, 245f), 40f), (new(-505f, 40f), 34f), (new(-220f, 110f), 40f),
                     (new(-520f, -90f), 30f), (new(-330f, -230f), 40f), (new(-200f, -240f), 44f), (new(-160f, -200f), 30f),
                     (new(-470f, -110f), 26f), (new(-250f, 20f), 28f),
                 })
            Tree(land, at, size);
        foreach (var at in new Vector2[] { new(-400f, 240f), new(-330f, 130f), new(-480f, -40f), new(-290f, -200f), new(-200f, 30f), new(-520f, 100f) })
            Glow(land, "Firefly", Firefly, at, 7f);
    }

    private static void DesertCountry(RectTransform land)
    {
        // The sand fades into the meadow and the city on either side.
        var sand = Shape(land, "Desert", Sand, Vector2.Zero, new Vector2(320f, 680f), 0f);
        sand.ShadowColor = Sand;
        sand.ShadowOffset = Vector2.Zero;
        sand.ShadowBlur = 24f;
        // Its edges are drifts of sand, not straight lines.
        for (var y = -300f; y <= 300f; y += 30f)
        {
            var (left, right) = (MathF.Sin(y * 0.031f) + 0.5f * MathF.Sin(y * 0.11f), MathF.Cos(y * 0.027f) + 0.5f * MathF.Sin(y * 0.09f + 1f));
            Shape(land, "Drift", Sand, new Vector2(-160f - 10f * left, y), new Vector2(44f + 16f * left, 50f), 999f);
            Shape(land, "Drift", Sand, new Vector2(160f + 10f * right, y + 15f), new Vector2(44f + 16f * right, 50f), 999f);
        }
        foreach (var at in new Vector2[] { new(-90f, 250f), new(60f, 160f), new(-40f, -200f), new(90f, -250f), new(-120f, -90f) })
            DuneRidge(land, at);
        Butte(land, new Vector2(95f, 225f), 64f);
        Butte(land, new Vector2(-115f, 160f), 44f);
        Butte(land, new Vector2(-30f, -250f), 52f);
        foreach (var at in new Vector2[] { new(-135f, 40f), new(130f, 60f), new(-60f, -150f), new(150f, -60f), new(40f, 150f), new(120f, -190f) })
            CactusAt(land, at);
        foreach (var at in new Vector2[] { new(-150f, 230f), new(10f, 210f), new(150f, 120f), new(-100f, -220f), new(60f, -130f) })
            Shape(land, "Rock", MesaSide, at, new Vector2(12f, 9f), 999f);
    }

    private static void CityCountry(RectTransform land, float corner)
    {
        Shape(land, "City", Night, new Vector2(309f, 0f), new Vector2(450f, 588f), corner);
        // Blocks in a grid of streets, with the drive-in's lot left open round its place and the map's corners clear.
        var lot = Places[2];
        for (var column = 0; column < 5; column++)
        {
            for (var row = 0; row < 7; row++)
            {
                var at = new Vector2(232f + column * 76f, -264f + row * 88f);
                if (Vector2.Distance(at, lot) < 150f || Math.Abs(at.X - lot.X) < 70f && at.Y < lot.Y) continue;
                if (at.X > 480f && Math.Abs(at.Y) > 230f) continue;
                var seed = column * 7 + row;
                Block(land, at, new Vector2(seed % 3 == 0 ? 60f : 52f, seed % 2 == 0 ? 70f : 58f), seed);
                if (seed % 2 == 0) Glow(land, "StreetLamp", Window, at + new Vector2(39f, 44f), 6f);
            }
        }
    }

    private static void Tree(RectTransform land, Vector2 at, float size)
    {
        var crown = Shape(land, "Tree", TreeDark, at, new Vector2(size, size), 999f);
        crown.ShadowColor = UiPalette.DeepShadow;
        crown.ShadowOffset = new Vector2(4f, -6f);
        crown.ShadowBlur = 6f;
        Shape(crown.RectTransform, "Leaves", TreeLight, new Vector2(-size * 0.12f, size * 0.12f), new Vector2(size * 0.55f, size * 0.55f), 999f);
    }

    // A ridge of wind-blown sand: a low wave drawn as a thin light line.
    private static void DuneRidge(RectTransform land, Vector2 at)
    {
        var ridge = RectTransform.Create("Dune", land);
        var line = Curve([at + new Vector2(-50f, -6f), at + new Vector2(-18f, 8f), at + new Vector2(14f, -4f), at + new Vector2(50f, 8f)]);
        for (var i = 0; i + 1 < line.Count; i++) Stroke(ridge, Dune, line[i], line[i + 1], 7f);
    }

    // A red rock butte seen from above: a few rounded stones in a heap, lit from the top left.
    private static void Butte(RectTransform land, Vector2 at, float size)
    {
        foreach (var (offset, scale) in new (Vector2, float)[] { (new(-0.45f, -0.1f), 0.7f), (new(0.4f, 0.15f), 0.8f), (Vector2.Zero, 1f) })
        {
            var stone = Shape(land, "Butte", MesaSide, at + offset * size, new Vector2(size * scale * 1.2f, size * scale), 999f);
            stone.ShadowColor = UiPalette.DeepShadow;
            stone.ShadowOffset = new Vector2(6f, -8f);
            stone.ShadowBlur = 8f;
            Shape(stone.RectTransform, "Top", MesaTop, new Vector2(-size * scale * 0.12f, size * scale * 0.1f), new Vector2(size * scale * 0.8f, size * scale * 0.6f), 999f);
        }
    }

    private static void CactusAt(RectTransform land, Vector2 at)
    {
        var trunk = Shape(land, "Cactus", Cactus, at, new Vector2(14f, 40f), 999f);
        trunk.ShadowColor = UiPalette.DeepShadow;
        trunk.ShadowOffset = new Vector2(4f, -4f);
        trunk.ShadowBlur = 4f;
        Shape(trunk.RectTransform, "Arm", Cactus, new Vector2(-11f, 2f), new Vector2(10f, 22f), 999f);
        Shape(trunk.RectTransform, "Arm", Cactus, new Vector2(11f, 8f), new Vector2(10f, 20f), 999f);
    }

    // A city block's roof seen from above: a skylight on some, a neon sign along an edge of others.
    private static void Block(RectTransform land, Vector2 at, Vector2 size, int seed)
    {
        var roof = Shape(land, "Block", Roofs[seed % Roofs.Length], at, size, 8f);
        roof.ShadowColor = UiPalette.DeepShadow;
        roof.ShadowOffset = new Vector2(6f, -8f);
        roof.ShadowBlur = 6f;
        if (seed % 3 != 1) Shape(roof.RectTransform, "Skylight", Window, new Vector2(seed % 2 == 0 ? -10f : 10f, seed % 4 < 2 ? 10f : -8f), new Vector2(12f, 12f), 3f);
        if (seed % 4 == 1) Glow(roof.RectTransform, "Neon", seed % 8 == 1 ? NeonPink : NeonCyan, new Vector2(0f, -size.Y / 2f - 5f), size.X * 0.8f, 6f);
        if (seed % 5 == 2) Glow(roof.RectTransform, "Neon", seed % 2 == 0 ? NeonCyan : NeonPink, new Vector2(-size.X / 2f - 5f, 0f), 6f, size.Y * 0.7f);
        if (seed % 7 == 3) Glow(roof.RectTransform, "Beacon", NeonPink, new Vector2(size.X * 0.25f, size.Y * 0.25f), 8f);
    }

    // The road is a chain of short rounded strokes along a smooth curve: the kerb, the asphalt, then the centre line.
    private static void Road(RectTransform land)
    {
        var path = Curve(RoadPoints);
        var kerb = RectTransform.Create("Kerb", land);
        var asphalt = RectTransform.Create("Asphalt", land);
        var dashes = RectTransform.Create("CentreLine", land);
        var travelled = 0f;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var (from, to) = (path[i], path[i + 1]);
            Stroke(kerb, Kerb, from, to, KerbWidth);
            Stroke(asphalt, Asphalt, from, to, RoadWidth);
            if (travelled % DashEvery < RoadStep) Stroke(dashes, Dash, from, Vector2.Lerp(from, to, 0.9f), 5f);
            travelled += Vector2.Distance(from, to);
        }
    }

    // A Catmull-Rom curve through the points, cut into pieces of about the road's step.
    private static List<Vector2> Curve(Vector2[] points)
    {
        var fine = new List<Vector2>();
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)];
            var (p1, p2) = (points[i], points[i + 1]);
            var p3 = points[Math.Min(i + 2, points.Length - 1)];
            for (var t = 0f; t < 1f; t += 0.02f)
            {
                var (t2, t3) = (t * t, t * t * t);
                fine.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        fine.Add(points[^1]);
        var even = new List<Vector2> { fine[0] };
        foreach (var point in fine)
        {
            if (Vector2.Distance(point, even[^1]) >= RoadStep) even.Add(point);
        }
        even.Add(fine[^1]);
        return even;
    }

    private static void Stroke(RectTransform parent, Color color, Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        var stroke = Shape(parent, "Stroke", color, (from + to) / 2f, new Vector2(along.Length() + width, width), width / 2f);
        stroke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
    }

    private static Image Glow(RectTransform parent, string name, Color color, Vector2 at, float size) => Glow(parent, name, color, at, size, size);

    private static Image Glow(RectTransform parent, string name, Color color, Vector2 at, float width, float height)
    {
        var glow = Shape(parent, name, color, at, new Vector2(width, height), 999f);
        glow.ShadowColor = color with { A = color.A * 0.7f };
        glow.ShadowOffset = Vector2.Zero;
        glow.ShadowBlur = Math.Max(8f, height);
        return glow;
    }

    private static Image Shape(RectTransform parent, string name, Color color, Vector2 at, Vector2 size, float radius)
    {
        var shape = Image.Create(name, parent, color, size, at);
        shape.CornerRadius = radius;
        shape.RaycastTarget = false;
        return shape;
    }
}
