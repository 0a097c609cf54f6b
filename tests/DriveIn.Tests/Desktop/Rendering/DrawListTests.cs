/*
 * Checks how DrawList turns the renderers, camera and lamps of a world into sorted batches for
 * drawing. A test opens a HeadlessHost, fills its world through Eye and Put, and calls Build,
 * which gathers from that world's RenderRegistry. Batches hold a start and a count into the shared
 * Instances array, so the tests follow those ranges to see what is drawn and in which order. The
 * host must exist before any object is made, because the objects are created without naming a
 * world.
 */
using System.Numerics;
using DriveIn.Desktop.Rendering;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Tests.Desktop.Rendering;

/// <summary>A camera at the origin looking along +Z over a flat stage; the list gathers what it should draw.</summary>
public class DrawListTests
{
    private static void Eye()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, 0);
        camera.Transform.LookAt(new Vector3(0, 2, 10));
    }

    /// <summary>
    /// Returns the renderer so that a test can set more on it, such as Emissive or CastsShadow,
    /// before Build reads it.
    /// </summary>
    private static ShapeRenderer Put(Shape shape, Vector3 position, Color? color = null)
    {
        var renderer = new GameObject(shape.ToString()).AddComponent<ShapeRenderer>();
        renderer.Transform.Position = position;
        renderer.Shape = shape;
        renderer.Color = color ?? Color.White;
        return renderer;
    }

    private static DrawList Build(HeadlessHost host)
    {
        var list = new DrawList();
        list.Build(RenderRegistry.Of(host.World), 16f / 9f);
        return list;
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn()
    {
        using var host = new HeadlessHost();
        Put(Shape.Box, new Vector3(0, 0, 5));
        var list = Build(host);
        Assert.False(list.HasView);
        Assert.Equal(0, list.InstanceCount);
    }

    [Fact]
    public void Only_what_the_camera_can_see_is_drawn()
    {
        using var host = new HeadlessHost();
        Eye();
        var seen = Put(Shape.Box, new Vector3(0, 2, 10), new Color(1, 0, 0));
        // The four shapes from here on must each drop out for a different reason: behind the
        // camera, far to the side, too distant, and fully transparent. The last stands exactly
        // where the visible box is, so only its alpha can exclude it.
        Put(Shape.Box, new Vector3(0, 2, -10));
        Put(Shape.Box, new Vector3(60, 2, 10));
        Put(Shape.Box, new Vector3(0, 2, 800));
        Put(Shape.Box, new Vector3(0, 2, 10), Color.White.WithAlpha(0f));
        seen.Emissive = 0.25f;
        var list = Build(host);
        Assert.Equal(1, list.OpaqueCount);
        // Start is an index into Instances, not into the batch, so instances are reached through
        // it.
        var instance = list.Instances[list.OpaqueBatches[0].Start];
        Assert.Equal(new Vector4(1, 0, 0, 1), instance.Color);
        Assert.Equal(0.25f, instance.Glow.W);
        // Placed in Raylib's space: the shape ten units ahead sits at z = -10 there.
        Assert.Equal(new Vector3(0, 2, -10), new Vector3(instance.Placement.M41, instance.Placement.M42, instance.Placement.M43));
    }

    [Fact]
    public void Solid_shapes_are_drawn_one_batch_per_mesh_nearest_first_and_see_through_ones_after_them_farthest_first()
    {
        using var host = new HeadlessHost();
        Eye();
        // The depths are put in unsorted, so the order asserted below can only come from the
        // list's own sorting.
        foreach (var z in new[] { 30f, 10f, 20f }) Put(Shape.Box, new Vector3(0, 2, z));
        foreach (var z in new[] { 15f, 25f }) Put(Shape.Sphere, new Vector3(1, 2, z));
        foreach (var z in new[] { 12f, 40f, 22f }) Put(Shape.Sphere, new Vector3(-1, 2, z), Color.White.WithAlpha(0.5f));
        var list = Build(host);

        Assert.Equal(2, list.OpaqueBatchCount);
        Assert.Equal(5, list.OpaqueCount);
        Assert.Equal(3, list.TransparentCount);
        var depthsByMesh = Enumerable.Range(0, list.OpaqueBatchCount)
            .Select(b => list.OpaqueBatches[b])
            .ToDictionary(b => b.Mesh, b => Depths(list, b));
        Assert.Equal(new[] { 10f, 20f, 30f }, depthsByMesh[(int)Shape.Box]);
        Assert.Equal(new[] { 15f, 25f }, depthsByMesh[(int)Shape.Sphere]);
        // Joins the batches in drawing order, so the check holds for the whole see-through pass
        // however many batches it is split into. Blending needs farthest first: 40, 22, 12.
        var transparent = list.TransparentBatches[..list.TransparentBatchCount].SelectMany(b => Depths(list, b)).ToArray();
        Assert.Equal(new[] { 40f, 22f, 12f }, transparent);
        // See-through instances lie behind the shadows in the array.
        Assert.True(list.TransparentBatches[0].Start >= list.ShadowBatch.Start + list.ShadowBatch.Count);
    }

    [Fact]
    public void Only_shapes_that_cast_a_shadow_get_one_on_the_ground()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(new Vector3(0, 0, 0));
        Put(Shape.Box, new Vector3(0, 0.5f, 0)).CastsShadow = true;
        // Left at the default for CastsShadow, this box must add no shadow, which keeps the count
        // at one.
        Put(Shape.Box, new Vector3(2, 0.5f, 0));
        var list = Build(host);
        Assert.Equal(1, list.ShadowBatch.Count);
        Assert.Equal((int)Shape.Plane, list.ShadowBatch.Mesh);
        // The shadow is dark in its colour, and its strength is carried in alpha, the W component.
        Assert.Equal(0f, list.Instances[list.ShadowBatch.Start].Color.X);
        Assert.True(list.Instances[list.ShadowBatch.Start].Color.W > 0.3f);
    }

    [Fact]
    public void The_lamps_nearest_to_what_the_camera_looks_at_light_the_frame_up_to_the_shaders_limit()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 20, -20);
        camera.Transform.LookAt(Vector3.Zero);
        // Three lamps more than fit stand in a row leading away from the point looked at. The
        // first Capacity of them are nearest, so the last three must be dropped.
        for (var i = 0; i < LightSet.Capacity + 3; i++)
        {
            var lamp = new GameObject($"Lamp {i}").AddComponent<PointLight>();
            lamp.Transform.Position = new Vector3(i * 1.5f, 4f, 0f);
            lamp.Range = 6f;
        }
        // This lamp stays at the origin, nearer to the point looked at than any other. If zero
        // intensity did not rule it out, it would take a place and add a second 0 to the
        // positions.
        var dark = new GameObject("Off").AddComponent<PointLight>();
        dark.Intensity = 0f;
        var list = Build(host);
        Assert.Equal(LightSet.Capacity, list.Lights.Count);
        // Sorted because the order of the chosen lamps is not part of the check.
        var xs = list.Lights.Positions.Take(list.Lights.Count).Select(p => p.X).OrderBy(x => x).ToArray();
        Assert.Equal(Enumerable.Range(0, LightSet.Capacity).Select(i => i * 1.5f).ToArray(), xs);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-60f, 1.5f)]
    [InlineData(50f, -0.1f)]
    public void The_sky_shows_above_the_horizon_wherever_the_camera_looks(float pitch, float expected)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Rotation = Quat.Euler(pitch, 30f, 0f);
        // A view of 60 degrees reaches 30 to either side of its middle, so pitches of -60 and 50
        // push the horizon out of the picture. For those two rows the expected number only picks
        // the side; its exact value is not compared. The yaw of 30 shows that the heading does not
        // matter.
        var horizon = Build(host).View.Horizon;
        // Level, it halves the screen; looking up it falls below the bottom, looking down it rises over the top.
        if (pitch == 0f) Assert.Equal(expected, horizon, 3);
        else if (expected > 1f) Assert.True(horizon > 1f, $"horizon at {horizon}");
        else Assert.True(horizon < 0f, $"horizon at {horizon}");
    }

    /// <summary>
    /// Raylib's space has Z reversed, so negating M43 gives back the distance ahead of a camera
    /// standing at z = 0.
    /// </summary>
    private static float[] Depths(DrawList list, DrawBatch batch) =>
        Enumerable.Range(batch.Start, batch.Count).Select(i => -list.Instances[i].Placement.M43).ToArray();
}
