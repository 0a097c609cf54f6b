/*
 * Builds two kinds of desert plant from cylinders and spheres, each under its own group with the
 * origin at ground level. Every measure follows from one number, the saguaro's height or the
 * barrel's size, so a plant scales as a whole. Only the saguaro is given a Fadeable.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Building;

/// <summary>Desert plants: a tall saguaro with two raised arms, or a squat barrel cactus with a flower on top.</summary>
public static class Cactus
{
    public static readonly Color Green = new(0.30f, 0.52f, 0.30f);
    public static readonly Color Flower = new(1.00f, 0.45f, 0.60f);

    public static Transform Saguaro(Transform parent, string name, Vector3 position, float height = 4.5f, float yaw = 0f)
    {
        var cactus = Shapes.Group(parent, name, position, yaw);
        cactus.GameObject.AddComponent<Fadeable>();
        var girth = height * 0.13f;
        Shapes.Cylinder(cactus, "Trunk", new Vector3(0, height * 0.5f, 0), new Vector3(girth, height, girth), Green).Shadowed();
        Shapes.Sphere(cactus, "Crown", new Vector3(0, height, 0), new Vector3(girth, girth * 0.8f, girth), Green);
        // One arm on each side, the left one lower and longer, both turned up like a greeting.
        foreach (var (side, at, rise) in new[] { (-1f, 0.42f, 0.32f), (1f, 0.58f, 0.22f) })
        {
            var reach = girth * 1.5f;
            var elbow = Shapes.Cylinder(cactus, side < 0 ? "Left Elbow" : "Right Elbow", new Vector3(side * reach * 0.5f, height * at, 0),
                new Vector3(girth * 0.7f, reach, girth * 0.7f), Green);
            // Laid on its side, the cylinder's length runs along X, from the trunk's axis out to
            // the arm.
            elbow.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
            // Centred half its rise above the elbow, so the arm's foot meets it: at height 4.5 the
            // left arm runs from 1.89 to 3.33.
            Shapes.Cylinder(cactus, side < 0 ? "Left Arm" : "Right Arm", new Vector3(side * reach, height * (at + rise * 0.5f), 0),
                new Vector3(girth * 0.7f, height * rise, girth * 0.7f), Green);
        }
        return cactus;
    }

    public static Transform Barrel(Transform parent, string name, Vector3 position, float size = 0.9f)
    {
        var cactus = Shapes.Group(parent, name, position);
        // The body spans -0.05 to 0.85 of the size, so it sinks slightly into the ground and the
        // flower is centred on its top.
        Shapes.Sphere(cactus, "Body", new Vector3(0, size * 0.4f, 0), new Vector3(size, size * 0.9f, size), Green).Shadowed();
        Shapes.Sphere(cactus, "Flower", new Vector3(0, size * 0.85f, 0), new Vector3(size * 0.3f, size * 0.18f, size * 0.3f), Flower).Glowing(0.3f);
        return cactus;
    }
}
