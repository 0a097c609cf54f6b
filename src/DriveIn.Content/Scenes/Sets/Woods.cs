/*
 * Dresses the ground around a set with trees and bushes and builds a lit sign, all as children of
 * the root it is given. Surroundings places pines by two stepped loops and the rest from fixed
 * lists, measuring the sides from DriveInSet.PartWidth, so that they move with it. No random
 * numbers are used: remainders vary spacing and size, and the same wood results each time.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>The first cinema's surroundings: a wood of pines and broadleafs round a grassy field, and a classic bulb sign.</summary>
public static class Woods
{
    public static void Surroundings(Transform root)
    {
        const float west = -DriveInSet.PartWidth;
        const float east = DriveInSet.PartWidth;
        var pines = new List<Vector3>();
        // Thirteen pines stand along the back. The remainders break the line: x = -42 gives
        // (-40.5, 33), while x = -35 gives (-36, 35).
        for (var x = -42f; x <= 42f; x += 7f) pines.Add(new Vector3(x + (x % 2f == 0 ? 1.5f : -1f), 0, 33f + MathF.Abs(x) % 3f));
        for (var z = -8f; z <= 28f; z += 8f)
        {
            pines.Add(new Vector3(west - 4f - z % 3f, 0, z));
            pines.Add(new Vector3(east + 4f + z % 2f, 0, z + 2f));
        }
        for (var i = 0; i < pines.Count; i++) Tree.Pine(root, $"Pine {i + 1}", pines[i], 6f + (i % 3) * 1.2f);
        Vector3[] broadleafs = [new(west - 9f, 0, 14f), new(east + 9f, 0, 20f), new(-20f, 0, 40f), new(22f, 0, 41f), new(0f, 0, 39f)];
        for (var i = 0; i < broadleafs.Length; i++) Tree.Broadleaf(root, $"Broadleaf {i + 1}", broadleafs[i], 4.5f + (i % 2));
        Vector3[] bushes = [new(west - 2f, 0, 22f), new(west - 2.5f, 0, 8f), new(east + 2f, 0, 12f), new(east + 2.2f, 0, -4f), new(-6f, 0, 30f), new(8f, 0, 30.5f)];
        for (var i = 0; i < bushes.Length; i++)
        {
            // Sizes cycle through 1.2, 1.55 and 1.9. The lift of 0.35 is under half the 0.9
            // height, so a bush sinks slightly into the ground.
            var size = 1.2f + (i % 3) * 0.35f;
            Shapes.Sphere(root, $"Bush {i + 1}", bushes[i] + new Vector3(0, size * 0.35f, 0), new Vector3(size * 1.3f, size * 0.9f, size), Palette.Leaves)
                .Shadowed();
        }
    }

    /// <summary>The sign by the highway that shows drivers the way in: a red board ringed with bulbs on two poles.</summary>
    public static void RoadsideSign(Transform root, Vector3 position)
    {
        var sign = Shapes.Group(root, "Roadside Sign", position, 180f);
        foreach (var x in new[] { -1.6f, 1.6f })
        {
            Shapes.Cylinder(sign, x < 0 ? "Left Pole" : "Right Pole", new Vector3(x, 2f, 0), new Vector3(0.2f, 4f, 0.2f), Palette.DarkMetal).Shadowed();
        }
        Shapes.Box(sign, "Board", new Vector3(0, 4.4f, 0), new Vector3(5f, 2f, 0.3f), Palette.CinemaRed).Glowing(0.45f);
        Shapes.Box(sign, "Panel", new Vector3(0, 4.4f, 0.16f), new Vector3(4.2f, 1.3f, 0.05f), Palette.Cream).Glowing(0.6f);
        // Nine bulbs in one row above the board, centred: x runs from -2.2 to -2.2 + 8 * 0.55 =
        // 2.2.
        for (var i = 0; i < 9; i++)
        {
            Shapes.Sphere(sign, $"Bulb {i + 1}", new Vector3(-2.2f + i * 0.55f, 5.5f, 0.1f), new Vector3(0.22f), Palette.WarmLight).Glowing();
        }
    }
}
