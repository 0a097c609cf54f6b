using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Content.Building;

/// <summary>One-line placement of lit primitives and empty groups, so a set reads like a plan.</summary>
public static class Shapes
{
    /// <summary>An empty object to hang parts on, turned <paramref name="yaw"/> degrees about Y (clockwise seen from above).</summary>
    public static Transform Group(Transform parent, string name, Vector3 position, float yaw = 0f)
    {
        var group = new GameObject(name, parent).Transform;
        group.LocalPosition = position;
        if (yaw != 0f) group.LocalRotation = Quat.Euler(0f, yaw, 0f);
        return group;
    }

    /// <summary>A new child object at <paramref name="position"/> that draws <paramref name="shape"/> at <paramref name="size"/>.</summary>
    public static ShapeRenderer Add(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        return renderer;
    }

    public static ShapeRenderer Box(Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        Add(parent, name, Shape.Box, position, size, color);

    public static ShapeRenderer Cylinder(Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        Add(parent, name, Shape.Cylinder, position, size, color);

    public static ShapeRenderer Sphere(Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        Add(parent, name, Shape.Sphere, position, size, color);

    public static ShapeRenderer Cone(Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        Add(parent, name, Shape.Cone, position, size, color);

    /// <summary>A flat rectangle facing up, <paramref name="width"/> along X and <paramref name="length"/> along Z.</summary>
    public static ShapeRenderer Plane(Transform parent, string name, Vector3 position, float width, float length, Color color) =>
        Add(parent, name, Shape.Plane, position, new Vector3(width, 1f, length), color);

    /// <summary>Makes the shape cast a blob shadow; returns it for further settings.</summary>
    public static ShapeRenderer Shadowed(this ShapeRenderer shape)
    {
        shape.CastsShadow = true;
        return shape;
    }

    /// <summary>Makes the shape glow in its own colour by <paramref name="amount"/> (0 to 1); returns it for further settings.</summary>
    public static ShapeRenderer Glowing(this ShapeRenderer shape, float amount = 1f)
    {
        shape.Emissive = amount;
        return shape;
    }

    /// <summary>Yaw in degrees that turns +Z towards the ground direction from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg;
}
