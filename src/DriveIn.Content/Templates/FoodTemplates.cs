/*
 * Builds eight foods out of simple shapes and registers one builder for each under a string key.
 * Register passes the builder methods themselves and calls none of them. Each builder starts with
 * Piece, which creates the root with its FoodItem, then hangs coloured shapes on the root's
 * transform and returns the root. Positions are relative to the root, with y = 0 as the level the
 * piece stands on. The height given to Piece is typed by hand, not measured, so reshaping a food
 * means checking that number too.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Stations.Food;

namespace DriveIn.Content.Templates;

/// <summary>
/// The food pieces the stands make and the waiters carry, one template per kind: a striped popcorn tub heaped
/// with kernels, a soda cup with its lid and straw, a hot dog in its bun, a folded taco, a carton of fries, a
/// burger, a pizza box with a slice on its lid, an ice cream cone. Each is about a hand's size and stacks on the
/// one below it by its own height.
/// </summary>
public static class FoodTemplates
{
    /// <summary>
    /// These strings are the keys the builders are registered under, so code that wants a food
    /// should use the constant rather than repeat the text.
    /// </summary>
    public const string Popcorn = "Food/Popcorn";
    public const string Soda = "Food/Soda";
    public const string HotDog = "Food/HotDog";
    public const string Taco = "Food/Taco";
    public const string Fries = "Food/Fries";
    public const string Burger = "Food/Burger";
    public const string Pizza = "Food/Pizza";
    public const string IceCream = "Food/IceCream";

    /// <summary>
    /// Several colours serve more than one food, so a change here can spread: Red paints the
    /// popcorn stripes, the straw, the fries carton and the cherry.
    /// </summary>
    private static readonly Color White = new(0.97f, 0.96f, 0.92f);
    private static readonly Color Red = new(0.86f, 0.18f, 0.2f);
    private static readonly Color Kernel = new(1f, 0.93f, 0.66f);
    private static readonly Color Butter = new(1f, 0.82f, 0.35f);
    private static readonly Color CupBlue = new(0.18f, 0.5f, 0.9f);
    /// <summary>
    /// Shared by the hot dog and the burger.
    /// </summary>
    private static readonly Color Bun = new(0.85f, 0.58f, 0.3f);
    private static readonly Color Sausage = new(0.66f, 0.25f, 0.17f);
    /// <summary>
    /// Also the band round the fries carton.
    /// </summary>
    private static readonly Color Mustard = new(1f, 0.82f, 0.1f);
    private static readonly Color Shell = new(0.93f, 0.72f, 0.3f);
    private static readonly Color Lettuce = new(0.42f, 0.75f, 0.25f);
    /// <summary>
    /// Also colours the pepperoni on the pizza box, besides the taco and burger tomato.
    /// </summary>
    private static readonly Color Tomato = new(0.9f, 0.25f, 0.18f);
    private static readonly Color Beef = new(0.45f, 0.24f, 0.14f);
    private static readonly Color Cheese = new(1f, 0.78f, 0.2f);
    private static readonly Color Potato = new(1f, 0.85f, 0.4f);
    private static readonly Color Cardboard = new(0.72f, 0.55f, 0.36f);
    private static readonly Color Wafer = new(0.86f, 0.62f, 0.32f);
    private static readonly Color Strawberry = new(1f, 0.62f, 0.72f);
    private static readonly Color Vanilla = new(1f, 0.96f, 0.82f);

    /// <summary>
    /// Ties each key to its builder. A new food needs its constant, its builder and a line here, or
    /// its key leads to nothing.
    /// </summary>
    public static void Register(World world)
    {
        world.Templates.Register(Popcorn, BuildPopcorn);
        world.Templates.Register(Soda, BuildSoda);
        world.Templates.Register(HotDog, BuildHotDog);
        world.Templates.Register(Taco, BuildTaco);
        world.Templates.Register(Fries, BuildFries);
        world.Templates.Register(Burger, BuildBurger);
        world.Templates.Register(Pizza, BuildPizza);
        world.Templates.Register(IceCream, BuildIceCream);
    }

    private static GameObject BuildPopcorn()
    {
        // The height 0.42 sits just above the heap's top at 0.33 + 0.08 = 0.41, so a piece stacked
        // on it barely sinks into the loose kernels.
        var (root, t) = Piece("Popcorn", 0.42f);
        Shapes.Cylinder(t, "Tub", new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 0.3f), White);
        // Each box runs right through the tub and is 0.31 deep against a diameter of 0.3, so it
        // shows 0.005 on both sides. Four boxes at 0, 45, 90 and 135 degrees therefore give eight
        // stripes, evenly spaced; a full 360-degree spread would make boxes coincide.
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
        // Slightly wider than the cup (0.225 against 0.22), so the band lies over the blue instead
        // of being hidden inside it.
        Shapes.Cylinder(t, "Band", new Vector3(0f, 0.17f, 0f), new Vector3(0.225f, 0.08f, 0.225f), White);
        Shapes.Cylinder(t, "Lid", new Vector3(0f, 0.31f, 0f), new Vector3(0.24f, 0.03f, 0.24f), White);
        // The straw is centred at 0.4, the piece's whole stacking height, so its upper half
        // reaches into whatever is stacked above.
        var straw = Shapes.Cylinder(t, "Straw", new Vector3(0.03f, 0.4f, 0f), new Vector3(0.025f, 0.2f, 0.025f), Red);
        straw.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        return root;
    }

    private static GameObject BuildHotDog()
    {
        var (root, t) = Piece("HotDog", 0.2f);
        // Capsules stand along their height; laid down, they point along the piece.
        Shapes.Add(t, "Bun", Shape.Capsule, new Vector3(0f, 0.06f, 0f), new Vector3(0.16f, 0.4f, 0.12f), Bun).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Once laid down, the shape's y size is its length and its z size its thickness. The
        // sausage is 0.46 long against the bun's 0.4, so it sticks out 0.03 at each end, and its
        // top is at 0.12 + 0.045 = 0.165, where the mustard is placed.
        Shapes.Add(t, "Sausage", Shape.Capsule, new Vector3(0f, 0.12f, 0f), new Vector3(0.09f, 0.46f, 0.09f), Sausage).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Box(t, "Mustard", new Vector3(0f, 0.165f, 0f), new Vector3(0.03f, 0.01f, 0.32f), Mustard);
        return root;
    }

    private static GameObject BuildTaco()
    {
        var (root, t) = Piece("Taco", 0.26f);
        // A half-disc shell standing on its fold, filling peeking out of the top.
        var shell = Shapes.Cylinder(t, "Shell", new Vector3(0f, 0.13f, 0f), new Vector3(0.36f, 0.08f, 0.36f), Shell);
        // The quarter turn about x lays the cylinder's axis along z: its 0.08 height becomes the
        // shell's thickness and the round face stands upright.
        shell.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Box(t, "Lettuce", new Vector3(0f, 0.22f, 0f), new Vector3(0.3f, 0.06f, 0.06f), Lettuce);
        Shapes.Box(t, "Beef", new Vector3(0f, 0.19f, 0f), new Vector3(0.26f, 0.06f, 0.05f), Beef);
        Shapes.Sphere(t, "Tomato", new Vector3(0.08f, 0.24f, 0f), new Vector3(0.06f), Tomato);
        // A foot 0.09 deep, a little more than the shell's 0.08, so it shows on both faces.
        Shapes.Box(t, "Base", new Vector3(0f, 0.02f, 0f), new Vector3(0.2f, 0.04f, 0.09f), Shell);
        return root;
    }

    private static GameObject BuildFries()
    {
        var (root, t) = Piece("Fries", 0.36f);
        Shapes.Box(t, "Carton", new Vector3(0f, 0.12f, 0f), new Vector3(0.24f, 0.24f, 0.14f), Red);
        Shapes.Box(t, "Band", new Vector3(0f, 0.12f, 0f), new Vector3(0.245f, 0.05f, 0.145f), Mustard);
        for (var i = 0; i < 6; i++)
        {
            // Six sticks run from x = -0.09 to 0.09 in steps of 0.036. The remainders vary height
            // and depth without randomness, so each carton looks the same: fry 4 gets y = 0.28 and
            // z = 0, fry 5 gets y = 0.30 and z = 0.02. The lowest stick centre less half its
            // length is 0.20, below the carton's rim at 0.24, so no gap shows.
            var stick = Shapes.Box(t, $"Fry {i}", new Vector3(-0.09f + i * 0.036f, 0.28f + 0.02f * (i % 2), 0.02f * (i % 3 - 1)), new Vector3(0.03f, 0.16f, 0.03f), Potato);
            // Subtracting 2.5, the middle of 0 to 5, makes the tilt symmetrical: from -12.5
            // degrees for the first stick to 12.5 for the last.
            stick.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i - 2.5f) * 5f);
        }
        return root;
    }

    private static GameObject BuildBurger()
    {
        var (root, t) = Piece("Burger", 0.3f);
        Shapes.Cylinder(t, "Bottom Bun", new Vector3(0f, 0.03f, 0f), new Vector3(0.32f, 0.06f, 0.32f), Bun);
        Shapes.Cylinder(t, "Patty", new Vector3(0f, 0.085f, 0f), new Vector3(0.33f, 0.05f, 0.33f), Beef);
        // Turned by 45 degrees, the square's corners reach about 0.21 from the centre, past the
        // patty's radius of 0.165, so they show as points round the edge.
        Shapes.Box(t, "Cheese", new Vector3(0f, 0.115f, 0f), new Vector3(0.3f, 0.015f, 0.3f), Cheese).Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        Shapes.Cylinder(t, "Lettuce", new Vector3(0f, 0.13f, 0f), new Vector3(0.35f, 0.02f, 0.35f), Lettuce);
        Shapes.Cylinder(t, "Tomato", new Vector3(0f, 0.15f, 0f), new Vector3(0.28f, 0.025f, 0.28f), Tomato);
        // The sphere spans 0.12 to 0.28, so its lower part swallows the tomato's middle and the
        // layers look pressed together.
        Shapes.Sphere(t, "Top Bun", new Vector3(0f, 0.2f, 0f), new Vector3(0.33f, 0.16f, 0.33f), Bun);
        return root;
    }

    private static GameObject BuildPizza()
    {
        var (root, t) = Piece("Pizza", 0.12f);
        Shapes.Box(t, "Box", new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.1f, 0.4f), Cardboard);
        // The label, slice and pepperoni each rise a few thousandths above the surface below,
        // which keeps their faces from coinciding. The topmost ends at 0.119, just under the
        // stacking height of 0.12.
        Shapes.Box(t, "Label", new Vector3(0f, 0.101f, 0f), new Vector3(0.24f, 0.005f, 0.24f), White);
        // A slice on the lid shows what is inside.
        Shapes.Cylinder(t, "Slice", new Vector3(0f, 0.108f, 0f), new Vector3(0.18f, 0.01f, 0.18f), Cheese);
        Shapes.Cylinder(t, "Pepperoni A", new Vector3(0.04f, 0.115f, 0.03f), new Vector3(0.05f, 0.008f, 0.05f), Tomato);
        Shapes.Cylinder(t, "Pepperoni B", new Vector3(-0.04f, 0.115f, -0.02f), new Vector3(0.05f, 0.008f, 0.05f), Tomato);
        return root;
    }

    private static GameObject BuildIceCream()
    {
        var (root, t) = Piece("IceCream", 0.44f);
        var cone = Shapes.Cone(t, "Cone", new Vector3(0f, 0.14f, 0f), new Vector3(0.18f, 0.28f, 0.18f), Wafer);
        // Turned upside down so the point is at the bottom and the wide end meets the scoop.
        cone.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Shapes.Sphere(t, "Scoop", new Vector3(0f, 0.3f, 0f), new Vector3(0.2f), Strawberry);
        Shapes.Sphere(t, "Top Scoop", new Vector3(0f, 0.41f, 0f), new Vector3(0.17f), Vanilla);
        // The cherry tops out at 0.525, above the stacking height of 0.44, so a piece stacked on
        // this one covers it.
        Shapes.Sphere(t, "Cherry", new Vector3(0f, 0.5f, 0f), new Vector3(0.05f), Red);
        return root;
    }

    /// <summary>
    /// Creates the root that each food is built on and returns it with its transform, so the caller
    /// can add parts and then return the root. The height must be given in the same units as the
    /// part positions.
    /// </summary>
    private static (GameObject Root, Transform Model) Piece(string name, float height)
    {
        var root = new GameObject(name);
        var item = root.AddComponent<FoodItem>();
        item._height = height;
        // Vector3.One leaves the size unchanged in all three directions.
        item._inHandScale = Vector3.One;
        return (root, root.Transform);
    }
}
