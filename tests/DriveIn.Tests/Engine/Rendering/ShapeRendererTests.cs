using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Tests.Engine.Rendering;

public class ShapeRendererTests
{
    [Fact]
    public void The_world_matrix_sizes_offsets_and_places_the_unit_shape_and_follows_every_later_move()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Car");
        var body = new GameObject("Body", parent.Transform);
        body.Transform.LocalPosition = new Vector3(1, 0, 0);
        var shape = body.AddComponent<ShapeRenderer>();
        shape.Size = new Vector3(2, 1, 4);
        shape.Offset = new Vector3(0, 0.5f, 0);

        // The unit box's +X face centre, +Y corner, and so on, land where size, offset and placement put them.
        Assert.Equal(new Vector3(2, 0.5f, 0), Vector3.Transform(new Vector3(0.5f, 0, 0), shape.WorldMatrix));

        parent.Transform.Position = new Vector3(0, 0, 10);
        Assert.Equal(new Vector3(2, 0.5f, 10), Vector3.Transform(new Vector3(0.5f, 0, 0), shape.WorldMatrix));

        parent.Transform.Rotation = Quat.Euler(0, 90, 0);
        var front = Vector3.Transform(new Vector3(0, 0, 0.5f), shape.WorldMatrix);
        // Turned right by a quarter: the shape's front (+Z, 2 units out) now points along +X, around the parent.
        AssertNear(new Vector3(2, 0.5f, 9), front);

        // Scaled up twice: the body sits twice as far out and the offset and size grow with it.
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        shape.Size = Vector3.One;
        AssertNear(new Vector3(0, 1f, 8), Vector3.Transform(Vector3.Zero, shape.WorldMatrix));
        AssertNear(new Vector3(1, 1f, 8), Vector3.Transform(new Vector3(0, 0, 0.5f), shape.WorldMatrix));
    }

    [Fact]
    public void Glow_stays_between_none_and_full_and_only_a_clear_colour_is_see_through()
    {
        using var host = new HeadlessHost();
        var shape = new GameObject("Sign").AddComponent<ShapeRenderer>();
        shape.Emissive = 3f;
        Assert.Equal(1f, shape.Emissive);
        shape.Emissive = -1f;
        Assert.Equal(0f, shape.Emissive);
        Assert.False(shape.IsTransparent);
        shape.Color = Color.White.WithAlpha(0.5f);
        Assert.True(shape.IsTransparent);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
    }
}
