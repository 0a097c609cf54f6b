using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>
/// The Starlight cinema's surroundings: a lot in the middle of the city at night, its fence lined with neon in
/// magenta and cyan that glows back off the wet ground, streets round it and blocks of lit windows beyond them;
/// its sign a tall neon board crowned with a star.
/// </summary>
public static class City
{
    public static readonly Color Magenta = new(1.00f, 0.22f, 0.78f);
    public static readonly Color Cyan = new(0.22f, 0.92f, 1.00f);
    private static readonly Color Concrete = new(0.20f, 0.20f, 0.28f);
    private static readonly Color Brick = new(0.24f, 0.16f, 0.24f);
    private static readonly Color Night = new(0.07f, 0.05f, 0.13f);
    private static readonly Color Street = new(0.07f, 0.07f, 0.11f);

    public static void Surroundings(Transform root)
    {
        const float west = -DriveInSet.PartWidth;
        const float east = DriveInSet.PartWidth;
        const float south = LotPartSet.South;
        const float north = LotPartSet.North;
        Road.Build(root, "North Street", new Vector3(-200f, 0, 28f), new Vector3(200f, 0, 28f), 5f, surface: Street);

        // Neon along both long sides of the lot, each with its glow lying on the wet ground beside it.
        var length = north - south;
        var middle = (south + north) * 0.5f;
        foreach (var (x, side, color) in new[] { (west, -1f, Magenta), (east, 1f, Cyan) })
        {
            var name = side < 0 ? "West" : "East";
            Shapes.Box(root, $"{name} Neon", new Vector3(x + side * 0.25f, Fence.Height + 0.1f, middle), new Vector3(0.14f, 0.14f, length), color).Glowing();
            Shapes.Box(root, $"{name} Low Neon", new Vector3(x + side * 0.25f, 0.25f, middle), new Vector3(0.12f, 0.12f, length), color).Glowing();
            Shapes.Plane(root, $"{name} Neon Sheen", new Vector3(x + side * 2f, Road.Lift * 0.5f, middle), 3.2f, length, color.WithAlpha(0.18f)).Glowing();
            Shapes.Plane(root, $"{name} Inner Sheen", new Vector3(x - side * 1f, Road.Lift * 1.5f, middle), 1.6f, length, color.WithAlpha(0.12f)).Glowing();
        }
        Shapes.Box(root, "North Neon", new Vector3(0, 0.25f, north + 5.7f), new Vector3(east - west, 0.12f, 0.12f), Cyan).Glowing();
        Shapes.Plane(root, "North Neon Sheen", new Vector3(0, Road.Lift * 2f, north + 6.9f), east - west, 2.2f, Cyan.WithAlpha(0.16f)).Glowing();

        // Towers across the street behind the screens, then blocks close along both sides, their fronts to the lot.
        (float X, float Width, float Height)[] skyline =
            [(-52f, 12f, 21f), (-38f, 12f, 27f), (-24f, 12f, 18f), (-10f, 12f, 30f), (4f, 12f, 21f), (18f, 12f, 27f), (32f, 12f, 18f), (46f, 12f, 24f)];
        for (var i = 0; i < skyline.Length; i++)
        {
            var (x, width, height) = skyline[i];
            CityBlock.Build(root, $"Tower {i + 1}", new Vector3(x, 0, 36f), new Vector3(width, height, 10f), i % 3 == 1 ? Brick : Concrete,
                i % 2 == 0 ? Magenta : Cyan, i);
        }
        float[] sides = [-8f, 3.5f, 15f, 26.5f];
        for (var i = 0; i < sides.Length; i++)
        {
            // Turned so their fronts face the lot and their window sides face the camera in the south.
            CityBlock.Build(root, $"West Block {i + 1}", new Vector3(west - 8f, 0, sides[i]), new Vector3(10f, 12f + (i % 2) * 6f, 10f),
                i % 2 == 0 ? Brick : Concrete, Cyan, i + 2, yaw: -90f, side: -1);
            CityBlock.Build(root, $"East Block {i + 1}", new Vector3(east + 8f, 0, sides[i]), new Vector3(10f, 18f - (i % 2) * 6f, 10f),
                i % 2 == 0 ? Concrete : Brick, Magenta, i + 5, yaw: 90f, side: 1);
        }
    }

    /// <summary>A tall dark board in neon on a pole, the cinema's name on it and a star on top.</summary>
    public static void RoadsideSign(Transform root, Vector3 position)
    {
        var sign = Shapes.Group(root, "Roadside Sign", position, 180f);
        Shapes.Cylinder(sign, "Pole", new Vector3(0, 4.5f, -0.3f), new Vector3(0.4f, 9f, 0.4f), Palette.DarkMetal).Shadowed();
        Shapes.Box(sign, "Board", new Vector3(0, 7.6f, 0), new Vector3(6.4f, 2.6f, 0.3f), Night);
        foreach (var (y, color) in new[] { (8.95f, Magenta), (6.25f, Magenta) })
        {
            Shapes.Box(sign, y > 7f ? "Top Neon" : "Bottom Neon", new Vector3(0, y, 0.12f), new Vector3(6.6f, 0.14f, 0.14f), color).Glowing();
        }
        foreach (var x in new[] { -3.3f, 3.3f })
        {
            Shapes.Box(sign, x < 0 ? "Left Neon" : "Right Neon", new Vector3(x, 7.6f, 0.12f), new Vector3(0.14f, 2.8f, 0.14f), Magenta).Glowing();
        }
        WorldUi.SignLabel(sign, "Name", new Vector3(0, 8.05f, 0.2f), 92f, Cyan, "STARLIGHT");
        WorldUi.SignLabel(sign, "Kind", new Vector3(0, 7.0f, 0.2f), 60f, Magenta, "DRIVE-IN");

        // A five-pointed star of cones round a glowing heart.
        var star = Shapes.Group(sign, "Star", new Vector3(0, 10.3f, 0));
        Shapes.Sphere(star, "Heart", Vector3.Zero, new Vector3(0.7f, 0.7f, 0.3f), Cyan).Glowing();
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 72f * MathF.PI / 180f;
            var point = Shapes.Cone(star, $"Point {i + 1}", new Vector3(-MathF.Sin(angle) * 0.55f, MathF.Cos(angle) * 0.55f, 0), new Vector3(0.5f, 0.8f, 0.2f), Cyan).Glowing();
            point.Transform.LocalEulerAngles = new Vector3(0, 0, i * 72f);
        }
    }
}
