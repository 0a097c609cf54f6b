/*
 * Checks raycasts and overlap queries against boxes, spheres and capsules whose surfaces can be
 * worked out by hand. Scenes are built directly or through PhysicsScene, and most are queried
 * without a step having run. The theory tables hold pairs of cases just inside and just outside a
 * surface, so a shape that is slightly too big or too small fails. The last test moves an object
 * after a step to show that queries use its present transform.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_hits_the_nearest_solid_on_the_mask_and_passes_triggers_unless_asked()
    {
        using var host = new HeadlessHost(0.02f);
        var physics = host.World.Physics();
        physics.Layers.Define("Car");
        var far = PhysicsScene.Box("far", new Vector3(0f, 0f, 20f), new Vector3(2f, 2f, 2f));
        var near = PhysicsScene.Box("near", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));
        var car = PhysicsScene.Box("car", new Vector3(0f, 0f, 6f), new Vector3(2f, 2f, 2f), layer: "Car");
        var zone = PhysicsScene.Sphere("zone", new Vector3(0f, 0f, 3f), 1f, trigger: true);
        // Clears just the Car bit: with Car in slot 1 this is ~2, which leaves the other bits set.
        var everythingButCars = new LayerMask(~(1 << physics.Layers.NameToLayer("Car")));

        // The direction has length 3 on purpose. The distance must still be 9 world units, from
        // the origin to the near box's face at 10 - 1, and not 3 multiples of the direction.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, 100f, everythingButCars, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 9f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out hit));
        // With cars on the mask the car's face at 5 comes first. The zone begins at 2 but is a
        // trigger, so the ray passes it.
        Assert.Same(car, hit.Collider);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out hit, includeTriggers: true));
        Assert.Same(zone, hit.Collider);
        Assert.Equal(2f, hit.Distance, 4);
        // The nearest face on the mask is at 9, beyond the length of 4.9.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4.9f, everythingButCars, out _));
        // Starting at 15 puts the near box, which ends at 11, behind the ray; the far box begins
        // at 19.
        Assert.True(physics.Raycast(new Vector3(0f, 0f, 15f), Vector3.UnitZ, 100f, everythingButCars, out hit));
        Assert.Same(far, hit.Collider);
    }

    /// <summary>
    /// A box of side 2 turned 45 degrees has its edge at 1.414 on X, so a ray at z = 1.5 passes it,
    /// and a ray that starts inside reports no hit. On the capsule, y = 0.3 meets the straight side
    /// at 0.5. At y = 0.9 the ray is 0.4 above the cap centre, where the half width is sqrt(0.25 -
    /// 0.16) = 0.3, hence 5 - 0.3 = 4.7.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, float> RayCases => new()
    {
        // shape, origin, direction, hits, distance
        { "box turned 45", new Vector3(-5f, 0f, 0f), Vector3.UnitX, true, 5f - MathF.Sqrt(2f) },
        { "box turned 45", new Vector3(-5f, 0f, 1.5f), Vector3.UnitX, false, 0f },
        { "box turned 45", new Vector3(0f, 0f, 0f), Vector3.UnitX, false, 0f },
        { "sphere", new Vector3(0f, 0f, -5f), Vector3.UnitZ, true, 4f },
        { "sphere", new Vector3(0f, 1.2f, -5f), Vector3.UnitZ, false, 0f },
        { "capsule", new Vector3(-5f, 0.3f, 0f), Vector3.UnitX, true, 4.5f },
        { "capsule", new Vector3(-5f, 0.9f, 0f), Vector3.UnitX, true, 4.7f },
        { "capsule", new Vector3(0f, 5f, 0f), -Vector3.UnitY, true, 4f },
        { "capsule", new Vector3(-5f, 1.1f, 0f), Vector3.UnitX, false, 0f },
        { "capsule", new Vector3(-5f, 1.6f, 0f), Vector3.UnitX, false, 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Rays_meet_each_shape_where_its_surface_is(string shape, Vector3 origin, Vector3 direction, bool hits, float distance)
    {
        using var host = new HeadlessHost(0.02f);
        var go = new GameObject(shape);
        // The shape text picks the collider as well as naming the object, so a new row needs a
        // matching case here, or the ray has nothing to hit.
        switch (shape)
        {
            case "box turned 45":
                go.Transform.Rotation = Quat.Euler(0f, 45f, 0f);
                go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                break;
            case "sphere":
                go.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case "capsule":
                // The expected distances rely on the default capsule, with radius 0.5 and height
                // 2.
                go.AddComponent<CapsuleCollider>();
                break;
        }

        var hit = host.World.Physics().Raycast(origin, direction, 50f, LayerMask.Everything, out var info);

        Assert.Equal(hits, hit);
        if (hits) Assert.Equal(distance, info.Distance, 3);
    }

    /// <summary>
    /// The last two rows test the corner at (0.5, 2). From (0.8, 2.3) it is 0.42 away and within
    /// the radius; from (0.9, 2.4) it is 0.57 away and outside. The row at x = 1.5 would hit if the
    /// turn were ignored, since the box would then reach x = 2.
    /// </summary>
    public static TheoryData<Vector3, float, bool> SphereAgainstTurnedScaledBox => new()
    {
        // A 2x1x1 box scaled 2 along its length and turned 90 degrees: it runs from z = -2 to 2, x from -0.5 to 0.5.
        { new Vector3(0f, 0f, 2.4f), 0.5f, true },
        { new Vector3(0f, 0f, 2.6f), 0.5f, false },
        { new Vector3(0.9f, 0f, 0f), 0.5f, true },
        { new Vector3(1.1f, 0f, 0f), 0.5f, false },
        { new Vector3(1.5f, 0f, 0f), 0.5f, false },
        { new Vector3(0.8f, 0f, 2.3f), 0.5f, true },
        { new Vector3(0.9f, 0f, 2.4f), 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(SphereAgainstTurnedScaledBox))]
    public void Overlap_queries_see_a_turned_and_scaled_box_where_it_really_is(Vector3 center, float radius, bool overlaps)
    {
        using var host = new HeadlessHost(0.02f);
        var go = new GameObject("bench");
        go.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 1f);
        var results = new List<Collider>();

        var count = host.World.Physics().OverlapSphere(center, radius, LayerMask.Everything, results);

        Assert.Equal(overlaps ? 1 : 0, count);
        Assert.Equal(overlaps, results.Contains(box));
    }

    [Fact]
    public void Overlap_box_against_boxes_turned_about_y_uses_their_true_outline()
    {
        using var host = new HeadlessHost(0.02f);
        // A diamond: a 2x2 square turned 45 degrees reaches 1.414 along x, but not into the corners of its bounds.
        var diamond = PhysicsScene.Box("diamond", Vector3.Zero, new Vector3(2f, 2f, 2f), yaw: 45f);
        var results = new List<Collider>();
        var physics = host.World.Physics();
        var turned = Quat.Euler(0f, 45f, 0f);

        // The query's nearest corner is (1, 1). That lies inside the diamond's bounds, which reach
        // 1.414 on both axes, but outside its slanted side, where x + z is 1.414.
        Assert.Equal(0, physics.OverlapBox(new Vector3(1.2f, 0f, 1.2f), new Vector3(0.2f), Quaternion.Identity, LayerMask.Everything, results));
        // This one starts at x = 1.3, short of the tip at 1.414, so it overlaps.
        Assert.Equal(1, physics.OverlapBox(new Vector3(1.5f, 0f, 0f), new Vector3(0.2f), Quaternion.Identity, LayerMask.Everything, results));
        // A small square 1.65 out: its side stays clear of the diamond's tip, its own tip (turned) reaches in.
        Assert.Equal(0, physics.OverlapBox(new Vector3(1.65f, 0f, 0f), new Vector3(0.2f), Quaternion.Identity, LayerMask.Everything, results));
        // Unturned, the square starts at 1.65 - 0.2 = 1.45. Turned, its tip reaches 1.65 - 0.283 =
        // 1.367, past the diamond's 1.414.
        Assert.Equal(1, physics.OverlapBox(new Vector3(1.65f, 0f, 0f), new Vector3(0.2f), turned, LayerMask.Everything, results));
        Assert.Same(diamond, results[0]);
    }

    [Fact]
    public void Queries_see_colliders_where_their_objects_are_now_not_at_the_last_step()
    {
        using var host = new HeadlessHost(0.02f);
        var crate = PhysicsScene.Box("crate", Vector3.Zero, Vector3.One);
        host.Step();
        // No step follows the move, so a query that relied on positions stored by the last step
        // would find the crate at the origin and miss it at 10.
        crate.Transform.Position = new Vector3(10f, 0f, 0f);

        var results = new List<Collider>();
        Assert.Equal(0, host.World.Physics().OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, results));
        Assert.Equal(1, host.World.Physics().OverlapSphere(new Vector3(10f, 0f, 0f), 1f, LayerMask.Everything, results));
    }
}
