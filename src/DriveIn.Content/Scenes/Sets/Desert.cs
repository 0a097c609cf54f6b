/*
 * Dresses the desert cinema through two entry points that CinemaLooks.DesertSunset hands to
 * DriveInSet.Build, which calls Surroundings first and RoadsideSign after it. Surroundings walks
 * fixed lists of ground points, varying size by index so that a rebuild gives the same scene, then
 * adds the water tower and the distant rock. RoadsideSign assembles its shapes in a turned group,
 * so its offsets are in the sign's own frame. Neither method keeps state or needs the other to
 * have run.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>
/// The Route 66 cinema's surroundings: open sand with saguaros, barrel cacti, dry brush, red boulders and an old water
/// tower round the lot, mesas in the haze beyond the screens, and a road-trip sign: a shield under an arrow lined with bulbs.
/// </summary>
public static class Desert
{
    private static readonly Color Brush = new(0.58f, 0.48f, 0.30f);
    private static readonly Color Turquoise = new(0.16f, 0.62f, 0.64f);
    private static readonly Color Ink = new(0.10f, 0.09f, 0.10f);
    private static readonly Color Weathered = new(0.62f, 0.56f, 0.50f);
    private static readonly Color Rust = new(0.55f, 0.26f, 0.16f);

    /// <summary>
    /// The lot covers x from -30 to 30 and z from -13 to 19.5. Each point here lies beyond x ±30 or
    /// north of the screens at z 22.5, and none is further south than z -8, which keeps the
    /// camera's side open.
    /// </summary>
    public static void Surroundings(Transform root)
    {
        Vector3[] saguaros =
        [
            new(-34f, 0, -8f), new(-37f, 0, 6f), new(-33.5f, 0, 17f), new(-41f, 0, 19f), new(34.5f, 0, -6f), new(37f, 0, 8f),
            new(33.5f, 0, 21f), new(38f, 0, 29f), new(-24f, 0, 29f), new(-3f, 0, 31f), new(9f, 0, 28.5f), new(25f, 0, 31f),
            new(-31f, 0, 35f), new(32f, 0, 36f),
        ];
        // The remainder cycles the size through 4, 4.9 and 5.8, and the last argument grows by 47
        // per plant, so neighbours in the list differ in both.
        for (var i = 0; i < saguaros.Length; i++) Cactus.Saguaro(root, $"Saguaro {i + 1}", saguaros[i], 4f + (i % 3) * 0.9f, i * 47f);
        Vector3[] barrels = [new(-32.5f, 0, 2f), new(-33f, 0, 12f), new(32.8f, 0, -1f), new(33f, 0, 14f), new(-15f, 0, 29f), new(3f, 0, 29.5f), new(18f, 0, 29f), new(-31f, 0, 30f)];
        for (var i = 0; i < barrels.Length; i++) Cactus.Barrel(root, $"Barrel Cactus {i + 1}", barrels[i], 0.7f + (i % 3) * 0.2f);
        Vector3[] boulders = [new(-37f, 0, -2f), new(36.5f, 0, 2f), new(-33.5f, 0, 24f), new(31.5f, 0, 27f), new(-12f, 0, 37f), new(14f, 0, 38f), new(45f, 0, 16f), new(-46f, 0, 12f), new(0f, 0, 44f), new(30f, 0, 45f)];
        for (var i = 0; i < boulders.Length; i++)
        {
            // Sizes run 1.2, 1.7, 2.2, 2.7 and repeat; the fourth boulder is therefore 3.78 wide,
            // 2.7 high and 2.97 deep.
            var size = 1.2f + (i % 4) * 0.5f;
            Rock.Boulder(root, $"Boulder {i + 1}", boulders[i], new Vector3(size * 1.4f, size, size * 1.1f), i * 33f);
        }
        Vector3[] brush = [new(-36f, 0, 10f), new(37f, 0, 18f), new(-28f, 0, 34f), new(20f, 0, 31f), new(-44f, 0, 30f), new(46f, 0, 34f)];
        for (var i = 0; i < brush.Length; i++)
        {
            // Lifted by half its 0.7 height, so the sphere rests on the ground.
            Shapes.Sphere(root, $"Brush {i + 1}", brush[i] + new Vector3(0, 0.35f, 0), new Vector3(1.4f, 0.7f, 1.2f), Brush).Shadowed();
        }
        WaterTower(root, new Vector3(-35.5f, 0, 25f));
        // Buttes close behind the screens, and mesas far off in the haze.
        Rock.Mesa(root, "Butte 1", new Vector3(-40f, 0, 42f), 18f, 10f, 12f);
        Rock.Mesa(root, "Butte 2", new Vector3(-10f, 0, 48f), 22f, 13f, -8f);
        Rock.Mesa(root, "Butte 3", new Vector3(19f, 0, 44f), 16f, 9f, 20f);
        Rock.Mesa(root, "Butte 4", new Vector3(45f, 0, 38f), 18f, 11f, -15f);
        // From the camera that DriveInSet.Stage places at (0, 52, -54), the mesas' bases are about
        // 155 away, against about 115 for Butte 2. Both fall between this look's fog start of 60
        // and end of 180, so the mesas sit deeper in the haze.
        Rock.Mesa(root, "Mesa 1", new Vector3(-62f, 0, 78f), 32f, 18f, 5f);
        Rock.Mesa(root, "Mesa 2", new Vector3(28f, 0, 88f), 42f, 22f, -6f);
    }

    /// <summary>An old roadside water tank on four legs, its wood gone grey and its hoops rusty.</summary>
    private static void WaterTower(Transform root, Vector3 position)
    {
        var tower = Shapes.Group(root, "Water Tower", position);
        tower.GameObject.AddComponent<Fadeable>();
        // The heights above build on this: the legs fill 0 to 6, the tank 6 to 9 and the roof 9 to
        // 10.2, so changing it moves the whole tower together.
        const float legs = 6f;
        foreach (var (x, z) in new[] { (-1.3f, -1.3f), (1.3f, -1.3f), (-1.3f, 1.3f), (1.3f, 1.3f) })
        {
            Shapes.Box(tower, "Leg", new Vector3(x, legs * 0.5f, z), new Vector3(0.25f, legs, 0.25f), Palette.Wood).Shadowed();
        }
        Shapes.Cylinder(tower, "Tank", new Vector3(0, legs + 1.5f, 0), new Vector3(3.8f, 3f, 3.8f), Weathered).Shadowed();
        // The hoops are 0.1 wider than the tank, so they stand proud of its wall instead of being
        // hidden in it.
        Shapes.Cylinder(tower, "Hoop", new Vector3(0, legs + 1.1f, 0), new Vector3(3.9f, 0.16f, 3.9f), Rust);
        Shapes.Cylinder(tower, "Top Hoop", new Vector3(0, legs + 2.3f, 0), new Vector3(3.9f, 0.16f, 3.9f), Rust);
        Shapes.Cone(tower, "Roof", new Vector3(0, legs + 3.6f, 0), new Vector3(4.2f, 1.2f, 4.2f), Rust);
    }

    /// <summary>A tall pole with the route's shield and, over it, a turquoise arrow lined with bulbs pointing drivers in.</summary>
    public static void RoadsideSign(Transform root, Vector3 position)
    {
        // Turned to face the highway; the lot's road lies to its local -X.
        var sign = Shapes.Group(root, "Roadside Sign", position, 180f);
        Shapes.Cylinder(sign, "Pole", new Vector3(0.6f, 4.5f, -0.3f), new Vector3(0.35f, 9f, 0.35f), Palette.DarkMetal).Shadowed();

        Shapes.Box(sign, "Arrow", new Vector3(0.6f, 7.6f, 0), new Vector3(6f, 1.5f, 0.3f), Turquoise).Glowing(0.45f);
        // A quarter turn about Z swings the cone's +Y tip to -X. Its 1.4 height then spans x -3.8
        // to -2.4, and its base meets the shaft's left end, 0.6 - 3 = -2.4.
        Shapes.Cone(sign, "Arrow Head", new Vector3(-3.1f, 7.6f, 0), new Vector3(2.2f, 1.4f, 0.3f), Turquoise).Glowing(0.45f)
            .Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        for (var i = 0; i < 8; i++)
        {
            // Runs from -2.2 to 3.4, 0.2 inside each end of the shaft; the two rows sit 0.1
            // outside its top and bottom edges.
            var x = -2.2f + i * 0.8f;
            Shapes.Sphere(sign, $"Bulb {i + 1}", new Vector3(x, 8.45f, 0.12f), new Vector3(0.24f), Palette.WarmLight).Glowing();
            Shapes.Sphere(sign, $"Bulb {i + 9}", new Vector3(x, 6.75f, 0.12f), new Vector3(0.24f), Palette.WarmLight).Glowing();
        }
        WorldUi.SignLabel(sign, "Arrow Words", new Vector3(0.9f, 7.6f, 0.2f), 90f, Palette.Cream, "DRIVE-IN");

        Shapes.Box(sign, "Shield Rim", new Vector3(0.6f, 4.7f, -0.05f), new Vector3(2.9f, 2.5f, 0.2f), Ink);
        Shapes.Box(sign, "Shield", new Vector3(0.6f, 4.75f, 0.08f), new Vector3(2.6f, 2.2f, 0.1f), Palette.Cream).Glowing(0.55f);
        // Turned upside down so the tip points down; its base lands at 3.1 + 0.55 = 3.65, the
        // shield's lower edge.
        Shapes.Cone(sign, "Shield Tip", new Vector3(0.6f, 3.1f, 0.02f), new Vector3(2.9f, 1.1f, 0.2f), Palette.Cream).Glowing(0.55f)
            .Transform.LocalEulerAngles = new Vector3(0, 0, 180f);
        // At z 0.2 the lettering clears the shield's front face at 0.13.
        WorldUi.SignLabel(sign, "Shield Route", new Vector3(0.6f, 5.45f, 0.2f), 38f, Ink, "ROUTE");
        WorldUi.SignLabel(sign, "Shield Number", new Vector3(0.6f, 4.35f, 0.2f), 110f, Ink, "66");
    }
}
