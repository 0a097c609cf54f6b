using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Stations.Food;

namespace DriveIn.Content.Templates;

/// <summary>
/// The food pieces the stands make and the waiters carry, one template per kind: a striped popcorn tub heaped
/// with kernels, a soda cup with its lid and straw, a hot dog in its bun. Each is about a hand's size and stacks
/// on the one below it by its own height.
/// </summary>
public static class FoodTemplates
{
    public const string Popcorn = "Food/Popcorn";
    public const string Soda = "Food/Soda";
    public const string HotDog = "Food/HotDog";

    private static readonly Color White = new(0.97f, 0.96f, 0.92f);
    private static readonly Color Red = new(0.86f, 0.18f, 0.2f);
    private static readonly Color Kernel = new(1f, 0.93f, 0.66f);
    private static readonly Color Butter = new(1f, 0.82f, 0.35f);
    private static readonly Color CupBlue = new(0.18f, 0.5f, 0.9f);
    private static readonly Color Bun = new(0.85f, 0.58f, 0.3f);
    private static readonly Color Sausage = new(0.66f, 0.25f, 0.17f);
    private static readonly Color Mustard = new(1f, 0.82f, 0.1f);

    public static void Register(World world)
    {
        world.Templates.Register(Popcorn, BuildPopcorn);
        world.Templates.Register(Soda, BuildSoda);
        world.Templates.Register(HotDog, BuildHotDog);
    }

    private static GameObject BuildPopcorn()
    {
        var (root, t) = Piece("Popcorn", 0.42f);
        Shapes.Cylinder(t, "Tub", new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 0.3f), White);
        for (var i = 0; i < 4; i++)
        {
            var stripe = Shapes.Box(t, $"Stripe {i}", new Vector3(0f, 0.15f, 0f), new Vector3(0.05f, 0.3f, 0.31f), Red);
            stripe.Transform.LocalEulerAngles = new Vector3(0f, i * 45f, 0f);
        }
        Shapes.Sphere(t, "Heap", new Vector3(0f, 0.33f, 0f), new Vector3(0.3f, 0.16f, 0.3f), Kernel);
        Shapes.Sphere(t, "Kernel A", new Vector3(0.07f, 0.38f, 0.04f), new Vector3(0.09f), Butter);
        Shapes.Sphere(t, "Kernel B", new Vector3(-0.06f, 0.39f, -0.05f), new Vector3(0.08f), Kernel);
        return root;
    }

    private static GameObject BuildSoda()
    {
        var (root, t) = Piece("Soda", 0.4f);
        Shapes.Cylinder(t, "Cup", new Vector3(0f, 0.15f, 0f), new Vector3(0.22f, 0.3f, 0.22f), CupBlue);
        Shapes.Cylinder(t, "Band", new Vector3(0f, 0.17f, 0f), new Vector3(0.225f, 0.08f, 0.225f), White);
        Shapes.Cylinder(t, "Lid", new Vector3(0f, 0.31f, 0f), new Vector3(0.24f, 0.03f, 0.24f), White);
        var straw = Shapes.Cylinder(t, "Straw", new Vector3(0.03f, 0.4f, 0f), new Vector3(0.025f, 0.2f, 0.025f), Red);
        straw.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        return root;
    }

    private static GameObject BuildHotDog()
    {
        var (root, t) = Piece("HotDog", 0.2f);
        // Capsules stand along their height; laid down, they point along the piece.
        Shapes.Add(t, "Bun", Shape.Capsule, new Vector3(0f, 0.06f, 0f), new Vector3(0.16f, 0.4f, 0.12f), Bun).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add(t, "Sausage", Shape.Capsule, new Vector3(0f, 0.12f, 0f), new Vector3(0.09f, 0.46f, 0.09f), Sausage).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Box(t, "Mustard", new Vector3(0f, 0.165f, 0f), new Vector3(0.03f, 0.01f, 0.32f), Mustard);
        return root;
    }

    private static (GameObject Root, Transform Model) Piece(string name, float height)
    {
        var root = new GameObject(name);
        var item = root.AddComponent<FoodItem>();
        item._height = height;
        item._inHandScale = Vector3.One;
        return (root, root.Transform);
    }
}
